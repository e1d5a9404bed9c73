/*
 * Exercises the path of an item from its slot to the level and back, by slot reset, by restart and
 * by an invalid position. Place() plays the part of the pointer, so items enter the level without
 * input. After that the tests compare three views of the same state: the level's ActiveObjects,
 * the slots' counts, and the strip's Items and InactiveItems. Steps that start a slide of the
 * strip are followed by a wait before its layout is read.
 */
using System.Numerics;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Toolbox;

namespace Mechanova.Tests.Toolbox;

/// <summary>The toolbox together with the level manager that hands it its slots and takes items back from the level.</summary>
public class ToolboxLevelTests
{
    [Fact]
    public void Level_start_hands_the_slots_to_the_strip_in_child_order()
    {
        var rig = new ToolboxRig();
        var s = rig.S;
        // Laid out for the strip at its design place; the closed strip stands right of it.
        var bx = rig.Button.Position.X + rig.ClosedX;

        Assert.Equal([rig.Box, rig.Plank, rig.Ball], rig.Items);
        Assert.All(rig.Items, slot => Assert.Same(rig.ItemContainer, slot.Node.Parent));
        // The slots are 1, 2 and 1.5 wide with a gap of s before each. The plank's centre is thus
        // s + 1 + s + 1 = 2s + 2, and the ball's 3s + 3 + 0.75.
        Assert.Equal([bx + s + 0.5f, bx + 2 * s + 2f, bx + 3 * s + 3.75f], rig.Items.Select(i => i.Node.Position.X), Near);
        Assert.All(rig.Items, slot => Assert.Equal(rig.Button.Position.Y, slot.Node.Position.Y));
        Assert.Equal(4.5f + 7 * s, rig.TotalWidth, 4);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Fact]
    public void Slot_reset_takes_placed_items_out_of_the_level()
    {
        var rig = new ToolboxRig();
        var kept = Place(rig, rig.Box, new Vector2(-2f, 1f));
        var placed = Place(rig, rig.Box, new Vector2(2f, 1f));
        Assert.Equal([kept, placed], rig.Level.ActiveObjects);

        rig.Box.Reset();

        Assert.Empty(rig.Level.ActiveObjects);
        Assert.Null(rig.Level.PlacedItem);
        Assert.Equal(3, rig.Box.count);
        // The very objects that were placed come back, not fresh ones that only make the count
        // right.
        Assert.Contains(kept, rig.Box.Content);
        Assert.Contains(placed, rig.Box.Content);
        Assert.False(placed.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Restart_from_pause_brings_every_placed_item_back_and_lays_the_strip_out_again()
    {
        var rig = new ToolboxRig();
        // Measured from the button, because the second reading happens while the toolbox is hidden
        // and the button has slid away.
        List<Vector3> Layout() => rig.Items.Select(i => i.Node.Position - rig.Button.Position).ToList();
        var layout = Layout();
        var totalWidth = rig.TotalWidth;
        rig.OpenStrip();
        var box = Place(rig, rig.Box, new Vector2(-2f, 1f));
        var plank = Place(rig, rig.Plank, new Vector2(0f, 2f)); // the plank slot runs empty and leaves
        var ball = Place(rig, rig.Ball, new Vector2(2f, 1f));
        rig.H.StepSeconds(1.0);
        // Only the plank slot held a single item; box and ball go from 3 to 2 and from 2 to 1, and
        // stay.
        Assert.Equal([rig.Plank], rig.InactiveItems);

        rig.Manager.HideToolbox(); // the pause menu opens
        rig.H.StepSeconds(1.0);

        // No step follows before the checks, so the restart must have finished its work by the
        // time it returns.
        rig.Level.RestartScene();

        Assert.Empty(rig.Level.ActiveObjects);
        Assert.Equal([rig.Box, rig.Plank, rig.Ball], rig.Items);
        Assert.Empty(rig.InactiveItems);
        Assert.True(rig.Plank.SceneObject.ActiveSelf);
        Assert.Equal((3, 1, 2), (rig.Box.count, rig.Plank.count, rig.Ball.count));
        Assert.All(new[] { box, plank, ball }, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.Equal(layout, Layout(), Near3);
        Assert.Equal(totalWidth, rig.TotalWidth, 4);

        rig.Manager.ShowToolbox(); // the level is unpaused
        rig.H.StepSeconds(1.0);
        Assert.Equal(ToolboxState.open, rig.State);
        Assert.Equal(-rig.ToolboxMovement, rig.Strip.LocalPosition.X, 4);
    }

    [Fact]
    public void Placed_item_that_turns_invalid_goes_back_and_brings_its_emptied_slot_back()
    {
        var rig = new ToolboxRig();
        rig.OpenStrip();
        var plank = Place(rig, rig.Plank, new Vector2(0f, 2f));
        rig.StepUntil(() => !rig.TransitInProgress);
        Assert.Equal([rig.Box, rig.Ball], rig.Items);

        plank.SetValidPos(false);
        // One frame is enough for the item to leave the level; the slot's return to the strip
        // takes longer and is waited for below.
        rig.H.Step(1);

        Assert.Empty(rig.Level.ActiveObjects);
        Assert.False(plank.SceneObject.ActiveSelf);
        Assert.Equal(1, rig.Plank.count);
        rig.StepUntil(() => !rig.TransitInProgress);
        // A slot that comes back during play joins at the end, whereas a restart puts it back in
        // child order.
        Assert.Equal([rig.Box, rig.Ball, rig.Plank], rig.Items);
        Assert.Empty(rig.InactiveItems);
        // Back at the right end, right after the ball slot.
        Assert.Equal(rig.Ball.Node.Position.X + 0.75f + rig.S + 1f, rig.Plank.Node.Position.X, 4);
    }

    /// <summary>
    /// The constant hash keeps the comparer consistent: two nearly equal vectors could otherwise
    /// get different hashes.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Near3 =
        EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-4f, _ => 0);

    private static readonly IEqualityComparer<float> Near =
        EqualityComparer<float>.Create((a, b) => MathF.Abs(a - b) < 1e-4f, _ => 0);

    /// <summary>What the input does with an item taken out of a slot and dropped on a free place.</summary>
    private static ObjectBase Place(ToolboxRig rig, ToolboxItemType slot, Vector2 at)
    {
        var item = slot.RemoveItem();
        item.DragMode();
        item.Node.Position = new Vector3(at, 0f);
        item.Dropped();
        item.Setup();
        // Comes last, when the item has left drag mode and stands at its place; from here on the
        // level lists it in ActiveObjects.
        rig.Level.AddItem(item);
        return item;
    }

}
