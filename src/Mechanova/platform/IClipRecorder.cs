namespace Mechanova.Platform;

/// <summary>
/// Makes a clip of a run: the host takes the level area of the frames the game asks for, just as
/// they are drawn, and writes them as an animated image off the frame loop.
/// </summary>
public interface IClipRecorder
{
    /// <summary>Forgets any clip begun and starts one of the level.</summary>
    void Begin(string scene);

    /// <summary>Takes the frame being drawn as frame <paramref name="index"/> of the clip, at <see cref="ClipTiming.FramesPerSecond"/>; an index passed over keeps the frame before on screen for longer.</summary>
    void Capture(int index);

    /// <summary>Ends the clip: the frames are written, off the frame loop, and <see cref="Progress"/> tells how far.</summary>
    void Finish();

    /// <summary>Drops the clip begun, if any, without writing it.</summary>
    void Cancel();

    ClipProgress Progress { get; }
}
