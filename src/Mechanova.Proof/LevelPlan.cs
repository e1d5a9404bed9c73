/*
 * Turns one level's solution and survey into a list of plays, each paired with the probe that says
 * what it tests, and later turns their outcomes into the rows of a report. The constructor fills
 * the list; the caller runs Jobs, keeps the outcomes by job id and calls More after each round
 * until it returns nothing, since More may append random plays to the same list. Judge comes last:
 * it looks up the outcome of each play and hands them, by probe kind, to the methods that build
 * the rows. Those share the designed moves, the thresholds in Bar and a few small tests of an
 * outcome, such as Placed and ThreeStars.
 */
using Mechanova.Level;

namespace Mechanova.Proof;

/// <summary>
/// The plays that measure one level against the bar, and the judgement of their outcomes.
/// The quick plan has only the rows that need few plays: nothing placed, the solutions, each
/// item needed, reachable, comes to rest, layout.
/// </summary>
public sealed class LevelPlan
{
    /// <summary>
    /// Limits how many failing runs one list quotes or draws. A row that builds a list for each
    /// item, as Tolerance does, can show this many per item.
    /// </summary>
    private const int Examples = 3;

    /// <summary>
    /// Only ever appended to: More takes whatever lies past the old count as the new batch. The
    /// probe is kept beside the job because an outcome is tied to its play by id alone.
    /// </summary>
    private readonly List<(Job Job, Probe Probe)> plays = [];
    /// <summary>
    /// The index in this array is the item number used by the probes, by CanTurn and by the matched
    /// arrangements, so its order must not change.
    /// </summary>
    private readonly Move[] designed;
    /// <summary>
    /// CheckRun hands the same counter to the plans of all levels, so ids stay distinct in the one
    /// dictionary of outcomes they share.
    /// </summary>
    private readonly Func<int> nextId;
    /// <summary>
    /// One stream for the life of the plan: a later batch goes on where the last one stopped
    /// instead of repeating its seeds. It starts from the scene's name, so a level draws the same
    /// seeds in every run.
    /// </summary>
    private readonly Draws randomSeeds;
    /// <summary>
    /// Random plays asked for so far, counted when they are queued and not when they are played.
    /// </summary>
    private int randomPlays;
    /// <summary>
    /// The moves asked for by job id. Judge fills it before it builds any row; until then GhostOf
    /// would find nothing here.
    /// </summary>
    private Dictionary<int, Move[]> asked = [];

    public LevelPlan(LevelSolution solution, Survey survey, bool quick, Func<int> nextId)
    {
        Solution = solution;
        Survey = survey;
        Quick = quick;
        this.nextId = nextId;
        designed = Moves(solution.Designed);
        randomSeeds = new Draws(Draws.SeedOf(solution.Scene));
        // Must come last: it reads the level's name and solutions, the survey, Quick, the designed
        // moves, the id counter and the seed stream set above.
        Build();
    }

    public string Level => Solution.Scene;
    public LevelSolution Solution { get; }
    public Survey Survey { get; }
    public bool Quick { get; }
    /// <summary>
    /// Reads the list anew at each enumeration, so after More it yields the plays already run as
    /// well. CheckRun therefore takes it once and then runs only what More returns.
    /// </summary>
    public IEnumerable<Job> Jobs => plays.Select(p => p.Job);

    /// <summary>Every play with what it is for.</summary>
    internal IReadOnlyList<(Job Job, Probe Probe)> Plays => plays;

    public static Move[] Moves(Solution solution) =>
        solution.Placements.Select(p => new Move(p.Slot, p.At.X, p.At.Y, p.Turn)).ToArray();

    /// <summary>The job that surveys a level before it is played.</summary>
    public static Job SurveyJob(int id, LevelSolution solution) => new(id, solution.Scene, JobKind.Survey, Moves(solution.Designed));

    /// <summary>
    /// An item past the end of the survey's array counts as one that does not turn, so a survey
    /// that lists fewer items than the design gives no turn variants instead of an index error.
    /// </summary>
    private bool CanTurn(int item) => item < Survey.CanTurn.Length && Survey.CanTurn[item];

