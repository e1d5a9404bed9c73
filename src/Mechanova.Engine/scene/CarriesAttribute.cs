namespace Mechanova.Engine;

/// <summary>
/// The template, object or node that the field names must carry a component of this type (or
/// one derived from it) on its root; the load fails otherwise. Unset fields are left to
/// <see cref="RequiredAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class CarriesAttribute(Type component) : Attribute
{
    public Type Component { get; } = component;
}
