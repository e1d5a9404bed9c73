namespace Mechanova.Engine.Physics;

/// <summary>
/// The project's named physics layers and which pairs of them collide. A pair collides
/// only when both layers allow it; a layer without a row collides with every layer.
/// </summary>
public sealed class LayerTable
{
    public const int MaxLayers = 32;
    private readonly List<string> names;
    private readonly uint[] collidesWith;

    public LayerTable(IReadOnlyList<string> names, IReadOnlyDictionary<string, IReadOnlyList<string>> collisions)
    {
        if (names.Count == 0 || names.Count > MaxLayers) throw new ArgumentException($"between 1 and {MaxLayers} layers are needed");
        this.names = names.ToList();
        collidesWith = Enumerable.Repeat(uint.MaxValue, MaxLayers).ToArray();
        foreach (var (layer, others) in collisions)
        {
            var bits = 0u;
            foreach (var o in others) bits |= 1u << IndexOrThrow(o);
            collidesWith[IndexOrThrow(layer)] = bits;
        }
    }

    public static LayerTable Default { get; } = new(["Default"], new Dictionary<string, IReadOnlyList<string>>());

    public IReadOnlyList<string> Names => names;

    public int IndexOf(string name) => names.IndexOf(name);

    public string NameOf(int index) => index >= 0 && index < names.Count ? names[index] : index.ToString();

    /// <summary>The layers that a collider on this layer collides with, both sides agreeing.</summary>
    public uint CollisionBits(int layer)
    {
        var bits = 0u;
        for (var other = 0; other < MaxLayers; other++)
            if ((collidesWith[layer] & (1u << other)) != 0 && (collidesWith[other] & (1u << layer)) != 0)
                bits |= 1u << other;
        return bits;
    }

    private int IndexOrThrow(string name)
    {
        var i = names.IndexOf(name);
        return i >= 0 ? i : throw new ArgumentException($"unknown layer \"{name}\"");
    }
}
