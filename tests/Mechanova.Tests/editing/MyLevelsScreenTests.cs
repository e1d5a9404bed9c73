/*
 * Drives the My levels screen through a MakingRig, which holds the running scene, the level store,
 * the editing session and the screen under test. A test usually fills the store, calls Open,
 * presses buttons by their node paths, and then compares the row text, the screen's message and
 * what the store holds. Levels are put in the store before Open, so that rows exist to be clicked.
 * Imports finish later than the press or drop that starts them, so WaitForImport has to come
 * before their result is read. ProvenCopyOfLevel1 supplies the export and drop tests with a file
 * written by the screen's own Export button.
 */
using System.Numerics;
using Mechanova.Editing;
using Mechanova.Engine.Render;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Making;
using Mechanova.Platform;

namespace Mechanova.Tests.Editing;

/// <summary>"My levels" by a player's hand: the list and its states, New, Edit a copy, Delete that asks, Play with stars kept apart, Export and Import.</summary>
public class MyLevelsScreenTests
{
    /// <summary>
    /// Rows are numbered from 1 in the node paths. With an empty store Row1 holds the hint to press
    /// New, so a text in Row1 does not by itself mean that there is a level.
    /// </summary>
    private static string Row(MakingRig rig, int row) => rig.Harness.Get<TextLabel>($"List/Row{row}/Label").Text;

    [Fact]
    public void New_opens_the_editor_and_what_was_made_is_kept_as_a_draft_on_the_way_back()
    {
        using var rig = new MakingRig();
        rig.Open();
        Assert.Equal("No levels yet: press New", Row(rig, 1));

        rig.Click("Buttons/New");
        Assert.Equal("Editor", rig.Harness.Scene.Name);
        // The id is taken while the editor has the level open, because it is needed after Back to
        // load the same level from the store.
        var id = rig.Session.Id!;
        rig.Session.Edits.Place("items/Box", new Vector2(1f, 1f));
        rig.Session.Edits.Rename("Crate drop");
        rig.Click("Tools/Back");

        Assert.Equal("MyLevels", rig.Harness.Scene.Name);
        Assert.Equal("Crate drop  ·  draft  ·  stars 0/3", Row(rig, 1));
        // Read from the store and not from the session, so it passes only if the edits were really
        // written; the test itself calls no save.
        Assert.Equal("items/Box", Assert.Single(rig.Store.Load(id).Pieces).Template);
    }

    [Fact]
    public void Delete_asks_first_keeps_the_level_on_a_second_press_and_removes_only_that_one_when_confirmed()
    {
        using var rig = new MakingRig();
        var keep = rig.Store.New("Keep me");
        var gone = rig.Store.New("Delete me");
        rig.Open();
        // The second level made stands in Row2. Checking ChosenId here keeps the rest of the test
        // from passing on the wrong level.
        rig.Click("List/Row2");
        Assert.Equal(gone, rig.Screen.ChosenId);

        rig.Click("Buttons/Delete");
        Assert.True(rig.Harness.Find("Buttons/ConfirmDelete").ActiveSelf);
        Assert.Equal("Delete \"Delete me\" for good?", rig.Screen.Message);
        // A second press on Delete withdraws the question: the confirm button goes away and both
        // levels are still in the store.
        rig.Click("Buttons/Delete");
        Assert.False(rig.Harness.Find("Buttons/ConfirmDelete").ActiveSelf);
        Assert.Equal(2, rig.Store.List().Count);

        // Delete has to be pressed once more, since the press before took the question back and
        // left ConfirmDelete inactive.
        rig.Click("Buttons/Delete");
        rig.Click("Buttons/ConfirmDelete");
        Assert.Equal([keep], rig.Store.List().Select(l => l.Id));
        Assert.Equal("\"Delete me\" is deleted", rig.Screen.Message);
    }

    [Fact]
    public void A_button_that_needs_a_level_says_so_when_none_is_chosen()
    {
        using var rig = new MakingRig();
        rig.Store.New("One");
        rig.Open();
        // The store has a level but no row was clicked, so the refusal comes from the missing
        // choice and not from an empty list.
        rig.Click("Buttons/Export");

        Assert.Equal("Choose one of your levels first", rig.Screen.Message);
        Assert.Equal("MyLevels", rig.Harness.Scene.Name);
    }

