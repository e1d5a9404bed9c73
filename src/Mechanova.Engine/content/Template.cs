namespace Mechanova.Engine.Content;

/// <summary>A stored scene object (content/templates/NAME.json) that is cloned at run time.</summary>
public sealed class Template
{
    internal Template(string contentName, ObjectDefinition root)
    {
        ContentName = contentName;
        Root = root;
    }

    /// <summary>The template's object name; clones are named Name + "(Clone)".</summary>
    public string Name => Root.Name!;

    /// <summary>Its file name under content/templates without extension, e.g. "items/plank".</summary>
    public string ContentName { get; }

    internal ObjectDefinition Root { get; }

    /// <summary>Builds a fresh, unattached copy of the template's objects, ready to be cloned into a scene.</summary>
    public SceneObject Build(ContentLibrary content) => Build(content, whole: true, new LoadedMaterials());

    /// <summary>A copy built with the materials of others built before it (the clones of one scene share theirs).</summary>
    internal SceneObject Build(ContentLibrary content, LoadedMaterials materials) => Build(content, whole: true, materials);

    /// <summary>
    /// Builds the template as a part that scenes place: its own references must resolve, but
    /// what its components need may still be given by the scene that places it.
    /// </summary>
    internal void CheckAsPart(ContentLibrary content) => Build(content, whole: false, new LoadedMaterials());

    private SceneObject Build(ContentLibrary content, bool whole, LoadedMaterials materials)
    {
        var builder = new ObjectBuilder(content, whole, materials);
        var scope = PathScope.ForTemplate(Name);
        var obj = builder.Build(Root, scope);
        scope.TemplateRoot = obj;
        builder.ResolveReferences();
        obj.InitialiseActiveFlags(true, obj.ActiveSelf);
        return obj;
    }

    /// <summary>Whether the template's root object carries a component of this type (or one derived from it).</summary>
    internal bool RootCarries(Type component)
    {
        for (var def = Root; def != null; def = def.Template?.Root)
            foreach (var c in def.Components)
                if (component.IsAssignableFrom(c.Type)) return true;
        return false;
    }

    /// <summary>Whether a path from the template's root names an object of it (or of a template inside it).</summary>
    internal ObjectDefinition? FindDefinition(string path)
    {
        var parts = path.Split('/');
        if (parts[0] != Name) return null;
        var current = Root;
        for (var i = 1; i < parts.Length; i++)
        {
            var next = FindChild(current, parts[i]);
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    private static ObjectDefinition? FindChild(ObjectDefinition def, string name)
    {
        foreach (var c in def.Children)
            if ((c.Name ?? c.Template?.Name) == name) return c;
        return def.Template == null ? null : FindChild(def.Template.Root, name);
    }

    public override string ToString() => Name;
}
