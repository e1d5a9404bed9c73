using Mechanova.Engine.Render;

namespace Mechanova.Tests.Menus;

/// <summary>Each level page is lit as the levels of its chapter are, the title screen in daylight.</summary>
public class PageLightTests
{
    private static Rgba Background(MenuGame game) => game.Find("Background").GetComponent<SpriteRenderer>()!.Color;

    /// <summary>The light of a level's own background, as the level scene sets it.</summary>
    private static Rgba LevelLight(int level)
    {
        var game = new MenuGame();
        game.Harness.Load($"Level{level}");
        return game.Find("Background").GetComponent<SpriteRenderer>()!.Color;
    }

    [Fact]
    public void Every_page_shows_its_chapters_light_and_the_title_screen_daylight()
    {
        var game = new MenuGame();
        game.Start();
        Assert.Equal(new Rgba(1f, 1f, 1f), Background(game));
        game.OpenLevelPages();

        var lights = new List<Rgba>();
        for (var page = 1; page <= 9; page++)
        {
            game.Harness.Step();
            Assert.Equal(page, game.ShownPage());
            var light = Background(game);
            // Every level of the chapter is lit alike, and the page with them.
            for (var level = 6 * page - 5; level <= 6 * page; level++)
                Assert.True(LevelLight(level) == light, $"page {page} is lit {light}, level {level} {LevelLight(level)}");
            lights.Add(light);
            if (page < 9)
            {
                game.Click($"LevelPage{page}/nextButton");
                game.WaitForTransit();
            }
        }

        Assert.Equal(9, lights.Distinct().Count());
        for (var page = 9; page >= 1; page--)
        {
            game.Click($"LevelPage{page}/backButton");
            game.WaitForTransit();
        }
        game.Harness.Step();
        Assert.True(game.ShowsTitleScreen);
        Assert.Equal(new Rgba(1f, 1f, 1f), Background(game));
    }

    [Fact]
    public void The_last_pages_next_arrow_is_dimmed_where_the_others_are_not()
    {
        var game = new MenuGame();
        game.Start();

        var last = game.Find("LevelPage9/nextButton").GetComponent<SpriteRenderer>()!.Color.A;
        var before = game.Find("LevelPage8/nextButton").GetComponent<SpriteRenderer>()!.Color.A;

        Assert.True(last < 0.5f * before, $"page 9's arrow has alpha {last}, page 8's {before}");
    }
}
