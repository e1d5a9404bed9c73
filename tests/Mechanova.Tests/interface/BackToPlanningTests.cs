using System.Numerics;
using Mechanova.Interface;

namespace Mechanova.Tests.Interface;

/// <summary>
/// The three ways back to planning side by side: Stop (Play while playing), Restart from the
/// pause menu, and FinishRestart from the finish menu. Each starts from a level in which the
/// player has placed a box, the run has counted two stars, and (for the finish) the goal has
/// been reached.
/// </summary>
public class BackToPlanningTests
{
    public enum Way { Stop, Restart, FinishRestart }

    private static readonly Vector2 BoxPlace = new(1f, -1f);

    [Theory]
    // way, box back in its slot, stars after, goal latch after
    [InlineData(Way.Stop, false, 0, false)]
    [InlineData(Way.Restart, true, 2, false)]
    [InlineData(Way.FinishRestart, false, 0, false)]
    public void Each_way_back_to_planning(Way way, bool boxBackInSlot, int starsAfter, bool latchAfter)
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        var play0 = rig.Play.LocalPosition;
        var pause0 = rig.Pause.LocalPosition;
        var menu0 = rig.PauseMenu.LocalPosition;
        var toolbox0 = rig.Toolbox.Node.LocalPosition;
        var target = rig.H.Find("LevelManager/Items/TargetBall").Node;
        var box = rig.PlaceBox(BoxPlace);
        rig.Step();

        var button = LeaveForTheWay(rig, way);
        var targetBefore = target.Position;
        if (way != Way.Restart) Assert.True(Vector3.Distance(new Vector3(BoxPlace, 0f), box.Node.Position) > 0.5f, "the box did not fall");
        rig.CollectStars(2);
        rig.PressAndSettle(button);

        Assert.Equal(LevelState.inPlanning, rig.State);
        Assert.False(rig.Level.InPlayMode());
        Assert.Equal(starsAfter, rig.Level.GetStarsCollected());
        Assert.Equal(latchAfter, rig.GoalLatched);

        // Items.
        Assert.Equal(boxBackInSlot, !box.SceneObject.ActiveSelf);
        Assert.Equal(!boxBackInSlot, rig.Registered.Contains(box));
        Assert.Equal(boxBackInSlot ? 2 : 1, rig.BoxSlot.count);
        if (!boxBackInSlot) AssertNear(new Vector3(BoxPlace, 0f), box.Node.Position);
        if (way == Way.Restart) Assert.Equal(targetBefore, target.Position);

        // The toolbox is back and shown.
        AssertNear(toolbox0, rig.Toolbox.Node.LocalPosition);
        Assert.True(rig.Toolbox.strip.SceneObject.ActiveSelf);

        // The interface is as it was in planning.
        AssertNear(play0, rig.Play.LocalPosition);
        AssertNear(pause0, rig.Pause.LocalPosition);
        AssertNear(menu0, rig.PauseMenu.LocalPosition);
        Assert.Same(rig.Gui.playButtonTextures[0], rig.PlayFace);
        Assert.True(rig.Play.SceneObject.ActiveSelf);
        Assert.False(rig.FinishMenu.SceneObject.ActiveSelf);
        Assert.Equal(0f, rig.Overlay.Color.A);
        Assert.Equal(new Vector3(4f, 3f, 0f), rig.Overlay.Node.LocalScale);
    }

    [Fact]
    public void After_FinishRestart_the_next_goal_starts_the_finish_screen_again()
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        rig.PressAndSettle(Buttons.Play);
        rig.ReachGoal();
        rig.Step(InterfaceRig.Frames(5.2));
        rig.PressAndSettle(Buttons.FinishRestart);
        Assert.False(rig.FinishMenu.SceneObject.ActiveSelf);

        rig.PressAndSettle(Buttons.Play);
        rig.ReachGoal();
        Assert.Equal(LevelState.inGoal, rig.State);
        Assert.False(rig.Play.SceneObject.ActiveSelf);
        rig.Step(InterfaceRig.Frames(3.3));
        Assert.True(rig.FinishMenu.SceneObject.ActiveSelf);
    }

    /// <summary>Brings the level to where the way starts: playing, paused, or on the finish menu.</summary>
    private static string LeaveForTheWay(InterfaceRig rig, Way way)
    {
        switch (way)
        {
            case Way.Stop:
                rig.PressAndSettle(Buttons.Play);
                // Let the box fall, so that resetting it means something.
                rig.Step(InterfaceRig.Frames(1));
                return Buttons.Play;
            case Way.Restart:
                rig.PressAndSettle(Buttons.Pause);
                return Buttons.Restart;
            default:
                rig.PressAndSettle(Buttons.Play);
                rig.Step(InterfaceRig.Frames(1));
                rig.ReachGoal();
                rig.Step(InterfaceRig.Frames(5.2));
                Assert.True(rig.GoalLatched);
                return Buttons.FinishRestart;
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
