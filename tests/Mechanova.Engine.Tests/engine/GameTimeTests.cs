using Mechanova.Engine.Tests.Engine.Behaviours;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>Game time is kept exactly: float frame times add up to round numbers, and time beyond the catch-up is dropped openly.</summary>
public class GameTimeTests
{
    private readonly Harness h = new Harness(componentAssemblies: typeof(Probe).Assembly).WithFixtures().Load("Empty");

    private int Count(string line) => h.Log.Count(l => l == line);

    private List<string> Notes() => h.Log.Where(l => l.StartsWith("note:", StringComparison.Ordinal)).ToList();

    // Frame times as a host hands them over (floats), and how many frames make 0.2 s.
    [Theory]
    [InlineData(0.01f, 20)]
    [InlineData(0.02f, 10)]
    [InlineData(0.025f, 8)]
    [InlineData(0.05f, 4)]
    [InlineData(0.04f, 5)]
    public void Frames_that_add_up_to_a_fifth_of_a_second_are_exactly_that_and_wake_a_task_waiting_for_it(float frameTime, int frames)
    {
        var probe = new SceneObject("P").AddComponent<Probe>();
        h.Scene.Add(probe.SceneObject);
        h.FrameTime = frameTime;
        h.Step();
        probe.StartTask(probe.Repeat("wait", Wait.Seconds(0.2), 1));
        var start = h.Runtime.Clock.Now;

        h.Step(frames - 1);
        Assert.Equal(0, Count("P.wait done"));
        h.Step();

        Assert.Equal(0.2, h.Runtime.Clock.Now - start, 12);
        Assert.Equal(1, Count("P.wait done"));
    }

    [Fact]
    public void A_thousand_frames_of_a_hundredth_run_exactly_five_hundred_steps_and_end_at_ten_seconds()
    {
        h.Scene.Add(new SceneObject("P").AddComponent<Probe>().SceneObject);
        h.FrameTime = 0.01f;

        h.Step(1000);

        Assert.Equal(500, Count("P.PhysicsStep"));
        Assert.Equal(10.0, h.Runtime.Clock.Now);
        Assert.Equal(TimeSpan.Zero, h.Runtime.Loop.DroppedTime);
    }

    [Fact]
    public void A_stalled_frame_runs_five_steps_keeps_one_for_the_next_frame_and_tells_what_it_dropped()
    {
        h.Scene.Add(new SceneObject("P").AddComponent<Probe>().SceneObject);

        h.Runtime.Loop.RunFrame(0.5f);
        Assert.Equal(5, Count("P.PhysicsStep"));
        Assert.True(h.Runtime.Loop.DroppedTimeThisFrame);
        Assert.Equal(TimeSpan.FromSeconds(0.38), h.Runtime.Loop.DroppedTime);
        Assert.Equal(["note: a frame of 0.500 s is more than 5 physics steps can catch up; 0.380 s of game time dropped"], Notes());

        h.Runtime.Loop.RunFrame(0.02f);
        Assert.Equal(7, Count("P.PhysicsStep")); // the step kept back and this frame's own
        Assert.False(h.Runtime.Loop.DroppedTimeThisFrame);
        Assert.Equal(TimeSpan.FromSeconds(0.38), h.Runtime.Loop.DroppedTime);
        Assert.Equal(0.52, h.Runtime.Clock.Now, 12); // the clock itself loses nothing
        Assert.Single(Notes()); // said once per stretch of late frames
    }

    /// <summary>
    /// A wait of physics steps resumes right after its last step, before the next one, however
    /// the frames cut the time and however many steps a frame runs; a step under way when the
    /// wait begins is not one of them.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1, false)]
    [InlineData(0.02f, 1, true)]
    [InlineData(0.07f, 1, true)]
    [InlineData(1f / 144f, 1, true)]
    [InlineData(0.02f, 4, true)]
    [InlineData(0.07f, 4, false)]
    [InlineData(1f / 60f, 2, true)]
    public void A_wait_of_physics_steps_resumes_after_its_last_step_at_every_frame_time_and_speed(float frameTime, int speed, bool startedInAStep)
    {
        var probe = new SceneObject("P").AddComponent<Probe>();
        h.Scene.Add(probe.SceneObject);
        h.FrameTime = frameTime;
        h.Runtime.Loop.Speed = speed;
        var clock = h.Runtime.Clock;
        var woken = new List<long>();
        long started = -1;
        IEnumerator<Wait> Waits()
        {
            started = clock.PhysicsSteps;
            yield return Wait.PhysicsSteps(3);
            woken.Add(clock.PhysicsSteps);
            yield return Wait.PhysicsSteps(0); // no wait is shorter than one step
            woken.Add(clock.PhysicsSteps);
        }
        if (startedInAStep) probe.OnPhysicsStep = p => { if (started < 0) p.StartTask(Waits()); };
        else probe.StartTask(Waits());
        // Watched before every step: a task resumed later than right after its step shows here.
        var seen = new List<(long step, int woken)>();
        probe.OnPhysicsStep += _ => seen.Add((clock.PhysicsSteps, woken.Count));

        h.StepSeconds(1.0);

        Assert.Equal([started + 3, started + 4], woken);
        Assert.Contains((started + 4, 1), seen);
        Assert.Contains((started + 5, 2), seen);
    }

