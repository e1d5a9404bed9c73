namespace Mechanova.Engine;

/// <summary>A resumable routine owned by a behaviour and stepped by the frame loop.</summary>
public sealed class TimedTask
{
    internal TimedTask(Behaviour owner, IEnumerator<Wait> routine, string routineName)
    {
        Owner = owner;
        Routine = routine;
        RoutineName = routineName;
    }

    public Behaviour Owner { get; }
    public string RoutineName { get; }
    public bool IsRunning { get; internal set; } = true;
    internal IEnumerator<Wait> Routine { get; }
    internal long IssuedFrame;
    internal long WakeTicks;
    internal long WakeStep;

    public void Stop() => IsRunning = false;
}
