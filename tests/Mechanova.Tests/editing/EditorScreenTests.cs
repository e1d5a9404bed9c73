/*
 * Tests the editor as a designer meets it: each test builds an EditorRig, makes gestures on the
 * scene, and checks the level record, the screen's state or the text shown. A piece just placed is
 * also the selected one, and many tests lean on this by using a key or a tool right after Place. A
 * palette press alone only arms a piece, which Screen.Armed shows until a click in the area places
 * it. World positions are in the scene's units, and positions are compared with a small tolerance.
 */
using System.Numerics;
using Mechanova.Editing;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Making;

namespace Mechanova.Tests.Editing;

/// <summary>The editor scene by a designer's hand: the palette, placing, moving, turning, stretching, the tools and the panel.</summary>
public class EditorScreenTests
{
    /// <summary>
    /// Allows a distance under 0.001, since positions pass through pointer and float arithmetic.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Theory]
    [InlineData("level/Wall", -3f, 2f)]
    [InlineData("items/Plank", 1.5f, -1f)]
    [InlineData("objects/Balloon", 4f, 3.5f)]
    [InlineData("items/Star", -5.5f, -4f)]
    public void A_palette_press_then_a_click_in_the_area_places_that_piece_there_and_undo_takes_it_back(string template, float x, float y)
    {
        var rig = new EditorRig();
        var name = rig.Place(template, new Vector2(x, y));

        var piece = rig.Piece(name);
        Assert.Equal(template, piece.Template);
        Assert.Equal(x, piece.Position.X, 2);
        Assert.Equal(y, piece.Position.Y, 2);
        Assert.Null(rig.Screen.Armed);
        // The piece shows where it stands, drawn by its template's sprites.
        var look = rig.Harness.Scene.FindPath($"Piece:{name}:{template[(template.LastIndexOf('/') + 1)..]}")!;
        Assert.Equal(x, look.Node.Position.X, 2);
        Assert.NotNull(look.GetComponent<SpriteRenderer>() ?? look.GetComponentInChildren<SpriteRenderer>());

        // Undo must empty the level, and redo must bring back an equal piece, with the same name
        // and settings and not merely the same template.
        rig.Tap(Key.Z, control: true);
        Assert.Empty(rig.Level.Pieces);
        rig.Tap(Key.Y, control: true);
        Assert.Equal(piece, Assert.Single(rig.Level.Pieces));
    }

    [Fact]
    public void A_click_outside_the_area_places_nothing_and_the_piece_stays_taken_up()
    {
        var rig = new EditorRig();
        rig.Click("Palette/Box");
        // At y = 6.2 the click lies above the area. The piece stays armed, so the designer can
        // click again without returning to the palette.
        rig.ClickAt(new Vector2(0f, 6.2f));

        Assert.Empty(rig.Level.Pieces);
        Assert.Equal("items/Box", rig.Screen.Armed);
    }

    [Fact]
    public void Dragging_a_piece_moves_it_by_the_drag_in_one_step_that_undo_takes_back()
    {
        var rig = new EditorRig();
        var name = rig.Place("items/Box", new Vector2(-2f, 0f));
        // The box is grabbed 0.1 off its centre on both axes. The drag is (4, -2), so the centre
        // goes from (-2, 0) to (2, -2); snapping the centre to the pointer would give (1.9, -1.9)
        // instead.
        rig.DragFromTo(new Vector2(-2.1f, 0.1f), new Vector2(1.9f, -1.9f));

        Near(new Vector2(2f, -2f), rig.Piece(name).Position);
        // A single undo has to cover the whole drag, although it ran over several frames.
        rig.Tap(Key.Z, control: true);
        Near(new Vector2(-2f, 0f), rig.Piece(name).Position);
    }

    [Fact]
    public void A_drag_past_the_area_leaves_the_piece_at_its_edge()
    {
        var rig = new EditorRig();
        var name = rig.Place("items/Box", new Vector2(5f, 0f));
        rig.DragFromTo(new Vector2(5f, 0f), new Vector2(6.6f, 0f));
        // A second drag takes hold at 6.6 and pulls to 9, well past the edge, so the position must
        // stop at the half width of the area.
        rig.Harness.MouseDown(new Vector2(6.6f, 0f));
        rig.Harness.Step();
        rig.Harness.MouseMove(new Vector2(9f, 0f));
        rig.Harness.Step();
        rig.Harness.MouseUp(new Vector2(9f, 0f));
        rig.Harness.Step();

        Assert.Equal(PlayerLevel.HalfArea.X, rig.Piece(name).Position.X, 3);
    }

