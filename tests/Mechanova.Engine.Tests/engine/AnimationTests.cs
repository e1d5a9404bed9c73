using Mechanova.Engine.Tests.Engine.Behaviours;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>The animation routines: progress that lands exactly on its end, and an end that comes one wait after it.</summary>
public class AnimationTests
{
    private readonly Harness h = new Harness(componentAssemblies: typeof(Probe).Assembly).WithFixtures().Load("Empty");
    private readonly List<(long frame, float progress)> steps = new();
    private readonly List<long> ends = new();
    private readonly Probe probe;

    public AnimationTests()
    {
        probe = new SceneObject("P").AddComponent<Probe>();
        h.Scene.Add(probe.SceneObject);
        h.Step();
    }

    private long Frame => h.Runtime.Clock.Frame;

    private IEnumerator<Wait> Recorded(float seconds) =>
        Animation.Over(h.Runtime.Clock, seconds, Wait.Frame, f => steps.Add((Frame, f)), () => ends.Add(Frame));

    // A frame of no time comes first from a window that has just opened: 0 / 0 must not turn the
    // outline's scale into NaN.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.02f)]
    public void A_duration_of_0_lands_on_the_end_in_the_first_step(float frameTime)
    {
        h.FrameTime = frameTime;
        h.Step();
        probe.StartTask(Recorded(0f));
        h.Step(3);

        Assert.Equal([(Frame - 3, 1f)], steps);
        Assert.Equal([Frame - 2], ends);
    }

    // Durations that are no whole number of frames overshoot in their last step: the routine
    // hands on 1, never more, and ends in the next frame.
    [Theory]
    [InlineData(0.15f, 0.02f)]
    [InlineData(0.2f, 0.02f)]
    [InlineData(0.25f, 1f / 60f)]
    [InlineData(0.4f, 0.03f)]
    public void The_last_step_lands_exactly_on_1_and_the_end_comes_one_frame_later(float seconds, float frameTime)
    {
        h.FrameTime = frameTime;
        probe.StartTask(Recorded(seconds));
        h.StepSeconds(seconds + 0.1);

        Assert.Equal(1f, steps[^1].progress);
        Assert.All(steps.SkipLast(1), s => Assert.InRange(s.progress, 0f, 0.99999994f));
        Assert.Equal([steps[^1].frame + 1], ends);
    }

    [Fact]
    public void A_delayed_routine_is_made_when_the_delay_is_over()
    {
        long madeIn = 0;
        probe.StartTask(Animation.After(0.1, () =>
        {
            madeIn = Frame;
            return Recorded(0.04f);
        }));
        var started = Frame;
        h.Step(10);

        Assert.Equal(started + 5, madeIn);
        Assert.Equal([(madeIn, 0.5f), (madeIn + 1, 1f)], steps);
    }
}
