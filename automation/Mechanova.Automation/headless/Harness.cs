using System.Numerics;
using System.Reflection;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Services;

namespace Mechanova.Automation;

/// <summary>
/// Runs the game without a window: loads a scene, steps frames with a fixed frame time and
/// feeds pointer input in world or screen coordinates. A behaviour that throws is only logged
/// by the game, so the harness fails the test at the end of that frame instead, unless the test
/// said it provokes errors on purpose (<see cref="ExpectErrors"/>).
/// The harness's world is the current one of its thread (<see cref="Runtime.Current"/>) from its
/// creation and again after each load and frame, so that the test reads the managers of its own
/// level between frames; a test that runs two harnesses reads those of the one it used last.
/// </summary>
public sealed class Harness
{
    private readonly List<string> unexpectedErrors = new();
    public const float DefaultFrameTime = Clock.PhysicsStep;

    [System.Diagnostics.CodeAnalysis.RequiresUnreferencedCode("Finds the assemblies' component classes by reflection.")]
    public Harness(string? contentRoot = null, EngineServices? services = null, int screenWidth = 1024, int screenHeight = 768, params Assembly[] componentAssemblies)
        : this(new ContentLibrary(contentRoot ?? ContentLibrary.DefaultRoot, componentAssemblies), services, screenWidth, screenHeight)
    {
    }

    /// <summary>A world on a content library that other worlds may use too, on other threads: each file is read once for all of them.</summary>
    public Harness(ContentLibrary content, EngineServices? services = null, int screenWidth = 1024, int screenHeight = 768)
    {
        Content = content;
        Services = services ?? TestServices.Create();
        Runtime = new Runtime(Content, Services);
        Runtime.Screen.Width = screenWidth;
        Runtime.Screen.Height = screenHeight;
        Runtime.ErrorReported += e =>
        {
            if (!ErrorsExpected) unexpectedErrors.Add(e);
        };
        Runtime.MakeCurrent();
    }

    /// <summary>
    /// Also finds scenes in the test project's own fixtures folder (copied beside its assembly),
    /// after content/scenes; the game's content never holds them.
    /// </summary>
    public Harness WithFixtures()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "fixtures");
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException("this test project has no fixtures folder: " + folder);
        Content.AddSceneFolder(folder);
        return this;
    }

    /// <summary>True once the test said that it provokes errors; they are then only recorded in <c>Runtime.Errors</c>.</summary>
    public bool ErrorsExpected { get; private set; }

    /// <summary>For tests of faulty behaviours and broken scenes: reported errors no longer fail the test.</summary>
    public Harness ExpectErrors()
    {
        ErrorsExpected = true;
        unexpectedErrors.Clear();
        return this;
    }

    public ContentLibrary Content { get; }
    public EngineServices Services { get; }
    public Runtime Runtime { get; }
    public float FrameTime { get; set; } = DefaultFrameTime;
    public Scene Scene => Runtime.Scenes.Current ?? throw new InvalidOperationException("no scene is loaded: " + Runtime.Scenes.LoadError);
    public FrameInput Input => Runtime.Input;

    /// <summary>The log lines written so far (when the log is the test double).</summary>
    public IReadOnlyList<string> Log => (Services.Log as MemoryLog)?.Lines ?? [];

    public IPreferences Preferences => Services.Preferences;

    /// <summary>Loads a scene by name from content/scenes (or the fixtures, <see cref="WithFixtures"/>); throws with the loader's message on failure.</summary>
    public Harness Load(string sceneName)
    {
        Runtime.MakeCurrent();
        if (!Runtime.Scenes.LoadNow(sceneName))
        {
            unexpectedErrors.Clear(); // the same fault is thrown here
            throw new ContentException(sceneName, null, null, Runtime.Scenes.LoadError ?? "failed to load");
        }
        FailOnUnexpectedErrors();
        return this;
    }

    /// <summary>Runs frames with the fixed frame time; an optional action runs before each frame.</summary>
    public void Step(int frames = 1, Action? beforeEachFrame = null)
    {
        Runtime.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            beforeEachFrame?.Invoke();
            Runtime.Loop.RunFrame(FrameTime);
            FailOnUnexpectedErrors();
        }
    }

    private void FailOnUnexpectedErrors()
    {
        if (unexpectedErrors.Count == 0) return;
        var message = "the game reported an error the test did not expect:\n" + string.Join("\n", unexpectedErrors);
        unexpectedErrors.Clear();
        throw new InvalidOperationException(message);
    }

    /// <summary>Runs frames for at least this many seconds of game time.</summary>
    public void StepSeconds(double seconds)
    {
        var frame = Math.Max(1, Clock.ToTicks(FrameTime));
        Step((int)((Clock.ToTicks(seconds) + frame - 1) / frame));
    }

    public SceneObject Find(string path) => Scene.FindPath(path) ?? throw new InvalidOperationException($"no object at \"{path}\"");

    public T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"\"{path}\" has no {typeof(T).Name}");

    public Vector2 WorldToScreen(Vector2 world)
    {
        var camera = Scene.MainCamera ?? throw new InvalidOperationException("the scene has no camera");
        return camera.WorldToScreen(new Vector3(world, 0f));
    }

    // Mouse input; positions in world units of the main camera.
    public void MouseDown(Vector2 world) { Input.MousePosition = WorldToScreen(world); Input.PressMouse(); }
    public void MouseMove(Vector2 world) => Input.MousePosition = WorldToScreen(world);
    public void MouseUp(Vector2 world) { Input.MousePosition = WorldToScreen(world); Input.ReleaseMouse(); }
    public void RightClick(Vector2 world) { Input.MousePosition = WorldToScreen(world); Input.PressSecondary(); }

    // Touch input: the whole list of current touches for the next frame, in world units.
    public void Touches(params (int finger, Vector2 world, TouchPhase phase)[] touches) =>
        Input.SetTouches(touches.Select(t => new Touch(t.finger, WorldToScreen(t.world), t.phase)));
}
