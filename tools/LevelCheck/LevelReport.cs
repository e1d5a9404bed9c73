namespace Mechanova.LevelCheck;

/// <summary>A level's rows and the plays they took.</summary>
public sealed record LevelReport(string Level, IReadOnlyList<Row> Rows, int Plays)
{
    public bool Pass => Rows.All(r => r.Pass);
}
