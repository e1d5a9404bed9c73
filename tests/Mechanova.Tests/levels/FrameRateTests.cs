using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Levels;

/// <summary>
/// A run depends on the physics steps only, never on how the frames cut time into pieces nor
/// on how many steps a frame runs: the designed solution of every level, placed by the pointer
/// and played, gives bit for bit the same bodies at every physics step at 30, 60 and 144 frames
/// a second, with several steps in one frame, and fast-forwarded, as at one step a frame.
/// </summary>
public class FrameRateTests
{
    private const int RecordedSteps = 250; // five seconds of play

    /// <summary>Past every designed finish and the stars that still count after it.</summary>
    private const int FastForwardSteps = 700;

    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    public static TheoryData<string> Levels => new(LevelSequence.Load(Content).Levels);

    /// <summary>
    /// Where a player's hand puts the pieces: off the designed points by amounts no float holds
    /// exactly, so that rounding in the engine cannot hide behind binary-exact coordinates.
    /// </summary>
    private static readonly Vector2 Nudge = new(0.0137f, -0.0091f);
    private const float TurnNudge = 1.3f;

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_same_placements_give_the_same_run_at_every_frame_rate(string level) => AssertSameRunAtEveryFrameRate(level, Vector2.Zero, 0f);

    /// <summary>A run need not solve the level to be the same at every frame rate.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Placements_off_the_design_give_the_same_run_at_every_frame_rate(string level) => AssertSameRunAtEveryFrameRate(level, Nudge, TurnNudge);

    /// <summary>
    /// Fast-forward runs more steps a frame, never other ones: a burst balloon's skin, the pop of
    /// a pin and everything after the finish come on the same steps at 2× and 4×, however long
    /// the frames are.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_designed_solution_gives_the_same_run_at_every_speed(string level)
    {
        var reference = Play(level, Clock.PhysicsStep, 1, Vector2.Zero, 0f, FastForwardSteps);
        Assert.Equal(FastForwardSteps, reference.Count);
        foreach (var (speed, frameTime) in new[] { (2, Clock.PhysicsStep), (4, Clock.PhysicsStep), (4, 1f / 60f), (2, 1f / 144f), (4, 0.07f) })
        {
            var run = Play(level, frameTime, speed, Vector2.Zero, 0f, FastForwardSteps);
            var first = StepRecorder.FirstDifference(reference, run);
            Assert.True(first == null, $"at {speed}× with frames of {frameTime} s the run parts from the one at normal speed at physics step {first?.step}: {first?.what}");
        }
    }

    private static void AssertSameRunAtEveryFrameRate(string level, Vector2 nudge, float turnNudge)
    {
        var reference = Play(level, Clock.PhysicsStep, 1, nudge, turnNudge, RecordedSteps);
        Assert.Equal(RecordedSteps, reference.Count);
        foreach (var frameTime in new[] { 1f / 30f, 1f / 60f, 1f / 144f, 0.07f })
        {
            var run = Play(level, frameTime, 1, nudge, turnNudge, RecordedSteps);
            var first = StepRecorder.FirstDifference(reference, run);
            Assert.True(first == null, $"at frames of {frameTime} s the run parts from the one at {Clock.PhysicsStep} s at physics step {first?.step}: {first?.what}");
        }
    }

    /// <summary>
    /// Places the designed solution with the mouse at this frame time, each piece moved by the
    /// nudge and, where it is turned, turned further, then plays at the speed and records the
    /// bodies at each step.
    /// </summary>
    private static List<string[]> Play(string level, float frameTime, int speed, Vector2 nudge, float turnNudge, int recordedSteps)
    {
        var rig = new InputRig(level, Pointer.Mouse);
        rig.H.FrameTime = frameTime;
        rig.OpenToolbox();
        foreach (var placement in LevelSolution.Load(Content, level).Designed.Placements)
        {
            var press = rig.On(rig.Slot(placement.Slot));
            rig.Down(press);
            rig.Move(press + new Vector2(0f, 2f));
            var item = rig.Selected!;
            rig.HoldUntilPickedUp();
            var at = placement.At + nudge;
            rig.Move(at);
            rig.H.StepSeconds(0.05); // a physics step sees the item where it is let go
            rig.Up(at);
            if (placement.Turn == 0f) continue;
            rig.H.StepSeconds(0.3);
            rig.TurnItemByRing(item, placement.Turn + turnNudge);
        }
        rig.H.StepSeconds(0.5);

        var playSpeed = rig.H.Scene.FindFirst<PlaySpeed>()!;
        while (playSpeed.Speed != speed) playSpeed.Cycle();
        var steps = StepRecorder.AddTo(rig.H.Scene, recordedSteps);
        rig.PressPlay();
        while (steps.States.Count < recordedSteps && rig.Level.InPlayMode()) rig.H.Step();
        Assert.Empty(rig.H.Runtime.Errors);
        return steps.States;
    }
}
