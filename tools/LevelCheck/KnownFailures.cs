namespace Mechanova.LevelCheck;

/// <summary>
/// Rows of levels known to fail for a reason being worked on, written <c>LevelN:row</c>: they
/// are reported apart and do not fail the check, and one that no longer fails is named so that
/// it comes off the list.
/// </summary>
public sealed class KnownFailures(IReadOnlyList<string> entries)
{
    public static bool IsEntry(string text) => text.IndexOf(':') is > 0 and var i && i < text.Length - 1;

    public bool Covers(LevelReport report, Row row) => entries.Contains($"{report.Level}:{row.Name}");

    /// <summary>Whether the level fails only on listed rows.</summary>
    public bool Excuses(LevelReport report) => report.Rows.Where(r => !r.Pass).All(r => Covers(report, r));

    /// <summary>The known failures seen, each with its first reason, then the listed entries that did not fail.</summary>
    public IEnumerable<string> Summary(IReadOnlyList<LevelReport> reports)
    {
        foreach (var report in reports)
            foreach (var row in report.Rows.Where(r => !r.Pass && Covers(report, r)))
                yield return $"known failure {report.Level}:{row.Name}: {row.Why.FirstOrDefault() ?? row.Measured}";
        foreach (var entry in entries)
        {
            var level = entry[..entry.IndexOf(':')];
            var row = entry[(entry.IndexOf(':') + 1)..];
            var report = reports.FirstOrDefault(r => r.Level == level);
            if (report == null) continue; // not checked in this run
            if (report.Rows.FirstOrDefault(r => r.Name == row) is not { Pass: false })
                yield return $"known failure \"{entry}\" did not fail in this run: take it off the list";
        }
    }
}
