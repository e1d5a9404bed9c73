/*
 * Checks MyLevels, which keeps a player's levels as files, and the strict reader that loads them.
 * New gives an id, Save writes the level under it, and Load and List read it back. Tests of the
 * store work in a temporary folder of their own and often open a second store on it, so that what
 * is read must have come from disk. The last theory skips the store and hands scene text straight
 * to LevelFileReader.
 */
using System.Numerics;
using Mechanova.Engine.Content;
using Mechanova.Making;

namespace Mechanova.Tests.Making;

public class MyLevelsTests
{
    /// <summary>
    /// Stores made by separate calls on one folder share nothing but its files.
    /// </summary>
    private static MyLevels Store(TempDirectory data) => new(data.Path, new MemoryLog(), new HarnessReplayer());

    [Fact]
    public void A_saved_level_loads_back_equal_and_is_listed_with_its_state()
    {
        using var data = new TempDirectory();
        var store = Store(data);
        var id = store.New("Ramps");
        var level = LevelFaultTests.Sound() with { Name = "Ramps" };
        var edits = new LevelEdits(level);
        var belt = edits.Place("items/Conveyor", new Vector2(2f, 1f), 10f);
        edits.Set(belt, "Conveyor.speed", "-1.5");
        var knob = edits.Place(PieceCatalogue.Controller, new Vector2(-2f, 2f));
        var fan = edits.Place("items/Fan", new Vector2(-5f, -3f), 90f);
        // The setting holds the knob's name, so this checks that a reference between pieces
        // survives the file.
        edits.Set(fan, "Fan.controller", knob);
        edits.SetTint("#FFD9B3");

        store.Save(id, edits.Level);

        var loaded = Store(data).Load(id);
        // The parts are compared before the whole level, so a failure shows which part was lost.
        Assert.Equal(edits.Level.Pieces, loaded.Pieces);
        Assert.Equal(edits.Level.Toolbox, loaded.Toolbox);
        Assert.Equal(edits.Level.Solution!.Placements, loaded.Solution!.Placements);
        Assert.Equal(edits.Level, loaded);
        // A level stored by Save is listed as a draft even though it carries a solution.
        Assert.Equal([new MyLevel(id, "Ramps", PlayerLevelState.Draft, 0)], Store(data).List());
    }

    /// <summary>
    /// Turns are brought into the range from -180 up to but not including 180: 335 - 360 = -25,
    /// -200 + 360 = 160, and 540 comes to 180, which is kept as -180.
    /// </summary>
    [Theory]
    [InlineData(335f, -25f)]
    [InlineData(-200f, 160f)]
    [InlineData(540f, -180f)]
    [InlineData(-90f, -90f)]
    public void A_kept_solution_turned_past_a_half_turn_saves_as_a_file_that_loads(float turned, float kept)
    {
        using var data = new TempDirectory();
        var store = Store(data);
        var id = store.New("Turned");
        var level = LevelFaultTests.Sound();
        var placement = level.Solution!.Placements[0];
        // Puts the turn into the record without going through LevelEdits, so bringing it into
        // range is left to the store.
        level = level with { Solution = level.Solution with { Placements = [placement with { Turn = turned }] } };

        store.Save(id, level);

        Assert.Equal(kept, Store(data).Load(id).Solution!.Placements[0].Turn, 3);
    }

    [Fact]
    public void A_written_level_is_a_scene_the_game_loads()
    {
        using var data = new TempDirectory();
        var store = Store(data);
        var id = store.New("Fixture");
        store.Save(id, LevelFaultTests.Sound() with { Tint = "#F0C8FF" });
        var h = PointerPlayer.NewHarness(PointerPlayer.GameContent());
        // The folder has to be known to the content before Load, since the scene is found there by
        // its id.
        h.Content.AddSceneFolder(store.Folder);

        h.Load(id);
        h.Step();

        var goals = h.Scene.FindFirst<Mechanova.Level.GoalManager>()!;
        // The goal resolves to an object named EmptyTarget, not to the basket piece that the level
        // names as its goal.
        Assert.Equal(("TargetBall", "EmptyTarget", true), (goals.target?.Name, goals.goal?.Name, goals.onTrigger));
        Assert.Equal(1, new PointerPlayer(h, Pointer.Mouse).Slot("PlankSlot").count);
        Assert.True(Mechanova.Engine.Render.Rgba.TryParse("#F0C8FF", out var tint));
        Assert.Equal(tint, h.Get<Mechanova.Engine.Render.SpriteRenderer>("Background").Color);
    }

    [Fact]
    public void Saving_again_keeps_the_last_version_as_a_backup_that_a_damaged_file_falls_back_to()
    {
        using var data = new TempDirectory();
        var store = Store(data);
        var id = store.New("First");
        var first = LevelFaultTests.Sound() with { Name = "First" };
        store.Save(id, first);
        // The second save is what turns the first version into the backup. The damaged file below
        // then loads as the version without the tint, so the last change is lost but the level is
        // not.
        store.Save(id, first with { Tint = "#F0C8FF" });

        File.WriteAllText(store.ScenePath(id), "{ \"objects\": [ broken");

        Assert.Equal(first, store.Load(id));
    }

    [Fact]
    public void Best_stars_only_rise_and_are_kept_apart_from_the_game_progress()
    {
        using var data = new TempDirectory();
        var store = Store(data);
        var id = store.New("Stars");

        store.RecordStars(id, 2);
        // A lower result after a higher one must leave the 2 in place.
        store.RecordStars(id, 1);

        Assert.Equal(2, Store(data).BestStars(id));
        Assert.False(File.Exists(Path.Combine(data.Path, "preferences.json")));
        Assert.Equal(2, Store(data).List().Single().BestStars);
    }

