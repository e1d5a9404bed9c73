namespace Mechanova.Engine.Services;

public interface IAudio
{
    /// <summary>Plays a sound by its path under content/sounds without extension, e.g. "balloon/pop".</summary>
    void Play(string soundName);

    /// <summary>Plays a sound over and over until it is turned off again; turning it on twice plays it once.</summary>
    void Loop(string soundName, bool on);

    /// <summary>Loudness of every sound, 0 (silent) to 1.</summary>
    float Volume { get; set; }
}
