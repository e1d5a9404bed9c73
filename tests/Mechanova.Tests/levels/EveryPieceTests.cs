using System.Numerics;
using Mechanova.Engine.Physics;
using Mechanova.Objects;
using Mechanova.Tests.Input;
using Mechanova.Input;

namespace Mechanova.Tests.Levels;

/// <summary>
/// The older pieces work as toolbox items: taken out of their slot with the pointer, dropped,
/// played and stopped, each does what it does when a level places it.
/// </summary>
public class EveryPieceTests
{
    private const string Scene = "levels/EveryPiece";

    /// <summary>
    /// Drops the slot's item at the point and fails at once if it was not accepted, so a later
    /// failure concerns the run and not the placing.
    /// </summary>
    private static ObjectBase Take(InputRig rig, string slot, Vector2 at)
    {
        var item = rig.TakeAndDrop(slot, at);
        Assert.Equal(InputState.waitingForInput, rig.State);
        Assert.Contains(item, rig.Registered);
        return item;
    }

    [Theory]
    [InlineData("BalloonSlot", 1f, 1.5f)]    // floats up
    [InlineData("SmallBallSlot", 1f, -2.5f)] // falls onto the floor
    public void A_placed_balloon_rises_and_a_placed_small_ball_falls_and_stop_puts_each_back(string slot, float startY, float endY)
    {
        var rig = new InputRig(Scene, Pointer.Mouse);
        rig.OpenToolbox();
        var at = new Vector2(2f, startY);
        var item = Take(rig, slot, at);

        rig.PressPlay();
        rig.H.StepSeconds(1);
        var y = item.Node.Position.Y;
        // The side of the limit follows from the row: the balloon goes from 1 to above 1.5, the
        // small ball from 1 to below -2.5.
        Assert.True(endY > startY ? y > endY : y < endY, $"{slot}: at {y}");

        rig.Level.ResetScene();
        rig.H.Step();
        Assert.Equal(at, InputRig.Flat(item.Node.Position));
        // Position alone is not enough: a body put back with its old speed would move off again.
        Assert.Equal(Vector2.Zero, item.SceneObject.GetComponent<RigidBody>()!.Velocity);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Fact]
    public void A_placed_balloon_pops_on_a_placed_pin_above_it()
    {
        var rig = new InputRig(Scene, Pointer.Mouse);
        rig.OpenToolbox();
        var balloon = Take(rig, "BalloonSlot", new Vector2(2f, -1f));
        var pin = Take(rig, "PinSlot", new Vector2(2f, 2f));
        pin.Node.EulerAngles = new Vector3(0f, 0f, 180f); // point down at the balloon
        rig.H.Step();

        rig.PressPlay();
        rig.H.StepSeconds(1.5);

        Assert.False(balloon.SceneObject.GetComponent<PolygonCollider>()!.Enabled, "the balloon popped and lost its skin");
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Fact]
    public void A_placed_controller_pressed_by_a_falling_box_drives_a_placed_car()
    {
        var rig = new InputRig(Scene, Pointer.Mouse);
        rig.OpenToolbox();
        // Just above the floor: a controller or a wheel that reaches into it is refused like any overlap.
        Take(rig, "ControllerSlot", new Vector2(-4f, -2.4f)); // under the level's box
        var car = Take(rig, "CarSlot", new Vector2(0f, -2.2f));
        var chassis = car.Node.Find("Chassis")!;
        var start = chassis.Position.X;

        rig.PressPlay();
        rig.H.StepSeconds(1.5);

        Assert.True(chassis.Position.X > start + 1f, $"the car drove from {start} to {chassis.Position.X}");
        rig.Level.ResetScene();
        rig.H.Step();
        Assert.Equal(start, chassis.Position.X, 3);
        Assert.Empty(rig.H.Runtime.Errors);
    }
}
