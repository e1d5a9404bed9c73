using Mechanova.Engine;
using Mechanova.Input;

namespace Mechanova.Tests.Input;

/// <summary>The player's own keys: a choice is refused where two actions would share, kept in the settings, and a damaged entry brings back the game's own keys alone.</summary>
public class KeyBindingsTests
{
    private static bool Pressed(KeyBindings keys, ControlAction action, Key key)
    {
        var input = new FrameInput();
        input.PressKey(key);
        return keys.Pressed(input, action);
    }

    [Theory]
    // action, key chosen, the action that has it already (empty: accepted)
    [InlineData(ControlAction.Play, Key.K, "")]
    [InlineData(ControlAction.TurnLeft, Key.E, "TurnRight")]
    [InlineData(ControlAction.Play, Key.Q, "TurnLeft")]
    [InlineData(ControlAction.Up, Key.Enter, "Confirm")]
    // Freeze is asked for only while the machine runs, TurnLeft only while planning: they may share.
    [InlineData(ControlAction.Freeze, Key.Q, "")]
    // Back is the menus', Pause the level's: Esc does both by design, and P may go to Back.
    [InlineData(ControlAction.Back, Key.P, "")]
    [InlineData(ControlAction.Step, Key.Space, "Play")]
    public void A_key_is_refused_where_another_action_asked_for_at_the_same_moment_has_it(ControlAction action, Key key, string holder)
    {
        var settings = new MemoryPreferences();
        var keys = new KeyBindings();

        var refused = keys.TryBind(action, key, settings);

        Assert.Equal(holder, refused?.ToString() ?? "");
        Assert.Equal(holder == "", Pressed(keys, action, key));
        Assert.Equal(holder == "", Pressed(KeyBindings.Load(settings), action, key));
    }

    [Fact]
    public void A_chosen_key_replaces_the_actions_keys_and_a_reset_brings_back_the_games_own()
    {
        var settings = new MemoryPreferences();
        settings.SetInt("volume", 3);
        var keys = new KeyBindings();
        Assert.Null(keys.TryBind(ControlAction.Pause, Key.K, settings));
        Assert.Null(keys.TryBind(ControlAction.Play, PadButton.Back, settings));

        var loaded = KeyBindings.Load(settings);
        Assert.True(Pressed(loaded, ControlAction.Pause, Key.K));
        Assert.False(Pressed(loaded, ControlAction.Pause, Key.P));
        Assert.False(Pressed(loaded, ControlAction.Pause, Key.Escape));

        loaded.Reset(settings);
        Assert.True(Pressed(loaded, ControlAction.Pause, Key.P));
        Assert.True(Pressed(KeyBindings.Load(settings), ControlAction.Pause, Key.Escape));
        Assert.False(Pressed(KeyBindings.Load(settings), ControlAction.Pause, Key.K));
        Assert.Equal([PadButton.Y], KeyBindings.Load(settings).Buttons(ControlAction.Play));
        Assert.Equal(3, settings.GetInt("volume"));
    }

    [Fact]
    public void A_pad_button_is_refused_where_another_action_has_it()
    {
        var settings = new MemoryPreferences();
        var keys = new KeyBindings();

        Assert.Equal(ControlAction.Play, keys.TryBind(ControlAction.Toolbox, PadButton.Y, settings));
        Assert.Null(keys.TryBind(ControlAction.Toolbox, PadButton.Back, settings));

        var input = new FrameInput();
        input.Pad.Connect();
        input.Pad.Press(PadButton.Back);
        Assert.True(KeyBindings.Load(settings).Pressed(input, ControlAction.Toolbox));
    }

    [Theory]
    // entries as kept in the settings; every one of these brings back the game's own keys
    [InlineData("keys.Play", 9999)]
    [InlineData("keys.Play", -4)]
    [InlineData("pad.Play", 500)]
    [InlineData("pad.Up", 1 + (int)PadButton.StickUp)]
    [InlineData("keys.Toolbox", 1 + (int)Key.Digit3)]
    [InlineData("keys.Toolbox", 1 + (int)Key.F1)]
    // Q for Play while Q still turns: two actions would share.
    [InlineData("keys.Play", 1 + (int)Key.Q)]
    public void A_damaged_entry_brings_back_the_games_own_keys_and_leaves_the_other_settings(string entry, int value)
    {
        var settings = new MemoryPreferences();
        settings.SetInt("keys.Trace", 1 + (int)Key.K);
        settings.SetInt("volume", 4);
        settings.SetInt(entry, value);

        var keys = KeyBindings.Load(settings);

        Assert.NotNull(keys.Damaged);
        Assert.True(Pressed(keys, ControlAction.Trace, Key.T));
        Assert.False(Pressed(keys, ControlAction.Trace, Key.K));
        Assert.True(Pressed(keys, ControlAction.Play, Key.Space));
        Assert.Equal(4, settings.GetInt("volume"));
    }

    [Fact]
    public void Previous_is_shift_with_nexts_key_and_control_keeps_every_key_for_undo()
    {
        var settings = new MemoryPreferences();
        var keys = new KeyBindings();
        Assert.Null(keys.TryBind(ControlAction.Next, Key.J, settings));
        var input = new FrameInput();
        input.PressKey(Key.LeftShift);
        input.PressKey(Key.J);
        Assert.True(keys.Pressed(input, ControlAction.Previous));
        Assert.False(keys.Pressed(input, ControlAction.Next));

        var undo = new FrameInput();
        undo.PressKey(Key.LeftControl);
        undo.PressKey(Key.Space);
        Assert.False(keys.Pressed(undo, ControlAction.Play));
    }
}
