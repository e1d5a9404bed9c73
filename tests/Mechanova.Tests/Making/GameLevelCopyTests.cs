using Mechanova.Engine.Content;
using Mechanova.Making;

namespace Mechanova.Tests.Making;

/// <summary>
/// The game's own levels are the widest fixture the editor has: each opens as a copy, has no
/// fault, and is written and read back as it was. A fault check that flags a proven level, or a
/// writer that loses a piece or a setting, shows here on the level it breaks.
/// </summary>
public class GameLevelCopyTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    public static TheoryData<string> Levels => new(LevelList.InGame(Content));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_copy_of_every_game_level_has_no_fault_and_reads_back_equal(string scene)
    {
        using var data = new TempDirectory();
        var store = new MyLevels(data.Path, new MemoryLog(), new HarnessReplayer());

        var id = store.EditCopy(Content, scene, scene + " copy");
        var copy = store.Load(id);

        Assert.Empty(LevelFaults.Check(copy).Select(f => f.Message("English")));
        Assert.NotNull(copy.Solution);
        Assert.Equal(PlayerLevelState.Draft, store.State(id));
        var again = LevelFileReader.Read(copy.Name, LevelFileWriter.Scene(copy), LevelFileWriter.Solution(copy.Solution!), "again.json");
        Assert.Equal(copy, again);
        Assert.Equal(LevelFileWriter.Scene(copy), LevelFileWriter.Scene(again));
    }

    /// <summary>
    /// The written scene is the game's level, body for body: its designed solution, replayed from
    /// the player's folder, finishes at the recorded step with the recorded bodies. Levels with
    /// glass pipes, a balloon, a seesaw, a scaled box, a car, a conveyor, a motor wheel and a fan on a controller.
    /// </summary>
    [Theory]
    [InlineData("Level7")]
    [InlineData("Level13")]
    [InlineData("Level26")]
    [InlineData("Level37")]
    [InlineData("Level18")]
    [InlineData("Level19")]
    [InlineData("Level34")]
    [InlineData("Level49")]
    [InlineData("Level54")]
    public void A_written_copy_replays_its_designed_solution_to_the_recorded_fingerprint(string scene)
    {
        using var data = new TempDirectory();
        var store = new MyLevels(data.Path, new MemoryLog(), new HarnessReplayer());
        var id = store.EditCopy(Content, scene, scene);
        var solution = store.Load(id).Solution!;

        var content = PointerPlayer.GameContent();
        content.AddSceneFolder(store.Folder);

        var run = SolutionReplay.Play(id, solution, content);

        Assert.Empty(run.Errors);
        Assert.Null(run.DifferenceFrom(solution.Fingerprint!));
        Assert.Equal(3, run.Stars);
    }
}
