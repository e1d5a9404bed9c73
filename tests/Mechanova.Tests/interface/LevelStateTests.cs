/*
 * Checks the state machine of a level: planning, playing, pause and goal, with inChange held for
 * 40 frames between the settled states. Tests reach a starting state with PressAndSettle, then use
 * Press or ReachGoal, each of which runs one frame, and count frames from there. The remaining
 * tests cover what goes with a state: the Play button's face, play mode in the level and the
 * toolbox strip.
 */
using Mechanova.Interface;
using static Mechanova.Interface.LevelState;

namespace Mechanova.Tests.Interface;

public class LevelStateTests
{
    /// <summary>
    /// Short names for the theory rows, mapped to the scene paths that Press needs.
    /// </summary>
    private static readonly Dictionary<string, string> ByName = new()
    {
        ["Play"] = Buttons.Play,
        ["Pause"] = Buttons.Pause,
        ["Restart"] = Buttons.Restart,
        ["FinishRestart"] = Buttons.FinishRestart,
        ["Unnamed"] = Buttons.Unnamed,
    };

    [Fact]
    public void The_level_starts_in_planning()
    {
        var rig = new InterfaceRig();
        Assert.Equal(inPlanning, rig.State);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>
    /// Every transition of the state table, and presses that fit no transition: the state right
    /// after the press, in the last frame of the 0.8 s change, and once it has passed.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Play", inChange, inPlaying)]
    [InlineData(new[] { "Play" }, "Play", inChange, inPlanning)]
    [InlineData(new string[0], "Pause", inChange, inPause)]
    [InlineData(new[] { "Pause" }, "Pause", inChange, inPlanning)]
    [InlineData(new[] { "Pause" }, "Restart", inChange, inPlanning)]
    [InlineData(new string[0], "Restart", inChange, inPlanning)]
    [InlineData(new string[0], "FinishRestart", inChange, inPlanning)]
    [InlineData(new[] { "Play" }, "Pause", inPlaying, inPlaying)]
    [InlineData(new[] { "Pause" }, "Play", inPause, inPause)]
    [InlineData(new string[0], "Unnamed", inPlanning, inPlanning)]
    [InlineData(new[] { "Play" }, "Unnamed", inPlaying, inPlaying)]
    public void A_press_moves_the_state_through_the_change(string[] before, string press, LevelState rightAfter, LevelState arrived)
    {
        // The goal is out of reach so that rows starting with Play cannot drift into inGoal while
        // frames are counted.
        var rig = new InterfaceRig(goalOutOfReach: true);
        foreach (var b in before) rig.PressAndSettle(ByName[b]);

        rig.Press(ByName[press]);
        Assert.Equal(rightAfter, rig.State);
        // The press ran its own frame; 39 more reach the last frame of the change, and the one
        // after lands it. For a press that fits no transition, all three checks expect the same
        // state.
        rig.Step(InterfaceRig.ChangeFrames - 1);
        Assert.Equal(rightAfter, rig.State);
        rig.Step();
        Assert.Equal(arrived, rig.State);
    }

    [Theory]
    [InlineData("Play")]
    [InlineData("Pause")]
    public void Play_and_Pause_do_nothing_on_the_finish_screen(string press)
    {
        // The goal is reported straight from planning, so no earlier change is pending that could
        // overwrite inGoal.
        var rig = new InterfaceRig();
        rig.ReachGoal();
        rig.Press(ByName[press]);
        rig.Step(InterfaceRig.ChangeFrames);
        Assert.Equal(inGoal, rig.State);
        Assert.False(rig.Level.InPlayMode());
    }

    [Fact]
    public void A_second_Play_within_the_change_is_dropped_without_a_pulse_and_the_run_goes_on()
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        var scale = rig.Play.LocalScale;
        rig.Press(Buttons.Play);
        // 20 frames in, halfway through the 40-frame change.
        rig.Step(InterfaceRig.Frames(0.4));

        rig.Press(Buttons.Play);
        Assert.Equal(scale, rig.Play.LocalScale);
        // A pulse would alter the button's scale over the following frames, so the scale is
        // checked again a little later.
        rig.Step(3);
        Assert.Equal(scale, rig.Play.LocalScale);

        // Long enough for a wrongly accepted second press to land as well: it came in frame 21 and
        // would land in 61, while this runs to frame 64. The state would then no longer be
        // inPlaying.
        rig.Step(InterfaceRig.ChangeFrames);
        Assert.Equal(inPlaying, rig.State);
        Assert.True(rig.Level.InPlayMode());
    }

    [Fact]
    public void Play_shows_the_stop_face_and_plays_and_Stop_brings_both_back()
    {
        var rig = new InterfaceRig();
        // Index 0 is the face shown while planning, index 1 the stop face shown while playing.
        var faces = rig.Gui.playButtonTextures;
        Assert.Same(faces[0], rig.PlayFace);

        rig.PressAndSettle(Buttons.Play);
        Assert.Same(faces[1], rig.PlayFace);
        Assert.True(rig.Level.InPlayMode());

        rig.PressAndSettle(Buttons.Play);
        Assert.Same(faces[0], rig.PlayFace);
        Assert.False(rig.Level.InPlayMode());
    }

    /// <summary>
    /// A state change still pending when the goal is reached lands anyway: after a goal within
    /// 0.8 s of Play the state goes from goal to playing when the change lands, and the finish
    /// screen goes on.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(InterfaceRig.ChangeFrames - 2)]
    public void A_change_pending_at_the_goal_lands_after_it(int framesAfterPlay)
    {
        var rig = new InterfaceRig();
        rig.Press(Buttons.Play);
        rig.Step(framesAfterPlay);
        // Counting the press as frame 0, the goal falls in frame framesAfterPlay + 1. With 38 that
        // is frame 39, the last before the change lands in 40, and the next step then runs no
        // frames.
        rig.ReachGoal();
        Assert.Equal(inGoal, rig.State);

        // Up to the last frame before the change that Play started lands.
        rig.Step(InterfaceRig.ChangeFrames - 2 - framesAfterPlay);
        Assert.Equal(inGoal, rig.State);
        rig.Step();
        Assert.Equal(inPlaying, rig.State);

        // The menu opens 165 frames after the goal. The latest goal is in frame 39, so it is due
        // by 204, and this runs to 205.
        rig.Step(InterfaceRig.Frames(3.3));
        Assert.True(rig.FinishMenu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_goal_after_the_change_has_landed_stays_in_goal()
    {
        // Settling first leaves no change pending, so nothing replaces inGoal during the six
        // seconds that follow.
        var rig = new InterfaceRig(goalOutOfReach: true);
        rig.PressAndSettle(Buttons.Play);
        rig.ReachGoal();
        rig.Step(InterfaceRig.Frames(6));
        Assert.Equal(inGoal, rig.State);
    }

    [Fact]
    public void The_toolbox_button_opens_and_closes_the_strip_in_planning()
    {
        var rig = new InterfaceRig();
        var strip = rig.Toolbox.strip;
        var closed = strip.LocalPosition.X;

        rig.Press(Buttons.Toolbox);
        rig.Step(15);
        // Opening moves the strip left, so x must fall by more than one unit within 0.3 s.
        Assert.True(strip.LocalPosition.X < closed - 1f);

        rig.Press(Buttons.Toolbox);
        rig.Step(15);
        Assert.Equal(closed, strip.LocalPosition.X, 4);
    }
}
