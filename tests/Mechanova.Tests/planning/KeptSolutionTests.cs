using Mechanova.Engine.Content;
using Mechanova.Engine.Services;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Planning;

/// <summary>
/// Finished runs are kept beside the planning arrangement, and Watch replays one as it ran: the
/// same arrangement, the same finish step, the same bodies there, the same stars.
/// </summary>
public class KeptSolutionTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    private static InputRig Open(string level, IPreferences arrangements) =>
        new(level, Pointer.Mouse, TestServices.Create(arrangements: arrangements));

    /// <summary>Places a solution with the mouse, plays it and waits for the finish menu.</summary>
    internal static void PlayToFinish(InputRig rig, Solution solution)
    {
        rig.OpenToolbox();
        foreach (var placement in solution.Placements)
        {
            var item = rig.TakeAndDrop(placement.Slot, placement.At);
            if (placement.Turn == 0f) continue;
            rig.H.StepSeconds(0.3);
            rig.TurnItemByRing(item, placement.Turn);
        }
        rig.H.StepSeconds(0.5);
        rig.PressPlay();
        WaitForFinishMenu(rig);
    }

    internal static void WaitForFinishMenu(InputRig rig)
    {
        for (var i = 0; i < 2000 && !rig.H.Find("Interface/FinishMenu").ActiveSelf; i++) rig.H.Step();
        rig.H.StepSeconds(2); // the stars one by one
        Assert.True(rig.H.Find("Interface/FinishMenu").ActiveSelf, "the run did not finish");
    }

    /// <summary>A click on a finish menu button, then the time for the level to open again and a replay to begin.</summary>
    private static void ClickAndReopen(InputRig rig, string button)
    {
        rig.Click("Interface/FinishMenu/" + button);
        rig.H.StepSeconds(KeptSolutions.WatchDelay);
    }

    public static TheoryData<string> Levels => new(LevelSolution.ScenesWithSolutions(Content));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Watch_replays_the_kept_run_to_its_fingerprinted_step_and_leaves_the_plan_alone(string level)
    {
        var arrangements = new MemoryPreferences();
        var solution = LevelSolution.Load(Content, level).Designed;
        var rig = Open(level, arrangements);
        PlayToFinish(rig, solution);
        var planned = rig.Arrangement();
        var kept = KeptSolutions.Instance!.Best!;
        Assert.Equal((solution.Fingerprint!.Step, 3, solution.Fingerprint.Print), (kept.Step, kept.Stars, kept.Print));
        Assert.True(rig.H.Find("Interface/FinishMenu/Watch").ActiveSelf);

        rig.Click("Interface/FinishMenu/Watch");
        // The kept arrangement shows out of the player's hands, then plays.
        Assert.True(KeptSolutions.Instance!.Watching);
        Assert.Equal(LevelState.inChange, rig.LevelState);
        rig.Click("Interface/Buttons/Pause");
        Assert.Equal(LevelState.inChange, rig.LevelState);
        rig.H.StepSeconds(KeptSolutions.WatchDelay);
        Assert.True(rig.Level.InPlayMode());
        while (!rig.Level.GoalIsReached() && rig.Level.PlaySteps < 2000) rig.H.Step();

        Assert.Equal(solution.Fingerprint.Step, rig.Level.FinishStep);
        Assert.Equal(solution.Fingerprint.Print, rig.Level.FinishPrint);
        WaitForFinishMenu(rig);
        Assert.Equal(3, rig.Level.GetStarsCollected());
        Assert.Equal(KeptWords.AsItRan("English", 3, solution.Fingerprint.Step), rig.H.Get<Engine.Render.TextLabel>("Interface/FinishMenu/KeptNote").Text);

        ClickAndReopen(rig, "FinishRestart");
        Assert.False(KeptSolutions.Instance!.Watching);
        Assert.False(rig.Level.InPlayMode());
        Assert.Equal(planned, rig.Arrangement());
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Fact]
    public void A_finish_keeps_the_best_run_and_the_one_with_the_fewest_pieces_and_never_the_plan()
    {
        var arrangements = new MemoryPreferences();
        var solutions = LevelSolution.Load(Content, "Level51").Solutions;
        var (single, slide) = (solutions[0], solutions[1]);
        Assert.True(single.Placements.Count < slide.Placements.Count && single.Stars > slide.Stars);

        var rig = Open("Level51", arrangements);
        PlayToFinish(rig, slide);
        Assert.Same(KeptSolutions.Instance!.Best, KeptSolutions.Instance.Fewest);
        Assert.True(rig.H.Find("Interface/FinishMenu/Watch").ActiveSelf);
        Assert.False(rig.H.Find("Interface/FinishMenu/WatchFewest").ActiveSelf);

        rig = Open("Level51", arrangements);
        rig.Click("Interface/Buttons/Pause");
        rig.H.StepSeconds(InterfaceChange.Wait);
        rig.Click("Interface/Buttons/PauseMenu/Restart");
        rig.H.StepSeconds(InterfaceChange.Wait);
        PlayToFinish(rig, single);
        var plan = rig.Arrangement();
        // A run with fewer pieces and fewer stars, kept from before: the best and the fewest part.
        var lean = KeptSolutions.Instance!.Best! with { Stars = 1, Poses = Open("Level51", new MemoryPreferences()).Arrangement() };
        KeptRunStore.Put(arrangements, "Level51", KeptRunStore.Fewest, lean);

        var reopened = Open("Level51", arrangements);
        var kept = KeptSolutions.Instance!;
        Assert.Equal((3, single.Fingerprint!.Step, 1), (kept.Best!.Stars, kept.Best.Step, kept.Best.Pieces));
        Assert.Equal(0, kept.Fewest!.Pieces);
        Assert.Equal(plan, reopened.Arrangement());
        reopened.PressPlay();
        WaitForFinishMenu(reopened);
        Assert.True(reopened.H.Find("Interface/FinishMenu/WatchFewest").ActiveSelf);
    }

    [Theory]
    [InlineData(3, 300, 2, 2, 400, 1, true, false)] // more stars win the best, more pieces lose the fewest
    [InlineData(3, 300, 2, 3, 301, 2, true, true)]  // as many stars: the earlier finish; as many pieces: the better run
    [InlineData(3, 300, 2, 3, 300, 2, false, false)] // the same again changes nothing
    [InlineData(1, 100, 1, 3, 900, 4, false, true)]
    public void The_best_run_has_most_stars_then_the_earliest_finish_and_the_fewest_pieces_then_the_best(
        int stars, int step, int pieces, int otherStars, int otherStep, int otherPieces, bool better, bool leaner)
    {
        static KeptRun Run(int stars, int step, int pieces) =>
            new(PhysicsVersion.Current, step, stars, 0, Enumerable.Range(0, 5).Select(i => i < pieces ? new ItemPose(true, default, default) : ItemPose.InSlot).ToArray(), new int[5]);

        Assert.Equal(better, Run(stars, step, pieces).BetterThan(Run(otherStars, otherStep, otherPieces)));
        Assert.Equal(leaner, Run(stars, step, pieces).LeanerThan(Run(otherStars, otherStep, otherPieces)));
    }

    [Fact]
    public void A_run_kept_under_another_physics_version_is_run_again_as_the_level_opens_and_kept_with_what_it_gives_now()
    {
        var arrangements = new MemoryPreferences();
        var solution = LevelSolution.Load(Content, "Level7").Designed;
        var rig = Open("Level7", arrangements);
        PlayToFinish(rig, solution);
        var kept = KeptSolutions.Instance!.Best!;
        var plan = rig.Arrangement();
        var older = kept with { Physics = PhysicsVersion.Current + 1, Step = 12, Print = 5 };
        KeptRunStore.Put(arrangements, "Level7", KeptRunStore.Best, older);
        KeptRunStore.Put(arrangements, "Level7", KeptRunStore.Fewest, older);
        var log = new MemoryLog();

        rig = new InputRig("Level7", Pointer.Mouse, TestServices.Create(log: log, arrangements: arrangements));

        Assert.Equal(KeptWords.Rechecked("English", 1, 0), LevelNotice.Instance!.Text);
        foreach (var which in new[] { KeptRunStore.Best, KeptRunStore.Fewest })
        {
            var loaded = KeptRunStore.Load(arrangements, "Level7", which, kept.Poses.Length)!;
            Assert.Equal(kept, loaded with { Poses = kept.Poses, Order = kept.Order });
            Assert.True(kept.SameArrangement(loaded) && kept.Order.SequenceEqual(loaded.Order));
        }
        // The run out of sight is no run of the player's: the level opens as planned, nothing more is logged.
        Assert.Equal(plan, rig.Arrangement());
        Assert.False(KeptSolutions.Instance.Watching || rig.Level.InPlayMode());
        Assert.Empty(rig.H.Runtime.Errors);
        var quiet = new MemoryLog();
        new InputRig("Level7", Pointer.Mouse, TestServices.Create(log: quiet));
        Assert.Equal(quiet.Lines, log.Lines);

        // Once: the next opening finds them up to date and says nothing.
        Open("Level7", arrangements);
        Assert.Equal("", LevelNotice.Instance!.Text);
    }

    [Fact]
    public void A_run_kept_under_another_physics_version_that_no_longer_finishes_is_removed_and_the_player_told()
    {
        var arrangements = new MemoryPreferences();
        var rig = Open("Level7", arrangements);
        var nothingPlaced = rig.Arrangement();
        var none = new int[nothingPlaced.Length];
        KeptRunStore.Put(arrangements, "Level7", KeptRunStore.Best, new KeptRun(PhysicsVersion.Current + 1, 300, 3, 1, nothingPlaced, none));
        KeptRunStore.Put(arrangements, "Level7", KeptRunStore.Fewest, new KeptRun(PhysicsVersion.Current + 1, 300, 3, 1, nothingPlaced, none));

        rig = Open("Level7", arrangements);

        Assert.Equal(KeptWords.Rechecked("English", 0, 1), LevelNotice.Instance!.Text);
        Assert.Null(KeptSolutions.Instance!.Best);
        Assert.Null(KeptSolutions.Instance.Fewest);
        Assert.Null(KeptRunStore.Load(arrangements, "Level7", KeptRunStore.Fewest, nothingPlaced.Length));
        Assert.False(rig.Level.InPlayMode());
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>The arrangement store as the desktop makes it, dropping what it has no use for.</summary>
    private static FilePreferences Store(TempDirectory dir) =>
        new(dir.Path, new MemoryLog(), "arrangements.json", keeps: key => KeptArrangement.IsKey(key, Content.SceneExists));

    // A kill can stop a save after the temp file is written (the old file untouched) or inside the
    // replace, after the old file became the backup but before the temp file took its place.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kept_runs_survive_a_kill_during_a_later_save(bool killedInsideReplace)
    {
        using var dir = new TempDirectory();
        var file = Path.Combine(dir.Path, "arrangements.json");
        var rig = Open("Level7", Store(dir));
        PlayToFinish(rig, LevelSolution.Load(Content, "Level7").Designed);
        var kept = KeptSolutions.Instance!.Best!;

        // The next save dies half way.
        if (killedInsideReplace) File.Move(file, Path.Combine(dir.Path, "arrangements.json.bak"), overwrite: true);
        File.WriteAllText(file + ".tmp", File.Exists(file) ? File.ReadAllText(file)[..40] : "{\"Level7/best.items\": ");

        Open("Level7", Store(dir));
        Assert.Equal(kept.Step, KeptSolutions.Instance!.Best!.Step);
        Assert.Equal(kept.Print, KeptSolutions.Instance.Best.Print);
        Assert.True(kept.SameArrangement(KeptSolutions.Instance.Best));
    }
}
