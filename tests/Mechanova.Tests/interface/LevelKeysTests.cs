/*
 * Drives a level by key presses and by loss of the window's focus, and checks the state it settles
 * in. Each test brings an InterfaceRig into a starting state, gives the input, runs the frames of
 * a transition and then reads the state. ExpectedBefore and ButtonLayout supply the comparison:
 * the first tells whether a row expects any movement, the second whether the buttons ended where
 * they began. Bindings have to be in the settings before the harness is built, while the focus
 * setting is written to a level already running.
 */
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Interface;

namespace Mechanova.Tests.Interface;

/// <summary>The keyboard of a level: each key does what its button does, and only where that button acts.</summary>
public class LevelKeysTests
{
    /// <summary>
    /// The settled state a row begins in; Planning needs no press, as the rig starts there.
    /// </summary>
    public enum Start { Planning, Playing, Paused }

    [Theory]
    // Play given K, Pause given M: the chosen keys act, the game's own no longer do.
    [InlineData(Key.K, LevelState.inPlaying)]
    [InlineData(Key.Space, LevelState.inPlanning)]
    [InlineData(Key.M, LevelState.inPause)]
    [InlineData(Key.P, LevelState.inPlanning)]
    [InlineData(Key.Escape, LevelState.inPlanning)]
    public void The_players_own_keys_move_the_level_and_the_games_own_no_longer_do(Key key, LevelState after)
    {
        // Filled before the harness is created, because the level gets its bindings only through
        // these settings.
        var settings = new MemoryPreferences();
        var keys = new Mechanova.Input.KeyBindings();
        Assert.Null(keys.TryBind(Mechanova.Input.ControlAction.Play, Key.K, settings));
        Assert.Null(keys.TryBind(Mechanova.Input.ControlAction.Pause, Key.M, settings));
        var harness = new Harness(services: TestServices.Create(settings: settings), componentAssemblies: typeof(GUIManager).Assembly).WithFixtures();
        var rig = new InterfaceRig(harness: harness, goalOutOfReach: true);
        rig.PlaceBox(new Vector2(0f, 0f));

        rig.H.Input.PressKey(key);
        rig.Step();
        rig.H.Input.ReleaseKey(key);
        // Gives a transition time to finish; for the rows that expect inPlanning it shows that the
        // old key starts nothing, even late.
        rig.Step(InterfaceRig.ChangeFrames);

        Assert.Equal(after, rig.State);
    }

    [Theory]
    [InlineData(Start.Planning, Key.Space, LevelState.inPlaying)]
    [InlineData(Start.Playing, Key.Space, LevelState.inPlanning)]
    [InlineData(Start.Paused, Key.Space, LevelState.inPause)]
    [InlineData(Start.Planning, Key.P, LevelState.inPause)]
    [InlineData(Start.Paused, Key.P, LevelState.inPlanning)]
    [InlineData(Start.Playing, Key.P, LevelState.inPlaying)]
    [InlineData(Start.Planning, Key.Escape, LevelState.inPause)]
    [InlineData(Start.Paused, Key.Escape, LevelState.inPlanning)]
    [InlineData(Start.Playing, Key.Escape, LevelState.inPlaying)]
    [InlineData(Start.Paused, Key.R, LevelState.inPlanning)]
    [InlineData(Start.Planning, Key.R, LevelState.inPlanning)]
    [InlineData(Start.Playing, Key.R, LevelState.inPlaying)]
    public void A_key_moves_the_level_as_its_button_would(Start start, Key key, LevelState after)
    {
        // With the goal out of reach, the rows that start in play cannot slip into inGoal while
        // frames run.
        var rig = new InterfaceRig(goalOutOfReach: true);
        // Placed while the level is still being planned, so that its place among the registered
        // objects later tells whether a restart took it away.
        var box = rig.PlaceBox(new Vector2(0f, 0f));
        if (start == Start.Playing) rig.PressAndSettle(Buttons.Play);
        if (start == Start.Paused) rig.PressAndSettle(Buttons.Pause);
        var layout = ButtonLayout(rig);

        rig.H.Input.PressKey(key);
        rig.Step();
        // Read one frame after the press, when a level that moves is still in inChange; after the
        // next frames that evidence is gone.
        var transition = rig.State;
        rig.Step(InterfaceRig.ChangeFrames);

        Assert.Equal(after, rig.State);
        // Paused with P goes from inPause to inPlanning, so inChange must have been seen. Planning
        // with R ends where it began, so inChange must not appear, although the box is taken back.
        var moved = after != ExpectedBefore(start);
        Assert.Equal(moved, transition == LevelState.inChange);
        // A restart takes the placed box back into its slot, whether from planning or the pause menu.
        var restarted = key == Key.R && start != Start.Playing;
        // Playing with Space also returns to planning, but there the box must stay registered:
        // only R clears it.
        Assert.Equal(!restarted, rig.Registered.Contains(box));
        // Restarting while planning leaves every button where it was.
        if (key == Key.R && start == Start.Planning) Assert.Equal(layout, ButtonLayout(rig));
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>The player goes to another program: a level being planned pauses, a running or paused one stays as it is.</summary>
    [Theory]
    [InlineData(Start.Planning, LevelState.inPause)]
    [InlineData(Start.Playing, LevelState.inPlaying)]
    [InlineData(Start.Paused, LevelState.inPause)]
    public void Losing_the_windows_focus_pauses_a_level_being_planned(Start start, LevelState after)
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        if (start == Start.Playing) rig.PressAndSettle(Buttons.Play);
        if (start == Start.Paused) rig.PressAndSettle(Buttons.Pause);

        rig.H.Input.FocusLost = true;
        // One frame for the loss to be noticed, then the full transition. The paused row must stay
        // in inPause, so losing focus may not toggle the pause as P does.
        rig.Step(InterfaceRig.ChangeFrames + 1);

        Assert.Equal(after, rig.State);
    }

