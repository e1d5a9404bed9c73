using Mechanova.Engine.Services;

namespace Mechanova.Desktop;

/// <summary>
/// Keeps the game's application store links (market:) from the system opener: they only work on
/// phones, and a desktop has no program registered for them. Every other link goes on.
/// </summary>
internal sealed class StoreLinkGuard(IUrlOpener next, ILog log) : IUrlOpener
{
    private const string StoreScheme = "market:";

    public void Open(string url)
    {
        if (url.StartsWith(StoreScheme, StringComparison.OrdinalIgnoreCase))
        {
            log.Write($"Cannot open '{url}': there is no application store on this desktop");
            return;
        }
        next.Open(url);
    }
}
