/*
 * Runs real scenes in a Harness and checks what the settings screen stores, what becomes audible
 * or visible, and where going back leads. The nested Game joins one harness to two separate
 * in-memory stores, so a test can seed and inspect progress and settings apart; Start then loads a
 * scene and steps it once. Tests call the menu's methods directly or send clicks and keys through
 * the harness, and step again before they assert, because the results show only once a frame has
 * run. The reset test builds its own harness on stores backed by files, since it must reread what
 * reached the disk.
 */
using Mechanova.Engine.Render;
using Mechanova.Engine.Services;
using Mechanova.Menus;

namespace Mechanova.Tests.Menus;

/// <summary>The settings screen: each change is stored under its own key, takes effect at once and leaves the progress alone.</summary>
public class SettingsTests
{
    /// <summary>
    /// The stores and the audio are property initialisers, which run before the constructor's body,
    /// so they already exist when the services are built from them although they are declared
    /// further down.
    /// </summary>
    private sealed class Game
    {
        /// <summary>
        /// The language service reads the same Settings store that the menu writes, so a language
        /// pressed in the menu reaches it without further wiring. The system language is fixed here
        /// to keep the results independent of the machine.
        /// </summary>
        public Game(string systemLanguage = "English")
        {
            Services = TestServices.Create(preferences: Progress, language: new SettingsLanguage(new FixedLanguage(systemLanguage), Settings),
                audio: Audio, settings: Settings);
            Harness = new Harness(services: Services, componentAssemblies: typeof(SettingsMenu).Assembly);
        }

        public MemoryPreferences Progress { get; } = new();
        public MemoryPreferences Settings { get; } = new();
        public RecordingAudio Audio { get; } = new();
        public EngineServices Services { get; }
        public Harness Harness { get; }
        /// <summary>
        /// Looked up afresh on each access, so it follows scene changes; it can be used only while
        /// the Settings scene is loaded, as in the tests that start elsewhere and open it first.
        /// </summary>
        public SettingsMenu Menu => Harness.Get<SettingsMenu>("Manager");
        public string Text(string path) => Harness.Get<TextLabel>(path).Text;

        /// <summary>
        /// Steps once after the load so that the scene has run a frame before a test touches it,
        /// and returns the game for chaining. Tests that need only the services leave it out.
        /// </summary>
        public Game Start(string scene = "Settings")
        {
            Harness.Load(scene);
            Harness.Step();
            return this;
        }
    }

