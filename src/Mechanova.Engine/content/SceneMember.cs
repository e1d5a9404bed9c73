using System.Reflection;

namespace Mechanova.Engine.Content;

/// <summary>
/// A field or property that content may set: public fields, non-public fields marked
/// [SceneField], and public settable properties, which files write in lower camel case.
/// </summary>
internal sealed class SceneMember
{
    private readonly FieldInfo? fieldInfo;
    private readonly PropertyInfo? propertyInfo;

    private SceneMember(FieldInfo? field, PropertyInfo? property)
    {
        fieldInfo = field;
        propertyInfo = property;
    }

    public Type Type => fieldInfo?.FieldType ?? propertyInfo!.PropertyType;
    public string Name => fieldInfo?.Name ?? propertyInfo!.Name;

    public void Set(object target, object? value)
    {
        if (fieldInfo != null) fieldInfo.SetValue(target, value);
        else propertyInfo!.SetValue(target, value);
    }

    public static SceneMember? Find(Type type, string name)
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
