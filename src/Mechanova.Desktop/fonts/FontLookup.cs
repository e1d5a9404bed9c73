namespace Mechanova.Desktop;

/// <summary>
/// Finds a font that has the letters asked for: the game's own font first, then the way each
/// system offers one: fontconfig on Linux (DejaVu Sans, then whatever sans-serif font it has for
/// Greek and Russian), the interface fonts every Windows and macOS ships, and the usual font
/// folders after that. Each candidate's character map is read: a file's name promises nothing.
/// Null when the machine has none with those letters.
/// </summary>
internal sealed class FontLookup(FontSystem system, IFontFiles files, string? ownFont = null)
{
    /// <summary>The font the game carries, under its content folder.</summary>
    public const string OwnFont = "fonts/DejaVuSans.ttf";

    // Families that have all three scripts, in the order they are preferred.
    private static readonly string[] LinuxFiles = ["DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "FreeSans.ttf"];
    private static readonly string[] WindowsFiles = ["segoeui.ttf", "arial.ttf", "tahoma.ttf"];
    private static readonly string[] MacFiles =
    [
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Verdana.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
    ];

    public static FontLookup ForThisMachine(string contentRoot) =>
        new(CurrentSystem(), new RealFontFiles(), Path.Combine(contentRoot, OwnFont));

    public string? Find(IReadOnlyCollection<int> letters)
    {
        foreach (var path in Candidates())
            if (IsLoadable(path) && files.Exists(path) && files.Covers(path, letters)) return path;
        return null;
    }

    private IEnumerable<string> Candidates()
    {
        if (ownFont != null) yield return ownFont;
        var systemFonts = system switch
        {
            FontSystem.Windows => WindowsFonts(),
            FontSystem.MacOS => MacFonts(),
            _ => LinuxFonts(),
        };
        foreach (var path in systemFonts) yield return path;
    }

    private IEnumerable<string> LinuxFonts()
    {
        // fontconfig answers every pattern with some font: the map of each decides.
        foreach (var pattern in new[] { "DejaVu Sans", "sans-serif:lang=el", "sans-serif:lang=ru" })
            if (files.FontconfigMatch(pattern) is { } match) yield return match;
        string[] folders =
        [
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(files.Folder(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
            Path.Combine(files.Folder(Environment.SpecialFolder.UserProfile), ".fonts"),
        ];
        foreach (var path in Under(folders, LinuxFiles)) yield return path;
    }

    private IEnumerable<string> WindowsFonts()
    {
        var fonts = files.Folder(Environment.SpecialFolder.Fonts);
        if (fonts.Length == 0) fonts = Path.Combine(files.Folder(Environment.SpecialFolder.Windows), "Fonts");
        return WindowsFiles.Select(name => Path.Combine(fonts, name));
    }

    private IEnumerable<string> MacFonts() =>
        MacFiles.Concat(Under(["/Library/Fonts", Path.Combine(files.Folder(Environment.SpecialFolder.UserProfile), "Library/Fonts")], LinuxFiles));

    private IEnumerable<string> Under(string[] folders, string[] names)
    {
        foreach (var name in names)
            foreach (var folder in folders)
            {
                // A folder of the user's that is not known on this system comes back relative: skip it.
                if (!Path.IsPathRooted(folder)) continue;
                foreach (var found in files.FindUnder(folder, name)) yield return found;
            }
    }

    /// <summary>Raylib reads TrueType and OpenType files, not font collections.</summary>
    private static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static FontSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? FontSystem.Windows : OperatingSystem.IsMacOS() ? FontSystem.MacOS : FontSystem.Linux;
}
