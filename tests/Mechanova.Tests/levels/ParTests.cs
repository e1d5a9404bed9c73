/*
 * Holds the recorded pars against the game and checks the format they are stored in. Each
 * per-level test takes its par through ParOf, then either replays a kept arrangement with
 * SolutionReplay or compares the par with the figures kept for the designed solution, without
 * playing it. The other two tests need no level: one sends made-up pars through the recorder's
 * JSON and back, the other gives the parser wrong text. Content and Par are loaded once and shared
 * by the tests, which only read them.
 */
using Mechanova.Engine.Content;
using Mechanova.Level;

namespace Mechanova.Tests.Levels;

/// <summary>
/// Every level's par is real: each arrangement the par file keeps, replayed as a player plays it,
/// gets three stars with the par's pieces or at the par's step, and the designed solution meets
/// the par or is bettered by it. The level check's <c>--record-par</c> writes the file.
/// </summary>
public class ParTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);
    private static readonly ParTable Par = ParTable.Load(Content);

    /// <summary>
    /// Taken from the solution files, not from the par file, so a level that has a solution but no
    /// par fails in ParOf instead of being passed over.
    /// </summary>
    public static TheoryData<string> Levels => new(LevelSolution.ScenesWithSolutions(Content));

    private static LevelPar ParOf(string level)
    {
        // Checked before the lookup, since a step count holds only for the physics it was found
        // under: a stale file is named as such here, not as an unexplained difference in steps.
        Assert.True(Par.Physics == PhysicsVersion.Current, $"the par was found under physics version {Par.Physics}, the game is at {PhysicsVersion.Current}: run the level check with --record-par");
        var par = Par.For(level);
        Assert.True(par != null, $"{level} has no par: run the level check with --record-par {level}");
        return par;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_fewest_pieces_arrangement_gets_three_stars_with_that_many_pieces(string level)
    {
        var par = ParOf(level);

        var run = SolutionReplay.Play(level, new Solution("par pieces", 3, par.FewestPieces));

        Assert.Empty(run.Errors);
        Assert.True(run.Finished, $"{level}: the par arrangement of {par.Pieces} piece(s) does not reach the goal");
        // Equal, not at most: a run that counts fewer pieces than the par fails too.
        Assert.Equal((3, par.Pieces), (run.Stars, run.Pieces));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_earliest_arrangement_gets_three_stars_at_the_par_step(string level)
    {
        var par = ParOf(level);

        var run = SolutionReplay.Play(level, new Solution("par time", 3, par.Earliest));

        Assert.Empty(run.Errors);
        Assert.True(run.Finished, $"{level}: the par arrangement for time does not reach the goal");
        Assert.Equal((3, par.Step), (run.Stars, run.Step));
        // The fastest arrangement may use more pieces than the par, but three stars with fewer
        // would disprove the piece par.
        Assert.True(run.Pieces >= par.Pieces, $"{level}: {run.Pieces} piece(s) get three stars, fewer than the par of {par.Pieces}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_designed_solution_meets_the_par_or_is_bettered_by_it(string level)
    {
        var par = ParOf(level);
        var designed = LevelSolution.Load(Content, level).Designed;

        Assert.True(designed.Placements.Count >= par.Pieces, $"{level}: the designed solution gets three stars with {designed.Placements.Count} piece(s), under the par of {par.Pieces}");
        // A lower step is better and an equal one passes. The step is read from the solution's
        // fingerprint, so a designed solution without one throws here.
        Assert.True(designed.Fingerprint!.Step >= par.Step, $"{level}: the designed solution finishes after step {designed.Fingerprint.Step}, before the par step {par.Step}");
    }

    [Fact]
    public void The_written_par_file_reads_back_the_same_placements_bit_for_bit()
    {
        SolutionPlacement[] fewest = [new("PlankSlot", new(-2.6f, 1.3f), -25f), new("BallSlot", new(0.1f, -1e-3f), 0f)];
        // 1f / 3f has no short decimal form: written as 0.333 it would read back as another float
        // and fail the comparison below.
        SolutionPlacement[] earliest = [new("PlankSlot", new(1f / 3f, 4.575f), 179f), new("BallSlot", new(-0.025f, 0f), 0f)];
        // Level9 needs no pieces, so its empty fewest list must be accepted, while its earliest
        // arrangement still has two.
        var written = new Dictionary<string, LevelPar> { ["Level2"] = new(2, 287, fewest, earliest), ["Level9"] = new(0, 40, [], fewest) };

        var read = ParTable.Parse(Mechanova.LevelCheck.ParRecorder.Json(written));

        Assert.Equal(PhysicsVersion.Current, read.Physics);
        Assert.Equal(["Level2", "Level9"], read.Levels.Keys.Order());
        Assert.Equal((2, 287), (read.For("Level2")!.Pieces, read.For("Level2")!.Step));
        Assert.Equal(fewest, read.For("Level2")!.FewestPieces);
        Assert.Equal(earliest, read.For("Level2")!.Earliest);
        Assert.Empty(read.For("Level9")!.FewestPieces);
    }

    /// <summary>
    /// The third row claims one piece but lists none. The fourth claims zero, which makes the empty
    /// list right, so its step of 0 is what the message must name.
    /// </summary>
    [Theory]
    [InlineData("""{ "physics": 3, "levels": {}, "more": 1 }""", "more")]
    [InlineData("""{ "physics": 0, "levels": {} }""", "physics")]
    [InlineData("""{ "physics": 3, "levels": { "Level1": { "pieces": 1, "step": 10, "fewest": [], "earliest": [] } } }""", "levels.Level1.fewest")]
    [InlineData("""{ "physics": 3, "levels": { "Level1": { "pieces": 0, "step": 0, "fewest": [], "earliest": [] } } }""", "levels.Level1.step")]
    [InlineData("""{ "physics": 3, "levels": { "Level1": { "pieces": 1, "step": 9, "fewest": [{ "slot": "A", "at": [0, 0] }], "earliest": [] } } }""", "levels.Level1.earliest")]
    [InlineData("""{ "physics": 3, "levels": { "Level1": { "pieces": 1, "step": 9, "fewest": [{ "slot": "A", "at": [0, 0], "turn": 400 }], "earliest": [] } } }""", "levels.Level1.fewest[0].turn")]
    public void A_wrong_par_file_is_refused_naming_the_field(string text, string field)
    {
        var e = Assert.Throws<ContentException>(() => ParTable.Parse(text));
        Assert.Contains(field, e.Message);
    }
}
