using Mechanova.Level;
using Mechanova.LevelCheck;
using Mechanova.Proof;

namespace Mechanova.Tests.Levels;

/// <summary>
/// The level check's rows judged on made-up outcomes of a one-item level whose item turns:
/// every play wins 3★ unless a case says otherwise, so each case shows one row's judgement.
/// </summary>
public class LevelPlanRowTests
{
    private const string SolutionText = """{ "solutions": [ { "name": "three stars", "stars": 3, "placements": [ { "slot": "PlankSlot", "at": [1, 1], "turn": 10 } ] } ] }""";

    private static LevelPlan NewPlan()
    {
        var id = 0;
        return new LevelPlan(LevelSolution.Parse(SolutionText, "LevelX"), new Survey { CanTurn = [true], Spare = 1f }, quick: false, () => id++);
    }

    private static Outcome Win(Job job) => new() { Id = job.Id, Finished = true, Ended = true, Stars = 3, Placed = job.Moves, Draws = 1 };

    private static Outcome RandomMiss(Job job) => new() { Id = job.Id, Ended = true, Placed = [new Move("PlankSlot", -5, -3, 0)], Draws = 1 };

    /// <summary>Judges the plan with every play won except the random ones and those without the item (which miss) and those <paramref name="change"/> rewrites.</summary>
    private static LevelReport Judge(Func<Probe, Job, Outcome?> change)
    {
        var plan = NewPlan();
        var outcomes = plan.Plays.ToDictionary(p => p.Job.Id, p => change(p.Probe, p.Job) ?? p.Probe.Kind switch
        {
            ProbeKind.Random => RandomMiss(p.Job),
            ProbeKind.NothingPlaced or ProbeKind.Without => new Outcome { Id = p.Job.Id, Ended = true },
            _ => Win(p.Job),
        });
        return plan.Judge(outcomes);
    }

    private static Outcome TwoStars(Job job) => new() { Id = job.Id, Finished = true, Ended = true, Stars = 2, Placed = job.Moves };

    public static TheoryData<string, string> Failures => new()
    {
        // One turn of four losing a star: pooled with the 32 moves it was 97 % and passed.
        { "turned -2° loses a star", "±2° turns" },
        { "two of sixteen 0.05 moves lose a star", "±0.05 moves" },
        { "five of sixteen 0.1 moves lose a star", "±0.1 moves" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_kind_of_variant_fails_its_own_row_and_no_other(string what, string row)
    {
        var report = Judge((probe, job) => what switch
        {
            "turned -2° loses a star" when probe is { Kind: ProbeKind.NearTurn, Turn: -2f } => TwoStars(job),
            "two of sixteen 0.05 moves lose a star" when probe.Kind == ProbeKind.Near && probe.Dx > 0.04f => TwoStars(job),
            "five of sixteen 0.1 moves lose a star" when probe.Kind == ProbeKind.Far && probe.Dx > 0.02f => TwoStars(job),
            _ => null,
        });

        Assert.Equal([row], report.Rows.Where(r => !r.Pass).Select(r => r.Name));
    }

    [Fact]
    public void Rough_placements_the_game_refuses_count_as_misses()
    {
        var refused = 0;
        var report = Judge((probe, job) => probe.Kind == ProbeKind.Rough && refused++ % 5 < 3
            ? new Outcome { Id = job.Id, Refused = "dropped there (flat) it overlaps something" }
            : null);

        var rough = report.Rows.Single(r => r.Name == "rough but right");
        Assert.False(rough.Pass, rough.Measured); // every placed one wins, but only 40 % of all drawn
        Assert.Contains("120 refused", rough.Measured);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Far_wins_pass_in_up_to_three_clusters(int clusters, bool passes)
    {
        var wins = 0;
        var report = Judge((probe, job) =>
        {
            if (probe.Kind != ProbeKind.Random || wins >= clusters * 2) return null;
            var cluster = wins++ / 2; // two wins a cluster, 0.1 apart within it, 2 units apart between them
            return Win(job with { Moves = [new Move("PlankSlot", -6 + 2 * cluster + 0.1f * (wins % 2), -2, 0)] });
        });

        var row = report.Rows.Single(r => r.Name == "alternative wins");
        Assert.True(row.Pass == passes, row.Measured);
        Assert.Contains($"{clusters * 2} far 3★ wins in {clusters} cluster(s)", row.Measured);
    }

    [Theory]
    [InlineData(0, 1000, 0.0, 0.0038)]
    [InlineData(10, 100, 0.0552, 0.1744)]
    [InlineData(5, 1000, 0.0021, 0.0117)]
    public void The_random_share_is_judged_by_its_wilson_interval(int hits, int plays, double low, double high)
    {
        var (l, h) = Interval.Wilson(hits, plays);
        Assert.Equal(low, l, 4);
        Assert.Equal(high, h, 4);
    }
}
