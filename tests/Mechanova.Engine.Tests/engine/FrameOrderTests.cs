/*
 * Pins down the order in which a frame calls behaviours and resumes their tasks, and when objects
 * start and end. Probes write a line to the harness log for what happens to them, and the tests
 * compare those lines. A typical test adds probes, steps past their start, calls Since to drop the
 * lines so far, then steps again and compares what is new. Frame is used where the place of
 * drawing matters, h.Step where it doesn't.
 */
using Mechanova.Engine.Tests.Engine.Behaviours;

namespace Mechanova.Engine.Tests.Engine;

public class FrameOrderTests
{
    private readonly Harness h = new Harness(componentAssemblies: typeof(Probe).Assembly).WithFixtures().Load("Empty");
    /// <summary>
    /// Count of log lines already handed out by Since; the log itself is not cleared, so tests that
    /// read h.Log see the lines from the beginning.
    /// </summary>
    private int mark;

    /// <summary>A new object carrying a T; added to the scene unless it is built under a parent not yet added.</summary>
    private T Add<T>(string name, bool active = true, Action<T>? setup = null, SceneObject? unaddedParent = null) where T : Behaviour, new()
    {
        var obj = new SceneObject(name);
        // Switched off before it has a component or a scene, so an inactive object is never active
        // on its way in.
        if (!active) obj.SetActive(false);
        var b = new T();
        // Setup runs before the behaviour is attached, so the handlers it sets are in place for
        // the first callback.
        setup?.Invoke(b);
        obj.AddComponent(b);
        // A child is only hung under its parent here. The caller adds the parent to the scene
        // afterwards, and the child comes in with it.
        if (unaddedParent != null) obj.Node.SetParent(unaddedParent.Node);
        else h.Scene.Add(obj);
        return b;
    }

    /// <summary>
    /// Inside this class the plain name Probe in an expression means this method, while
    /// Add&lt;Probe&gt; still means the type.
    /// </summary>
    private Probe Probe(string name = "P", bool active = true, Action<Probe>? setup = null) => Add(name, active, setup);

    /// <summary>Log lines since the last call.</summary>
    private string[] Since()
    {
        var lines = h.Log.Skip(mark).ToArray();
        mark = h.Log.Count;
        return lines;
    }

    /// <summary>
    /// The callback stands in for drawing and logs "draw" at that moment, so a test can tell what
    /// ran before and after it. Frames run by h.Step leave no such line.
    /// </summary>
    private void Frame() => h.Runtime.Loop.RunFrame(Harness.DefaultFrameTime, () => h.Services.Log.Write("draw"));

    [Fact]
    public void A_frame_runs_start_physics_every_frame_tasks_draw_and_end_of_frame_in_that_order()
    {
        // The tasks are started from the start handler, so their first steps are logged right
        // after P.Started, before physics. In that same frame only the end-of-frame task resumes;
        // the other two wait for the next one, where the frame task comes first although the
        // seconds task was started first.
        Probe(setup: p => p.OnStarted = _ =>
        {
            p.StartTask(p.Repeat("seconds", Wait.Seconds(0.02), 3));
            p.StartTask(p.Repeat("frame", Wait.Frame, 3));
            p.StartTask(p.Repeat("end", Wait.EndOfFrame, 3));
        });
        Assert.Equal(["P.Created"], Since());

        Frame();
        Assert.Equal(["P.Started", "P.seconds 0", "P.frame 0", "P.end 0", "P.PhysicsStep", "P.EveryFrame", "draw", "P.end 1"], Since());

        Frame();
        Assert.Equal(["P.PhysicsStep", "P.EveryFrame", "P.frame 1", "P.seconds 1", "draw", "P.end 2"], Since());
    }

