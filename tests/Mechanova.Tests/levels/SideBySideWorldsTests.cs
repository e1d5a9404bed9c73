using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Levels;

/// <summary>
/// Levels are worlds of their own: two different levels in one process, each on a thread of
/// its own and taking turns frame by frame, are placed by the pointer and played, and each
/// gives bit for bit the bodies it gives when it runs alone, with its own managers throughout.
/// </summary>
public class SideBySideWorldsTests
{
    private const int RecordedSteps = 250; // five seconds of play

    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    private sealed record Run(List<string[]> Steps, string LevelNumber, int Stars, LevelState State, int Errors);

    [Theory]
    [InlineData("Level7", "Level45")]
    [InlineData("Level20", "Level52")]
    public void Two_levels_taking_turns_on_two_threads_each_run_as_they_run_alone(string first, string second)
    {
        string[] levels = [first, second];
        var solutions = levels.Select(l => LevelSolution.Load(Content, l).Designed).ToArray();
        var alone = levels.Select((l, i) => Play(l, solutions[i], new FrameTurns(1), 0)).ToArray();

        var turns = new FrameTurns(levels.Length);
        var together = new Run?[levels.Length];
        var faults = new Exception?[levels.Length];
        var threads = levels.Select((level, i) => new Thread(() =>
        {
            try { together[i] = Play(level, solutions[i], turns, i); }
            catch (Exception e) { faults[i] = e; }
            finally { turns.Leave(i); }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(faults, Assert.Null);
        Assert.True(turns.Frames > 2 * RecordedSteps, $"the worlds took only {turns.Frames} turns");
        for (var i = 0; i < levels.Length; i++)
        {
            var run = together[i]!;
            var parted = StepRecorder.FirstDifference(alone[i].Steps, run.Steps);
            Assert.True(parted == null, $"{levels[i]} beside {levels[1 - i]} parts from {levels[i]} alone at physics step {parted?.step}: {parted?.what}");
            Assert.Equal(RecordedSteps, run.Steps.Count);
            Assert.Equal("Level" + run.LevelNumber, levels[i]);
            Assert.Equal((alone[i].Stars, alone[i].State), (run.Stars, run.State));
            Assert.Equal(LevelState.inGoal, run.State);
            Assert.Equal(0, run.Errors);
        }
    }

    /// <summary>
    /// Places the solution with the mouse, plays and records the bodies at each physics step;
    /// then reads the level's state through the managers, as the thread that ran it sees them.
    /// </summary>
    private static Run Play(string level, Solution solution, FrameTurns turns, int world)
    {
        var rig = new InputRig(level, Pointer.Mouse);
        TurnTaker.AddTo(rig.H.Scene, turns, world);
        rig.OpenToolbox();
        foreach (var placement in solution.Placements)
        {
            var item = rig.TakeAndDrop(placement.Slot, placement.At);
            if (placement.Turn == 0f) continue;
            rig.H.StepSeconds(0.3); // the outline grows into the item's ring
            rig.TurnItemByRing(item, placement.Turn);
        }
        rig.H.StepSeconds(0.5);

        var steps = StepRecorder.AddTo(rig.H.Scene, RecordedSteps);
        rig.PressPlay();
        rig.H.StepSeconds(RecordedSteps * Clock.PhysicsStep + 0.5);
        for (var played = 0; rig.LevelState == LevelState.inPlaying && played < 500; played++) rig.H.Step(); // on to the goal, 10 s at most
        var manager = LevelManager.Instance!;
        return new Run(steps.States, manager.levelNumber, manager.GetStarsCollected(), rig.LevelState, rig.H.Runtime.Errors.Count);
    }
}
