namespace Mechanova.Engine;

/// <summary>
/// The smallest and largest value a number field (or each number of a vector) may be given in
/// a file. Counts, rates and sizes carry one, so that a slip of the keyboard is a load error
/// rather than a game that hangs cloning two billion items.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class BoundsAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
