/*
 * Checks what LevelEdits does to a player's level: its pieces, target and goal, toolbox, solution
 * and undo history. Placing a piece returns its name, and later edits use that name to reach it.
 * Results are read from edits.Level, and a value taken from there earlier serves as a snapshot, so
 * an edit has to produce a new level and leave the old one as it was. Refused edits are expected
 * to throw, and the last test also sends a level through the MyLevels store to show that the
 * limits of the edits and the loader agree.
 */
using System.Numerics;
using Mechanova.Level;
using Mechanova.Making;

namespace Mechanova.Tests.Making;

public class LevelEditTests
{
    private const string Plank = "items/Plank";

    [Fact]
    public void Place_move_turn_stretch_delete_and_duplicate_change_only_their_piece()
    {
        var edits = new LevelEdits(PlayerLevel.Empty("Test"));
        var wall = edits.Place(PieceCatalogue.Wall, new Vector2(0f, -3.5f));
        var plank = edits.Place(Plank, new Vector2(1f, 1f), 30f);

        edits.Move(plank, new Vector2(2f, 0.5f));
        // Turn sets the angle and does not add to the 30 degrees from placing: 190 is kept as 190
        // - 360 = -170, where adding would have given -140.
        edits.Turn(plank, 190f);
        edits.Stretch(wall, new Vector2(12f, 0.5f));
        // The vector is an offset from the piece copied: (2, 0.5) plus (1, 0) gives the (3, 0.5)
        // expected below, with the same turn.
        var copy = edits.Duplicate(plank, new Vector2(1f, 0f));

        Assert.Equal(["Wall", "Plank", "Plank2"], edits.Level.Pieces.Select(p => p.Name));
        // The expected piece has an empty dictionary of its own, so settings must compare by
        // content.
        Assert.Equal(new LevelPiece("Wall", PieceCatalogue.Wall, new Vector2(0f, -3.5f), 0f, new Vector2(12f, 0.5f), new Dictionary<string, string>()), edits.Level.Piece(wall));
        Assert.Equal((new Vector2(2f, 0.5f), -170f), (edits.Level.Piece(plank)!.Position, edits.Level.Piece(plank)!.Rotation));
        Assert.Equal((new Vector2(3f, 0.5f), -170f), (edits.Level.Piece(copy)!.Position, edits.Level.Piece(copy)!.Rotation));

        edits.Delete(plank);
        Assert.Equal(["Wall", "Plank2"], edits.Level.Pieces.Select(p => p.Name));
        // Stretching is for pieces such as the wall above; a plank refuses it.
        Assert.Throws<InvalidOperationException>(() => edits.Stretch(copy, new Vector2(2f, 1f)));
    }

    [Fact]
    public void Undo_takes_back_each_edit_whole_and_redo_gives_it_again()
    {
        var start = PlayerLevel.Empty("Test");
        var edits = new LevelEdits(start);
        var plank = edits.Place(Plank, new Vector2(1f, 1f));
        var placed = edits.Level;
        edits.Move(plank, new Vector2(-2f, 0f));
        var moved = edits.Level;
        edits.Delete(plank);

        // Three edits take three undos. After them CanUndo is false, so the level given to the
        // constructor is the floor of the history.
        edits.Undo();
        Assert.Equal(moved, edits.Level);
        edits.Undo();
        Assert.Equal(placed, edits.Level);
        edits.Undo();
        Assert.Equal(start, edits.Level);
        Assert.False(edits.CanUndo);

        // Two redos bring back the placing and the move but not the deletion, so the plank is
        // there again for the turn below.
        edits.Redo();
        edits.Redo();
        Assert.Equal(moved, edits.Level);

        // A new edit after undoing forgets what could have been redone.
        edits.Undo();
        edits.Turn(plank, 45f);
        Assert.False(edits.CanRedo);
        Assert.Equal(45f, edits.Level.Piece(plank)!.Rotation);
    }

