/*
 * Plays hand-written arrangements through a JobRunner and prints what came of them. Parse turns
 * command-line text into moves; Try sends them as a single trace job, while Search makes many
 * scattered copies, runs them as play jobs and ranks the winners by how many other winners lie
 * close by. Both return 0 on success and 1 otherwise, where success is a finish for Try and at
 * least one three-star finish for Search.
 */
using System.Globalization;

namespace Mechanova.LevelCheck;

/// <summary>
/// The designer's bench beside the check: plays an arrangement once and prints where the target
/// went (<c>--try</c>), or scatters an arrangement and prints the placements that finish with
/// three stars, the most central first (<c>--search</c>). Moves are written <c>Slot:x,y[,turn]</c>.
/// </summary>
public static class Sketch
{
    private const int Shown = 8;

    public static int Try(JobRunner runner, string level, Move[] moves)
    {
        var o = runner.Run([new Job(0, level, JobKind.Trace, moves)])[0];
        Console.WriteLine(Describe(o));
        // The trace is a flat list of x, y pairs, so i moves by two. A time label comes every
        // fifth point: i = 10 prints 0.5s and i = 20 prints 1.0s, which puts the points 0.1 s
        // apart.
        for (var i = 0; i + 1 < o.Trace.Length; i += 2)
        {
            if (i % 10 == 0) Console.Write($"\n{i / 20f:0.0}s:");
            Console.Write($" ({o.Trace[i]:0.00},{o.Trace[i + 1]:0.00})");
        }
        Console.WriteLine();
        foreach (var s in o.StarTimes) Console.WriteLine(s);
        return o.Finished ? 0 : 1;
    }

    public static int Search(JobRunner runner, string level, Move[] around, float spread, float turnSpread, int plays, int seed)
    {
        // Every draw is made while the jobs are built, before any is run, so the same seed and
        // arguments give the same arrangements however many threads play them.
        var random = new Random(seed);
        var jobs = new List<Job>();
        for (var i = 0; i < plays; i++)
            jobs.Add(new Job(i, level, JobKind.Play, around.Select(m => m with
            {
                X = Round(m.X + Spread(random, spread)),
                Y = Round(m.Y + Spread(random, spread)),
                Turn = m.Turn == 0f ? 0f : MathF.Round(m.Turn + Spread(random, turnSpread)), // a move given flat stays flat
            }).ToArray()));
        var bar = new ProgressBar($"{plays} plays of {level}", plays);
        var outcomes = runner.Run(jobs, bar.Show);
        var refused = outcomes.Count(o => o.Refused != null);
        // Pairs outcome i with job i, so the runner's results must stay in the order of the jobs.
        var wins = jobs.Where((_, i) => outcomes[i].Finished && outcomes[i].Stars == 3).Select(j => j.Moves).ToList();
        var finishes = outcomes.Count(o => o.Finished);
        Console.WriteLine($"{plays} plays: {refused} refused, {finishes} finish, {wins.Count} with three stars");
        foreach (var why in outcomes.Where(o => o.Refused != null).GroupBy(o => Reason(o.Refused!)).OrderByDescending(g => g.Count()).Take(3))
            Console.WriteLine($"  refused {why.Count()}×: {why.Key}");
        // A win surrounded by other wins tolerates small changes in placement, so it ranks first.
        // Each win counts itself: 1 near means it stands alone.
        foreach (var w in wins.OrderByDescending(w => wins.Count(v => Near(v, w))).Take(Shown))
            Console.WriteLine($"  {wins.Count(v => Near(v, w)),3} near: {string.Join("  ", w.Select(Format))}");
        // Without a win, the finishing runs with the most stars are shown as places to search from
        // next.
        if (wins.Count == 0)
            foreach (var (job, o) in jobs.Zip(outcomes).Where(p => p.Second.Finished).OrderByDescending(p => p.Second.Stars).Take(Shown))
                Console.WriteLine($"  finishes with {o.Stars}★: {string.Join("  ", job.Moves.Select(Format))}");
        return wins.Count > 0 ? 0 : 1;
    }

    public static Move Parse(string text)
    {
        var colon = text.IndexOf(':');
        // Text without a colon gives no numbers and so fails the length test, which also keeps the
        // slice by colon below from seeing -1. Ramp:1.5,2 becomes X 1.5, Y 2 and Turn 0, and
        // Search leaves a turn of 0 flat.
        var numbers = colon < 0 ? [] : text[(colon + 1)..].Split(',').Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        if (numbers.Length is < 2 or > 3) throw new FormatException($"a move is Slot:x,y[,turn], not \"{text}\"");
        return new Move(text[..colon], numbers[0], numbers[1], numbers.Length == 3 ? numbers[2] : 0f);
    }

    private static string Describe(Outcome o) =>
        o.Failure ?? o.Refused ?? $"{(o.Finished ? "finishes" : "does not finish")} with {o.Stars} star(s) after {o.Seconds:0.0} s" +
        (o.StillMoving == null ? "" : $", still moving: {o.StillMoving}") + (o.Errors.Length == 0 ? "" : $", errors: {string.Join("; ", o.Errors)}");

    // The reason without the item's own numbers, so that like refusals group together.
    private static string Reason(string refusal) => refusal[(refusal.IndexOf("):", StringComparison.Ordinal) + 2)..].Trim();

    /// <summary>
    /// Written in the form Parse reads, so a printed placement can be passed back to --try.
    /// </summary>
    private static string Format(Move m) => string.Create(CultureInfo.InvariantCulture, $"{m.Slot}:{m.X:0.###},{m.Y:0.###},{m.Turn:0}");

    /// <summary>
    /// Moves are compared by position in the array, which works because all wins are copies of one
    /// arrangement with the same slots in the same order.
    /// </summary>
    private static bool Near(Move[] a, Move[] b) =>
        a.Zip(b).All(p => MathF.Abs(p.First.X - p.Second.X) <= 0.1f && MathF.Abs(p.First.Y - p.Second.Y) <= 0.1f && MathF.Abs(p.First.Turn - p.Second.Turn) <= 3f);

    private static float Spread(Random random, float reach) => (random.NextSingle() * 2f - 1f) * reach;

    /// <summary>
    /// Snaps to steps of 0.025: 1.03 becomes 41.2, then 41, then 1.025.
    /// </summary>
    private static float Round(float v) => MathF.Round(v * 40f) / 40f;
}
