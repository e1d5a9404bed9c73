using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Services;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Levels;

/// <summary>
/// Every level with a solution file, each played with the mouse as a person plays it: with nothing
/// placed Play does not solve it; the designed solution, taken out of the toolbox, dropped and
/// turned by the pointer, reaches the goal through all three stars.
/// </summary>
public class LevelSolutionTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    /// <summary>Every level that keeps its solutions beside its scene.</summary>
    public static TheoryData<string> Levels => new(LevelSequence.Load(Content).Levels);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Play_with_nothing_placed_does_not_reach_the_goal(string level)
    {
        var rig = new InputRig(level, Pointer.Mouse);

        rig.PressPlay();
        rig.H.StepSeconds(20);

        Assert.Equal(LevelState.inPlaying, rig.LevelState);
        Assert.False(rig.H.Find("Interface/FinishMenu").ActiveSelf);
        Assert.True(rig.Level.GetStarsCollected() < 3);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_designed_solution_placed_with_the_mouse_collects_three_stars_and_finishes(string level)
    {
        using var dir = new TempDirectory();
        var rig = new InputRig(level, Pointer.Mouse, InputRig.ServicesWith(new FilePreferences(dir.Path, new MemoryLog())));

        rig.OpenToolbox();
        var solution = LevelSolution.Load(Content, level).Designed;
        foreach (var placement in solution.Placements)
        {
            var item = rig.TakeAndDrop(placement.Slot, placement.At);
            Assert.Contains(item, rig.Registered);
            if (placement.Turn != 0f)
            {
                rig.H.StepSeconds(0.3); // the outline grows into the item's ring
                rig.TurnItemByRing(item, placement.Turn);
            }
            Assert.Equal(Node.NormalizeAngle(placement.Turn), item.Node.EulerAngles.Z, 1);
        }
        rig.H.StepSeconds(0.5);
        Assert.Equal(solution.Placements.Count, rig.Registered.Count(i => i.SceneObject.Name.Contains("(Clone)") && i.SceneObject.ActiveSelf));

        rig.PressPlay();
        var played = 0;
        while (rig.LevelState == LevelState.inPlaying && played++ < 500) rig.H.Step(); // 10 seconds at most
        Assert.Equal(LevelState.inGoal, rig.LevelState);
        Assert.Equal(3, rig.Level.GetStarsCollected());

        rig.H.StepSeconds(6); // goal marker, finish panel, the stars one by one
        Assert.True(rig.H.Find("Interface/FinishMenu").ActiveSelf);
        Assert.All(GUIManager.Instance!.finishStars, star => Assert.Equal(1f, star.LocalScale.X, 3));
        Assert.Equal(3, new FilePreferences(dir.Path, new MemoryLog()).GetInt(rig.Level.levelNumber, 0));
        Assert.Equal(level, "Level" + rig.Level.levelNumber);
        Assert.Empty(rig.H.Runtime.Errors);
    }
}
