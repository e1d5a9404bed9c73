/*
 * Runs LevelProver on small fixture levels and checks the ProofReport row by row, along with the
 * progress, cancelling and load errors of a run. Start returns a ProofRun that works on while the
 * test polls it; ProverFixtures.Finished waits for Done and hands back the report, or throws if
 * there is none. The cancel test therefore polls Done itself. Rows are found by their names, so
 * renaming a row in the prover breaks these tests.
 */
using Mechanova.Automation;
using Mechanova.Engine.Content;
using Mechanova.Proof;
using Mechanova.Proving;

namespace Mechanova.Tests.Proving;

/// <summary>
/// The whole bar on a player's level, as the game's prove screen runs it: three small levels,
/// each made to fail one row: finished with nothing placed, won by random placements, and a
/// needle that only an exact placement wins. Each must fail that row with its reason in words,
/// and pass the rows that show it was measured, not refused.
/// </summary>
public class LevelProverTests
{
    /// <summary>
    /// The columns are the level, the row that must fail, words its reason must contain, and the
    /// rows that must pass.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Levels => new()
    {
        { "ProveFree", "nothing placed", "nothing placed", ["solution", "reachable"] },
        { "ProveRandom", "not trivial", "at random", ["nothing placed", "solution", "each item needed", "rough but right"] },
        { "ProveNeedle", "rough but right", "roughly right", ["nothing placed", "solution", "each item needed", "not trivial"] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Proving_fails_the_row_the_level_is_made_to_fail(string level, string failing, string words, string[] passing)
    {
        var report = ProverFixtures.Finished(new LevelProver(ContentLibrary.DefaultRoot).Start(ProverFixtures.Files(level), CancellationToken.None));

        Assert.Equal(level, report.Level);
        Assert.False(report.Pass);
        // Single also fails the test when the row is missing or appears twice.
        var row = report.Rows.Single(r => r.Name == failing);
        Assert.False(row.Pass, $"{failing}: {row.Reason}");
        Assert.Contains(words, row.Reason);
        foreach (var name in passing)
        {
            var passed = report.Rows.Single(r => r.Name == name);
            Assert.True(passed.Pass, $"{name}: {passed.Reason}");
            // A row that passes must not carry any failing variants.
            Assert.Empty(passed.Failing);
        }
        // The rows of the whole bar, not the quick ones only.
        Assert.Contains(report.Rows, r => r.Name == "finish window");
        Assert.Contains(report.Rows, r => r.Name == "alternative wins");
    }

    [Fact]
    public void A_failing_variant_is_drawn_where_its_items_lay()
    {
        var report = ProverFixtures.Finished(new LevelProver(ContentLibrary.DefaultRoot).Start(ProverFixtures.Files("ProveNeedle"), CancellationToken.None));

        var rough = report.Rows.Single(r => r.Name == "rough but right");
        // Without this an empty list would skip the loop and the test would pass with nothing
        // checked.
        Assert.NotEmpty(rough.Failing);
        foreach (var variant in rough.Failing)
        {
            var plank = Assert.Single(variant.Placements);
            Assert.Equal("PlankSlot", plank.Slot);
            // A rough variant lies within the rough spread of the designed plank at (-0.35, 0.1) turned -25°, and not on it.
            Assert.InRange(plank.At.X, -0.35f - 0.251f, -0.35f + 0.251f);
            // The limits are 0.251 either way, so X may lie from -0.601 to -0.099 and Y from
            // -0.151 to 0.351; the turn may differ by 5.01 degrees.
            Assert.InRange(plank.At.Y, 0.1f - 0.251f, 0.1f + 0.251f);
            Assert.InRange(plank.Turn, -30.01f, -19.99f);
            // The tuples are compared as a whole: one or two values may equal the design, but not
            // all three.
            Assert.NotEqual((-0.35f, 0.1f, -25f), (plank.At.X, plank.At.Y, plank.Turn));
            Assert.False(string.IsNullOrWhiteSpace(variant.Description));
        }
    }

    [Fact]
    public void Progress_rises_to_one_with_the_time_left_and_never_goes_back()
    {
        var seen = new List<(double Progress, TimeSpan? Left)>();
        var run = new LevelProver(ContentLibrary.DefaultRoot).Start(ProverFixtures.Files("ProveRandom"), CancellationToken.None);

        // The callback runs on the test's own thread, between the 5 ms sleeps of the wait, so the
        // list needs no lock.
        ProverFixtures.Finished(run, () => seen.Add((run.Progress, run.TimeLeft)));

        Assert.Equal(1.0, run.Progress);
        Assert.Equal(TimeSpan.Zero, run.TimeLeft);
        // At least one sample must fall inside the run. A Left that is still null compares as
        // false, so such a sample does not count.
        Assert.Contains(seen, s => s.Progress is > 0 and < 1 && s.Left > TimeSpan.Zero);
        // Equal neighbours are allowed, since two samples may fall within the same piece of work.
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i].Progress >= seen[i - 1].Progress, $"progress went back from {seen[i - 1].Progress} to {seen[i].Progress}");
    }

