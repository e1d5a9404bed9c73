/*
 * Works the list of keys through a harness with settings kept in memory. A test presses a row,
 * which makes the menu listen, then sends a key or pad button and compares the row's label, the
 * message and the bindings loaded afresh from the settings. Other tests cover Reset, unreadable
 * settings, the tables of the Help scene, and a scene file with a broken row.
 */
using Mechanova.Engine.Content;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Input;
using Mechanova.Menus;
using Mechanova.Platform;
using Mechanova.Tests.Interface;

namespace Mechanova.Tests.Menus;

/// <summary>The list of keys: a row pressed waits for the next key, takes it or says who has it, and Reset brings back the game's own.</summary>
public class KeysMenuTests
{
    /// <summary>
    /// Opens the scene on empty settings, so the rows start with the game's own keys. The settings
    /// are handed back so that a test can load the bindings again and see what was really stored.
    /// </summary>
    private static (Harness H, MemoryPreferences Settings) Open()
    {
        var settings = new MemoryPreferences();
        var h = new Harness(services: TestServices.Create(settings: settings), componentAssemblies: typeof(KeysMenu).Assembly);
        h.Load("Keys");
        h.Step();
        return (h, settings);
    }

    private static void Tap(Harness h, Key key)
    {
        // A frame runs while the key is down, so the menu sees the press, and another after the
        // release, so the next tap counts as a new press.
        h.Input.PressKey(key);
        h.Step();
        h.Input.ReleaseKey(key);
        h.Step();
    }

    /// <summary>
    /// The row is given with its column, as in "RowPause/Key", because the keys and the pad buttons
    /// have a label each.
    /// </summary>
    private static string Label(Harness h, string row) => h.Get<TextLabel>(row + "/Label").Text;

    [Fact]
    public void Every_choosable_action_has_a_row_with_its_name_its_keys_and_its_pad_buttons()
    {
        var (h, _) = Open();
        foreach (var action in KeyBindings.Choosable)
        {
            Assert.NotEqual("", h.Get<TextLabel>($"Row{action}/Name").Text);
            // The button holds its action as text, which must match the enum's name exactly.
            Assert.Equal(action.ToString(), h.Get<BindingButton>($"Row{action}/Key").action);
            Assert.True(h.Get<BindingButton>($"Row{action}/Pad").pad);
        }
        // An action can have more than one key; the label joins them with a comma.
        Assert.Equal("P, Esc", Label(h, "RowPause/Key"));
        Assert.Equal("Start", Label(h, "RowPause/Pad"));
    }

    [Theory]
    // row, key pressed, the row's keys after, the message
    [InlineData("RowPlay/Key", Key.K, "K", "")]
    [InlineData("RowTurnLeft/Key", Key.E, "Q", "Turn right has it already")]
    [InlineData("RowToolbox/Key", Key.Digit2, "—", "The game keeps that key")]
    [InlineData("RowSnap/Key", Key.Escape, "G", "")]
    public void A_pressed_row_takes_the_next_key_or_says_why_not(string row, Key key, string after, string message)
    {
        var (h, settings) = Open();
        // Called directly, without pointer or focus, so no key press is involved in choosing the
        // row.
        h.Get<BindingButton>(row).pressed();
        h.Step();
        // The ellipsis marks a row that is waiting for a key.
        Assert.Equal("…", Label(h, row));

        Tap(h, key);

        // K is taken. E belongs to turning right, so turning left keeps Q. Digit2 is reserved, so
        // the toolbox keeps its dash for no key. Escape ends the waiting, and snap keeps G without
        // a message.
        Assert.Equal(after, Label(h, row));
        Assert.Equal(message, h.Get<TextLabel>("Message").Text);
        // Loaded anew from the settings, so a label that changed without being stored would fail
        // here.
        var kept = KeyBindings.Load(settings);
        var action = h.Get<BindingButton>(row).Action;
        Assert.Equal(after, KeyNames.Of(kept.Keys(action)));
    }

    [Theory]
    // row, pad button pressed, the row's buttons after, the message
    [InlineData("RowToolbox/Pad", PadButton.Back, "Back", "")]
    [InlineData("RowToolbox/Pad", PadButton.Y, "X", "Play, stop has it already")]
    [InlineData("RowFreeze/Pad", PadButton.LeftShoulder, "LB", "")]
    public void A_pressed_pad_row_takes_the_next_pad_button_or_says_why_not(string row, PadButton button, string after, string message)
    {
        var (h, settings) = Open();
        h.Get<BindingButton>(row).pressed();
        h.Step();
        // Keys are not what a pad row waits for.
        Tap(h, Key.K);
        // The tap of K neither binds anything nor ends the waiting.
        Assert.Equal("…", Label(h, row));

        // The pad is connected only now, after the row has begun to wait.
        h.Input.Pad.Connect();
        h.Input.Pad.Press(button);
        h.Step();
        h.Input.Pad.Release(button);
        h.Step();

        // Y belongs to Play, so the toolbox keeps X and the message names the action that has it.
        Assert.Equal(after, Label(h, row));
        Assert.Equal(message, h.Get<TextLabel>("Message").Text);
        Assert.Equal(after, KeyNames.Of(KeyBindings.Load(settings).Buttons(h.Get<BindingButton>(row).Action)));
    }

