namespace Mechanova.Engine;

public enum WaitKind { Seconds, Frame, EndOfFrame, PhysicsSteps }

/// <summary>What a timed task waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, int steps = 0)
    {
        Kind = kind;
        Duration = seconds;
        Steps = steps;
    }

    public WaitKind Kind { get; }
    public double Duration { get; }

    /// <summary>For a wait of physics steps, how many.</summary>
    public int Steps { get; }

    /// <summary>Resume once this many seconds have passed; 0 still waits for a later frame.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>
    /// Resume right after this many physics steps (at least one) have run, their reports
    /// included, before the next step; a step under way when the wait begins does not count. What a task changes in the physics happens on the same
    /// step however the frames cut the time and however many steps a frame runs.
    /// </summary>
    public static Wait PhysicsSteps(int steps) => new(WaitKind.PhysicsSteps, 0, Math.Max(1, steps));

    /// <summary>Resume in the next frame, before tasks waiting for seconds.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0);

    /// <summary>Resume after this frame has been drawn, still within this frame.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0);
}
