using System.Numerics;

namespace Mechanova.Tests.Interface;

/// <summary>The press pulse: half a sine swell of the button's scale over 0.15 s.</summary>
public class PulseTests
{
    // A pulse of 0.15 s at 50 frames a second takes its last swollen step in the seventh
    // frame after the press and is back in the eighth (its steps come after each frame's drawing).
    private const int PulseFrames = 8;

    public static TheoryData<bool, string> PressesThatOnlyPulse => new()
    {
        { false, Buttons.Toolbox },
        { true, Buttons.Pause },
        { true, Buttons.Toolbox },
    };

    [Theory]
    [MemberData(nameof(PressesThatOnlyPulse))]
    public void A_press_swells_the_button_to_at_most_a_tenth_more_and_back(bool playing, string path)
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        if (playing) rig.PressAndSettle(Buttons.Play);
        var button = rig.H.Find(path).Node;
        var s0 = button.LocalScale;
        var position = button.LocalPosition;

        var scales = new List<float>();
        rig.Press(path);
        scales.Add(button.LocalScale.X);
        for (var i = 1; i < PulseFrames; i++)
        {
            rig.Step();
            scales.Add(button.LocalScale.X);
        }

        Assert.All(scales, s => Assert.InRange(s, s0.X, s0.X * 1.1f + 1e-5f));
        Assert.True(scales.Max() > s0.X * 1.09f, $"the pulse swelled only to {scales.Max()}");
        Assert.True(scales[^2] > s0.X, "the pulse was over early");
        Assert.Equal(s0, button.LocalScale);
        Assert.Equal(position, button.LocalPosition);
    }

    [Fact]
    public void A_press_while_the_button_pulses_starts_no_second_pulse_and_the_button_ends_at_its_old_size()
    {
        var rig = new InterfaceRig();
        var button = rig.H.Find(Buttons.Toolbox).Node;
        var s0 = button.LocalScale;

        rig.Press(Buttons.Toolbox);
        rig.Step(2);
        Assert.True(button.LocalScale.X > s0.X * 1.05f);
        rig.Press(Buttons.Toolbox);

        rig.Step(PulseFrames - 4);
        Assert.Equal(s0, button.LocalScale);
        // A second pulse would have taken the swollen size as its own and ended there.
        rig.Step(PulseFrames);
        Assert.Equal(s0, button.LocalScale);

        rig.Press(Buttons.Toolbox);
        rig.Step();
        Assert.True(button.LocalScale.X > s0.X, "the button pulses again once its pulse is over");
    }

    [Fact]
    public void Pulses_of_different_buttons_run_side_by_side()
    {
        var rig = new InterfaceRig();
        var toolbox = rig.H.Find(Buttons.Toolbox).Node;
        rig.Press(Buttons.Toolbox);
        rig.Press(Buttons.Play);
        rig.Step();
        Assert.True(toolbox.LocalScale.X > 1f);
        Assert.True(rig.Play.LocalScale.X > 1f);
        rig.Step(PulseFrames);
        Assert.Equal(Vector3.One, toolbox.LocalScale);
        Assert.Equal(Vector3.One, rig.Play.LocalScale);
    }
}
