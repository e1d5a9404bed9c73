using System.Globalization;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Engine.Services;

namespace Mechanova.Menus;

/// <summary>
/// Counts the starts of the menu scene and now and then shows the rating prompt: from the
/// start numbered showAfterGames on, at every third start, while the device is online, until
/// the prompt has been answered once. Also picks the prompt's artwork for the language.
/// The prompt's buttons are handled by <see cref="MainMenuManager"/>.
/// The connectivity probe runs off the frame loop, so that a slow network never freezes the
/// window; the prompt shows in the frame after the probe answers, if the title screen is still up.
/// </summary>
public sealed class AppRate : Behaviour
{
    public SceneObject? RatePopUp;
    public SceneObject? Help;
    public SceneObject? Play;
    [Bounds(0, 1e6)] public int showAfterGames;
    private Sprite[] messageSprites = [];
    public SceneObject? popUpText;
    public SceneObject? title;
    public SceneObject? cancel;
    public SceneObject? cancelGR;

    /// <summary>The probe under way, until its answer is taken.</summary>
    private Task<bool>? probing;

    /// <summary>This start is one that shows the prompt when the device is online.</summary>
    private bool showWhenOnline;

    /// <summary>A probe was started and has not been answered yet.</summary>
    public bool IsProbing => probing != null;

    protected override void Started()
    {
        messageSprites = Runtime.Content.LoadSpriteSet("messages");
        ShowArtworkForLanguage();

        var prefs = Services.Preferences;
        var c = prefs.GetInt("played", 0);
        var d = prefs.GetInt("dontshowagain", 0);
        Services.Log.Write("Game Started: " + c.ToString(CultureInfo.InvariantCulture) + " times");
        // The count comes from a file a player can edit: at the top of its range it stays there.
        var played = c == int.MaxValue ? c : c + 1;
        prefs.SetInt("played", played);
        prefs.Save();

        if (d != 0 || played < showAfterGames) return;
        showWhenOnline = played % 3 == 0;
        var probe = Services.Http;
        probing = Task.Run(() => HasConnection(probe));
    }

    protected override void EveryFrame()
    {
        if (probing is not { IsCompleted: true } answered) return;
        probing = null;
        var connected = answered.IsCompletedSuccessfully && answered.Result;
        // A player who has moved on to the level pages meanwhile is not interrupted.
        if (!showWhenOnline || !connected || Play is not { ActiveSelf: true }) return;
        RatePopUp?.SetActive(true);
        Play.SetActive(false);
        Help?.SetActive(false);
    }

    /// <summary>One blocking read of the probe address; any failure means offline. Runs off the frame loop.</summary>
    private static bool HasConnection(IHttpProbe probe) => probe.IsReachable(MenuSettings.ProbeAddress);

    private void ShowArtworkForLanguage()
    {
        var language = Services.Language.Name;
        var art = PromptArt.For(language);
        SpriteSwap.Show(popUpText, messageSprites, art.Question);
        SpriteSwap.Show(title, messageSprites, art.Title);
        if (language == "Greek")
        {
            cancel?.SetActive(false);
            cancelGR?.SetActive(true);
        }
        else if (art.CancelSprite != null && cancel?.GetComponent<SpriteRenderer>() is { } button)
        {
            button.Sprite = Runtime.Content.GetSprite(art.CancelSprite);
        }
    }
}
