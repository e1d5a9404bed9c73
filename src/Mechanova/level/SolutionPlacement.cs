using System.Numerics;

namespace Mechanova.Level;

/// <summary>
/// One item of a solution: the next item of a toolbox slot, dropped at a world point, then
/// turned with its ring by degrees counter-clockwise (0 leaves it flat).
/// </summary>
public sealed record SolutionPlacement(string Slot, Vector2 At, float Turn);
