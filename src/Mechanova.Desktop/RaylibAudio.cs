/*
 * Loads each sound on its first use and keeps it, playable or not, in one dictionary shared by
 * single plays and loops. Loop starts nothing itself: it records the name, and the next Update
 * finds that sound idle and starts it. Without an audio device nothing is loaded or played, though
 * loop names and the volume are still kept.
 */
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

    private readonly List<string> looping = new();
    private float volume = 1f;

    public void Play(string soundName)
    {
        if (!ready) return;
        var sound = Get(soundName);
        if (Raylib.IsSoundValid(sound)) Raylib.PlaySound(sound);
    }

    public void Loop(string soundName, bool on)
    {
        if (!on)
        {
            // Looks in the dictionary rather than calling Get, so that stopping a loop Update
            // never started loads no file. A single play of the same name uses the same Sound and
            // is cut off with the loop.
            if (looping.Remove(soundName) && ready && sounds.TryGetValue(soundName, out var playing)) Raylib.StopSound(playing);
            return;
        }
        if (!looping.Contains(soundName)) looping.Add(soundName);
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (ready) Raylib.SetMasterVolume(volume);
        }
    }

    /// <summary>Starts each looping sound again once it has played out; called once a frame.</summary>
    public void Update()
    {
        if (!ready) return;
        foreach (var name in looping)
        {
            var sound = Get(name);
            if (Raylib.IsSoundValid(sound) && !Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
        }
    }

    private Sound Get(string soundName)
    {
        if (!sounds.TryGetValue(soundName, out var sound))
        {
            sound = Load(soundName);
            // A failed load is stored as well, so the file is not tried again each frame and its
            // error is printed once.
            sounds[soundName] = sound;
        }
        return sound;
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
        // Sounds go before the device that plays them is closed.
        foreach (var sound in sounds.Values)
            if (Raylib.IsSoundValid(sound)) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