    private void Build()
    {
        // Asked exactly once, since Judge fetches it with Single.
        Add(new Probe(ProbeKind.NothingPlaced), []);
        // Here the probe's item number is the index of a solution, not of an item; the solution
        // row gives index 0 the time limit.
        for (var k = 0; k < Solution.Solutions.Count; k++) Add(new Probe(ProbeKind.Solution, k), Moves(Solution.Solutions[k]));
        // The whole design less one item: three items give three plays of two moves each.
        for (var i = 0; i < designed.Length; i++) Add(new Probe(ProbeKind.Without, i), [.. designed.Where((_, j) => j != i)]);
        if (Quick) return;

        for (var i = 0; i < designed.Length; i++)
        {
            for (var d = 0; d < Bar.ToleranceDirections; d++)
            {
                // Sixteen directions lie 22.5° apart. For d = 4 the angle is 90°, so the near
                // variant shifts the item by 0 in x and 0.05 in y.
                var a = d * 2f * MathF.PI / Bar.ToleranceDirections;
                Vary(ProbeKind.Near, i, Bar.NearMove * MathF.Cos(a), Bar.NearMove * MathF.Sin(a), 0f);
                Vary(ProbeKind.Far, i, Bar.FarMove * MathF.Cos(a), Bar.FarMove * MathF.Sin(a), 0f);
            }
            // Four plays, at -2, -1, 1 and 2 degrees.
            if (CanTurn(i))
                foreach (var t in new[] { -Bar.NearTurn, -Bar.NearTurn / 2, Bar.NearTurn / 2, Bar.NearTurn })
                    Vary(ProbeKind.NearTurn, i, 0f, 0f, t);
            // Rounded because a float quotient can fall just short of the whole number and the
            // cast alone would then drop a step. 0.5 / 0.025 gives 20 steps each way, so 40 plays
            // per axis.
            var steps = (int)MathF.Round(Bar.WindowReach / Bar.WindowStep);
            for (var k = -steps; k <= steps; k++)
            {
                // Step 0 is the designed pose unchanged. Edge and FirstFailed begin one step out
                // and do not look it up.
                if (k == 0) continue;
                Vary(ProbeKind.WindowX, i, k * Bar.WindowStep, 0f, 0f);
                Vary(ProbeKind.WindowY, i, 0f, k * Bar.WindowStep, 0f);
            }
            // 10 / 0.5 gives 20 steps each way, so 40 more plays for an item that turns.
            var turns = (int)MathF.Round(Bar.WindowTurnReach / Bar.WindowTurnStep);
            if (CanTurn(i))
                for (var k = -turns; k <= turns; k++)
                    if (k != 0) Vary(ProbeKind.WindowTurn, i, 0f, 0f, k * Bar.WindowTurnStep);
        }

        // The mask keeps the low 30 bits, so the cast to int cannot turn negative. Seeding from
        // the level's name repeats the same variants from run to run.
        var random = new Random((int)(Draws.SeedOf(Level) & 0x3fffffff));
        for (var r = 0; r < Bar.RoughPlays; r++)
        {
            // All items shift at once, unlike in Vary. X and Y are drawn apart, so the shifts fill
            // a square and a corner lies about 0.35 from the designed point. The clamp stops a
            // turn at the end of the range: 178 + 4 becomes 180, not -178.
            var moves = designed.Select((m, i) => m with
            {
                X = m.X + Spread(random, Bar.RoughMove),
                Y = m.Y + Spread(random, Bar.RoughMove),
                Turn = CanTurn(i) ? Math.Clamp(m.Turn + Spread(random, Bar.RoughTurn), -180f, 180f) : m.Turn,
            }).ToArray();
            Add(new Probe(ProbeKind.Rough), moves);
        }
        while (randomPlays < Bar.RandomLeastPlays) AddRandom();
    }

    /// <summary>Another batch of random placements, each with a seed of its own off the level's stream.</summary>
    private void AddRandom()
    {
        // The jobs carry no moves, only a seed: the places are drawn when the job is played and
        // come back in the outcome's Placed.
        for (var r = 0; r < Bar.RandomBatch; r++)
            plays.Add((new Job(nextId(), Level, JobKind.Random, [], randomSeeds.Next()), new Probe(ProbeKind.Random)));
        // Batches go in whole. Build stops after two of them, at 4000 plays, and More can add
        // three further ones up to 10000.
        randomPlays += Bar.RandomBatch;
    }

    /// <summary>
    /// More random placements when those played so far leave the bar undecided: the 95 % interval
    /// of the finishing share lies across it. Empty when decided or at <see cref="Bar.RandomMostPlays"/>.
    /// </summary>
    public IReadOnlyList<Job> More(IReadOnlyDictionary<int, Outcome> outcomes)
    {
        // The outcomes must already hold each random play queued so far, or the lookup below
        // throws.
        if (Quick || randomPlays >= Bar.RandomMostPlays) return [];
        // Counts over all rounds together, not just the latest, so the interval narrows as plays
        // are added.
        var (hits, counted) = RandomCount(plays.Where(p => p.Probe.Kind == ProbeKind.Random).Select(p => outcomes[p.Job.Id]).ToList());
        var (low, high) = Interval.Wilson(hits, counted);
        // Against a 1 % bar, 20 finishes of 4000 give about 0.32 to 0.77 %, which is decided; 32
        // of 4000 give about 0.57 to 1.13 %, which lies across the bar and asks for another batch.
        // With no counted run the interval is 0 to 1, so it stays undecided.
        if (high < RandomBar || low > RandomBar) return [];
        var before = plays.Count;
        AddRandom();
        return plays.Skip(before).Select(p => p.Job).ToList();
    }

    /// <summary>At most how many more random placements <see cref="More"/> may still ask for.</summary>
    public int MostMore => Quick ? 0 : Math.Max(0, Bar.RandomMostPlays - randomPlays);

    /// <summary>
    /// Used both by More to stop and by NotTrivial to judge, so the rounds end on the same
    /// threshold the row is held to.
    /// </summary>
    private float RandomBar => Solution.Introduces != null ? Bar.RandomShareIntroducing : Bar.RandomShare;

    /// <summary>
    /// The random placements that finish, of those that came to a verdict: a run still moving
    /// when the time is up is cut short, neither a finish nor an end, and is left out.
    /// </summary>
    private static (int hits, int counted) RandomCount(IReadOnlyList<Outcome> runs)
    {
        var counted = runs.Where(o => Placed(o) && o.Ended).ToList();
        return (counted.Count(o => o.Finished), counted.Count);
    }

    /// <summary>
    /// Maps a draw from [0, 1) onto [-most, most): 0.75 with most 0.25 gives 0.125.
    /// </summary>
    private static float Spread(Random random, float most) => (random.NextSingle() * 2f - 1f) * most;

    /// <summary>
    /// Adds a play in which one item alone is shifted or turned. The probe keeps the offset asked
    /// for, which Scan later turns back into a step number.
    /// </summary>
    private void Vary(ProbeKind kind, int item, float dx, float dy, float turn)
    {
        // Works on a copy, since each variant must start from the untouched design.
        var moves = (Move[])designed.Clone();
        var m = moves[item];
        moves[item] = m with { X = m.X + dx, Y = m.Y + dy, Turn = Math.Clamp(m.Turn + turn, -180f, 180f) };
        Add(new Probe(kind, item, dx, dy, turn), moves);
    }

