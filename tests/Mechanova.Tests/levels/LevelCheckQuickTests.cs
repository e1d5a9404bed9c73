using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.LevelCheck;
using Mechanova.Proof;

namespace Mechanova.Tests.Levels;

/// <summary>
/// The quick rows of the level check for every level that keeps a solution file: nothing
/// placed does not finish, the solutions do, each item is needed, the designed poses can be
/// reached by hand, every run comes to an end, and the layout is clear. The whole check
/// (tolerance, windows, random placement) runs in .ci/run.
/// </summary>
public class LevelCheckQuickTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    public static TheoryData<string> Levels => new(LevelSequence.Load(Content).Levels);

    /// <summary>
    /// Quick rows the level check fails today for reasons being worked on in the levels, the
    /// same entries as the level check's known failures in .ci/run: each must still fail, and
    /// comes off both lists once it passes.
    /// </summary>
    private static readonly string[] KnownFailures =
    [
        "Level27:every run ends",
    ];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_passes_the_quick_rows_of_the_level_check_but_its_known_failures(string level)
    {
        var report = CheckRun.Check(Content, [level], quick: true, new JobRunner(1)).Single();

        Assert.Equal(
            ["nothing placed", "solution", "each item needed", "reachable", "every run ends", "layout"],
            report.Rows.Select(r => r.Name));
        Assert.True(
            KnownFailures.Where(k => k.StartsWith(level + ":", StringComparison.Ordinal)).SequenceEqual(report.Rows.Where(r => !r.Pass).Select(r => $"{level}:{r.Name}")),
            TableWriter.Write([report]));
    }
}
