/*
 * Covers replaying a kept run from the level pages of the title menu. FinishedLevel1 plays a level
 * in one rig and hands its arrangement store to OnFirstPage, which opens a menu game on that
 * store. RightClick and WatchKeyOn then make the second press by pointer or keyboard, and the
 * tests check the mark, the replay's finish, or that nothing opens.
 */
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.Menus;
using Mechanova.Planning;
using Mechanova.Tests.Input;
using Mechanova.Tests.Planning;

namespace Mechanova.Tests.Menus;

/// <summary>
/// A level that keeps a finished run carries a mark on its button, and the button's second press
/// (the right button, or W on the focused button) replays that run as the finish menu's Watch does.
/// </summary>
public class WatchFromLevelButtonTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    /// <summary>The arrangement store after Level1's designed solution was played to its finish.</summary>
    private static MemoryPreferences FinishedLevel1()
    {
        var arrangements = new MemoryPreferences();
        var rig = new InputRig("Level1", Pointer.Mouse, TestServices.Create(arrangements: arrangements));
        // Only the store outlives this rig: playing to the finish is what puts the kept run into
        // it.
        KeptSolutionTests.PlayToFinish(rig, LevelSolution.Load(Content, "Level1").Designed);
        return arrangements;
    }

    /// <summary>
    /// The arrangement store does not carry the stars, so Level1's are set here, before the menu
    /// starts. The page is asserted because the callers' paths lie on the first one.
    /// </summary>
    private static MenuGame OnFirstPage(MemoryPreferences arrangements)
    {
        var game = new MenuGame(arrangements: arrangements);
        game.Preferences.SetInt("1", 3);
        game.Start().OpenLevelPages();
        Assert.Equal(1, game.ShownPage());
        return game;
    }

    private static void RightClick(MenuGame game, string path)
    {
        game.Harness.RightClick(game.PositionOf(path));
        game.Harness.Step();
    }

    /// <summary>
    /// Tabs until the level's button has the focus. The limit of 40 keeps an unreachable button
    /// from looping for ever, and the assertion then names the level that was missed.
    /// </summary>
    private static void WatchKeyOn(MenuGame game, string level)
    {
        var menu = game.Scene.FindFirst<MainMenuManager>()!;
        for (var i = 0; i < 40 && menu.Focus.Focused?.SceneObject.Name != level; i++) Tap(game.Harness, Key.Tab);
        Assert.Equal(level, menu.Focus.Focused?.SceneObject.Name);
        Tap(game.Harness, Key.W);
    }

    /// <summary>
    /// The key is down for one frame and released before the next, so the same key can be tapped
    /// again at once.
    /// </summary>
    private static void Tap(Harness h, Key key)
    {
        h.Input.PressKey(key);
        h.Step();
        h.Input.ReleaseKey(key);
    }

    [Fact]
    public void Only_a_level_that_keeps_a_run_carries_the_mark()
    {
        var game = OnFirstPage(FinishedLevel1());

        Assert.True(game.Active("LevelPage1/Level1/WatchMark"));
        Assert.False(game.Active("LevelPage1/Level2/WatchMark"));
        Assert.False(OnFirstPage(new MemoryPreferences()).Active("LevelPage1/Level1/WatchMark"));
    }

    [Theory]
    [InlineData("right button")]
    [InlineData("watch key")]
    public void The_second_press_replays_the_kept_run_to_its_fingerprinted_step(string how)
    {
        var fingerprint = LevelSolution.Load(Content, "Level1").Designed.Fingerprint!;
        var game = OnFirstPage(FinishedLevel1());
        if (how == "right button") RightClick(game, "LevelPage1/Level1");
        else WatchKeyOn(game, "Level1");
        game.Harness.StepSeconds(0.3); // the button's pulse

        Assert.Equal("Level1", game.Scene.Name);
        Assert.True(KeptSolutions.Instance!.Watching);
        // Watching is already true when the level opens, but play starts only after this delay.
        game.Harness.StepSeconds(KeptSolutions.WatchDelay);
        var level = LevelManager.Instance!;
        // The loop below stops at 2000 steps, so a replay that misses the goal fails the
        // comparison instead of hanging.
        Assert.True(level.InPlayMode());
        while (!level.GoalIsReached() && level.PlaySteps < 2000) game.Harness.Step();
        // Reaching the goal is not enough: the replay must finish on the same step and with the
        // same print as the designed solution.
        Assert.Equal((fingerprint.Step, fingerprint.Print), (level.FinishStep, level.FinishPrint));
        Assert.Empty(game.Harness.Runtime.Errors);
    }

    [Fact]
    public void The_second_press_on_a_level_without_a_kept_run_opens_nothing()
    {
        var game = OnFirstPage(FinishedLevel1());

        // Level1's run is in the store, so this also shows that another level's run is not taken.
        // The half second is longer than the 0.3 that suffices to open a level above.
        RightClick(game, "LevelPage1/Level2");
        WatchKeyOn(game, "Level2");
        game.Harness.StepSeconds(0.5);

        Assert.Equal("MainMenu", game.Scene.Name);
        Assert.Equal(1, game.ShownPage());
    }
}