    /// <summary>
    /// The path of all plays but the random ones. The fresh id is what leads from an outcome back
    /// to its probe in Judge.
    /// </summary>
    private void Add(Probe probe, Move[] moves) => plays.Add((new Job(nextId(), Level, JobKind.Play, moves), probe));

    /// <summary>
    /// Needs an outcome for each play in the list, those added by More included; a missing id
    /// throws. A play that failed still has an outcome, with its Failure set, and each row decides
    /// what that means.
    /// </summary>
    public LevelReport Judge(IReadOnlyDictionary<int, Outcome> outcomes)
    {
        var runs = plays.Select(p => (p.Probe, Outcome: outcomes[p.Job.Id])).ToList();
        // Set before the rows are built, because their ghosts look up the asked moves here.
        asked = plays.ToDictionary(p => p.Job.Id, p => p.Job.Moves);
        IEnumerable<(Probe Probe, Outcome Outcome)> Of(ProbeKind kind) => runs.Where(r => r.Probe.Kind == kind);

        var rows = new List<Row>
        {
            NothingPlaced(Of(ProbeKind.NothingPlaced).Single().Outcome),
            Solutions(Of(ProbeKind.Solution).ToList()),
            Needed(Of(ProbeKind.Without).ToList()),
        };
        // Goes with the early return in Build: these rows read plays a quick plan does not ask
        // for, and Rough and NotTrivial, for instance, fail on a count of zero.
        if (!Quick)
        {
            rows.Add(Tolerance(runs, ProbeKind.Near, $"±{Bar.NearMove} moves", Bar.NearShare));
            rows.Add(Tolerance(runs, ProbeKind.Far, $"±{Bar.FarMove} moves", Bar.FarShare));
            rows.Add(Tolerance(runs, ProbeKind.NearTurn, $"±{Bar.NearTurn}° turns", Bar.NearShare));
            rows.Add(Windows(runs));
            rows.Add(Rough(Of(ProbeKind.Rough).Select(r => r.Outcome).ToList()));
            // Made into a list because two rows go over it several times.
            var random = Of(ProbeKind.Random).Select(r => r.Outcome).ToList();
            rows.Add(NotTrivial(random));
            rows.Add(AlternativeWins(random));
        }
        rows.Add(Reachable());
        rows.Add(EveryRunEnds(runs));
        rows.Add(Layout());
        // The difficulty rests on the random and window plays, so a quick plan has none.
        return new LevelReport(Level, rows, runs.Count) { Difficulty = Quick ? null : Difficulty(runs) };
    }

    /// <summary>
    /// Items are numbered from 0 in the code and from 1 in the report.
    /// </summary>
    private string Item(int i) => $"item {i + 1} ({designed[i]})";

    /// <summary>An item as a player names it: "the plank at (1.5, -2)".</summary>
    private string Called(int i) => $"the {PlayerWords.Piece(designed[i].Slot)} at ({designed[i].X:0.##}, {designed[i].Y:0.##})";

    /// <summary>Where each item of a run lay, or was meant to: what it asked for, or for random placements where they landed.</summary>
    private Ghost GhostOf(Outcome o) => new(Describe(o), asked.TryGetValue(o.Id, out var moves) && moves.Length > 0 ? moves : o.Placed);

    /// <summary>
    /// Runs with no item to draw are dropped before the limit is applied, so they do not use up one
    /// of the places.
    /// </summary>
    private IReadOnlyList<Ghost> Ghosts(IEnumerable<Outcome> failing) =>
        failing.Select(GhostOf).Where(g => g.Moves.Length > 0).Take(Examples).ToList();

    /// <summary>
    /// True when the run was neither refused nor failed. Rows differ in what they do with the rest:
    /// Needed and Rough count such a run against the level, while ThreeStarShare leaves it out.
    /// </summary>
    private static bool Placed(Outcome o) => o.Refused == null && o.Failure == null;

    /// <summary>What a run did, in a few words.</summary>
    public static string Describe(Outcome o)
    {
        // Failure and refusal are told first, because finish, stars and time say something only of
        // a run that was played. The words are a fragment that callers put after "the run" or
        // "it".
        if (o.Failure != null) return "check failed: " + o.Failure;
        if (o.Refused != null) return "could not be placed: " + o.Refused;
        var what = o.Finished
            ? $"finishes with {o.Stars}★ in {o.Seconds:0.0} s"
            : o.Ended ? $"no finish, rests after {o.Seconds:0.0} s with {o.Stars}★" : $"no finish, still moving after {Bar.RunSeconds:0} s ({o.StillMoving})";
        return o.Errors.Length == 0 ? what : $"{what}; {o.Errors.Length} handler error(s), first: {o.Errors[0]}";
    }

    private static Row NothingPlaced(Outcome o)
    {
        // A run that could not be placed does not finish either, so without the first test a fault
        // of the check would pass as a good result.
        var pass = Placed(o) && !o.Finished && o.Stars <= Bar.NothingPlacedStars;
        return new Row("nothing placed", pass, Describe(o), $"no finish in {Bar.RunSeconds:0} s, at most {Bar.NothingPlacedStars}★",
            pass ? [] : [$"with nothing placed the run {Describe(o)}"])
        {
            Said = pass ? "With nothing placed, the level does not finish."
                : !Placed(o) ? $"The level could not be played with nothing placed: {Describe(o)}."
                : o.Finished ? $"With nothing placed, the level already finishes by itself ({o.Stars}★ in {o.Seconds:0.0} s): there is nothing to solve."
                : $"With nothing placed, the run already collects {o.Stars}★ (at most {Bar.NothingPlacedStars} may come for free).",
        };
    }

