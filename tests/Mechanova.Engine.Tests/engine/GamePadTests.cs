/*
 * Drives the harness's pad and checks which presses a behaviour sees, frame by frame. Rig loads a
 * scene with a PressLog in it; a test then sets the pad's state, steps, and reads the logged
 * frames and buttons. Frame numbers are turned into seconds where the timing of repeats matters.
 */
using System.Numerics;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>The pad as the frame sees it: buttons for their frame, the stick walking as a held key repeats, unplugging letting go.</summary>
public class GamePadTests
{
    private sealed class PressLog : Behaviour
    {
        public readonly List<(int Frame, PadButton Button)> Presses = new();
        private int frame;

        protected internal override void EveryFrame()
        {
            frame++;
            // Goes through the enum by value, so presses of one frame are logged in enum order,
            // and a button outside A to StickRight would be missed.
            for (var b = PadButton.A; b <= PadButton.StickRight; b++)
                if (Input.Pad.Pressed(b)) Presses.Add((frame, b));
        }
    }

    private static (Harness H, PressLog Log) Rig()
    {
        var h = new Harness(componentAssemblies: typeof(ContactRecorder).Assembly).WithFixtures().Load("FallingBox");
        var holder = new SceneObject("Log");
        var log = new PressLog();
        holder.AddComponent(log);
        h.Scene.Add(holder);
        // One frame passes first, so the log is already running when a test touches the pad.
        h.Step();
        return (h, log);
    }

    [Fact]
    public void A_held_stick_presses_its_direction_at_once_then_after_a_moment_then_steadily()
    {
        var (h, log) = Rig();
        h.Input.Pad.Connect();
        h.Input.Pad.SetStick(new Vector2(0.9f, 0.3f)); // a little off straight walks straight
        h.StepSeconds(1.0);
        h.Input.Pad.SetStick(Vector2.Zero);
        h.StepSeconds(0.5);

        var frames = log.Presses.Select(p => p.Frame).ToList();
        Assert.All(log.Presses, p => Assert.Equal(PadButton.StickRight, p.Button));
        var frameTime = Harness.DefaultFrameTime;
        // Each gap is the frames between two neighbouring presses times the frame time: 4 frames
        // of 0.02 seconds are 0.08.
        var gaps = frames.Zip(frames.Skip(1), (a, b) => (b - a) * frameTime).ToList();
        Assert.InRange(gaps[0], 0.3, 0.4); // the first repeat waits
        Assert.All(gaps.Skip(1), g => Assert.InRange(g, 0.06, 0.1)); // then it walks steadily
        Assert.InRange(frames.Count, 8, 10); // one second held, and nothing once let go
    }

    [Fact]
    public void Turning_the_stick_to_another_direction_presses_that_one_at_once()
    {
        var (h, log) = Rig();
        h.Input.Pad.SetStick(new Vector2(0f, 1f));
        h.Step();
        h.Input.Pad.SetStick(new Vector2(-1f, 0f));
        // A single frame is enough for the new direction, so it doesn't wait out the repeat delay
        // of the old one.
        h.Step();
        Assert.Equal([PadButton.StickUp, PadButton.StickLeft], log.Presses.Select(p => p.Button));
    }

    [Fact]
    public void Buttons_and_triggers_press_once_per_push_and_unplugging_lets_go_of_everything()
    {
        var (h, log) = Rig();
        var pad = h.Input.Pad;
        pad.Connect();
        pad.Press(PadButton.A);
        // 0.2 is too little to count as a push and 0.8 is enough. Both inputs then stay down for
        // three frames, yet give one press each.
        pad.SetTriggers(0.2f, 0.8f);
        h.Step(3);
        Assert.Equal([PadButton.A, PadButton.RightTrigger], log.Presses.Select(p => p.Button));
        Assert.True(pad.Held(PadButton.A));
        Assert.True(pad.Held(PadButton.RightTrigger));

        pad.Disconnect();
        h.Step();
        Assert.False(pad.Connected);
        Assert.False(pad.Held(PadButton.A));
        Assert.False(pad.Held(PadButton.RightTrigger));
        // Nothing was released by hand, and letting go through unplugging adds no press.
        Assert.Equal(2, log.Presses.Count);

        pad.Connect();
        pad.Press(PadButton.A);
        h.Step();
        Assert.Equal(PadButton.A, log.Presses[^1].Button); // plugged in again, it works again
    }
}
