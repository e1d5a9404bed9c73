using System.Numerics;
using Mechanova.Input;

namespace Mechanova.Tests.Input;

/// <summary>An item let go where the player cannot see it land goes back to its slot.</summary>
public class HiddenDropTests
{
    // The rig's screen is 1280 by 960 at 96 pixels to the unit: its left edge is at x -6.667.
    private static readonly Vector2 LeftOfTheWindow = new(-6.667f - 1.25f, 1f);
    /// <summary>
    /// The view is 960 / 96 = 10 units high, so its lower edge is at y -5 and this point lies half
    /// a unit below it.
    /// </summary>
    private static readonly Vector2 BelowTheWindow = new(0f, -5f - 0.5f);

    /// <summary>
    /// The places outside the window are tried with the mouse only; the five covered ones with each
    /// pointer.
    /// </summary>
    public static TheoryData<Pointer, string> Places()
    {
        var data = new TheoryData<Pointer, string>();
        foreach (var place in new[] { "left of the window", "below the window" }) data.Add(Pointer.Mouse, place);
        foreach (var pointer in Enum.GetValues<Pointer>())
            foreach (var place in new[] { "on a slot of the open strip", "on the strip between slots", "on Play", "on Pause", "on the toolbox button" })
                data.Add(pointer, place);
        return data;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void A_drop_outside_the_view_or_under_the_strip_or_a_button_goes_back_to_the_slot(Pointer pointer, string place)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var slot = rig.Slot("BoxSlot");
        var at = place switch
        {
            "left of the window" => LeftOfTheWindow,
            "below the window" => BelowTheWindow,
            "on a slot of the open strip" => rig.On(rig.Slot("BallSlot")),
            "on the strip between slots" => new Vector2(0.5f * (rig.Slot("BoxSlot").Node.Position.X + 0.5f + rig.Slot("PlankSlot").Node.Position.X - 1f), -4.25f),
            "on Play" => rig.Button("Play"),
            "on Pause" => rig.Button("Pause"),
            _ => rig.ToolboxButton,
        };

        var box = rig.TakeAndDrop("BoxSlot", at);
        rig.Hold(2);

        Assert.Equal(2, slot.count);
        Assert.DoesNotContain(box, rig.Registered);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(InputState.waitingForInput, rig.State);
    }

    /// <summary>
    /// A placed box taken off its centre and let go with the pointer in the clear: where its
    /// centre lands decides, under the open strip (its top at y -3.7) or past the window's right
    /// edge (x 6.667) as much as in the open.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f, 0f, -3.55f, false)]  // the centre under the strip
    [InlineData(-0.15f, 0f, 6.6f, 2f, false)]  // the centre past the window's edge
    [InlineData(0f, 0.2f, 0f, -3.4f, true)]    // the centre just above the strip
    [InlineData(-0.15f, 0f, 6.4f, 2f, true)]   // the centre just inside the window
    public void A_drop_is_judged_by_where_the_item_s_centre_lands_not_the_pointer_alone(float gripX, float gripY, float pointerX, float pointerY, bool stays)
    {
        var rig = new InputRig("input/Placing", Pointer.Mouse);
        rig.OpenToolbox();
        var at = new Vector2(0f, 2f);
        var box = rig.TakeAndDrop("BoxSlot", at);
        rig.Hold(5);
        var grip = new Vector2(gripX, gripY);
        var pointer = new Vector2(pointerX, pointerY);

        rig.Drag(at + grip, pointer);
        rig.Hold(2);

        Assert.Equal(stays, rig.Registered.Contains(box));
        Assert.Equal(stays ? 1 : 2, rig.Slot("BoxSlot").count);
        if (stays) Assert.True(Vector3.Distance(new Vector3(pointer - grip, 0f), box.Node.Position) < 1e-4f, $"{box.Node.Position}");
    }
}
