using Mechanova.LevelCheck;
using Mechanova.Proof;

namespace Mechanova.Tests.Levels;

/// <summary>Known failures of the level check: listed rows are excused, nothing else is, and a listed row that passes is named.</summary>
public class KnownFailuresTests
{
    private static Row Passing(string name) => new(name, true, "ok", "", []);
    private static Row Failing(string name) => new(name, false, "bad", "", [$"{name} fails"]);

    private static readonly LevelReport Level7 = new("Level7", [Passing("solution"), Failing("rough but right"), Failing("layout")], 10);

    [Theory]
    [InlineData(new[] { "Level7:rough but right", "Level7:layout" }, true)]
    [InlineData(new[] { "Level7:rough but right" }, false)] // the layout still fails the check
    [InlineData(new[] { "Level8:rough but right", "Level8:layout" }, false)]
    public void Only_a_level_whose_every_failing_row_is_listed_is_excused(string[] entries, bool excused) =>
        Assert.Equal(excused, new KnownFailures(entries).Excuses(Level7));

    [Fact]
    public void A_listed_row_that_passes_is_named_for_taking_off_the_list()
    {
        var summary = new KnownFailures(["Level7:layout", "Level7:solution", "Level9:layout"]).Summary([Level7]).ToList();

        Assert.Equal(
        [
            "known failure Level7:layout: layout fails",
            "known failure \"Level7:solution\" did not fail in this run: take it off the list",
        ], summary); // Level9 was not checked in this run: nothing is said of it
    }
}
