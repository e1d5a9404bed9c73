/*
 * Drives the menu screens, the settings and the pause menu with simulated keys and pad buttons,
 * and checks where the focus goes and what a press does. Tap sends one press lasting a frame, and
 * TabTo repeats Tab until the focus reaches a wanted button. The focus is read from the component
 * that holds it: MainMenuManager, ButtonKeys, KeysMenu or, inside a level, LevelKeys. In several
 * tests the first key or pad press only makes the focus visible, so a second one is needed to act.
 * Tests run further frames before checking a change of scene.
 */
using Mechanova.Engine;
using Mechanova.Input;
using Mechanova.Interface;
using Mechanova.Menus;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Menus;

/// <summary>Every screen worked without a pointer: the focus walks over the buttons that act, and a press by key is the button's click.</summary>
public class MenuKeysTests
{
    /// <summary>
    /// Holds the key down for exactly one frame. No frame is run after the release, so a caller
    /// that expects a later effect, such as a scene change, must step again.
    /// </summary>
    private static void Tap(Harness h, Key key, bool shift = false)
    {
        // Shift goes down before the key and comes up after it, so the frame that sees the key
        // also sees Shift held.
        if (shift) h.Input.PressKey(Key.LeftShift);
        h.Input.PressKey(key);
        h.Step();
        h.Input.ReleaseKey(key);
        if (shift) h.Input.ReleaseKey(Key.LeftShift);
    }

    /// <summary>
    /// The pad is connected before each press, so callers need no setup of their own.
    /// </summary>
    private static void Tap(Harness h, PadButton button)
    {
        h.Input.Pad.Connect();
        h.Input.Pad.Press(button);
        h.Step();
        h.Input.Pad.Release(button);
    }

    /// <summary>Tab until the focus is on the named button; fails when Tab goes round without reaching it.</summary>
    private static void TabTo(Harness h, Func<ButtonFocus> focus, string name) =>
        TabTo(h, focus, n => n.SceneObject.Name == name, name);

    /// <summary>
    /// The focus is passed as a function and read again after every Tab, so a focus object that is
    /// replaced or appears along the way is still followed. Tab is pressed before the first check:
    /// a focus already on the wanted button moves off and has to come round again. Eighty presses
    /// bound the search.
    /// </summary>
    private static void TabTo(Harness h, Func<ButtonFocus> focus, Func<Node, bool> wanted, string what)
    {
        for (var i = 0; i < 80; i++)
        {
            Tap(h, Key.Tab);
            if (focus().Focused is { } f && wanted(f)) return;
        }
        Assert.Fail($"Tab never reached {what}");
    }

    /// <summary>
    /// The level number is text and is compared as such; a node without a LevelSelectButton is
    /// simply no match.
    /// </summary>
    private static bool IsLevel(Node n, string number) => n.SceneObject.GetComponent<LevelSelectButton>() is { } b && b.levelNumber == number;

    [Fact]
    public void From_the_title_to_the_first_level_by_keys_alone_passing_over_locked_levels()
    {
        var game = new MenuGame().Start();
        var h = game.Harness;
        var menu = game.Scene.FindFirst<MainMenuManager>()!;

        // The first key only shows the focus, on the button in the middle of the screen.
        Tap(h, Key.Tab);
        Assert.Equal("Play", menu.Focus.Focused?.SceneObject.Name);
        Tap(h, Key.Enter);
        game.WaitForTransit();
        Assert.Equal(1, game.ShownPage());

        // Round the page and back: only open levels and the page's own buttons take the focus.
        var seen = new HashSet<Node>();
        // The lock is checked at each stop, and the stops are collected so that the round can also
        // be shown to have reached level 1.
        for (var i = 0; i < 12; i++)
        {
            Tap(h, Key.Tab);
            var focused = menu.Focus.Focused!;
            seen.Add(focused);
            if (focused.SceneObject.GetComponent<LevelSelectButton>() is { } level) Assert.False(level.IsLocked, $"level {level.levelNumber} is locked yet took the focus");
        }
        Assert.Contains(seen, n => IsLevel(n, "1"));
        Assert.DoesNotContain(seen, n => IsLevel(n, "2")); // locked until the first is finished

        // The round may have ended on any button, so the focus is brought back to level 1 before
        // Enter.
        TabTo(h, () => menu.Focus, n => IsLevel(n, "1"), "level 1");
        Tap(h, Key.Enter);
        h.StepSeconds(1);
        Assert.Equal("Level1", game.Scene.Name);
    }

