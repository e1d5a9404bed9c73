using Mechanova.Engine.Services;

namespace Mechanova.Platform;

/// <summary>
/// The services the game needs beside the engine's, which the host registers with them:
/// the adverts, and the stores of the player's settings and of the items left in each level.
/// </summary>
public sealed class GameServices(IAdvertService adverts, IPreferences settings, IPreferences arrangements)
{
    public IAdvertService Adverts { get; } = adverts;

    /// <summary>The player's settings (sound, screen, language): a store of their own, apart from the progress.</summary>
    public IPreferences Settings { get; } = settings;

    /// <summary>Where the player left the items of each level: a store of its own, apart from the progress.</summary>
    public IPreferences Arrangements { get; } = arrangements;
}
