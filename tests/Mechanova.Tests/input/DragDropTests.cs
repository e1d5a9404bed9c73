/*
 * Plays through dragging with an InputRig on the input/Placing scene, mostly once with the mouse
 * and once by touch. An item is taken from its slot or from the level, moved, and released over
 * one of three fixed points. A good drop must leave it registered and in the level's active
 * container; a bad one must leave it inactive, unregistered and counted in its slot again.
 * Validity comes from physics steps, so several tests differ only in how many steps pass between
 * reaching a place and letting go.
 */
using System.Numerics;
using Mechanova.Engine.Physics;
using Mechanova.Input;

namespace Mechanova.Tests.Input;

/// <summary>Dragging items about the level and letting go of them, on a free place or where they may not stay.</summary>
public class DragDropTests
{
    /// <summary>
    /// These points belong to the layout of input/Placing: an empty place, the wall and the star.
    /// Moving things in that scene means changing them here.
    /// </summary>
    private static readonly Vector2 Free = new(-1.5f, 1.25f);
    private static readonly Vector2 OnWall = new(-3f, 0f);
    private static readonly Vector2 OnStar = new(2f, -1f);

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void A_placed_item_keeps_its_offset_to_the_pointer(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var box = rig.TakeAndDrop("BoxSlot", Free);

        // The press lands off the item's centre by this much. With the pointer at (1, 0) the item
        // belongs at (0.75, -0.375). All the numbers are exact in binary, which lets the check use
        // plain equality.
        var grip = new Vector2(0.25f, 0.375f);
        rig.Down(Free + grip);
        rig.Move(new Vector2(1f, 0f));

        Assert.Equal(InputState.moving, rig.State);
        Assert.Equal(new Vector2(1f, 0f) - grip, Flat(box.Node.Position));
    }

    [Theory]
    [InlineData(Pointer.Mouse, "BoxSlot", true)]
    [InlineData(Pointer.Touch, "BoxSlot", true)]
    [InlineData(Pointer.Mouse, "PlankSlot", true)]
    [InlineData(Pointer.Mouse, "BallSlot", false)]
    [InlineData(Pointer.Touch, "BallSlot", false)]
    public void A_drop_on_a_free_place_registers_the_item_and_a_turnable_one_gets_its_handle(Pointer pointer, string slot, bool turnable)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        // Whatever slot the point query reports over the strip, the item is taken from the slot itself.
        var item = rig.TakeAndDrop(slot, Free);

        Assert.Contains(item, rig.Registered);
        Assert.Same(rig.Level.activeContainer, item.Node.Parent);
        // A placed item has to be solid, as a trigger would let other bodies pass through it.
        Assert.All(Colliders(item), c => Assert.False(c.IsTrigger));
        Assert.Equal(InputState.waitingForInput, rig.State);
        // The outline stays on the dropped item whether it can be turned or not; only a turnable
        // one also stays selected and shows the rotation form.
        Assert.Same(item, rig.Feedback.target);
        Assert.Equal(turnable, rig.Feedback.InRotation());
        Assert.Equal(turnable ? item : null, rig.Selected);

        // Long enough for the outline to finish growing, so its full size can be compared.
        rig.H.StepSeconds(0.3);
        Assert.Equal(item.GetFeedbackSize(), rig.Outline.LocalScale);
        Assert.Same(turnable ? rig.Feedback.rotationValidTexture : rig.Feedback.dragValidTexture, rig.Feedback.feedback.Sprite);

