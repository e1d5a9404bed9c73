
/*
 * Checks that a key press and a wheel movement last for one frame, while holding a key lasts from
 * press to release.
 */
namespace Mechanova.Engine.Tests.Engine;

public class KeyInputTests
{
    [Fact]
    public void A_key_press_holds_for_its_frame_while_the_key_stays_held_until_released()
    {
        var h = new Harness(componentAssemblies: typeof(ContactRecorder).Assembly).WithFixtures().Load("FallingBox");
        var input = h.Input;

        input.PressKey(Key.Q);
        input.PressKey(Key.LeftShift);
        input.WheelDelta = 2f;
        // A press can be read at once, before a frame has run.
        Assert.True(input.KeyPressed(Key.Q));
        Assert.True(input.ShiftHeld);
        Assert.False(input.KeyPressed(Key.E));
        h.Step();

        Assert.False(input.KeyPressed(Key.Q));
        Assert.True(input.KeyHeld(Key.Q));
        Assert.Equal(0f, input.WheelDelta);

        // A repeat makes the held key count as pressed again without a release in between.
        input.RepeatKey(Key.Q);
        Assert.True(input.KeyPressed(Key.Q));
        input.ReleaseKey(Key.Q);
        input.ReleaseKey(Key.LeftShift);
        h.Step();
        Assert.False(input.KeyHeld(Key.Q));
        Assert.False(input.ShiftHeld);
    }
}