    [Fact]
    public void The_rating_prompt_alone_takes_the_focus_while_it_is_up_and_the_keys_rate()
    {
        var game = new MenuGame();
        // Stored before the start, so that the start handlers already find it. Start also waits
        // for the connectivity probe, so the prompt can be checked straight afterwards.
        game.Preferences.SetInt("played", 5);
        game.Start();
        Assert.True(game.Active("RatePopUp"));
        var h = game.Harness;
        var menu = game.Scene.FindFirst<MainMenuManager>()!;

        var seen = new HashSet<string>();
        for (var i = 0; i < 10; i++)
        {
            Tap(h, Key.Tab);
            var path = menu.Focus.Focused!.SceneObject.Path;
            // The slash matters: only objects under the prompt pass, and a button of the menu
            // behind it, such as Play, fails.
            Assert.StartsWith("RatePopUp/", path);
            seen.Add(path);
        }
        Assert.Contains("RatePopUp/ok", seen);

        // The fourth star may take the focus under either of two paths, so both are accepted.
        TabTo(h, () => menu.Focus, n => n.SceneObject.Path is "RatePopUp/4" or "RatePopUp/4y", "four stars");
        Tap(h, Key.Enter);
        Assert.Equal("4 Star Rating", game.Log.Lines[^1]);
    }

    [Theory]
    [InlineData("About")]
    [InlineData("Help")]
    [InlineData("Ending")]
    public void The_pads_b_is_the_screens_back(string scene)
    {
        var game = new MenuGame().Start(scene);
        Tap(game.Harness, PadButton.B);
        game.Harness.Step(2);
        Assert.Equal("MainMenu", game.Scene.Name);
    }

    [Fact]
    public void The_closing_screens_one_button_by_enter()
    {
        var game = new MenuGame().Start("Ending");
        var keys = game.Scene.FindFirst<ButtonKeys>()!;
        Tap(game.Harness, Key.Enter); // shows the focus
        Assert.Equal("BackButton", keys.Focus.Focused?.SceneObject.Name);
        Tap(game.Harness, Key.Enter);
        game.Harness.Step(2);
        Assert.Equal("MainMenu", game.Scene.Name);
    }

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way()
    {
        var game = new MenuGame().Start();
        var h = game.Harness;
        var menu = game.Scene.FindFirst<MainMenuManager>()!;
        TabTo(h, () => menu.Focus, "Play");
        var play = game.PositionOf("Play");

        foreach (var key in new[] { Key.Left, Key.Right, Key.Up, Key.Down })
        {
            // The previous arrow may have moved the focus, so each direction starts from Play
            // again.
            TabTo(h, () => menu.Focus, "Play");
            Tap(h, key);
            var to = menu.Focus.Focused!;
            var at = game.PositionOf(to.SceneObject.Path);
            if (to.SceneObject.Name == "Play") continue; // nothing lies that way
            var d = at - play;
            // The distance moved in the direction of the key, with y growing upwards. A target 3
            // units left of Play has d.X = -3, so Key.Left gives 3, while a target on the right
            // would give a negative number.
            var along = key switch { Key.Left => -d.X, Key.Right => d.X, Key.Up => d.Y, _ => -d.Y };
            Assert.True(along > 0f, $"{key} went to {to.SceneObject.Name}, which lies the other way");
        }
    }

    [Fact]
    public void The_settings_by_the_pad_alone_a_changes_the_focused_row_and_b_goes_back()
    {
        var game = new MenuGame().Start();
        var h = game.Harness;
        SettingsMenu.Open(h.Runtime, "MainMenu");
        h.Step(2);
        Assert.Equal("Settings", game.Scene.Name);
        var keys = game.Scene.FindFirst<ButtonKeys>()!;

        Tap(h, PadButton.A); // the first press shows the focus
        var focused = keys.Focus.Focused;
        Assert.NotNull(focused);
        // The test does not name the row it changes; it compares the text of all labels before and
        // after.
        var before = Texts(game.Scene);
        Tap(h, PadButton.DpadDown);
        Tap(h, PadButton.A);
        h.Step();
        Assert.NotEqual(before, Texts(game.Scene));

        Tap(h, PadButton.B);
        h.Step(2);
        Assert.Equal("MainMenu", game.Scene.Name);
    }

