using Mechanova.Automation;
using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.Proving;

namespace Mechanova.Proof;

/// <summary>
/// Replays a player's level's designed solution headless, as the fingerprints of the game's own
/// levels are recorded: placed by the pointer, one physics step a frame, from Play to the goal.
/// </summary>
/// <param name="contentRoot">The game's content folder, whose pieces a player's level is made of.</param>
public sealed class SolutionReplayer(string contentRoot) : ISolutionReplayer
{
    public ReplayedSolution Replay(PlayerLevelFiles level, CancellationToken cancel)
    {
        try
        {
            cancel.ThrowIfCancellationRequested();
            var opened = OpenedLevel.Open(level, contentRoot);
            var run = SolutionReplay.Play(opened.Name, opened.Solution.Designed, opened.NewContent());
            if (run.Errors.Count > 0) return new ReplayedSolution(false, 0, run.Stars, null, $"the level reported an error during the run: {run.Errors[0]}");
            return run.Finished
                ? new ReplayedSolution(true, run.Step, run.Stars, run.Fingerprint(PhysicsVersion.Current))
                : new ReplayedSolution(false, 0, run.Stars, null, $"the solution does not reach the goal within {SolutionReplay.MaxSteps} steps");
        }
        catch (ContentException e)
        {
            return new ReplayedSolution(false, 0, 0, null, $"the level could not be loaded: {e.Message}");
        }
        catch (InvalidOperationException e)
        {
            return new ReplayedSolution(false, 0, 0, null, $"the level went wrong during the replay: {e.Message}");
        }
        catch (PlayException e)
        {
            return new ReplayedSolution(false, 0, 0, null, $"the solution could not be placed: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReplayedSolution(false, 0, 0, null, $"its files could not be read: {e.Message}");
        }
    }
}
