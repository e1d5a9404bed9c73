/*
 * Loads scenes in a windowless Harness and checks the JSON that ScreenLayout writes about them.
 * Game loads a scene and steps it once, Describe turns the running game into parsed JSON, and Rect
 * reads one control's rectangle from it. The tests compare those numbers with positions worked out
 * by hand or with the harness's own WorldToScreen. The last test goes through LayoutFile instead,
 * which adds a line to a file only when the layout differs from the one before.
 */
using System.Numerics;
using System.Text.Json;

namespace Mechanova.Desktop.Tests;

/// <summary>The layout a window test clicks by: pixel rectangles of what can be pressed, and the camera's mapping.</summary>
public class ScreenLayoutTests
{
    private static Harness Game(string scene = "LayoutControls", int width = 800, int height = 600)
    {
        var game = new Harness(screenWidth: width, screenHeight: height, componentAssemblies: typeof(GameAssembly).Assembly).WithFixtures().Load(scene);
        game.Step();
        return game;
    }

    private static JsonElement Describe(Harness game)
    {
        // A new ScreenLayout for each call keeps one description from depending on an earlier one.
        var layout = new ScreenLayout();
        layout.Describe(game.Runtime);
        return JsonDocument.Parse(layout.Written.ToArray()).RootElement;
    }

