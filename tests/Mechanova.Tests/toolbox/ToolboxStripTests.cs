/*
 * Checks the strip as a whole: its layout, the button's slide, hiding and showing, scrolling, and
 * clearing. Most tests change the layout with Relayout or open the strip first, then call the
 * manager as the game's input would and step frames until the slide or spring-back is over.
 * Closed, the strip stands at ClosedX, and open at minus ToolboxMovement. The slots scroll
 * separately, by moving the item container inside the strip.
 */
using System.Numerics;
using Mechanova.Engine.Render;
using Mechanova.Toolbox;

namespace Mechanova.Tests.Toolbox;

public class ToolboxStripTests
{
    // Button at x 8, gaps of 0.5, widths 1, 2, 1: slots at 9, 11, 13, content 7.5.
    [Theory]
    [InlineData(6f, 6f, 1.5f)]
    [InlineData(8f, 7.5f, 0f)]
    [InlineData(7.5f, 7.5f, 0f)] // exactly the cap is not capped
    public void Layout_of_the_worked_example(float maxMovement, float movement, float scroll)
    {
        var rig = new ToolboxRig();
        rig.Plank.width = 1f;
        rig.Ball.width = 2f;
        // The box keeps its width of 1, so the order plank, ball, box gives widths 1, 2, 1. The
        // centres are 8 + 0.5 + 0.5 = 9, then 9.5 + 0.5 + 1 = 11, then 12 + 0.5 + 0.5 = 13, and
        // the content is 4 + 7 * 0.5 = 7.5.
        rig.Relayout(0.5f, maxMovement, 8f, rig.Plank, rig.Ball, rig.Box);

        Assert.Equal([9f, 11f, 13f], rig.Items.Select(i => i.Node.Position.X));
        Assert.All(rig.Items, i => Assert.Equal(rig.Button.Position.Y, i.Node.Position.Y));
        Assert.All(rig.Items, i => Assert.Same(rig.ItemContainer, i.Node.Parent));
        Assert.Equal(7.5f, rig.TotalWidth);
        // The movement is the smaller of content and cap, and the scroll range is the rest: a cap
        // of 6 gives 6 and 1.5, a cap of 8 gives 7.5 and 0.
        Assert.Equal(movement, rig.ToolboxMovement);
        Assert.Equal(scroll, rig.ScrollAmmount);
    }

    [Fact]
    public void Button_is_drawn_on_the_gui_layer()
    {
        var rig = new ToolboxRig();
        Assert.Equal("GUI", rig.Button.SceneObject.GetComponent<SpriteRenderer>()!.DrawLayer);
        Assert.Equal("ToolboxButton", rig.Button.SceneObject.Name);
    }

    [Fact]
    public void Without_slots_the_content_is_the_margin_and_the_button_does_nothing()
    {
        var rig = new ToolboxRig();
        rig.Relayout(slots: []);
        // No widths and four gaps, 1.2 with the fixture's gap of 0.3.
        Assert.Equal(4f * rig.S, rig.TotalWidth, 5);

        rig.Manager.ButtonPressed();
        rig.H.Step(20);
        Assert.Equal(ToolboxState.close, rig.State);
        Assert.Equal(rig.ClosedX, rig.Strip.LocalPosition.X);
    }

