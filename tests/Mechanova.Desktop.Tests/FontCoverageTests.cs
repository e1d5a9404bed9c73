/*
 * Checks FontCoverage on three kinds of input: the font shipped with the game, small fonts built
 * in memory, and bytes that are no usable font. FontWithMap writes the in-memory fonts from code
 * ranges, so a test decides exactly which letters exist. The results are compared with the letter
 * sets of FontLetters, by language or all together.
 */
using System.Buffers.Binary;

namespace Mechanova.Desktop.Tests;

/// <summary>Reading which letters a font file has from its character map.</summary>
public class FontCoverageTests
{
    /// <summary>
    /// Read from the content folder beside the test binaries, so that folder must be copied to the
    /// output.
    /// </summary>
    private static readonly string OwnFont = Path.Combine(AppContext.BaseDirectory, "content", FontLookup.OwnFont);

    [Fact]
    public void The_games_own_font_has_every_letter_of_the_four_languages()
    {
        var coverage = FontCoverage.Read(OwnFont);

        Assert.NotNull(coverage);
        Assert.True(coverage.HasAll(FontLetters.All));
    }

    /// <summary>A font whose map has ASCII and one Greek letter, as a Tahoma that makes Greek text vanish.</summary>
    [Theory]
    [InlineData("English", true)]
    [InlineData("Spanish", false)]
    [InlineData("Greek", false)]
    [InlineData("Russian", false)]
    public void A_font_with_one_greek_letter_has_the_letters_of_english_only(string language, bool has)
    {
        // Printable ASCII plus α alone: Spanish fails too, since letters such as ñ (0xF1) lie
        // above 0x7E.
        var coverage = FontCoverage.Parse(FontWithMap((0x20, 0x7E), (0x3B1, 0x3B1)));

        Assert.NotNull(coverage);
        Assert.True(coverage.Has('α'));
        Assert.False(coverage.Has('β'));
        Assert.Equal(has, coverage.HasAll(FontLetters.For(language)));
    }

    /// <summary>
    /// The 12 bytes of the last row still announce one table, but the entry describing it is cut
    /// off.
    /// </summary>
    public static TheoryData<string, byte[]> NotFonts => new()
    {
        { "empty", [] },
        { "garbage", [0x00, 0x01, 0x00, 0x00, 0xFF, 0xFF, 0x13, 0x37] },
        { "a font cut after its table list", File.ReadAllBytes(OwnFont)[..400] },
        { "a font without a character map", FontWithMap()[..12] },
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void A_file_that_is_not_a_whole_font_has_no_letters_and_throws_nothing(string _, byte[] bytes)
    {
        var coverage = FontCoverage.Parse(bytes);

        // Both answers pass: no coverage at all, or one that lacks the English letters.
        Assert.False(coverage?.HasAll(FontLetters.For("English")) ?? false);
    }

    /// <summary>The smallest file the reader needs: the table list with one "cmap", holding a format 4 map of the ranges.</summary>
    private static byte[] FontWithMap(params (int First, int Last)[] ranges)
    {
        // Format 4 needs a closing segment at 0xFFFF, so even a call without ranges writes one
        // segment.
        var segments = ranges.Append((0xFFFF, 0xFFFF)).ToArray();
        var n = segments.Length;
        // Fourteen header bytes, two of padding and four 2-byte arrays of n entries: two ranges
        // give n = 3 and 40 bytes.
        var subtableLength = 16 + 8 * n;
        var bytes = new byte[12 + 16 + 4 + 8 + subtableLength];
        // The cast wraps negative values, which the glyph deltas below rely on.
        void U16(int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at), (ushort)value);
        void U32(int at, int value) => BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at), (uint)value);
        U32(0, 0x00010000);
        U16(4, 1);
        "cmap"u8.CopyTo(bytes.AsSpan(12));
        U32(20, 28);
        U32(24, bytes.Length - 28);
        const int cmap = 28;
        U16(cmap + 2, 1);
        U16(cmap + 4, 3);
        U16(cmap + 6, 1);
        U32(cmap + 8, 12);
        var table = cmap + 12;
        U16(table, 4);
        U16(table + 2, subtableLength);
        // The format stores twice the segment count; fields not written here stay zero, among them
        // the range offsets, so a glyph is simply code plus delta modulo 65536.
        U16(table + 6, 2 * n);
        // Numbering starts at 1 because glyph 0 means a missing letter.
        var glyph = 1;
        for (var i = 0; i < n; i++)
        {
            var (first, last) = segments[i];
            U16(table + 14 + 2 * i, last);
            U16(table + 16 + 2 * n + 2 * i, first);
            // The last segment maps 0xFFFF to glyph 0, as the format asks.
            U16(table + 16 + 4 * n + 2 * i, i == n - 1 ? 1 : glyph - first);
            // Keeps glyph numbers consecutive across ranges: 0x20 to 0x7E has 95 codes and takes
            // glyphs 1 to 95 (delta 1 - 32 = -31), so α gets glyph 96.
            glyph += last - first + 1;
        }
        return bytes;
    }
}
