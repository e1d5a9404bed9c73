/*
 * Fills the labels of the statistics scene once, when it starts, and afterwards only watches for
 * the Back key. ShowValues takes its figures from Read, which combines the saved preferences, the
 * level sequence and the par table, and its words from ParWords in the player's language. Pars
 * count only when their table loads and matches the current physics version.
 */
using System.Globalization;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;
using Mechanova.Input;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Platform;

namespace Mechanova.Menus;

/// <summary>
/// The Statistics scene, opened from Settings: the levels finished, the stars, the pars met, the
/// runs and the time played, as the progress holds them. Back (or Esc) returns to Settings.
/// </summary>
public sealed class StatisticsScreen : Behaviour
{
    /// <summary>
    /// The scene fills these fields; one left unset stays null, and Show then skips that label.
    /// </summary>
    [SceneField] private TextLabel? title = null;
    [SceneField] private TextLabel? finishedName = null;
    [SceneField] private TextLabel? finishedValue = null;
    [SceneField] private TextLabel? starsName = null;
    [SceneField] private TextLabel? starsValue = null;
    [SceneField] private TextLabel? parsName = null;
    [SceneField] private TextLabel? parsValue = null;
    [SceneField] private TextLabel? runsName = null;
    [SceneField] private TextLabel? runsValue = null;
    [SceneField] private TextLabel? timeName = null;
    [SceneField] private TextLabel? timeValue = null;

    protected override void Started() => ShowValues();

    protected override void EveryFrame()
    {
        if (Services.Get<GameServices>().Keys.KeyPressed(Input, ControlAction.Back)) backPressed();
    }

    public void backPressed() => Runtime.Scenes.Load("Settings");

    /// <summary>The figures as they are now.</summary>
    public PlayStatistics Read()
    {
        ParTable? par = null;
        // A par table that fails to load is logged and leaves par null, so the other figures can
        // still be shown.
        try { par = ParTable.Load(Runtime.Content); }
        catch (ContentException e) { Services.Log.Write($"No par: {e.Message}"); }
        // Pars made for another physics version are treated like a missing table.
        var current = par != null && par.Physics == PhysicsVersion.Current;
        // The test tells which scenes have a par. When current is false it stops before touching
        // par, which makes the par! sound, and answers false for every scene.
        return PlayStatistics.Read(Services.Preferences, LevelSequence.Load(Runtime.Content), scene => current && par!.For(scene) != null);
    }

    private void ShowValues()
    {
        var language = Services.Language.Name;
        var s = Read();
        Show(title, ParWords.Statistics(language));
        Show(finishedName, ParWords.LevelsFinished(language));
        Show(finishedValue, OutOf(s.Finished, s.Levels));
        Show(starsName, ParWords.Stars(language));
        Show(starsValue, OutOf(s.Stars, s.MostStars));
        Show(parsName, ParWords.ParsMet(language));
        Show(parsValue, OutOf(s.ParsMet, s.Pars));
        Show(runsName, ParWords.Runs(language));
        Show(runsValue, s.Runs.ToString(CultureInfo.InvariantCulture));
        Show(timeName, ParWords.TimePlayed(language));
        Show(timeValue, ParWords.Duration(s.Seconds));
    }

    /// <summary>
    /// The invariant culture keeps the digits the same on every system: 3 of 20 reads "3 / 20".
    /// </summary>
    private static string OutOf(int value, int of) => string.Create(CultureInfo.InvariantCulture, $"{value} / {of}");

    private static void Show(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
