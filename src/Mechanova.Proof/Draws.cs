namespace Mechanova.Proof;

/// <summary>
/// A seeded stream of uniform draws (SplitMix64): the same seed gives the same draws on every
/// machine. Streams from seeds drawn off one master stream are independent for the check's
/// purposes, unlike streams of consecutive seeds of the library's seeded generator.
/// </summary>
public sealed class Draws(ulong seed)
{
    private ulong state = seed;

    /// <summary>A seed of a name that is the same in every run (string hashes are not).</summary>
    public static ulong SeedOf(string name) => name.Aggregate(0xcbf29ce484222325UL, (h, c) => unchecked((h ^ c) * 0x100000001b3UL));

    public ulong Next()
    {
        var z = unchecked(state += 0x9e3779b97f4a7c15UL);
        z = unchecked((z ^ (z >> 30)) * 0xbf58476d1ce4e5b9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94d049bb133111ebUL);
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1), from the top 53 bits.</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [low, high).</summary>
    public float Between(float low, float high) => (float)(low + Unit() * (high - low));
}
