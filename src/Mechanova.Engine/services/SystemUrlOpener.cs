using System.Diagnostics;

namespace Mechanova.Engine.Services;

/// <summary>
/// Opens links with the platform's opener program, started without a shell and with the URL as one
/// argument, so nothing in a link can be read as a command or an option.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private static readonly string[] AllowedSchemes = ["https", "http", "mailto", "market"];

    private readonly ILog log;
    private readonly string opener;
    private readonly Func<ProcessStartInfo, Process?> start;

    public SystemUrlOpener(ILog log)
        : this(log, PlatformOpener(), Process.Start)
    {
    }

    internal SystemUrlOpener(ILog log, string opener, Func<ProcessStartInfo, Process?> start)
    {
        this.log = log;
        this.opener = opener;
        this.start = start;
    }

    public void Open(string url)
    {
        string scheme = SchemeOf(url);
        if (!AllowedSchemes.Contains(scheme, StringComparer.OrdinalIgnoreCase))
        {
            log.Write($"Refusing to open '{url}': scheme '{scheme}' is not one the game uses");
            return;
        }
        // Store links only work on phones; a desktop has no program registered for them.
        if (scheme.Equals("market", StringComparison.OrdinalIgnoreCase))
        {
            log.Write($"Cannot open '{url}': there is no application store on this desktop");
            return;
        }
        StartOpener(url);
    }

    private void StartOpener(string url)
    {
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        try
        {
            start(info)?.Dispose();
        }
        catch (Exception e)
        {
            log.Write($"Cannot open '{url}': starting {opener} failed: {e.Message}");
        }
    }

    private static string SchemeOf(string url)
    {
        int colon = url.IndexOf(':');
        return colon > 0 ? url[..colon] : "";
    }

    private static string PlatformOpener()
    {
        if (OperatingSystem.IsWindows())
            return "explorer";
        if (OperatingSystem.IsMacOS())
            return "open";
        return "xdg-open";
    }
}
