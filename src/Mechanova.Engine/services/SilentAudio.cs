namespace Mechanova.Engine.Services;

/// <summary>For machines without an audio device: silence, not an error.</summary>
public sealed class SilentAudio : IAudio
{
    public void Play(string soundName)
    {
    }

    public void Loop(string soundName, bool on)
    {
    }

    public float Volume { get; set; } = 1f;
}
