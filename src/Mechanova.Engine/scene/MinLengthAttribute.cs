namespace Mechanova.Engine;

/// <summary>An array or list that the behaviour indexes up to this length; a shorter one fails the load.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MinLengthAttribute(int length) : Attribute
{
    public int Length { get; } = length;
}
