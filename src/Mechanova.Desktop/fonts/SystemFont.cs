using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// Loads the font of the window's texts (see <see cref="FontLookup"/>): one with the letters of
/// all four languages, else one with the current language's. Without either, Raylib's own font
/// is the fallback: it has only ASCII, so it is drawn with crisp pixels rather than smeared, and
/// the game speaks English.
/// </summary>
internal static class SystemFont
{
    /// <summary>Glyphs are rasterised at this height and scaled to the size drawn.</summary>
    public const int BaseSize = 64;

    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E),     // ASCII
        (0xA0, 0x17F),    // Latin-1 and Latin Extended-A: Spanish, Western European letters
        (0x370, 0x3FF),   // Greek
        (0x400, 0x482),   // Cyrillic, without the combining signs 0x483-0x489,
        (0x48A, 0x4FF),   // whose glyphs overflow the line and that no text of the game uses
        (0x2010, 0x2026), // dashes, quotation marks, ellipsis
        (0x2264, 0x2265), // at most, at least: the proof of a player's level
        (0x2605, 0x2605), // the star its rows count in
    ];

    public static GameFont Load(string contentRoot, string language)
    {
        var lookup = FontLookup.ForThisMachine(contentRoot);
        if (lookup.Find(FontLetters.All) is { } full && TryLoad(full) is { } font)
            return new GameFont(font, builtIn: false, FontLetters.Languages);
        if (lookup.Find(FontLetters.For(language)) is { } partial && TryLoad(partial) is { } some)
        {
            Console.Error.WriteLine($"Font: {partial} has the letters of {language} but not of every language the game speaks");
            return new GameFont(some, builtIn: false, FontLetters.Languages.Where(l => Covers(partial, l)).ToArray());
        }
        Console.Error.WriteLine("Font: no font with the letters of the game's languages could be loaded; the game shows English in Raylib's own font");
        var fallback = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(fallback.Texture, TextureFilter.Point);
        return new GameFont(fallback, builtIn: true, ["English"]);
    }

    private static bool Covers(string path, string language) => FontCoverage.Read(path)?.HasAll(FontLetters.For(language)) == true;

    private static Font? TryLoad(string path)
    {
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            Console.Error.WriteLine($"Font: {path} could not be read");
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
            for (var c = first; c <= last; c++) list.Add(c);
        return list.ToArray();
    }
}
