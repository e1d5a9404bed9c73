using Mechanova.Automation;
using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.Proof;

namespace Mechanova.Tests.Proving;

/// <summary>The headless replay that an imported level's fingerprint is checked against.</summary>
public class SolutionReplayerTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    /// <summary>A game level saved as a player's level under another name replays to the fingerprint the game recorded for it.</summary>
    [Theory]
    [InlineData("Level7")]
    [InlineData("Level19")]
    public void A_copy_of_a_game_level_replays_to_its_recorded_fingerprint(string level)
    {
        using var folder = new TempDirectory();
        var source = Path.Combine(Content.Root, "scenes", level);
        File.Copy(source + ".json", folder.File("Mine.json"));
        File.Copy(source + LevelSolution.Extension, folder.File("Mine.solution.json"));
        var recorded = LevelSolution.Load(Content, level).Designed.Fingerprint!;

        var replayed = new SolutionReplayer(Content.Root).Replay(ProverFixtures.In(folder.Path, "Mine"), CancellationToken.None);

        Assert.Null(replayed.Problem);
        Assert.True(replayed.Finished);
        Assert.Equal(3, replayed.Stars);
        Assert.Equal(recorded.Step, replayed.Step);
        Assert.NotNull(replayed.Fingerprint);
        // The print of the level is the recorder's, kept beside the run, not part of the run.
        Assert.Equal(recorded with { Trace = [], Level = null }, replayed.Fingerprint with { Trace = [] });
        Assert.Equal(recorded.Trace, replayed.Fingerprint.Trace);
    }

    [Fact]
    public void A_solution_that_does_not_finish_has_no_fingerprint()
    {
        using var folder = new TempDirectory();
        File.Copy(ProverFixtures.Files("ProveNeedle").SceneFile, folder.File("Mine.json"));
        // The plank left out of its gap, far up in the air: the ball falls through.
        File.WriteAllText(folder.File("Mine.solution.json"),
            "{ \"solutions\": [ { \"name\": \"three stars\", \"stars\": 3, \"placements\": [ { \"slot\": \"PlankSlot\", \"at\": [-3, 3.5] } ] } ] }");

        var replayed = new SolutionReplayer(Content.Root).Replay(ProverFixtures.In(folder.Path, "Mine"), CancellationToken.None);

        Assert.False(replayed.Finished);
        Assert.Null(replayed.Fingerprint);
        Assert.Contains("does not reach the goal", replayed.Problem);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_is_a_problem_in_words_not_a_crash()
    {
        using var folder = new TempDirectory();
        File.WriteAllText(folder.File("Mine.json"), "{ \"objects\": [ { \"name\": \"A\", \"template\": \"nowhere/Nothing\" } ] }");
        File.Copy(ProverFixtures.Files("ProveNeedle").SolutionFile, folder.File("Mine.solution.json"));

        var replayed = new SolutionReplayer(Content.Root).Replay(ProverFixtures.In(folder.Path, "Mine"), CancellationToken.None);

        Assert.False(replayed.Finished);
        Assert.Contains("could not be loaded", replayed.Problem);
    }
}
