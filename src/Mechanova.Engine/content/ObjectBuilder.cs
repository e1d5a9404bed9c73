/*
 * Builds objects in two passes. Build recurses through templates and children, sets plain values
 * at once, and notes on the builder the references, bindings and checks still to do.
 * ResolveReferences, called after the last Build, works through those notes, so a reference may
 * name an object that is built later than the one holding it. Content faults leave both passes as
 * a ContentException that names the file, the object and the field.
 */
using System.Diagnostics.CodeAnalysis;
namespace Mechanova.Engine.Content;

/// <summary>
/// Builds scene objects from definitions, template instances with their overrides
/// included, then points the reference fields at the objects built and binds the
/// components that name other objects' parts. Built whole (a scene, or a template to be
/// cloned), it checks what every component declares it needs.
/// </summary>
internal sealed class ObjectBuilder(ContentLibrary content, bool whole, LoadedMaterials materials)
{
    private readonly List<Fixup> fixups = new();
    /// <summary>
    /// Keyed by component, so one that both a template and its instance set is bound once.
    /// </summary>
    private readonly Dictionary<IBoundOnLoad, string> bindings = new();
    private readonly Dictionary<Component, string> files = new();

    public SceneObject Build(ObjectDefinition def, PathScope scope)
    {
        SceneObject obj;
        if (def.Template != null)
        {
            // Paths written in the template resolve in this scope of its own, while those written
            // by the instance and its overrides keep the caller's scope.
            var inner = PathScope.ForTemplate(def.Template.Name);
            obj = Build(def.Template.Root, inner);
            // The scope went into Build before its root existed, which works because references
            // wait; the overrides below resolve at once and need the root set.
            inner.TemplateRoot = obj;
            if (def.Name != null) obj.Name = def.Name;
            Apply(obj, def, def.File, scope, mergeComponents: true);
            // Applied in list order, so the later of two overrides of one field wins; SceneBase
            // lists a base's overrides before the scene's.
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
        // Added after the overrides, so an override path cannot reach a child that the instance
        // itself adds.
        foreach (var childDef in def.Children)
            obj.Node.AddChildUnmoved(Build(childDef, scope).Node);
        return obj;
    }

    public void ResolveReferences()
    {
        // References are set first because Bind and the checks may read them, and the checks come
        // last so that they see the bound components.
        foreach (var f in fixups) Resolve(f);
        fixups.Clear();
        foreach (var (component, file) in bindings) Bind(component, file);
        bindings.Clear();
        if (whole)
            foreach (var (component, file) in files) CheckRequirements(component, file);
        files.Clear();
    }

    private static void CheckRequirements(Component c, string file)
    {
        ContentProblem? problem;
        try
        {
            problem = Requirements.Check(c);
        }
        catch (Exception e) when (e is not ContentException)
        {
            problem = new ContentProblem("", $"could not be checked: {e.GetType().Name}: {e.Message}");
        }
        if (problem is not { } p) return;
        // An empty field blames the component as a whole: "maxParticles" gives
        // "ParticleEmitter.maxParticles", "" gives just "ParticleEmitter".
        var field = p.Field.Length == 0 ? c.GetType().Name : $"{c.GetType().Name}.{p.Field}";
        throw new ContentException(file, c.SceneObject.Path, field, p.Problem);
    }

    private static void Bind(IBoundOnLoad component, string file)
    {
        var c = (Component)component;
        (string Field, string Problem)? fault;
        try
        {
            fault = component.Bind();
        }
        catch (Exception e) when (e is not ContentException)
        {
            fault = ("", $"could not be bound: {e.GetType().Name}: {e.Message}");
        }
        if (fault is not { } f) return;
        var field = f.Field.Length == 0 ? c.GetType().Name : $"{c.GetType().Name}.{f.Field}";
        throw new ContentException(file, c.SceneObject.Path, field, f.Problem);
    }

    private void Apply(SceneObject obj, ObjectSettings s, string file, PathScope scope, bool mergeComponents)
    {
        if (s.Tag != null) obj.Tag = s.Tag;
        if (s.Layer is { } layer) obj.Layer = layer;
        if (s.Active is { } active) obj.SetActive(active);
        var node = obj.Node;
        // A part not given keeps its present value, so an instance that sets only a position keeps
        // its template's rotation and scale.
        if (s.Position != null || s.Rotation != null || s.Scale != null)
            node.SetLocalPoseUnmoved(s.Position ?? node.LocalPosition, s.Rotation ?? node.LocalEulerAngles, s.Scale ?? node.LocalScale);
        foreach (var c in s.Components)
        {
            // Without merging, two entries of one type make two components; with it, an entry
            // changes the component already there.
            var component = mergeComponents ? FindComponent(obj, c.Type) : null;
            if (component == null)
            {
                component = Create(c.Type, file, obj);
                obj.AddComponent(component);
            }
            // Set in order, so a field listed twice, as a scene merged with its base can have it,
            // ends with the later value.
            foreach (var field in c.Fields) SetField(component, field, scope);
            // The last file to set a component's fields is the one an error should name.
            if (component is IBoundOnLoad bound) bindings[bound] = file;
            files[component] = file;
        }
    }

    private static Component Create([DynamicallyAccessedMembers(Component.ReadByFiles)] Type type, string file, SceneObject obj)
    {
        try
        {
            return (Component)Activator.CreateInstance(type)!;
        }
        catch (Exception e)
        {
            // Reflection wraps what a constructor throws, and the inner exception is the one that
            // tells the cause.
            var inner = e.InnerException ?? e;
            throw new ContentException(file, obj.Path, type.Name, $"could not be created: {inner.GetType().Name}: {inner.Message}");
        }
    }

    /// <summary>
    /// Matches the exact class, so an entry for a base class never changes a subclass; of several,
    /// the first is taken.
    /// </summary>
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
        var value = field.MaterialName != null ? materials.Get(content, field.MaterialName) : ValueConverter.CopyForObject(field.Value);
        Set(field, component, value);
    }

    /// <summary>A setter of a component may refuse a value; that is the file's fault, at that field.</summary>
    private static void Set(FieldDefinition field, Component component, object? value)
    {
        try
        {
            field.Member.Set(component, value);
        }
        catch (Exception e) when (e is not ContentException)
        {
            var inner = e.InnerException ?? e;
            throw field.Context.Error($"cannot take this value: {inner.GetType().Name}: {inner.Message}");
        }
    }

    private static void Resolve(Fixup f)
    {
        var member = f.Field.Member;
        var element = ValueConverter.ElementType(member.Type) ?? member.Type;
        var items = new List<object?>();
        // A null path keeps its place as a null element, so "a", null, "b" still gives three
        // items. A field that is not a list needs one path at least, since items[0] is read.
        foreach (var path in f.Field.Paths!)
            items.Add(path == null ? null : Target(f, path, element));
        var value = f.Field.IsList ? ValueConverter.MakeCollection(member.Type, element, items) : items[0];
        Set(f.Field, f.Target, value);
    }

    private static object Target(Fixup f, string path, Type element)
    {
        var obj = f.Scope.Resolve(path) ?? throw f.Field.Context.Error($"no object at \"{path}\"");
        if (element == typeof(SceneObject)) return obj;
        if (element == typeof(Node)) return obj.Node;
        // Takes the first component that fits, subclasses included, so a field typed as a base
        // class accepts any class derived from it.
        foreach (var c in obj.Components)
            if (element.IsInstanceOfType(c)) return c;
        throw f.Field.Context.Error($"\"{path}\" has no {element.Name}");
    }
}
