using Mechanova.Automation;
using Mechanova.Level;

namespace Mechanova.LevelCheck;

/// <summary>
/// Finds a level's par by search, starting from its solutions with three stars and going beyond
/// them: the fewest pieces by taking items away (the rest nudged about when the bare removal
/// loses a star), then the earliest finish by climbing from the quickest arrangement found
/// through nudged copies of it, the nudges shrinking round by round. Every arrangement is
/// played exactly as a replay plays it, so what is found is what a replay of it gives.
/// </summary>
public sealed class ParSearch
{
    /// <summary>Nudged copies tried for each item taken away.</summary>
    private const int RemovalTries = 24;

    /// <summary>Rounds of the climb to an earlier finish, and nudged copies played each round.</summary>
    private const int ClimbRounds = 20;
    private const int ClimbTries = 32;

    /// <summary>How far the first round nudges an item (world units) and turns one that was turned (degrees).</summary>
    private const float FirstSpread = 0.3f;
    private const float FirstTurnSpread = 8f;

    private readonly string level;
    private readonly int threads;
    private readonly Random random;

    public ParSearch(string level, int threads)
    {
        this.level = level;
        this.threads = threads;
        random = new Random(StableSeed(level));
    }

    /// <summary>Arrangements played so far.</summary>
    public int Plays { get; private set; }

    /// <summary>An arrangement with what its replay gave.</summary>
    private sealed record Tried(IReadOnlyList<SolutionPlacement> Placements, ReplayResult Run)
    {
        public bool ThreeStars => Run is { Finished: true, Stars: 3, Errors.Count: 0 } && Run.Pieces == Placements.Count;
    }

    /// <summary>The level's par, or none when not one of its solutions gets three stars.</summary>
    public LevelPar? Find(IReadOnlyList<Solution> solutions)
    {
        var found = PlayAll(solutions.Where(s => s.Stars == 3).Select(s => s.Placements).ToList()).Where(t => t.ThreeStars).ToList();
        if (found.Count == 0) return null;
        var fewest = FewestPieces(found.MinBy(t => (t.Placements.Count, t.Run.Step))!, found);
        var earliest = Climb(found.MinBy(t => t.Run.Step)!);
        return new LevelPar(fewest.Placements.Count, earliest.Run.Step, fewest.Placements, earliest.Placements);
    }

    /// <summary>Takes items away one at a time while three stars stay; every arrangement with three stars met on the way joins <paramref name="found"/>.</summary>
    private Tried FewestPieces(Tried start, List<Tried> found)
    {
        var best = start;
        while (best.Placements.Count > 0)
        {
            var fewer = new List<IReadOnlyList<SolutionPlacement>>();
            for (var i = 0; i < best.Placements.Count; i++)
            {
                var without = best.Placements.Where((_, k) => k != i).ToList();
                fewer.Add(without);
                for (var n = 0; n < RemovalTries; n++) fewer.Add(Nudged(without, FirstSpread, FirstTurnSpread));
            }
            var wins = PlayAll(fewer).Where(t => t.ThreeStars).ToList();
            if (wins.Count == 0) break;
            found.AddRange(wins);
            best = wins.MinBy(t => t.Run.Step)!;
        }
        return best;
    }

    /// <summary>Nudged copies of the quickest arrangement, keeping any that finishes earlier with three stars.</summary>
    private Tried Climb(Tried start)
    {
        var best = start;
        for (var round = 0; round < ClimbRounds; round++)
        {
            var shrink = 1f - round / (float)ClimbRounds;
            var tries = Enumerable.Range(0, ClimbTries).Select(_ => Nudged(best.Placements, FirstSpread * shrink, FirstTurnSpread * shrink)).ToList();
            var better = PlayAll(tries).Where(t => t.ThreeStars && t.Run.Step < best.Run.Step).MinBy(t => t.Run.Step);
            if (better != null) best = better;
        }
        return best;
    }

    /// <summary>Each item moved a little; one that was turned is turned a little more or less, one left flat stays flat.</summary>
    private List<SolutionPlacement> Nudged(IReadOnlyList<SolutionPlacement> placements, float spread, float turnSpread) =>
        placements.Select(p => p with
        {
            At = new System.Numerics.Vector2(Grid(p.At.X + Spread(spread)), Grid(p.At.Y + Spread(spread))),
            Turn = p.Turn == 0f ? 0f : Math.Clamp(MathF.Round(p.Turn + Spread(turnSpread)), -180f, 180f),
        }).ToList();

    /// <summary>Plays the arrangements on the search's threads; the draws are made before, so that a search repeats whatever the threads do.</summary>
    private List<Tried> PlayAll(IReadOnlyList<IReadOnlyList<SolutionPlacement>> arrangements)
    {
        var runs = new ReplayResult?[arrangements.Count];
        Parallel.For(0, arrangements.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i => runs[i] = Play(arrangements[i]));
        Plays += arrangements.Count;
        return arrangements.Select((a, i) => runs[i] is { } run ? new Tried(a, run) : null).OfType<Tried>().ToList();
    }

    /// <summary>What a replay of the arrangement gives; none when the pointer cannot make its moves.</summary>
    private ReplayResult? Play(IReadOnlyList<SolutionPlacement> placements)
    {
        try
        {
            return SolutionReplay.Play(level, new Solution("par", 3, placements));
        }
        catch (PlayException)
        {
            return null;
        }
    }

    private float Spread(float reach) => (random.NextSingle() * 2f - 1f) * reach;

    /// <summary>Poses on a grid of 1/40 unit, as a designer writes them.</summary>
    private static float Grid(float v) => MathF.Round(v * 40f) / 40f;

    /// <summary>The same seed for a level on every run and every machine (a string's own hash changes from run to run).</summary>
    private static int StableSeed(string name) => name.Aggregate(17, (h, c) => unchecked(h * 31 + c));
}
