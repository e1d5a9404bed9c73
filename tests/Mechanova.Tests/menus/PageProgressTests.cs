/*
 * Opens level pages on a game with a prepared store and reads their labels through Label. The
 * store is filled before Start, so the scene loads with the stars already in it.
 */
using Mechanova.Engine.Render;

namespace Mechanova.Tests.Menus;

public class PageProgressTests
{
    private static string Label(MenuGame game, string path) => game.Find(path).GetComponent<TextLabel>()!.Text;

    /// <summary>Every finished level counts its best stars; an unfinished one (-1, or never stored) counts none, and so does a value no level can hold.</summary>
    [Theory]
    [InlineData("", "0 / 162")]
    [InlineData("1=3,2=2,3=0,4=-1", "5 / 162")]
    [InlineData("1=3,9=1,54=3,55=3", "7 / 162")]
    [InlineData("1=7,2=-5", "3 / 162")]
    public void A_level_page_shows_the_stars_collected_over_the_whole_game(string store, string shown)
    {
        // The total of 162 is 54 levels of three stars, so key 55 adds nothing and its row gives 3
        // + 1 + 3 = 7. A stored 7 counts as 3 and a stored -5 as 0.
        var game = MenuGame.WithStore(store).Start();
        game.OpenLevelPages();

        Assert.Equal(shown, Label(game, "LevelPage1/PageProgress/Stars"));
        Assert.Equal("1 / 9", Label(game, "LevelPage1/PageProgress/Page"));
    }

    [Fact]
    public void Each_page_says_which_of_the_nine_it_is()
    {
        var game = MenuGame.WithStore("1=3,2=3").Start();
        game.OpenLevelPages();
        // Eight presses lead from page 1 to page 9. Each wait lets the next page appear before its
        // own button is clicked.
        for (var page = 1; page < 9; page++)
        {
            game.Click($"LevelPage{page}/nextButton");
            game.WaitForTransit();
        }

        Assert.Equal(9, game.ShownPage());
        Assert.Equal("9 / 9", Label(game, "LevelPage9/PageProgress/Page"));
        Assert.Equal("6 / 162", Label(game, "LevelPage9/PageProgress/Stars"));
    }
}
