/*
 * Checks the doors around the editor: Make on the title screen leads to My levels, and Esc leads
 * back. MenuGame plays the menus here without a level store, so the tests cover the button's
 * words, where it shows, and what the list says when nothing can be kept.
 */
using Mechanova.Editing;
using Mechanova.Engine.Render;
using Mechanova.Tests.Menus;

namespace Mechanova.Tests.Editing;

/// <summary>Make on the title screen, and the way from "My levels" into the editor and back.</summary>
public class MakeTests
{
    [Theory]
    [InlineData("English", "Make")]
    [InlineData("Greek", "Φτιάξε")]
    [InlineData("Spanish", "Crear")]
    [InlineData("Russian", "Создать")]
    public void Make_on_the_title_screen_opens_my_levels(string language, string words)
    {
        var game = new MenuGame(language);
        game.Start();
        Assert.Equal(words, game.Find("Play/Make/Label").GetComponent<TextLabel>()!.Text);

        game.Click("Play/Make");
        game.WaitForTransit();

        Assert.Equal("MyLevels", game.Harness.Scene.Name);
    }

    [Fact]
    public void The_level_pages_have_no_make()
    {
        var game = new MenuGame();
        game.Start();
        game.OpenLevelPages();

        Assert.False(game.Active("Play/Make"));
    }

    /// <summary>
    /// With no store, New must be harmless: the screen stays where it is and does not open an
    /// editor whose level could not be saved.
    /// </summary>
    [Fact]
    public void Without_a_store_my_levels_says_why_New_makes_nothing_and_Esc_goes_back_to_the_title()
    {
        var game = new MenuGame();
        game.Start("MyLevels");
        var said = game.Harness.Get<TextLabel>("Message").Text;
        Assert.Equal("Your levels cannot be kept: the data folder cannot be written", said);

        game.Click("Buttons/New");
        game.Harness.Step();
        Assert.Equal("MyLevels", game.Harness.Scene.Name);

        game.Harness.Input.EscapePressed = true;
        game.Harness.Step();
        // The second frame lets the change of scene take effect.
        game.Harness.Step();
        Assert.Equal("MainMenu", game.Harness.Scene.Name);
    }
}
