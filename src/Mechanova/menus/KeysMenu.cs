using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Engine.Ui;
using Mechanova.Input;
using Mechanova.Platform;

namespace Mechanova.Menus;

/// <summary>
/// The list of key actions, opened from Settings: every action with its keys and its pad
/// buttons. A press on either waits for the key or pad button that is to do it from now on;
/// one that another action already has where this one is asked for is refused with a word on
/// which has it, and so is a key the game keeps for itself. Esc cancels the wait. Reset gives
/// every action the game's own again. Each choice is kept in the settings at once.
/// </summary>
public sealed class KeysMenu : Behaviour
{
    [SceneField] private TextLabel? title = null;
    [SceneField] private TextLabel? message = null;
    [SceneField] private TextLabel? resetLabel = null;

    private readonly List<BindingButton> rows = new();
    private readonly List<UiButton> all = new();
    private readonly List<Node> shown = new();
    private ButtonFocus focus = null!;
    private BindingButton? listening;
    private KeysWords words = null!;

    /// <summary>For the tests: the focus over the buttons.</summary>
    public ButtonFocus Focus => focus;

    /// <summary>For the tests: the row waiting for its key, if any.</summary>
    public BindingButton? Listening => listening;

    protected override void Started()
    {
        Scene.Register(this);
        words = KeysWords.For(Services.Language.Name);
        focus = new ButtonFocus(Scene, Runtime.Content.GetSprite("feedback/drag_green"));
        foreach (var root in Scene.Roots) Collect(root.Node);
        if (title != null) title.Text = words.Title;
        if (resetLabel != null) resetLabel.Text = words.Reset;
        Say(Keys.Damaged != null ? words.Damaged : "");
        ShowRows();
    }

    protected override void EveryFrame()
    {
        if (listening != null)
        {
            Wait();
            return;
        }
        if (Keys.KeyPressed(Input, ControlAction.Back)) backPressed();
        shown.Clear();
        foreach (var b in all)
            if (b.SceneObject.ActiveInHierarchy) shown.Add(b.Node);
        focus.Frame(Input, shown)?.SceneObject.GetComponent<UiButton>()?.Press();
        if (Keys.PadPressed(Input, ControlAction.Back)) backPressed();
    }

    /// <summary>The row's next key or pad button becomes its action's, from the next frame on, so that the press that chose the row is not taken.</summary>
    public void Listen(BindingButton row)
    {
        if (!rows.Contains(row)) return;
        listening = row;
        Say(row.pad ? words.PressButton : words.PressKey);
        ShowRows();
    }

    public void resetPressed()
    {
        Keys.Reset(Settings);
        Settings.Save();
        Say(words.ResetDone);
        ShowRows();
    }

    public void backPressed() => Runtime.Scenes.Load("Settings");

    private KeyBindings Keys => Services.Get<GameServices>().Keys;

    private Engine.Services.IPreferences Settings => Services.Get<GameServices>().Settings;

    private void Wait()
    {
        var row = listening!;
        // Esc is the way out of the wait, so it is never chosen here; Reset gives it back to Back and Pause.
        if (Input.KeyPressed(Key.Escape)) { Stop(""); return; }
        if (row.pad)
        {
            for (var b = PadButton.A; KeyBindings.ChoosableButton(b); b++)
                if (Input.Pad.Pressed(b)) { Choose(Keys.TryBind(row.Action, b, Settings)); return; }
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (!Input.KeyPressed(key) || key is Key.LeftShift or Key.RightShift) continue;
            if (KeyBindings.Reserved(key)) { Stop(words.Reserved); return; }
            Choose(Keys.TryBind(row.Action, key, Settings));
            return;
        }
    }

    private void Choose(ControlAction? holder)
    {
        if (holder is { } taken) { Stop(string.Format(System.Globalization.CultureInfo.InvariantCulture, words.TakenBy, words.Action(taken))); return; }
        Settings.Save();
        Stop("");
    }

    private void Stop(string said)
    {
        listening = null;
        Say(said);
        ShowRows();
    }

    private void Say(string text)
    {
        if (message != null) message.Text = text;
    }

    private void ShowRows()
    {
        foreach (var row in rows)
        {
            var name = row.SceneObject.Node.Parent?.SceneObject.Node.Find("Name")?.SceneObject.GetComponent<TextLabel>();
            if (name != null) name.Text = words.Action(row.Action);
            if (row.SceneObject.Node.Find("Label")?.SceneObject.GetComponent<TextLabel>() is not { } label) continue;
            label.Text = row == listening ? "…" : row.pad ? KeyNames.Of(Keys.Buttons(row.Action)) : KeyNames.Of(Keys.Keys(row.Action));
        }
    }

    private void Collect(Node node)
    {
        if (node.SceneObject.GetComponent<UiButton>() is { } button) all.Add(button);
        if (node.SceneObject.GetComponent<BindingButton>() is { NamesAnAction: true } row) rows.Add(row);
        foreach (var child in node.Children) Collect(child);
    }
}
