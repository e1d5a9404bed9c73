using Mechanova.Proving;

namespace Mechanova.Tests.Proving;

/// <summary>The player's levels of fixtures/proving, as files of the game's format in a folder of their own.</summary>
public static class ProverFixtures
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "fixtures", "proving");

    public static PlayerLevelFiles Files(string name) => In(Folder, name);

    public static PlayerLevelFiles In(string folder, string name) =>
        new(Path.Combine(folder, name + ".json"), Path.Combine(folder, name + ".solution.json"));

    /// <summary>Waits for a run that cannot hang: every play of the bar ends within its 20 s of game time.</summary>
    public static ProofReport Finished(ProofRun run, Action? whileRunning = null)
    {
        while (!run.Done)
        {
            whileRunning?.Invoke();
            Thread.Sleep(5);
        }
        return run.Report ?? throw new InvalidOperationException("the run ended without a report");
    }
}
