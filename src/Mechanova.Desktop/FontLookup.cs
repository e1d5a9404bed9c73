namespace Mechanova.Desktop;

/// <summary>
/// Finds a font with the Latin, Greek and Cyrillic letters of the game's four languages, the way
/// each system offers one: fontconfig on Linux (DejaVu Sans first, then whatever sans-serif font
/// it has for Greek and Russian), the interface fonts every Windows and macOS ships, and the
/// usual font folders after that. Null when the machine has none of them.
/// </summary>
internal sealed class FontLookup(FontSystem system, IFontFiles files)
{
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

    public static FontLookup ForThisMachine() => new(CurrentSystem(), new RealFontFiles());

    public string? Find() => system switch
    {
        FontSystem.Windows => FindWindows(),
        FontSystem.MacOS => FindMac(),
        _ => FindLinux(),
    };

    private string? FindLinux()
    {
        if (Match("DejaVu Sans") is { } dejavu && Path.GetFileName(dejavu) == LinuxFiles[0]) return dejavu;
        // fontconfig answers every pattern with some font; one that it picks for Greek and for
        // Russian alike has both alphabets.
        var greek = Match("sans-serif:lang=el");
        var russian = Match("sans-serif:lang=ru");
        if (greek != null && greek == russian) return greek;
        string[] folders =
        [
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(files.Folder(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
            Path.Combine(files.Folder(Environment.SpecialFolder.UserProfile), ".fonts"),
        ];
        return FirstUnder(folders, LinuxFiles) ?? greek ?? russian;
    }

    private string? Match(string pattern) =>
        files.FontconfigMatch(pattern) is { } match && IsLoadable(match) && files.Exists(match) ? match : null;

    private string? FindWindows()
    {
        var fonts = files.Folder(Environment.SpecialFolder.Fonts);
        if (fonts.Length == 0) fonts = Path.Combine(files.Folder(Environment.SpecialFolder.Windows), "Fonts");
        foreach (var name in WindowsFiles)
        {
            var path = Path.Combine(fonts, name);
            if (files.Exists(path)) return path;
        }
        return null;
    }

    private string? FindMac()
    {
        foreach (var path in MacFiles)
            if (files.Exists(path)) return path;
        return FirstUnder(["/Library/Fonts", Path.Combine(files.Folder(Environment.SpecialFolder.UserProfile), "Library/Fonts")], LinuxFiles);
    }

    private string? FirstUnder(string[] folders, string[] names)
    {
        foreach (var name in names)
            foreach (var folder in folders)
            {
                // A folder of the user's that is not known on this system comes back relative: skip it.
                if (!Path.IsPathRooted(folder)) continue;
                foreach (var found in files.FindUnder(folder, name)) return found;
            }
        return null;
    }

    /// <summary>Raylib reads TrueType and OpenType files, not font collections.</summary>
    private static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static FontSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? FontSystem.Windows : OperatingSystem.IsMacOS() ? FontSystem.MacOS : FontSystem.Linux;
}
