using System.Numerics;
using static Mechanova.Tests.Input.InputRig;
using Mechanova.Input;

namespace Mechanova.Tests.Input;

/// <summary>Presses that must never leave the pointer holding something once the button is up.</summary>
public class StuckInputTests
{
    private static readonly Vector2 Free = new(-1.5f, 1.25f);
    private static readonly Vector2 AlsoFree = new(0.5f, 2.5f);

    /// <summary>
    /// The plank slot empties first, so the ball slot, emptied just after, waits in the strip
    /// for its turn to leave; a pull on it in that time gives nothing.
    /// </summary>
    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void An_emptied_slot_still_in_the_strip_gives_nothing_and_the_release_ends_the_gesture(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var plank = rig.Slot("PlankSlot");
        var ball = rig.Slot("BallSlot");
        PullAndDrop(rig, plank, Free);
        PullAndDrop(rig, ball, AlsoFree);
        Assert.Equal(0, ball.count);
        Assert.True(ball.SceneObject.ActiveInHierarchy, "the ball slot should still wait in the strip");

        var registered = rig.Registered.Count;
        var press = rig.On(ball);
        rig.Down(press);
        rig.Move(press + new Vector2(0f, 2f));
        rig.Move(press + new Vector2(0f, 2.5f));
        rig.Up(press + new Vector2(0f, 2.5f));

        Assert.Empty(rig.H.Runtime.Errors);
        Assert.Equal(InputState.waitingForInput, rig.State);
        Assert.Equal(0, ball.count);
        Assert.Equal(registered, rig.Registered.Count);
        // Once the strip has settled it no longer follows the bare mouse.
        rig.H.StepSeconds(1.0);
        var strip = rig.Toolbox.itemContainer.Position;
        if (pointer == Pointer.Mouse) rig.H.MouseMove(press + new Vector2(-3f, 0f));
        rig.Hold(3);
        Assert.Equal(strip, rig.Toolbox.itemContainer.Position);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>A click whose press and release reach the game in one frame: the item stays put and free.</summary>
    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void A_press_released_in_its_own_frame_on_a_placed_item_leaves_it_where_it_was(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var box = rig.TakeAndDrop("BoxSlot", Free);
        rig.H.StepSeconds(0.3);
        var grip = Free + new Vector2(0.25f, 0.25f);

        if (pointer == Pointer.Mouse)
        {
            rig.H.MouseDown(grip);
            rig.H.MouseUp(grip);
        }
        else rig.H.Touches((0, grip, Mechanova.Engine.TouchPhase.Ended));
        rig.Hold(2);
        if (pointer == Pointer.Mouse) rig.H.MouseMove(new Vector2(2f, 3f));
        rig.Hold(2);

        Assert.Equal(InputState.waitingForInput, rig.State);
        Assert.Equal(Free, Flat(box.Node.Position));
        Assert.Contains(box, rig.Registered);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>Out of a slot in two frames, let go on a free place in the next: the quickest real pull.</summary>
    private static void PullAndDrop(InputRig rig, Mechanova.Toolbox.ToolboxItemType slot, Vector2 at)
    {
        var press = rig.On(slot);
        rig.Down(press);
        rig.Move(press + new Vector2(0f, 2f));
        rig.Move(at);
        rig.Up(at);
    }
}
