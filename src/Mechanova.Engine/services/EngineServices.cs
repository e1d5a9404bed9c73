namespace Mechanova.Engine.Services;

/// <summary>What the engine hands to behaviours to reach the outside world.</summary>
public sealed class EngineServices(
    ILog log,
    IPreferences preferences,
    ISystemLanguage language,
    IUrlOpener urls,
    IHttpProbe http,
    IAdvertService adverts,
    IAudio audio,
    IPreferences settings,
    IPreferences arrangements,
    IClipboard? clipboard = null)
{
    public ILog Log { get; } = log;
    public IPreferences Preferences { get; } = preferences;
    public ISystemLanguage Language { get; } = language;
    public IUrlOpener Urls { get; } = urls;
    public IHttpProbe Http { get; } = http;
    public IAdvertService Adverts { get; } = adverts;
    public IAudio Audio { get; } = audio;

    /// <summary>The player's settings (sound, screen, language): a store of their own, apart from the progress.</summary>
    public IPreferences Settings { get; } = settings;

    /// <summary>Where the player left the items of each level: a store of its own, apart from the progress.</summary>
    public IPreferences Arrangements { get; } = arrangements;

    /// <summary>Text the player copies out of the game and pastes into it (solution codes).</summary>
    public IClipboard Clipboard { get; } = clipboard ?? new MemoryClipboard();
}
