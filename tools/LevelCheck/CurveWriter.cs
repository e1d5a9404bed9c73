using System.Text;
using Mechanova.Level;

namespace Mechanova.LevelCheck;

/// <summary>
/// The difficulty curve of each chapter: every level's score and its rank within the chapter
/// (1 the easiest), and how well difficulty follows the order of play (Spearman's rank
/// correlation of level order and score: 1 rises throughout, 0 is no order at all).
/// </summary>
public static class CurveWriter
{
    public static string Write(IReadOnlyList<LevelReport> reports, LevelSequence sequence)
    {
        var text = new StringBuilder();
        var scores = reports.Where(r => r.Difficulty != null).ToDictionary(r => r.Level, r => r.Difficulty!.Score);
        if (scores.Count == 0) return "";
        text.AppendLine("difficulty by chapter (rank 1 the easiest in its chapter; ρ the rank correlation of order and difficulty)");
        foreach (var chapter in sequence.Chapters)
        {
            var levels = chapter.Levels.Where(scores.ContainsKey).ToList();
            if (levels.Count == 0) continue;
            var ranks = Ranks(levels.Select(l => scores[l]).ToList());
            var rho = levels.Count < 2 ? double.NaN : Spearman(Enumerable.Range(1, levels.Count).Select(i => (double)i).ToList(), ranks);
            text.AppendLine($"  {chapter.Name(LevelSequence.DefaultLanguage)}: ρ = {(double.IsNaN(rho) ? "–" : rho.ToString("0.00"))}");
            for (var i = 0; i < levels.Count; i++)
                text.AppendLine($"    {levels[i],-8} {scores[levels[i]],6:0.00}  rank {ranks[i]:0.#} of {levels.Count}  {new string('#', (int)Math.Clamp(Math.Round(scores[levels[i]] * 4), 0, 60))}");
        }
        return text.ToString();
    }

    /// <summary>Ranks from 1 up, ties sharing the mean of their places.</summary>
    public static List<double> Ranks(IReadOnlyList<double> values)
    {
        var order = values.Select((v, i) => (v, i)).OrderBy(p => p.v).ToList();
        var ranks = new double[values.Count];
        for (var k = 0; k < order.Count;)
        {
            var end = k;
            while (end + 1 < order.Count && order[end + 1].v == order[k].v) end++;
            for (var j = k; j <= end; j++) ranks[order[j].i] = (k + end) / 2.0 + 1;
            k = end + 1;
        }
        return [.. ranks];
    }

    /// <summary>Pearson's correlation of two lists of ranks.</summary>
    public static double Spearman(IReadOnlyList<double> a, IReadOnlyList<double> b)
    {
        double ma = a.Average(), mb = b.Average();
        double sab = 0, saa = 0, sbb = 0;
        for (var i = 0; i < a.Count; i++)
        {
            sab += (a[i] - ma) * (b[i] - mb);
            saa += (a[i] - ma) * (a[i] - ma);
            sbb += (b[i] - mb) * (b[i] - mb);
        }
        return saa == 0 || sbb == 0 ? 0 : sab / Math.Sqrt(saa * sbb);
    }
}
