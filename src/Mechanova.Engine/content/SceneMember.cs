using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;

namespace Mechanova.Engine.Content;

/// <summary>
/// A field or property that content may set: public fields, non-public fields marked
/// [SceneField], and public settable properties, which files write in lower camel case.
/// </summary>
internal sealed class SceneMember
{
    // A level names the same few fields of the same few types hundreds of times; reflection
    // once per type and name keeps loading close to the cost of reading the file.
    private static readonly ConcurrentDictionary<(Type, string), SceneMember?> Found = new();

    private readonly FieldInfo? fieldInfo;
    private readonly PropertyInfo? propertyInfo;
    private object[]? attributes;

    private SceneMember(FieldInfo? field, PropertyInfo? property)
    {
        fieldInfo = field;
        propertyInfo = property;
    }

    public Type Type => fieldInfo?.FieldType ?? propertyInfo!.PropertyType;

    // What loading asks of a member's value, worked out once when Find first meets it.

    /// <summary>Where an error in the member's value points, as "Component.field".</summary>
    public string Where { get; private init; } = "";

    /// <summary>The member points at objects of the scene (or a list of them) rather than holding a value.</summary>
    public bool IsReference { get; private init; }

    public bool IsList { get; private init; }

    public BoundsAttribute? Bounds { get; private init; }

    public ContentFileAttribute? ContentFile { get; private init; }

    public string Name => fieldInfo?.Name ?? propertyInfo!.Name;

    /// <summary>The name as files write it: fields exactly, properties in lower camel case.</summary>
    public string FileName => fieldInfo?.Name ?? char.ToLowerInvariant(propertyInfo!.Name[0]) + propertyInfo.Name[1..];

    public T? Attribute<T>() where T : Attribute
    {
        foreach (var a in AllAttributes())
            if (a is T t) return t;
        return null;
    }

    public IEnumerable<T> Attributes<T>() where T : Attribute => AllAttributes().OfType<T>();

    private object[] AllAttributes() => attributes ??= (fieldInfo as MemberInfo ?? propertyInfo)!.GetCustomAttributes(inherit: true);

    public object? Get(object target) => fieldInfo != null ? fieldInfo.GetValue(target) : propertyInfo!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (fieldInfo != null) fieldInfo.SetValue(target, value);
        else propertyInfo!.SetValue(target, value);
    }

    /// <summary>Every member of a type that files may set.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = BasesAreComponents)]
    public static IEnumerable<SceneMember> All([DynamicallyAccessedMembers(Component.ReadByFiles)] Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(SceneFieldAttribute)))) yield return new SceneMember(f, null);
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (p.SetMethod is { IsPublic: true } && p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                yield return new SceneMember(null, p);
    }

    /// <summary>The member a file names on a component type, with what loading it asks of its value worked out once.</summary>
    public static SceneMember? Find([DynamicallyAccessedMembers(Component.ReadByFiles)] Type type, string name)
    {
        if (Found.TryGetValue((type, name), out var found)) return found;
        found = Look(type, name) is { } m
            ? new SceneMember(m.fieldInfo, m.propertyInfo)
            {
                Where = $"{type.Name}.{name}",
                IsReference = ValueConverter.IsReference(m.Type),
                IsList = ValueConverter.ElementType(m.Type) != null,
                Bounds = m.Attribute<BoundsAttribute>(),
                ContentFile = m.Attribute<ContentFileAttribute>(),
            }
            : null;
        return Found.GetOrAdd((type, name), found);
    }

    // The classes a component class derives from are component classes too, or object: the
    // annotation on Component keeps their fields as it keeps the class's own.
    private const string BasesAreComponents = "A component class's bases are Component and its subclasses, whose annotation keeps their fields.";

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = BasesAreComponents)]
    private static SceneMember? Look([DynamicallyAccessedMembers(Component.ReadByFiles)] Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var f = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f != null && !f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(SceneFieldAttribute))))
                return new SceneMember(f, null);
        }
        if (name.Length == 0 || !char.IsLower(name[0])) return null;
        var propertyName = char.ToUpperInvariant(name[0]) + name[1..];
        var p = type.GetProperty(propertyName, BindingFlags.Instance | BindingFlags.Public);
        return p?.SetMethod is { IsPublic: true } ? new SceneMember(null, p) : null;
    }
}