    private Row Solutions(List<(Probe Probe, Outcome Outcome)> runs)
    {
        var why = new List<string>();
        var measured = new List<string>();
        foreach (var (probe, o) in runs)
        {
            var s = Solution.Solutions[probe.Item];
            measured.Add($"{s.Name}: {Describe(o)}");
            // The stars must match exactly: a solution that asks for 2★ also fails when its run
            // wins 3★. Only the first solution is held to the time limit.
            var ok = Placed(o) && o.Finished && o.Stars == s.Stars && o.Errors.Length == 0
                     && (probe.Item != 0 || o.Seconds <= Bar.SolutionSeconds);
            if (!ok) why.Add($"solution \"{s.Name}\" (asks {s.Stars}★{(probe.Item == 0 ? $" within {Bar.SolutionSeconds:0} s" : "")}): {Describe(o)}");
        }
        // Needs at least one solution, the designed one at index 0; First throws without it.
        var designedRun = runs.First(r => r.Probe.Item == 0).Outcome;
        return new Row("solution", why.Count == 0, string.Join("; ", measured), $"3★ within {Bar.SolutionSeconds:0} s, no handler error; every other solution its stars", why)
        {
            Said = why.Count == 0 ? $"Your solution wins 3★ in {designedRun.Seconds:0.0} s."
                : $"Your solution must win 3★ within {Bar.SolutionSeconds:0} s, but it {Describe(designedRun)}.",
            Ghosts = why.Count == 0 ? [] : Ghosts(runs.Select(r => r.Outcome)),
        };
    }

    private Row Needed(List<(Probe Probe, Outcome Outcome)> runs)
    {
        // An item counts as needed only when the level was really played without it and did not
        // finish. Stars do not matter: a finish with none still shows the item can be spared.
        var why = runs.Where(r => !Placed(r.Outcome) || r.Outcome.Finished)
            .Select(r => $"without {Item(r.Probe.Item)}: {Describe(r.Outcome)}").ToList();
        // The same test as for the reasons above, kept as runs for the sentence and the ghosts.
        // The two filters must stay alike, or the counts and the items named would disagree.
        var spare = runs.Where(r => !Placed(r.Outcome) || r.Outcome.Finished).ToList();
        return new Row("each item needed", why.Count == 0, $"{runs.Count - why.Count} of {runs.Count} items needed", "leaving any one out does not finish", why)
        {
            Said = spare.Count == 0 ? "Every item of your solution is needed: leave any one out and the level does not finish."
                : $"The level also finishes without {string.Join(" or without ", spare.Select(r => Called(r.Probe.Item)))}: every item you give must be needed.",
            Ghosts = Ghosts(spare.Select(r => r.Outcome)),
        };
    }

    /// <summary>One kind of variant of each item on its own: a failure of one item or one way is not pooled away.</summary>
    private Row Tolerance(List<(Probe Probe, Outcome Outcome)> runs, ProbeKind kind, string name, float bar)
    {
        var why = new List<string>();
        var measured = new List<string>();
        var said = new List<string>();
        var ghosts = new List<Ghost>();
        // Starts above any possible share, so a value still over 1 at the end tells that no item
        // was measured.
        var worst = 2f;
        for (var i = 0; i < designed.Length; i++)
        {
            var item = i;
            // An item that does not turn has no such variants, and the zero count would otherwise
            // fail it below.
            if (kind == ProbeKind.NearTurn && !CanTurn(i)) continue;
            var variants = runs.Where(r => r.Probe.Item == item && r.Probe.Kind == kind).ToList();
            var (share, count) = ThreeStarShare(variants);
            measured.Add($"item {i + 1}: {Percent(share)} of {count}");
            worst = Math.Min(worst, share);
            // With all 16 variants accepted, the near bar of 90 % needs 15 wins, since 14 give
            // 87.5 %; the far bar of 75 % needs 12. Of the four turns all must win. An item with
            // no accepted variant fails outright.
            if (count == 0 || share < bar)
            {
                why.Add($"{Item(i)}: {Percent(share)} of {count} accepted variants ({name}) finish with 3★ (bar {Percent(bar)}); {Failing(variants)}");
                said.Add($"{Change(kind)}, {Called(i)} wins 3★ in only {Percent(share, "0")} of tries (at least {Percent(bar, "0")} must)");
                ghosts.AddRange(Ghosts(variants.Where(r => Placed(r.Outcome) && !ThreeStars(r.Outcome)).Select(r => r.Outcome)));
            }
        }
        if (measured.Count == 0) measured.Add("no item turns");
        return new Row(name, why.Count == 0, string.Join("; ", measured), $"each item ≥{Percent(bar)} 3★ over its variants ({name})", why)
        {
            Said = said.Count > 0 ? string.Join("; ", said) + "."
                : worst > 1f ? "No item of this level turns." : $"{Change(kind)}, every item still wins 3★ (the least often {Percent(worst, "0")} of tries).",
            Ghosts = ghosts,
        };
    }

    /// <summary>
    /// Opens the sentence shown to a player. The last arm serves NearTurn, the only other kind
    /// Tolerance is called with.
    /// </summary>
    private static string Change(ProbeKind kind) => kind switch
    {
        ProbeKind.Near => $"Moved {Bar.NearMove} in any direction",
        ProbeKind.Far => $"Moved {Bar.FarMove} in any direction",
        _ => $"Turned by up to {Bar.NearTurn}° either way",
    };

    /// <summary>
    /// Refused and failed runs leave both sides of the share: 13 wins among 16 variants with 2
    /// refused are 13 of 14, about 93 %, not 81 %. The count goes back too, so that a share of 0
    /// can be told from having nothing to measure.
    /// </summary>
    private static (float share, int count) ThreeStarShare(List<(Probe Probe, Outcome Outcome)> runs)
    {
        var placed = runs.Where(r => Placed(r.Outcome)).ToList();
        return placed.Count == 0 ? (0f, 0) : (placed.Count(r => r.Outcome.Finished && r.Outcome.Stars == 3) / (float)placed.Count, placed.Count);
    }

