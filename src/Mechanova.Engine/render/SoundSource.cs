namespace Mechanova.Engine.Render;

/// <summary>Plays one sound of content/sounds through the audio service.</summary>
public sealed class SoundSource : Component
{
    private Runtime? runtime;

    /// <summary>Sound name under content/sounds without extension, e.g. "balloon/pop".</summary>
    [ContentFile("sounds", ".wav", "sound")] public string Clip { get; set; } = "";

    public void Play()
    {
        if (runtime == null || string.IsNullOrEmpty(Clip)) return;
        runtime.Services.Audio.Play(Clip);
    }

    internal override void Loaded(Scene scene) => runtime = scene.Runtime;
}