    /// <summary>
    /// The expected values count from the defaults of an empty store. Volume starts at 8, so two
    /// presses down give 6, while three up stop at 10 instead of 11. The frame rate starts at 0 and
    /// has five choices, so the fifth press wraps to 0 ("60"); the language wraps the same way to
    /// "System". With the sound off the volume still moves from 8 to 7 and is stored, yet 0 is
    /// heard.
    /// </summary>
    [Theory]
    // presses, key, stored value, volume heard (0 to 1), label and its text
    [InlineData("toggleSound", "sound", 0, 0f, "SoundButton/Label", "Off")]
    [InlineData("toggleSound,toggleSound", "sound", 1, 0.8f, "SoundButton/Label", "On")]
    [InlineData("volumeUp,volumeUp,volumeUp", "volume", 10, 1f, "VolumeValue", "10")]
    [InlineData("volumeDown,volumeDown", "volume", 6, 0.6f, "VolumeValue", "6")]
    [InlineData("toggleSound,volumeDown", "volume", 7, 0f, "VolumeValue", "7")]
    [InlineData("toggleFullscreen", "fullscreen", 1, 0.8f, "FullscreenButton/Label", "On")]
    [InlineData("nextFrameRate", "frameRate", 1, 0.8f, "FrameRateButton/Label", "120")]
    [InlineData("nextFrameRate,nextFrameRate,nextFrameRate", "frameRate", 3, 0.8f, "FrameRateButton/Label", "VSync")]
    [InlineData("nextFrameRate,nextFrameRate,nextFrameRate,nextFrameRate", "frameRate", 4, 0.8f, "FrameRateButton/Label", "Unlimited")]
    [InlineData("nextFrameRate,nextFrameRate,nextFrameRate,nextFrameRate,nextFrameRate", "frameRate", 0, 0.8f, "FrameRateButton/Label", "60")]
    [InlineData("toggleAdverts", "adverts", 0, 0.8f, "AdvertsButton/Label", "Off")]
    [InlineData("toggleAdverts,toggleAdverts", "adverts", 1, 0.8f, "AdvertsButton/Label", "On")]
    [InlineData("togglePauseAway", "pauseOnFocusLoss", 0, 0.8f, "PauseAwayButton/Label", "Off")]
    [InlineData("togglePauseAway,togglePauseAway", "pauseOnFocusLoss", 1, 0.8f, "PauseAwayButton/Label", "On")]
    [InlineData("toggleMuteAway", "muteUnfocused", 1, 0.8f, "MuteAwayButton/Label", "On")]
    [InlineData("toggleColourBlind", "colourBlindOutline", 1, 0.8f, "ColourBlindButton/Label", "On")]
    [InlineData("toggleKeyLine", "keyLine", 0, 0.8f, "KeyLineButton/Label", "Off")]
    [InlineData("toggleReducedMotion", "reducedMotion", 1, 0.8f, "ReducedMotionButton/Label", "On")]
    [InlineData("nextLanguage", "language", 1, 0.8f, "LanguageButton/Label", "English")]
    [InlineData("nextLanguage,nextLanguage", "language", 2, 0.8f, "Title", "Ρυθμίσεις")]
    [InlineData("nextLanguage,nextLanguage,nextLanguage,nextLanguage", "language", 4, 0.8f, "LanguageButton/Label", "Русский")]
    [InlineData("nextLanguage,nextLanguage,nextLanguage,nextLanguage,nextLanguage", "language", 0, 0.8f, "LanguageButton/Label", "System")]
    public void A_change_is_stored_under_its_own_key_and_takes_effect_at_once(string presses, string key, int stored, float volume, string label, string text)
    {
        var game = new Game().Start();
        // One entry is seeded so that the last assertion notices both a stray settings key and a
        // lost progress entry.
        game.Progress.SetInt("1", 2);

        // The names are looked up by reflection, so the pressed methods must stay public and keep
        // their names; a name that is not found makes the row fail on the null result. All presses
        // happen between two frames, and only one step follows them.
        foreach (var press in presses.Split(','))
            typeof(SettingsMenu).GetMethod(press)!.Invoke(game.Menu, null);
        game.Harness.Step();

        // The fallback of -99 separates a key that was not written from a stored 0.
        Assert.Equal(stored, game.Settings.GetInt(key, -99));
        Assert.Equal(volume, game.Audio.Volume, 0.0001f);
        // Expects fullscreen in its own row only, so the other rows also prove that their presses
        // leave the window mode as it was.
        Assert.Equal(key == "fullscreen", game.Harness.Runtime.Screen.Fullscreen);
        Assert.Equal(text, game.Text(label));
        // The progress store holds only what it held: no settings key lands among the levels'.
        Assert.Equal(["1"], game.Progress.Keys);
    }

    /// <summary>
    /// Choice 0 follows the system, 3 and 4 override it, and 9, which lies beyond the choices,
    /// falls back to the system language.
    /// </summary>
    [Theory]
    [InlineData(0, "Greek", "Greek")]
    [InlineData(3, "Greek", "Spanish")]
    [InlineData(4, "French", "Russian")]
    [InlineData(0, "French", "French")]
    [InlineData(9, "Russian", "Russian")]
    public void The_game_speaks_the_chosen_language_or_the_system_s(int choice, string system, string spoken)
    {
        var game = new Game(system);
        // The choice is stored after the services are built, so the name must come from the
        // store's present value and not from one taken at construction.
        game.Settings.SetInt("language", choice);

        Assert.Equal(spoken, game.Services.Language.Name);
    }

