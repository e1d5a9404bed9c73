/*
 * Feeds touches to the input code through InputRig and checks the input state and the box's
 * position. A frame is played by setting a touch list and then stepping, so each assertion sees
 * the effect of the last stepped list. The rig's Down, Move and Up cover one pointer; the raw
 * lists are for what those can't express, such as two fingers at once or a finger with a new id.
 */
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Input;

namespace Mechanova.Tests.Input;

/// <summary>What the touch path does that the mouse does not: several fingers, fingers that slide onto things, a list that runs empty.</summary>
public class TouchTests
{
    private static readonly Vector2 Free = new(0f, 1f);

    [Fact]
    public void With_two_fingers_down_the_item_follows_the_first_and_the_second_lifting_drops_it()
    {
        var rig = new InputRig("input/Placing", Pointer.Touch);
        rig.OpenToolbox();
        var press = rig.On(rig.Slot("BoxSlot"));
        rig.Down(press);
        rig.Move(press + new Vector2(0f, 2f));
        var box = rig.Selected!;
        rig.HoldUntilPickedUp();
        var second = new Vector2(4f, 3f);

        // From here each list names both fingers with their own ids and phases.
        rig.H.Touches((0, Free, TouchPhase.Moved), (1, second, TouchPhase.Began));
        rig.H.Step();
        rig.H.Touches((0, Free + new Vector2(0.5f, 0f), TouchPhase.Moved), (1, second, TouchPhase.Stationary));
        rig.H.Step();
        Assert.Equal(Free + new Vector2(0.5f, 0f), InputRig.Flat(box.Node.Position));
        Assert.Equal(InputState.moving, rig.State);

        // Finger 0 is still down; only finger 1 ends. The box must land under finger 0 at (0, 1),
        // not at (4, 3) where the lifted finger was.
        rig.H.Touches((0, Free, TouchPhase.Moved), (1, second, TouchPhase.Ended));
        rig.H.Step();

        Assert.Equal(InputState.waitingForInput, rig.State);
        Assert.Equal(Free, InputRig.Flat(box.Node.Position));
        Assert.Contains(box, rig.Registered);
    }

    [Theory]
    [InlineData(Pointer.Touch, true)]
    [InlineData(Pointer.Mouse, false)]
    public void A_finger_held_on_empty_space_and_slid_onto_an_item_picks_it_up(Pointer pointer, bool picked)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var box = rig.TakeAndDrop("BoxSlot", Free);
        rig.H.StepSeconds(0.3);
        var empty = new Vector2(-1.5f, 3f);

        rig.Down(empty);
        // The item is gripped 0.125 above its centre and keeps that offset, so a finger at (1, 3)
        // puts the centre at (1, 2.875).
        rig.Move(Free + new Vector2(0f, 0.125f));
        rig.Move(new Vector2(1f, 3f));

        Assert.Equal(picked ? InputState.moving : InputState.waitingForInput, rig.State);
        Assert.Equal(picked ? new Vector2(1f, 2.875f) : Free, InputRig.Flat(box.Node.Position));
    }

    [Fact]
    public void A_touch_list_that_runs_empty_without_an_end_leaves_the_gesture_going()
    {
        var rig = new InputRig("input/Placing", Pointer.Touch);
        rig.OpenToolbox();
        var box = rig.TakeAndDrop("BoxSlot", Free);
        rig.H.StepSeconds(0.3);
        rig.Down(Free);
        rig.Move(Free + new Vector2(0.5f, 0f));

        // No Ended phase is ever delivered here, so three frames without touches must not count as
        // a release.
        rig.H.Input.ClearTouches();
        rig.H.Step(3);
        Assert.Equal(InputState.moving, rig.State);

        // A finger with another id carries on the same gesture. The box was gripped at its centre,
        // so it lands exactly on the new finger.
        rig.H.Touches((3, new Vector2(2f, 2f), TouchPhase.Began));
        rig.H.Step();
        Assert.Equal(new Vector2(2f, 2f), InputRig.Flat(box.Node.Position));
        rig.Up(new Vector2(2f, 2.5f));
        Assert.Equal(InputState.waitingForInput, rig.State);
        Assert.Equal(new Vector2(2f, 2.5f), InputRig.Flat(box.Node.Position));
    }
}