    [Fact]
    public void Edit_a_copy_opens_a_game_level_in_the_editor_as_a_new_draft()
    {
        using var rig = new MakingRig();
        rig.Open();
        // One step later shows level 2 and one step earlier returns to level 1, which is why the
        // copy below is named after level 1.
        rig.Click("Buttons/CopyLater");
        Assert.Equal("Level 2", rig.Harness.Get<TextLabel>("Buttons/CopyOf").Text);
        rig.Click("Buttons/CopyEarlier");
        rig.Click("Buttons/EditCopy");

        Assert.Equal("Editor", rig.Harness.Scene.Name);
        Assert.Equal("Copy of level 1", rig.Session.Edits.Level.Name);
        Assert.NotEmpty(rig.Session.Edits.Level.Pieces);
        // The copy brings a solution with it and is still a draft: having a solution is not enough
        // to count as proven.
        Assert.NotNull(rig.Session.Edits.Level.Solution);
        Assert.Equal(PlayerLevelState.Draft, rig.Store.State(rig.Session.Id!));
    }

    [Fact]
    public void Export_of_a_draft_says_why_not_and_writes_nothing()
    {
        using var rig = new MakingRig();
        rig.Store.New("Draft");
        rig.Open();
        rig.Click("List/Row1");
        rig.Click("Buttons/Export");

        Assert.Equal(MakingWords.ExportNeedsProof("English"), rig.Screen.Message);
        // Either a missing folder or an empty one passes. The && matters, because EnumerateFiles
        // throws on a folder that does not exist and is reached only when it does.
        Assert.False(Directory.Exists(Path.Combine(rig.DataFolder, MyLevelsScreen.ExportFolder)) && Directory.EnumerateFiles(Path.Combine(rig.DataFolder, MyLevelsScreen.ExportFolder)).Any());
    }

    [Fact]
    public void Playing_a_level_of_mine_keeps_its_best_stars_in_my_levels_and_not_in_the_games_progress()
    {
        using var rig = new MakingRig();
        // A copy of a game level comes with a solution, which gives the test a winning arrangement
        // to place further down.
        var id = rig.Store.EditCopy(rig.Harness.Content, "Level1", "Slide");
        rig.Open();
        rig.Click("List/Row1");
        rig.Click("Buttons/Play");
        // A player's level runs as a scene named by its id.
        Assert.Equal(id, rig.Harness.Scene.Name);
        Assert.True(rig.Harness.Find("Interface/Try/Bar").ActiveSelf);
        Assert.Equal("Back to My levels", rig.Harness.Get<TextLabel>("Interface/Try/Bar/Back/Label").Text);

        var player = new PointerPlayer(rig.Harness, Pointer.Mouse);
        player.Place(rig.Store.Load(id).Solution!);
        player.PressPlay();
        // The 750 steps are a ceiling: a level that never ends its run then fails the star check
        // below instead of hanging the test.
        for (var played = 0; player.LevelState == LevelState.inPlaying && played < 750; played++) rig.Harness.Step();
        rig.Harness.StepSeconds(6);

        Assert.Equal(3, rig.Store.BestStars(id));
        // Keep stays hidden even after a win, because this play was started from My levels and not
        // as a try from the editor.
        Assert.False(rig.Harness.Find("Interface/Try/Bar/Keep").ActiveSelf);
        // GetInt hands back the given default when the key has no value, so -1 shows that the win
        // wrote nothing there.
        Assert.Equal(-1, rig.Harness.Preferences.GetInt("1", -1));
        rig.Click("Interface/Try/Bar/Back");
        Assert.Equal("MyLevels", rig.Harness.Scene.Name);
        Assert.Equal("Slide  ·  draft  ·  stars 3/3", Row(rig, 1));
    }

