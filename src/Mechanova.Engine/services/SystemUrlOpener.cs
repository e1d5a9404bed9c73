using System.Diagnostics;

namespace Mechanova.Engine.Services;

/// <summary>
/// Opens links with the platform's opener program, started without a shell and with the URL as one
/// argument, so nothing in a link can be read as a command or an option. Only links of the schemes
/// the game uses are passed on: anything else in a link could start any program.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly ILog log;
    private readonly IReadOnlyCollection<string> schemes;
    private readonly string opener;
    private readonly Func<ProcessStartInfo, Process?> start;

    public SystemUrlOpener(ILog log, IReadOnlyCollection<string> schemes)
        : this(log, schemes, PlatformOpener(), Process.Start)
    {
    }

    internal SystemUrlOpener(ILog log, IReadOnlyCollection<string> schemes, string opener, Func<ProcessStartInfo, Process?> start)
    {
        this.log = log;
        this.schemes = schemes;
        this.opener = opener;
        this.start = start;
    }

    public void Open(string url)
    {
        string scheme = SchemeOf(url);
        if (!schemes.Contains(scheme, StringComparer.OrdinalIgnoreCase))
        {
            log.Write($"Refusing to open '{url}': scheme '{scheme}' is not one the game uses");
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
