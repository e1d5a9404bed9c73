using Mechanova.Engine.Render;

namespace Mechanova.Tests.Menus;

/// <summary>The title screen's Quit: shown with Help on the title screen only, it ends the game after its click and pulse.</summary>
public class TitleQuitTests
{
    [Theory]
    [InlineData("English", "Quit")]
    [InlineData("Greek", "Έξοδος")]
    [InlineData("Russian", "Выход")]
    public void Quit_on_the_title_screen_ends_the_game(string language, string words)
    {
        var game = new MenuGame(language);
        game.Start();
        Assert.True(game.Active("Help/Quit"));
        Assert.Equal(words, game.Find("Help/Quit/Label").GetComponent<TextLabel>()!.Text);

        game.Click("Help/Quit");
        Assert.False(game.Harness.Runtime.Scenes.QuitRequested); // the click and pulse come first
        game.WaitForTransit();

        Assert.True(game.Harness.Runtime.Scenes.QuitRequested);
        Assert.Single(game.Audio.Played);
    }

    [Fact]
    public void The_level_pages_have_no_quit()
    {
        var game = new MenuGame();
        game.Start();
        game.OpenLevelPages();

        Assert.False(game.Active("Help/Quit"));
    }
}
