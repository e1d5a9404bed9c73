/*
 * Drives the strip through slot removals and insertions and checks both the end state and the
 * frames in between. Each test builds a fresh ToolboxRig, takes items out with Take, hands them
 * back through Manager.AddItem, and steps the harness until the transit ends. Positions are
 * written in terms of slot widths (box 1, plank 2, ball 1.5) and the gap S, which is 0.3 in the
 * fixture. The starting counts matter: one take empties the plank, two empty the ball, and the box
 * holds three.
 */
using Mechanova.Toolbox;

namespace Mechanova.Tests.Toolbox;

/// <summary>Slots leaving the strip when they run empty and coming back when an item returns.</summary>
public class ToolboxRearrangeTests
{
    [Fact]
    public void Item_returned_to_a_slot_in_the_strip_only_counts()
    {
        var rig = new ToolboxRig();
        rig.OpenStrip();
        var item = rig.Take(rig.Box);
        // Recorded after the take, so the later comparison covers only what the return does.
        var positions = rig.Items.Select(i => i.Node.Position).ToList();

        rig.Manager.AddItem(item);
        rig.H.Step(20);

        Assert.Equal(3, rig.Box.count);
        Assert.Equal("toolbox/numbers/n3", rig.Box.counter!.Sprite!.Name);
        Assert.Equal(positions, rig.Items.Select(i => i.Node.Position));
        Assert.Equal(-rig.ToolboxMovement, rig.Strip.LocalPosition.X);
        Assert.False(rig.TransitInProgress);
    }

    [Fact]
    public void Emptied_middle_slot_leaves_and_the_gap_closes_then_the_strip_follows()
    {
        var rig = new ToolboxRig();
        rig.OpenStrip();
        var s = rig.S;
        var ballX = rig.Ball.Node.Position.X;
        var stripX = rig.Strip.LocalPosition.X;

        rig.Take(rig.Plank);

        Assert.False(rig.Plank.SceneObject.ActiveSelf);
        Assert.Equal([rig.Box, rig.Ball], rig.Items);
        Assert.Equal([rig.Plank], rig.InactiveItems);
        Assert.True(rig.TransitInProgress);
        // The content is the slot widths plus four gaps more than there are slots: 1 + 1.5 + 6 *
        // 0.3 = 4.3, down from 6.6 with the plank.
        Assert.Equal(1f + 1.5f + 6 * s, rig.TotalWidth, 4);
        Assert.Equal(rig.TotalWidth, rig.ToolboxMovement);
        Assert.Equal(0f, rig.ScrollAmmount);

        rig.H.Step(ToolboxRig.Frames(0.1));
        // Closing the gap moves the ball left by the plank's width and one gap, 2.3 in all. Half
        // way through the 0.2 seconds it should have covered about half of that; 30 to 70 percent
        // is accepted. The strip itself must not have moved yet.
        Assert.InRange(rig.Ball.Node.Position.X, ballX - 0.7f * (2f + s), ballX - 0.3f * (2f + s));
        Assert.Equal(stripX, rig.Strip.LocalPosition.X);

        // The gap has closed when the slots right of it are back in the item container; the
        // strip may have begun its own slide in that frame, so measure against the strip.
        var gapFrames = ToolboxRig.Frames(0.1) + rig.StepUntil(() => rig.Ball.Node.Parent == rig.ItemContainer);
        ToolboxRig.AssertLasts(0.2, gapFrames);
        var closedUpX = ballX - (2f + s);
        Assert.Equal(closedUpX, rig.Ball.Node.Position.X - (rig.Strip.LocalPosition.X - stripX), 4);

        // The distance left for the strip: the ball's target centre, half its width inside a right
        // edge three gaps left of the button, less where the closed gap put it.
        var moveBy = ((rig.Button.Position.X - 3f * s) - 0.5f * rig.Ball.width) - closedUpX;
        var frames = rig.StepUntil(() => !rig.TransitInProgress);
        ToolboxRig.AssertLasts(0.2, frames);
        Assert.Equal(stripX + moveBy, rig.Strip.LocalPosition.X, 4);
        // The last slot's right edge now sits three gaps left of the button.
        Assert.Equal(rig.Button.Position.X - 3f * s, rig.Ball.Node.Position.X + 0.75f, 4);
    }

