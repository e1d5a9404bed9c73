using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Engine.Services;
using Mechanova.Menus;

namespace Mechanova.Tests.Menus;

/// <summary>The game run headless with test services, and the few gestures the menu tests need.</summary>
internal sealed class MenuGame
{
    public MenuGame(string language = "English", bool online = true, int screenWidth = 1024, int screenHeight = 768, MemoryPreferences? preferences = null, IHttpProbe? probe = null, string? contentRoot = null, MemoryPreferences? arrangements = null)
    {
        Preferences = preferences ?? new MemoryPreferences();
        Services = TestServices.Create(Log, Preferences, new FixedLanguage(language), Urls, probe ?? Probe, audio: Audio, arrangements: arrangements);
        Probe.Online = online;
        Harness = new Harness(contentRoot: contentRoot, services: Services, screenWidth: screenWidth, screenHeight: screenHeight, componentAssemblies: typeof(MainMenuManager).Assembly).WithFixtures();
    }

    public MemoryLog Log { get; } = new();
    public MemoryPreferences Preferences { get; }
    public RecordingUrlOpener Urls { get; } = new();
    public FakeHttpProbe Probe { get; } = new();
    public RecordingAudio Audio { get; } = new();
    public EngineServices Services { get; }
    public Harness Harness { get; }

    public Scene Scene => Harness.Scene;

    /// <summary>A game whose store already holds these entries ("1=3,2=-1"; empty for none).</summary>
    public static MenuGame WithStore(string entries, string language = "English", bool online = true)
    {
        var game = new MenuGame(language, online);
        foreach (var entry in entries.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('=');
            game.Preferences.SetInt(parts[0], int.Parse(parts[1]));
        }
        return game;
    }

    /// <summary>Loads a scene and runs its first frame, so that its start handlers have run.</summary>
    public MenuGame Start(string scene = "MainMenu")
    {
        Harness.Load(scene);
        Harness.Step();
        WaitForProbe();
        return this;
    }

    /// <summary>
    /// Runs frames until the rating prompt's connectivity probe, which runs off the frame loop,
    /// has answered and the answer is taken (a fake probe answers at once).
    /// </summary>
    public void WaitForProbe()
    {
        var rate = Scene.FindFirst<AppRate>();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (rate is { IsProbing: true } && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            Harness.Step();
        }
    }

    public SceneObject Find(string path) => Harness.Find(path);

    public bool Active(string path) => Find(path).ActiveInHierarchy;

    public string? SpriteOf(string path) => Find(path).GetComponent<SpriteRenderer>()!.Sprite?.Name;

    public Vector2 PositionOf(string path)
    {
        var p = Find(path).Node.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A mouse click on the object: the button goes down in one frame and comes up in the next.</summary>
    public void Click(string path) => ClickAt(PositionOf(path));

    public void ClickAt(Vector2 world)
    {
        Harness.MouseDown(world);
        Harness.Step();
        Harness.MouseUp(world);
    }

    /// <summary>Frames until the change of screen 0.3 s after a title or page button has happened.</summary>
    public void WaitForTransit() => Harness.StepSeconds(0.4);

    /// <summary>Play pressed on the title screen, and the page it opens.</summary>
    public void OpenLevelPages()
    {
        Click("Play");
        WaitForTransit();
    }

    /// <summary>The level page shown, from 1, or 0 when none is.</summary>
    public int ShownPage()
    {
        var shown = 0;
        for (var k = 1; Scene.FindPath($"LevelPage{k}") != null; k++)
            if (Active($"LevelPage{k}")) shown = shown == 0 ? k : -1;
        return shown;
    }

    public bool ShowsTitleScreen => Active("Play") && Active("Help") && ShownPage() == 0;
}
