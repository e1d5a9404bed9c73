using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Engine.Services;
using Mechanova.Input;

namespace Mechanova.Interface;

/// <summary>
/// A small line along the top of a level with the keys for what the player is doing now:
/// planning, steering the cursor, carrying an item, watching the machine, or on a panel. It
/// names the pad's buttons once the pad was the last thing used, and the keys' again once a
/// key is. F1 hides or shows it, and the choice is kept with the settings.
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
    // Made once: the line changes with every Play, Stop and panel, and a new text each time is garbage.
    private readonly string[] keyTexts;
    private readonly string[] padTexts;
    private Situation shownSituation = (Situation)(-1);
    private bool shownPad;
    private bool pad;

    /// <param name="backing">A dark band behind the words, so that they read on every sky and over the dimmed level.</param>
    public KeyLine(TextLabel label, SpriteRenderer? backing, IPreferences settings, string language)
    {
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
        Situation.Planning => $"1-9 {words.Take}   Tab {words.Pick}   Q E {words.Turn}   Space {words.Play}   F1 {words.Hide}",
        Situation.Cursor => $"1-9 {words.Take}   Arrows {words.Move}   Enter {words.Press}   Tab {words.Pick}   Q E {words.Turn}   Del {words.SendBack}   Space {words.Play}",
        Situation.Carrying => $"Arrows {words.Move} (Shift)   Q E {words.Turn}   Enter {words.Drop}   Del {words.SendBack}",
        Situation.Running => $"Space {words.Stop}   F {words.Fast}   S {words.Slow}   P {words.Freeze}   N {words.Step}   T {words.Trace}",
        _ => $"Arrows Tab {words.Choose}   Enter {words.Press}   Esc {words.Back}",
    };

    private string PadText(Situation s) => s switch
    {
        Situation.Planning or Situation.Cursor => $"X {words.Take}   D-pad {words.Move}   A {words.Press}   LB RB {words.Turn}   Y {words.Play}",
        Situation.Carrying => $"D-pad {words.Move} (LT)   LB RB {words.Turn}   A {words.Drop}   B {words.SendBack}",
        Situation.Running => $"Y {words.Stop}   RT {words.Fast}",
        _ => $"D-pad {words.Choose}   A {words.Press}   B {words.Back}",
    };
}
