/*
 * Play only appends the name, repeats included; Played shows them live.
 */
namespace Mechanova.Engine.Services;

public sealed class RecordingAudio : IAudio
{
    private readonly List<string> played = [];

    public IReadOnlyList<string> Played => played;

    public void Play(string soundName) => played.Add(soundName);
}
