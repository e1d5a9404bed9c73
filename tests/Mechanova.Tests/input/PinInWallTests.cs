using System.Numerics;

namespace Mechanova.Tests.Input;

/// <summary>
/// A pin has no body, and neither has the level's geometry: a pin let go where any part of it
/// reaches into a wall is refused like every other overlap, and one let go clear of it stays.
/// </summary>
public class PinInWallTests
{
    // The fixture's wall is a unit square round (-3, 0); the pin stands upright, its base 0.4 below its centre and its tip 0.4 above.
    [Theory]
    [InlineData(-3f, 0f, false)]     // all of it in the wall
    [InlineData(-3f, 0.8f, false)]   // its base on the wall's top
    [InlineData(-3f, -0.8f, false)]  // its tip into the wall from below
    [InlineData(-2.2f, -0.8f, true)] // beside the wall, clear of it
    public void A_pin_reaching_into_a_wall_goes_back_to_the_toolbox(float x, float y, bool placed)
    {
        var rig = new InputRig("input/PinOnBalloon", Pointer.Mouse);
        rig.OpenToolbox();

        var pin = rig.TakeAndDrop("PinSlot", new Vector2(x, y));
        rig.H.StepSeconds(0.2);

        Assert.Equal(placed, rig.Registered.Contains(pin));
        Assert.Equal(placed ? 0 : 1, rig.Slot("PinSlot").count);
        Assert.Equal(placed, pin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pin_pulled_out_of_the_wall_before_it_is_let_go_stays()
    {
        var rig = new InputRig("input/PinOnBalloon", Pointer.Mouse);
        rig.OpenToolbox();
        var start = rig.On(rig.Slot("PinSlot"));
        rig.Down(start);
        rig.Move(start + new Vector2(0f, 2f));
        var pin = rig.Selected!;
        rig.HoldUntilPickedUp();

        rig.Move(new Vector2(-3f, 0f));
        rig.Hold(5);
        Assert.False(pin.GetValidPos());
        rig.Move(new Vector2(-2.2f, -0.8f));
        rig.Hold(5);
        Assert.True(pin.GetValidPos());
        rig.Up(new Vector2(-2.2f, -0.8f));
        rig.H.StepSeconds(0.2);

        Assert.Contains(pin, rig.Registered);
        Assert.Equal(0, rig.Slot("PinSlot").count);
    }
}
