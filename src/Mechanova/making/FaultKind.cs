namespace Mechanova.Making;

/// <summary>What can be wrong with a player's level; each has its message in <see cref="MakingWords"/>.</summary>
public enum FaultKind
{
    NoTarget,
    NoGoal,
    /// <summary>The target is a piece that cannot arrive: level geometry or a star.</summary>
    TargetCannotMove,
    /// <summary>The goal is a star, or the target itself.</summary>
    GoalCannotBeReached,
    Overlap,
    StarOutside,
    NotThreeStars,
    EmptyToolbox,
    StripFull,
    NoSolution,
    /// <summary>The solution takes an item the toolbox does not hand out (a slot gone, or more than it holds).</summary>
    SolutionUnfit,
}
