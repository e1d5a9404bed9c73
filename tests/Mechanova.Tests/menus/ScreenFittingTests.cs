using Mechanova.Engine.Render;

namespace Mechanova.Tests.Menus;

public class ScreenFittingTests
{
    [Theory]
    // screen, toolbox x, where x = -6 goes, where x = 4 (a child at 3 under a parent at 1) goes.
    // The toolbox moves as far as the view's right edge does (half the 13.3 wide layout per unit
    // of spread), so that its button keeps its place at the edge and the closed strip stays out
    // of view; at four units per unit of spread the strip's first slot crept into view.
    [InlineData(1500, 1000, 0.85, -6.77, 4.51)]  // 3:2
    [InlineData(1600, 1000, 1.35, -7.22, 4.81)]  // 16:10
    [InlineData(1600, 900, 2.24, -8.02, 5.35)]   // 16:9
    [InlineData(2000, 1000, 3.35, -9.02, 6.02)]  // 2:1
    [InlineData(1330, 1000, 0.00, -6.00, 4.00)]  // the layout's own 1.33
    [InlineData(1024, 768, 0.017, -6.02, 4.01)]  // 4:3 is a hair wider than 1.33
    public void Listed_nodes_spread_with_the_aspect_ratio_and_the_toolbox_is_placed(int width, int height, float toolboxX, float leftX, float rightX)
    {
        // At 1600 x 1000 the spread is 1.6 / 1.33 = 1.203. Left goes to -6 x 1.203 = -7.22, and
        // the toolbox to 6.65 x 0.203 = 1.35.
        var game = new MenuGame(screenWidth: width, screenHeight: height).Start("menus/ScreenFit");

        // The expected values are rounded to two or three decimals, hence the wide tolerance of
        // 0.006.
        Assert.Equal(toolboxX, game.Find("Toolbox").Node.Position.X, 0.006f);
        Assert.Equal(-4.2f, game.Find("Toolbox").Node.Position.Y, 0.0001f);
        Assert.Equal(leftX, game.Find("Left").Node.Position.X, 0.006f);
        Assert.Equal(new System.Numerics.Vector2(1f, 2f), new System.Numerics.Vector2(game.Find("Left").Node.Position.Y, game.Find("Left").Node.Position.Z));
        Assert.Equal(0f, game.Find("Middle").Node.Position.X);
        Assert.Equal(rightX, game.Find("Group/Right").Node.Position.X, 0.006f);
        // The parent is not spread itself, so the child's world x is what scales: 4 x 1.203 = 4.81
        // at 16:10. Scaling its local x of 3 would give 1 + 3.61 = 4.61 instead.
        Assert.Equal(1f, game.Find("Group").Node.Position.X);
    }

    [Fact]
    public void Sorting_layer_defaults_to_piece_at_order_five_and_takes_the_scene_s_values()
    {
        var game = new MenuGame().Start("menus/ScreenFit");

        var piece = game.Find("Piece").GetComponent<SpriteRenderer>()!;
        var hint = game.Find("Hint").GetComponent<SpriteRenderer>()!;
        Assert.Equal(("Piece", 5), (piece.DrawLayer, piece.DrawOrder));
        Assert.Equal(("Overlay", -2), (hint.DrawLayer, hint.DrawOrder));
        // The layer is compared before the order: the hint is drawn after the piece although its
        // order, -2, is lower than 5.
        Assert.Equal([piece, hint], game.Scene.Drawing.Sorted.OfType<SpriteRenderer>());
    }

    [Fact]
    public void The_menu_spreads_its_side_buttons_on_a_wide_screen()
    {
        var game = new MenuGame(screenWidth: 1600, screenHeight: 900).Start();

        // Here the spread is 1.778 / 1.33 = 1.337, which takes a button from 5.6 to about 7.49. A
        // button on the left moves out by the same amount, and one at x = 0 stays in the centre.
        Assert.Equal(5.6f * (16f / 9f) / 1.33f, game.Find("About").Node.Position.X, 0.001f);
        Assert.Equal(-5.6f * (16f / 9f) / 1.33f, game.Find("LevelPage9/backButton").Node.Position.X, 0.001f);
        Assert.Equal(0f, game.Find("Play").Node.Position.X);
    }