    [Fact]
    public void Only_slot_emptied_with_the_strip_open_closes_it_and_comes_back_opening_it()
    {
        var rig = new ToolboxRig();
        rig.Relayout(slots: [rig.Plank]);
        rig.OpenStrip();

        var plank = rig.Take(rig.Plank);

        Assert.Empty(rig.Items);
        Assert.Equal([rig.Plank], rig.InactiveItems);
        // Running empty sets the measures to zero, unlike a layout made with no slots, which still
        // counts the four gaps of margin.
        Assert.Equal((0f, 0f, 0f), (rig.TotalWidth, rig.ToolboxMovement, rig.ScrollAmmount));
        Assert.Equal(ToolboxState.inTransit, rig.State);
        rig.StepUntil(() => rig.State != ToolboxState.inTransit);
        Assert.Equal(ToolboxState.close, rig.State);
        Assert.Equal(rig.ClosedX, rig.Strip.LocalPosition.X);

        rig.Manager.AddItem(plank);

        var s = rig.S;
        Assert.True(rig.Plank.SceneObject.ActiveSelf);
        Assert.Equal([rig.Plank], rig.Items);
        // The strip is closed when the plank returns, so its world position includes ClosedX; the
        // gap and half of the plank's width of 2 follow from the button.
        Assert.Equal(rig.Button.Position.X + rig.ClosedX + s + 1f, rig.Plank.Node.Position.X, 4);
        Assert.Equal(2f + 5f * s, rig.TotalWidth, 4);
        Assert.Equal(1, rig.Plank.count);
        rig.StepUntil(() => !rig.TransitInProgress);
        Assert.Equal(ToolboxState.open, rig.State);
        Assert.Equal(-rig.ToolboxMovement, rig.Strip.LocalPosition.X, 4);
    }

    [Fact]
    public void While_capped_only_the_slots_move_and_scrolling_is_brought_back_in_bounds()
    {
        var rig = new ToolboxRig();
        // With the cap at 3 the content of 6.6 leaves 3.6 to scroll, and the steps below scroll
        // all the way to that end.
        rig.Relayout(maxMovement: 3f, slots: [rig.Box, rig.Plank, rig.Ball]);
        rig.OpenStrip();
        var s = rig.S;
        rig.Manager.PrepareScolling();
        rig.Manager.ScrollMode(-rig.ScrollAmmount);
        rig.Manager.FinaliseScrolling();
        var stripX = rig.Strip.LocalPosition.X;

        var plank = rig.Take(rig.Plank);
        var frames = rig.StepUntil(() => !rig.TransitInProgress);

        ToolboxRig.AssertLasts(0.2, frames);
        // The content left, 4.3, still exceeds the cap of 3, so the open strip has no reason to
        // slide.
        Assert.Equal(stripX, rig.Strip.LocalPosition.X);
        Assert.Equal(1f + 1.5f + 6 * s - 3f, rig.ScrollAmmount, 4);
        // The scroll range has shrunk from 3.6 to 1.3 while the container stood at -3.6, so it
        // needs time to spring back to -1.3.
        rig.H.StepSeconds(0.3);
        Assert.Equal(-rig.ScrollAmmount, rig.ItemContainer.LocalPosition.X, 4);

        // Coming back while capped: appended at the right end, the strip stays.
        var ballRight = rig.Ball.Node.Position.X + 0.75f;
        rig.Manager.AddItem(plank);
        rig.H.Step(1);
        Assert.False(rig.TransitInProgress);
        Assert.Equal([rig.Box, rig.Ball, rig.Plank], rig.Items);
        Assert.Equal(ballRight + s + 1f, rig.Plank.Node.Position.X, 4);
        Assert.Equal(1f + 2f + 1.5f + 7 * s - 3f, rig.ScrollAmmount, 4);
        rig.H.StepSeconds(0.5);
        Assert.Equal(stripX, rig.Strip.LocalPosition.X);
    }

