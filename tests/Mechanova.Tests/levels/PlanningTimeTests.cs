using Mechanova.Engine;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Levels;

/// <summary>
/// A run depends on the placements only, never on how long the player looked at them: a box
/// that rests from the start of the level rests the same way in a run begun a moment after the
/// level opened as in one begun long after it, when the box had fallen asleep.
/// </summary>
public class PlanningTimeTests
{
    private const int RecordedSteps = 100; // two seconds of play, long past any box's rest before it sleeps

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.3)]
    public void A_run_begun_early_is_the_run_begun_late(double planningSeconds)
    {
        var late = Play(3.0);
        Assert.Equal(RecordedSteps, late.Count);
        var early = Play(planningSeconds);
        var first = StepRecorder.FirstDifference(late, early);
        Assert.True(first == null, $"after {planningSeconds} s of planning the run parts from the one after 3 s at physics step {first?.step}: {first?.what}");
    }

    private static List<string[]> Play(double planningSeconds)
    {
        var rig = new InputRig("levels/RestingBox", Pointer.Mouse);
        rig.H.StepSeconds(planningSeconds);
        var steps = StepRecorder.AddTo(rig.H.Scene, RecordedSteps);
        rig.PressPlay();
        rig.H.StepSeconds(RecordedSteps * Clock.PhysicsStep);
        Assert.Empty(rig.H.Runtime.Errors);
        return steps.States;
    }
}
