/*
 * Records sound requests without playing them: one-shots in order with repeats, loops as the set
 * now on.
 */
using Mechanova.Engine.Services;

namespace Mechanova.Automation;

public sealed class RecordingAudio : IAudio
{
    private readonly List<string> played = [];

    public IReadOnlyList<string> Played => played;

    private readonly HashSet<string> looping = [];

    public void Play(string soundName) => played.Add(soundName);

    /// <summary>The sounds playing in a loop now.</summary>
    public IReadOnlyCollection<string> Looping => looping;

    /// <summary>
    /// Repeating a call changes nothing, since the set holds a name once; Played stays untouched.
    /// </summary>
    public void Loop(string soundName, bool on)
    {
        if (on) looping.Add(soundName);
        else looping.Remove(soundName);
    }

    public float Volume { get; set; } = 1f;
}
