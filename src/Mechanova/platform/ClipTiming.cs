namespace Mechanova.Platform;

/// <summary>How a clip samples a run: about 30 frames a second of play, at most 10 seconds.</summary>
public static class ClipTiming
{
    public const int FramesPerSecond = 30;

    public const float MostSeconds = 10f;

    public const int MostFrames = (int)(FramesPerSecond * MostSeconds);

    /// <summary>The clip's frame that shows the run after this many physics steps of play.</summary>
    public static int FrameAt(int playSteps) => (int)((long)playSteps * FramesPerSecond * Engine.Clock.PhysicsStepTicks / Engine.Clock.TicksPerSecond);
}
