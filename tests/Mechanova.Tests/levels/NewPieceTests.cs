using System.Numerics;
using Mechanova.Objects;
using Mechanova.Tests.Input;
using Mechanova.Input;

namespace Mechanova.Tests.Levels;

/// <summary>
/// The machine pieces follow the rules of every item: taken out of a slot with the pointer,
/// dropped where they overlap nothing, turned by their ring, played, and put back by Stop
/// where the player left them.
/// </summary>
public class NewPieceTests
{
    private const string Scene = "levels/NewPieces";
    private static readonly Vector2 Free = new(0f, 1f);

    /// <summary>Distance from an item's centre at which a press lands on its ring: the ring grows with the outline.</summary>
    private static float Grip(ObjectBase item) => RingGrip.Distance(item.feedbackSize);

    [Theory]
    [InlineData("TrampolineSlot")]
    [InlineData("IcePlankSlot")]
    [InlineData("BumperSlot")]
    [InlineData("SeesawSlot")]
    [InlineData("MotorWheelSlot")]
    [InlineData("ConveyorSlot")]
    [InlineData("FanSlot")]
    public void A_piece_is_taken_dropped_turned_played_and_put_back_where_the_player_left_it(string slot)
    {
        var rig = new InputRig(Scene, Pointer.Mouse);
        rig.OpenToolbox();
        var piece = rig.TakeAndDrop(slot, Free);
        Assert.Equal(InputState.waitingForInput, rig.State);
        Assert.Contains(piece, rig.Registered);
        rig.H.StepSeconds(0.3);
        var angle = 0f;
        if (piece.canRotate)
        {
            rig.TurnByRing(Free, 30f, Grip(piece));
            angle = 30f;
        }
        Assert.Equal(angle, piece.Node.EulerAngles.Z, 2);

        rig.PressPlay();
        rig.H.StepSeconds(1);
        rig.Level.ResetScene();
        rig.H.Step();

        Assert.True(Vector2.Distance(Free, InputRig.Flat(piece.Node.Position)) < 1e-4f, $"back at {piece.Node.Position}");
        Assert.Equal(angle, piece.Node.EulerAngles.Z, 2);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Theory]
    [InlineData("TrampolineSlot")]
    [InlineData("BumperSlot")]
    [InlineData("SeesawSlot")]
    [InlineData("MotorWheelSlot")]
    [InlineData("ConveyorSlot")]
    [InlineData("FanSlot")]
    public void A_piece_dropped_into_the_floor_goes_back_to_its_slot(string slot)
    {
        var rig = new InputRig(Scene, Pointer.Mouse);
        rig.OpenToolbox();
        var piece = rig.TakeAndDrop(slot, new Vector2(0f, -3.25f));
        Assert.DoesNotContain(piece, rig.Registered);
        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.Equal(1, rig.Slot(slot).count);
    }

    // Resting on the floor, the trampoline turns on its round foot: its bed lifts at one end
    // and dips at the other, but nothing of it reaches into the floor.
    [Theory]
    [InlineData(20f, 20f)]
    [InlineData(-20f, 340f)]
    public void A_trampoline_standing_on_the_floor_can_be_turned(float turn, float angle)
    {
        var rig = new InputRig(Scene, Pointer.Mouse);
        rig.OpenToolbox();
        var onFloor = new Vector2(0f, -2.875f); // as levels place it: its foot just above the floor
        var trampoline = rig.TakeAndDrop("TrampolineSlot", onFloor);
        Assert.Contains(trampoline, rig.Registered);
        rig.H.StepSeconds(0.3);

        rig.TurnByRing(onFloor, turn, Grip(trampoline));

        Assert.Equal(angle, trampoline.Node.EulerAngles.Z, 2);
        Assert.True(trampoline.GetValidPos());
    }
}