    private static string Failing(List<(Probe Probe, Outcome Outcome)> runs)
    {
        // Tolerance asks this only for an item below its bar, so an empty list here means that no
        // variant was accepted at all.
        var failing = runs.Where(r => Placed(r.Outcome) && !(r.Outcome.Finished && r.Outcome.Stars == 3)).Take(Examples).ToList();
        return failing.Count == 0 ? "none accepted" : "e.g. " + string.Join("; ", failing.Select(r => $"{r.Probe}: {Describe(r.Outcome)}"));
    }

    private Row Windows(List<(Probe Probe, Outcome Outcome)> runs)
    {
        var why = new List<string>();
        var measured = new List<string>();
        var said = new List<string>();
        var ghosts = new List<Ghost>();
        for (var i = 0; i < designed.Length; i++)
        {
            var parts = new List<string>();
            // The three scans are judged alike and differ in unit and thresholds only. Each step
            // and reach must be the one Build used for that kind, or the step numbers would not
            // fit.
            foreach (var (kind, axis, step, reach, width, margin, unit) in new[]
            {
                (ProbeKind.WindowX, "x", Bar.WindowStep, Bar.WindowReach, Bar.WindowWidth, Bar.WindowMargin, ""),
                (ProbeKind.WindowY, "y", Bar.WindowStep, Bar.WindowReach, Bar.WindowWidth, Bar.WindowMargin, ""),
                (ProbeKind.WindowTurn, "turn", Bar.WindowTurnStep, Bar.WindowTurnReach, Bar.WindowTurn, Bar.WindowTurnMargin, "°"),
            })
            {
                if (kind == ProbeKind.WindowTurn && !CanTurn(i)) continue;
                var scan = Scan(runs, i, kind, step);
                // Edge counts steps, and the step size makes them a distance. Runs that finish
                // from -3 to 6 steps in x give 0.075 below and 0.15 above: 0.225 wide with a
                // margin of 0.075, which passes.
                var below = Edge(scan, -1, Finishes) * step;
                var above = Edge(scan, 1, Finishes) * step;
                // The small slack absorbs float error. A side that reaches the end of the scan is
                // marked ≤ or ≥, because the true edge may lie farther out.
                var full = reach - 1e-4f;
                var text = $"{axis} {(below >= full ? "≤" : "")}-{below:0.###}…{(above >= full ? "≥" : "")}+{above:0.###}{unit}";
                parts.Add(text);
                var problems = new List<string>();
                if (below + above < width - 1e-4f) problems.Add($"{below + above:0.###}{unit} wide (bar {width}{unit})");
                if (Math.Min(below, above) < margin - 1e-4f) problems.Add($"the designed pose is {Math.Min(below, above):0.###}{unit} from its {(below < above ? "lower" : "upper")} edge (bar {margin}{unit})");
                // A player is told one thing per axis, the width before the margin, while the
                // reasons can list both.
                if (below + above < width - 1e-4f)
                    said.Add($"{Called(i)} wins only over {below + above:0.###}{unit} {Along(axis)} (at least {width}{unit} must)");
                else if (Math.Min(below, above) < margin - 1e-4f)
                    said.Add($"{Called(i)} lies {Math.Min(below, above):0.###}{unit} from the edge of where it wins {Along(axis)} (at least {margin}{unit} inside)");
                if (problems.Count > 0)
                {
                    // Shows the side with the nearer edge, or the upper one on a tie. There is no
                    // ghost when that side has no failed run in the scan.
                    var edge = FirstFailed(scan, below < above ? -1 : 1);
                    if (edge != null) ghosts.Add(GhostOf(edge));
                }
                // The middle tells which way to shift the design: 0.025 below and 0.125 above put
                // it at +0.05. The first failure is quoted only when the window is too narrow, not
                // when just the margin is short.
                if (problems.Count > 0)
                    why.Add($"{Item(i)}: the finish window in {text} is {string.Join(", ", problems)}; its middle is {(above - below) / 2:+0.###;-0.###;0}{unit} from the designed pose"
                            + (below + above >= width - 1e-4f ? "" : $"; first failure: {FirstFailure(scan, below < above ? -1 : 1, step, unit)}"));
            }
            measured.Add($"item {i + 1}: {string.Join(", ", parts)}");
        }
        return new Row("finish window", why.Count == 0, string.Join("; ", measured),
            $"≥{Bar.WindowWidth} wide in x and y, ≥{Bar.WindowTurn}° in turn; designed pose ≥{Bar.WindowMargin}/≥{Bar.WindowTurnMargin}° inside", why)
        {
            Said = said.Count > 0 ? string.Join("; ", said) + "."
                : $"Every item still finishes moved at least {Bar.WindowWidth / 2} either way along and across, and turned {Bar.WindowTurn / 2}° either way.",
            Ghosts = ghosts,
        };
    }

    /// <summary>
    /// Any finish counts here, whatever its stars, so a finish window can be wider than the 3★
    /// window that Difficulty measures.
    /// </summary>
    private static bool Finishes(Outcome o) => Placed(o) && o.Finished;

    private static string Along(string axis) => axis switch { "x" => "from side to side", "y" => "up and down", _ => "in its turn" };

    /// <summary>The first run past the window's edge that way, if the scan reached one.</summary>
    private static Outcome? FirstFailed(Dictionary<int, Outcome> scan, int dir)
    {
        // Starts one step from the designed pose; dir is 1 or -1 and serves as both start and
        // stride.
        var k = dir;
        while (scan.TryGetValue(k, out var o) && Finishes(o)) k += dir;
        // The walk ended on a run that did not finish or past the last step scanned; the second
        // gives null.
        return scan.GetValueOrDefault(k);
    }

