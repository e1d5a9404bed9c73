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

    /// <summary>Builds a fresh, unattached copy of the template's objects.</summary>
    public SceneObject Build(ContentLibrary content)
    {
        var builder = new ObjectBuilder(content);
        var scope = PathScope.ForTemplate(Name);
        var obj = builder.Build(Root, scope);
        scope.TemplateRoot = obj;
        builder.ResolveReferences();
        obj.InitialiseActiveFlags(true, obj.ActiveSelf);
        return obj;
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
