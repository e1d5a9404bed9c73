using System.Numerics;
using Mechanova.Input;

namespace Mechanova.Tests.Input;

/// <summary>
/// The grips every tool presses an item's ring at (the level check, the soak, the window player,
/// the bench) reach the ring the placement outline really has, on a small item and a large one.
/// </summary>
public class RingGripTests
{
    private static readonly Vector2 Free = new(0f, 1f);

    public static TheoryData<string, float> Grips()
    {
        var data = new TheoryData<string, float>();
        foreach (var slot in new[] { "PlankSlot", "BoxSlot" })
            foreach (var share in RingGrip.Shares) data.Add(slot, share);
        return data;
    }

    [Theory]
    [MemberData(nameof(Grips))]
    public void A_press_at_each_grip_above_a_dropped_item_starts_a_turn(string slot, float share)
    {
        var rig = new InputRig("input/Placing", Pointer.Mouse);
        rig.OpenToolbox();
        var item = rig.TakeAndDrop(slot, Free);
        rig.H.StepSeconds(0.3); // the outline grows into its ring

        rig.Down(Free + new Vector2(0f, RingGrip.Distance(item.feedbackSize, share)));

        Assert.Equal(InputState.rotating, rig.State);
    }
}
