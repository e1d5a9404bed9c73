/*
 * Answers the font lookup's questions from the real disk, the fonts' character maps and an
 * fc-match process, turning a missing folder, an unreadable font or an absent fontconfig into an
 * empty, false or null answer.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Mechanova.Desktop;

/// <summary>The machine's own files and fontconfig, for <see cref="FontLookup"/>.</summary>
internal sealed class RealFontFiles : IFontFiles
{
    public bool Exists(string path) => File.Exists(path);

    /// <summary>
    /// A null from Read compares unequal to true, so an unusable file covers nothing.
    /// </summary>
    public bool Covers(string path, IReadOnlyCollection<int> letters) => FontCoverage.Read(path)?.HasAll(letters) == true;

    public IEnumerable<string> FindUnder(string folder, string fileName)
    {
        if (!Directory.Exists(folder)) return [];
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true };
        // Sorting walks the whole tree before the first result, but keeps the lookup's choice
        // independent of directory order.
        return Directory.EnumerateFiles(folder, fileName, options).Order(StringComparer.Ordinal);
    }

    public string? FontconfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            // Passed as one argument, so the space in "DejaVu Sans" needs no quoting.
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }

    public string Folder(Environment.SpecialFolder folder) => Environment.GetFolderPath(folder);
}
