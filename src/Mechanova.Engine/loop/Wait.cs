namespace Mechanova.Engine;

public enum WaitKind { Seconds, Frame, EndOfFrame }

/// <summary>What a timed task waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    public WaitKind Kind { get; }
    public double Duration { get; }

    /// <summary>Resume once this many seconds have passed; 0 still waits for a later frame.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume in the next frame, before tasks waiting for seconds.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0);

    /// <summary>Resume after this frame has been drawn, still within this frame.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0);
}