    [Fact]
    public void Removal_and_insertion_started_in_one_frame_run_one_after_the_other()
    {
        var rig = new ToolboxRig();
        rig.OpenStrip();
        var plank = rig.Take(rig.Plank);
        // The plank's own removal must be over first, so that the only removal the insertion can
        // wait for is the ball's.
        rig.StepUntil(() => !rig.TransitInProgress);

        rig.Take(rig.Ball);
        rig.Take(rig.Ball); // the slot runs empty: a removal starts
        rig.Manager.AddItem(plank); // an insertion waits for it

        // The count rises at once, although the slot stays inactive until the removal is done.
        Assert.Equal(1, rig.Plank.count);
        var removalFrames = 0;
        while (rig.InactiveItems.Contains(rig.Plank))
        {
            Assert.Contains(rig.Ball, rig.InactiveItems);
            rig.H.Step(1);
            removalFrames++;
            // Ends the loop with a failure if the plank never gets back into the strip.
            Assert.True(removalFrames < 100);
        }
        // The wait covers both stages of the removal, 0.2 seconds for the gap and 0.2 for the
        // strip, even though no slot stood to the right of the ball.
        ToolboxRig.AssertLasts(0.4, removalFrames);

        var s = rig.S;
        Assert.Equal([rig.Box, rig.Plank], rig.Items);
        Assert.Equal(rig.Box.Node.Position.X + 0.5f + s + 1f, rig.Plank.Node.Position.X, 4);
        rig.StepUntil(() => !rig.TransitInProgress);
        Assert.Equal(1f + 2f + 6 * s, rig.TotalWidth, 4);
        // The strip made room: the plank's right edge is three gaps left of the button, as before it came back.
        Assert.Equal(rig.Button.Position.X - 3f * s, rig.Plank.Node.Position.X + 1f, 4);
    }

    [Fact]
    public void Slot_waiting_to_come_back_enters_the_strip_once_for_two_returned_items()
    {
        var rig = new ToolboxRig();
        rig.OpenStrip();
        var first = rig.Take(rig.Ball);
        var second = rig.Take(rig.Ball); // removal under way: a return must wait
        rig.Manager.AddItem(first);
        rig.Manager.AddItem(second);

        // Long enough for the removal and the insertion queued behind it to run out.
        rig.H.StepSeconds(1.5);

        Assert.Equal([rig.Box, rig.Plank, rig.Ball], rig.Items);
        Assert.Empty(rig.InactiveItems);
        Assert.Equal(2, rig.Ball.count);
        // A slot entered twice would add its 1.5 and another gap to this width.
        Assert.Equal(1f + 2f + 1.5f + 7 * rig.S, rig.TotalWidth, 4);
        Assert.False(rig.TransitInProgress);
    }

    [Fact]
    public void Restart_while_a_slot_waits_to_come_back_lays_it_out_once()
    {
        var rig = new ToolboxRig();
        rig.OpenStrip();
        var first = rig.Take(rig.Ball);
        rig.Take(rig.Ball);
        rig.Manager.AddItem(first); // waits for the removal

        rig.Manager.ClearToolbox();
        // The new layout already contains the ball, so the insertion left waiting from before the
        // clear must not add it again.
        rig.Manager.SetupToolbar([rig.Box, rig.Plank, rig.Ball]);
        rig.H.StepSeconds(1.5);

        Assert.Equal([rig.Box, rig.Plank, rig.Ball], rig.Items);
        Assert.Empty(rig.InactiveItems);
        // Only one ball was handed back by hand; the clear brought in the other.
        Assert.Equal(2, rig.Ball.count);
        Assert.Equal(1f + 2f + 1.5f + 7 * rig.S, rig.TotalWidth, 4);
    }

    [Fact]
    public void Item_of_an_unknown_kind_is_not_taken_back()
    {
        var rig = new ToolboxRig();
        var item = rig.Take(rig.Box);
        // An item finds its slot by the name of its scene object, which for a clone of the box is
        // "Box(Clone)". With another name no slot matches, so the count stays at 2 and the item
        // stays active.
        item.SceneObject.Name = "Stranger(Clone)";
        rig.Manager.AddItem(item);
        Assert.Equal(2, rig.Box.count);
        Assert.True(item.SceneObject.ActiveSelf);
    }
}
