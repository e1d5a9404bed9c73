using System.Numerics;
using Mechanova.Engine;
using Mechanova.Menus;
using Raylib_cs;
using Mechanova.Platform;

namespace Mechanova.Desktop;

/// <summary>
/// The window and its loop: each frame pumps the input, runs the engine's frame with the
/// scene's drawing, and, for automated runs, stops after a number of frames with a screenshot.
/// </summary>
internal sealed class DesktopHost
{
    private const int FramesPerSecond = 60;
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 240;

    private readonly StorageWatch storage;
    private readonly FontLanguage language;
    private readonly PlayerNotices notices = new();
    private readonly Runtime runtime;
    private readonly CommandLine options;
    private readonly InputPump input = new();
    private readonly FramePacer pacer = new(new RaylibWindowEvents(), FramesPerSecond);
    private readonly LocalInterstitialService? adverts;
    private readonly LayoutFile? layout;
    private readonly RaylibAudio audio;
    private readonly RaylibClipRecorder clips;

    private NoticeBand? band;
    private int frameRate = FramesPerSecond;

    public DesktopHost(Runtime runtime, CommandLine options, LocalInterstitialService? adverts, LayoutFile? layout, RaylibAudio audio, StorageWatch storage, FontLanguage language, RaylibClipRecorder clips)
    {
        this.clips = clips;
        this.storage = storage;
        this.language = language;
        this.runtime = runtime;
        this.audio = audio;
        this.options = options;
        this.adverts = adverts;
        this.layout = layout;
    }

    /// <summary>
    /// Opens the window before anything needs the graphics or audio device; false when there is
    /// no display to open it on. Raylib cannot be asked afterwards: its window set-up crashes the
    /// process when the windowing system does not start, so the display is looked for first.
    /// </summary>
    /// <param name="kept">Where the player left the window last time, if anywhere.</param>
    public static bool OpenWindow(CommandLine options, WindowPlace? kept)
    {
        if (!HasDisplay()) return false;
        RaylibLog.ToStandardError();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(kept?.Width ?? options.WindowWidth, kept?.Height ?? options.WindowHeight, "Mechanova");
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        if (kept != null && kept.IsOn(Monitors())) Raylib.SetWindowPosition(kept.X, kept.Y);
        // Escape belongs to the game (back, pause), not to Raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The frame loop paces itself (FramePacer), reading events while it waits.
        Raylib.SetTargetFPS(0);
        return true;
    }

    public static void CloseWindow() => Raylib.CloseWindow();

