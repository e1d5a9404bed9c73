namespace Mechanova.Engine.Render;

/// <summary>Plays one sound of content/sounds through the audio service.</summary>
public sealed class SoundSource : Component
{
    private Runtime? runtime;

    /// <summary>Sound name under content/sounds without extension, e.g. "balloon/pop".</summary>
    public string Clip { get; set; } = "";

    public void Play()
    {
        if (runtime == null || Clip.Length == 0) return;
        runtime.Services.Audio.Play(Clip);
    }

    internal override void Loaded(Scene scene) => runtime = scene.Runtime;
}