    /// <summary>The sound goes quiet while another program has the focus only if the player asked so, and comes back with the focus.</summary>
    [Theory]
    // mute setting (absent: -1), sound on, heard while unfocused, heard again once focused
    [InlineData(-1, 1, 0.8f, 0.8f)]
    [InlineData(1, 1, 0f, 0.8f)]
    [InlineData(0, 1, 0.8f, 0.8f)]
    [InlineData(1, 0, 0f, 0f)]
    public void Losing_the_focus_mutes_the_sound_only_when_asked(int mute, int sound, float unfocused, float refocused)
    {
        // No scene is started: the loudness rules are called directly on the harness's screen,
        // with the focus set by hand.
        var game = new Game();
        // A mute of -1 leaves the key absent, which tests the default: the sound stays at 0.8
        // without the focus. The last row has the sound off, so regaining the focus must not bring
        // it back.
        if (mute >= 0) game.Settings.SetInt(GameSettings.MuteUnfocusedKey, mute);
        game.Settings.SetInt(GameSettings.SoundKey, sound);
        var screen = game.Harness.Runtime.Screen;
        GameSettings.Apply(game.Services, screen);

        screen.Focused = false;
        GameSettings.ApplyLoudness(game.Services, screen);
        Assert.Equal(unfocused, game.Audio.Volume, 0.0001f);

        screen.Focused = true;
        GameSettings.ApplyLoudness(game.Services, screen);
        Assert.Equal(refocused, game.Audio.Volume, 0.0001f);
    }

    [Fact]
    public void The_title_screen_opens_the_settings_and_back_returns_to_it()
    {
        var game = new Game().Start("MainMenu");
        var menu = new MenuGameClicks(game.Harness);
        menu.Click("Settings");
        // The click helper releases the button without stepping, so this wait both delivers the
        // release and gives the scene change time to happen.
        game.Harness.StepSeconds(0.4);
        Assert.Equal("Settings", game.Harness.Scene.Name);

        game.Menu.backPressed();
        game.Harness.Step();
        Assert.Equal("MainMenu", game.Harness.Scene.Name);
    }

    [Fact]
    public void The_pause_menu_opens_the_settings_and_back_returns_to_the_level()
    {
        var game = new Game().Start("Level2");
        var gui = game.Harness.Get<Mechanova.Interface.GUIManager>("Interface");
        // Hands the button's node straight to the interface, without a pointer. The second that
        // follows lets the pause menu come up before its Settings button is used.
        gui.ReceiveInput(game.Harness.Find("Interface/Buttons/Pause").Node);
        game.Harness.StepSeconds(1);
        gui.ReceiveInput(game.Harness.Find("Interface/Buttons/PauseMenu/Settings").Node);
        game.Harness.Step();
        Assert.Equal("Settings", game.Harness.Scene.Name);

        // Leaves by the Escape key where the title screen's test calls backPressed, so both ways
        // back are covered.
        game.Harness.Input.PressKey(Mechanova.Engine.Key.Escape);
        game.Harness.Step(2);
        Assert.Equal("Level2", game.Harness.Scene.Name);
    }

    [Fact]
    public void Each_game_s_back_returns_to_where_its_own_settings_were_opened()
    {
        // Two games live in one process and their calls are interleaved: both open the settings
        // before either goes back. Were the return scene shared between them, the second Open
        // would overwrite "Level2" with "MainMenu" and the first game would return to the wrong
        // scene.
        var fromLevel = new Game().Start("Level2");
        var fromTitle = new Game().Start("MainMenu");

        SettingsMenu.Open(fromLevel.Harness.Runtime, "Level2");
        fromLevel.Harness.Step();
        SettingsMenu.Open(fromTitle.Harness.Runtime, "MainMenu");
        fromTitle.Harness.Step();
        fromLevel.Menu.backPressed();
        fromLevel.Harness.Step();
        fromTitle.Menu.backPressed();
        fromTitle.Harness.Step();

        Assert.Equal("Level2", fromLevel.Harness.Scene.Name);
        Assert.Equal("MainMenu", fromTitle.Harness.Scene.Name);
    }

