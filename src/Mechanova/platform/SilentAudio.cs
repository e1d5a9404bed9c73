using Mechanova.Engine.Services;

namespace Mechanova.Platform;

/// <summary>The sound of a world run out of sight: none.</summary>
public sealed class SilentAudio : IAudio
{
    public void Play(string soundName) { }

    public void Loop(string soundName, bool on) { }

    public float Volume { get; set; }
}