    /// <summary>The window's size and place as the player leaves it; null on the whole screen, where they are the monitor's.</summary>
    public static WindowPlace? Place()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()) return null;
        var at = Raylib.GetWindowPosition();
        return new WindowPlace(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
    }

    private static IEnumerable<(int X, int Y, int Width, int Height)> Monitors()
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            yield return ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
    }

    /// <summary>The game's icon on the window (and in the task bar); a missing one leaves the system's.</summary>
    public static void SetIcon(string pngPath)
    {
        if (!File.Exists(pngPath)) return;
        var image = Raylib.LoadImage(pngPath);
        if (!Raylib.IsImageValid(image)) return;
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>On Linux a window needs an X or Wayland display; other systems always have their desktop.</summary>
    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Loads the start scene, then runs until the game quits, the window is closed or the frames
    /// asked for are done; false when the screenshot asked for could not be written.
    /// </summary>
    public bool Run(RaylibRenderer renderer, GameFont font)
    {
        band = new NoticeBand(font, notices);
        storage.PostDamage(notices);
        // The scene's creation handlers may fit it to the screen, so the screen is known first.
        UpdateScreen();
        // A start scene that fails to load is shown in the window and on stderr; the game keeps running.
        runtime.Scenes.LoadNow(options.Scene);
        var saved = true;
        using var card = new InterstitialCard(font, runtime.Content);
        Action draw = () =>
        {
            // The game draws in the window below the notice band, which has its own room.
            Raylib.BeginMode2D(new Camera2D { Offset = new Vector2(0f, band.Height), Zoom = 1f });
            renderer.Draw();
            clips.AfterDraw(runtime.Screen.Width, runtime.Screen.Height, band.Height);
            if (adverts is { IsShowing: true }) card.Draw(runtime.Screen.Width, runtime.Screen.Height, runtime.Services.Language.Name);
            Raylib.EndMode2D();
            band.Draw(runtime.Screen.Width);
        };
        for (var frame = 1; !Raylib.WindowShouldClose() && !runtime.Scenes.QuitRequested; frame++)
        {
            var frameTime = options.FixedDt ?? Raylib.GetFrameTime();
            PumpInput(renderer);
            ToggleFullscreenOnKey();
            FollowFullscreen();
            FollowFrameRate();
            FollowFocus();
            adverts?.Advance(frameTime);
            audio.Update();
            UpdateScreen();
            Raylib.BeginDrawing();
            runtime.Loop.RunFrame(frameTime, draw);
            layout?.Write(runtime, band.Height, adverts is { IsShowing: true }, font);
            var last = frame == options.Frames;
            if (last && options.Screenshot != null) saved = Screenshot.Save(options.Screenshot);
            Raylib.EndDrawing();
            if (last) break;
            pacer.WaitForNextFrame();
        }
        return saved;
    }

    /// <summary>
    /// The pointer and keys go to the game unless a load-error panel or an open interstitial
    /// takes them.
    /// </summary>
    private void PumpInput(RaylibRenderer renderer)
    {
        input.Read();
        var top = band!.Height;
        if (input.Pressed && band.Press(input.Pointer))
        {
            runtime.Input.ReleaseMouse();
            return;
        }
        if (runtime.Scenes.LoadError != null)
        {
            // The panel covers whatever scene is left behind it: only its way out answers.
            var clicked = input.Pressed && Raylib.CheckCollisionPointRec(input.Pointer - new Vector2(0f, top), renderer.ErrorButton);
            if (clicked || input.Dismissed) runtime.Scenes.LeaveLoadError();
            runtime.Input.ReleaseMouse();
            runtime.Input.ClearTouches();
            return;
        }
        var captured = adverts != null && adverts.CapturesInput(input.Pressed, input.Held, input.Dismissed);
        if (!captured)
        {
            input.Pump(runtime.Input, top);
            return;
        }
        // The card holds the pointer: whatever the game was holding is let go.
        runtime.Input.ReleaseMouse();
        runtime.Input.ClearTouches();
    }

    /// <summary>F11 and Alt+Enter toggle the whole screen in every scene, and the choice is kept.</summary>
    private void ToggleFullscreenOnKey()
    {
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (!Raylib.IsKeyPressed(KeyboardKey.F11) && !altEnter) return;
        runtime.Screen.Fullscreen = !runtime.Screen.Fullscreen;
        var settings = runtime.Services.Get<GameServices>().Settings;
        settings.SetInt(GameSettings.FullscreenKey, runtime.Screen.Fullscreen ? 1 : 0);
        settings.Save();
    }

    /// <summary>
    /// Puts the window in the state the game asks for. A borderless window over the whole
    /// monitor rather than a change of video mode: switching back and forth is instant and safe.
    /// </summary>
    private void FollowFullscreen()
    {
        if (runtime.Screen.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Paces the frames as the settings ask: a number a second, the monitor's vertical sync, or
    /// as fast as it goes. The physics steps stay 50 a second of game time whatever the rate.
    /// </summary>
    private void FollowFocus()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused == runtime.Screen.Focused) return;
        runtime.Screen.Focused = focused;
        GameSettings.ApplyLoudness(runtime.Services, runtime.Screen);
    }

    private void FollowFrameRate()
    {
        var wanted = GameSettings.FrameRate(runtime.Services.Get<GameServices>().Settings);
        if (wanted == frameRate) return;
        frameRate = wanted;
        if (wanted == GameSettings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        pacer.Pace(Math.Max(wanted, 0));
    }

    /// <summary>
    /// The game's screen is the window less the notice band. Each frame also takes in what the
    /// kept files and the font have to tell, before the band is laid out for it.
    /// </summary>
    private void UpdateScreen()
    {
        storage.Poll(notices);
        if (!language.Font!.Speaks(language.Wanted)) notices.Post("no font", static _ => NoticeWords.NoFont);
        var width = Raylib.GetScreenWidth();
        band!.Fit(width, runtime.Services.Language.Name);
        runtime.Screen.Width = width;
        runtime.Screen.Height = Math.Max(1, Raylib.GetScreenHeight() - (int)band.Height);
    }
}
