using Mechanova.Level;

namespace Mechanova.Proving;

/// <summary>
/// One arrangement the bar tried that let the row down: what was tried and what the run did, in
/// words, and where every item lay, to draw as ghosts in the level.
/// </summary>
public sealed record ProofVariant(string Description, IReadOnlyList<SolutionPlacement> Placements);
