namespace Mechanova.Proving;

/// <summary>The bar's verdict on a player's level, row by row; the level is proven when every row passes.</summary>
public sealed record ProofReport(string Level, IReadOnlyList<ProofRow> Rows)
{
    public bool Pass => Rows.Count > 0 && Rows.All(r => r.Pass);
}