    [Fact]
    public void Starting_a_task_runs_its_first_step_inside_the_call()
    {
        var p = Probe();
        h.Step();
        Since();

        var task = p.StartTask(p.Repeat("t", Wait.Frame, 2));
        Assert.Equal(["P.t 0"], Since());
        Assert.True(task.IsRunning);

        // With a count of 0 the routine finishes without reaching a wait, so its task is already
        // over when StartTask returns.
        var finished = p.StartTask(p.Repeat("quick", Wait.Frame, 0));
        Assert.Equal(["P.quick done"], Since());
        Assert.False(finished.IsRunning);
    }

    [Fact]
    public void A_zero_second_wait_started_in_a_frame_resumes_in_a_later_frame()
    {
        var started = false;
        Probe(setup: p => p.OnEveryFrame = _ =>
        {
            // The handler runs in every frame, so the flag keeps a second task from being started
            // and mixing its "P.t" lines with the first one's.
            if (started) return;
            started = true;
            p.StartTask(p.Repeat("t", Wait.Seconds(0), 2));
        });

        Frame();
        Assert.Equal(["P.t 0"], Since().Where(l => l.StartsWith("P.t ")));
        // The wait is over at once by the clock, but the task must not resume in the frame that
        // started it, or a routine looping on zero waits could hold that frame up.
        Frame();
        Assert.Equal(["P.t 1"], Since().Where(l => l.StartsWith("P.t ")));
    }

    /// <summary>
    /// The rows fit a frame of 0.02 seconds: 0.1 is 5 frames, and 0.05 is 2.5, so the task resumes
    /// in the third. The exact multiples also show that rounding in the summed time doesn't cost an
    /// extra frame.
    /// </summary>
    [Theory]
    [InlineData(0.1, 5)]
    [InlineData(0.2, 10)]
    [InlineData(0.05, 3)]
    [InlineData(1.0, 50)]
    public void A_wait_of_seconds_resumes_in_the_first_frame_at_or_after_its_time(double seconds, int frames)
    {
        var p = Probe();
        h.Step();
        p.StartTask(p.Repeat("t", Wait.Seconds(seconds), 1));
        Since();

        // Runs up to the last frame before the due one, so a task that resumes too early is caught
        // as well as one that is late. A count of 1 means the first resume logs "done".
        h.Step(frames - 1);
        Assert.DoesNotContain("P.t done", Since());
        h.Step();
        Assert.Contains("P.t done", Since());
    }

    [Fact]
    public void Tasks_waiting_a_frame_resume_before_tasks_whose_seconds_ran_out()
    {
        var p = Probe();
        h.Step();
        // Both waits end in the next frame, since 0.01 is less than a frame. The seconds task is
        // started first, so the expected order can't come from the order of starting.
        p.StartTask(p.Repeat("seconds", Wait.Seconds(0.01), 1));
        p.StartTask(p.Repeat("frame", Wait.Frame, 1));
        Since();

        h.Step();
        Assert.Equal(["P.frame done", "P.seconds done"], Since().Where(l => l.EndsWith("done")));
    }

