using Mechanova.Toolbox;

namespace Mechanova.Tests.Toolbox;

/// <summary>
/// Wherever slots leave and come back, the strip ends up in one of its two places: closed at
/// local x 0 beside the button, or open by the content's length to the left of it.
/// </summary>
public class StripPlaceTests
{
    [Fact]
    public void A_middle_slot_that_empties_and_comes_back_while_the_strip_is_closed_leaves_it_closed()
    {
        var rig = new ToolboxRig();
        rig.OpenStrip();
        var plank = rig.Take(rig.Plank);
        rig.StepUntil(() => !rig.TransitInProgress);
        rig.Manager.ButtonPressed();
        rig.StepUntil(() => rig.State == ToolboxState.close);

        rig.Manager.AddItem(plank);
        rig.StepUntil(() => !rig.TransitInProgress);
        rig.H.StepSeconds(0.5);

        AssertClosed(rig);
        rig.OpenStrip();
        AssertOpen(rig);
        rig.Manager.ButtonPressed();
        rig.StepUntil(() => rig.State == ToolboxState.close);
        AssertClosed(rig);
    }

    [Fact]
    public void A_removal_whose_strip_is_closed_during_it_leaves_the_strip_closed()
    {
        var rig = new ToolboxRig();
        rig.OpenStrip();
        rig.Take(rig.Plank);
        rig.H.Step(2);
        rig.Manager.ButtonPressed();
        rig.StepUntil(() => !rig.TransitInProgress && rig.State != ToolboxState.inTransit);
        rig.H.StepSeconds(0.5);

        AssertClosed(rig);
        rig.OpenStrip();
        AssertOpen(rig);
    }

    [Fact]
    public void The_only_slot_emptied_while_the_strip_slides_open_closes_it_again()
    {
        var rig = new ToolboxRig();
        rig.Relayout(slots: [rig.Plank]);
        rig.Manager.ButtonPressed();
        rig.H.Step(3);
        Assert.Equal(ToolboxState.inTransit, rig.State);

        var plank = rig.Take(rig.Plank);
        rig.H.StepSeconds(1.0);

        Assert.Equal(ToolboxState.close, rig.State);
        AssertClosed(rig);
        rig.Manager.AddItem(plank);
        rig.StepUntil(() => !rig.TransitInProgress);
        Assert.Equal(ToolboxState.open, rig.State);
        AssertOpen(rig);
    }

    private static void AssertClosed(ToolboxRig rig)
    {
        Assert.Equal(ToolboxState.close, rig.State);
        Assert.Equal(rig.ClosedX, rig.Strip.LocalPosition.X, 4);
        // No slot shows in the level: all of them stand right of the button.
        foreach (var slot in rig.Items)
            Assert.True(slot.Node.Position.X - 0.5f * slot.width > rig.Button.Position.X, $"{slot.SceneObject.Name} stands left of the button");
    }

    private static void AssertOpen(ToolboxRig rig)
    {
        Assert.Equal(ToolboxState.open, rig.State);
        Assert.Equal(-rig.ToolboxMovement, rig.Strip.LocalPosition.X, 4);
    }
}
