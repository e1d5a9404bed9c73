namespace Mechanova.Engine.Services;

/// <summary>For machines without an audio device: silence, not an error.</summary>
public sealed class SilentAudio : IAudio
{
    public void Play(string soundName)
    {
    }
}
