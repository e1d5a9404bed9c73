namespace Mechanova.Engine;

/// <summary>
/// Timed-task routines that animate over a duration. Each step adds the frame's share of the
/// duration to the progress and hands it on clamped to 1, so the step whose progress passes 1
/// lands exactly on the end; the routine ends when the wait after that step is over.
/// </summary>
public static class Animation
{
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>
    /// Calls <paramref name="step"/> with the progress from 0 to 1 over <paramref name="seconds"/>,
    /// once per <paramref name="each"/>, then <paramref name="ended"/>. A duration of 0 lands on 1
    /// in the first step, also in a frame of no time.
    /// </summary>
    public static IEnumerator<Wait> Over(Clock clock, float seconds, Wait each, Action<float> step, Action? ended = null)
    {
        var rate = 1f / seconds;
        var progress = 0f;
        do
        {
            progress = seconds > 0f ? progress + clock.FrameTime * rate : 1f;
            step(MathF.Min(progress, 1f));
            yield return each;
        } while (progress < 1f);
        ended?.Invoke();
    }

    /// <summary>
    /// The press pulse: half a sine swell of the node's scale by <paramref name="swell"/> of itself.
    /// Each step shows the angle of the step before, so the first shows the scale as it was; the
    /// scale is put back exactly before <paramref name="ended"/> runs.
    /// </summary>
    public static IEnumerator<Wait> Pulse(Clock clock, Node node, float swell, float seconds, Action? ended = null)
    {
        var s0 = node.LocalScale;
        var degrees = 0f;
        return Over(clock, seconds, Wait.EndOfFrame, f =>
        {
            node.LocalScale = s0 + s0 * (swell * MathF.Sin(degrees * DegreesToRadians));
            degrees = f * 180f;
        }, () =>
        {
            node.LocalScale = s0;
            ended?.Invoke();
        });
    }

    /// <summary>
    /// Waits <paramref name="delay"/> seconds (0 still waits for a later frame), then runs the
    /// routine that <paramref name="start"/> makes at that moment, so that it reads its start then.
    /// </summary>
    public static IEnumerator<Wait> After(double delay, Func<IEnumerator<Wait>> start)
    {
        yield return Wait.Seconds(delay);
        var routine = start();
        while (routine.MoveNext()) yield return routine.Current;
    }
}