    /// <summary>
    /// The last arm serves WindowTurn, the only other kind that is scanned.
    /// </summary>
    private static float Offset(Probe p) => p.Kind switch { ProbeKind.WindowX => p.Dx, ProbeKind.WindowY => p.Dy, _ => p.Turn };

    private static string FirstFailure(Dictionary<int, Outcome> scan, int dir, float step, string unit)
    {
        // The same walk as in FirstFailed, but the step number is kept to name the place: with
        // steps -1 and -2 finishing in x, the failure is told at -0.075.
        var k = dir;
        while (scan.TryGetValue(k, out var o) && Placed(o) && o.Finished) k += dir;
        return scan.TryGetValue(k, out var failed) ? $"at {k * step:+0.###;-0.###}{unit}: {Describe(failed)}" : "outside the scan";
    }

    /// <summary>Judged over every variant drawn: one the game refuses is a miss of the player's hand like any other.</summary>
    private Row Rough(List<Outcome> runs)
    {
        // Refusals stay in the total here, unlike in Tolerance: 90 wins of 200 with 60 refused
        // make 45 % and fail, though they are 64 % of those accepted.
        var refused = runs.Count(o => !Placed(o));
        var wins = runs.Count(ThreeStars);
        var share = runs.Count == 0 ? 0f : wins / (float)runs.Count;
        var measured = $"{Percent(share)} of {runs.Count} drawn finish with 3★ ({refused} refused, {Percent(refused / (float)Math.Max(1, runs.Count))})";
        var pass = runs.Count > 0 && share >= Bar.RoughShare;
        return new Row("rough but right", pass, measured, $"≥{Percent(Bar.RoughShare)} of all variants with all items ±{Bar.RoughMove} units, ±{Bar.RoughTurn}° finish with 3★",
            pass ? [] : [$"only {measured}: the solution is too narrow for a player's hand"])
        {
            Said = (pass ? "Placed roughly right" : "Placed only roughly right")
                   + $" (each item up to {Bar.RoughMove} off and {Bar.RoughTurn}° turned), the level wins 3★ in {Percent(share, "0")} of tries"
                   + (pass ? "." : $"; at least {Percent(Bar.RoughShare, "0")} must: it asks for too exact a hand."),
            Ghosts = pass ? [] : Ghosts(runs.Where(o => !ThreeStars(o))),
        };
    }

    private static bool ThreeStars(Outcome o) => Placed(o) && o.Finished && o.Stars == 3;

    /// <summary>
    /// At most 1 % (3 % on a level that introduces something) of uniformly random placements
    /// finish, judged by the upper end of the share's 95 % Wilson interval.
    /// </summary>
    private Row NotTrivial(List<Outcome> runs)
    {
        // A single play that failed fails the row, however low the share is, since the sample is
        // then not what was asked for.
        var faults = runs.Where(o => o.Failure != null).ToList();
        var (hits, counted) = RandomCount(runs);
        var (_, high) = Interval.Wilson(hits, counted);
        var cut = runs.Count(o => Placed(o) && !o.Ended);
        var draws = runs.Sum(o => o.Draws);
        // Each item that came to lie used up one of the poses drawn, so the rest were refused: 7
        // draws for 3 placed items leave 4.
        var refusedDraws = draws - runs.Sum(o => o.Placed.Length);
        var measured = $"{hits} of {counted} finish ({Percent(hits / (float)Math.Max(1, counted), "0.00")}, 95 % interval up to {Percent((float)high, "0.00")}); "
                       + $"{cut} cut short at {Bar.RunSeconds:0} s, {runs.Count(o => o.Refused != null)} refused after the drop; {refusedDraws} of {draws} poses drawn were refused";
        // The upper end is judged, not the share itself: 90 finishes of 10000 are 0.9 %, but the
        // interval reaches about 1.1 % and misses a 1 % bar. A level still undecided at the most
        // plays therefore fails.
        var pass = faults.Count == 0 && counted > 0 && high < RandomBar;
        var why = new List<string>();
        if (faults.Count > 0) why.Add($"{faults.Count} random plays could not be played, first: {faults[0].Failure}");
        if (!pass)
        {
            why.Add($"{measured}; the bar is an upper end under {Percent(RandomBar)}{(Solution.Introduces != null ? $" (introduces {Solution.Introduces})" : "")}");
            why.AddRange(runs.Where(o => Placed(o) && o.Finished).Take(Examples).Select(o => "finishes with " + string.Join(", ", o.Placed.Select(m => m.ToString()))));
        }
        return new Row("not trivial", pass, measured, $"95 % upper end of the finishing share of uniform random placements < {Percent(RandomBar)}", why)
        {
            Said = faults.Count > 0 ? $"{faults.Count} random placements could not be played: {faults[0].Failure}"
                : $"Items dropped anywhere at random finish the level in {hits} of {counted} tries"
                  + (pass ? $": seldom enough (it must be surely under {Percent(RandomBar, "0")})." : $"; it must be surely under {Percent(RandomBar, "0")}: the level is too easy to win by chance."),
            Ghosts = pass ? [] : Ghosts(runs.Where(o => Placed(o) && o.Finished)),
        };
    }

