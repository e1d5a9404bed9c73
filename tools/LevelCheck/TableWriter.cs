/*
 * Formats finished level reports as one plain text and leaves the printing to the caller. Write
 * goes over the reports twice: first for a summary grid with a column per row name, then for a
 * block per level that explains each failed row. Widths are measured before anything is appended,
 * so the columns line up.
 */
using System.Text;

namespace Mechanova.LevelCheck;

/// <summary>The reports as people read them: one line per level, then each level's rows with the reasons for every failure.</summary>
public static class TableWriter
{
    public static string Write(IReadOnlyList<LevelReport> reports)
    {
        var text = new StringBuilder();
        // Levels need not share the same rows: the columns are all names in order of first
        // appearance, and a level without one gets a blank cell.
        var columns = reports.SelectMany(r => r.Rows.Select(row => row.Name)).Distinct().ToList();
        // At least 5, the length of the heading. Max throws on an empty list, so there must be a
        // report.
        var levelWidth = Math.Max(5, reports.Max(r => r.Level.Length));
        text.Append("level".PadRight(levelWidth));
        foreach (var c in columns) text.Append("  ").Append(c);
        text.AppendLine("  difficulty  verdict");
        foreach (var r in reports)
        {
            text.Append(r.Level.PadRight(levelWidth));
            foreach (var c in columns)
            {
                var row = r.Rows.FirstOrDefault(x => x.Name == c);
                text.Append("  ").Append((row == null ? "" : row.Pass ? "ok" : "FAIL").PadRight(c.Length));
            }
            text.Append("  ").Append((r.Difficulty == null ? "" : r.Difficulty.Score.ToString("0.00")).PadRight("difficulty".Length));
            text.AppendLine(r.Pass ? "  pass" : "  FAIL");
        }
        foreach (var r in reports)
        {
            text.AppendLine();
            text.AppendLine($"{r.Level}: {(r.Pass ? "passes" : "FAILS")} ({r.Plays} plays)");
            var nameWidth = r.Rows.Max(x => x.Name.Length);
            foreach (var row in r.Rows)
            {
                text.AppendLine($"  {(row.Pass ? "ok  " : "FAIL")}  {row.Name.PadRight(nameWidth)}  {row.Measured}");
                if (row.Pass) continue;
                // Eight spaces plus the padded name put the bar and the reasons right under the
                // measured value.
                text.AppendLine($"        {"".PadRight(nameWidth)}  bar: {row.Asks}");
                foreach (var why in row.Why) text.AppendLine($"        {"".PadRight(nameWidth)}  - {why}");
            }
            if (r.Difficulty != null) text.AppendLine($"        {"difficulty".PadRight(nameWidth)}  {r.Difficulty}");
        }
        return text.ToString();
    }
}
