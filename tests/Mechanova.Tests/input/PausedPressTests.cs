using System.Numerics;
using Mechanova.Toolbox;
using Mechanova.Input;

namespace Mechanova.Tests.Input;

/// <summary>
/// Presses on the level while the pause menu is open, and on the outline while it fades after
/// a restart: none of them may take hold of an item, so every item stays either in its slot or
/// placed, never both.
/// </summary>
public class PausedPressTests
{
    private static readonly Vector2 Free = new(-1.5f, 1.25f);

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void A_ring_pressed_while_paused_and_again_just_after_Restart_leaves_the_plank_in_its_slot(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var plank = rig.TakeAndDrop("PlankSlot", Free);
        rig.H.StepSeconds(0.3);
        var ring = Free + new Vector2(0f, InputRig.PlankGrip);

        Click(rig, rig.Button("Pause"));
        rig.H.StepSeconds(1.0);
        // On the dimmed level: a drag of the plank and a press on its ring.
        rig.Drag(Free, Free + new Vector2(1f, 0.5f));
        Assert.Equal(Free, InputRig.Flat(plank.Node.Position));
        rig.Down(ring);
        Assert.Equal(InputState.waitingForInput, rig.State);
        rig.Up(ring);

        Click(rig, InputRig.Flat(rig.H.Find("Interface/Buttons/PauseMenu/Restart").Node.Position));
        rig.Down(ring); // on the outline while it fades away
        rig.Move(ring + new Vector2(-0.5f, 0f));
        rig.Up(ring + new Vector2(-0.5f, 0f));
        rig.H.StepSeconds(1.0);

        Assert.Equal(InputState.waitingForInput, rig.State);
        Assert.Null(rig.Selected);
        Assert.Equal(1, rig.Slot("PlankSlot").count);
        Assert.DoesNotContain(plank, rig.Registered);
        Assert.False(plank.SceneObject.ActiveSelf);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void Nothing_is_taken_out_of_the_toolbox_or_dragged_while_the_pause_menu_is_open(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var box = rig.TakeAndDrop("BoxSlot", Free);
        var slotPress = rig.On(rig.Slot("BoxSlot"));

        Click(rig, rig.Button("Pause"));
        rig.Down(slotPress); // while the menu slides in
        rig.Move(slotPress + new Vector2(0f, 2f));
        rig.Up(slotPress + new Vector2(0f, 2f));
        rig.H.StepSeconds(1.0);
        rig.Drag(Free, new Vector2(1f, 2f));

        Assert.Equal(1, rig.Slot("BoxSlot").count);
        Assert.Equal(Free, InputRig.Flat(box.Node.Position));
        Assert.Equal(InputState.waitingForInput, rig.State);
    }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void The_outline_shrinking_away_is_no_handle(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var plank = rig.TakeAndDrop("PlankSlot", Free);
        rig.H.StepSeconds(0.3);
        var ring = Free + new Vector2(0f, InputRig.PlankGrip);

        Click(rig, new Vector2(1f, 3f)); // on empty space: the outline starts to shrink
        // Mid-band of the ring as it stands now: the ring's pieces reach from 0.34 to 0.52 of its scale.
        ring = Free + new Vector2(0f, 0.43f * rig.Outline.LocalScale.Y);
        rig.Down(ring);

        Assert.Equal(InputState.waitingForInput, rig.State);
        rig.Move(ring + new Vector2(-1f, -0.5f));
        rig.Up(ring + new Vector2(-1f, -0.5f));
        Assert.Equal(0f, plank.Node.EulerAngles.Z);
    }

    /// <summary>A restart that comes while the player turns an item (a key, not the pause menu) takes the item back for good.</summary>
    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void A_restart_in_the_middle_of_a_turn_leaves_nothing_selected(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var plank = rig.TakeAndDrop("PlankSlot", Free);
        rig.H.StepSeconds(0.3);
        var ring = Free + new Vector2(0f, InputRig.PlankGrip);
        rig.Down(ring);
        rig.Move(ring + new Vector2(-1f, -0.5f));
        Assert.Equal(InputState.rotating, rig.State);

        rig.Level.RestartScene();
        rig.Move(ring + new Vector2(-1.25f, -0.75f));
        rig.Up(ring + new Vector2(-1.25f, -0.75f));
        rig.H.StepSeconds(1.0);

        Assert.Null(rig.Selected);
        Assert.Equal(InputState.waitingForInput, rig.State);
        Assert.Equal(1, rig.Slot("PlankSlot").count);
        Assert.DoesNotContain(plank, rig.Registered);
        Assert.Same(rig.Feedback.Node, rig.Outline.Parent);
    }

    private static void Click(InputRig rig, Vector2 at)
    {
        rig.Down(at);
        rig.Up(at);
    }
}
