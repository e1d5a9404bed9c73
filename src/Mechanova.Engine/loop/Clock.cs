namespace Mechanova.Engine;

/// <summary>Frame time and game time, advanced by the frame loop.</summary>
public sealed class Clock
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>Time of the current frame in seconds.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Game time at the start of the current frame.</summary>
    public double Now { get; private set; }

    /// <summary>Number of the current frame, counting from 1.</summary>
    public long Frame { get; private set; }

    internal void BeginFrame(float frameTime)
    {
        FrameTime = frameTime;
        Now += frameTime;
        Frame++;
    }
}
