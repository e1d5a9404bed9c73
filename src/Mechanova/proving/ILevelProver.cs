namespace Mechanova.Proving;

/// <summary>
/// Runs the level check's whole bar on a player's level and its solution. The work runs on
/// threads of its own, never on the frame thread: the screen reads the run's progress every
/// frame and shows its report once it is done.
/// </summary>
public interface ILevelProver
{
    /// <summary>Starts proving and returns at once; cancelling the token stops the run soon after.</summary>
    ProofRun Start(PlayerLevelFiles level, CancellationToken cancel);
}
