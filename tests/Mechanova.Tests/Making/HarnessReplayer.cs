using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.Proving;

namespace Mechanova.Tests.Making;

/// <summary>
/// Replays a player's level for the tests as the game's replayer does: its designed solution
/// placed by the mouse in a world whose library finds the level in its own folder, one physics
/// step a frame. A real run, so an import is checked against what the physics gives.
/// </summary>
public sealed class HarnessReplayer : ISolutionReplayer
{
    public int Replays { get; private set; }

    public ReplayedSolution Replay(PlayerLevelFiles level, CancellationToken cancel)
    {
        Replays++;
        try
        {
            var solution = LevelSolution.Parse(File.ReadAllText(level.SolutionFile), level.Name).Designed;
            var content = PointerPlayer.GameContent();
            content.AddSceneFolder(Path.GetDirectoryName(level.SceneFile)!);
            var run = SolutionReplay.Play(level.Name, solution, content);
            return run.Finished
                ? new ReplayedSolution(true, run.Step, run.Stars, run.Fingerprint(PhysicsVersion.Current))
                : new ReplayedSolution(false, 0, run.Stars, null, "the solution does not reach the goal");
        }
        catch (Exception e) when (e is ContentException or PlayException or IOException)
        {
            return new ReplayedSolution(false, 0, 0, null, e.Message);
        }
    }
}
