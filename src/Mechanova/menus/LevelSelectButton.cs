using System.Globalization;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Platform;

namespace Mechanova.Menus;

/// <summary>
/// The button of one level on a level page. It creates the level's progress entry, shows
/// whether the level is unlocked and its best stars, and on a tap pulses and loads the level.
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
        if (!inAnimation) StartTask(Animate());
    }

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

    private IEnumerator<Wait> Animate()
    {
        inAnimation = true;
        // With reduced motion the button keeps its size for the pulse's time, and the level opens as it would.
        var swell = GameSettings.ReducedMotion(Services.Get<GameServices>().Settings) ? 0f : PulseSwell;
        return Animation.Pulse(Time, Node, swell, PulseTime, () =>
        {
            inAnimation = false;
            if (!islocked) LoadLevel();
        });
    }

    private void LoadLevel()
    {
        var scene = "Level" + levelNumber;
        if (!Runtime.Scenes.Exists(scene))
        {
            Services.Log.Write($"Level {levelNumber} cannot be played yet: there is no scene \"{scene}\"");
            return;
        }
        Runtime.Scenes.Load(scene);
    }
}
