using Mechanova.Engine.Render;

namespace Mechanova.Tests.Menus;

public class ScreenFittingTests
{
    [Theory]
    // screen, toolbox x, where x = -6 goes, where x = 4 (a child at 3 under a parent at 1) goes
    [InlineData(1500, 1000, 0.51, -6.77, 4.51)]  // 3:2
    [InlineData(1600, 1000, 0.81, -7.22, 4.81)]  // 16:10
    [InlineData(1600, 900, 1.35, -8.02, 5.35)]   // 16:9
    [InlineData(2000, 1000, 2.02, -9.02, 6.02)]  // 2:1
    [InlineData(1330, 1000, 0.00, -6.00, 4.00)]  // the layout's own 1.33
    [InlineData(1024, 768, 0.01, -6.02, 4.01)]   // 4:3 is a hair wider than 1.33
    public void Listed_nodes_spread_with_the_aspect_ratio_and_the_toolbox_is_placed(int width, int height, float toolboxX, float leftX, float rightX)
    {
        var game = new MenuGame(screenWidth: width, screenHeight: height).Start("menus/ScreenFit");

        Assert.Equal(toolboxX, game.Find("Toolbox").Node.Position.X, 0.006f);
        Assert.Equal(-4.2f, game.Find("Toolbox").Node.Position.Y, 0.0001f);
        Assert.Equal(leftX, game.Find("Left").Node.Position.X, 0.006f);
        Assert.Equal(new System.Numerics.Vector2(1f, 2f), new System.Numerics.Vector2(game.Find("Left").Node.Position.Y, game.Find("Left").Node.Position.Z));
        Assert.Equal(0f, game.Find("Middle").Node.Position.X);
        Assert.Equal(rightX, game.Find("Group/Right").Node.Position.X, 0.006f);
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
        Assert.Equal([piece, hint], game.Scene.Drawing.Sorted.OfType<SpriteRenderer>());
    }

    [Fact]
    public void The_menu_spreads_its_side_buttons_on_a_wide_screen()
    {
        var game = new MenuGame(screenWidth: 1600, screenHeight: 900).Start();

        Assert.Equal(5.6f * (16f / 9f) / 1.33f, game.Find("About").Node.Position.X, 0.001f);
        Assert.Equal(-5.6f * (16f / 9f) / 1.33f, game.Find("LevelPage9/backButton").Node.Position.X, 0.001f);
        Assert.Equal(0f, game.Find("Play").Node.Position.X);
    }
}