    [Fact]
    public void End_of_frame_tasks_resume_after_the_frame_is_drawn_in_the_same_frame()
    {
        var p = Probe();
        h.Step();
        long? resumedIn = null;
        p.StartTask(EndOfFrame());
        Since();

        Frame();
        Assert.Equal(["P.PhysicsStep", "P.EveryFrame", "draw", "P.resumed"], Since());
        // The clock is read again after the frame has returned, so it must still show the number
        // the task saw. Had the task not run, resumedIn would be null and the comparison would
        // fail.
        Assert.Equal(h.Runtime.Clock.Frame, resumedIn);

        IEnumerator<Wait> EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            resumedIn = h.Runtime.Clock.Frame;
            p.Note("resumed");
        }
    }

    [Fact]
    public void Stopping_a_routine_by_name_stops_only_that_owners_tasks_of_it()
    {
        var p = Probe("P");
        var q = Probe("Q");
        h.Step();
        p.StartTask(p.Repeat("a", Wait.Frame, 5));
        p.StartTask(p.Repeat("a2", Wait.Frame, 5));
        p.StartTask(p.Other("b", Wait.Frame, 5));
        q.StartTask(q.Repeat("c", Wait.Frame, 5));

        // The name is that of the iterator method, not the label passed to it, so "a" and "a2"
        // both stop while "b", made by Other, goes on. The type is qualified because Probe alone
        // would mean the method above.
        p.StopTasks(nameof(Behaviours.Probe.Repeat));
        Since();
        h.Step(2);

        var lines = Since();
        // Step 0 was logged when the task started, so two frames bring it to 2.
        Assert.Contains("P.b 2", lines);
        Assert.Contains("Q.c 2", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("P.a"));
    }

    [Fact]
    public void StopAllTasks_stops_every_task_of_the_owner_and_no_other()
    {
        var p = Probe("P");
        var q = Probe("Q");
        h.Step();
        p.StartTask(p.Repeat("a", Wait.Frame, 5));
        p.StartTask(p.Other("b", Wait.Seconds(0.02), 5));
        p.StartTask(p.Other("e", Wait.EndOfFrame, 5));
        q.StartTask(q.Repeat("c", Wait.Frame, 5));

        p.StopAllTasks();
        Since();
        h.Step(2);

        // Drops the EveryFrame and PhysicsStep lines, which both probes go on writing, so that
        // task lines alone remain.
        var lines = Since().Where(l => !l.Contains("Frame") && !l.Contains("Physics")).ToArray();
        Assert.Equal(["Q.c 1", "Q.c 2"], lines);
        // Q's task has a count of 5 and has resumed twice, so it is the one still running.
        Assert.Equal(1, h.Scene.Tasks.RunningCount);
    }

    [Fact]
    public void Tasks_of_a_destroyed_object_and_of_its_children_end()
    {
        var parentObject = new SceneObject("Parent");
        var parent = parentObject.AddComponent<Probe>();
        var child = Add<Probe>("Child", unaddedParent: parentObject);
        h.Scene.Add(parentObject);
        h.Step();
        parent.StartTask(parent.Repeat("t", Wait.Frame, 10));
        child.StartTask(child.Repeat("t", Wait.Seconds(0.02), 10));
        // The three tasks wait in different ways, so a kind of wait that is missed when its owner
        // goes would leave a task running.
        child.StartTask(child.Other("e", Wait.EndOfFrame, 10));

        h.Scene.Destroy(parent.SceneObject);
        // One frame is allowed for the destruction to take effect and its lines are dropped; from
        // then on neither handlers nor tasks may log anything.
        h.Step();
        Since();
        h.Step(3);

        Assert.Empty(Since());
        Assert.Equal(0, h.Scene.Tasks.RunningCount);
        Assert.True(child.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_object_ends_with_its_children_and_the_rest_end_when_another_scene_is_loaded()
    {
        var parentObject = new SceneObject("Parent");
        parentObject.AddComponent<Probe>();
        Add<Probe>("Child", unaddedParent: parentObject);
        h.Scene.Add(parentObject);
        Probe("Other");
        h.Step();

        h.Scene.Destroy(parentObject);
        h.Step(3);
        // Children end before their parent.
        Assert.Equal(["Child.Ended", "Parent.Ended"], Ends());

        h.Load("Empty");
        // The loading itself ends the remaining object, with no step needed, and the two that
        // ended before don't end again.
        Assert.Equal(["Other.Ended"], Ends());
    }

    /// <summary>
    /// Reads through Since, so the lines it filters out are used up too.
    /// </summary>
    private string[] Ends() => Since().Where(l => l.EndsWith(".Ended", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void The_start_handler_runs_once_before_the_first_frame_of_an_active_object()
    {
        Probe();
        h.Step(3);
        var lines = h.Log.ToArray();
        Assert.Equal(["P.Created", "P.Started", "P.PhysicsStep", "P.EveryFrame"], lines[..4]);
        Assert.Single(lines, "P.Started");
    }

    [Fact]
    public void An_object_activated_later_starts_before_its_first_active_frame_and_only_once()
    {
        var p = Probe(active: false);
        h.Step(3);
        // Created doesn't wait for the object to be active; the start and the frame handlers do.
        Assert.Equal(["P.Created"], Since());

        p.SceneObject.SetActive(true);
        h.Step();
        Assert.Equal(["P.Started", "P.PhysicsStep", "P.EveryFrame"], Since());

        p.SceneObject.SetActive(false);
        h.Step();
        p.SceneObject.SetActive(true);
        h.Step();
        Assert.Equal(["P.PhysicsStep", "P.EveryFrame"], Since());
    }

    [Fact]
    public void An_object_activated_by_a_handler_or_through_its_parent_starts_before_its_first_frame()
    {
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        Add<Probe>("Child", unaddedParent: holder);
        h.Scene.Add(holder);
        var late = Probe("Late", active: false);
        var activated = false;
        Probe("Switch", setup: p => p.OnEveryFrame = _ =>
        {
            if (activated) return;
            activated = true;
            holder.SetActive(true);
            late.SceneObject.SetActive(true);
        });

        // Switch acts in EveryFrame, after the physics of that frame. Were the newly active
        // objects given an EveryFrame in the same frame, it would come before their first
        // PhysicsStep and break the order compared below.
        h.Step(3);

        foreach (var name in new[] { "Child", "Late" })
        {
            var own = h.Log.Where(l => l.StartsWith(name + ".")).ToArray();
            Assert.Equal([$"{name}.Created", $"{name}.Started", $"{name}.PhysicsStep", $"{name}.EveryFrame"], own[..4]);
        }
    }

    /// <summary>An object switched on by a handler or a task of a frame is drawn in that frame already started.</summary>
    [Theory]
    [InlineData("every frame")]
    [InlineData("timed task")]
    [InlineData("physics step")]
    public void An_object_activated_during_a_frame_starts_before_that_frame_is_drawn(string by)
    {
        var late = Probe("Late", active: false);
        var done = false;
        void Activate(Probe p)
        {
            if (done) return;
            done = true;
            p.Note("activates Late");
            late.SceneObject.SetActive(true);
        }
        Probe("Switch", setup: p =>
        {
            if (by == "every frame") p.OnEveryFrame = Activate;
            else if (by == "physics step") p.OnPhysicsStep = Activate;
            else p.OnStarted = _ => p.StartTask(ActivateAfterAFrame(p, Activate));
        });

        // Three frames cover the slowest case: the task starts in the first frame and activates
        // Late in the second.
        Frame();
        Frame();
        Frame();

        var lines = h.Log.ToList();
        var activated = lines.IndexOf("Switch.activates Late");
        // The search begins at the activation, so it finds the draw of that same frame. If there
        // were none, the -1 would make the range check fail.
        var drawn = lines.FindIndex(activated, l => l == "draw");
        Assert.InRange(lines.IndexOf("Late.Started"), activated + 1, drawn - 1);
        Assert.Single(lines, "Late.Started");
    }

    private static IEnumerator<Wait> ActivateAfterAFrame(Probe p, Action<Probe> activate)
    {
        yield return Wait.Frame;
        activate(p);
    }

    [Fact]
    public void Start_handlers_due_together_run_by_start_order_then_in_scene_order()
    {
        // Added out of start order on purpose: Early must overtake Plain1 and Late must fall
        // behind Plain2, while the two plain ones keep their order in the scene.
        Add<LateProbe>("Late");
        Add<Probe>("Plain1");
        Add<EarlyProbe>("Early");
        Add<Probe>("Plain2");
        Since();

        h.Step();

        Assert.Equal(["Early.Started", "Plain1.Started", "Plain2.Started", "Late.Started"], Since().Where(l => l.EndsWith("Started")));
    }

    /// <summary>
    /// Whatever happens to an object before its start runs (switched on and off, off through its
    /// first frame), the start runs once, while the object is on; and never for an object whose
    /// scene an earlier start of the same frame replaced.
    /// </summary>
    [Theory]
    [InlineData("on and off in one frame", true)]
    [InlineData("off before its frame, on in a later one", true)]
    [InlineData("its scene replaced by a start before its own", false)]
    public void A_start_runs_once_for_an_object_that_is_on_and_never_for_one_taken_away(string what, bool starts)
    {
        var p = Probe(active: what != "off before its frame, on in a later one");
        switch (what)
        {
            case "on and off in one frame":
                for (var i = 0; i < 5; i++)
                {
                    p.SceneObject.SetActive(false);
                    p.SceneObject.SetActive(true);
                }
                break;
            case "off before its frame, on in a later one":
                p.SceneObject.SetActive(true);
                p.SceneObject.SetActive(false);
                // A frame passes while the object is off, though it was on before; the start must
                // be held back without being lost.
                h.Step();
                Assert.DoesNotContain("P.Started", h.Log);
                p.SceneObject.SetActive(true);
                break;
            default:
                // Early is added after P but starts before it, so the scene is replaced while P's
                // start is still due in that frame.
                Add<EarlyProbe>("Early", setup: e => e.OnStarted = _ => h.Runtime.Scenes.LoadNow("Empty"));
                break;
        }

        h.Step(3);

        Assert.Equal(starts ? ["P.Started"] : [], h.Log.Where(l => l == "P.Started"));
    }

    // The start queue holds an object once however often it is switched on before it starts:
    // a queue that took it again at every switch would grow (and allocate) without end.
    [Fact]
    public void Switching_an_object_on_and_off_before_its_start_queues_it_once()
    {
        // The first switch is made before measuring, so what it takes to queue the object once is
        // not counted.
        var p = Probe(active: false);
        p.SceneObject.SetActive(true);
        p.SceneObject.SetActive(false);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++)
        {
            p.SceneObject.SetActive(true);
            p.SceneObject.SetActive(false);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        p.SceneObject.SetActive(true);
        h.Step();

        // A queue that kept one 8-byte reference per switch would need 80,000 bytes for the 10,000
        // rounds, far beyond the 1024 allowed for.
        Assert.InRange(allocated, 0, 1024);
        Assert.Single(h.Log, l => l == "P.Started");
    }

    [Fact]
    public void A_derived_class_replaces_its_bases_handlers_and_an_heir_without_its_own_runs_the_base_ones()
    {
        Add<DerivedProbe>("D");
        Add<HeirProbe>("H");
        h.Step();

        // The whole log is compared, so a base handler run in addition to the derived one would
        // show as an extra line.
        Assert.Equal(["D derived Created", "H base Created", "D derived EveryFrame", "H base EveryFrame"], h.Log);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_frame_goes_on()
    {
        var bad = Add<Thrower>("Bad");
        Probe("Good");
        // Without ExpectErrors the first reported error would make Step throw, as the next test
        // shows.
        h.ExpectErrors().Step(3);

        Assert.Equal(3, bad.EveryFrameCalls);
        Assert.Equal(3, h.Log.Count(l => l == "Good.EveryFrame"));
        Assert.Contains("scene \"Empty\", object \"Bad\", Thrower.EveryFrame: InvalidOperationException: boom", h.Runtime.Errors);
        // The handler is called again after throwing, but the task is not resumed: its error is
        // reported once and it no longer counts as running.
        Assert.Single(h.Runtime.Errors, e => e.Contains("Thrower.task Explode: ArgumentException: task boom"));
        Assert.Equal(0, h.Scene.Tasks.RunningCount);
    }

    [Fact]
    public void A_behaviour_error_the_test_did_not_expect_fails_the_frame_it_happened_in()
    {
        Add<Thrower>("Bad");
        var e = Assert.Throws<InvalidOperationException>(() => h.Step());
        Assert.Contains("Thrower.EveryFrame: InvalidOperationException: boom", e.Message);
    }
}
