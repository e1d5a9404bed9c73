namespace Mechanova.Engine.Services;

/// <summary>
/// What the engine hands to behaviours to reach the outside world. A game keeps services of
/// its own here too, registered and found again by their type.
/// </summary>
public sealed class EngineServices(
    ILog log,
    IPreferences preferences,
    ISystemLanguage language,
    IUrlOpener urls,
    IHttpProbe http,
    IAudio audio)
{
    private readonly Dictionary<Type, object> own = [];

    public ILog Log { get; } = log;
    public IPreferences Preferences { get; } = preferences;
    public ISystemLanguage Language { get; } = language;
    public IUrlOpener Urls { get; } = urls;
    public IHttpProbe Http { get; } = http;
    public IAudio Audio { get; } = audio;

    /// <summary>Registers one of the game's own services under its type; each type once.</summary>
    public EngineServices Add<T>(T service) where T : class
    {
        if (!own.TryAdd(typeof(T), service)) throw new InvalidOperationException($"a {typeof(T).Name} is already registered");
        return this;
    }

    /// <summary>The game's own service of this type, or null where the host gives none (a store that could not be opened).</summary>
    public T? Find<T>() where T : class => own.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The game's own service of this type.</summary>
    public T Get<T>() where T : class =>
        own.TryGetValue(typeof(T), out var service) ? (T)service : throw new InvalidOperationException($"no {typeof(T).Name} is registered with the engine's services");
}
