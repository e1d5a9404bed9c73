namespace Mechanova.Engine;

/// <summary>
/// Frame time and game time, advanced by the frame loop. Game time is kept in whole ticks of
/// 100 ns, so that sums of frame times come out exact: five frames of 0.01 s are 0.05 s, and a
/// frame of 0.02 s is one physics step, not a hair less.
/// </summary>
public sealed class Clock
{
    public const long TicksPerSecond = TimeSpan.TicksPerSecond;

    /// <summary>The fixed physics step in seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>The fixed physics step in ticks.</summary>
    public const long PhysicsStepTicks = TicksPerSecond / 50;

    // Far beyond any game's run, and far from overflowing when added to.
    private const double LongestSeconds = 1e9;

    /// <summary>Time of the current frame in seconds.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Time of the current frame in ticks.</summary>
    public long FrameTicks { get; private set; }

    /// <summary>Game time at the start of the current frame, in seconds.</summary>
    public double Now => NowTicks / (double)TicksPerSecond;

    /// <summary>Game time at the start of the current frame, in ticks.</summary>
    public long NowTicks { get; private set; }

    /// <summary>Number of the current frame, counting from 1.</summary>
    public long Frame { get; private set; }

    /// <summary>
    /// Physics steps begun so far; while a step runs (its handlers, the solver, its reports),
    /// the number of that step. Steps count the run's own time, the same at every speed.
    /// </summary>
    public long PhysicsSteps { get; private set; }

    /// <summary>Seconds as whole ticks, to the nearest; a frame time given as a float lands on its decimal value.</summary>
    public static long ToTicks(double seconds)
    {
        if (!(seconds > 0)) return 0;
        return seconds >= LongestSeconds ? (long)(LongestSeconds * TicksPerSecond) : (long)Math.Round(seconds * TicksPerSecond);
    }

    internal void BeginPhysicsStep() => PhysicsSteps++;

    internal void BeginFrame(float frameTime)
    {
        FrameTime = frameTime;
        FrameTicks = ToTicks(frameTime);
        NowTicks += FrameTicks;
        Frame++;
    }
}
