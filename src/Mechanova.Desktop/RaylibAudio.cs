using Mechanova.Engine.Content;
using Mechanova.Engine.Services;
using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// Plays content/sounds/NAME.wav through Raylib. A machine without an audio device plays
/// nothing and says so once; a missing or unreadable sound is reported once, then stays silent.
/// </summary>
internal sealed class RaylibAudio : IAudio, IDisposable
{
    private readonly ContentLibrary content;
    private readonly Dictionary<string, Sound> sounds = new();
    private readonly bool ready;

    public RaylibAudio(ContentLibrary content)
    {
        this.content = content;
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready) Console.Error.WriteLine("Audio: no audio device; the game plays without sound");
    }

    public void Play(string soundName)
    {
        if (!ready) return;
        if (!sounds.TryGetValue(soundName, out var sound))
        {
            sound = Load(soundName);
            sounds[soundName] = sound;
        }
        if (Raylib.IsSoundValid(sound)) Raylib.PlaySound(sound);
    }

    private Sound Load(string soundName)
    {
        var path = content.SoundPath(soundName);
        var sound = path != null && File.Exists(path) ? Raylib.LoadSound(path) : default;
        if (!Raylib.IsSoundValid(sound)) Console.Error.WriteLine($"Audio: cannot play \"{soundName}\" ({path} is missing or unreadable)");
        return sound;
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var sound in sounds.Values)
            if (Raylib.IsSoundValid(sound)) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
