/*
 * Locates the regular and bold font files, loads them and returns both faces with their paths. For
 * each file, Find asks fc-match first and falls back to a recursive search of the known folders,
 * so systems without fontconfig still work. Load then checks that the face really has the needed
 * letters. A missing or unsuitable font ends in an ArtGenException; no other font is substituted.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Mechanova.ArtGen;

/// <summary>Finds the system's DejaVu Sans, which covers the Latin, Greek and Cyrillic text of the artwork.</summary>
internal static class FontLocator
{
    private const string RegularFile = "DejaVuSans.ttf";
    private const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly string[] FontFolders =
    [
        "/usr/share/fonts",
        "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
        "/Library/Fonts",
        "/System/Library/Fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts"),
    ];

    public static FontPair FindDejaVuSans()
    {
        string regular = Find(RegularFile, "DejaVu Sans:style=Book");
        string bold = Find(BoldFile, "DejaVu Sans:style=Bold");
        return new FontPair(Load(regular), Load(bold), regular, bold);
    }

    private static string Find(string fileName, string pattern)
    {
        string? viaFontconfig = AskFontconfig(pattern);
        // Only the exact file name counts, case included: a reply ending in another font's name is
        // dropped and the folder search takes over.
        if (viaFontconfig != null && Path.GetFileName(viaFontconfig) == fileName)
            return viaFontconfig;

        foreach (string folder in FontFolders.Where(Directory.Exists))
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true };
            // Enumeration order is up to the file system, so sorting by ordinal makes the choice
            // repeatable when a folder tree holds several copies. Across folders, the earlier
            // entry of FontFolders wins.
            string? found = Directory.EnumerateFiles(folder, fileName, options).Order(StringComparer.Ordinal).FirstOrDefault();
            if (found != null)
                return found;
        }
        throw new ArtGenException(
            $"font {fileName} (DejaVu Sans) not found; install the DejaVu fonts (package fonts-dejavu-core on Debian/Ubuntu). Searched fc-match and {string.Join(", ", FontFolders)}");
    }

    // fc-match falls back to some other font when DejaVu is missing, so the caller checks the file name.
    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            // ArgumentList passes the pattern as one argument, so the space in "DejaVu Sans" needs
            // no quoting.
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null)
                return null;
            // Output is read to its end before the wait, because a child blocked on a full output
            // pipe would not exit.
            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this system
        }
    }

    private static SKTypeface Load(string file)
    {
        var typeface = SKTypeface.FromFile(file) ?? throw new ArtGenException($"cannot load the font {file}");
        using var font = new SKFont(typeface);
        // The sample has two letters each of Latin, Greek and Cyrillic, the scripts of the help
        // texts. The typeface stays undisposed because it is handed to the caller in the FontPair.
        if (!font.ContainsGlyphs("AzΩλЖя"))
            throw new ArtGenException($"the font {file} lacks Greek or Cyrillic letters");
        return typeface;
    }
}
