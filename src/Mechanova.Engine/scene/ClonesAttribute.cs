namespace Mechanova.Engine;

/// <summary>
/// The template that the field names is cloned as many times as the named number field says
/// (a toolbox slot's items): the scene's totals count those clones as part of the scene.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ClonesAttribute(string countField) : Attribute
{
    public string CountField { get; } = countField;
}
