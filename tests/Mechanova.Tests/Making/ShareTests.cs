/*
 * Checks how a level leaves one data folder and enters another, as a share file or as a share
 * code, and when either way is refused. Tests that need a valid level start from Proven, which
 * works in a maker's temporary folder; the import tests hand the level's text to a second MyLevels
 * over a separate folder. To provoke a refusal they change one part of the level record and write
 * it with LevelShare, without going through the store. The import's Id, its Problem and the
 * store's list then show what was kept.
 */
using System.Numerics;
using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.Making;

namespace Mechanova.Tests.Making;

public class ShareTests
{
    /// <summary>
    /// One library serves the whole class; Proven hands it to EditCopy as the source of the scene
    /// to copy.
    /// </summary>
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    /// <summary>A proven level of the player's: a copy of a game level, whose solution carries its recorded fingerprint.</summary>
    public static (MyLevels Store, string Id, PlayerLevel Level) Proven(TempDirectory data, string scene = "Level7")
    {
        var store = new MyLevels(data.Path, new MemoryLog(), new HarnessReplayer());
        var id = store.EditCopy(Content, scene, "Shared " + scene);
        var level = store.Load(id);
        // SaveProven returns the faults that kept it from saving, so an empty list is the success
        // case. Callers rely on it: without a proven level, Export and ShareCode would refuse.
        Assert.Empty(store.SaveProven(id, level));
        // The level returned is the one loaded before the save, so callers compare against the
        // fingerprint that came with the copy.
        return (store, id, level);
    }

