namespace Mechanova.Platform;

/// <summary>For a host without a window: no clips, and every asked for fails at once.</summary>
public sealed class NoClipRecorder : IClipRecorder
{
    public void Begin(string scene) => Progress = new ClipProgress(ClipStage.Failed, 0f, "no clips here");

    public void Capture(int index) { }

    public void Finish() { }

    public void Cancel() => Progress = default;

    public ClipProgress Progress { get; private set; }
}
