namespace Mechanova.Engine.Content;

/// <summary>A checked scene file, ready to be built as often as it is loaded, by any world; nothing of it changes once read.</summary>
public sealed class SceneDefinition
{
    internal SceneDefinition(string name, List<ObjectDefinition> objects)
    {
        Name = name;
        Objects = objects;
    }

    public string Name { get; }
    internal List<ObjectDefinition> Objects { get; }

    // The objects of the build that checked the file, handed out by the first Build: a load
    // builds its scene once, not once to check it and once more to run it.
    private IReadOnlyList<SceneObject>? checkedBuild;

    /// <summary>Builds the scene's root objects; reference errors surface here as ContentException.</summary>
    public IReadOnlyList<SceneObject> Build(ContentLibrary content)
    {
        // Worlds on other threads may load the same scene at once: the checked build goes to one of them.
        return Interlocked.Exchange(ref checkedBuild, null) ?? BuildNew(content);
    }

    /// <summary>The build that checks every reference and the scene's totals as the file is loaded; its objects are the first Build's.</summary>
    internal void Check(ContentLibrary content, string file)
    {
        checkedBuild = BuildNew(content);
        SceneTotals.Check(checkedBuild, file, content);
    }

    private IReadOnlyList<SceneObject> BuildNew(ContentLibrary content)
    {
        var roots = new List<SceneObject>();
        var scope = PathScope.ForScene(roots);
        var builder = new ObjectBuilder(content, whole: true, new LoadedMaterials());
        foreach (var def in Objects) roots.Add(builder.Build(def, scope));
        builder.ResolveReferences();
        foreach (var r in roots) r.InitialiseActiveFlags(true, r.ActiveSelf);
        return roots;
    }
}
