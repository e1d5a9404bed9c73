using System.Numerics;

namespace Mechanova.Making;

/// <summary>
/// What keeps a level from being played, proven or shared. A level with any of these may be kept
/// as a draft, never as proven, and cannot be exported: the editor shows them rather than letting
/// them pass silently.
/// </summary>
public static class LevelFaults
{
    /// <summary>
    /// How long the toolbox strip may grow, its gaps counted: it opens 8 units and scrolls the rest,
    /// and the longest of the game's own levels scrolls by 0.4.
    /// </summary>
    public const float MaxStripLength = 8.4f;

    // The strip's gap between slots, and the four gaps of its margin (ToolboxManager's layout).
    private const float SlotGap = 0.3f;
    private const int MarginGaps = 4;

    /// <summary>How far two pieces may sink into each other before they overlap: pieces rest on one another.</summary>
    private const float Tolerance = 0.05f;

    /// <summary>How far a piece may sit in the level geometry it rests on.</summary>
    private const float SeatDepth = 0.4f;

    public static IReadOnlyList<LevelFault> Check(PlayerLevel level)
    {
        var faults = new List<LevelFault>();
        CheckTargetAndGoal(level, faults);
        CheckOverlaps(level, faults);
        CheckStars(level, faults);
        CheckToolbox(level, faults);
        CheckSolution(level, faults);
        return faults;
    }

    public static float StripLength(IReadOnlyList<ToolboxEntry> toolbox) =>
        toolbox.Sum(s => s.Type.SlotWidth) + SlotGap * (toolbox.Count + MarginGaps);

    private static void CheckTargetAndGoal(PlayerLevel level, List<LevelFault> faults)
    {
        var target = level.Target == null ? null : level.Piece(level.Target);
        var goal = level.Goal == null ? null : level.Piece(level.Goal);
        if (target == null) faults.Add(new LevelFault(FaultKind.NoTarget));
        else if (target.Type.Container != PieceContainer.Items || !target.Type.Solid) faults.Add(new LevelFault(FaultKind.TargetCannotMove, target.Name));
        // A balloon arrives by popping, wherever that is; every other target needs its goal.
        if (goal == null && target?.Template != PieceCatalogue.Balloon) faults.Add(new LevelFault(FaultKind.NoGoal));
        else if (goal != null && (!goal.Type.Solid || goal.Name == target?.Name)) faults.Add(new LevelFault(FaultKind.GoalCannotBeReached, goal.Name));
    }

    /// <summary>
    /// Pieces that sink into each other would be thrown apart as the level starts. Level geometry
    /// may meet other geometry (walls join at their corners). A piece may sit a little into the
    /// geometry it rests on (the game's own levels seat a ball up to 0.35 into its ledge, and the
    /// physics settles it), but no deeper; two pieces may only touch.
    /// </summary>
    private static void CheckOverlaps(PlayerLevel level, List<LevelFault> faults)
    {
        var solid = level.Pieces.Where(p => p.Type.Solid).ToList();
        for (var i = 0; i < solid.Count; i++)
            for (var j = i + 1; j < solid.Count; j++)
            {
                var a = solid[i];
                var b = solid[j];
                var fixedCount = (a.Type.Container == PieceContainer.Geometry ? 1 : 0) + (b.Type.Container == PieceContainer.Geometry ? 1 : 0);
                if (fixedCount == 2) continue;
                var depth = Outline.Of(a).Depth(Outline.Of(b));
                if (depth > (fixedCount == 1 ? SeatDepth : Tolerance)) faults.Add(new LevelFault(FaultKind.Overlap, a.Name, b.Name));
            }
    }

    private static void CheckStars(PlayerLevel level, List<LevelFault> faults)
    {
        var stars = level.Stars.ToList();
        foreach (var star in stars)
            if (MathF.Abs(star.Position.X) > PlayerLevel.HalfArea.X || MathF.Abs(star.Position.Y) > PlayerLevel.HalfArea.Y)
                faults.Add(new LevelFault(FaultKind.StarOutside, star.Name));
        if (stars.Count != 3) faults.Add(new LevelFault(FaultKind.NotThreeStars));
    }

    private static void CheckToolbox(PlayerLevel level, List<LevelFault> faults)
    {
        if (level.Toolbox.Count == 0) faults.Add(new LevelFault(FaultKind.EmptyToolbox));
        else if (StripLength(level.Toolbox) > MaxStripLength) faults.Add(new LevelFault(FaultKind.StripFull));
    }

    private static void CheckSolution(PlayerLevel level, List<LevelFault> faults)
    {
        if (level.Solution == null)
        {
            faults.Add(new LevelFault(FaultKind.NoSolution));
            return;
        }
        foreach (var slot in level.Solution.Placements.GroupBy(p => p.Slot))
            if (level.Toolbox.FirstOrDefault(s => s.Slot == slot.Key) is not { } entry || entry.Count < slot.Count())
            {
                faults.Add(new LevelFault(FaultKind.SolutionUnfit, slot.Key));
                return;
            }
    }

    /// <summary>A piece's solid outline in the level: a turned box, or a circle.</summary>
    private readonly record struct Outline(Vector2 Centre, Vector2 Half, Vector2 Along, bool Round)
    {
        public static Outline Of(LevelPiece piece)
        {
            var radians = piece.Rotation * MathF.PI / 180f;
            var half = piece.Type.Footprint * piece.Scale / 2f;
            return new Outline(piece.Position, half, new Vector2(MathF.Cos(radians), MathF.Sin(radians)), piece.Type.Round);
        }

        private Vector2 Across => new(-Along.Y, Along.X);

        /// <summary>How far the two outlines reach into each other along the way that parts them soonest; 0 or less when apart.</summary>
        public float Depth(Outline other)
        {
            if (Round && other.Round) return Half.X + other.Half.X - Vector2.Distance(Centre, other.Centre);
            if (Round) return other.Depth(this);
            if (other.Round) return other.Half.X + SignedDepthOf(other.Centre);
            return MathF.Min(MathF.Min(Overlap(Along, other), Overlap(Across, other)), MathF.Min(Overlap(other.Along, other), Overlap(other.Across, other)));
        }

        private float Overlap(Vector2 axis, Outline other) =>
            Reach(axis) + other.Reach(axis) - MathF.Abs(Vector2.Dot(other.Centre - Centre, axis));

        /// <summary>How deep a point lies inside this box; less than 0 by its distance outside.</summary>
        private float SignedDepthOf(Vector2 point)
        {
            var d = point - Centre;
            var local = Vector2.Abs(new Vector2(Vector2.Dot(d, Along), Vector2.Dot(d, Across)));
            var outside = Vector2.Max(local - Half, Vector2.Zero);
            return outside == Vector2.Zero ? MathF.Min(Half.X - local.X, Half.Y - local.Y) : -outside.Length();
        }

        private float Reach(Vector2 axis) => Half.X * MathF.Abs(Vector2.Dot(Along, axis)) + Half.Y * MathF.Abs(Vector2.Dot(Across, axis));
    }
}
