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

    [Fact]
    public void New_opens_the_editor_on_an_empty_level_and_Esc_goes_back_to_the_title()
    {
        var game = new MenuGame();
        game.Start("MyLevels");
        game.Harness.Runtime.Kept<EditorSession>().Open(Making.PlayerLevel.Empty("Left over") with { Tint = "#FFD9B3" });
        game.Click("NewButton");
        game.Harness.Step();

        Assert.Equal("Editor", game.Harness.Scene.Name);
        Assert.Equal(Making.PlayerLevel.Empty(""), game.Harness.Runtime.Kept<EditorSession>().Edits.Level);

        game.Start("MyLevels");
        game.Harness.Input.EscapePressed = true;
        game.Harness.Step();
        game.Harness.Step();
        Assert.Equal("MainMenu", game.Harness.Scene.Name);
    }
}