    /// <summary>
    /// The random placements that win 3★ with some item far from its designed point, in clusters
    /// of arrangements that lie close together: each cluster is another way to win.
    /// </summary>
    private Row AlternativeWins(List<Outcome> runs)
    {
        // Matching puts each win in the order of the design, so that items can be compared by
        // index. A designed item with no match counts as far.
        var far = runs.Where(ThreeStars).Select(o => Arrangements.Matched(designed, o.Placed))
            .Where(a => Arrangements.IsFar(designed, a)).ToList();
        var clusters = Arrangements.Cluster(far);
        var most = Solution.Introduces != null ? Bar.AlternativeClustersIntroducing : Bar.AlternativeClusters;
        var measured = $"{far.Count} far 3★ wins in {clusters.Count} cluster(s)";
        var why = clusters.Count <= most ? new List<string>()
            : [$"{measured}; at most {most}{(Solution.Introduces != null ? $" (introduces {Solution.Introduces})" : "")}",
               .. clusters.OrderByDescending(c => c.Count).Take(Examples).Select(c => $"{c.Count} win(s) like {string.Join(", ", c[0].Select(m => m?.ToString() ?? "(not placed)"))}")];
        // The largest clusters stand for the rest, and each is drawn by its first arrangement,
        // without the items that were not placed.
        var biggest = clusters.OrderByDescending(c => c.Count).Take(Examples).ToList();
        return new Row("alternative wins", why.Count == 0, measured,
            $"3★ arrangements with an item >{Bar.FarFromDesign} from its designed point form at most {most} cluster(s)", why)
        {
            Said = why.Count == 0
                ? $"Random placements win 3★ far from your solution in {clusters.Count} other way(s) (at most {most})."
                : $"Random placements win 3★ far from your solution in {clusters.Count} other ways (at most {most}): "
                  + string.Join("; ", biggest.Select(WayToWin)) + ".",
            Ghosts = why.Count == 0 ? [] : biggest.Select(c => new Ghost(WayToWin(c), c[0].OfType<Move>().ToArray())).ToList(),
        };
    }

    /// <summary>
    /// Another way to win in a player's words: the items that lie far from the design and the
    /// span they win over, such as "the box alone finishes from anywhere in a column 2 units wide".
    /// </summary>
    private string WayToWin(List<Move?[]> cluster)
    {
        // The test of Arrangements.IsFar, item by item: an item is named when any win of the
        // cluster has it missing or more than 1 unit off. Only far arrangements are clustered, so
        // at least one item is found.
        var far = Enumerable.Range(0, designed.Length)
            .Where(i => cluster.Any(a => a[i] is not { } m || MathF.Sqrt((m.X - designed[i].X) * (m.X - designed[i].X) + (m.Y - designed[i].Y) * (m.Y - designed[i].Y)) > Bar.FarFromDesign))
            .ToList();
        var parts = far.Select(i =>
        {
            // Leaves out the wins in which this item was not placed; if none is left, it is told
            // as left out.
            var at = cluster.Select(a => a[i]).OfType<Move>().ToList();
            if (at.Count == 0) return $"the {PlayerWords.Piece(designed[i].Slot)} left out";
            // The sides of the box around the item's places in the cluster: x from -1 to 1 gives a
            // width of 2.
            var wide = at.Max(m => m.X) - at.Min(m => m.X);
            var tall = at.Max(m => m.Y) - at.Min(m => m.Y);
            return $"the {PlayerWords.Piece(designed[i].Slot)} anywhere {PlayerWords.Span(wide, tall)}";
        });
        // Said only when a single item strays while the design has others that stay near their
        // points.
        var alone = far.Count == 1 && designed.Length > 1 ? " alone" : "";
        return $"{string.Join(" and ", parts)}{alone} ({cluster.Count} win{(cluster.Count == 1 ? "" : "s")})";
    }

    /// <summary>
    /// How hard the level is: the rarer a random 3★ win and the narrower the narrowest 3★ window
    /// (against the bar's width), the harder. −log10 of the share plus −log2 of the window's share of the bar.
    /// </summary>
    private Difficulty Difficulty(List<(Probe Probe, Outcome Outcome)> runs)
    {
        // The same runs RandomCount counts, but below only those with 3★ are hits.
        var random = runs.Where(r => r.Probe.Kind == ProbeKind.Random && Placed(r.Outcome) && r.Outcome.Ended).Select(r => r.Outcome).ToList();
        // The added half win keeps the share above zero, where the logarithm would be infinite: 0
        // wins of 4000 become about 0.000125, worth 3.9 points.
        var share = (random.Count(ThreeStars) + 0.5) / (random.Count + 1.0);
        var narrowest = double.PositiveInfinity;
        var where = "";
        for (var i = 0; i < designed.Length; i++)
            foreach (var (kind, axis, step, width) in new[]
            {
                (ProbeKind.WindowX, "x", Bar.WindowStep, Bar.WindowWidth),
                (ProbeKind.WindowY, "y", Bar.WindowStep, Bar.WindowWidth),
                (ProbeKind.WindowTurn, "turn", Bar.WindowTurnStep, Bar.WindowTurn),
            })
            {
                if (kind == ProbeKind.WindowTurn && !CanTurn(i)) continue;
                var scan = Scan(runs, i, kind, step);
                // A width of 1 equals the bar: 3 steps below and 5 above in x give 8 × 0.025 / 0.2
                // = 1, which adds nothing to the score, while half that width adds 1. The floor of
                // half a step gives 0.0625, which adds 4.
                var w = Math.Max(Edge(scan, -1, ThreeStars) + Edge(scan, 1, ThreeStars), 0.5) * step / width; // half a step where the pose itself misses
                // On a tie the window found first keeps its place in the report.
                if (w >= narrowest) continue;
                narrowest = w;
                where = $"item {i + 1} in {axis}";
            }
        // A design without items has no window; 1 makes its part of the score zero.
        if (double.IsPositiveInfinity(narrowest)) narrowest = 1;
        // A share of 0.001 and a window half as wide as the bar give 3 + 1 = 4.
        return new Difficulty(-Math.Log10(share) - Math.Log2(narrowest), share, narrowest, where);
    }