    /// <summary>
    /// The reset asks first, and a second press where Reset was cancels; confirmed, the stars go
    /// for good, on the disk too, while the settings file and the kept arrangements stay as they were.
    /// </summary>
    [Fact]
    public void The_progress_reset_asks_first_and_clears_only_the_progress_for_good()
    {
        using var folder = new TempDirectory();
        // Each call opens a new store on the same folder, so what it returns comes from the disk
        // and not from the memory of the store under test.
        FilePreferences Progress() => new(folder.Path, new MemoryLog(), onlyRises: Mechanova.Level.ProgressKeys.OnlyRise);
        var progress = Progress();
        progress.SetInt("1", 3);
        progress.SetInt("2", 1);
        progress.SetInt(MenuPages.PageKey, 3);
        progress.Save();
        // Lies in the same folder as the progress, so a reset that cleared the whole folder would
        // be caught by the byte comparison at the end.
        var settings = new FilePreferences(folder.Path, new MemoryLog(), "settings.json");
        settings.SetInt(GameSettings.VolumeKey, 4);
        settings.Save();
        var arrangements = new MemoryPreferences(Mechanova.Level.ProgressKeys.OnlyRise);
        arrangements.SetInt("7", 1);
        var settingsBytes = File.ReadAllBytes(Path.Combine(folder.Path, "settings.json"));
        var harness = new Harness(services: TestServices.Create(preferences: progress, settings: settings, arrangements: arrangements),
            componentAssemblies: typeof(SettingsMenu).Assembly);
        harness.Load("Settings");
        harness.Step();
        // The place is kept, not the button, because the cancelling press must land exactly where
        // Reset stood, whatever answers there by then.
        var resetAt = harness.Find("ResetButton").Node.Position;
        var reset = new System.Numerics.Vector2(resetAt.X, resetAt.Y);
        var confirmAt = harness.Find("ConfirmReset").Node.Position;

        Click(harness, reset);
        Assert.Equal("Erase all stars?", harness.Get<TextLabel>("Title").Text);
        Click(harness, reset);
        Assert.Equal("Settings", harness.Get<TextLabel>("Title").Text);
        // Read from the disk after the cancel: the three stars are still in the file.
        Assert.Equal(3, Progress().GetInt("1"));

        // The cancel has closed the question, so Reset must be pressed again to ask it before the
        // confirming click can count.
        Click(harness, reset);
        Click(harness, new System.Numerics.Vector2(confirmAt.X, confirmAt.Y));
        Assert.False(progress.HasKey("1"));
        Assert.Equal("Settings", harness.Get<TextLabel>("Title").Text);
        // A further save after the reset must not bring the erased entries back into the file; the
        // reloaded store below checks this.
        progress.Save();

        var reloaded = Progress();
        Assert.False(reloaded.HasKey("1") || reloaded.HasKey("2"));
        Assert.Equal(0, reloaded.GetInt(MenuPages.PageKey));
        Assert.Equal(settingsBytes, File.ReadAllBytes(Path.Combine(folder.Path, "settings.json")));
        Assert.Equal(1, arrangements.GetInt("7"));
    }

    /// <summary>
    /// Press and release fall in separate frames, and the step after the release lets its effect
    /// show before the caller asserts.
    /// </summary>
    private static void Click(Harness h, System.Numerics.Vector2 at)
    {
        h.MouseDown(at);
        h.Step();
        h.MouseUp(at);
        h.Step();
    }

    /// <summary>A click in the menu scene: down in one frame, up in the next.</summary>
    private sealed class MenuGameClicks(Harness h)
    {
        /// <summary>
        /// The release is not stepped here, so the caller must step before looking at the result.
        /// </summary>
        public void Click(string path)
        {
            var p = h.Find(path).Node.Position;
            var at = new System.Numerics.Vector2(p.X, p.Y);
            h.MouseDown(at);
            h.Step();
            h.MouseUp(at);
        }
    }
}
