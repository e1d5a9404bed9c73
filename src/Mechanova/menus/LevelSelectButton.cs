using System.Globalization;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Platform;

namespace Mechanova.Menus;

/// <summary>
/// The button of one level on a level page. It creates the level's progress entry, shows
/// whether the level is unlocked and its best stars, and on a tap pulses and loads the level.
/// A level whose par was met says so on a plate, one that keeps a finished run carries a small mark, and its button's second press (the
/// right button, or the Watch key on the focused button) opens the level to replay that run.
/// </summary>
public sealed class LevelSelectButton : Behaviour
{
    private const float PulseTime = 0.2f;
    private const float PulseSwell = 0.1f;

    /// <summary>The level's number as plain decimal text: its progress key and its scene's suffix.</summary>
    public string levelNumber = "";
    public bool alwaysUnlocked;
    public Sprite? greenSprite;
    public Sprite? redSprite;

    /// <summary>Star markers, hidden in the design; the first n show a best result of n stars.</summary>
    public SceneObject[] stars = [];

    /// <summary>The mark of a level that keeps a finished run, hidden in the design.</summary>
    public SceneObject? watchMark;

    /// <summary>The plate of a level whose par was met, hidden in the design, and its words: how many of the two pars.</summary>
    public SceneObject? parMark;
    public TextLabel? parLabel;

    private bool islocked;

    /// <summary>The level does not open yet: the keys pass over its button.</summary>
    public bool IsLocked => islocked;
    private bool inAnimation;

    protected override void Started()
    {
        var prefs = Services.Preferences;
        if (!prefs.HasKey(levelNumber))
        {
            prefs.SetInt(levelNumber, -1);
            prefs.Save();
        }
        if (alwaysUnlocked || EarlierLevelsFinished()) Unlocked();
        else Locked();
    }

    public void ClickEvent()
    {
        if (!inAnimation) StartTask(Animate(LoadLevel));
    }

    /// <summary>The level keeps a finished run to watch.</summary>
    public bool KeepsRun => KeptRunStore.Keeps(Services.Get<GameServices>().Arrangements, SceneName);

    /// <summary>The second press: the level opens to replay its kept run. A level without one, or a locked one, stays shut.</summary>
    public void WatchEvent()
    {
        if (!inAnimation && !islocked && KeepsRun) StartTask(Animate(WatchLevel));
    }

    private string SceneName => "Level" + levelNumber;

    /// <summary>Every level before this one has an entry other than -1 (a missing one counts as unfinished).</summary>
    private bool EarlierLevelsFinished()
    {
        var prefs = Services.Preferences;
        int.TryParse(levelNumber, NumberStyles.None, CultureInfo.InvariantCulture, out var number);
        for (var i = 1; i < number; i++)
        {
            var key = i.ToString(CultureInfo.InvariantCulture);
            if (prefs.GetInt(key, 0) == -1 || !prefs.HasKey(key)) return false;
        }
        return true;
    }

    private void Unlocked()
    {
        islocked = false;
        SetFace(greenSprite);
        var best = Services.Preferences.GetInt(levelNumber, 0);
        for (var i = 0; i < best && i < stars.Length; i++) stars[i]?.SetActive(true);
        watchMark?.SetActive(KeepsRun);
        ShowPar();
    }

    private void ShowPar()
    {
        if (parMark == null || !int.TryParse(levelNumber, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return;
        var prefs = Services.Preferences;
        var met = (prefs.GetInt(ProgressKeys.ParPieces(number)) == 1 ? 1 : 0) + (prefs.GetInt(ProgressKeys.ParTime(number)) == 1 ? 1 : 0);
        parMark.SetActive(met > 0);
        if (parLabel != null) parLabel.Text = ParWords.Mark(Services.Language.Name, met);
    }

    private void Locked()
    {
        islocked = true;
        SetFace(redSprite);
        Node.Find("LevelNumber")?.SceneObject.SetActive(false);
    }

    private void SetFace(Sprite? face)
    {
        var renderer = SceneObject.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Sprite = face;
    }

    private IEnumerator<Wait> Animate(Action<string> open)
    {
        inAnimation = true;
        // With reduced motion the button keeps its size for the pulse's time, and the level opens as it would.
        var swell = GameSettings.ReducedMotion(Services.Get<GameServices>().Settings) ? 0f : PulseSwell;
        return Animation.Pulse(Time, Node, swell, PulseTime, () =>
        {
            inAnimation = false;
            if (!islocked && SceneExists()) open(SceneName);
        });
    }

    private bool SceneExists()
    {
        if (Runtime.Scenes.Exists(SceneName)) return true;
        Services.Log.Write($"Level {levelNumber} cannot be played yet: there is no scene \"{SceneName}\"");
        return false;
    }

    private void LoadLevel(string scene) => Runtime.Scenes.Load(scene);

    private void WatchLevel(string scene) => KeptSolutions.WatchOnOpen(Runtime, scene);
}
