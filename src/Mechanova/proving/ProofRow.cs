namespace Mechanova.Proving;

/// <summary>
/// One row of the bar for a player's level: its name (the level check's row name), whether the
/// level passes it, the reason in a player's words, and some arrangements that failed it.
/// </summary>
public sealed record ProofRow(string Name, bool Pass, string Reason, IReadOnlyList<ProofVariant> Failing);
