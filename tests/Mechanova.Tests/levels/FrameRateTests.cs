using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Physics;
using Mechanova.Level;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Levels;

/// <summary>
/// A run depends on the physics steps only, never on how the frames cut time into pieces:
/// the designed solution of every level, placed by the pointer and played, gives bit for bit
/// the same bodies at every physics step at 30, 60 and 144 frames a second and with several
/// steps in one frame, as at one step a frame.
/// </summary>
public class FrameRateTests
{
    private const int RecordedSteps = 250; // five seconds of play

    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    public static TheoryData<string> Levels => new(LevelSolution.ScenesWithSolutions(Content));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_same_placements_give_the_same_run_at_every_frame_rate(string level)
    {
        var reference = Play(level, Clock.PhysicsStep);
        Assert.Equal(RecordedSteps, reference.Count);
        foreach (var frameTime in new[] { 1f / 30f, 1f / 60f, 1f / 144f, 0.07f })
        {
            var run = Play(level, frameTime);
            var first = StepRecorder.FirstDifference(reference, run);
            Assert.True(first == null, $"at frames of {frameTime} s the run parts from the one at {Clock.PhysicsStep} s at physics step {first?.step}: {first?.what}");
        }
    }

    /// <summary>Places the designed solution with the mouse at this frame time, plays, and records the bodies at each step.</summary>
    private static List<string[]> Play(string level, float frameTime)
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
            rig.Move(placement.At);
            rig.H.StepSeconds(0.05); // a physics step sees the item where it is let go
            rig.Up(placement.At);
            if (placement.Turn == 0f) continue;
            rig.H.StepSeconds(0.3);
            rig.TurnItemByRing(item, placement.Turn);
        }
        rig.H.StepSeconds(0.5);

        var steps = StepRecorder.AddTo(rig.H.Scene, RecordedSteps);
        rig.PressPlay();
        rig.H.StepSeconds(RecordedSteps * Clock.PhysicsStep + 0.5);
        Assert.Empty(rig.H.Runtime.Errors);
        return steps.States;
    }
}