    [Fact]
    public void Button_slides_the_strip_open_and_closed_in_a_fifth_of_a_second()
    {
        var rig = new ToolboxRig();
        var movement = rig.ToolboxMovement;
        Assert.Equal(ToolboxState.close, rig.State);

        rig.Manager.ButtonPressed();
        Assert.Equal(ToolboxState.inTransit, rig.State);
        rig.H.Step(ToolboxRig.Frames(0.1));
        // Half of the slide's time has passed, so the strip should be about half way; the wide
        // range leaves room for easing and frame rounding.
        Assert.InRange(rig.Strip.LocalPosition.X, -0.7f * movement, -0.3f * movement);
        var frames = rig.StepUntil(() => rig.State != ToolboxState.inTransit);
        // Adds the frames already stepped for the half-way check, since the limit is for the whole
        // slide.
        ToolboxRig.AssertLasts(0.2, frames + ToolboxRig.Frames(0.1));
        Assert.Equal(ToolboxState.open, rig.State);
        Assert.Equal(-movement, rig.Strip.LocalPosition.X);

        rig.Manager.ButtonPressed();
        Assert.Equal(ToolboxState.inTransit, rig.State);
        rig.StepUntil(() => rig.State != ToolboxState.inTransit);
        Assert.Equal(ToolboxState.close, rig.State);
        Assert.Equal(rig.ClosedX, rig.Strip.LocalPosition.X, 5);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 0)]
    public void Every_opening_with_one_slot_logs_one(int slots, int expectedLines)
    {
        var rig = new ToolboxRig();
        // Takes the first slots of the array, so the case of one slot lays out the box alone.
        rig.Relayout(slots: new[] { rig.Box, rig.Plank, rig.Ball }[..slots]);
        for (var i = 0; i < 4; i++) // open, close, open, close
        {
            rig.Manager.ButtonPressed();
            rig.StepUntil(() => rig.State != ToolboxState.inTransit);
        }
        // Four presses make two openings, so a single slot logs two lines; closing logs nothing.
        Assert.Equal(Enumerable.Repeat("1", expectedLines), rig.H.Log);
    }

    [Fact]
    public void Button_is_ignored_while_the_strip_slides()
    {
        var rig = new ToolboxRig();
        rig.Manager.ButtonPressed();
        rig.H.Step(3);
        rig.Manager.ButtonPressed();
        rig.H.Step(3);
        rig.Manager.ButtonPressed();
        rig.StepUntil(() => rig.State != ToolboxState.inTransit);
        // Further frames would bring out a press that had been queued during the slide instead of
        // dropped.
        rig.H.Step(15);

        Assert.Equal(ToolboxState.open, rig.State);
        Assert.Equal(-rig.ToolboxMovement, rig.Strip.LocalPosition.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hide_then_show_ends_where_the_strip_was(bool open)
    {
        var rig = new ToolboxRig();
        if (open) rig.OpenStrip();
        var home = rig.Root.LocalPosition;
        // Computed before hiding, as the place the strip must return to after the round trip.
        var stripHome = open ? -rig.ToolboxMovement : rig.ClosedX;

        rig.Manager.HideToolbox();
        rig.H.StepSeconds(1.0);
        Assert.False(rig.Strip.SceneObject.ActiveSelf);
        Assert.Equal(rig.ClosedX, rig.Strip.LocalPosition.X);
        Assert.Equal(home.X + 1.5f, rig.Root.LocalPosition.X);
        // State keeps the value from before the hide although the strip now stands closed, and
        // showing brings the strip back to match it.
        Assert.Equal(open ? ToolboxState.open : ToolboxState.close, rig.State);

        rig.Manager.ShowToolbox();
        rig.H.StepSeconds(0.2);
        Assert.False(rig.Strip.SceneObject.ActiveSelf); // shown only once the toolbox is back
        rig.H.StepSeconds(1.0);

        Assert.True(rig.Strip.SceneObject.ActiveSelf);
        Assert.Equal(home, rig.Root.LocalPosition);
        Assert.Equal(stripHome, rig.Strip.LocalPosition.X);
        Assert.Equal(open ? ToolboxState.open : ToolboxState.close, rig.State);
    }

    [Theory]
    [InlineData(true)]  // hidden while it slides open
    [InlineData(false)] // hidden while it slides closed
    public void Hiding_a_sliding_strip_lets_the_slide_finish_and_shows_it_in_place_again(bool opening)
    {
        var rig = new ToolboxRig();
        // A slide towards closed can only start from an open strip, so that case opens it first.
        if (!opening) rig.OpenStrip();
        rig.Manager.ButtonPressed();
        rig.H.Step(3);
        Assert.Equal(ToolboxState.inTransit, rig.State);

        rig.Manager.HideToolbox();
        rig.H.StepSeconds(1.5);
        Assert.False(rig.Strip.SceneObject.ActiveSelf);
        Assert.Equal(rig.ClosedX, rig.Strip.LocalPosition.X);

        rig.Manager.ShowToolbox();
        rig.H.StepSeconds(1.5);
        Assert.True(rig.Strip.SceneObject.ActiveSelf);
        // The interrupted slide decides the outcome: the strip comes back where that slide was
        // heading, not where it stood when it was hidden.
        Assert.Equal(opening ? -rig.ToolboxMovement : rig.ClosedX, rig.Strip.LocalPosition.X);
        Assert.Equal(opening ? ToolboxState.open : ToolboxState.close, rig.State);
    }

    [Fact]
    public void Hiding_an_open_strip_slides_it_closed_before_it_disappears()
    {
        var rig = new ToolboxRig();
        rig.OpenStrip();
        rig.Manager.HideToolbox();
        Assert.Equal(ToolboxState.open, rig.State);
        // The button's slide would be over after this time, but the closing slide of a hide is
        // only about half way.
        rig.H.Step(ToolboxRig.Frames(0.2));
        Assert.True(rig.Strip.SceneObject.ActiveSelf);
        Assert.InRange(rig.Strip.LocalPosition.X, -0.7f * rig.ToolboxMovement, -0.3f * rig.ToolboxMovement);
        // The toolbox itself does not start moving aside while the strip is still closing.
        Assert.Equal(0f, rig.Root.LocalPosition.X);
    }

    // Content 6.6 (widths 1, 2, 1.5 and seven gaps of 0.3); capped at 5 it scrolls by 1.6.
    [Theory]
    [InlineData(5f, 0.3f, 0f)]
    [InlineData(5f, -2.1f, -1.6f)]
    [InlineData(5f, -1f, -1f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(8f, 0.4f, 0f)]
    [InlineData(8f, -0.4f, 0f)]
    public void Released_slots_spring_back_within_bounds(float maxMovement, float scrolledTo, float expectedX)
    {
        // The container's allowed range runs from minus the scroll range to 0: -1.6 to 0 with the
        // cap of 5, and only 0 with the cap of 8, where everything fits.
        var rig = new ToolboxRig();
        rig.Relayout(maxMovement: maxMovement, slots: [rig.Box, rig.Plank, rig.Ball]);
        rig.OpenStrip();
        var start = rig.ItemContainer.Position;

        rig.Manager.PrepareScolling();
        rig.Manager.ScrollMode(scrolledTo * 0.5f);
        rig.H.Step(1);
        // ScrollMode takes the offset from where the drag began, not a step since the last call.
        // For -2.1 the calls pass -1.05 and then -2.1, and the container ends at -2.1 rather than
        // -3.15.
        rig.Manager.ScrollMode(scrolledTo);
        Assert.Equal(start.X + scrolledTo, rig.ItemContainer.Position.X, 5);
        Assert.Equal(start.Y, rig.ItemContainer.Position.Y);

        rig.Manager.FinaliseScrolling();
        // A release within bounds has nothing to spring back from, so only the other cases are
        // checked in mid-movement.
        if (scrolledTo != expectedX)
        {
            rig.H.Step(ToolboxRig.Frames(0.1));
            Assert.NotEqual(expectedX, rig.ItemContainer.LocalPosition.X, 3);
            Assert.Equal(ToolboxState.open, rig.State); // the spring-back is no slide of the strip: the button still works
        }
        // Together with the frames above this makes 0.3 seconds, enough for the spring-back to
        // end.
        rig.H.Step(ToolboxRig.Frames(0.2));
        Assert.Equal(expectedX, rig.ItemContainer.LocalPosition.X, 5);
        Assert.Equal(ToolboxState.open, rig.State);
        Assert.Equal(start.Y, rig.ItemContainer.Position.Y);
    }

    [Fact]
    public void Scrolling_has_no_limit_while_the_finger_moves()
    {
        var rig = new ToolboxRig();
        rig.Manager.PrepareScolling();
        rig.Manager.ScrollMode(-30f);
        // The drag is never finalised, so no spring-back may start however many frames pass.
        rig.H.Step(30);
        Assert.Equal(-30f, rig.ItemContainer.LocalPosition.X, 4);
    }

    [Fact]
    public void Clear_brings_every_item_and_slot_back_and_leaves_the_strip()
    {
        var rig = new ToolboxRig();
        rig.OpenStrip();
        var taken = new[] { rig.Take(rig.Box), rig.Take(rig.Box), rig.Take(rig.Plank), rig.Take(rig.Ball) };
        // Lets the removal of the emptied plank slot finish, so that the clear meets a slot
        // already out of the strip.
        rig.H.StepSeconds(1.0);
        Assert.Contains(rig.Plank, rig.InactiveItems);
        var stripX = rig.Strip.LocalPosition.X;

        rig.Manager.ClearToolbox();

        Assert.Empty(rig.Items);
        Assert.Empty(rig.InactiveItems);
        // A clear sets the measures to zero; only the next SetupToolbar works them out again.
        Assert.Equal((0f, 0f, 0f), (rig.TotalWidth, rig.ToolboxMovement, rig.ScrollAmmount));
        Assert.Equal((3, 1, 2), (rig.Box.count, rig.Plank.count, rig.Ball.count));
        Assert.True(rig.Plank.SceneObject.ActiveSelf);
        Assert.All(taken, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.Equal(stripX, rig.Strip.LocalPosition.X);

        rig.Manager.SetupToolbar([rig.Box, rig.Plank, rig.Ball]);
        Assert.Equal(1f + 2f + 1.5f + 7 * rig.S, rig.TotalWidth, 4);
    }
}
