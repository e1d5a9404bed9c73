namespace Mechanova.Proving;

/// <summary>
/// Plays a level's designed solution headless, as a player places it, and tells how the run
/// ended: what an imported level's fingerprint is checked against.
/// </summary>
public interface ISolutionReplayer
{
    /// <summary>
    /// Plays up to the longest run a level allows (a second or more of work): call it off the
    /// frame thread. Never throws for a broken level: what is wrong is in <see cref="ReplayedSolution.Problem"/>.
    /// </summary>
    ReplayedSolution Replay(PlayerLevelFiles level, CancellationToken cancel);
}
