/*
 * Plays a whole level to its finish and compares the finish panel, its label colours and the
 * stored progress with the level's par, then checks two readers of the stored par keys. Finish
 * starts a rig on a caller's MemoryPreferences and plays a Solution through KeptSolutionTests, so
 * a test can look at the panel through the rig and at the same store afterwards. The menu test
 * starts from a written store instead of a played run, and the last test only asks ProgressKeys
 * about key names.
 */
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Tests.Input;
using Mechanova.Tests.Planning;

namespace Mechanova.Tests.Interface;

/// <summary>
/// The finish panel measures the run against the level's par, and a run with three stars that
/// meets a par keeps that in the progress, where the level's button and the statistics find it.
/// </summary>
public class ParScoreTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    /// <summary>
    /// The caller passes in the progress store and keeps its reference, which is how the tests can
    /// read what the run wrote.
    /// </summary>
    private static InputRig Finish(string level, Solution solution, MemoryPreferences progress)
    {
        var rig = new InputRig(level, Pointer.Mouse, TestServices.Create(preferences: progress));
        KeptSolutionTests.PlayToFinish(rig, solution);
        return rig;
    }

    private static string Line(InputRig rig, string name) => rig.H.Get<TextLabel>("Interface/FinishMenu/" + name).Text;

    public static TheoryData<string> Arrangements => new() { "designed", "par pieces", "par time" };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void The_finish_panel_shows_pieces_and_time_against_par_and_keeps_each_par_met(string which)
    {
        // The par comes from the game's real content, so the expected values below follow the par
        // table and are not written down here.
        var par = ParTable.Load(Content).For("Level1")!;
        var designed = LevelSolution.Load(Content, "Level1").Designed;
        var solution = which switch
        {
            "designed" => designed,
            "par pieces" => new Solution(which, 3, par.FewestPieces),
            _ => new Solution(which, 3, par.Earliest),
        };
        var progress = new MemoryPreferences();

        var rig = Finish("Level1", solution, progress);

        var step = rig.Level.FinishStep;
        // Only this arrangement has to finish on the par step exactly; the other two are judged by
        // whatever step they finish on.
        if (which == "par time") Assert.Equal(par.Step, step);
        Assert.Equal(ParWords.Pieces("English", solution.Placements.Count, par.Pieces), Line(rig, "ParPieces"));
        Assert.Equal(ParWords.Time("English", step, par.Step), Line(rig, "ParTime"));
        // The expectation is worked out from the run itself, so one assertion covers a par met and
        // a par missed. A run that equals the par counts as met.
        Assert.Equal(solution.Placements.Count <= par.Pieces ? 1 : 0, progress.GetInt(ProgressKeys.ParPieces(1)));
        Assert.Equal(step <= par.Step ? 1 : 0, progress.GetInt(ProgressKeys.ParTime(1)));
        // The colour must agree with the stored value in both directions: MetColour when the par
        // is met, another colour when it is not.
        Assert.Equal(step <= par.Step, rig.H.Get<TextLabel>("Interface/FinishMenu/ParTime").Color == ParScore.MetColour);
        Assert.Equal(solution.Placements.Count <= par.Pieces, rig.H.Get<TextLabel>("Interface/FinishMenu/ParPieces").Color == ParScore.MetColour);
    }

    [Fact]
    public void A_run_short_of_three_stars_meets_no_par_however_few_its_pieces()
    {
        // Any listed solution of the level with fewer than three stars will do; First throws if
        // the content no longer has one.
        var short2 = LevelSolution.Load(Content, "Level51").Solutions.First(s => s.Stars < 3);
        var progress = new MemoryPreferences();

        var rig = Finish("Level51", short2, progress);

        Assert.True(rig.Level.GetStarsCollected() < 3);
        Assert.StartsWith("Pieces: ", Line(rig, "ParPieces"));
        // Neither key may exist at all, which is stricter than a stored 0.
        Assert.False(progress.HasKey(ProgressKeys.ParPieces(51)) || progress.HasKey(ProgressKeys.ParTime(51)));
    }

    [Theory]
    [InlineData("par.1.pieces=1,par.1.time=1", "Par 2/2")]
    [InlineData("par.1.time=1", "Par 1/2")]
    [InlineData("par.1.pieces=2,par.2.time=1", null)] // a hand-edited 2 is no par met, and level 2's is its own
    public void The_level_button_says_how_many_of_its_pars_were_met(string entries, string? mark)
    {
        var game = Menus.MenuGame.WithStore("1=3,2=3," + entries);
        game.Start().OpenLevelPages();

        // A null mark means the whole ParMark object is inactive, so its label is read only when a
        // mark is expected.
        Assert.Equal(mark != null, game.Active("LevelPage1/Level1/ParMark"));
        if (mark != null) Assert.Equal(mark, game.Find("LevelPage1/Level1/ParMark/Label").GetComponent<TextLabel>()!.Text);
    }

    /// <summary>
    /// A bare level number, a par key with a number and a known ending, and the two stats keys
    /// count as rising. A part that is not a number, an empty one or an unknown ending does not.
    /// </summary>
    [Theory]
    [InlineData("7", true)]
    [InlineData("par.7.pieces", true)]
    [InlineData("par.12.time", true)]
    [InlineData("stats.runs", true)]
    [InlineData("stats.seconds", true)]
    [InlineData("par.x.time", false)]
    [InlineData("par.7.stars", false)]
    [InlineData("par..time", false)]
    [InlineData("menuPage", false)]
    public void Par_and_play_counts_only_rise_and_go_with_a_reset_of_progress(string key, bool rises) =>
        Assert.Equal(rises, ProgressKeys.OnlyRise(key));
}