    [Fact]
    public void The_enter_that_chose_a_row_by_the_keys_is_not_taken_as_its_key()
    {
        var (h, settings) = Open();
        var menu = h.Get<KeysMenu>("Manager");
        // Focus is put on the row so that Enter chooses it, as it would for a player without a
        // mouse.
        menu.Focus.FocusOn(h.Find("RowStep/Key").Node);

        Tap(h, Key.Enter);
        // The same press that opened the row must not also answer it: after the tap the row is
        // still waiting.
        Assert.Same(h.Get<BindingButton>("RowStep/Key"), menu.Listening);
        Tap(h, Key.M);

        Assert.Null(menu.Listening);
        Assert.Equal("M", Label(h, "RowStep/Key"));
        // The stored number is the key's enum value plus one.
        Assert.Equal(1 + (int)Key.M, settings.GetInt("keys.Step"));
    }

    [Fact]
    public void Reset_brings_back_the_games_own_keys_on_the_screen_and_in_the_settings()
    {
        var (h, settings) = Open();
        var keys = h.Runtime.Services.Get<GameServices>().Keys;
        // Changes the bindings the running game uses and the settings together, so Reset has to
        // restore both.
        keys.TryBind(ControlAction.Trace, Key.K, settings);

        h.Get<KeysMenu>("Manager").resetPressed();

        Assert.Equal("T", Label(h, "RowTrace/Key"));
        Assert.Equal(["T"], KeyBindings.Load(settings).Keys(ControlAction.Trace).Select(KeyNames.Of));
        Assert.Equal("The game's own keys again", h.Get<TextLabel>("Message").Text);
    }

    [Fact]
    public void Keys_opened_with_damaged_entries_say_so()
    {
        var settings = new MemoryPreferences();
        // Stored before the scene loads, because the damage is reported when the list opens.
        settings.SetInt("keys.Play", 12345);
        var h = new Harness(services: TestServices.Create(settings: settings), componentAssemblies: typeof(KeysMenu).Assembly);
        h.Load("Keys");
        h.Step();
        Assert.Equal("Your keys could not be read: the game's own are back", h.Get<TextLabel>("Message").Text);
        // Play falls back to the game's own key, so the row stays usable.
        Assert.Equal("Space", Label(h, "RowPlay/Key"));
    }

    [Fact]
    public void Help_lists_the_players_own_keys_beside_their_names_and_pad_buttons()
    {
        var settings = new MemoryPreferences();
        // Two separate sets of bindings write to the same settings. The second, which knows
        // nothing of K, must not overwrite the entry for Play.
        new KeyBindings().TryBind(ControlAction.Play, Key.K, settings);
        new KeyBindings().TryBind(ControlAction.Snap, PadButton.Back, settings);
        var h = new Harness(services: TestServices.Create(settings: settings), componentAssemblies: typeof(KeysMenu).Assembly);
        h.Load("Help");
        h.Step();

        string[] Lines(string table) => h.Get<TextLabel>("KeysTables/" + table).Text.Split('\n');
        var runningNames = Lines("RunningNames");
        // The row is found by its name and then used as an index into the other columns. A missing
        // name gives -1, and the lookup below throws.
        var play = Array.IndexOf(runningNames, "Play, stop");
        Assert.Equal("K", Lines("RunningKeys")[play]);
        Assert.Equal("Y", Lines("RunningPads")[play]);
        var planningNames = Lines("PlanningNames");
        var snap = Array.IndexOf(planningNames, "Snap to grid");
        // Only the pad button of snap was changed, so its key is still G.
        Assert.Equal("G", Lines("PlanningKeys")[snap]);
        Assert.Equal("Back", Lines("PlanningPads")[snap]);
        // The tables are read row by row: every column has as many lines.
        Assert.Equal(planningNames.Length, Lines("PlanningPads").Length);
        Assert.Equal(planningNames.Length, Lines("RunningPads").Length);
    }

    /// <summary>A damaged scene file whose row names no action of the game opens the list all the same, and that row does nothing.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("Jump")]
    [InlineData("3")]
    public void A_row_that_names_no_action_is_left_out_of_the_list(string named)
    {
        // The scene is damaged in a temporary copy, so the shipped content stays untouched for the
        // other tests.
        var root = Directory.CreateTempSubdirectory("mechanova-keys-").FullName;
        try
        {
            SceneListContent.CopyFolder(ContentLibrary.DefaultRoot, root);
            var file = Path.Combine(root, "scenes", "Keys.json");
            var text = File.ReadAllText(file);
            // Finds the first mention of the action, which is the row's key button. The pad
            // button's own mention is left alone and must still work below.
            var first = text.IndexOf("\"action\": \"Pause\"", StringComparison.Ordinal);
            // "3" is tried because enum parsing also accepts numbers: text that parses is not yet
            // the name of an action.
            File.WriteAllText(file, text[..first] + $"\"action\": \"{named}\"" + text[(first + "\"action\": \"Pause\"".Length)..]);
            var h = new Harness(root, TestServices.Create(settings: new MemoryPreferences()), componentAssemblies: typeof(KeysMenu).Assembly);
            h.Load("Keys");
            h.Step();

            h.Get<BindingButton>("RowPause/Key").pressed();
            h.Step();

            // Pressing the broken row must not make the menu wait for a key.
            Assert.Null(h.Get<KeysMenu>("Manager").Listening);
            Assert.Equal("Start", Label(h, "RowPause/Pad"));
            Assert.Empty(h.Runtime.Errors);
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
