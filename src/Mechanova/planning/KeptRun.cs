namespace Mechanova.Planning;

/// <summary>
/// A finished run as a level keeps it: the arrangement it started from, the stars it was awarded,
/// the physics step of play after which it reached the goal and the bodies then, and the physics
/// version that ran it.
/// </summary>
/// <param name="Order">Each item's place in the order of the level's items when the run began (-1 in its slot): a replay drops them in that order.</param>
public sealed record KeptRun(int Physics, int Step, int Stars, ulong Print, ItemPose[] Poses, int[] Order)
{
    public int Pieces => Poses.Count(p => p.Placed);

    /// <summary>More stars, or as many and an earlier finish.</summary>
    public bool BetterThan(KeptRun? other) =>
        other == null || Stars > other.Stars || (Stars == other.Stars && Step < other.Step);

    /// <summary>Fewer pieces, or as many and a better run.</summary>
    public bool LeanerThan(KeptRun? other) =>
        other == null || Pieces < other.Pieces || (Pieces == other.Pieces && BetterThan(other));

    /// <summary>The same arrangement, bit for bit.</summary>
    public bool SameArrangement(KeptRun other)
    {
        if (Poses.Length != other.Poses.Length) return false;
        for (var i = 0; i < Poses.Length; i++)
            if (!Poses[i].SameAs(other.Poses[i])) return false;
        return true;
    }
}
