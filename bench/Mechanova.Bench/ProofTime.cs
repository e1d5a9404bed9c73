using System.Diagnostics;
using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.Proof;
using Mechanova.Proving;

namespace Mechanova.Bench;

/// <summary>
/// How long the game's prover takes over a level of the game saved as a player's level: the
/// whole bar, on as many threads as a four-core machine gives it (one core stays with the window).
/// Besides the time on the clock, the processor time the proof took, spread over its threads, is
/// what it takes on cores it has to itself: on a busy machine the clock says more.
/// </summary>
public static class ProofTime
{
    public const int Cores = 4;

    public sealed record Figure(string Level, TimeSpan Time, TimeSpan Processor, int Rows, int Passed, int Threads)
    {
        public TimeSpan OnFreeCores => Processor / Threads;
    }

    public static Figure Measure(ContentLibrary content, string level)
    {
        var folder = Directory.CreateTempSubdirectory("mechanova-proof-").FullName;
        try
        {
            var source = Path.Combine(content.Root, "scenes", level);
            var files = new PlayerLevelFiles(Path.Combine(folder, "Proved.json"), Path.Combine(folder, "Proved" + LevelSolution.Extension));
            File.Copy(source + ".json", files.SceneFile);
            File.Copy(source + LevelSolution.Extension, files.SolutionFile);
            var prover = new LevelProver(content.Root, Cores - 1);
            var process = Process.GetCurrentProcess();
            var before = process.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            var run = prover.Start(files, CancellationToken.None);
            while (!run.Done) Thread.Sleep(10);
            clock.Stop();
            process.Refresh();
            var processor = process.TotalProcessorTime - before;
            var report = run.Report ?? throw new InvalidOperationException("the proof was cancelled");
            return new Figure(level, clock.Elapsed, processor, report.Rows.Count, report.Rows.Count(r => r.Pass), prover.Threads);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