    /// <summary>
    /// Walks the tree depth first from each root, inactive objects included. The order is the same
    /// for an unchanged tree, so two results differ only when a label's text, or the set or order
    /// of labels, has changed.
    /// </summary>
    private static string Texts(Scene scene)
    {
        var texts = new List<string>();
        void Walk(Node n)
        {
            if (n.SceneObject.GetComponent<Mechanova.Engine.Render.TextLabel>() is { } label) texts.Add(label.Text);
            foreach (var c in n.Children) Walk(c);
        }
        foreach (var r in scene.Roots) Walk(r.Node);
        return string.Join("|", texts);
    }

    /// <summary>
    /// A null state means that the button leaves the level, and the main menu is expected instead.
    /// </summary>
    [Theory]
    [InlineData("Restart", LevelState.inPlanning)]
    [InlineData("LevelSelect", null)]
    public void The_pause_menu_by_keys_alone(string button, LevelState? after)
    {
        var rig = new InputRig("Level1", Pointer.Mouse);
        var h = rig.H;
        Tap(h, Key.P);
        // The panel takes ChangeTime to arrive, so the wait runs a little past it before the state
        // is read.
        h.StepSeconds(GUIManager.ChangeTime + 0.1);
        Assert.Equal(LevelState.inPause, rig.LevelState);

        TabTo(h, () => LevelKeys.Instance!.PanelFocus!, button);
        Tap(h, Key.Enter);
        h.StepSeconds(GUIManager.ChangeTime + 0.5);
        if (after is { } state) Assert.Equal(state, rig.LevelState);
        else Assert.Equal("MainMenu", h.Scene.Name);
        Assert.Empty(h.Runtime.Errors);
    }

    [Theory]
    // a settings row's button, the key it is kept under, the value after one press by Enter
    [InlineData("PauseAwayButton", "pauseOnFocusLoss", 0)]
    [InlineData("MuteAwayButton", "muteUnfocused", 1)]
    [InlineData("ColourBlindButton", "colourBlindOutline", 1)]
    [InlineData("KeyLineButton", "keyLine", 0)]
    [InlineData("ReducedMotionButton", "reducedMotion", 1)]
    public void Every_settings_row_is_reached_by_tab_and_changed_by_enter(string button, string key, int after)
    {
        var game = new MenuGame().Start("Settings");
        var h = game.Harness;
        var stored = h.Runtime.Services.Get<Mechanova.Platform.GameServices>().Settings;
        var keys = game.Scene.FindFirst<ButtonKeys>()!;

        TabTo(h, () => keys.Focus, button);
        Tap(h, Key.Enter);
        h.Step();

        // The fallback of -1 is neither 0 nor 1, so a setting that was never stored cannot pass
        // for a changed one.
        Assert.Equal(after, stored.GetInt(key, -1));
    }

    [Fact]
    public void The_keys_screen_is_reached_from_settings_by_the_keys_and_its_rows_by_tab()
    {
        var game = new MenuGame().Start("Settings");
        var h = game.Harness;
        TabTo(h, () => game.Scene.FindFirst<ButtonKeys>()!.Focus, "KeysButton");
        Tap(h, Key.Enter);
        h.Step(2);
        Assert.Equal("Keys", game.Scene.Name);

        var menu = game.Scene.FindFirst<KeysMenu>()!;
        // Matched by its path, which names the row as well as the button.
        TabTo(h, () => menu.Focus, n => n.SceneObject.Path == "RowTrace/Key", "the trace's key");
        // Enter makes the row wait for a key, and the next key pressed, K, becomes its new one.
        // Escape afterwards leaves the screen.
        Tap(h, Key.Enter);
        Tap(h, Key.K);
        h.Step();
        Assert.Equal("K", h.Get<Mechanova.Engine.Render.TextLabel>("RowTrace/Key/Label").Text);

        Tap(h, Key.Escape);
        h.Step(2);
        Assert.Equal("Settings", game.Scene.Name);
    }
}
