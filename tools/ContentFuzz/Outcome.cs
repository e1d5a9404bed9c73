namespace Mechanova.ContentFuzz;

/// <summary>What one input did: refused by the loader with its own error, loaded and ran cleanly, or a finding.</summary>
internal readonly record struct Outcome(bool Loaded, string? Finding)
{
    public static readonly Outcome Refused = new(false, null);
    public static readonly Outcome Ran = new(true, null);
    public static Outcome Found(string finding) => new(false, finding);
}