    [Fact]
    public void A_cancelled_run_stops_without_a_report()
    {
        using var cancel = new CancellationTokenSource();
        var run = new LevelProver(ContentLibrary.DefaultRoot).Start(ProverFixtures.Files("ProveRandom"), cancel.Token);
        while (run.Progress == 0 && !run.Done) Thread.Sleep(1);
        // The loop above waits for some progress first, so the cancel lands in a run that is under
        // way and not in one yet to begin.
        cancel.Cancel();

        while (!run.Done) Thread.Sleep(1);

        // Cancelled and Report are read only after Done, when the run has come to its end.
        Assert.True(run.Cancelled);
        Assert.Null(run.Report);
        Assert.True(run.Progress < 1, "the run had finished before the cancel; it should have been cancelled part-way");
    }

    /// <summary>
    /// The first value picks the damage done to a good level, the second is text the reason must
    /// contain.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { "no scene file", "does not exist" },
        { "broken scene", "Missing" },
        { "game's own name", "one of the game's own scenes" },
        { "oversized solution", "larger than a level may be" },
        { "broken solution", "solutions" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_that_cannot_be_loaded_fails_with_what_is_wrong(string fault, string said)
    {
        using var folder = new TempDirectory();
        // This fault lies in the file name alone, which is why the switch below has no case for
        // it.
        var name = fault == "game's own name" ? "Level7" : "Mine";
        File.Copy(ProverFixtures.Files("ProveRandom").SceneFile, folder.File(name + ".json"));
        File.Copy(ProverFixtures.Files("ProveRandom").SolutionFile, folder.File(name + ".solution.json"));
        switch (fault)
        {
            case "no scene file": File.Delete(folder.File(name + ".json")); break;
            // The replacement works only while the fixture's scene mentions items/TargetBall;
            // without that text the scene would stay whole and the case would fail.
            case "broken scene": File.WriteAllText(folder.File(name + ".json"), File.ReadAllText(folder.File(name + ".json")).Replace("items/TargetBall", "items/Missing")); break;
            // A space is one byte in UTF-8, so the file is exactly one byte over the limit.
            case "oversized solution": File.WriteAllText(folder.File(name + ".solution.json"), new string(' ', (int)OpenedLevel.MaxFileBytes + 1)); break;
            // This is well-formed JSON with an empty list, so it is the content that gets refused,
            // not the syntax.
            case "broken solution": File.WriteAllText(folder.File(name + ".solution.json"), "{ \"solutions\": [] }"); break;
        }

        var report = ProverFixtures.Finished(new LevelProver(ContentLibrary.DefaultRoot).Start(ProverFixtures.In(folder.Path, name), CancellationToken.None));

        // A level that does not load gives this one row alone, with none of the measured rows
        // beside it.
        var row = Assert.Single(report.Rows);
        Assert.False(report.Pass);
        Assert.Equal("level files", row.Name);
        Assert.Contains(said, row.Reason);
    }
}
