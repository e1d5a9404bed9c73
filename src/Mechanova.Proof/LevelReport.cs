namespace Mechanova.Proof;

/// <summary>A level's rows and the plays they took, and how hard the whole check found it.</summary>
public sealed record LevelReport(string Level, IReadOnlyList<Row> Rows, int Plays)
{
    public bool Pass => Rows.All(r => r.Pass);

    /// <summary>Measured by the whole check only.</summary>
    public Difficulty? Difficulty { get; init; }
}