    // Fast-forward only ever adds steps: no speed asked for, however low, stops or reverses the machine.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(int.MinValue, 1)]
    public void A_speed_below_one_runs_at_normal_speed(int asked, int stepsPerStep)
    {
        h.Scene.Add(new SceneObject("P").AddComponent<Probe>().SceneObject);
        h.Step();
        h.Runtime.Loop.Speed = asked;
        var before = Count("P.PhysicsStep");

        h.Step(10);

        Assert.Equal(stepsPerStep, h.Runtime.Loop.Speed);
        Assert.Equal(10 * stepsPerStep, Count("P.PhysicsStep") - before);
    }

    /// <summary>
    /// Fast-forward multiplies the steps that the frames make due; the catch-up bound counts
    /// those due steps, not the multiplied ones, so long frames at 4× lose nothing, and a stall
    /// drops its time openly at every speed.
    /// </summary>
    [Theory]
    [InlineData(0.07f, 4, 20, 280, 0.0)]
    [InlineData(0.1f, 4, 10, 200, 0.0)]
    [InlineData(0.05f, 2, 10, 50, 0.0)]
    [InlineData(0.5f, 4, 1, 20, 0.38)]
    [InlineData(0.5f, 1, 1, 5, 0.38)]
    public void A_faster_run_takes_every_step_its_frames_make_due_and_drops_only_a_stall_s_time_openly(float frameTime, int speed, int frames, int steps, double dropped)
    {
        h.Scene.Add(new SceneObject("P").AddComponent<Probe>().SceneObject);
        h.FrameTime = frameTime;
        h.Runtime.Loop.Speed = speed;
        var before = h.Runtime.Clock.PhysicsSteps;

        h.Step(frames);

        Assert.Equal(steps, h.Runtime.Clock.PhysicsSteps - before);
        Assert.Equal(steps, Count("P.PhysicsStep"));
        Assert.Equal(TimeSpan.FromSeconds(dropped), h.Runtime.Loop.DroppedTime);
        Assert.Equal(dropped > 0, h.Runtime.Loop.DroppedTimeThisFrame);
    }

    /// <summary>
    /// Slow motion spreads the due steps over more frame time; a stall drops only what lies past
    /// one slowed step: a second of 1/60 s frames at ½× takes 25 steps; a frame of 0.5 s runs its
    /// 5 due steps of 0.04 s, keeps one and drops the remaining 0.26 s.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 2, 60, 25, 0.0)]
    [InlineData(0.02f, 2, 10, 5, 0.0)]
    [InlineData(0.03f, 2, 4, 3, 0.0)]
    [InlineData(0.5f, 2, 1, 5, 0.26)]
    public void A_slower_run_takes_its_steps_further_apart(float frameTime, int slowdown, int frames, int steps, double dropped)
    {
        h.Scene.Add(new SceneObject("P").AddComponent<Probe>().SceneObject);
        h.FrameTime = frameTime;
        h.Runtime.Loop.Slowdown = slowdown;
        var before = h.Runtime.Clock.PhysicsSteps;

        h.Step(frames);

        Assert.Equal(steps, h.Runtime.Clock.PhysicsSteps - before);
        Assert.Equal(TimeSpan.FromSeconds(dropped), h.Runtime.Loop.DroppedTime);
    }

    /// <summary>Frozen, frames run no step but those asked for, and the time due before the freeze is kept for after it.</summary>
    [Fact]
    public void A_frozen_loop_runs_only_the_steps_asked_for_and_goes_on_where_it_stood()
    {
        h.Scene.Add(new SceneObject("P").AddComponent<Probe>().SceneObject);
        h.FrameTime = 0.03f; // half a step is due after each odd frame
        h.Step();
        var clock = h.Runtime.Clock;
        Assert.Equal(1, clock.PhysicsSteps);

        h.Runtime.Loop.Frozen = true;
        h.Step(5);
        Assert.Equal(1, clock.PhysicsSteps);
        h.Runtime.Loop.StepOnce();
        h.Runtime.Loop.StepOnce();
        h.Step();
        h.Step(3);
        Assert.Equal(3, clock.PhysicsSteps);

        h.Runtime.Loop.Frozen = false;
        h.Runtime.Loop.StepOnce(); // asked while running: nothing
        h.Step();
        Assert.Equal(5, clock.PhysicsSteps); // the kept 0.01 s and this frame's 0.03 s make two steps due
        Assert.Equal(TimeSpan.Zero, h.Runtime.Loop.DroppedTime);
    }
}
