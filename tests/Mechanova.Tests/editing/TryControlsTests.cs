/*
 * Plays Level1 with the try buttons over it and checks what reaches the EditorSession, which is
 * kept from one scene to the next. Trying prepares the session, loads the scene and returns a
 * player for it; PlayToFinish runs the level to its end. The session holds a separate, empty
 * level, so a solution found there after Keep can only have come from the play.
 */
using Mechanova.Editing;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Making;

namespace Mechanova.Tests.Editing;

/// <summary>A level tried from the editor: played as a player plays it, its winning arrangement kept as the solution, and the way back.</summary>
public class TryControlsTests
{
    private static (Harness H, PointerPlayer Player) Trying(string scene, bool fromEditor = true)
    {
        var h = PointerPlayer.NewHarness(more: typeof(GUIManager).Assembly);
        var session = h.Runtime.Kept<EditorSession>();
        session.Open(PlayerLevel.Empty("Being tried") with { Tint = "#FFD9B3" }, "Made4");
        // Trying is set before the scene loads, so the try buttons find it when they start. Left
        // unset, the same scene counts as opened some other way.
        if (fromEditor) session.Trying = scene;
        h.Load(scene);
        h.Step();
        return (h, new PointerPlayer(h, Pointer.Mouse));
    }

    private static void PlayToFinish(Harness h, PointerPlayer player)
    {
        player.PressPlay();
        // Stops after 750 steps at the latest, so a level that does not end cannot hang the test;
        // the six seconds after it give the win time to be counted.
        for (var played = 0; player.LevelState == LevelState.inPlaying && played < 750; played++) h.Step();
        h.StepSeconds(6);
    }

    [Fact]
    public void After_a_win_Keep_as_solution_keeps_the_arrangement_in_drop_order_with_its_stars()
    {
        var (h, player) = Trying("Level1");
        var designed = LevelSolution.Load(h.Content, "Level1").Designed;
        Assert.True(h.Find("Interface/Try/Bar").ActiveSelf);
        Assert.False(h.Find("Interface/Try/Bar/Keep").ActiveSelf); // nothing has won yet

        player.Place(designed);
        PlayToFinish(h, player);
        Assert.True(h.Find("Interface/Try/Bar/Keep").ActiveSelf);
        h.Get<Mechanova.Editing.TryControls>("Interface/Try").keepSolution();

        var kept = h.Runtime.Kept<EditorSession>().Edits.Level.Solution!;
        Assert.Equal(designed.Stars, kept.Stars);
        // The slots are compared as a sequence, so the same placements in another order would
        // fail.
        Assert.Equal(designed.Placements.Select(p => p.Slot), kept.Placements.Select(p => p.Slot));
        foreach (var (want, got) in designed.Placements.Zip(kept.Placements))
        {
            // Positions pass through the pointer and the scene on their way, so they are compared
            // within a thousandth of a unit and turns to two decimals.
            Assert.True(System.Numerics.Vector2.Distance(want.At, got.At) < 1e-3f, $"{want.At} against {got.At}");
            Assert.Equal(want.Turn, got.Turn, 2);
        }
        Assert.False(h.Find("Interface/Try/Bar/Keep").ActiveSelf);
        Assert.Empty(h.Runtime.Errors);
    }

    [Fact]
    public void Back_to_editing_opens_the_editor_on_the_level_as_it_was_left()
    {
        var (h, _) = Trying("Level1");
        var before = h.Runtime.Kept<EditorSession>().Edits;
        h.Get<Mechanova.Editing.TryControls>("Interface/Try").backToEditing();
        // The change of scene is given two steps before the editor is looked at.
        h.Step();
        h.Step();

        Assert.Equal("Editor", h.Scene.Name);
        // It has to be the same object, not an equal one: opening the level afresh would lose
        // edits that were never saved.
        Assert.Same(before, h.Runtime.Kept<EditorSession>().Edits);
        Assert.Null(h.Runtime.Kept<EditorSession>().Trying);
        Assert.Equal("#FFD9B3", before.Level.Tint);
    }

    [Fact]
    public void A_level_opened_any_other_way_shows_no_try_buttons_even_after_a_win()
    {
        var (h, player) = Trying("Level1", fromEditor: false);
        player.Place(LevelSolution.Load(h.Content, "Level1").Designed);
        PlayToFinish(h, player);

        // ActiveInHierarchy also counts the parents, so this holds whether the bar or something
        // above it is switched off.
        Assert.False(h.Find("Interface/Try/Bar").ActiveInHierarchy);
        Assert.False(h.Find("Interface/Try/Bar/Keep").ActiveInHierarchy);
    }
}