    /// <summary>
    /// Keys the runs of one item and kind by step number; rounding takes out the float error, so
    /// 0.075 / 0.025 is 3. ToDictionary throws on a repeated key, so Build may ask each step only
    /// once.
    /// </summary>
    private static Dictionary<int, Outcome> Scan(List<(Probe Probe, Outcome Outcome)> runs, int item, ProbeKind kind, float step) =>
        runs.Where(r => r.Probe.Item == item && r.Probe.Kind == kind).ToDictionary(r => (int)MathF.Round(Offset(r.Probe) / step), r => r.Outcome);

    /// <summary>How many steps from the designed pose, one way, the runs go on passing.</summary>
    private static int Edge(Dictionary<int, Outcome> scan, int dir, Func<Outcome, bool> passes)
    {
        // Stops at the first run that misses or is not in the scan. Passes beyond a gap do not
        // count: with steps 1, 2 and 4 passing, the edge is 2.
        var k = 0;
        while (scan.TryGetValue(k + dir, out var o) && passes(o)) k += dir;
        return Math.Abs(k);
    }

    /// <summary>
    /// Rests on the survey alone, without any run, so the quick plan has this row too.
    /// </summary>
    private Row Reachable()
    {
        var why = new List<string>();
        // The spare distance is judged only when the poses can be reached; exactly the bar is
        // enough.
        if (Survey.Unreachable != null) why.Add(Survey.Unreachable);
        else if (Survey.Spare < Bar.ReachSpare) why.Add($"only {Survey.Spare:0.###} units to spare: {Survey.SpareAt}");
        var measured = Survey.Unreachable != null ? "not reached" : $"{Spare(Survey.Spare)} to spare ({Survey.SpareAt})";
        return new Row("reachable", why.Count == 0, measured, $"dropped flat then turned, ≥{Bar.ReachSpare} units from stars and walls", why)
        {
            Said = Survey.Unreachable != null ? $"Your solution cannot be placed as a player places it (dropped flat, then turned): {Survey.Unreachable}."
                : why.Count > 0 ? $"Your solution's items come within {Survey.Spare:0.###} units of stars or walls as a player places them (at least {Bar.ReachSpare} must stay free): {Survey.SpareAt}."
                : "A player can place every item of your solution: dropped flat, then turned.",
            Ghosts = why.Count == 0 ? [] : [new Ghost("your solution", designed)],
        };
    }

    /// <summary>
    /// An infinite distance means nothing limits the item, so it is told in a word.
    /// </summary>
    private static string Spare(float spare) => float.IsPositiveInfinity(spare) ? "all" : $"{spare:0.###}";

    /// <summary>
    /// Runs near the designed solution and the plain ones must all end. Random placements are
    /// counted and shown, not judged: a ball rocking in a valley of randomly dropped planks
    /// says nothing about the level a player meets.
    /// </summary>
    private Row EveryRunEnds(List<(Probe Probe, Outcome Outcome)> runs)
    {
        // Refused and failed plays had no run that could end, so they are neither judged nor
        // counted here.
        var played = runs.Where(r => Placed(r.Outcome)).ToList();
        var judged = played.Where(r => r.Probe.Kind != ProbeKind.Random).ToList();
        var endless = judged.Where(r => !r.Outcome.Ended).ToList();
        var random = played.Where(r => r.Probe.Kind == ProbeKind.Random).ToList();
        // Only runs that came to rest without a finish are timed. Max throws on an empty sequence,
        // hence the default of 0.
        var slowest = judged.Where(r => r.Outcome.Ended && !r.Outcome.Finished).Select(r => r.Outcome.Seconds).DefaultIfEmpty(0f).Max();
        var measured = endless.Count == 0
            ? $"all {judged.Count} runs end (slowest rest {slowest:0.0} s)"
            : $"{endless.Count} of {judged.Count} runs still move after {Bar.RunSeconds:0} s";
        if (random.Count > 0) measured += $"; random placements: {random.Count(r => !r.Outcome.Ended)} of {random.Count} still move (not judged)";
        return new Row("every run ends", endless.Count == 0, measured, $"goal, or every free body < {Bar.RestSpeed} u/s and < {Bar.RestTurnSpeed}°/s against what holds it for {Bar.RestHoldSeconds:0.#} s, within {Bar.RunSeconds:0} s",
            endless.Take(Examples).Select(r => $"{r.Probe}: {Describe(r.Outcome)}{(r.Probe.Kind == ProbeKind.Rough ? " with " + string.Join(", ", r.Outcome.Placed.Select(m => m.ToString())) : "")}").ToList())
        {
            Said = endless.Count == 0 ? $"Every run near your solution reaches the goal or comes to rest within {Bar.RunSeconds:0} s."
                : $"{endless.Count} of {judged.Count} runs near your solution are still moving after {Bar.RunSeconds:0} s; every run must reach the goal or come to rest.",
            Ghosts = Ghosts(endless.Select(r => r.Outcome)),
        };
    }

    private Row Layout()
    {
        // The survey hands these over in finished words, so they serve as reasons and as the
        // sentence alike.
        var problems = Survey.LayoutProblems;
        return new Row("layout", problems.Length == 0, problems.Length == 0 ? "ok" : $"{problems.Length} problem(s)",
            "stars and pieces inside 4:3 and off the buttons, designed items' turning rings off the buttons; start markers on target and goal", problems)
        {
            Said = problems.Length == 0 ? "Everything lies inside the playing area and clear of the buttons." : string.Join("; ", problems) + ".",
        };
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine: 0.875 becomes "87.5
    /// %".
    /// </summary>
    private static string Percent(float share, string format = "0.#") => $"{(share * 100).ToString(format, System.Globalization.CultureInfo.InvariantCulture)} %";
}