    /// <summary>The pause on focus loss is the player's to turn off; absent from the settings, it is on.</summary>
    [Theory]
    [InlineData(-1, LevelState.inPause)]
    [InlineData(1, LevelState.inPause)]
    [InlineData(0, LevelState.inPlanning)]
    public void The_pause_on_focus_loss_follows_its_setting(int setting, LevelState after)
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        // Changed after the rig has run its first frame, so a value read only at the level's start
        // would fail the row with 0.
        var settings = rig.H.Services.Get<Mechanova.Platform.GameServices>().Settings;
        // A row with -1 writes nothing and so tests the absent key.
        if (setting >= 0) settings.SetInt(Mechanova.Menus.GameSettings.PauseOnFocusLossKey, setting);

        rig.H.Input.FocusLost = true;
        rig.Step(InterfaceRig.ChangeFrames + 1);

        Assert.Equal(after, rig.State);
    }

    [Fact]
    public void After_a_restart_while_planning_the_pause_menu_still_opens_and_closes_in_place()
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        var before = ButtonLayout(rig);
        rig.H.Input.PressKey(Key.R);
        // A single frame is enough here: restarting while planning starts no transition, so P is
        // taken in the very next frame.
        rig.Step();
        rig.H.Input.PressKey(Key.P);
        rig.Step(InterfaceRig.ChangeFrames + 1);
        Assert.Equal(LevelState.inPause, rig.State);
        rig.H.Input.PressKey(Key.P);
        rig.Step(InterfaceRig.ChangeFrames + 1);

        var after = ButtonLayout(rig);
        // Compared with a tolerance, since the buttons have travelled out and back and may differ
        // by rounding.
        Assert.Equal(before.Item1, after.Item1, 0.0001f);
        Assert.Equal(before.Item2, after.Item2, 0.0001f);
        Assert.Equal(before.Item3, after.Item3, 0.0001f);
    }

    /// <summary>
    /// Gives the state before the key is pressed, so that a row needs to name only the state after
    /// it.
    /// </summary>
    private static LevelState ExpectedBefore(Start start) => start switch
    {
        Start.Playing => LevelState.inPlaying,
        Start.Paused => LevelState.inPause,
        _ => LevelState.inPlanning,
    };

    /// <summary>
    /// Only the horizontal positions are taken, each relative to its parent.
    /// </summary>
    private static (float, float, float) ButtonLayout(InterfaceRig rig) =>
        (rig.Play.LocalPosition.X, rig.Pause.LocalPosition.X, rig.PauseMenu.LocalPosition.X);
}