    /// <summary>
    /// Q turns by a positive angle and E by a negative one: 5 degrees a press, or 1 with Shift for
    /// fine work.
    /// </summary>
    [Theory]
    [InlineData(Key.Q, false, 5f)]
    [InlineData(Key.E, false, -5f)]
    [InlineData(Key.Q, true, 1f)]
    [InlineData(Key.E, true, -1f)]
    public void Q_and_E_turn_the_selected_piece(Key key, bool shift, float degrees)
    {
        var rig = new EditorRig();
        var name = rig.Place("items/Plank", Vector2.Zero);
        rig.Tap(key, shift);

        Assert.Equal(degrees, rig.Piece(name).Rotation, 3);
    }

    [Fact]
    public void The_wheel_over_a_piece_turns_it_and_over_nothing_turns_nothing()
    {
        var rig = new EditorRig();
        var name = rig.Place("items/Plank", Vector2.Zero);
        rig.Wheel(Vector2.Zero, 1f);
        rig.Wheel(Vector2.Zero, 1f);
        // Two notches over the plank give 2 × 5 = 10 degrees; this third one, away from it at (4,
        // 4), must add nothing.
        rig.Wheel(new Vector2(4f, 4f), 1f);

        Assert.Equal(10f, rig.Piece(name).Rotation, 3);
    }

    [Fact]
    public void Dragging_the_ring_a_quarter_round_turns_the_piece_a_quarter()
    {
        var rig = new EditorRig();
        var name = rig.Place("items/Plank", Vector2.Zero);
        var r = PieceShape.RingRadius(rig.Piece(name));
        // The drag starts on the ring to the right of the centre and ends on it above, a quarter
        // turn counterclockwise. The pointer cuts straight across inside the ring, so the turn has
        // to follow its angle and not its distance from the centre.
        rig.DragFromTo(new Vector2(r, 0f), new Vector2(0f, r));

        Assert.Equal(90f, rig.Piece(name).Rotation, 1);
        // The ring must win over the body of the piece; otherwise the drag would have moved the
        // plank.
        Near(Vector2.Zero, rig.Piece(name).Position);
    }

    [Fact]
    public void A_wall_stretches_by_its_handles_and_a_plank_has_none()
    {
        var rig = new EditorRig();
        var wall = rig.Place("level/Wall", Vector2.Zero);
        Assert.True(rig.Harness.Find("LengthHandle").ActiveSelf);
        // A handle sets half of the size, measured from the centre: x = 2 gives a length of 4, and
        // y = 0.25 below gives a thickness of 0.5.
        rig.DragFromTo(rig.PositionOf("LengthHandle"), new Vector2(2f, 0f));
        rig.DragFromTo(rig.PositionOf("ThicknessHandle"), new Vector2(0f, 0.25f));

        Near(new Vector2(4f, 0.5f), rig.Piece(wall).Scale);

        rig.Place("items/Plank", new Vector2(-4f, 2f));
        Assert.False(rig.Harness.Find("LengthHandle").ActiveSelf);
        Assert.False(rig.Harness.Find("ThicknessHandle").ActiveSelf);
    }

    [Fact]
    public void Delete_takes_the_selected_piece_out_and_copy_makes_one_beside_it()
    {
        var rig = new EditorRig();
        var box = rig.Place("items/Box", new Vector2(1f, 1f));
        // The copy lands half a unit right and half a unit down from the box, and takes over the
        // selection, so the Delete below removes the copy and leaves the box.
        rig.Tap(Key.D, control: true);
        var copy = rig.Screen.Selected!;

        Assert.NotEqual(box, copy);
        Near(new Vector2(1.5f, 0.5f), rig.Piece(copy).Position);

        rig.Tap(Key.Delete);
        Assert.Equal(box, Assert.Single(rig.Level.Pieces).Name);
        rig.Click("Tools/Delete");
        Assert.Single(rig.Level.Pieces); // nothing is selected any more: the tool does nothing
    }

