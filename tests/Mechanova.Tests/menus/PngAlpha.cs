/*
 * Decodes just enough of a PNG for tests to look at its transparency. Read walks the chunks, takes
 * the size from IHDR, joins the IDAT data and inflates it as one stream; Unfilter then rebuilds
 * the rows from top to bottom and keeps the fourth byte of each pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Mechanova.Tests.Menus;

/// <summary>The alpha of every pixel of an 8-bit RGBA PNG without interlacing, as the art is drawn: enough to look at where the ink is.</summary>
internal static class PngAlpha
{
    public static byte[,] Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        // Chunks start after the 8-byte signature. Each has 4 bytes of length, 4 of type, the data
        // and a 4-byte checksum, hence the step of 12 + length; the checksum is not verified.
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 6 || data[12] != 0) throw new InvalidDataException($"{file} is not 8-bit RGBA without interlacing");
            }
            else if (type == "IDAT") idat.Write(data);
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        return Unfilter(inflated.ToArray(), width, height);
    }

    private static byte[,] Unfilter(byte[] raw, int width, int height)
    {
        const int Bpp = 4;
        var stride = width * Bpp;
        var previous = new byte[stride];
        var row = new byte[stride];
        var alpha = new byte[height, width];
        for (var y = 0; y < height; y++)
        {
            // Each row is preceded by one filter byte, so rows lie stride + 1 apart.
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                var x = raw[y * (stride + 1) + 1 + i];
                int a = i >= Bpp ? row[i - Bpp] : 0, b = previous[i], c = i >= Bpp ? previous[i - Bpp] : 0;
                // The cast keeps the sum modulo 256, as the format requires: 200 + 100 gives 44.
                row[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
            for (var px = 0; px < width; px++) alpha[y, px] = row[px * Bpp + 3];
            (previous, row) = (row, previous);
        }
        return alpha;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 15 the
    /// estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
