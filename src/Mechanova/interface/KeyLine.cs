using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Engine.Services;
using Mechanova.Input;

namespace Mechanova.Interface;

/// <summary>
/// A small line along the top of a level with the keys for what the player is doing now:
/// planning, steering the cursor, carrying an item, watching the machine, or on a panel. It
/// names the pad's buttons once the pad was the last thing used, and the keys' again once a
/// key is, always the ones the player chose. F1 hides or shows it, and the choice is kept with
/// the settings.
/// </summary>
public sealed class KeyLine
{
    public const string SettingKey = "keyLine";

    public enum Situation { Planning, Cursor, Carrying, Running, Panel }

    private const float FromTop = 0.22f;

    private readonly TextLabel label;
    private readonly SpriteRenderer? backing;
    private readonly IPreferences settings;
    private readonly KeyLineWords words;
    private readonly KeyBindings keys;
    // Made once: the line changes with every Play, Stop and panel, and a new text each time is garbage.
    private readonly string[] keyTexts;
    private readonly string[] padTexts;
    private Situation shownSituation = (Situation)(-1);
    private bool shownPad;
    private bool pad;

    /// <param name="backing">A dark band behind the words, so that they read on every sky and over the dimmed level.</param>
    /// <param name="keys">The player's keys: the line names those.</param>
    public KeyLine(TextLabel label, SpriteRenderer? backing, IPreferences settings, KeyBindings keys, string language)
    {
        this.keys = keys;
        this.label = label;
        this.backing = backing;
        this.settings = settings;
        words = KeyLineWords.For(language);
        var situations = Enum.GetValues<Situation>();
        keyTexts = Array.ConvertAll(situations, KeyText);
        padTexts = Array.ConvertAll(situations, PadText);
    }

    public static bool On(IPreferences settings) => settings.GetInt(SettingKey, 1) != 0;

    /// <summary>For the tests: what the line says now, empty while hidden.</summary>
    public string Text => label.Enabled ? label.Text : "";

    public void Frame(Scene scene, FrameInput input, Situation situation)
    {
        if (input.KeyPressed(Key.F1)) settings.SetInt(SettingKey, On(settings) ? 0 : 1);
        if (Controls.AnyPadPress(input)) pad = true;
        else if (input.AnyKeyPressed) pad = false;
        label.Enabled = On(settings);
        if (backing != null) backing.Enabled = label.Enabled;
        if (scene.MainCamera is { } camera)
        {
            var top = camera.Node.Position.Y + camera.Height / 2f - FromTop;
            // The words are the band's child and go where it goes.
            var placed = backing?.Node ?? label.Node;
            placed.Position = new System.Numerics.Vector3(camera.Node.Position.X, top, 0f);
        }
        if (situation == shownSituation && pad == shownPad) return;
        shownSituation = situation;
        shownPad = pad;
        label.Text = pad ? padTexts[(int)situation] : keyTexts[(int)situation];
    }

    private string KeyText(Situation s) => s switch
    {
        Situation.Planning => Line(("1-9", words.Take), (K(ControlAction.Next), words.Pick), (Turns(), words.Turn), (K(ControlAction.Play), words.Play), ("F1", words.Hide)),
        Situation.Cursor => Line(("1-9", words.Take), (Arrows(), words.Move), (K(ControlAction.Confirm), words.Press), (K(ControlAction.Next), words.Pick),
            (Turns(), words.Turn), (K(ControlAction.SendBack), words.SendBack), (K(ControlAction.Play), words.Play)),
        Situation.Carrying => Line((Arrows() + " (Shift)", words.Move), (Turns(), words.Turn), (K(ControlAction.Confirm), words.Drop), (K(ControlAction.SendBack), words.SendBack)),
        Situation.Running => Line((K(ControlAction.Play), words.Stop), (K(ControlAction.FastForward), words.Fast), (K(ControlAction.SlowMotion), words.Slow),
            (K(ControlAction.Freeze), words.Freeze), (K(ControlAction.Step), words.Step), (K(ControlAction.Trace), words.Trace)),
        _ => Line((Arrows() + " " + K(ControlAction.Next), words.Choose), (K(ControlAction.Confirm), words.Press), (K(ControlAction.Back), words.Back)),
    };

    private string PadText(Situation s) => s switch
    {
        Situation.Planning or Situation.Cursor => Line((P(ControlAction.Toolbox), words.Take), (PadArrows(), words.Move), (P(ControlAction.Confirm), words.Press),
            (PadTurns(), words.Turn), (P(ControlAction.Play), words.Play)),
        Situation.Carrying => Line((PadArrows() + " (LT)", words.Move), (PadTurns(), words.Turn), (P(ControlAction.Confirm), words.Drop), (P(ControlAction.Back), words.SendBack)),
        Situation.Running => Line((P(ControlAction.Play), words.Stop), (P(ControlAction.FastForward), words.Fast)),
        _ => Line((PadArrows(), words.Choose), (P(ControlAction.Confirm), words.Press), (P(ControlAction.Back), words.Back)),
    };

    /// <summary>The items with a key, three spaces apart; an action without a key is left out.</summary>
    private static string Line(params (string Keys, string Word)[] items) =>
        string.Join("   ", items.Where(i => i.Keys.Trim().Length > 0).Select(i => $"{i.Keys} {i.Word}"));

    /// <summary>An action's first key: the line has room for one.</summary>
    private string K(ControlAction action) => keys.Keys(action) is [var first, ..] ? KeyNames.Of(first) : "";

    private string P(ControlAction action) => keys.Buttons(action) is [var first, ..] ? KeyNames.Of(first) : "";

    private string Turns() => $"{K(ControlAction.TurnLeft)} {K(ControlAction.TurnRight)}";

    private string PadTurns() => $"{P(ControlAction.TurnLeft)} {P(ControlAction.TurnRight)}";

    private string Arrows() => Directions(K) is "Up Down Left Right" ? "Arrows" : Directions(K);

    private string PadArrows() => Directions(P) is "D-Up D-Down D-Left D-Right" ? "D-pad" : Directions(P);

    private static string Directions(Func<ControlAction, string> name) =>
        $"{name(ControlAction.Up)} {name(ControlAction.Down)} {name(ControlAction.Left)} {name(ControlAction.Right)}";
}