    /// <summary>
    /// The rows fit a grid of 0.25 and turns of 5 degrees: 1.13 is nearest to 1.25, and 33 to 35.
    /// In the last row 182.6 first goes to 185 and is then kept as -175.
    /// </summary>
    [Theory]
    [InlineData(1.13f, -0.87f, 33f, 1.25f, -0.75f, 35f)]
    [InlineData(-0.12f, 2.38f, -2.4f, 0f, 2.5f, 0f)]
    [InlineData(6.6f, 4.9f, 182.6f, 6.5f, 5f, -175f)]
    public void Snapping_puts_pieces_on_the_planning_grid_and_turns_in_its_steps(float x, float y, float turn, float gx, float gy, float gturn)
    {
        var edits = new LevelEdits(PlayerLevel.Empty("Test")) { Snapping = true };

        var name = edits.Place(Plank, new Vector2(x, y), turn);

        var piece = edits.Level.Piece(name)!;
        Assert.Equal((new Vector2(gx, gy), gturn), (piece.Position, piece.Rotation));
    }

    [Fact]
    public void Deleting_the_target_goal_or_a_referred_piece_leaves_nothing_naming_it()
    {
        var edits = new LevelEdits(PlayerLevel.Empty("Test"));
        var ball = edits.Place(PieceCatalogue.TargetBall, Vector2.Zero);
        var basket = edits.Place(PieceCatalogue.Basket, new Vector2(3f, -3f));
        var knob = edits.Place(PieceCatalogue.Controller, new Vector2(-3f, -3f));
        var fan = edits.Place("items/Fan", new Vector2(0f, -3f));
        edits.SetTarget(ball);
        edits.SetGoal(basket);
        // The fan refers to the knob by its piece name, so deleting the knob has to search the
        // settings of other pieces too. The setting is removed whole, not left empty.
        edits.Set(fan, "Fan.controller", knob);

        edits.Delete(ball);
        edits.Delete(basket);
        edits.Delete(knob);

        Assert.Equal((null, null), (edits.Level.Target, edits.Level.Goal));
        Assert.Empty(edits.Level.Piece(fan)!.Settings);
    }

    /// <summary>
    /// Numbers are rewritten in their short form, so -1.50 is kept as -1.5; the other values stay
    /// as given.
    /// </summary>
    [Theory]
    [InlineData("items/Conveyor", "Conveyor.speed", "-1.50", "-1.5")]
    [InlineData("items/Conveyor", "Conveyor.canFlip", "true", "true")]
    [InlineData("items/MotorWheel", "MotorWheel.speed", "360", "360")]
    [InlineData("level/Wall", "SpriteRenderer.color", "#A8ACD0", "#A8ACD0")]
    public void A_property_the_piece_has_is_set_as_the_scene_writes_it(string template, string field, string value, string kept)
    {
        var edits = new LevelEdits(PlayerLevel.Empty("Test"));
        var name = edits.Place(template, Vector2.Zero);

        edits.Set(name, field, value);

        Assert.Equal(kept, edits.Level.Piece(name)!.Setting(field));
    }

    /// <summary>
    /// The rows cover a zero speed, text where a number or a true or false belongs, a property of
    /// another piece, a fan naming itself, a huge mass and a colour that is not in hex form.
    /// </summary>
    [Theory]
    [InlineData("items/Conveyor", "Conveyor.speed", "0")]
    [InlineData("items/Conveyor", "Conveyor.speed", "fast")]
    [InlineData("items/Conveyor", "Conveyor.canFlip", "yes")]
    [InlineData("items/Conveyor", "Fan.controller", "Conveyor")]
    [InlineData("items/Fan", "Fan.controller", "Fan")]
    [InlineData("items/Box", "RigidBody.mass", "1e9")]
    [InlineData("level/Wall", "SpriteRenderer.color", "red")]
    public void A_property_the_piece_lacks_or_a_value_that_does_not_fit_is_refused(string template, string field, string value)
    {
        var edits = new LevelEdits(PlayerLevel.Empty("Test"));
        var name = edits.Place(template, Vector2.Zero);
        var before = edits.Level;

        // Assert.Throws wants exactly this type, not one derived from it. The level must still
        // equal the one taken before, so the check has to come ahead of the change.
        Assert.Throws<ArgumentException>(() => edits.Set(name, field, value));
        Assert.Equal(before, edits.Level);
    }

