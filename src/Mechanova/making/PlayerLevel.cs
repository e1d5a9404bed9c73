using System.Numerics;
using Mechanova.Level;

namespace Mechanova.Making;

/// <summary>
/// A level as the player makes it: its name, its chapter's look, its pieces in scene order, which
/// piece is the target and which the goal, the toolbox, and the designer's winning arrangement.
/// Every edit makes a new one, so that undo keeps the old as it was.
/// </summary>
/// <param name="Tint">The chapter look the level is shown in, "#RRGGBB".</param>
/// <param name="Target">The name of the piece that has to arrive; null while none is chosen.</param>
/// <param name="Goal">The name of the piece it has to arrive at (a basket, or a pin for a balloon); null while none is chosen.</param>
/// <param name="Solution">The designer's arrangement that wins, kept by "Keep as solution"; null until there is one.</param>
public sealed record PlayerLevel(
    string Name,
    string Tint,
    IReadOnlyList<LevelPiece> Pieces,
    string? Target,
    string? Goal,
    IReadOnlyList<ToolboxEntry> Toolbox,
    Solution? Solution)
{
    public const string WhiteTint = "#FFFFFF";

    /// <summary>The longest name a level may have.</summary>
    public const int MaxNameLength = 40;

    /// <summary>The area every window shows of a level: 4:3 around the centre, 10 units high.</summary>
    public static readonly Vector2 HalfArea = new(20f / 3f, 5f);

    public static PlayerLevel Empty(string name) => new(name, WhiteTint, [], null, null, [], null);

    public LevelPiece? Piece(string name) => Pieces.FirstOrDefault(p => p.Name == name);

    public IEnumerable<LevelPiece> Stars => Pieces.Where(p => p.Template == PieceCatalogue.Star);

    public bool Equals(PlayerLevel? other) =>
        other is not null && Name == other.Name && Tint == other.Tint && Target == other.Target && Goal == other.Goal
        && Pieces.SequenceEqual(other.Pieces) && Toolbox.SequenceEqual(other.Toolbox) && SameSolution(Solution, other.Solution);

    public override int GetHashCode() => HashCode.Combine(Name, Tint, Target, Goal, Pieces.Count, Toolbox.Count);

    private static bool SameSolution(Solution? a, Solution? b) =>
        a == null || b == null
            ? a == b
            : a.Name == b.Name && a.Stars == b.Stars && a.Placements.SequenceEqual(b.Placements) && SameFingerprint(a.Fingerprint, b.Fingerprint);

    private static bool SameFingerprint(SolutionFingerprint? a, SolutionFingerprint? b) =>
        a == null || b == null
            ? a == b
            : a.Physics == b.Physics && a.Step == b.Step && a.Print == b.Print && a.Trace.SequenceEqual(b.Trace);
}
