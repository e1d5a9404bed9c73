namespace Mechanova.Level;

/// <summary>A way through a level: the items placed in order, and the stars the run collects.</summary>
public sealed record Solution(string Name, int Stars, IReadOnlyList<SolutionPlacement> Placements);
