using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Services;
using Mechanova.Interface;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Levels;

/// <summary>
/// The levels after the first, each played with the mouse as a person plays it: with nothing
/// placed Play does not solve it; the designed solution, taken out of the toolbox, dropped and
/// turned by the pointer, reaches the goal through all three stars.
/// </summary>
public class LevelSolutionTests
{
    /// <summary>One item of a solution: taken out of a slot, dropped at a point, turned by degrees (counter-clockwise).</summary>
    public sealed record Placement(string Slot, Vector2 At, float Turn = 0f);

    // Points and turns on the grid the pointer reaches exactly; the physics replays them exactly.
    private static readonly Dictionary<string, Placement[]> Solutions = new()
    {
        // Two ramps for the balloon to slide up along: out from under the shelf, then on to the pin.
        ["Level2"] = [new("PlankSlot", new(-3.5f, 0.5f), 30f), new("PlankSlot", new(-0.5f, 2.5f), 25f)],
        // One ramp under the shelf, aimed at the pipe's mouth.
        ["Level3"] = [new("PlankSlot", new(-2.5f, 0.5f), -20f)],
        // A box high over the knob, through the first star.
        ["Level4"] = [new("BoxSlot", new(-5f, 2.5f))],
        // A trampoline on the floor where the ball lands, throwing it over the wall.
        ["Level5"] = [new("TrampolineSlot", new(-1.25f, -2.875f))],
        // A flat plank off the shelf, then a gentle slope that throws the heavy ball onto the knob.
        ["Level6"] = [new("PlankSlot", new(-2.5f, 2f)), new("PlankSlot", new(0.875f, 1.5f), -8f)],
        // A ramp under the shelf into the upper pipe; a steep one that sends the ball back into the lower.
        ["Level7"] = [new("PlankSlot", new(-4.625f, 1.5f), -15f), new("PlankSlot", new(3.125f, -1.125f), 25f)],
        // A box high over the knob; a trampoline where the ball the car pushes off the road lands.
        ["Level8"] = [new("BoxSlot", new(-5.375f, 3.5f)), new("TrampolineSlot", new(0.125f, -2.875f))],
    };

    public static TheoryData<string> Levels => new(Solutions.Keys);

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
        foreach (var placement in Solutions[level])
        {
            var item = rig.TakeAndDrop(placement.Slot, placement.At);
            Assert.Contains(item, rig.Registered);
            if (placement.Turn != 0f)
            {
                rig.H.StepSeconds(0.3); // the outline grows into the item's ring
                rig.TurnByRing(placement.At, placement.Turn);
            }
            Assert.Equal(Node.NormalizeAngle(placement.Turn), item.Node.EulerAngles.Z, 1);
        }
        rig.H.StepSeconds(0.5);
        Assert.Equal(Solutions[level].Length, rig.Registered.Count(i => i.SceneObject.Name.Contains("(Clone)") && i.SceneObject.ActiveSelf));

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
