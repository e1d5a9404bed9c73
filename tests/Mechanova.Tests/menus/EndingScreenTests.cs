/*
 * Plays the ending scene in five languages and checks its texts, its star total and the two ways
 * back to the menu. It also checks that About spells the game's name as expected in each language.
 */
using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Tests.Menus;

/// <summary>The screen after the game's last level.</summary>
public class EndingScreenTests
{
    private static string Label(MenuGame game, string path) => game.Find(path).GetComponent<TextLabel>()!.Text;

    [Theory]
    // The game is named as the title screen spells it: Μηχανόβα in Greek, Механова in Russian.
    [InlineData("English", "You did it!", "Thank you for playing Mechanova.", "Mechanova")]
    [InlineData("Greek", "Τα κατάφερες!", "Ευχαριστούμε που έπαιξες το Μηχανόβα.", "Μηχανόβα")]
    [InlineData("Spanish", "¡Lo lograste!", "Gracias por jugar a Mechanova.", "Mechanova")]
    [InlineData("Russian", "Ты справился!", "Спасибо, что играл в Механову.", "Механова")]
    [InlineData("French", "You did it!", "Thank you for playing Mechanova.", "Mechanova")]
    public void It_thanks_the_player_in_their_language_and_counts_the_whole_games_stars(string language, string heading, string thanks, string name)
    {
        var game = new MenuGame(language);
        // Stars are stored under the level's number. The total is 3 + 2 = 5: the -1 stored for
        // level 30 must count as nothing, since adding it would give 4.
        game.Preferences.SetInt("1", 3);
        game.Preferences.SetInt("54", 2);
        game.Preferences.SetInt("30", -1);
        game.Start("Ending");

        // French has no texts of its own in the rows above and falls back to English.
        Assert.Equal(heading, Label(game, "Heading"));
        Assert.Equal(thanks, Label(game, "Thanks"));
        Assert.Equal("5 / 162", Label(game, "Stars/Count"));
        Assert.Equal(name, Label(game, "GameName"));
    }

    [Theory]
    [InlineData("Greek", "Μηχανόβα")]
    [InlineData("Russian", "Механова")]
    [InlineData("Spanish", "Mechanova")]
    public void About_names_the_game_as_the_title_screen_does(string language, string name)
    {
        var game = new MenuGame(language).Start("About");

        Assert.Equal(name, Label(game, "GameName"));
    }

    [Fact]
    public void Its_button_and_escape_lead_back_to_the_menu()
    {
        var game = new MenuGame().Start("Ending");
        game.Click("BackButton");
        // The scene change is not checked until two frames have run after the press.
        game.Harness.Step(2);
        Assert.Equal("MainMenu", game.Scene.Name);

        // Opens the ending again in the same game, so that Escape is tried from the ending and not
        // from the menu.
        game.Start("Ending");
        game.Harness.Input.PressKey(Key.Escape);
        game.Harness.Step(2);
        Assert.Equal("MainMenu", game.Scene.Name);
    }
}
