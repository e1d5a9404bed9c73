using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Content;

/// <summary>A field value from a file: converted already, or paths to resolve once the objects exist.</summary>
internal sealed class FieldDefinition
{
    public required SceneMember Member { get; init; }
    public required FieldContext Context { get; init; }
    public object? Value { get; init; }
    public string? MaterialName { get; init; }

    /// <summary>For reference fields: one path, or one per list element (null for an empty slot).</summary>
    public string?[]? Paths { get; init; }
    public bool IsList { get; init; }
}

internal sealed class ComponentDefinition
{
    [DynamicallyAccessedMembers(Component.ReadByFiles)]
    public required Type Type { get; init; }
    public List<FieldDefinition> Fields { get; } = new();
}

/// <summary>Settings of an object that a file gives (all optional for template instances).</summary>
internal class ObjectSettings
{
    public string? Tag { get; set; }
    public int? Layer { get; set; }
    public bool? Active { get; set; }
    public Vector3? Position { get; set; }
    public Vector3? Rotation { get; set; }
    public Vector3? Scale { get; set; }
    public List<ComponentDefinition> Components { get; } = new();
}

internal sealed class OverrideDefinition : ObjectSettings
{
    public required string Path { get; init; }
    public required string File { get; init; }
}

internal sealed class ObjectDefinition : ObjectSettings
{
    public required string File { get; init; }
    public required string Path { get; init; }
    public string? Name { get; set; }
    public Template? Template { get; set; }
    public List<ObjectDefinition> Children { get; } = new();
    public List<OverrideDefinition> Overrides { get; } = new();
}

/// <summary>How the paths of one file are resolved: from the scene's roots, or from a template's root.</summary>
internal sealed class PathScope
{
    private readonly IReadOnlyList<SceneObject>? roots;
    private readonly string? templateRootName;

    private PathScope(IReadOnlyList<SceneObject>? roots, string? templateRootName)
    {
        this.roots = roots;
        this.templateRootName = templateRootName;
    }

    public SceneObject? TemplateRoot { get; set; }

    public static PathScope ForScene(IReadOnlyList<SceneObject> roots) => new(roots, null);
    public static PathScope ForTemplate(string rootName) => new(null, rootName);

    public SceneObject? Resolve(string path)
    {
        var parts = path.Split('/');
        SceneObject? current = null;
        if (roots != null)
        {
            foreach (var r in roots)
                if (r.Name == parts[0]) { current = r; break; }
        }
        else if (parts[0] == templateRootName) current = TemplateRoot;
        for (var i = 1; current != null && i < parts.Length; i++)
            current = current.Node.Find(parts[i])?.SceneObject;
        return current;
    }
}

/// <summary>A reference field waiting for its objects.</summary>
internal readonly record struct Fixup(Component Target, FieldDefinition Field, PathScope Scope);

internal static class MaterialField
{
    public static bool Is(Type t) => t == typeof(PhysicsMaterial);
}
