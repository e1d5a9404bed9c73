namespace Mechanova.Engine.Content;

/// <summary>
/// Builds scene objects from definitions, template instances with their overrides
/// included, then points the reference fields at the objects built and binds the
/// components that name other objects' parts.
/// </summary>
internal sealed class ObjectBuilder(ContentLibrary content)
{
    private readonly List<Fixup> fixups = new();
    private readonly Dictionary<IBoundOnLoad, string> bindings = new();

    public SceneObject Build(ObjectDefinition def, PathScope scope)
    {
        SceneObject obj;
        if (def.Template != null)
        {
            var inner = PathScope.ForTemplate(def.Template.Name);
            obj = Build(def.Template.Root, inner);
            inner.TemplateRoot = obj;
            if (def.Name != null) obj.Name = def.Name;
            Apply(obj, def, def.File, scope, mergeComponents: true);
            foreach (var ov in def.Overrides)
            {
                var target = inner.Resolve(ov.Path)
                    ?? throw new ContentException(ov.File, def.Path, "overrides", $"template \"{def.Template.Name}\" has no object \"{ov.Path}\"");
                Apply(target, ov, ov.File, scope, mergeComponents: true);
            }
        }
        else
        {
            obj = new SceneObject(def.Name!);
            Apply(obj, def, def.File, scope, mergeComponents: false);
        }
        foreach (var childDef in def.Children)
            obj.Node.AddChildUnmoved(Build(childDef, scope).Node);
        return obj;
    }

    public void ResolveReferences()
    {
        foreach (var f in fixups) Resolve(f);
        fixups.Clear();
        foreach (var (component, file) in bindings) Bind(component, file);
        bindings.Clear();
    }

    private static void Bind(IBoundOnLoad component, string file)
    {
        if (component.Bind() is not { } fault) return;
        var c = (Component)component;
        var field = fault.Field.Length == 0 ? c.GetType().Name : $"{c.GetType().Name}.{fault.Field}";
        throw new ContentException(file, c.SceneObject.Path, field, fault.Problem);
    }

    private void Apply(SceneObject obj, ObjectSettings s, string file, PathScope scope, bool mergeComponents)
    {
        if (s.Tag != null) obj.Tag = s.Tag;
        if (s.Layer is { } layer) obj.Layer = layer;
        if (s.Active is { } active) obj.SetActive(active);
        var node = obj.Node;
        if (s.Position != null || s.Rotation != null || s.Scale != null)
            node.SetLocalPoseUnmoved(s.Position ?? node.LocalPosition, s.Rotation ?? node.LocalEulerAngles, s.Scale ?? node.LocalScale);
        foreach (var c in s.Components)
        {
            var component = mergeComponents ? FindComponent(obj, c.Type) : null;
            if (component == null)
            {
                component = (Component)Activator.CreateInstance(c.Type)!;
                obj.AddComponent(component);
            }
            foreach (var field in c.Fields) SetField(component, field, scope);
            // The last file to set a component's fields is the one an error should name.
            if (component is IBoundOnLoad bound) bindings[bound] = file;
        }
    }

    private static Component? FindComponent(SceneObject obj, Type type)
    {
        foreach (var c in obj.Components) if (c.GetType() == type) return c;
        return null;
    }

    private void SetField(Component component, FieldDefinition field, PathScope scope)
    {
        if (field.Paths != null)
        {
            fixups.Add(new Fixup(component, field, scope));
            return;
        }
        var value = field.MaterialName != null ? content.GetMaterial(field.MaterialName) : ValueConverter.CopyForObject(field.Value);
        field.Member.Set(component, value);
    }

    private static void Resolve(Fixup f)
    {
        var member = f.Field.Member;
        var element = ValueConverter.ElementType(member.Type) ?? member.Type;
        var items = new List<object?>();
        foreach (var path in f.Field.Paths!)
            items.Add(path == null ? null : Target(f, path, element));
        var value = f.Field.IsList ? ValueConverter.MakeCollection(member.Type, element, items) : items[0];
        member.Set(f.Target, value);
    }

    private static object Target(Fixup f, string path, Type element)
    {
        var obj = f.Scope.Resolve(path) ?? throw f.Field.Context.Error($"no object at \"{path}\"");
        if (element == typeof(SceneObject)) return obj;
        if (element == typeof(Node)) return obj.Node;
        foreach (var c in obj.Components)
            if (element.IsInstanceOfType(c)) return c;
        throw f.Field.Context.Error($"\"{path}\" has no {element.Name}");
    }
}
