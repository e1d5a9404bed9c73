/*
 * Builds a level's designed solution with the mouse, plays it to the goal, presses the finish
 * menu's restart and plays once more in the same rig.
 */
using Mechanova.Engine.Content;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Levels;

/// <summary>
/// A player who restarts from the finish menu keeps the machine that just worked: pressing
/// Play again must finish again, for every level's designed solution.
/// </summary>
public class FinishAgainTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    public static TheoryData<string> Levels => new(LevelSequence.Load(Content).Levels);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_left_in_place_after_the_finish_menus_restart_finishes_again(string level)
    {
        var rig = new InputRig(level, Pointer.Mouse);
        rig.OpenToolbox();
        foreach (var p in LevelSolution.Load(Content, level).Designed.Placements)
        {
            var item = rig.TakeAndDrop(p.Slot, p.At);
            // An unturned piece is done once dropped; only a turned one needs the wait and the
            // ring.
            if (p.Turn == 0f) continue;
            rig.H.StepSeconds(0.3);
            rig.TurnItemByRing(item, p.Turn);
        }
        rig.H.StepSeconds(0.5);
        rig.PressPlay();
        // The full fifteen seconds run, 750 physics steps at 50 a second, so the goal state must
        // also last until the end.
        rig.H.StepSeconds(15);
        Assert.Equal(LevelState.inGoal, rig.LevelState);

        var restart = InputRig.Flat(rig.H.Find("Interface/FinishMenu/FinishRestart").Node.Position);
        rig.Down(restart);
        rig.Up(restart);
        rig.H.StepSeconds(1.5);
        // Nothing is placed again, so this run depends on the pieces the restart kept.
        rig.PressPlay();
        rig.H.StepSeconds(15);
        Assert.Equal(LevelState.inGoal, rig.LevelState);
    }
}