        // Play and stop bring the item back to where it was dropped.
        rig.Level.EnableScene();
        rig.H.StepSeconds(0.5);
        rig.Level.ResetScene();
        Assert.Equal(Free, Flat(item.Node.Position));
    }

    /// <summary>Let go in the frame right after it reached the wall: one physics step has seen the overlap, and that is enough.</summary>
    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void A_drop_one_step_after_reaching_a_wall_is_refused(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();

        var box = rig.TakeAndDrop("BoxSlot", OnWall);

        Assert.DoesNotContain(box, rig.Registered);
        // The slot is back at its full count of 2, so the refused box was returned and not lost.
        Assert.Equal(2, rig.Slot("BoxSlot").count);
        Assert.False(box.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Pointer.Mouse, false)]
    [InlineData(Pointer.Touch, false)]
    [InlineData(Pointer.Mouse, true)]
    [InlineData(Pointer.Touch, true)]
    public void A_drop_where_the_item_overlaps_something_sends_it_back_to_its_slot_and_hides_the_outline_at_once(Pointer pointer, bool placedBefore)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var slot = rig.Slot("BoxSlot");
        // One body covers both origins: a box already placed is picked up again from the level,
        // otherwise a new one is pulled out of its slot.
        var box = placedBefore ? rig.TakeAndDrop("BoxSlot", Free) : null;
        var from = placedBefore ? Free : rig.On(slot);

        rig.Down(from);
        // The first move pulls the item clear of where it was pressed, so that it is really being
        // dragged, and for a slot it brings the item into being. Only then does Selected have
        // something to give on the next line.
        rig.Move(from + new Vector2(0f, 2f));
        box ??= rig.Selected!;
        rig.Move(OnWall);
        rig.HoldUntilPickedUp(); // the physics steps see the overlap
        Assert.False(box.GetValidPos());
        Assert.Same(rig.Feedback.dragInvalidTexture, rig.Feedback.feedback.Sprite);
        rig.Up(OnWall);

        Assert.False(box.SceneObject.ActiveSelf);
        // The count is 2 for both origins: a box that had been placed earlier also goes back to
        // the slot, not to its former place.
        Assert.Equal(2, slot.count);
        Assert.DoesNotContain(box, rig.Registered);
        Assert.Null(rig.Selected);
        Assert.Null(rig.Feedback.target);
        // Width and height are zero while depth stays 1. No time is given for shrinking, since a
        // refused item must not leave its outline behind.
        Assert.Equal(new Vector3(0f, 0f, 1f), rig.Outline.LocalScale);
        Assert.Equal(InputState.waitingForInput, rig.State);
    }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void An_item_dropped_on_something_while_it_still_grows_in_is_an_invalid_drop(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var slot = rig.Slot("BoxSlot");
        var press = rig.On(slot);
        rig.Down(press);
        rig.Move(press + new Vector2(0f, 2f));
        var box = rig.Selected!;
        rig.Move(OnWall);
        rig.Hold(3); // well inside the 0.2 s grow-in
        // Makes sure that the item is still growing; without it the test could quietly turn into
        // the ordinary case of a full-grown item.
        Assert.NotEqual(Vector3.One, box.Node.LocalScale);
        Assert.False(box.GetValidPos());
        rig.Up(OnWall);

        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(2, slot.count);
        Assert.DoesNotContain(box, rig.Registered);
    }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void An_item_released_as_it_reaches_something_goes_back_before_any_step_has_seen_it_there(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var press = rig.On(rig.Slot("BoxSlot"));
        rig.Down(press);
        rig.Move(press + new Vector2(0f, 2f));
        var box = rig.Selected!;
        rig.Move(Free);
        rig.HoldUntilPickedUp();

        rig.Up(OnStar); // moved onto the star and let go in one frame: the last step saw it free
        // The last step still had the item on a free place, so its validity is out of date at the
        // release. It must not be registered on the strength of that, even before the overlap is
        // found.
        Assert.DoesNotContain(box, rig.Registered);
        // A few physics steps pass so that the overlap with the star is seen; after that the item
        // has to be back in its slot.
        rig.Hold(3);

        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(2, rig.Slot("BoxSlot").count);
        Assert.Equal(new Vector3(0f, 0f, 1f), rig.Outline.LocalScale);
    }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void Items_of_the_level_s_own_design_cannot_be_picked_up(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        var levelBox = rig.H.Find("LevelManager/Items/LevelBox");

        // The drag begins right on the box's centre, so it fails to move because it may not be
        // picked up and not because the press missed.
        rig.Drag(new Vector2(3f, 2f), new Vector2(0f, 0f));

        Assert.Equal(new Vector2(3f, 2f), Flat(levelBox.Node.Position));
        Assert.Same(rig.Level.activeContainer, levelBox.Node.Parent);
        Assert.Null(rig.Feedback.target);
    }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void Held_items_are_drawn_above_the_level_and_dropped_ones_back_in_it(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var press = rig.On(rig.Slot("BoxSlot"));
        rig.Down(press);
        rig.Move(press + new Vector2(0f, 2f));
        var sprite = rig.Selected!.SceneObject.GetComponent<Mechanova.Engine.Render.SpriteRenderer>()!;

        // A held item is drawn at 3, just under the outline at 4, and returns to 0 when dropped.
        // Changing one of these means keeping that order.
        Assert.Equal(3, sprite.DrawOrder);
        Assert.Equal(4, rig.Feedback.feedback.DrawOrder); // the outline stays on top of it
        rig.Move(Free);
        rig.Up(Free);
        Assert.Equal(0, sprite.DrawOrder);
    }

    private static List<Collider> Colliders(Mechanova.Objects.ObjectBase item)
    {
        var list = new List<Collider>();
        item.SceneObject.GetComponents(list);
        return list;
    }

    /// <summary>
    /// Drops the depth so that an item's position can be compared with a pointer's.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
