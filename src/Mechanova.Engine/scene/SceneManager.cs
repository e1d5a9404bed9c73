using Mechanova.Engine.Content;

namespace Mechanova.Engine;

/// <summary>
/// Loads scenes by index or by name. A load asked for during a frame takes effect at the
/// end of that frame and destroys the previous scene with everything in it. A scene that
/// fails to load leaves the running one in place and reports why.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private string? pendingName;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public Scene? Current { get; private set; }

    /// <summary>Index of the running scene in the project's list, -1 for scenes outside it.</summary>
    public int CurrentIndex => Current?.BuildIndex ?? -1;

    /// <summary>The error of the last failed load, until a load succeeds.</summary>
    public string? LoadError { get; private set; }

    /// <summary>The scene whose load failed last, while <see cref="LoadError"/> is shown.</summary>
    public string? FailedScene { get; private set; }

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> SceneNames => runtime.Content.Project.Scenes;

    public void Load(string name) => pendingName = name;

    public void Load(int index)
    {
        var names = runtime.Content.Project.Scenes;
        if (index < 0 || index >= names.Count)
        {
            runtime.ReportError($"there is no scene at index {index}");
            return;
        }
        pendingName = names[index];
    }

    public bool Exists(string name) => runtime.Content.SceneExists(name);

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// The way out of a load error: back to the game's first scene (scene 0), or, when that is
    /// the scene that failed, out of the game.
    /// </summary>
    public void LeaveLoadError()
    {
        if (LoadError == null) return;
        var first = SceneNames.Count > 0 ? SceneNames[0] : null;
        if (first == null || FailedScene == first) Quit();
        else Load(first);
    }

    /// <summary>Loads at once; for hosts and tests starting a game.</summary>
    public bool LoadNow(string name)
    {
        using var world = runtime.Enter();
        pendingName = null;
        IReadOnlyList<SceneObject> roots;
        try
        {
            roots = runtime.Content.LoadScene(name).Build(runtime.Content);
        }
        catch (Exception e)
        {
            // Whatever a file holds, a load that fails is shown, never a crash of the game.
            Fail(name, e as ContentException ?? new ContentException($"scenes/{name}.json", null, null, $"could not be loaded: {e.GetType().Name}: {e.Message}"));
            return false;
        }
        Current?.DestroyAll();
        var index = runtime.Content.Project.IndexOf(name);
        var scene = new Scene(runtime, name, index, runtime.Content.Project.Layers);
        Current = scene;
        LoadError = null;
        FailedScene = null;
        try
        {
            scene.AddAll(roots);
        }
        catch (Exception e)
        {
            // Too late to keep the old scene: it is gone, so the half-built one goes too.
            scene.DestroyAll();
            Current = null;
            Fail(name, new ContentException($"scenes/{name}.json", null, null, $"could not be started: {e.GetType().Name}: {e.Message}"));
            return false;
        }
        // No collection is forced here: a level's frames allocate next to nothing, so the loading's
        // garbage waits in the young generation for a later load, where it is dead and costs
        // nothing to pass over, instead of the new scene being copied out of its way now.
        return true;
    }

    private void Fail(string name, ContentException e)
    {
        LoadError = e.Message;
        FailedScene = name;
        runtime.ReportError(e.Message);
    }

    internal void ApplyPendingLoad()
    {
        if (pendingName == null) return;
        LoadNow(pendingName);
    }
}
