using System.Globalization;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Input;
using Mechanova.Platform;

namespace Mechanova.Menus;

/// <summary>
/// The Settings scene: sound on or off, the volume, the whole screen, the language, the
/// adverts after a finished level, the frame rate, what the game does while the window is away,
/// the outline's colour-blind colours, the line of keys and reduced motion; and the way to the
/// player's own keys. Every change is stored and takes effect at once; Back (or Esc) returns to
/// the scene it was opened from.
/// Progress can be reset here too, after a question: the stars of every level go, the settings and
/// kept arrangements stay. The statistics open from here.
/// </summary>
public sealed class SettingsMenu : Behaviour
{
    [SceneField] private TextLabel? title = null;
    [SceneField] private TextLabel? soundName = null;
    [SceneField] private TextLabel? soundValue = null;
    [SceneField] private TextLabel? volumeName = null;
    [SceneField] private TextLabel? volumeValue = null;
    [SceneField] private TextLabel? fullscreenName = null;
    [SceneField] private TextLabel? fullscreenValue = null;
    [SceneField] private TextLabel? languageName = null;
    [SceneField] private TextLabel? languageValue = null;
    [SceneField] private TextLabel? advertsName = null;
    [SceneField] private TextLabel? advertsValue = null;
    [SceneField] private TextLabel? frameRateName = null;
    [SceneField] private TextLabel? frameRateValue = null;
    [SceneField] private TextLabel? pauseAwayName = null;
    [SceneField] private TextLabel? pauseAwayValue = null;
    [SceneField] private TextLabel? muteAwayName = null;
    [SceneField] private TextLabel? muteAwayValue = null;
    [SceneField] private TextLabel? colourBlindName = null;
    [SceneField] private TextLabel? colourBlindValue = null;
    [SceneField] private TextLabel? keyLineName = null;
    [SceneField] private TextLabel? keyLineValue = null;
    [SceneField] private TextLabel? reducedMotionName = null;
    [SceneField] private TextLabel? reducedMotionValue = null;
    [SceneField] private TextLabel? keysName = null;
    [SceneField] private TextLabel? keysValue = null;
    [SceneField] private TextLabel? progressName = null;
    [SceneField] private TextLabel? resetLabel = null;
    [SceneField] private SceneObject? confirmButton = null;
    [SceneField] private TextLabel? confirmLabel = null;
    [SceneField] private TextLabel? statisticsLabel = null;

    /// <summary>Opens the settings; their Back returns to <paramref name="from"/>.</summary>
    public static void Open(Runtime runtime, string from)
    {
        runtime.Kept<ReturnScene>().Name = from;
        runtime.Scenes.Load("Settings");
    }

    protected override void Started() => ShowValues();

    protected override void EveryFrame()
    {
        if (Services.Get<GameServices>().Keys.KeyPressed(Input, ControlAction.Back)) backPressed();
        // F11 and Alt+Enter change the screen from anywhere; the row follows.
        if (fullscreenValue != null && fullscreenValue.Text != OnOff(Runtime.Screen.Fullscreen)) ShowValues();
    }

    public void toggleSound() => Change(GameSettings.SoundKey, GameSettings.SoundOn(Settings) ? 0 : 1);

    public void volumeDown() => Change(GameSettings.VolumeKey, Math.Max(0, GameSettings.Volume(Settings) - 1));

    public void volumeUp() => Change(GameSettings.VolumeKey, Math.Min(GameSettings.MaxVolume, GameSettings.Volume(Settings) + 1));

    public void toggleFullscreen() => Change(GameSettings.FullscreenKey, Runtime.Screen.Fullscreen ? 0 : 1);

    /// <summary>The system's language, then each of the game's languages in turn.</summary>
    public void nextLanguage() =>
        Change(GameSettings.LanguageKey, (Settings.GetInt(GameSettings.LanguageKey, 0) + 1) % (GameSettings.Languages.Length + 1));

    /// <summary>60, 120 and 144 frames a second, the monitor's vertical sync, as fast as it goes, and round again.</summary>
    public void nextFrameRate() =>
        Change(GameSettings.FrameRateKey, (Array.IndexOf(GameSettings.FrameRates, GameSettings.FrameRate(Settings)) + 1) % GameSettings.FrameRates.Length);

    public void toggleAdverts() => Change(GameSettings.AdvertsKey, GameSettings.AdvertsOn(Settings) ? 0 : 1);

    public void togglePauseAway() => Change(GameSettings.PauseOnFocusLossKey, GameSettings.PauseOnFocusLoss(Settings) ? 0 : 1);

    public void toggleMuteAway() => Change(GameSettings.MuteUnfocusedKey, GameSettings.MuteUnfocused(Settings) ? 0 : 1);

