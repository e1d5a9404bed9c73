/*
 * Drives the main menu from the title screen through its nine level pages and checks what is
 * shown, stored, played and logged. A tap starts a transit of 0.3 s in which the button pulses and
 * further taps are ignored; the page or scene changes only when it ends. The page last visited is
 * kept under "menuPage", counted from 0, while page names and ShownPage count from 1. Tests that
 * need a certain page write that entry before Start, and then wait in simulated time.
 */
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Menus;

namespace Mechanova.Tests.Menus;

public class MainMenuManagerTests
{
    [Fact]
    public void First_start_opens_page_one_three_tenths_of_a_second_after_play()
    {
        var game = new MenuGame().Start();
        Assert.True(game.ShowsTitleScreen);

        game.Click("Play");
        Assert.Contains("Menu Page:0", game.Log.Lines);
        Assert.Equal(["ui/click"], game.Audio.Played);
        // The two waits enclose the 0.3 s: nothing has changed after 0.24 s, and the page is there
        // after 0.34 s.
        game.Harness.StepSeconds(0.24);
        Assert.True(game.ShowsTitleScreen);

        game.Harness.StepSeconds(0.1);
        Assert.Equal(1, game.ShownPage());
        Assert.False(game.Active("Play"));
        Assert.False(game.Active("Help"));
    }

    [Fact]
    public void Next_from_page_three_is_remembered_for_the_next_visit_of_the_menu()
    {
        var game = new MenuGame();
        // The stored value counts from 0, so 2 is page three, and the 3 stored after the tap is
        // page four.
        game.Preferences.SetInt("menuPage", 2);
        game.Start();
        game.OpenLevelPages();
        Assert.Equal(3, game.ShownPage());

        game.Click("LevelPage3/nextButton");
        game.WaitForTransit();
        Assert.Equal(4, game.ShownPage());
        Assert.Equal(3, game.Preferences.GetInt("menuPage"));

        // The scene is rebuilt but the preferences stay, so only the stored page can carry the
        // position over.
        game.Start(); // back from a level: the menu starts afresh
        Assert.True(game.ShowsTitleScreen);
        game.OpenLevelPages();
        Assert.Equal(4, game.ShownPage());
        Assert.Contains("Menu Page:3", game.Log.Lines);
    }

    [Fact]
    public void Back_on_page_one_returns_to_the_title_screen_and_keeps_the_stored_page()
    {
        var game = new MenuGame().Start();
        game.OpenLevelPages();

        game.Click("LevelPage1/backButton");
        game.WaitForTransit();

        Assert.True(game.ShowsTitleScreen);
        // Returning to the title is not a page change, so no entry is written. On a first start
        // the key is still absent.
        Assert.False(game.Preferences.HasKey("menuPage"));
    }

    [Fact]
    public void Back_goes_down_one_page_and_stores_it()
    {
        var game = new MenuGame();
        game.Preferences.SetInt("menuPage", 5);
        game.Start();
        game.OpenLevelPages();

        game.Click("LevelPage6/backButton");
        game.WaitForTransit();

        Assert.Equal(5, game.ShownPage());
        Assert.Equal(4, game.Preferences.GetInt("menuPage"));
    }

    // The ends of paging: stored page (0 = page 1), the button pressed, the page shown, the page stored then.
    [Theory]
    [InlineData(7, "LevelPage8/nextButton", 9, 8)]
    [InlineData(1, "LevelPage2/backButton", 1, 0)]
    [InlineData(0, "LevelPage1/nextButton", 2, 1)]
    [InlineData(8, "LevelPage9/backButton", 8, 7)]
    public void Paging_at_the_ends_lands_on_the_right_page(int stored, string button, int shown, int storedAfter)
    {
        var game = new MenuGame();
        game.Preferences.SetInt("menuPage", stored);
        game.Start();
        game.OpenLevelPages();
        // Confirms the starting page first; a wrong one would make the button path below
        // meaningless.
        Assert.Equal(stored + 1, game.ShownPage());

        game.Click(button);
        game.WaitForTransit();

        Assert.Equal(shown, game.ShownPage());
        Assert.Equal(storedAfter, game.Preferences.GetInt("menuPage"));
        Assert.False(game.ShowsTitleScreen);
    }

