/*
 * Reads the first 24 bytes of a file, checks the PNG signature and the IHDR chunk name, and takes
 * the size from the fields after them. A missing or short file, or another format, gives null.
 */
using System.Buffers.Binary;

namespace Mechanova.Engine.Content;

/// <summary>Reads a PNG file's size from its header without decoding it.</summary>
internal static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int width, int height)? Size(string path)
    {
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var f = File.OpenRead(path);
            if (f.Read(header) < 24) return null;
        }
        catch (IOException) { return null; }
        if (!header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8)) return null;
        // Both numbers are big-endian: bytes 0, 0, 1, 0 give 256. A value with its top bit set
        // reads as negative and is refused below, like zero.
        var w = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        var h = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        return w > 0 && h > 0 ? (w, h) : null;
    }
}
