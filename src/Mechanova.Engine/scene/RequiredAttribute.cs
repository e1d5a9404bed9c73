namespace Mechanova.Engine;

/// <summary>
/// A reference, template, sprite or text that the behaviour cannot work without; on a list,
/// every element must be set too. A scene that leaves it unset fails to load.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequiredAttribute : Attribute;