    [Fact]
    public void Next_on_page_nine_clicks_and_pulses_but_stays()
    {
        var game = new MenuGame();
        game.Preferences.SetInt("menuPage", 8);
        game.Start();
        game.OpenLevelPages();
        var next = game.Find("LevelPage9/nextButton").Node;
        var restingScale = next.LocalScale;

        game.Click("LevelPage9/nextButton");
        // The pulse is checked part way through the transit, and the resting scale again after it,
        // so that repeated taps cannot make the button grow.
        game.Harness.StepSeconds(0.08);
        Assert.True(next.LocalScale.X > restingScale.X * 1.05f, "the button swells while it pulses");
        game.WaitForTransit();

        Assert.Equal(9, game.ShownPage());
        Assert.Equal(restingScale, next.LocalScale);
        // The count runs from the start of the game and includes the click that opened the pages.
        Assert.Equal(2, game.Audio.Played.Count);
        Assert.Equal(8, game.Preferences.GetInt("menuPage"));
    }

    /// <summary>
    /// The second tap aims at another button, at the same one, or at one on the page being left.
    /// Two taps on next must end on page 2, not 3.
    /// </summary>
    [Theory]
    [InlineData("Play", "Help")]
    [InlineData("Play", "About")]
    [InlineData("Play", "Play")]
    [InlineData("LevelPage1/nextButton", "LevelPage1/nextButton")]
    [InlineData("LevelPage1/nextButton", "LevelPage1/Level1")]
    [InlineData("LevelPage1/backButton", "LevelPage1/nextButton")]
    public void A_second_tap_within_the_transit_is_ignored(string first, string second)
    {
        // The run with a single tap is the yardstick: the second tap must leave no trace in the
        // page, the sounds or the log.
        var alone = Run(first, second: null);
        var twice = Run(first, second);

        Assert.Equal("MainMenu", twice.Scene.Name);
        Assert.Equal((alone.ShownPage(), alone.ShowsTitleScreen), (twice.ShownPage(), twice.ShowsTitleScreen));
        Assert.Equal(alone.Audio.Played.Count, twice.Audio.Played.Count);
        Assert.Equal(alone.Log.Lines, twice.Log.Lines);
    }

    private static MenuGame Run(string first, string? second)
    {
        var game = new MenuGame().Start();
        if (first.StartsWith("LevelPage")) game.OpenLevelPages();
        // The position is read before the first tap, because the transit may hide the button that
        // the second tap aims at.
        var secondAt = second == null ? Vector2.Zero : game.PositionOf(second);
        game.Click(first);
        // The second tap comes 0.1 s after the first, well inside the transit of 0.3 s. The full
        // second afterwards would let a wrongly accepted tap finish and show up.
        game.Harness.StepSeconds(0.1);
        if (second != null) game.ClickAt(secondAt);
        game.Harness.StepSeconds(1.0);
        return game;
    }

    /// <summary>
    /// The states in which Escape is tried. InTransit is the time between the tap on Play and the
    /// opening of the page, when taps are ignored but Escape is not.
    /// </summary>
    public enum MenuMoment { TitleScreen, InTransit, LevelPage, RatingPrompt }

    [Theory]
    [InlineData(MenuMoment.TitleScreen)]
    [InlineData(MenuMoment.InTransit)]
    [InlineData(MenuMoment.LevelPage)]
    [InlineData(MenuMoment.RatingPrompt)]
    public void Escape_quits_whatever_the_menu_shows(MenuMoment moment)
    {
        var game = new MenuGame();
        // A "played" count of 5 makes the rating prompt appear at the start, as the check after
        // Start confirms.
        if (moment == MenuMoment.RatingPrompt) game.Preferences.SetInt("played", 5);
        game.Start();
        if (moment == MenuMoment.RatingPrompt) Assert.True(game.Active("RatePopUp"));
        if (moment == MenuMoment.LevelPage) game.OpenLevelPages();
        if (moment == MenuMoment.InTransit) game.Click("Play");
        // Makes sure that reaching the state did not already ask to quit.
        Assert.False(game.Harness.Runtime.Scenes.QuitRequested);

        game.Harness.Input.EscapePressed = true;
        game.Harness.Step();

        Assert.True(game.Harness.Runtime.Scenes.QuitRequested);
    }

