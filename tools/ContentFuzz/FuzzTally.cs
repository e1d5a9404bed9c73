/*
 * Counts fuzzing results and carries them between processes as text. A worker calls Add once per
 * input and ToLine at the end; FromLine rebuilds the tally from that line, and Merge sums several
 * into one. ToLine and FromLine must agree on the order of the fields.
 */
using System.Globalization;

namespace Mechanova.ContentFuzz;

/// <summary>Counts of one worker, or of all of them: written as one line by a worker and read back by the driver.</summary>
internal sealed class FuzzTally
{
    public int Inputs { get; private set; }
    public int Refused { get; private set; }
    public int Ran { get; private set; }
    public int Findings { get; private set; }
    public int Slow { get; private set; }
    public double SlowestSeconds { get; private set; }
    public string SlowestFile { get; private set; } = "";
    public Dictionary<string, int> PerFile { get; } = new();

    /// <summary>
    /// Each input counts as exactly one of finding, ran or refused, so these three add up to
    /// Inputs. Slow is counted besides, whatever the outcome. On equal times the earlier file stays
    /// the slowest.
    /// </summary>
    public void Add(string file, Outcome outcome, double seconds)
    {
        Inputs++;
        PerFile[file] = PerFile.GetValueOrDefault(file) + 1;
        if (outcome.Finding != null) Findings++;
        else if (outcome.Loaded) Ran++;
        else Refused++;
        if (seconds > FuzzWorker.SlowSeconds) Slow++;
        if (seconds > SlowestSeconds) (SlowestSeconds, SlowestFile) = (seconds, file);
    }

    public void Merge(FuzzTally other)
    {
        Inputs += other.Inputs;
        Refused += other.Refused;
        Ran += other.Ran;
        Findings += other.Findings;
        Slow += other.Slow;
        if (other.SlowestSeconds > SlowestSeconds) (SlowestSeconds, SlowestFile) = (other.SlowestSeconds, other.SlowestFile);
        foreach (var (file, n) in other.PerFile) PerFile[file] = PerFile.GetValueOrDefault(file) + n;
    }

    /// <summary>
    /// Spaces separate the fields, so file names must not contain any. The "R" format and the
    /// invariant culture let the seconds be read back exactly on any machine.
    /// </summary>
    public string ToLine() => string.Join(' ',
        new[] { "tally", Inputs.ToString(), Refused.ToString(), Ran.ToString(), Findings.ToString(), Slow.ToString(),
                SlowestSeconds.ToString("R", CultureInfo.InvariantCulture), SlowestFile }
            .Concat(PerFile.Select(p => $"{p.Key}={p.Value}")));

    /// <summary>
    /// Returns null for lines that aren't a tally, so other output can be passed in; a tally line
    /// with a malformed number throws. An empty tally still has 8 parts, because Split keeps the
    /// empty SlowestFile.
    /// </summary>
    public static FuzzTally? FromLine(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length < 8 || parts[0] != "tally") return null;
        var t = new FuzzTally
        {
            Inputs = int.Parse(parts[1], CultureInfo.InvariantCulture),
            Refused = int.Parse(parts[2], CultureInfo.InvariantCulture),
            Ran = int.Parse(parts[3], CultureInfo.InvariantCulture),
            Findings = int.Parse(parts[4], CultureInfo.InvariantCulture),
            Slow = int.Parse(parts[5], CultureInfo.InvariantCulture),
            SlowestSeconds = double.Parse(parts[6], CultureInfo.InvariantCulture),
            SlowestFile = parts[7],
        };
        foreach (var p in parts.Skip(8))
        {
            // The last equals sign is the separator, since a file name may hold one itself:
            // "a=b.json=3" gives "a=b.json" and 3.
            var eq = p.LastIndexOf('=');
            t.PerFile[p[..eq]] = int.Parse(p[(eq + 1)..], CultureInfo.InvariantCulture);
        }
        return t;
    }
}
