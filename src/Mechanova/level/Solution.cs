namespace Mechanova.Level;

/// <summary>
/// A way through a level: the items placed in order, the stars the run collects, and what the run
/// gave when it was last recorded (none until it is).
/// </summary>
public sealed record Solution(string Name, int Stars, IReadOnlyList<SolutionPlacement> Placements, SolutionFingerprint? Fingerprint = null);
