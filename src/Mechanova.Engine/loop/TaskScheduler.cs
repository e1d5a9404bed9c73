using System.Collections.Concurrent;

namespace Mechanova.Engine;

/// <summary>
/// Keeps the timed tasks of one scene in three queues by what they wait for and resumes
/// them at their points of the frame.
/// </summary>
public sealed class TaskScheduler
{
    /// <summary>
    /// Shared by all scenes, so each iterator class has its name worked out once and then looked
    /// up.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, string> RoutineNames = new();

    private readonly Scene scene;
    private List<TimedTask> frameWaits = new();
    private List<TimedTask> secondWaits = new();
    private List<TimedTask> endOfFrameWaits = new();
    private List<TimedTask> stepWaits = new();
    private List<TimedTask> spare = new();
    private readonly List<TimedTask> running = new();

    internal TaskScheduler(Scene scene) => this.scene = scene;

    public int RunningCount
    {
        get
        {
            // Counted afresh because stopped tasks stay in the list until the next prune.
            var n = 0;
            foreach (var t in running) if (t.IsRunning) n++;
            return n;
        }
    }

    internal TimedTask Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        var task = new TimedTask(owner, routine, RoutineName(routine));
        if (owner.SceneObject.IsDestroyed)
        {
            task.IsRunning = false;
            return task;
        }
        // Listed before its first step, so that a StopAll made during that step reaches it.
        running.Add(task);
        Advance(task);
        return task;
    }

    internal void StopAll(Behaviour owner)
    {
        // Only flags change, so a routine may stop its own behaviour's tasks: it runs on to its
        // next yield and is then not queued again.
        foreach (var t in running)
            if (t.Owner == owner) t.IsRunning = false;
    }

    internal void Stop(Behaviour owner, string routineName)
    {
        foreach (var t in running)
            if (t.Owner == owner && t.RoutineName == routineName) t.IsRunning = false;
    }

    /// <summary>Tasks waiting one frame, then tasks whose seconds have run out.</summary>
    internal void ResumeFrameAndSecondWaits()
    {
        // A task resumed here may yield a wait in seconds and land in the queue walked next; the
        // frame test in IsDue holds it back until a later frame.
        ResumeDue(ref frameWaits, WaitKind.Frame);
        ResumeDue(ref secondWaits, WaitKind.Seconds);
        PruneFinished();
    }

    /// <summary>Tasks waiting for physics steps, after each step and its reports.</summary>
    internal void ResumeAfterPhysicsStep()
    {
        if (stepWaits.Count == 0) return;
        ResumeDue(ref stepWaits, WaitKind.PhysicsSteps);
        PruneFinished();
    }

    /// <summary>Tasks waiting for the end of this frame (the frame has been drawn).</summary>
    internal void ResumeEndOfFrame()
    {
        ResumeDue(ref endOfFrameWaits, WaitKind.EndOfFrame);
        PruneFinished();
    }

    /// <summary>
    /// Must not be entered again from inside a routine: during the walk, queue and spare are the
    /// same list.
    /// </summary>
    private void ResumeDue(ref List<TimedTask> queue, WaitKind kind)
    {
        var clock = scene.Runtime.Clock;
        // Tasks re-queued while the snapshot is walked land in the fresh list and wait for the next pass.
        var snapshot = queue;
        queue = spare;
        foreach (var task in snapshot)
        {
            if (!task.IsRunning) continue;
            // Ends the tasks of a destroyed object without anyone having to call StopAll.
            if (task.Owner.SceneObject.IsDestroyed) { task.IsRunning = false; continue; }
            if (IsDue(task, kind, clock)) Advance(task);
            else queue.Add(task);
        }
        // Without this, tasks already handled would come up again when the list is next used as a
        // queue.
        snapshot.Clear();
        spare = snapshot;
    }

    private static bool IsDue(TimedTask task, WaitKind kind, Clock clock) => kind switch
    {
        WaitKind.EndOfFrame => true,
        WaitKind.Frame => task.IssuedFrame < clock.Frame,
        WaitKind.PhysicsSteps => clock.PhysicsSteps >= task.WakeStep,
        _ => task.IssuedFrame < clock.Frame && clock.NowTicks >= task.WakeTicks,
    };

    private void Advance(TimedTask task)
    {
        bool more;
        try
        {
            more = task.Routine.MoveNext();
        }
        catch (Exception e)
        {
            scene.ReportFault(task.Owner, "task " + task.RoutineName, e);
            more = false;
        }
        if (!more || !task.IsRunning)
        {
            task.IsRunning = false;
            return;
        }
        var wait = task.Routine.Current;
        var clock = scene.Runtime.Clock;
        task.IssuedFrame = clock.Frame;
        switch (wait.Kind)
        {
            case WaitKind.Frame:
                frameWaits.Add(task);
                break;
            case WaitKind.EndOfFrame:
                endOfFrameWaits.Add(task);
                break;
            case WaitKind.PhysicsSteps:
                task.WakeStep = clock.PhysicsSteps + wait.Steps;
                stepWaits.Add(task);
                break;
            default:
                task.WakeTicks = clock.NowTicks + Clock.ToTicks(wait.Duration);
                secondWaits.Add(task);
                break;
        }
    }

    private void PruneFinished() => running.RemoveAll(static t => !t.IsRunning);

    /// <summary>The C# compiler names an iterator's class after its method: "&lt;Rescale&gt;d__4".</summary>
    private static string RoutineName(IEnumerator<Wait> routine) => RoutineNames.GetOrAdd(routine.GetType(), static t =>
    {
        var name = t.Name;
        var open = name.IndexOf('<');
        var close = name.IndexOf('>');
        // "<Rescale>d__4" has its brackets at 0 and 8, which gives the 7 letters from 1. A class
        // name without brackets is used whole.
        return open >= 0 && close > open ? name.Substring(open + 1, close - open - 1) : name;
    });
}
