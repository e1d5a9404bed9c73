using System.Numerics;
using Mechanova.Tests.Input;
using Mechanova.Input;

namespace Mechanova.Tests.Levels;

/// <summary>
/// The car, the controller and the pin are made of parts: the pointer finds the part it
/// presses (a body, or a collider of a pin, which has no body), and that part takes the
/// whole machine along.
/// </summary>
public class MachineDragTests
{
    private static readonly Vector2 Drop = new(-2f, 1f);
    private static readonly Vector2 Away = new(1.5f, 2f);

    [Theory]
    [InlineData("CarSlot", "Chassis", 0f, 0.125f)]
    [InlineData("CarSlot", "FrontWheel", 0.5f, -0.25f)]
    [InlineData("CarSlot", "BackWheel", -0.5f, -0.25f)]
    [InlineData("ControllerSlot", "Body", 0f, -0.125f)]
    [InlineData("ControllerSlot", "Knob", 0f, 0.375f)]
    [InlineData("PinSlot", "Shaft", 0f, 0f)]
    [InlineData("PinSlot", "HeadCollider", 0f, 0.25f)]
    public void A_machine_taken_out_of_its_slot_and_dropped_can_be_picked_up_again_by_any_part(string slot, string part, float x, float y)
    {
        var rig = new InputRig("levels/MachineSlots", Pointer.Mouse);
        rig.OpenToolbox();

        var machine = rig.TakeAndDrop(slot, Drop);
        Assert.Equal(InputState.waitingForInput, rig.State);
        Assert.Contains(machine, rig.Registered);
        Assert.Equal(Drop, InputRig.Flat(machine.Node.Position));
        rig.H.StepSeconds(0.5);
        Assert.True(machine.SceneObject.ActiveSelf); // it stayed where it was dropped

        var piece = machine.Node.Find(part)!;
        var offset = InputRig.Flat(piece.Position - machine.Node.Position);
        rig.Down(Drop + new Vector2(x, y));
        Assert.Equal(InputState.moving, rig.State);
        Assert.Same(machine, rig.Selected);
        rig.Move(Away + new Vector2(x, y));
        rig.Up(Away + new Vector2(x, y));

        Assert.Equal(InputState.waitingForInput, rig.State);
        Assert.Equal(Away, InputRig.Flat(machine.Node.Position));
        Assert.True(Vector2.Distance(offset, InputRig.Flat(piece.Position - machine.Node.Position)) < 1e-4f, "the part stays in its place on the machine");
        Assert.Empty(rig.H.Runtime.Errors);
    }
}
