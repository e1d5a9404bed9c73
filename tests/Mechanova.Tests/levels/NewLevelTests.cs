using System.Globalization;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Menus;
using Mechanova.Tests.Interface;

namespace Mechanova.Tests.Levels;

/// <summary>
/// A new level is its scene, its solution file and one line in the levels file, and nothing
/// else: on a copy of the game's content with a level 55 so added, the menu shows its button,
/// the level before it leads on to it, it plays to its finish and keeps its stars, and the
/// closing screen comes after it.
/// </summary>
public sealed class NewLevelTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("mechanova-new-level-").FullName;

    public NewLevelTests()
    {
        var real = ContentLibrary.DefaultRoot;
        // Copies, not links: the loader reads nothing that a link takes out of the content folder.
        SceneListContent.CopyFolder(real, root);
        var scenes = Path.Combine(root, "scenes");

        // The three additions: the new level is the last one's machine, played the same way.
        File.Copy(Path.Combine(scenes, "Level54.json"), Path.Combine(scenes, "Level55.json"));
        File.Copy(Path.Combine(scenes, "Level54.solution.json"), Path.Combine(scenes, "Level55.solution.json"));
        var levels = File.ReadAllLines(Path.Combine(root, LevelSequence.FileName)).ToList();
        levels.Insert(levels.FindIndex(l => l.Trim() == "\"Level54\",") + 1, "        \"Level55\",");
        File.WriteAllLines(Path.Combine(root, LevelSequence.FileName), levels);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_last_page_shows_the_new_level_beside_the_others()
    {
        // As laid out for 4:3, before the screen fitting spreads it.
        var h = new Harness(contentRoot: root, componentAssemblies: typeof(MainMenuManager).Assembly).Load("MainMenu");

        var page = h.Find("LevelPage9");
        var buttons = page.Node.Children.Select(c => c.SceneObject.GetComponent<LevelSelectButton>()).OfType<LevelSelectButton>().ToList();
        Assert.Equal(Enumerable.Range(49, 7).Select(n => n.ToString(CultureInfo.InvariantCulture)), buttons.Select(b => b.levelNumber));
        var button = h.Find("LevelPage9/Level55");
        Assert.Equal(["menu/digits/d5", "menu/digits/d5"], new[] { "Tens", "Ones" }.Select(d => h.Get<SpriteRenderer>($"LevelPage9/Level55/LevelNumber/{d}").Sprite!.Name));
        // Two rows, four above and three below as the six were, inside the page and clear of Back and Next.
        var places = buttons.Select(b => (MathF.Round(b.Node.Position.X, 3), b.Node.Position.Y)).ToArray();
        Assert.Equal([(-3.9f, 0.3f), (-1.3f, 0.3f), (1.3f, 0.3f), (3.9f, 0.3f), (-3f, -2.1f), (0f, -2.1f), (3f, -2.1f)], places);
        Assert.Contains(h.Get<ResolutionManager>("ScreenFit").toReposition, n => n == button.Node);
    }

    [Fact]
    public void The_level_before_leads_on_to_the_new_level_and_the_new_level_to_the_closing_screen()
    {
        var h = new Harness(contentRoot: root, componentAssemblies: typeof(GUIManager).Assembly).Load("Level54");
        Next(h);
        Assert.Equal("Level55", h.Scene.Name);
        Assert.Equal("55", h.Get<LevelManager>("LevelManager").levelNumber);
        Assert.Equal(h.Get<SpriteRenderer>("Background").Color, LevelSequence.Load(root).Chapters[^1].Tint);

        Next(h);
        Assert.Equal("Ending", h.Scene.Name);
        Assert.Contains("0 / 165", h.Scene.Roots.SelectMany(Labels));
    }

    [Fact]
    public void The_new_level_plays_to_its_finish_with_its_solution_and_keeps_its_stars_under_its_number()
    {
        var h = new Harness(contentRoot: root, screenWidth: PointerPlayer.ScreenWidth, screenHeight: PointerPlayer.ScreenHeight, componentAssemblies: typeof(GUIManager).Assembly).Load("Level55");
        var player = new PointerPlayer(h, Pointer.Mouse);
        h.Step();

        player.Place(LevelSolution.Load(h.Content, "Level55").Designed);
        player.PressPlay();
        for (var played = 0; player.LevelState == LevelState.inPlaying && played < 750; played++) h.Step();
        h.StepSeconds(6);

        Assert.Equal(LevelState.inGoal, player.LevelState);
        Assert.Equal(3, h.Preferences.GetInt("55", -1));
        Assert.Empty(h.Runtime.Errors);
    }

    /// <summary>A new chapter is a new page: Next goes on from the ninth page to it, and each page counts ten.</summary>
    [Fact]
    public void A_new_chapter_is_a_page_after_the_others()
    {
        var file = Path.Combine(root, LevelSequence.FileName);
        var text = File.ReadAllText(file).Replace("        \"Level55\",\n", "");
        var chapter = """{ "name": { "English": "More", "Greek": "Κι άλλα", "Spanish": "Más", "Russian": "Ещё" }, "tint": "#C8FFC8", "levels": ["Level55"] },""";
        File.WriteAllText(file, text.Insert(text.LastIndexOf(']'), chapter + "\n"));
        var game = new Menus.MenuGame(contentRoot: root).Start();
        game.Preferences.SetInt("menuPage", 8);

        game.Click("Play");
        game.WaitForTransit();
        game.Click("LevelPage9/nextButton");
        game.WaitForTransit();

        Assert.Equal(10, game.ShownPage());
        Assert.Equal(9, game.Preferences.GetInt("menuPage", 0));
        Assert.Equal("10 / 10", game.Harness.Get<TextLabel>("LevelPage10/PageProgress/Page").Text);
        Assert.Equal("More", game.Harness.Get<TextLabel>("LevelPage10/Chapter").Text);
        Assert.Equal("55", game.Harness.Get<LevelSelectButton>("LevelPage10/Level55").levelNumber);
        game.Click("LevelPage10/nextButton");
        game.WaitForTransit();
        Assert.Equal(10, game.ShownPage());
    }

    private static void Next(Harness h)
    {
        h.Step();
        GUIManager.Instance!.ReceiveInput(h.Find("Interface/FinishMenu/NextLevel").Node);
        h.Step(2);
    }

    private static IEnumerable<string> Labels(SceneObject o) =>
        (o.GetComponent<TextLabel>() is { } l ? [l.Text] : Array.Empty<string>()).Concat(o.Node.Children.SelectMany(c => Labels(c.SceneObject)));
}
