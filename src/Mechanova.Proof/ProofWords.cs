using System.Numerics;
using Mechanova.Level;
using Mechanova.Proving;

namespace Mechanova.Proof;

/// <summary>A check's report as the game's prove screen shows it: each row's verdict in a player's words, and its ghosts.</summary>
public static class ProofWords
{
    public static ProofReport Report(LevelReport report) =>
        new(report.Level, report.Rows.Select(Row).ToList());

    /// <summary>The report of a level whose files could not be read or loaded.</summary>
    public static ProofReport Unreadable(string level, string problem) =>
        new(level, [new ProofRow("level files", false, $"The level could not be loaded: {problem}", [])]);

    private static ProofRow Row(Row row) =>
        new(row.Name, row.Pass, row.Said.Length > 0 ? row.Said : row.Why.FirstOrDefault() ?? row.Measured,
            row.Ghosts.Select(g => new ProofVariant(g.What, g.Moves.Select(Placement).ToList())).ToList());

    private static SolutionPlacement Placement(Move m) => new(m.Slot, new Vector2(m.X, m.Y), m.Turn);
}
