using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Services;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Input;

namespace Mechanova.Tests.Input;

/// <summary>
/// The first level, played with the mouse as a person plays it, with its designed solution
/// (scenes/Level1.solution.json): two planks turned into a slide.
/// </summary>
public class Level1Tests
{
    private static readonly Vector2 Ball = new(-5.3f, 3.65f);
    private static readonly (Vector2 at, float turn)[] Slide =
        LevelSolution.Load(new ContentLibrary(ContentLibrary.DefaultRoot), "Level1").Designed.Placements.Select(p => (p.At, p.Turn)).ToArray();

    [Fact]
    public void Play_with_nothing_placed_does_not_solve_it()
    {
        var rig = new InputRig("Level1", Pointer.Mouse);
        Assert.False(rig.Input.useTouch);

        rig.PressPlay();
        rig.H.StepSeconds(8);

        Assert.Equal(LevelState.inPlaying, rig.LevelState);
        Assert.False(rig.H.Find("Interface/FinishMenu").ActiveSelf);
        var ball = rig.H.Find("LevelManager/Items/TargetBall").Node.Position;
        Assert.True(ball.X < 3f, $"the ball came to rest at {ball}"); // stopped by the bump on the floor
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Fact]
    public void A_whole_game_of_the_first_level_with_the_mouse()
    {
        using var dir = new TempDirectory();
        var preferences = new FilePreferences(dir.Path, new MemoryLog());
        preferences.SetInt("1", 1); // finished before with one star
        preferences.Save();
        var rig = new InputRig("Level1", Pointer.Mouse, InputRig.ServicesWith(preferences));
        var slot = rig.Slot("PlankSlot");

        rig.OpenToolbox();
        var planks = new List<ObjectBase>();
        foreach (var (at, turn) in Slide)
        {
            planks.Add(rig.TakeAndDrop("PlankSlot", at));
            rig.H.StepSeconds(0.3); // the outline grows into the plank's ring
            Assert.True(rig.Feedback.InRotation());
            rig.TurnByRing(at, turn);
            Assert.Equal(Node.NormalizeAngle(turn), planks[^1].Node.EulerAngles.Z, 1);
        }
        Assert.Equal(0, slot.count);
        Assert.All(planks, p => Assert.Contains(p, rig.Registered));
        rig.H.StepSeconds(0.5);
        Assert.All(planks, p => Assert.True(p.SceneObject.ActiveSelf)); // neither was sent back

        rig.PressPlay();
        Assert.Equal(LevelState.inPlaying, rig.LevelState);
        rig.H.StepSeconds(4);
        Assert.Equal(3, rig.Level.GetStarsCollected());
        Assert.Equal(LevelState.inGoal, rig.LevelState);

        rig.H.StepSeconds(6); // goal marker, finish panel, the stars one by one
        Assert.True(rig.H.Find("Interface/FinishMenu").ActiveSelf);
        Assert.All(GUIManager.Instance!.finishStars, star => Assert.Equal(1f, star.LocalScale.X, 3));
        Assert.Equal(3, new FilePreferences(dir.Path, new MemoryLog()).GetInt("1", 0));

        // Back to planning from the finish menu: the ball at its start, the planks where they were left.
        var restart = rig.H.Find("Interface/FinishMenu/FinishRestart").Node.Position;
        rig.Down(new Vector2(restart.X, restart.Y));
        rig.Up(new Vector2(restart.X, restart.Y));
        rig.H.StepSeconds(1);
        Assert.Equal(LevelState.inPlanning, rig.LevelState);
        Assert.Equal(InputState.waitingForInput, rig.State);
        Assert.Equal(Ball, InputRig.Flat(rig.H.Find("LevelManager/Items/TargetBall").Node.Position));
        for (var i = 0; i < planks.Count; i++)
        {
            Assert.True(Vector2.Distance(Slide[i].at, InputRig.Flat(planks[i].Node.Position)) < 1e-4f);
            Assert.Equal(Node.NormalizeAngle(Slide[i].turn), planks[i].Node.EulerAngles.Z, 1);
        }
        Assert.Empty(rig.H.Runtime.Errors);
    }
}
