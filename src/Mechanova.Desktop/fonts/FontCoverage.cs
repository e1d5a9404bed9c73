using System.Buffers.Binary;

namespace Mechanova.Desktop;

/// <summary>
/// Which letters a TrueType or OpenType file really has, read from its character map: a file's
/// name says nothing of that (one Tahoma has a single Greek letter). A file that cannot be read
/// as a font has no letters.
/// </summary>
internal sealed class FontCoverage
{
    // A font larger than this is not one the game would draw with.
    private const long MaxFileBytes = 64L << 20;

    private readonly byte[] data;
    private readonly int table;
    private readonly int format;

    private FontCoverage(byte[] data, int table, int format)
    {
        this.data = data;
        this.table = table;
        this.format = format;
    }

    /// <summary>The font's map, or null when the file is missing, too large or not a font with a Unicode map.</summary>
    public static FontCoverage? Read(string path)
    {
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) return null;
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static FontCoverage? Parse(byte[] data)
    {
        try
        {
            var cmap = FindTable(data, "cmap"u8);
            if (cmap < 0) return null;
            var count = U16(data, cmap + 2);
            var best = (Table: -1, Format: 0, Rank: 0);
            for (var i = 0; i < count; i++)
            {
                var record = cmap + 4 + 8 * i;
                var platform = U16(data, record);
                var encoding = U16(data, record + 2);
                var offset = cmap + (int)U32(data, record + 4);
                var subFormat = U16(data, offset);
                // A full Unicode map (format 12) beats the basic plane's (format 4).
                var rank = (platform, encoding, subFormat) switch
                {
                    (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 2,
                    (3, 1, 4) or (0, _, 4) => 1,
                    _ => 0,
                };
                if (rank > best.Rank) best = (offset, subFormat, rank);
            }
            return best.Table < 0 ? null : new FontCoverage(data, best.Table, best.Format);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null; // a table that points past the end of the file
        }
    }

    public bool HasAll(IEnumerable<int> letters) => letters.All(Has);

    public bool Has(int letter)
    {
        try
        {
            return format == 12 ? HasInGroups(letter) : HasInSegments(letter);
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private bool HasInGroups(int letter)
    {
        var groups = U32(data, table + 12);
        for (long i = 0; i < groups; i++)
        {
            var group = table + 16 + (int)(12 * i);
            var first = U32(data, group);
            var last = U32(data, group + 4);
            if (letter < first || letter > last) continue;
            return U32(data, group + 8) + (letter - first) != 0;
        }
        return false;
    }

    private bool HasInSegments(int letter)
    {
        if (letter > 0xFFFF) return false;
        var segments = U16(data, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var i = 0; i < segments; i++)
        {
            if (U16(data, ends + 2 * i) < letter) continue;
            var start = U16(data, starts + 2 * i);
            if (start > letter) return false;
            var delta = U16(data, deltas + 2 * i);
            var rangeOffset = U16(data, rangeOffsets + 2 * i);
            if (rangeOffset == 0) return ((letter + delta) & 0xFFFF) != 0;
            var glyph = U16(data, rangeOffsets + 2 * i + rangeOffset + 2 * (letter - start));
            return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
        }
        return false;
    }

    private static int FindTable(byte[] data, ReadOnlySpan<byte> tag)
    {
        var count = U16(data, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (data.AsSpan(record, 4).SequenceEqual(tag)) return (int)U32(data, record + 8);
        }
        return -1;
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