    [Fact]
    public void Two_stores_on_one_folder_that_add_levels_at_once_never_take_the_same_id()
    {
        using var data = new TempDirectory();
        var stores = new[] { Store(data), Store(data), Store(data) };

        // Three stores add 20 levels each at the same time. They share no memory, so a counter
        // inside one store would not keep the ids apart; the claim on an id has to be made in the
        // folder.
        var ids = stores.AsParallel().SelectMany(store => Enumerable.Range(0, 20).Select(i => store.New("Level " + i)).ToList()).ToList();

        Assert.Equal(60, ids.Distinct().Count());
        // Distinct ids alone would not show a level that was overwritten, so the levels on disk
        // are counted too.
        Assert.Equal(60, Store(data).List().Count);
    }

    [Fact]
    public void Delete_takes_away_only_that_level()
    {
        using var data = new TempDirectory();
        var store = Store(data);
        var keep = store.New("Keep");
        var gone = store.New("Gone");
        // Saved twice so that a backup lies beside the level, which Delete must remove as well.
        store.Save(gone, LevelFaultTests.Sound());
        store.Save(gone, LevelFaultTests.Sound() with { Name = "Gone" });
        // The dot after the id keeps the files of an id that merely begins the same out of the
        // list. The bytes are read before the deletion, to compare the contents and not just the
        // names.
        var kept = Directory.GetFiles(store.Folder).Where(f => Path.GetFileName(f).StartsWith(keep + ".")).Select(File.ReadAllBytes).ToList();

        store.Delete(gone);

        Assert.Equal([keep], store.List().Select(l => l.Id));
        Assert.Empty(Directory.GetFiles(store.Folder, gone + ".*"));
        Assert.Equal(kept, Directory.GetFiles(store.Folder).Where(f => Path.GetFileName(f).StartsWith(keep + ".")).Select(File.ReadAllBytes));
    }

    /// <summary>
    /// The rows are well-formed JSON, so the refusal comes from the reader's own rules: components,
    /// templates, properties, ranges, base, icons and references. The count of 100, for example,
    /// breaks the range of 1 to 9.
    /// </summary>
    [Theory]
    [InlineData("{ \"base\": \"Level\", \"objects\": [ { \"name\": \"Camera\", \"components\": [ { \"type\": \"TextLabel\", \"text\": \"hi\" } ] } ] }", "a level holds only")]
    [InlineData("{ \"base\": \"Level\", \"objects\": [ { \"name\": \"Geometry\", \"children\": [ { \"template\": \"menus/LevelButton\" } ] } ] }", "is no piece of the game's palette")]
    [InlineData("{ \"base\": \"Level\", \"objects\": [ { \"name\": \"Geometry\", \"children\": [ { \"template\": \"level/Wall\", \"components\": [ { \"type\": \"SoundSource\", \"clip\": \"../../x\" } ] } ] } ] }", "offers no such property")]
    [InlineData("{ \"base\": \"Level\", \"objects\": [ { \"name\": \"Geometry\", \"children\": [ { \"template\": \"level/Wall\", \"position\": [1e7, 0] } ] } ] }", "expected a number")]
    [InlineData("{ \"base\": \"Level\", \"objects\": [ { \"name\": \"Geometry\", \"children\": [ { \"template\": \"level/Wall\", \"scale\": [500, 1] } ] } ] }", "expected a scale")]
    [InlineData("{ \"base\": \"Menu\", \"objects\": [] }", "built on the base")]
    [InlineData("{ \"base\": \"Level\", \"objects\": [ { \"name\": \"LevelManager\", \"children\": [ { \"name\": \"Slots\", \"children\": [ { \"template\": \"toolbox/Slot\", \"name\": \"S\", \"components\": [ { \"type\": \"ToolboxItemType\", \"count\": 100, \"normalTemplate\": \"items/Box\" } ] } ] } ] } ] }", "expected a whole number from 1 to 9")]
    [InlineData("{ \"base\": \"Level\", \"objects\": [ { \"name\": \"LevelManager\", \"children\": [ { \"name\": \"Slots\", \"children\": [ { \"template\": \"toolbox/Slot\", \"name\": \"S\", \"components\": [ { \"type\": \"ToolboxItemType\", \"normalTemplate\": \"items/Box\" } ], \"overrides\": [ { \"path\": \"Slot/Icon\", \"components\": [ { \"type\": \"SpriteRenderer\", \"sprite\": \"menu/secret\" } ] } ] } ] } ] } ] }", "is no icon of the game's pieces")]
    [InlineData("{ \"base\": \"Level\", \"objects\": [ { \"name\": \"GoalManager\", \"components\": [ { \"type\": \"GoalManager\", \"target\": \"Camera\" } ] } ] }", "no piece at \"Camera\"")]
    public void The_strict_loader_refuses_what_the_editor_does_not_write_with_a_clear_message(string scene, string problem)
    {
        var refused = Assert.Throws<ContentException>(() => LevelFileReader.Read("x", scene, null, "Made1.json"));

        Assert.Contains(problem, refused.Message);
        // The message opens with the file name passed to Read, which tells the player which file
        // was refused.
        Assert.StartsWith("Made1.json", refused.Message);
    }
}