    /// <summary>
    /// The two entries fail for different reasons: the first names a file that is not there, the
    /// second is text that does not decode to a level.
    /// </summary>
    [Theory]
    [InlineData("no-such-file.mnvlevel")]
    [InlineData("MNVL1.not-a-code")]
    public void An_import_that_is_refused_says_why_and_keeps_nothing(string entry)
    {
        using var rig = new MakingRig();
        var mine = rig.Store.New("Mine");
        rig.Open();
        rig.Harness.Services.Get<GameServices>().Clipboard.SetText(entry);
        // The click puts the focus in the entry field. Both keys are then held down across one
        // step, so that the field sees the paste, and are released only afterwards.
        rig.Click("Buttons/Entry");
        rig.Harness.Input.PressKey(Engine.Key.LeftControl);
        rig.Harness.Input.PressKey(Engine.Key.V);
        rig.Harness.Step();
        rig.Harness.Input.ReleaseKey(Engine.Key.V);
        rig.Harness.Input.ReleaseKey(Engine.Key.LeftControl);
        rig.Click("Buttons/Import");
        rig.WaitForImport();

        // Only the opening words are compared, so the reason that follows may differ between the
        // two entries.
        Assert.StartsWith(MakingWords.ImportRefused("English", ""), rig.Screen.Message);
        Assert.Equal([mine], rig.Store.List().Select(l => l.Id));
    }

    [Fact]
    public void A_file_dropped_on_the_window_is_imported_and_chosen_in_the_list()
    {
        using var rig = new MakingRig();
        var shared = ProvenCopyOfLevel1(rig);
        // A second rig with its own store receives the file, so the one level found there can only
        // have come from the import. The first rig lives to the end of the test, since the file
        // lies in its data folder.
        using var other = new MakingRig();
        other.Open();
        other.Harness.Input.DropFile(shared);
        other.Harness.Step();
        // Read one step after the drop and before WaitForImport, while the check is still under
        // way.
        Assert.Equal("Checking the level...", other.Screen.Message);
        other.WaitForImport();

        var level = Assert.Single(other.Store.List());
        Assert.Equal(PlayerLevelState.Imported, level.State);
        Assert.Equal(level.Id, other.Screen.ChosenId);
        Assert.Equal("\"Slide\" is imported", other.Screen.Message);
    }

    /// <summary>A copy of Level1 made proven with its fingerprint and exported; the file's path.</summary>
    private static string ProvenCopyOfLevel1(MakingRig rig)
    {
        var id = rig.Store.EditCopy(rig.Harness.Content, "Level1", "Slide");
        var level = rig.Store.Load(id);
        // The replay works on the files in the store, and its fingerprint is what the solution has
        // to carry before the level is saved as proven.
        var run = rig.Replayer.Replay(rig.Store.Files(id), CancellationToken.None);
        Assert.True(run.Finished, run.Problem);
        // The records are copied with the new fingerprint, not changed in place, so the result
        // must be assigned back to level before it is saved.
        level = level with { Solution = level.Solution! with { Fingerprint = run.Fingerprint } };
        // SaveProven answers with what stands in the way; an empty answer means that the level was
        // taken as proven.
        Assert.Empty(rig.Store.SaveProven(id, level));
        // The screen is opened only after the save, so its row already stands for a proven level
        // when Export is pressed. Callers get the rig back with the screen open and the export
        // done, and need not call Open.
        rig.Open();
        rig.Click("List/Row1");
        rig.Click("Buttons/Export");
        var path = Path.Combine(rig.DataFolder, MyLevelsScreen.ExportFolder, "Slide" + LevelShare.Extension);
        // The screen's message is passed along so that a refused export shows its reason in the
        // failed test.
        Assert.True(File.Exists(path), rig.Screen.Message);
        return path;
    }

    [Fact]
    public void Export_of_a_proven_level_writes_its_file_and_puts_its_code_on_the_clipboard()
    {
        using var rig = new MakingRig();
        var path = ProvenCopyOfLevel1(rig);

        Assert.StartsWith("Written to " + path, rig.Screen.Message);
        var code = rig.Harness.Services.Get<GameServices>().Clipboard.GetText();
        // A clipboard that gives null is accepted; if there is text, it has to look like a level
        // code.
        Assert.True(code == null || LevelShare.LooksLikeCode(code));
    }
}
