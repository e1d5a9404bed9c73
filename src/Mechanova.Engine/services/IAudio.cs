namespace Mechanova.Engine.Services;

public interface IAudio
{
    /// <summary>Plays a sound by its path under content/sounds without extension, e.g. "balloon/pop".</summary>
    void Play(string soundName);
}
