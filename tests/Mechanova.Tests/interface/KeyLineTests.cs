/*
 * Loads levels through InputRig, feeds key and pad presses into the harness and reads the
 * resulting text from LevelKeys.Instance. One MemoryPreferences object carries state across:
 * bindings go in before a level is loaded, and the hidden flag set by F1 is found again by the
 * next level. The presses build on each other, so their order matters: each assertion depends on
 * the moment and the device left by the presses before it.
 */
using Mechanova.Engine;
using Mechanova.Interface;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Interface;

/// <summary>The line of keys follows what the player does, speaks of the pad once the pad is used, and F1 hides it for good.</summary>
public class KeyLineTests
{
    /// <summary>
    /// The key goes up only after the frame has run, so that frame sees it down.
    /// </summary>
    private static void Tap(Harness h, Key key)
    {
        h.Input.PressKey(key);
        h.Step();
        h.Input.ReleaseKey(key);
    }

    [Fact]
    public void The_line_names_the_keys_of_the_moment_and_the_pads_buttons_after_a_pad_press()
    {
        var settings = new MemoryPreferences();
        var rig = new InputRig("Level1", Pointer.Mouse, TestServices.Create(settings: settings));
        var h = rig.H;
        Assert.Contains("1-9", LevelKeys.Instance!.KeyLineText);

        Tap(h, Key.Digit1);
        Assert.Contains("Enter drop", LevelKeys.Instance!.KeyLineText);

        h.Input.Pad.Connect();
        h.Input.Pad.Press(PadButton.DpadLeft);
        h.Step();
        h.Input.Pad.Release(PadButton.DpadLeft);
        // Still the moment of dropping: the pad press changed only the button's name, from Enter
        // to A.
        Assert.Contains("A drop", LevelKeys.Instance!.KeyLineText);

        Tap(h, Key.Enter);
        Assert.DoesNotContain("drop", LevelKeys.Instance!.KeyLineText);
        Assert.Contains("Enter press", LevelKeys.Instance!.KeyLineText);

        Tap(h, Key.F1);
        Assert.Equal("", LevelKeys.Instance!.KeyLineText);
        // With 1 as the fallback an absent key would fail here, so 0 shows that the choice was
        // stored.
        Assert.Equal(0, settings.GetInt(KeyLine.SettingKey, 1));

        // The next level opens with the line hidden, as it was left.
        var next = new InputRig("Level2", Pointer.Mouse, TestServices.Create(settings: settings));
        Assert.Equal("", LevelKeys.Instance!.KeyLineText);
        Assert.Empty(next.H.Runtime.Errors);
    }

    [Fact]
    public void The_line_names_the_keys_the_player_chose()
    {
        var settings = new MemoryPreferences();
        var chosen = new Mechanova.Input.KeyBindings();
        Assert.Null(chosen.TryBind(Mechanova.Input.ControlAction.Play, Key.K, settings));
        Assert.Null(chosen.TryBind(Mechanova.Input.ControlAction.TurnLeft, Key.J, settings));
        Assert.Null(chosen.TryBind(Mechanova.Input.ControlAction.Toolbox, PadButton.Back, settings));
        // The rig gets the settings and not the chosen object, so the names below must come from
        // the stored bindings.
        var rig = new InputRig("Level1", Pointer.Mouse, TestServices.Create(settings: settings));
        var h = rig.H;

        Assert.Contains("K play", LevelKeys.Instance!.KeyLineText);
        // E stays in the text because only TurnLeft was bound anew.
        Assert.Contains("J E turn", LevelKeys.Instance!.KeyLineText);
        Assert.DoesNotContain("Space", LevelKeys.Instance!.KeyLineText);

        h.Input.Pad.Connect();
        h.Input.Pad.Press(PadButton.DpadLeft);
        h.Step();
        h.Input.Pad.Release(PadButton.DpadLeft);
        Assert.Contains("Back take", LevelKeys.Instance!.KeyLineText);
    }
}