    [Fact]
    public void The_toolbox_adds_counts_and_takes_away_slots()
    {
        var edits = new LevelEdits(PlayerLevel.Empty("Test"));

        // SetToolbox sets the count and does not add to it: 2 and then 3 leaves 3, and 0 removes
        // the slot. The slot's name comes from its template, Plank giving PlankSlot.
        edits.SetToolbox(Plank, 2);
        edits.SetToolbox("items/Box", 1);
        edits.SetToolbox(Plank, 3);
        edits.SetToolbox("items/Box", 0);

        Assert.Equal([new ToolboxEntry("PlankSlot", Plank, 3)], edits.Level.Toolbox);
        // A template that cannot be handed out and a count above the limit are told apart by
        // exception type.
        Assert.Throws<ArgumentException>(() => edits.SetToolbox(PieceCatalogue.Star, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => edits.SetToolbox(Plank, ToolboxEntry.MaxCount + 1));
    }

    [Fact]
    public void An_edit_of_what_plays_forgets_the_fingerprint_and_a_new_name_does_not()
    {
        var edits = new LevelEdits(PlayerLevel.Empty("Test"));
        var plank = edits.Place(Plank, Vector2.Zero);
        var print = new SolutionFingerprint(PhysicsVersion.Current, 2, 7UL, [1, 2]);
        edits.KeepSolution(new Solution("three stars", 3, [new SolutionPlacement("PlankSlot", Vector2.Zero, 0f)], print));

        // Renaming trims the ends and turns the line break into a space. The name has no part in
        // the physics, so the fingerprint still holds.
        edits.Rename("  Two\nramps  ");
        Assert.Equal(("Two ramps", print), (edits.Level.Name, edits.Level.Solution!.Fingerprint));

        // Moving a piece can change the run, so the fingerprint goes, but the solution and its one
        // placement stay to be tried again.
        edits.Move(plank, Vector2.One);
        Assert.Null(edits.Level.Solution!.Fingerprint);
        Assert.Single(edits.Level.Solution.Placements);
    }

    [Fact]
    public void A_level_filled_to_every_limit_the_edits_allow_still_saves_and_loads_back()
    {
        using var data = new TempDirectory();
        var store = new MyLevels(data.Path, new MemoryLog(), new HarnessReplayer());
        var id = store.New("Full");
        var edits = new LevelEdits(PlayerLevel.Empty("Full"));
        while (edits.CanPlace) edits.Place(PieceCatalogue.Wall, new Vector2(edits.Level.Pieces.Count, 1e6f));
        // Fills the strip with as many slots as the loader accepts, each at the highest count.
        foreach (var type in PieceCatalogue.ForToolbox.Take(LevelFileReader.MaxSlots)) edits.SetToolbox(type.Template, ToolboxEntry.MaxCount);
        // An extreme width and a negative height: whatever the edits make of them must be
        // something the loader takes back.
        edits.Stretch("Wall", new Vector2(1e4f, -1f));

        Assert.Throws<InvalidOperationException>(() => edits.Place("items/Box", Vector2.Zero));
        Assert.Throws<InvalidOperationException>(() => edits.Duplicate("Wall", Vector2.One));
        // Needs a catalogue with more toolbox types than MaxSlots. Otherwise the last type would
        // already have a slot, and the call would only change its count.
        Assert.Throws<InvalidOperationException>(() => edits.SetToolbox(PieceCatalogue.ForToolbox.Last().Template, 1));
        // A value that is no number is a bad argument, not a full level, hence the other exception
        // type.
        Assert.Throws<ArgumentException>(() => edits.Move("Wall", new Vector2(float.NaN, 0f)));
        store.Save(id, edits.Level);
        Assert.Equal(edits.Level, store.Load(id));
        // The full strip is still reported as a fault, yet Save took the level: a draft may have
        // faults.
        Assert.Contains(LevelFaults.Check(edits.Level), f => f.Kind == FaultKind.StripFull);
    }
}