    [Fact]
    public void Export_then_import_on_a_fresh_data_folder_gives_the_same_level_and_fingerprint()
    {
        using var maker = new TempDirectory();
        using var player = new TempDirectory();
        var (store, id, level) = Proven(maker);
        var file = Path.Combine(maker.Path, "shared" + LevelShare.Extension);
        // Null means the export went through; otherwise Export returns the message for the player.
        Assert.Null(store.Export(id, file, "English"));
        // The importing side has a replayer of its own, so its count starts at zero and leaves out
        // the maker's runs.
        var replayer = new HarnessReplayer();
        var theirs = new MyLevels(player.Path, new MemoryLog(), replayer);

        var result = theirs.Import(file, "English");

        Assert.Null(result.Problem);
        // The solution has to be run on the player's side before the level is taken, and once is
        // enough.
        Assert.Equal(1, replayer.Replays);
        Assert.Equal(level, theirs.Load(result.Id!));
        // The trace is compared on its own, element by element, so a lost or shortened trace fails
        // here by name.
        Assert.Equal(level.Solution!.Fingerprint!.Trace, theirs.Load(result.Id!).Solution!.Fingerprint!.Trace);
        // An imported level is listed as Imported and not as Proven, although its solution carries
        // a fingerprint.
        Assert.Equal([new MyLevel(result.Id!, "Shared Level7", PlayerLevelState.Imported, 0)], theirs.List());
        // GetFiles promises no order, so the names are sorted; lock files are left out because
        // only the level's own three files matter here.
        Assert.Equal(["Made1.json", "Made1.level.json", "Made1.solution.json"], Directory.GetFiles(theirs.Folder).Select(Path.GetFileName).Where(n => !n!.EndsWith(".lock")).Order());
        // The folder used for checking must be empty again, or each import would leave its trial
        // files behind.
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(theirs.Folder, MyLevels.CheckingFolderName)));
    }

    /// <summary>The game's own replayer, as the desktop registers it, checks an import the same way.</summary>
    [Fact]
    public void The_games_replayer_takes_a_shared_level_and_refuses_a_tampered_one()
    {
        using var maker = new TempDirectory();
        using var player = new TempDirectory();
        var (_, _, level) = Proven(maker);
        var theirs = new MyLevels(player.Path, new MemoryLog(), new Mechanova.Proof.SolutionReplayer(ContentLibrary.DefaultRoot));
        var print = level.Solution!.Fingerprint!;

        // Import takes a share code through the same parameter as a file path.
        var taken = theirs.Import(LevelShare.Code(level)!, "English");
        // Only the print differs, by one. Pieces and placements are untouched and the solution
        // still wins, so nothing but the fingerprint comparison can refuse this level.
        var tampered = theirs.Import(LevelShare.Code(level with { Solution = level.Solution with { Fingerprint = print with { Print = print.Print + 1 } } })!, "English");

        Assert.Null(taken.Problem);
        Assert.Equal(level, theirs.Load(taken.Id!));
        Assert.Contains(MakingWords.FingerprintDiffers("English"), tampered.Problem);
        Assert.Single(theirs.List());
    }

    [Fact]
    public void A_share_code_carries_the_same_level()
    {
        using var maker = new TempDirectory();
        using var player = new TempDirectory();
        var (store, id, level) = Proven(maker);
        var code = store.ShareCode(id);
        Assert.NotNull(code);
        Assert.True(code.Length <= LevelShare.MaxCodeLength);
        var theirs = new MyLevels(player.Path, new MemoryLog(), new HarnessReplayer());

        // The blanks and the line break imitate a pasted code; Import has to ignore them.
        var result = theirs.Import("  " + code + "\n", "English");

        Assert.Null(result.Problem);
        Assert.Equal(level, theirs.Load(result.Id!));
    }

    /// <summary>A run of an older physics cannot match print for print: it is taken when it still wins three stars, and recorded anew.</summary>
    [Fact]
    public void A_level_of_an_older_physics_is_imported_when_its_solution_still_wins_and_is_recorded_anew()
    {
        using var maker = new TempDirectory();
        using var player = new TempDirectory();
        var (_, _, level) = Proven(maker);
        var print = level.Solution!.Fingerprint!;
        var file = Path.Combine(player.Path, "old" + LevelShare.Extension);
        // Physics goes one below the current version and the print is replaced, so a strict
        // comparison would fail. Only the win itself can get this level accepted.
        File.WriteAllText(file, LevelShare.File(level with { Solution = level.Solution with { Fingerprint = print with { Physics = PhysicsVersion.Current - 1, Print = 12345UL } } }));
        var theirs = new MyLevels(player.Path, new MemoryLog(), new HarnessReplayer());

        var result = theirs.Import(file, "English");

        Assert.Null(result.Problem);
        // The stored fingerprint must equal the maker's untouched one, with the current physics
        // and the true print. That shows the values from the replay replaced those in the file.
        Assert.Equal(print, theirs.Load(result.Id!).Solution!.Fingerprint, new FingerprintComparer());
    }

    /// <summary>
    /// Compares the trace by its elements and the rest by value. Two nulls count as different, so a
    /// missing fingerprint fails the test instead of matching another missing one.
    /// </summary>
    private sealed class FingerprintComparer : IEqualityComparer<SolutionFingerprint?>
    {
        public bool Equals(SolutionFingerprint? a, SolutionFingerprint? b) =>
            a != null && b != null && (a.Physics, a.Step, a.Print) == (b.Physics, b.Step, b.Print) && a.Trace.SequenceEqual(b.Trace);

        /// <summary>
        /// Equal fingerprints have equal steps, so hashing the step alone agrees with Equals.
        /// </summary>
        public int GetHashCode(SolutionFingerprint? f) => f?.Step ?? 0;
    }

    [Fact]
    public void A_draft_is_not_exported_and_says_why()
    {
        using var data = new TempDirectory();
        var store = new MyLevels(data.Path, new MemoryLog(), new HarnessReplayer());
        var id = store.New("Draft");
        var file = Path.Combine(data.Path, "draft" + LevelShare.Extension);

        // A language other than English shows that the refusal follows the language asked for.
        Assert.Equal(MakingWords.ExportNeedsProof("Spanish"), store.Export(id, file, "Spanish"));
        Assert.Null(store.ShareCode(id));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_level_proven_under_an_older_physics_is_not_exported_until_proven_again()
    {
        using var data = new TempDirectory();
        var (store, id, level) = Proven(data);
        var print = level.Solution!.Fingerprint!;
        var older = level with { Solution = level.Solution with { Fingerprint = print with { Physics = PhysicsVersion.Current - 1 } } };

        // SaveProven turns down a solution of an older physics as if there were none, and the
        // level stored before stays exportable, as the next line checks.
        Assert.Equal([FaultKind.NoSolution], store.SaveProven(id, older).Select(f => f.Kind));
        Assert.Null(store.ExportProblem(id, "English"));
        // Since the store will not save such a solution, it is written straight over the solution
        // file, which is how a level proven before a physics change would look on disk.
        File.WriteAllText(store.SolutionPath(id), LevelFileWriter.Solution(older.Solution!));

        Assert.Equal(MakingWords.ProveAgain("Greek"), store.ExportProblem(id, "Greek"));
        Assert.Null(store.ShareCode(id));
    }

    /// <summary>
    /// Each row pairs the name of a change, matched by the switch in the test, with a part of the
    /// English message expected. A name without an arm leaves the level unchanged, so a new row
    /// needs an arm or a text replacement as well.
    /// </summary>
    public static TheoryData<string, string> Tampered => new()
    {
        { "another hash", "does not run here as it ran" },
        { "another finish step", "does not run here as it ran" },
        { "a plank moved", "does not run here as it ran" },
        { "the plank taken out of the solution", "does not reach the goal" },
        { "a newer physics", "newer version of the game" },
        { "a fault", "A level has three stars" },
        { "a template of the menus", "is no piece of the game's palette" },
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void An_import_that_does_not_replay_to_its_fingerprint_or_breaks_a_rule_is_refused_and_touches_nothing(string how, string problem)
    {
        using var maker = new TempDirectory();
        using var player = new TempDirectory();
        var (_, _, level) = Proven(maker);
        var print = level.Solution!.Fingerprint!;
        // Each arm breaks one thing and leaves the rest valid, so the message can be traced to it.
        // For example, flipping the lowest bit of the print keeps a winning solution, while
        // Take(1) keeps only the first placement and the run no longer wins.
        var text = LevelShare.File(how switch
        {
            "another hash" => level with { Solution = level.Solution with { Fingerprint = print with { Print = print.Print ^ 1 } } },
            "another finish step" => level with { Solution = level.Solution with { Fingerprint = print with { Step = print.Step + 1 } } },
            "a plank moved" => level with { Solution = level.Solution with { Placements = [level.Solution.Placements[0] with { At = level.Solution.Placements[0].At + new Vector2(0.125f, 0f) }, .. level.Solution.Placements.Skip(1)] } },
            "the plank taken out of the solution" => level with { Solution = level.Solution with { Placements = level.Solution.Placements.Take(1).ToList() } },
            "a newer physics" => level with { Solution = level.Solution with { Fingerprint = print with { Physics = PhysicsVersion.Current + 1 } } },
            "a fault" => level with { Pieces = level.Pieces.Where(p => p.Name != "Star3").ToList() },
            _ => level,
        });
        // This change is made in the written text, after the switch has passed the level through
        // unchanged. It needs a piece of template objects/Pipe in the level; without one the text
        // would stay valid and be imported.
        if (how == "a template of the menus") text = text.Replace("\"objects/Pipe\"", "\"menus/LevelButton\"");
        var theirs = new MyLevels(player.Path, new MemoryLog(), new HarnessReplayer());
        // A level already in the store lets the last assertion show both that nothing was added
        // and that the player's own level is still there.
        var before = theirs.New("Mine");
        var file = Path.Combine(player.Path, "in" + LevelShare.Extension);
        File.WriteAllText(file, text);

        var result = theirs.Import(file, "English");

        Assert.Null(result.Id);
        Assert.Contains(problem, result.Problem);
        Assert.StartsWith("This level cannot be imported", result.Problem);
        Assert.Equal([before], theirs.List().Select(l => l.Id));
    }

    /// <summary>
    /// The rows are an empty text, a path to no file, and dotted strings shaped like codes. For
    /// each of them Import must return a result with a Problem instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("no such file.mnvlevel")]
    [InlineData("MNVL1.AAAA.00000000")]
    [InlineData("MNVL1.")]
    [InlineData("MNV1.L7.P3.AQ.12345678")]
    public void Text_that_is_no_level_is_refused_with_a_message(string text)
    {
        using var player = new TempDirectory();
        var theirs = new MyLevels(player.Path, new MemoryLog(), new HarnessReplayer());

        var result = theirs.Import(text, "Russian");

        Assert.Null(result.Id);
        Assert.StartsWith("Этот уровень нельзя импортировать", result.Problem);
        Assert.Empty(theirs.List());
    }
}