    public void toggleColourBlind() => Change(GameSettings.ColourBlindOutlineKey, GameSettings.ColourBlindOutline(Settings) ? 0 : 1);

    public void toggleKeyLine() => Change(Interface.KeyLine.SettingKey, Interface.KeyLine.On(Settings) ? 0 : 1);

    public void toggleReducedMotion() => Change(GameSettings.ReducedMotionKey, GameSettings.ReducedMotion(Settings) ? 0 : 1);

    /// <summary>The list of key actions, whose Back comes here again.</summary>
    public void openKeys() => Runtime.Scenes.Load("Keys");

    /// <summary>
    /// Asks first: the question shows with its Reset beside, and this button becomes its Cancel,
    /// so that a double press keeps the stars.
    /// </summary>
    public void resetPressed() => Asking(!Asking());

    /// <summary>Forgets the stars for good (on the disk and in its backup too) and opens the level pages at the first.</summary>
    public void confirmReset()
    {
        var progress = Services.Preferences;
        progress.ClearRising();
        progress.SetInt(MenuPages.PageKey, 0);
        progress.Save();
        Asking(false);
    }

    /// <summary>The statistics; their Back returns here, and this screen's Back still leads where it led.</summary>
    public void openStatistics() => Runtime.Scenes.Load("Statistics");

    public void backPressed()
    {
        var back = Runtime.Kept<ReturnScene>().Name;
        Runtime.Scenes.Load(Runtime.Scenes.Exists(back) ? back : "MainMenu");
    }

    private Engine.Services.IPreferences Settings => Services.Get<GameServices>().Settings;

    private bool Asking() => confirmButton is { ActiveSelf: true };

    private void Asking(bool asking)
    {
        confirmButton?.SetActive(asking);
        ShowValues();
    }

    private void Change(string key, int value)
    {
        Settings.SetInt(key, value);
        Settings.Save();
        GameSettings.Apply(Services, Runtime.Screen);
        ShowValues();
    }

    private void ShowValues()
    {
        var words = SettingsWords.For(Services.Language.Name);
        // The question stands in the title, where it is read first, while its row keeps its name.
        Show(title, Asking() ? words.ResetQuestion : words.Title);
        Show(soundName, words.Sound);
        Show(soundValue, GameSettings.SoundOn(Settings) ? words.On : words.Off);
        Show(volumeName, words.Volume);
        Show(volumeValue, GameSettings.Volume(Settings).ToString(CultureInfo.InvariantCulture));
        Show(fullscreenName, words.Fullscreen);
        Show(fullscreenValue, OnOff(Runtime.Screen.Fullscreen));
        Show(languageName, words.Language);
        var chosen = GameSettings.ChosenLanguage(Settings);
        Show(languageValue, chosen == null ? words.System : SettingsWords.NativeName(chosen));
        Show(advertsName, words.Adverts);
        Show(advertsValue, GameSettings.AdvertsOn(Settings) ? words.On : words.Off);
        Show(frameRateName, words.FrameRate);
        Show(frameRateValue, GameSettings.FrameRate(Settings) switch
        {
            GameSettings.VSync => "VSync",
            GameSettings.Unlimited => words.Unlimited,
            var rate => rate.ToString(CultureInfo.InvariantCulture),
        });
        Show(pauseAwayName, words.PauseAway);
        Show(pauseAwayValue, OnOff(GameSettings.PauseOnFocusLoss(Settings)));
        Show(muteAwayName, words.MuteAway);
        Show(muteAwayValue, OnOff(GameSettings.MuteUnfocused(Settings)));
        Show(colourBlindName, words.ColourBlind);
        Show(colourBlindValue, OnOff(GameSettings.ColourBlindOutline(Settings)));
        Show(keyLineName, words.KeyLine);
        Show(keyLineValue, OnOff(Interface.KeyLine.On(Settings)));
        Show(reducedMotionName, words.ReducedMotion);
        Show(reducedMotionValue, OnOff(GameSettings.ReducedMotion(Settings)));
        Show(keysName, words.Keys);
        Show(keysValue, words.Change);
        Show(progressName, words.Progress);
        Show(resetLabel, Asking() ? words.Cancel : words.Reset);
        Show(confirmLabel, words.Reset);
        Show(statisticsLabel, Interface.ParWords.Statistics(Services.Language.Name));
    }

    private string OnOff(bool on)
    {
        var words = SettingsWords.For(Services.Language.Name);
        return on ? words.On : words.Off;
    }

    private static void Show(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>Where Back leads: the title screen, or the level whose pause menu opened the settings. Kept by the world across the scene change.</summary>
    private sealed class ReturnScene
    {
        public string Name = "MainMenu";
    }
}
