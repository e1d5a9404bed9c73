namespace Mechanova.Engine;

/// <summary>Marks a non-public field that scene and template files may set.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute;
