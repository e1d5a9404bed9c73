using Mechanova.Engine.Content;
using Mechanova.Proving;

namespace Mechanova.Proof;

/// <summary>
/// Proves a player's level against the whole bar of the level check, on worlds of its own on
/// background threads: one core fewer than the machine has, so the window keeps one to draw.
/// </summary>
/// <param name="contentRoot">The game's content folder, whose pieces a player's level is made of.</param>
public sealed class LevelProver(string contentRoot, int threads) : ILevelProver
{
    public LevelProver(string contentRoot) : this(contentRoot, Math.Max(1, Environment.ProcessorCount - 1))
    {
    }

    public int Threads { get; } = Math.Max(1, threads);

    public ProofRun Start(PlayerLevelFiles level, CancellationToken cancel)
    {
        var run = new ProofRun();
        var thread = new Thread(() => Prove(level, run, cancel)) { IsBackground = true, Name = "level prover", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return run;
    }

    private void Prove(PlayerLevelFiles files, ProofRun run, CancellationToken cancel)
    {
        try
        {
            var level = OpenedLevel.Open(files, contentRoot);
            var runner = new JobRunner(Threads, level.NewContent, ThreadPriority.BelowNormal);
            var report = CheckRun.Check([level.Solution], quick: false, runner, new ProofProgress(run), cancel).Single();
            run.Finish(ProofWords.Report(report));
        }
        catch (OperationCanceledException)
        {
            run.Cancel();
        }
        catch (ContentException e)
        {
            run.Finish(ProofWords.Unreadable(files.Name, e.Message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            run.Finish(ProofWords.Unreadable(files.Name, $"its files could not be read: {e.Message}"));
        }
    }
}
