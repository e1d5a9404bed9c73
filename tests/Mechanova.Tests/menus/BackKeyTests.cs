/*
 * Checks that one Escape press undoes one step on the About and Help screens: a later Help page
 * goes back a page, and only the first page leaves for the menu.
 */
using Mechanova.Engine;
using Mechanova.Menus;

namespace Mechanova.Tests.Menus;

/// <summary>Escape is the back button of the About and Help screens.</summary>
public class BackKeyTests
{
    [Fact]
    public void Escape_on_the_about_screen_goes_back_to_the_menu()
    {
        var game = new MenuGame().Start("About");
        game.Harness.Input.PressKey(Key.Escape);
        game.Harness.Step(2);

        Assert.Equal("MainMenu", game.Scene.Name);
        // Escape pressed on the main menu quits the game, so this press must not carry over into
        // the scene it opens.
        Assert.False(game.Harness.Runtime.Scenes.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_second_help_page_goes_to_the_first_and_then_to_the_menu()
    {
        var game = new MenuGame().Start("Help");
        game.Harness.Get<MenuManagerHelp>("Manager").nextPressed();
        game.Harness.Step();

        game.Harness.Input.PressKey(Key.Escape);
        game.Harness.Step(2);
        Assert.Equal("Help", game.Scene.Name);
        Assert.True(game.Active("NextButton"));

        game.Harness.Input.PressKey(Key.Escape);
        game.Harness.Step(2);
        Assert.Equal("MainMenu", game.Scene.Name);
    }
}