    // Window shapes a player drags a window into: 4:3, 16:9, 16:10, a square, two portraits.
    public static TheoryData<int, int, int, int> Resizes => new()
    {
        { 1280, 720, 1024, 768 },
        { 1024, 768, 1280, 720 },
        { 1280, 720, 1280, 800 },
        { 1280, 800, 800, 800 },
        { 1280, 720, 720, 1280 },
        { 1024, 768, 600, 1000 },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void A_resized_window_is_fitted_as_if_the_scene_had_started_in_it(int fromWidth, int fromHeight, int toWidth, int toHeight)
    {
        string[] fitted = ["Left", "Middle", "Group/Right", "Toolbox"];
        var resized = new MenuGame(screenWidth: fromWidth, screenHeight: fromHeight).Start("menus/ScreenFit");
        resized.Harness.Runtime.Screen.Width = toWidth;
        resized.Harness.Runtime.Screen.Height = toHeight;
        // One frame is all the resized game gets to fit itself. A fit that multiplied the already
        // spread positions again, rather than starting from the design ones, would differ from the
        // fresh game here.
        resized.Harness.Step();
        var fresh = new MenuGame(screenWidth: toWidth, screenHeight: toHeight).Start("menus/ScreenFit");

        foreach (var path in fitted)
            Assert.Equal(fresh.Find(path).Node.Position.X, resized.Find(path).Node.Position.X, 0.0001f);
        // The view's height is compared too, because a narrow window needs a taller view to keep
        // the layout's width visible.
        Assert.Equal(fresh.Scene.MainCamera!.Height, resized.Scene.MainCamera!.Height, 0.0001f);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(800, 800)]
    [InlineData(720, 1280)]
    [InlineData(400, 1000)]
    public void Every_window_shape_shows_the_whole_level_and_every_button(int width, int height)
    {
        var game = new MenuGame(screenWidth: width, screenHeight: height).Start("Level1");
        var camera = game.Scene.MainCamera!;

        // The 4:3 area the level is laid out in: walls at x = +-6.45 + 0.25, floor and top at y = +-5.
        Assert.True(camera.Width / 2f >= LevelArea.HalfWidth - 0.001f, $"view {camera.Width} wide cuts the walls");
        Assert.True(camera.Height / 2f >= LevelArea.HalfHeight - 0.001f, $"view {camera.Height} high cuts the level");
        // Each button whole in the window: its centre at least half its size inside the view.
        foreach (var (button, half) in new[] { ("Interface/Buttons/Play", 0.32f), ("Interface/Buttons/Pause", 0.32f), ("Toolbox/ToolboxButton", 0.5f) })
        {
            var p = game.PositionOf(button);
            Assert.InRange(p.X, -camera.Width / 2f + half, camera.Width / 2f - half);
            Assert.InRange(p.Y, -camera.Height / 2f + half, camera.Height / 2f - half);
        }
    }

    /// <summary>
    /// In a window taller than the layout the button row stands in the sky above the level, clear
    /// of its walls and top, whether the window started so or was turned so; elsewhere it stays.
    /// </summary>
    [Theory]
    // the window, and whether the row stands above the level
    [InlineData(720, 1280, true)]
    [InlineData(720, 1080, true)]
    [InlineData(800, 800, true)]
    [InlineData(1024, 768, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 800, false)]
    [InlineData(1200, 1000, false)]  // 6:5 shows too little sky for the row
    public void In_a_tall_window_the_button_row_stands_above_the_level(int width, int height, bool above)
    {
        var fresh = new MenuGame(screenWidth: width, screenHeight: height).Start("Level41");
        var turned = new MenuGame(screenWidth: 1280, screenHeight: 720).Start("Level41");
        turned.Harness.Runtime.Screen.Width = width;
        turned.Harness.Runtime.Screen.Height = height;
        turned.Harness.Step();

        foreach (var game in new[] { fresh, turned })
        {
            var camera = game.Scene.MainCamera!;
            var row = game.Find("Interface/Buttons").Node;
            Assert.Equal(above ? 4.3f + Mechanova.Menus.ResolutionManager.SkyLift : 4.3f, row.Position.Y, 0.0001f);
            foreach (var collider in Colliders(row).Where(c => c.SceneObject.ActiveInHierarchy && !c.SceneObject.Path.Contains("PauseMenu")))
            {
                Assert.True(collider.TryGetWorldBounds(out var min, out var max));
                if (above) Assert.True(min.Y > LevelArea.HalfHeight, $"{collider.SceneObject.Path} reaches down to {min.Y}, into the level");
                Assert.True(max.Y < camera.Height / 2f, $"{collider.SceneObject.Path} reaches up to {max.Y}, out of the view");
            }
        }
    }

    private static IEnumerable<Engine.Physics.Collider> Colliders(Engine.Node node) =>
        node.SceneObject.Components.OfType<Engine.Physics.Collider>().Concat(node.Children.SelectMany(Colliders));

    [Fact]
    public void A_resize_while_the_level_plays_keeps_what_the_interface_has_slid()
    {
        var game = new MenuGame(screenWidth: 1280, screenHeight: 720).Start("Level1");
        var pause = game.Find("Interface/Buttons/Pause").Node;
        var buttons = game.Find("Interface/Buttons").Node;
        // The gap is taken after the first fit at 16:9 and before the slide, so it is the
        // undisturbed distance between the button and its parent.
        var designGap = pause.Position.X - buttons.Position.X;
        // This stands for a slide made by the interface during play. The refit may move the
        // parent, but it must keep this local offset; putting the button back at its design place
        // would lose the 1.5.
        pause.LocalPosition = pause.LocalPosition with { X = pause.LocalPosition.X - 1.5f };

        game.Harness.Runtime.Screen.Width = 1024;
        game.Harness.Runtime.Screen.Height = 768;
        game.Harness.Step();

        Assert.Equal(designGap - 1.5f, pause.Position.X - buttons.Position.X, 0.0001f);
        // The parent itself does follow the new window: -6 x 1.3333 / 1.33 is about -6.015.
        Assert.Equal(-6f * (4f / 3f) / 1.33f, buttons.Position.X, 0.001f);
    }

    [Theory]
    [InlineData("MainMenu", 1280, 720)]
    [InlineData("MainMenu", 720, 1280)]
    [InlineData("Level1", 2400, 800)]
    [InlineData("Level1", 600, 1000)]
    [InlineData("Settings", 500, 1000)]
    public void The_background_covers_the_window_without_losing_its_shape(string scene, int width, int height)
    {
        var game = new MenuGame(screenWidth: 1024, screenHeight: 768).Start(scene);
        var background = game.Harness.Get<SpriteRenderer>("Background");
        // The shape comes from the sprite, not from the renderer's size, so a background already
        // stretched at the start would fail as well.
        var shape = background.Sprite!.WorldSize.X / background.Sprite.WorldSize.Y;
        game.Harness.Runtime.Screen.Width = width;
        game.Harness.Runtime.Screen.Height = height;
        game.Harness.Step();

        var camera = game.Scene.MainCamera!;
        // Both sides must reach the view's edges. Since the proportions are fixed, one side may
        // stick out beyond the window.
        Assert.True(background.Size.X >= camera.Width - 0.001f && background.Size.Y >= camera.Height - 0.001f,
            $"a {background.Size} background in a {camera.Width} x {camera.Height} view");
        Assert.Equal(shape, background.Size.X / background.Size.Y, 0.001f);
    }
}