    /// <summary>
    /// The four numbers are left, top, width and height in pixels, with y growing downward from the
    /// top of the window.
    /// </summary>
    private static double[] Rect(JsonElement control) => control.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()).ToArray();

    [Fact]
    public void Pressable_objects_are_listed_with_their_pixel_rectangles_and_nothing_else()
    {
        var layout = Describe(Game());

        // ToDictionary throws on a repeated path, so this also requires the listed paths to be
        // unique.
        var controls = layout.GetProperty("controls").EnumerateArray().ToDictionary(c => c.GetProperty("path").GetString()!);
        Assert.Equal(["Panel/Button", "Slot", "Back"], controls.Keys);
        // 800 by 600 shows 10 units of height: 60 pixels to the unit, world (0, 0) in the middle.
        Assert.Equal([430, 150, 60, 60], Rect(controls["Panel/Button"]));
        // The rectangle encloses both shapes: 180 by 60 pixels is 3 units by 1, from world x -1 to
        // 2 and y -4.5 to -3.5.
        Assert.Equal([340, 510, 180, 60], Rect(controls["Slot"])); // a box and a circle beside it
        Assert.Equal([220, 330, 120, 60], Rect(controls["Back"]));
        Assert.Equal("GUI", controls["Panel/Button"].GetProperty("tag").GetString());
        Assert.Equal("GUI", controls["Panel/Button"].GetProperty("layer").GetString());
        Assert.Equal("ui/play", controls["Panel/Button"].GetProperty("sprite").GetString());
        Assert.Equal(JsonValueKind.Null, controls["Slot"].GetProperty("sprite").ValueKind);
        Assert.Equal("Back", controls["Back"].GetProperty("text").GetString());
        Assert.Equal(JsonValueKind.Null, controls["Slot"].GetProperty("text").ValueKind);
    }

    [Theory]
    [InlineData(800, 600, 60, 400, 300)]
    [InlineData(1280, 720, 72, 640, 360)]
    [InlineData(600, 1000, 100, 300, 500)]
    public void The_mapping_turns_world_points_into_the_pixels_the_camera_draws_them_at(int width, int height, double scale, double x, double y)
    {
        var game = Game(width: width, height: height);
        var layout = Describe(game);

        Assert.Equal("LayoutControls", layout.GetProperty("scene").GetString());
        Assert.Equal(width, layout.GetProperty("screen").GetProperty("width").GetInt32());
        Assert.Equal(height, layout.GetProperty("screen").GetProperty("height").GetInt32());
        var mapping = layout.GetProperty("worldToPixel");
        // The scale is the height divided by 10 units, whatever the width: 720 gives 72, and the
        // portrait 600 by 1000 gives 100. World (0, 0) falls at half the width and half the
        // height.
        Assert.Equal((scale, x, y), (mapping.GetProperty("scale").GetDouble(), mapping.GetProperty("x").GetDouble(), mapping.GetProperty("y").GetDouble()));
        var world = new Vector2(-2.5f, 1.25f);
        var drawn = game.WorldToScreen(world);
        Assert.Equal(drawn.X, x + world.X * scale, 3);
        // World y grows upward and pixel y downward, hence the minus. At 800 by 600 the point
        // (-2.5, 1.25) lands at x 400 - 150 = 250 and y 300 - 75 = 225.
        Assert.Equal(drawn.Y, y - world.Y * scale, 3);
    }

    [Fact]
    public void A_level_lists_its_buttons_and_toolbox_in_the_window_and_its_pieces_not_at_all()
    {
        var layout = Describe(Game("Level1", 960, 720));

        var names = layout.GetProperty("controls").EnumerateArray().Select(c => c.GetProperty("name").GetString()).ToList();
        Assert.Equal(1, layout.GetProperty("index").GetInt32());
        Assert.Contains("Play", names);
        Assert.Contains("Pause", names);
        Assert.Contains("ToolboxButton", names);
        Assert.Contains("PlankSlot", names);
        Assert.DoesNotContain("TargetBall", names);
        Assert.DoesNotContain("Floor", names);
        Assert.DoesNotContain("NextLevel", names); // the finish menu is inactive until the goal
    }

    /// <summary>A press reaches only what is on top: a control a cover hides is not listed, its cover is.</summary>
    [Theory]
    // the state, what must be listed, what must not
    [InlineData("planning", "Buttons/Play,Buttons/Pause,ToolboxButton", "")]
    [InlineData("paused", "Buttons/Pause,PauseMenu/Restart,PauseMenu/LevelSelect", "Buttons/Play")]
    [InlineData("playing", "Buttons/Play", "Buttons/Pause")]
    [InlineData("card", "", "Buttons/Play,Buttons/Pause,ToolboxButton")]
    public void Only_what_a_press_reaches_is_listed(string state, string listed, string hidden)
    {
        var game = Game("Level2", 1280, 720);
        var gui = game.Get<Mechanova.Interface.GUIManager>("Interface");
        // The button's node is handed straight to the GUI manager, so reaching the state does not
        // depend on the pixel layout under test.
        if (state == "paused") gui.ReceiveInput(game.Find("Interface/Buttons/Pause").Node);
        if (state == "playing") gui.ReceiveInput(game.Find("Interface/Buttons/Play").Node);
        // Leaves 1.5 s of game time for whatever the press started to play out before the layout
        // is read.
        game.StepSeconds(1.5);
        var layout = new ScreenLayout();
        // The card is no object in the scene: the caller has to say that it is showing, and the
        // layout then lists no controls.
        layout.Describe(game.Runtime, cardShowing: state == "card");
        var paths = JsonDocument.Parse(layout.Written.ToArray()).RootElement.GetProperty("controls").EnumerateArray()
            .Select(c => c.GetProperty("path").GetString()!).ToList();

        // Dropping empty entries makes a blank column mean no checks. Split would otherwise return
        // one empty ending, which any path ends with, and the planning row would fail its check
        // for hidden controls.
        foreach (var end in listed.Split(',', StringSplitOptions.RemoveEmptyEntries))
            Assert.Contains(paths, p => p.EndsWith(end, StringComparison.Ordinal));
        foreach (var end in hidden.Split(",", StringSplitOptions.RemoveEmptyEntries))
            Assert.DoesNotContain(paths, p => p.EndsWith(end, StringComparison.Ordinal));
        if (state == "card") Assert.Empty(paths);
    }

    /// <summary>
    /// Five writes give three lines: the first, the one after the panel moves and the one after the
    /// width changes. The write after three idle steps and the repeated last one add nothing.
    /// </summary>
    [Fact]
    public void The_file_gets_a_line_only_when_the_layout_changes()
    {
        var game = Game();
        using var folder = new TempDirectory();
        var path = folder.File("layout.jsonl");
        // The inner block disposes the LayoutFile before the file is read back below.
        using (var file = new LayoutFile(path))
        {
            file.Write(game.Runtime);
            game.Step(3);
            file.Write(game.Runtime);
            game.Find("Panel").Node.Position = new Vector3(2f, 0f, 0f);
            file.Write(game.Runtime);
            game.Runtime.Screen.Width = 1000;
            file.Write(game.Runtime);
            file.Write(game.Runtime);
        }
        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(3, lines.Count);
        Assert.Equal(430, Rect(lines[0].GetProperty("controls")[0])[0]);
        // The button follows its parent: 60 pixels further right than in the first line, which is
        // one unit at this height.
        Assert.Equal(490, Rect(lines[1].GetProperty("controls")[0])[0]);
        Assert.Equal(1000, lines[2].GetProperty("screen").GetProperty("width").GetInt32());
    }
}
