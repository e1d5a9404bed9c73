/*
 * Checks how a level button decides between locked and unlocked, how many stars it shows, and what
 * a tap on it does. Each test prepares the stored progress, starts the menu and opens the level
 * pages, because the buttons take their state from the store when their page is shown. Taps are
 * then followed in simulated time through the pulse to the scene load. Tests that load a level
 * first point a button at a level number outside the game's own range.
 */
using Mechanova.Menus;

namespace Mechanova.Tests.Menus;

/// <summary>
/// The store keeps one entry per level, keyed by its number: 0 to 3 is a finished level with that
/// many stars, -1 an unfinished one. A missing entry counts as unfinished.
/// </summary>
public class LevelSelectButtonTests
{
    private const string Unlocked = "menu/level_unlocked";
    private const string Locked = "menu/level_locked";

    /// <summary>
    /// A level finished with 0 stars still opens the next one, so "1=0" unlocks level 2. One gap
    /// anywhere before the level locks it: with 5=-1, level 10 stays locked although 9 is finished.
    /// Level 1 has nothing before it and is open with an empty store.
    /// </summary>
    [Theory]
    // store before the page is shown, level, unlocked, stars shown
    [InlineData("", 1, true, 0)]
    [InlineData("", 2, false, 0)]
    [InlineData("1=0", 2, true, 0)]
    [InlineData("1=3,2=-1", 3, false, 0)]
    [InlineData("1=3,2=-1", 2, true, 0)]
    [InlineData("1=3,2=-1", 1, true, 3)]
    [InlineData("1=2,2=1", 4, false, 0)]
    [InlineData("1=2,2=1", 3, true, 0)]
    [InlineData("1=2,2=1", 2, true, 1)]
    [InlineData("1=1,2=1,3=1,4=1,5=1,6=1,7=1,8=1,9=1", 10, true, 0)]
    [InlineData("1=1,2=1,3=1,4=1,5=1,6=1,7=1,8=1", 10, false, 0)]
    [InlineData("1=1,2=1,3=1,4=1,5=-1,6=1,7=1,8=1,9=1", 10, false, 0)]
    [InlineData("2=1,3=1,4=1,5=1,6=1,7=1,8=1,9=1", 10, false, 0)]
    [InlineData("1=0,2=0,3=0,4=0,5=0,6=0,7=2", 8, true, 0)]
    [InlineData("1=0,2=0,3=0,4=0,5=0,6=0,7=2", 7, true, 2)]
    public void A_button_is_unlocked_when_every_earlier_level_is_finished(string store, int level, bool unlocked, int stars)
    {
        var game = MenuGame.WithStore(store);
        // Six levels share a page and the stored page counts from 0: level 6 gives 5 / 6 = 0,
        // level 7 gives 6 / 6 = 1, level 10 gives 9 / 6 = 1.
        game.Preferences.SetInt("menuPage", (level - 1) / 6);
        game.Start();
        game.OpenLevelPages();

        var button = Button(level);
        Assert.Equal(unlocked ? Unlocked : Locked, game.SpriteOf(button));
        Assert.Equal(unlocked, game.Active(button + "/LevelNumber"));
        // The count alone would accept stars 2 and 3 for a score of two; the loop below also pins
        // down which ones are lit.
        Assert.Equal(stars, Enumerable.Range(1, 3).Count(i => game.Active($"{button}/Star{i}")));
        for (var i = 1; i <= stars; i++) Assert.True(game.Active($"{button}/Star{i}"), "the first markers are the ones shown");
    }

    [Fact]
    public void Showing_a_page_creates_the_missing_progress_entries_as_unfinished_and_saves_them()
    {
        var game = MenuGame.WithStore("1=2");
        game.Start();
        Assert.False(game.Preferences.HasKey("2"));
        var savesBefore = game.Preferences.SaveCount;

        game.OpenLevelPages();

        Assert.Equal(2, game.Preferences.GetInt("1"));
        // The default of 99 tells a stored -1 from an entry that was never written.
        foreach (var key in new[] { "2", "3", "4", "5", "6" })
            Assert.Equal(-1, game.Preferences.GetInt(key, 99));
        Assert.False(game.Preferences.HasKey("7"), "the entries of pages never shown do not exist yet");
        // Levels 2 to 6 are each saved on their own, and the existing entry of level 1 causes no
        // save.
        Assert.Equal(savesBefore + 5, game.Preferences.SaveCount);
    }

