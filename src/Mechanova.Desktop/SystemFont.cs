using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// The system's DejaVu Sans with the Latin, Greek and Cyrillic letters the game's four languages
/// need. Raylib's own font has only ASCII, so it is the fallback when DejaVu is not installed.
/// </summary>
internal static class SystemFont
{
    /// <summary>Glyphs are rasterised at this height and scaled to the size drawn.</summary>
    public const int BaseSize = 64;

    private const string FileName = "DejaVuSans.ttf";

    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E),     // ASCII
        (0xA0, 0x17F),    // Latin-1 and Latin Extended-A: Spanish, Western European letters
        (0x370, 0x3FF),   // Greek
        (0x400, 0x482),   // Cyrillic, without the combining signs 0x483-0x489,
        (0x48A, 0x4FF),   // whose glyphs overflow the line and that no text of the game uses
        (0x2010, 0x2026), // dashes, quotation marks, ellipsis
    ];

    private static readonly string[] Folders =
    [
        "/usr/share/fonts",
        "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        "/Library/Fonts",
    ];

    public static Font Load()
    {
        var path = Find();
        if (path != null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }
        Console.Error.WriteLine($"Font: {FileName} (DejaVu Sans) not found or unreadable; Greek and Cyrillic text will not show (install fonts-dejavu-core)");
        return Raylib.GetFontDefault();
    }

    private static string? Find()
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true };
        foreach (var folder in Folders)
        {
            // A folder of the user's that is not known on this system comes back relative: skip it.
            if (!Path.IsPathRooted(folder) || !Directory.Exists(folder)) continue;
            var found = Directory.EnumerateFiles(folder, FileName, options).FirstOrDefault();
            if (found != null) return found;
        }
        return null;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
            for (var c = first; c <= last; c++) list.Add(c);
        return list.ToArray();
    }
}
