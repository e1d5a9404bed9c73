/*
 * Tallies fuzzing results: Add records one input, and Merge folds another tally in to give totals.
 * Nothing here locks, so each thread needs a tally of its own, as FuzzWorker.Run makes, merged
 * once that thread is done.
 */
namespace Mechanova.ContentFuzz;

/// <summary>Counts of one worker, or of all of them; an input over <c>slowSeconds</c> counts as slow.</summary>
internal sealed class FuzzTally(double slowSeconds)
{
    public int Inputs { get; private set; }
    public int Refused { get; private set; }
    public int Ran { get; private set; }
    public int Findings { get; private set; }
    public int Slow { get; private set; }
    public double SlowestSeconds { get; private set; }
    public string SlowestFile { get; private set; } = "";
    public Dictionary<string, int> PerFile { get; } = new();

    public void Add(string file, Outcome outcome, double seconds)
    {
        Inputs++;
        PerFile[file] = PerFile.GetValueOrDefault(file) + 1;
        // Exactly one of the three grows, so Findings, Ran and Refused sum to Inputs. Slow is
        // counted apart and may overlap them.
        if (outcome.Finding != null) Findings++;
        else if (outcome.Loaded) Ran++;
        else Refused++;
        if (seconds > slowSeconds) Slow++;
        if (seconds > SlowestSeconds) (SlowestSeconds, SlowestFile) = (seconds, file);
    }

    public void Merge(FuzzTally other)
    {
        Inputs += other.Inputs;
        Refused += other.Refused;
        Ran += other.Ran;
        Findings += other.Findings;
        Slow += other.Slow;
        // On a tie the file already held stays.
        if (other.SlowestSeconds > SlowestSeconds) (SlowestSeconds, SlowestFile) = (other.SlowestSeconds, other.SlowestFile);
        foreach (var (file, n) in other.PerFile) PerFile[file] = PerFile.GetValueOrDefault(file) + n;
    }
}
