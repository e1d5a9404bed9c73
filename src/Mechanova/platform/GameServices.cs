using Mechanova.Engine.Services;

namespace Mechanova.Platform;

/// <summary>
/// The services the game needs beside the engine's, which the host registers with them:
/// the adverts, the stores of the player's settings and of the items left in each level, and
/// the desktop's clipboard, and the window's clips of runs.
/// </summary>
public sealed class GameServices(IAdvertService adverts, IPreferences settings, IPreferences arrangements, IClipboard? clipboard = null, IClipRecorder? clips = null)
{
    public IAdvertService Adverts { get; } = adverts;

    /// <summary>The player's settings (sound, screen, language): a store of their own, apart from the progress.</summary>
    public IPreferences Settings { get; } = settings;

    /// <summary>Where the player left the items of each level: a store of its own, apart from the progress.</summary>
    public IPreferences Arrangements { get; } = arrangements;

    /// <summary>Text the player copies out of the game and pastes into it: solution codes.</summary>
    public IClipboard Clipboard { get; } = clipboard ?? new MemoryClipboard();

    private Input.KeyBindings? keys;

    /// <summary>The keys and pad buttons of every action, as the player chose them; read from the settings on first use.</summary>
    public Input.KeyBindings Keys => keys ??= Input.KeyBindings.Load(Settings);

    /// <summary>Clips of runs, as animated images of the level area.</summary>
    public IClipRecorder Clips { get; } = clips ?? new NoClipRecorder();
}
