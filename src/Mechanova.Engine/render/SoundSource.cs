namespace Mechanova.Engine.Render;

/// <summary>Plays one sound of content/sounds through the audio service.</summary>
public sealed class SoundSource : Component
{
    private Runtime? runtime;

    /// <summary>Sound name under content/sounds without extension, e.g. "balloon/pop".</summary>
    [ContentFile("sounds", ".wav", "sound")] public string Clip { get; set; } = "";

    private bool looping;

    public void Play()
    {
        if (runtime == null || string.IsNullOrEmpty(Clip)) return;
        runtime.Services.Audio.Play(Clip);
    }

    /// <summary>Plays the sound over and over while <paramref name="on"/>; it stops with its object at the latest.</summary>
    public void Loop(bool on)
    {
        if (runtime == null || string.IsNullOrEmpty(Clip) || looping == on) return;
        looping = on;
        runtime.Services.Audio.Loop(Clip, on);
    }

    internal override void Loaded(Scene scene) => runtime = scene.Runtime;

    internal override void Destroyed() => Loop(false);
}
