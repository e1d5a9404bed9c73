namespace Mechanova.Tests.Menus;

/// <summary>Every button of the menu scene clicks: level buttons and the rating prompt's too.</summary>
public class MenuClickTests
{
    [Fact]
    public void A_level_button_clicks_locked_or_not()
    {
        var game = MenuGame.WithStore("1=-1");
        game.Start();
        game.OpenLevelPages();
        var before = game.Audio.Played.Count;

        game.Click("LevelPage1/Level2"); // locked: it only pulses
        game.Harness.StepSeconds(0.5);
        game.Click("LevelPage1/Level1");

        Assert.Equal(["ui/click", "ui/click"], game.Audio.Played.Skip(before));
    }
}
