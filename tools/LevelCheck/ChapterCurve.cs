using Mechanova.Level;

namespace Mechanova.LevelCheck;

/// <summary>
/// Judges the difficulty curve of each chapter, as a report named <c>ChapterN</c> with one row,
/// "curve", which the known failures can excuse as any level's row: difficulty rises with the
/// order of play (Spearman's ρ of level order and score at least <see cref="Rise"/>), and the
/// chapter's last level is harder than the previous chapter's last. A chapter is judged only
/// when the run scored every level of it (and of the previous chapter, for its last).
/// </summary>
public static class ChapterCurve
{
    public const string RowName = "curve";
    public const double Rise = 0.6;

    public static IReadOnlyList<LevelReport> Judge(IReadOnlyList<LevelReport> reports, LevelSequence sequence)
    {
        var scores = reports.Where(r => r.Difficulty != null).ToDictionary(r => r.Level, r => r.Difficulty!.Score);
        var judged = new List<LevelReport>();
        for (var c = 0; c < sequence.Chapters.Count; c++)
        {
            var levels = sequence.Chapters[c].Levels;
            if (levels.Count < 2 || !levels.All(scores.ContainsKey)) continue;
            var previous = c > 0 ? sequence.Chapters[c - 1].Levels[^1] : null;
            judged.Add(new LevelReport($"Chapter{c + 1}", [Row(levels, scores, previous)], 0));
        }
        return judged;
    }

    private static Row Row(IReadOnlyList<string> levels, Dictionary<string, double> scores, string? previous)
    {
        var order = Enumerable.Range(1, levels.Count).Select(i => (double)i).ToList();
        var rho = CurveWriter.Spearman(order, CurveWriter.Ranks(levels.Select(l => scores[l]).ToList()));
        var last = levels[^1];
        var why = new List<string>();
        if (rho < Rise) why.Add($"difficulty does not rise with the order of play: ρ = {rho:0.00} (bar {Rise})");
        var measured = $"ρ = {rho:0.00}; last {last} {scores[last]:0.00}";
        if (previous != null && scores.TryGetValue(previous, out var before))
        {
            measured += $", the previous chapter's last {previous} {before:0.00}";
            if (scores[last] <= before) why.Add($"its last level {last} ({scores[last]:0.00}) is not harder than the previous chapter's last {previous} ({before:0.00})");
        }
        return new Row(RowName, why.Count == 0, measured, $"ρ of level order and difficulty ≥ {Rise}; the last level harder than the previous chapter's last", why);
    }
}
