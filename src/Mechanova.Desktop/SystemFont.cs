using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// A system font with the Latin, Greek and Cyrillic letters the game's four languages need (see
/// <see cref="FontLookup"/>). Without one, Raylib's own font is the fallback: it has only ASCII,
/// so it is drawn with crisp pixels rather than smeared, and the player is told what to install.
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
    ];

    public static Font Load()
    {
        var path = FontLookup.ForThisMachine().Find();
        if (path != null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
            Console.Error.WriteLine($"Font: {path} could not be read");
        }
        Console.Error.WriteLine(OperatingSystem.IsLinux()
            ? "Font: no font with Greek and Cyrillic letters found; install one (the package fonts-dejavu-core on Debian and Ubuntu)"
            : "Font: the system's interface font was not found; Greek and Cyrillic text will not show");
        var fallback = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(fallback.Texture, TextureFilter.Point);
        return fallback;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
            for (var c = first; c <= last; c++) list.Add(c);
        return list.ToArray();
    }
}
