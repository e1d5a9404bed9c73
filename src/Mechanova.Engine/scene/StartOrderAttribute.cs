namespace Mechanova.Engine;

/// <summary>
/// Start handlers that become due in the same frame run in increasing order of this value
/// (default 0), and in scene order among equals.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StartOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
