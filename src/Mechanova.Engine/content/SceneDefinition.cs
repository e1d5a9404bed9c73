namespace Mechanova.Engine.Content;

/// <summary>A checked scene file, ready to be built as often as it is loaded.</summary>
public sealed class SceneDefinition
{
    internal SceneDefinition(string name, List<ObjectDefinition> objects)
    {
        Name = name;
        Objects = objects;
    }

    public string Name { get; }
    internal List<ObjectDefinition> Objects { get; }

    /// <summary>Builds the scene's root objects; reference errors surface here as ContentException.</summary>
    public IReadOnlyList<SceneObject> Build(ContentLibrary content)
    {
        var roots = new List<SceneObject>();
        var scope = PathScope.ForScene(roots);
        var builder = new ObjectBuilder(content, whole: true);
        foreach (var def in Objects) roots.Add(builder.Build(def, scope));
        builder.ResolveReferences();
        foreach (var r in roots) r.InitialiseActiveFlags(true, r.ActiveSelf);
        return roots;
    }
}
