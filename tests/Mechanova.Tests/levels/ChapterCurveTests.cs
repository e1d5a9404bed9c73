using Mechanova.Level;
using Mechanova.LevelCheck;
using Mechanova.Proof;

namespace Mechanova.Tests.Levels;

/// <summary>The level check's judgement of each chapter's difficulty curve, on made-up scores of two chapters of four levels.</summary>
public class ChapterCurveTests
{
    private static readonly LevelSequence TwoChapters = LevelSequence.Parse("""
        { "chapters": [
          { "name": { "English": "One", "Greek": "Ένα", "Spanish": "Uno", "Russian": "Один" }, "tint": "#FFFFFF", "levels": [ "Level1", "Level2", "Level3", "Level4" ] },
          { "name": { "English": "Two", "Greek": "Δύο", "Spanish": "Dos", "Russian": "Два" }, "tint": "#FFFFFF", "levels": [ "Level5", "Level6", "Level7", "Level8" ] } ] }
        """);

    private static List<LevelReport> Scored(params double[] scores) =>
        scores.Select((s, i) => new LevelReport($"Level{i + 1}", [], 1) { Difficulty = new Difficulty(s, 0.01, 1, "") }).ToList();

    public static TheoryData<double[], bool, bool, string> Curves => new()
    {
        // Both rise throughout, the second chapter's last harder than the first's.
        { [1, 2, 3, 4, 2, 3, 4, 5], true, true, "" },
        // One step down in four still ranks at ρ = 0.8.
        { [1, 3, 2, 4, 2, 4, 3, 5], true, true, "" },
        // The second falls: ρ = -1.
        { [1, 2, 3, 4, 5, 4, 3, 2], true, false, "does not rise" },
        // The second rises, but its last is easier than the first chapter's last.
        { [1, 2, 3, 6, 2, 3, 4, 5], true, false, "not harder than the previous chapter's last Level4" },
        // A flat first chapter: ranks all tied.
        { [2, 2, 2, 2, 3, 4, 5, 6], false, true, "ρ = 0.00" },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void A_chapter_passes_when_it_rises_and_ends_harder_than_the_one_before(double[] scores, bool first, bool second, string why)
    {
        var judged = ChapterCurve.Judge(Scored(scores), TwoChapters);

        Assert.Equal(["Chapter1", "Chapter2"], judged.Select(r => r.Level));
        Assert.Equal([first, second], judged.Select(r => r.Pass));
        Assert.All(judged, r => Assert.Equal(ChapterCurve.RowName, Assert.Single(r.Rows).Name));
        if (why.Length > 0) Assert.Contains(judged.SelectMany(r => r.Rows).SelectMany(r => r.Why.Append(r.Measured)), w => w.Contains(why));
    }

    [Fact]
    public void A_chapter_the_run_did_not_score_whole_is_not_judged()
    {
        var scored = Scored(1, 2, 3, 4, 2, 3, 4, 5);
        scored[5] = scored[5] with { Difficulty = null }; // a quick check measures no difficulty

        Assert.Equal(["Chapter1"], ChapterCurve.Judge(scored, TwoChapters).Select(r => r.Level));
    }

    [Fact]
    public void A_flat_chapter_is_excused_by_its_known_failure_entry()
    {
        var flat = ChapterCurve.Judge(Scored(4, 3, 2, 1, 5, 6, 7, 8), TwoChapters)[0];

        Assert.False(flat.Pass);
        Assert.True(new KnownFailures(["Chapter1:curve"]).Excuses(flat));
        Assert.False(new KnownFailures(["Chapter2:curve"]).Excuses(flat));
    }
}
