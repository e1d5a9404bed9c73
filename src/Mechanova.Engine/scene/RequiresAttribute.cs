namespace Mechanova.Engine;

/// <summary>A behaviour that works on another component of its own object: a scene whose object lacks it fails to load.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequiresAttribute(Type component) : Attribute
{
    public Type Component { get; } = component;
}
