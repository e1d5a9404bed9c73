/*
 * Checks that the pictures and words of the menu screens follow the player's language, and that
 * the help and about screens respond to clicks. Apart from the title art check, which reads PNG
 * files through PngAlpha, the tests build a MenuGame, whose Start loads a scene and runs its first
 * frame. They then click objects by path or by world position and read back sprite names, label
 * texts, the log and the current scene. A language without art of its own is expected to give the
 * English set.
 */
using Mechanova.Engine.Render;

namespace Mechanova.Tests.Menus;

public class LocalisedArtTests
{
    [Theory]
    [InlineData("0_greek")]
    [InlineData("1_english")]
    [InlineData("2_spanish")]
    [InlineData("3_russian")]
    public void The_title_keeps_a_clear_line_of_pixels_above_its_subtitle(string file)
    {
        // The result is indexed row first, so dimension 0 is the height and dimension 1 the width.
        var alpha = PngAlpha.Read(Path.Combine(Mechanova.Engine.Content.ContentLibrary.DefaultRoot, "sprites", "appTitle", file + ".png"));
        // The title fills the upper part, the subtitle the lower: somewhere between them a whole row is empty.
        bool Empty(int y) => Enumerable.Range(0, alpha.GetLength(1)).All(x => alpha[y, x] == 0);
        var height = alpha.GetLength(0);
        // Searches the third quarter of the picture from the top: for a height of 400, rows 200 to
        // 299. One fully transparent row there is enough.
        Assert.Contains(Enumerable.Range(height / 2, height / 4), Empty);
    }

    [Theory]
    [InlineData("Greek", "appTitle/0_greek", "levels/1_greek")]
    [InlineData("English", "appTitle/1_english", "levels/0_default")]
    [InlineData("Spanish", "appTitle/2_spanish", "levels/2_spanish")]
    [InlineData("Russian", "appTitle/3_russian", "levels/3_russian")]
    [InlineData("French", "appTitle/1_english", "levels/0_default")] // any other language reads English
    [InlineData("greek", "appTitle/1_english", "levels/0_default")]  // names are compared exactly
    public void The_title_and_the_level_page_heading_follow_the_language(string language, string title, string heading)
    {
        var game = new MenuGame(language).Start();
        Assert.Equal(title, game.SpriteOf("Title"));
        // The Play button speaks the title's language.
        Assert.Equal(title.Replace("appTitle/", "playButton/"), game.SpriteOf("Play"));
        // The language name stands in the log exactly once after the start; opening the level
        // pages below brings the count to two.
        Assert.Equal([language], game.Log.Lines.Where(l => l == language));

        game.OpenLevelPages();

        Assert.Equal(heading, game.SpriteOf("LevelPage1/Heading"));
        Assert.Equal("levels/0_default", game.SpriteOf("LevelPage2/Heading"));
        Assert.Equal(2, game.Log.Lines.Count(l => l == language));
    }

    [Theory]
    [InlineData("Greek", "Άλλα Παιχνίδια", true)]
    [InlineData("Spanish", "Mas juegos", false)]
    [InlineData("Russian", "Другие игры", false)]
    [InlineData("English", "More Games", false)]
    [InlineData("French", "More Games", false)]
    public void The_about_screen_offers_the_other_game_in_the_language(string language, string label, bool greekButton)
    {
        var game = new MenuGame(language).Start("About");

        Assert.Equal(label, game.Find("AboutText").GetComponent<TextLabel>()!.Text);
        Assert.Equal(greekButton, game.Active("GameButtonGR"));
        Assert.Equal(!greekButton, game.Active("GameButtonEn"));
        // The whole log is compared here, so any further line written while the screen starts
        // fails the test.
        Assert.Equal([language], game.Log.Lines);

        game.Click(greekButton ? "GameButtonGR" : "GameButtonEn");
        Assert.Equal(["market://details?id=com.tovarel.quillory"], game.Urls.Opened);
        Assert.Equal("About", game.Scene.Name);

        game.Click("BackButton");
        game.Harness.Step();
        Assert.Equal("MainMenu", game.Scene.Name);
    }

    [Theory]
    // The four pages in turn. Every language of the game has its pages; any other reads English.
    [InlineData("Greek", "Help/0_greek_1", "Help/1_greek_2", "HelpTools/0_greek", "HelpKeys/0_greek")]
    [InlineData("English", "Help/2_english_1", "Help/3_english_2", "HelpTools/1_english", "HelpKeys/1_english")]
    [InlineData("Spanish", "Help/4_spanish_1", "Help/5_spanish_2", "HelpTools/2_spanish", "HelpKeys/2_spanish")]
    [InlineData("Russian", "Help/6_russian_1", "Help/7_russian_2", "HelpTools/3_russian", "HelpKeys/3_russian")]
    [InlineData("French", "Help/2_english_1", "Help/3_english_2", "HelpTools/1_english", "HelpKeys/1_english")]
    public void The_help_screen_pages_through_the_pictures_of_the_language(string language, string first, string second, string tools, string keys)
    {
        var game = new MenuGame(language).Start("Help");
        Assert.Equal(first, game.SpriteOf("HelpImage"));
        // Taken while the button is showing, so that the later click lands where it stood.
        var nextAt = game.PositionOf("NextButton");

        game.Click("NextButton");
        Assert.Equal(second, game.SpriteOf("HelpImage"));
        Assert.True(game.Active("NextButton"));
        game.Click("NextButton");
        Assert.Equal(tools, game.SpriteOf("HelpImage"));
        Assert.False(game.Active("KeysTables"));
        game.Click("NextButton");
        Assert.Equal(keys, game.SpriteOf("HelpImage"));
        Assert.True(game.Active("KeysTables"));
        Assert.False(game.Active("NextButton"));
        game.ClickAt(nextAt); // a hidden button does nothing
        Assert.Equal(keys, game.SpriteOf("HelpImage"));

        game.Click("BackButton");
        Assert.Equal(tools, game.SpriteOf("HelpImage"));
        Assert.False(game.Active("KeysTables"));
        game.Click("BackButton");
        Assert.Equal(second, game.SpriteOf("HelpImage"));
        Assert.True(game.Active("NextButton"));
        game.Click("BackButton");
        Assert.Equal(first, game.SpriteOf("HelpImage"));
        // A frame is run before the scene is checked, so that a scene change begun by the last
        // click would show. Back on the second page must only turn the page; back on the first
        // leaves the screen.
        game.Harness.Step();
        Assert.Equal("Help", game.Scene.Name);

        game.Click("BackButton");
        game.Harness.Step();
        Assert.Equal("MainMenu", game.Scene.Name);
    }

    [Fact]
    public void A_click_beside_a_button_presses_nothing()
    {
        var game = new MenuGame().Start("Help");
        var next = game.PositionOf("NextButton");

        // Half a unit is the button's reach: 0.55 straight up or left misses, while 0.45 right and
        // down together hits. That corner is about 0.64 from the centre, farther than either miss,
        // so the area that takes clicks is square rather than round.
        game.ClickAt(next + new System.Numerics.Vector2(0f, 0.55f));
        game.ClickAt(next - new System.Numerics.Vector2(0.55f, 0f));
        Assert.Equal("Help/2_english_1", game.SpriteOf("HelpImage"));

        game.ClickAt(next + new System.Numerics.Vector2(0.45f, -0.45f));
        Assert.Equal("Help/3_english_2", game.SpriteOf("HelpImage"));
    }
}
