namespace Mechanova.Engine.Physics;

/// <summary>A set of physics layers, one bit per layer index.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static LayerMask All => new(uint.MaxValue);
    public static LayerMask None => new(0);
    public bool Contains(int layer) => (Bits & (1u << layer)) != 0;
    public static LayerMask Of(int layer) => new(1u << layer);
}