    [Fact]
    public void Always_unlocked_shows_its_own_stars_and_loads_its_level_while_earlier_ones_are_unfinished()
    {
        var game = MenuGame.WithStore("99=2");
        game.Start();
        var button = game.Harness.Get<LevelSelectButton>(Button(5));
        // Both fields must be set before the page opens, since the button works out its sprite and
        // stars at that moment.
        button.alwaysUnlocked = true;
        button.levelNumber = "99";
        game.OpenLevelPages();

        Assert.Equal(Unlocked, game.SpriteOf(Button(5)));
        Assert.True(game.Active(Button(5) + "/Star2"));
        Assert.False(game.Active(Button(5) + "/Star3"));

        game.Click(Button(5));
        game.Harness.StepSeconds(0.3);
        Assert.Equal("Level99", game.Scene.Name);
    }

    [Fact]
    public void A_tap_pulses_the_button_and_loads_the_level_once_two_tenths_of_a_second_later()
    {
        var game = new MenuGame().Start();
        PointAtLevel(game, Button(1), "99");
        game.OpenLevelPages();
        var node = game.Find(Button(1)).Node;
        // Sizes are compared with the resting scale, so the test does not depend on how large the
        // button is in the scene.
        var s0 = node.LocalScale;
        var largest = 0f;

        game.Click(Button(1));
        // The scale is read before each step, so the frame of the tap counts too. Frames may miss
        // the exact peak, which is why a largest value slightly under 1.1 is accepted.
        for (var frame = 0; frame < 5; frame++)
        {
            largest = Math.Max(largest, node.LocalScale.X / s0.X);
            game.Harness.Step();
        }
        game.ClickAt(game.PositionOf(Button(1))); // ignored: the pulse runs
        Assert.Equal("MainMenu", game.Scene.Name);
        Assert.InRange(largest, 1.09f, 1.1f);

        game.Harness.StepSeconds(0.08); // 0.22 s after the first tap, which a restarted pulse would not reach

        Assert.Equal("Level99", game.Scene.Name);
        Assert.Empty(game.Harness.Runtime.Errors);
    }

    [Fact]
    public void A_locked_button_only_pulses_and_pulses_again_when_tapped_after_the_pulse()
    {
        var game = new MenuGame().Start();
        game.OpenLevelPages();
        var node = game.Find(Button(2)).Node;
        var s0 = node.LocalScale;
        var linesBefore = game.Log.Lines.Count;

        for (var tap = 0; tap < 2; tap++)
        {
            game.Click(Button(2));
            // After 0.08 s the button is near its largest, and 0.3 s later the pulse is over. The
            // second round shows that a finished pulse leaves the button ready for another tap.
            game.Harness.StepSeconds(0.08);
            Assert.True(node.LocalScale.X > s0.X * 1.05f, "the locked button swells");
            game.Harness.StepSeconds(0.3);
            Assert.Equal(s0, node.LocalScale);
        }

        Assert.Equal("MainMenu", game.Scene.Name);
        Assert.Equal(1, game.ShownPage());
        // An unlocked level without a scene writes a log line when tapped; a locked one must stay
        // silent.
        Assert.Equal(linesBefore, game.Log.Lines.Count);
    }

    [Fact]
    public void An_unlocked_level_without_a_scene_loads_nothing_and_says_why()
    {
        var game = new MenuGame().Start();
        PointAtLevel(game, Button(1), "98");
        game.OpenLevelPages();

        game.Click(Button(1));
        game.Harness.StepSeconds(0.5);

        Assert.Equal("MainMenu", game.Scene.Name);
        Assert.Contains("Level 98 cannot be played yet: there is no scene \"Level98\"", game.Log.Lines);
        Assert.Empty(game.Harness.Runtime.Errors);
    }

    /// <summary>Level 1's button, unlocked, made to stand for a level the game does not have (99 is a test fixture).</summary>
    private static void PointAtLevel(MenuGame game, string button, string level)
    {
        var b = game.Harness.Get<LevelSelectButton>(button);
        b.levelNumber = level;
        b.alwaysUnlocked = true;
    }

    /// <summary>
    /// Builds the scene path of a level's button. Pages in paths count from 1, so level 7 is
    /// "LevelPage2/Level7", one more than the page number kept in the store.
    /// </summary>
    private static string Button(int level) => $"LevelPage{(level - 1) / 6 + 1}/Level{level}";
}
