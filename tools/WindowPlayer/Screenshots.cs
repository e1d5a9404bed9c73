using System.Diagnostics;

namespace Mechanova.WindowPlayer;

/// <summary>Pictures of the game's window, taken from the X server, and one contact sheet of them all.</summary>
internal sealed class Screenshots
{
    private const string LabelFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly string folder;
    private readonly List<string> taken = new();

    public Screenshots(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
    }

    public string Take(string window, string name)
    {
        var path = Path.Combine(folder, $"{taken.Count + 1:00}-{name}.png");
        Run("import", "-window", window, path);
        taken.Add(path);
        return path;
    }

    /// <summary>Every picture of the run, small and labelled, on one page.</summary>
    public string? ContactSheet(string path)
    {
        if (taken.Count == 0) return null;
        // ImageMagick's default label font is often missing; the game's own font is there.
        string[] font = File.Exists(LabelFont) ? ["-font", LabelFont] : [];
        // Each picture is shrunk as it is read ("[320x320]"): hundreds at full size exceed ImageMagick's memory limits.
        try
        {
            Run(["montage", .. font, "-label", "%t", "-pointsize", "14", "-geometry", "320x320>+6+6", "-tile", "6x", .. taken.Select(t => t + "[320x320]"), path]);
        }
        catch (InvalidOperationException e)
        {
            Console.WriteLine($"warning: no contact sheet ({e.Message}); the screens are in {folder}");
            return null;
        }
        return path;
    }

    private static void Run(params string[] args)
    {
        var start = new ProcessStartInfo(args[0]) { RedirectStandardError = true };
        foreach (var a in args.Skip(1)) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{args[0]} did not start");
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{args[0]} failed: {error.Trim()}");
    }
}