    [Fact]
    public void The_target_and_goal_buttons_give_the_selected_piece_its_role_and_the_line_below_names_it()
    {
        var rig = new EditorRig();
        var ball = rig.Place("items/TargetBall", new Vector2(-4f, 3f));
        // The role goes to the selected piece, so each button is pressed right after its piece is
        // placed and before the next takes the selection.
        rig.Click("Tools/Target");
        var basket = rig.Place("items/EmptyTarget", new Vector2(4f, -3f));
        rig.Click("Tools/Goal");

        Assert.Equal(ball, rig.Level.Target);
        Assert.Equal(basket, rig.Level.Goal);
        Assert.Contains("Target: Ball", rig.Harness.Get<TextLabel>("Roles").Text);
        Assert.Contains("Goal: Basket", rig.Harness.Get<TextLabel>("Roles").Text);
    }

    [Fact]
    public void The_toolbox_buttons_count_the_pieces_the_player_gets_and_a_fixed_piece_never_goes_in()
    {
        var rig = new EditorRig();
        rig.Click("Palette/Plank");
        rig.Click("Tools/ToolboxMore");
        rig.Click("Tools/ToolboxMore");
        rig.Click("Palette/Balloon");
        rig.Click("Tools/ToolboxMore");
        // The wall is armed but is a fixed piece, so the press that follows must leave the counts
        // as they were.
        rig.Click("Palette/Wall");
        rig.Click("Tools/ToolboxMore");

        Assert.Equal([("items/Plank", 2), ("objects/Balloon", 1)], rig.Level.Toolbox.Select(s => (s.Template, s.Count)));
        Assert.Equal("Toolbox: Plank ×2, Balloon ×1", rig.Harness.Get<TextLabel>("ToolboxLine").Text);

        rig.Click("Palette/Balloon");
        // The balloon's count falls from 1 to 0, which removes its entry instead of leaving one
        // with a count of zero.
        rig.Click("Tools/ToolboxFewer");
        Assert.Equal("items/Plank", Assert.Single(rig.Level.Toolbox).Template);

        // A piece selected in the level is put down by a palette press: the toolbox counts the palette's piece.
        rig.Place("items/EmptyTarget", new Vector2(3f, -3f));
        rig.Click("Palette/Plank");
        rig.Click("Tools/ToolboxMore");
        // The count goes from 2 to 3 and no entry for the basket appears, so the press counted the
        // armed plank and not the piece selected before it.
        Assert.Equal(3, Assert.Single(rig.Level.Toolbox).Count);
    }

    [Fact]
    public void The_panel_offers_for_each_piece_only_what_it_has()
    {
        var rig = new EditorRig();
        foreach (var type in PieceCatalogue.All)
        {
            rig.Place(type.Template, new Vector2(0f, 0f));
            // The comparison binds tighter than the equality, so this asks whether the button
            // shows exactly when the type has at least one property.
            Assert.True(rig.Harness.Find("Tools/Property1").ActiveSelf == type.Properties.Count >= 1, type.Template);
            Assert.True(rig.Harness.Find("Tools/Property2").ActiveSelf == type.Properties.Count >= 2, type.Template);
            // Deleting the piece keeps the next type from being placed on top of it at the same
            // spot.
            rig.Tap(Key.Delete);
        }
        // These guard the loop: the catalogue must hold types with no property and with two, or
        // one side of the checks would never be tried. A type with more than two would need a
        // button that the loop does not look at.
        Assert.Contains(PieceCatalogue.All, t => t.Properties.Count == 0);
        Assert.Contains(PieceCatalogue.All, t => t.Properties.Count == 2);
        Assert.DoesNotContain(PieceCatalogue.All, t => t.Properties.Count > 2);
    }

    [Fact]
    public void A_conveyors_way_turns_round_at_each_press()
    {
        var rig = new EditorRig();
        var belt = rig.Place("items/Conveyor", Vector2.Zero);
        rig.Click("Tools/Property1");
        var first = PropertyValues.Number(rig.Piece(belt).Setting("Conveyor.speed")!)!.Value;
        rig.Click("Tools/Property1");
        var second = PropertyValues.Number(rig.Piece(belt).Setting("Conveyor.speed")!)!.Value;

        // A speed of zero would satisfy the negation check below without any turning round, so it
        // is ruled out first.
        Assert.NotEqual(0f, first);
        Assert.Equal(-first, second);
        Assert.Equal(second < 0f ? "Way: <" : "Way: >", rig.Harness.Get<TextLabel>("Tools/Property1/Label").Text);
    }

