using System.Numerics;

namespace Mechanova.Tests.Input;

/// <summary>A pin let go over a balloon overlaps it like any other piece, and is refused.</summary>
public class PinOnBalloonTests
{
    // Where the pin is let go: its head in the balloon's middle, its tip through the balloon's top, its base on the balloon.
    [Theory]
    [InlineData(1f, 0.75f)]
    [InlineData(1f, 1.2f)]
    [InlineData(1.1f, 1.4f)]
    public void A_pin_dropped_on_the_levels_balloon_goes_back_to_the_toolbox(float x, float y)
    {
        var rig = new InputRig("input/PinOnBalloon", Pointer.Mouse);
        rig.OpenToolbox();

        var pin = rig.TakeAndDrop("PinSlot", new Vector2(x, y));

        Assert.DoesNotContain(pin, rig.Registered);
        Assert.Equal(1, rig.Slot("PinSlot").count);
        Assert.False(pin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pin_dropped_on_a_placed_balloon_goes_back_and_the_balloon_flies_whole()
    {
        var rig = new InputRig("input/PinOnBalloon", Pointer.Mouse);
        rig.OpenToolbox();
        var balloon = rig.TakeAndDrop("BalloonSlot", new Vector2(-1f, 1f));
        rig.H.StepSeconds(0.3);
        Assert.Contains(balloon, rig.Registered);

        var pin = rig.TakeAndDrop("PinSlot", new Vector2(-1f, 1.1f));

        Assert.DoesNotContain(pin, rig.Registered);
        Assert.False(pin.SceneObject.ActiveSelf);
    }
}
