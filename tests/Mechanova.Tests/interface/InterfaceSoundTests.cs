using Mechanova.Engine.Services;

namespace Mechanova.Tests.Interface;

/// <summary>The level's sounds: a click for every press that is taken, the win sound when the goal is reached.</summary>
public class InterfaceSoundTests
{
    [Fact]
    public void A_taken_press_clicks_and_a_press_during_a_transition_does_not()
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        var audio = (RecordingAudio)rig.H.Services.Audio;

        rig.Press(Buttons.Play);
        rig.Press(Buttons.Play); // dropped: the level is changing
        rig.Step(InterfaceRig.ChangeFrames);
        rig.Press(Buttons.Toolbox);

        Assert.Equal(["ui/click", "ui/click"], audio.Played);
    }

    [Fact]
    public void Reaching_the_goal_plays_the_win_sound_once_in_that_frame()
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        var audio = (RecordingAudio)rig.H.Services.Audio;
        rig.PressAndSettle(Buttons.Play);

        rig.ReachGoal();
        Assert.Equal(["ui/click", "level/win"], audio.Played);
        rig.ReachGoal();
        rig.Step(InterfaceRig.Frames(6));
        Assert.Equal(["ui/click", "level/win"], audio.Played);
    }
}
