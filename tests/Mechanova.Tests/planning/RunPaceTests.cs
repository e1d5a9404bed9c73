using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Platform;

namespace Mechanova.Tests.Planning;

/// <summary>
/// Slow motion and the freeze change when the steps of a run come, never which steps: a
/// designed solution played at half speed, or frozen and stepped by hand, finishes at the step
/// and with the bodies its fingerprint recorded at normal speed.
/// </summary>
public class RunPaceTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    public enum Pace { SlowMotion, FrozenAndStepped, SlowFrozenThenFast }

    public static TheoryData<string, Pace> Cases()
    {
        var cases = new TheoryData<string, Pace>();
        foreach (var level in new[] { "Level3", "Level8", "Level20" })
            foreach (var pace in Enum.GetValues<Pace>())
                cases.Add(level, pace);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_solution_finishes_as_its_fingerprint_says_at_any_pace(string level, Pace pace)
    {
        var solution = LevelSolution.Load(Content, level).Solutions[0];
        var (h, player) = Arranged(level, solution);
        var levelManager = player.Level;
        player.Down(player.Button("Play"));
        h.MouseUp(player.Button("Play"));

        var first = h.Runtime.Clock.Frame;
        for (var frame = 0; !levelManager.GoalIsReached() && frame < 8 * SolutionReplay.MaxSteps; frame++)
        {
            Drive(h, pace, frame);
            h.Step();
        }
        var frames = h.Runtime.Clock.Frame - first;

        Assert.Empty(h.Runtime.Errors);
        Assert.True(levelManager.GoalIsReached(), $"{level} at {pace} did not finish: {levelManager.PlaySteps} steps, frozen {h.Runtime.Loop.Frozen}, slowdown {h.Runtime.Loop.Slowdown}, speed {h.Runtime.Loop.Speed}");
        Assert.Equal(solution.Fingerprint!.Step, levelManager.FinishStep);
        Assert.Equal(solution.Fingerprint.Print, levelManager.FinishPrint);
        // The pace really was other than normal, where a frame runs one step of play.
        Assert.True(Math.Abs(frames - levelManager.FinishStep) > 10, $"{frames} frames for {levelManager.FinishStep} steps");
    }

    /// <summary>The keys pressed at a frame of the run, for each pace.</summary>
    private static void Drive(Harness h, Pace pace, int frame)
    {
        switch (pace)
        {
            case Pace.SlowMotion when frame == 3:
                Tap(h, Key.S);
                break;
            case Pace.FrozenAndStepped when frame == 20 || frame == 60:
                Tap(h, Key.P);
                break;
            case Pace.FrozenAndStepped when frame is > 20 and < 60 && frame % 3 == 0:
                Tap(h, Key.N);
                break;
            case Pace.SlowFrozenThenFast when frame == 1:
                Tap(h, Key.S);
                break;
            case Pace.SlowFrozenThenFast when frame == 9:
                Tap(h, Key.N); // a step while running freezes first, while the run's buttons still slide in
                break;
            case Pace.SlowFrozenThenFast when frame is 12 or 13 or 30:
                Tap(h, Key.N);
                break;
            case Pace.SlowFrozenThenFast when frame == 40:
                Tap(h, Key.P);
                Tap(h, Key.F);
                break;
        }
    }

    private static void Tap(Harness h, Key key)
    {
        h.Input.PressKey(key);
        h.Step();
        h.Input.ReleaseKey(key);
    }

    [Fact]
    public void Slow_motion_runs_one_step_every_second_frame_and_a_frozen_machine_none_but_those_stepped()
    {
        var (h, player) = Arranged("Level8", LevelSolution.Load(Content, "Level8").Solutions[0]);
        var levelManager = player.Level;
        player.PressPlay();
        var speed = h.Scene.FindFirst<PlaySpeed>()!;
        var freeze = h.Scene.FindFirst<RunFreeze>()!;

        Tap(h, Key.S);
        var before = levelManager.PlaySteps;
        h.Step(20);
        Assert.Equal(10, levelManager.PlaySteps - before);
        Assert.True(speed.SlowMotion);

        Tap(h, Key.P);
        Assert.True(freeze.Frozen);
        before = levelManager.PlaySteps;
        h.Step(20);
        Assert.Equal(0, levelManager.PlaySteps - before);
        Tap(h, Key.N);
        Tap(h, Key.N);
        h.Step(5);
        Assert.Equal(2, levelManager.PlaySteps - before);

        // Stopping the run ends the freeze and the pace: planning goes on at normal speed.
        player.Down(player.Button("Play"));
        player.Up(player.Button("Play"));
        h.Step();
        Assert.False(freeze.Frozen);
        Assert.False(h.Runtime.Loop.Frozen);
        Assert.Equal(1, h.Runtime.Loop.Slowdown);
    }

    // Left while frozen at half speed: the level again, or the title screen, where nothing sets a pace.
    [Theory]
    [InlineData("Level8")]
    [InlineData("MainMenu")]
    public void Loading_a_scene_ends_the_freeze_and_slow_motion(string next)
    {
        var (h, player) = Arranged("Level8", LevelSolution.Load(Content, "Level8").Solutions[0]);
        player.PressPlay();
        Tap(h, Key.S);
        Tap(h, Key.P);
        Assert.True(h.Runtime.Loop.Frozen);

        h.Load(next);
        h.Step();

        Assert.False(h.Runtime.Loop.Frozen);
        Assert.Equal(1, h.Runtime.Loop.Slowdown);
        var before = h.Runtime.Clock.PhysicsSteps;
        h.Step(4);
        Assert.Equal(4, h.Runtime.Clock.PhysicsSteps - before);
    }

    [Fact]
    public void P_while_planning_still_opens_the_pause_menu_and_freezes_nothing()
    {
        var (h, _) = Arranged("Level8", LevelSolution.Load(Content, "Level8").Solutions[0]);
        Tap(h, Key.P);
        h.StepSeconds(1);
        Assert.Equal(Mechanova.Interface.LevelState.inPause, Mechanova.Interface.GUIManager.Instance!.State);
        Assert.False(h.Scene.FindFirst<RunFreeze>()!.Frozen);
        Assert.False(h.Runtime.Loop.Frozen);
    }

    /// <summary>
    /// Each notch of the wheel tries the item in its trigger form and back, and the item takes
    /// back the fixtures it had rather than new ones. A notch there and back on every placed item
    /// leaves the run as its fingerprint says: the fixtures taken back are what new ones would be.
    /// </summary>
    [Theory]
    [InlineData("Level3")]
    [InlineData("Level18")] // a pin: parts without a body, each on a static body of its own
    [InlineData("Level8")]
    [InlineData("Level48")]
    public void Wheel_notches_there_and_back_before_play_leave_the_run_as_its_fingerprint_says(string level)
    {
        var solution = LevelSolution.Load(Content, level).Solutions[0];
        var (h, player) = Arranged(level, solution);
        var items = PlayerItems.Instance!;
        var turned = 0;
        foreach (var placement in solution.Placements)
        {
            h.MouseMove(placement.At);
            var before = Poses(items);
            Notch(h, 1f);
            if (!Poses(items).SequenceEqual(before)) turned++;
            Notch(h, -1f);
            Assert.Equal(before, Poses(items));
        }
        Assert.True(turned > 0, $"no notch turned an item on {level}");

        player.PressPlay();
        for (var frame = 0; !player.Level.GoalIsReached() && frame < SolutionReplay.MaxSteps; frame++) h.Step();
        Assert.Equal((solution.Fingerprint!.Step, solution.Fingerprint.Print), (player.Level.FinishStep, player.Level.FinishPrint));
    }

    private static void Notch(Harness h, float delta)
    {
        h.Input.WheelDelta = delta;
        h.Step();
        h.Step(5); // the try is judged and the item stays or goes back
    }

    private static ItemPose[] Poses(PlayerItems items)
    {
        var poses = new ItemPose[items.Count];
        items.Read(poses);
        return poses;
    }

    /// <summary>The solution's items placed as a player places them, as the replays of the fingerprints do.</summary>
    private static (Harness, PointerPlayer) Arranged(string level, Solution solution)
    {
        var h = PointerPlayer.NewHarness();
        KeptArrangement.Forget(h.Services.Get<GameServices>().Arrangements, level);
        h.Load(level);
        var player = new PointerPlayer(h, Pointer.Mouse);
        player.Input.useTouch = false;
        h.Step();
        player.Place(solution);
        return (h, player);
    }
}