    [Fact]
    public void A_fans_controller_is_chosen_among_the_controllers_of_the_level()
    {
        var rig = new EditorRig();
        var controller = rig.Place("objects/RcController", new Vector2(-4f, -3f));
        var fan = rig.Place("items/Fan", new Vector2(2f, 0f));
        rig.Click("Tools/Property1");
        Assert.Equal(controller, rig.Piece(fan).Setting("Fan.controller"));
        // With one controller in the level the choices are that controller and none, so the second
        // press comes back to none and removes the setting.
        rig.Click("Tools/Property1");
        Assert.Null(rig.Piece(fan).Setting("Fan.controller"));
    }

    [Fact]
    public void The_name_is_typed_after_a_click_on_it_and_kept_by_Enter()
    {
        var rig = new EditorRig(PlayerLevel.Empty("Old"));
        rig.Click("NameButton");
        // Three presses clear the three letters of "Old".
        rig.Tap(Key.Backspace);
        rig.Tap(Key.Backspace);
        rig.Tap(Key.Backspace);
        // The last letter is also the key that turns a piece, so the name holds it only if typing
        // reaches the field.
        rig.Type("Ramp run q");
        rig.Tap(Key.Enter);

        Assert.Equal("Ramp run q", rig.Level.Name);
        Assert.Equal("Name: Ramp run q", rig.Harness.Get<TextLabel>("NameButton/Label").Text);
        Assert.Empty(rig.Level.Pieces); // the letters typed were no keys of the tools
    }

    [Fact]
    public void The_look_button_walks_through_the_chapters_tints_and_the_area_shows_it()
    {
        var rig = new EditorRig();
        rig.Click("Tools/Look");

        Assert.Equal("#FFD9B3", rig.Level.Tint);
        Assert.True(Rgba.TryParse("#FFD9B3", out var tint));
        // The look is kept as text in the level, and the area must be drawn in the colour that
        // text parses to.
        Assert.Equal(tint, rig.Harness.Get<SpriteRenderer>("Area").Color);
    }

    [Fact]
    public void The_palette_offers_every_piece_of_the_catalogue_once_with_words_in_every_language()
    {
        var rig = new EditorRig();
        var offered = rig.Harness.Find("Palette").Node.Children.Select(c => c.SceneObject.GetComponent<PaletteEntry>()!.piece).ToList();

        // Both lists are sorted before comparing, so the order of the buttons is free, but a
        // missing or doubled piece fails.
        Assert.Equal(PieceCatalogue.All.Select(p => p.Template).Order(), offered.Order());
        foreach (var piece in PieceCatalogue.All) Assert.True(PieceNames.Knows(piece.RootName), piece.Template);
    }

    [Fact]
    public void The_keys_reach_the_palette_and_Enter_takes_a_piece_up()
    {
        var rig = new EditorRig();
        var keys = rig.Harness.Scene.FindFirst<Mechanova.Menus.ButtonKeys>()!;
        // Tab moves the focus one button at a time. The limit of 60 ends the loop if the focus
        // never gets to Balloon, and the assertion on Armed then fails.
        for (var i = 0; i < 60 && keys.Focus.Focused?.Name != "Balloon"; i++) rig.Tap(Key.Tab);
        rig.Tap(Key.Enter);

        Assert.Equal("objects/Balloon", rig.Screen.Armed);
        rig.ClickAt(new Vector2(1f, 1f));
        Assert.Equal("objects/Balloon", Assert.Single(rig.Level.Pieces).Template);
    }

    [Fact]
    public void Esc_puts_down_what_is_taken_up_first_and_then_leaves_for_my_levels()
    {
        var rig = new EditorRig();
        rig.Click("Palette/Box");
        // The first Esc only disarms the box. The second, with nothing taken up, leaves the
        // editor, and it is followed by one more frame for the scene to change.
        rig.Harness.Input.EscapePressed = true;
        rig.Harness.Step();
        Assert.Null(rig.Screen.Armed);
        Assert.Equal("Editor", rig.Harness.Scene.Name);

        rig.Harness.Input.EscapePressed = true;
        rig.Harness.Step();
        rig.Harness.Step();
        Assert.Equal("MyLevels", rig.Harness.Scene.Name);
    }
}