    /// <summary>
    /// Touch input is read as long as the finger is down, unlike the mouse, so a held finger
    /// presses again after each transit.
    /// </summary>
    [Fact]
    public void A_finger_held_on_next_pages_on_every_three_tenths_of_a_second()
    {
        var game = new MenuGame().Start();
        game.Harness.Get<MainMenuManager>("Menu").useTouch = true;
        game.Harness.Touches((0, game.PositionOf("Play"), TouchPhase.Began));
        game.Harness.Step();
        // The finger must be lifted before the page opens, or it would still count as a touch
        // there and could press something before the measurement starts.
        game.Harness.Input.ClearTouches();
        game.WaitForTransit();
        Assert.Equal(1, game.ShownPage());

        var pages = new List<int>();
        var changes = new List<double>();
        var page = game.ShownPage();
        // The touch is set once and stays down for the whole loop. Each change of page is noted
        // with its time on the game clock.
        game.Harness.Touches((0, game.PositionOf("LevelPage1/nextButton"), TouchPhase.Began));
        for (var frame = 0; frame < 100; frame++)
        {
            game.Harness.Step();
            if (game.ShownPage() == page) continue;
            page = game.ShownPage();
            pages.Add(page);
            changes.Add(game.Harness.Runtime.Clock.Now);
        }

        // Two seconds held: a page per 0.3 s of transit and the frame or two until the next scan.
        Assert.InRange(pages.Count, 5, 7);
        // The pages must come in order without a gap, 2, 3, 4 and so on, as long as the finger
        // stays down.
        Assert.Equal(Enumerable.Range(2, pages.Count), pages);
        for (var i = 1; i < changes.Count; i++)
            Assert.InRange(changes[i] - changes[i - 1], 0.3, 0.36);
    }

    [Fact]
    public void A_held_mouse_button_counts_only_in_the_frame_it_goes_down()
    {
        var game = new MenuGame().Start();
        game.OpenLevelPages();

        game.Harness.MouseDown(game.PositionOf("LevelPage1/nextButton"));
        // Two seconds would be enough for several transits, so stopping at page 2 shows that
        // holding the button does not repeat the press.
        game.Harness.StepSeconds(2);

        Assert.Equal(2, game.ShownPage());
    }

    [Fact]
    public void About_and_help_load_their_scenes_after_the_transit()
    {
        // Each button gets a new game, since the first click leaves the menu scene.
        foreach (var (button, scene) in new[] { ("About", "About"), ("Help", "Help") })
        {
            var game = new MenuGame().Start();
            game.Click(button);
            game.Harness.StepSeconds(0.24);
            Assert.Equal("MainMenu", game.Scene.Name);
            game.Harness.StepSeconds(0.1);
            Assert.Equal(scene, game.Scene.Name);
        }
    }

    [Fact]
    public void A_stored_page_outside_the_nine_shows_page_one_and_paging_goes_on_from_there()
    {
        var game = new MenuGame();
        // Valid values are 0 to 8. The log shows the stored 12 unchanged, while the menu opens
        // page one.
        game.Preferences.SetInt("menuPage", 12);
        game.Start();
        game.OpenLevelPages();
        Assert.Contains("Menu Page:12", game.Log.Lines);
        Assert.Equal(1, game.ShownPage());

        game.Click("LevelPage1/nextButton");
        game.WaitForTransit();
        // Next counts from the page shown and not from the stored 12, so it leads to page two.
        Assert.Equal(2, game.ShownPage());
    }

    [Fact]
    public void The_hint_finger_hides_itself_after_five_seconds()
    {
        var game = new MenuGame().Start();
        // The checks at 4.9 s and 5.1 s enclose the five seconds. The log line must appear once,
        // together with the hiding and not before.
        game.Harness.StepSeconds(4.9);
        Assert.True(game.Active("Play/Finger"));
        Assert.DoesNotContain("Destroyed", game.Log.Lines);

        game.Harness.StepSeconds(0.2);
        Assert.False(game.Active("Play/Finger"));
        Assert.Single(game.Log.Lines, "Destroyed");
    }

    [Fact]
    public void The_menu_scene_loads_without_faults()
    {
        var game = new MenuGame().Start();
        game.OpenLevelPages();
        Assert.Empty(game.Harness.Runtime.Errors);
        // The menu has index 0 in the list of scenes.
        Assert.Equal(0, game.Harness.Runtime.Scenes.CurrentIndex);
    }
}
