/*
 * Sets up items while planning, starts the level and checks which presses still have an effect.
 * Some tests start it through Level.EnableScene, which needs no button, and one through the Play
 * button, where the second press matters. Items, slots and the outline must stay as they were,
 * while the strip scrolls and Play stops the run. The last test stays in planning and follows what
 * a press does to an outline left behind by a drop.
 */
using System.Numerics;
using Mechanova.Engine.Physics;
using Mechanova.Interface;
using Mechanova.Input;

namespace Mechanova.Tests.Input;

/// <summary>While the level plays, its items and the outline take no presses; the buttons and the strip still do.</summary>
public class PlayModeTests
{
    private static readonly Vector2 PlankAt = new(0f, 1f);

    [Theory]
    [InlineData(Pointer.Mouse, "item")]
    [InlineData(Pointer.Mouse, "outline")]
    [InlineData(Pointer.Mouse, "slot")]
    [InlineData(Pointer.Touch, "item")]
    [InlineData(Pointer.Touch, "outline")]
    [InlineData(Pointer.Touch, "slot")]
    public void Presses_on_items_the_outline_and_slots_take_nothing_out_of_place_while_playing(Pointer pointer, string press)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var plank = rig.TakeAndDrop("PlankSlot", PlankAt); // a plank holds still while the level plays
        rig.H.StepSeconds(0.3);
        rig.Level.EnableScene();
        // The outline case presses 1.375 above the plank's centre, the same distance as
        // InputRig.PlankGrip, where the ring of arrows can be gripped while planning.
        var from = press switch
        {
            "item" => PlankAt + new Vector2(0.5f, 0f),
            "outline" => PlankAt + new Vector2(0f, 1.375f),
            _ => rig.On(rig.Slot("BoxSlot")),
        };

        // The drag goes mainly upwards, which would take a box out of its slot while planning, and
        // a little sideways, which would turn a plank held by its ring.
        rig.Drag(from, from + new Vector2(0.375f, 2f));

        Assert.Equal(PlankAt, InputRig.Flat(plank.Node.Position));
        Assert.Equal(0f, plank.Node.EulerAngles.Z);
        Assert.Same(rig.Level.activeContainer, plank.Node.Parent);
        Assert.Equal(2, rig.Slot("BoxSlot").count);
        Assert.Equal(InputState.waitingForInput, rig.State);
    }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void The_strip_still_scrolls_while_playing(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        rig.Level.EnableScene();
        var container = rig.Toolbox.itemContainer;
        var slots = container.Position.X;
        var press = rig.On(rig.Slot("BoxSlot"));

        rig.Down(press);
        rig.Move(press + new Vector2(0f, 2f)); // would take a box while planning
        Assert.Equal(InputState.scrolling, rig.State);
        rig.Move(press + new Vector2(-0.75f, 2f));
        rig.Move(press + new Vector2(-1.75f, 2f));

        // The pointer ends 1.75 left of the press but the strip has moved by 1, the distance
        // between the last two moves; the first 0.75 does not show in its position.
        Assert.Equal(slots - 1f, container.Position.X, 4);
        Assert.Equal(2, rig.Slot("BoxSlot").count);
    }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void Play_pressed_again_while_playing_stops_the_run(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var box = rig.TakeAndDrop("BoxSlot", new Vector2(0f, 2f));
        rig.PressPlay();
        Assert.True(rig.Level.InPlayMode());
        Assert.Equal(LevelState.inPlaying, GUIManager.Instance!.State);
        // Having dropped from y 2 to below 1, the box can be back at (0, 2) later only if stopping
        // the run restores it.
        Assert.True(box.Node.Position.Y < 1f); // the box falls

        rig.PressPlay();

        Assert.False(rig.Level.InPlayMode());
        Assert.Equal(new Vector2(0f, 2f), InputRig.Flat(box.Node.Position));
    }

    // What a new press lands on while a dropped ball still shows its drag outline.
    [Theory]
    [InlineData(Pointer.Mouse, "nothing", true)]
    [InlineData(Pointer.Touch, "nothing", true)]
    [InlineData(Pointer.Mouse, "the wall", false)]
    [InlineData(Pointer.Mouse, "the Pause button", true)]
    [InlineData(Pointer.Touch, "the Pause button", true)]
    public void A_press_on_empty_space_or_a_button_hides_the_outline_and_the_button_takes_it(Pointer pointer, string target, bool hidden)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        // A ball cannot be turned, so after the drop it is no longer selected but still has the
        // drag outline as its feedback.
        var ball = rig.TakeAndDrop("BallSlot", new Vector2(0f, 1f));
        rig.H.StepSeconds(0.3);
        var at = target switch
        {
            "nothing" => new Vector2(-1f, 3f),
            "the wall" => new Vector2(-3f, 0f),
            _ => rig.Button("Pause"),
        };

        rig.Down(at);
        rig.Up(at);
        rig.H.StepSeconds(0.3);

        // A press on the wall hits something that is neither empty space nor a button, and the
        // ball keeps its outline at full size.
        Assert.Equal(hidden ? null : ball, rig.Feedback.target);
        Assert.Equal(hidden ? new Vector3(0f, 0f, 1f) : ball.GetFeedbackSize(), rig.Outline.LocalScale);
        var paused = target == "the Pause button";
        // Gives the interface more time before its state is read: the press on Pause must hide the
        // outline and also reach the button, while the other presses leave the level in planning.
        rig.H.StepSeconds(0.6);
        Assert.Equal(paused ? LevelState.inPause : LevelState.inPlanning, GUIManager.Instance!.State);
    }
}
