namespace Mechanova.Engine.Content;

/// <summary>
/// A scene built on a base (content/bases/NAME.json) holds only what differs from it: the
/// base's objects come first, in their order, and an object of the scene whose name a base
/// object has at the same place changes that object instead of being added beside it.
/// </summary>
/// <remarks>
/// Changing works as for a template instance: the settings given replace the base's, a
/// component type the base object has gets the fields listed changed, any other is added,
/// overrides of a template instance are added to the base's, and children are matched the
/// same way, one level down. Everything else is added after the base's objects.
/// </remarks>
internal static class SceneBase
{
    public const string Folder = "bases";

    public static List<ObjectDefinition> Merge(IReadOnlyList<ObjectDefinition> baseObjects, IReadOnlyList<ObjectDefinition> own)
    {
        var merged = new List<ObjectDefinition>();
        var used = new HashSet<ObjectDefinition>();
        foreach (var b in baseObjects)
        {
            var change = Find(own, NameOf(b));
            if (change != null) used.Add(change);
            merged.Add(change == null ? b : MergeObject(b, change));
        }
        foreach (var o in own)
            if (!used.Contains(o)) merged.Add(o);
        return merged;
    }

    /// <summary>The base object that an object of the scene at this place would change, if any.</summary>
    public static ObjectDefinition? Find(IReadOnlyList<ObjectDefinition> baseObjects, string name)
    {
        foreach (var b in baseObjects)
            if (NameOf(b) == name) return b;
        return null;
    }

    public static string NameOf(ObjectDefinition def) => def.Name ?? def.Template!.Name;

    private static ObjectDefinition MergeObject(ObjectDefinition b, ObjectDefinition change)
    {
        var m = new ObjectDefinition { File = change.File, Path = b.Path, Name = b.Name, Template = b.Template };
        m.Tag = change.Tag ?? b.Tag;
        m.Layer = change.Layer ?? b.Layer;
        m.Active = change.Active ?? b.Active;
        m.Position = change.Position ?? b.Position;
        m.Rotation = change.Rotation ?? b.Rotation;
        m.Scale = change.Scale ?? b.Scale;
        m.Components.AddRange(MergeComponents(b.Components, change.Components));
        m.Children.AddRange(Merge(b.Children, change.Children));
        m.Overrides.AddRange(b.Overrides);
        m.Overrides.AddRange(change.Overrides);
        return m;
    }

    private static List<ComponentDefinition> MergeComponents(List<ComponentDefinition> b, List<ComponentDefinition> change)
    {
        var merged = new List<ComponentDefinition>();
        var used = new HashSet<ComponentDefinition>();
        foreach (var c in b)
        {
            var more = change.Find(x => x.Type == c.Type);
            if (more == null) { merged.Add(c); continue; }
            used.Add(more);
            var both = new ComponentDefinition { Type = c.Type };
            both.Fields.AddRange(c.Fields);
            both.Fields.AddRange(more.Fields);
            merged.Add(both);
        }
        foreach (var c in change)
            if (!used.Contains(c)) merged.Add(c);
        return merged;
    }
}
