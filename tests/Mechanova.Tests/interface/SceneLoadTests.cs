/*
 * Presses the next-level and level-select buttons and checks which scene is current afterwards.
 * Each test builds a SceneListContent with its own level list, leaves out the files of some scenes
 * to reach the fallbacks, and starts an InterfaceRig on that folder. The content must outlive the
 * rig's loads, since its folder is deleted on dispose at the end of the test.
 */
using Mechanova.Interface;

namespace Mechanova.Tests.Interface;

/// <summary>"NextLevel" and "LevelSelect": the scenes they leave for.</summary>
public class SceneLoadTests
{
    /// <summary>
    /// The goal is kept out of reach so that a level cannot finish by itself while a test plays it;
    /// a test that wants the finish calls ReachGoal.
    /// </summary>
    private static InterfaceRig Start(SceneListContent content, string scene) =>
        new(scene, new Harness(contentRoot: content.Root, componentAssemblies: typeof(GUIManager).Assembly), goalOutOfReach: true);

    /// <summary>
    /// The scene after a level is the next level; after the last level listed it is the closing
    /// screen; a next level without a file sends the player back to the menu.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Level1", "Level2" }, new string[0], "Level1", "Level2")]
    [InlineData(new[] { "Level1", "Level2" }, new string[0], "Level2", "Ending")]
    [InlineData(new[] { "Level1", "Level2" }, new[] { "Level2" }, "Level1", "MainMenu")]
    [InlineData(new[] { "Level1" }, new string[0], "Level1", "Ending")]
    public void NextLevel_loads_the_next_level_or_else_the_menu(string[] levels, string[] withoutFile, string start, string loaded)
    {
        using var content = new SceneListContent(levels, withoutFile);
        var rig = Start(content, start);
        // Scene indexes count levels from 1, so Level2 in a list of two has index 2.
        var index = Array.IndexOf(levels, start) + 1;

        rig.Press(Buttons.NextLevel);

        Assert.Equal(loaded, rig.H.Scene.Name);
        var log = rig.H.Log.ToList();
        var at = log.IndexOf("Next Level pressed");
        Assert.True(at >= 0, "no \"Next Level pressed\" line");
        // The index logged is that of the level being left, in the entry right after the press.
        Assert.Equal(index.ToString(), log[at + 1]);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>The game's last level ends the game: "NextLevel" there shows the ending instead of the menu.</summary>
    [Theory]
    [InlineData("Level53", "Level54")]
    [InlineData("Level54", "Ending")]
    public void NextLevel_after_the_last_level_shows_the_ending(string start, string loaded)
    {
        var levels = Enumerable.Range(1, 54).Select(n => "Level" + n).ToArray();
        // Only the two levels the cases use get a file; the others stay in the list so that the
        // positions are right, without writing a scene for each.
        var withoutFile = levels.Where(s => s is not ("Level53" or "Level54")).ToArray();
        using var content = new SceneListContent(levels, withoutFile);
        var rig = Start(content, start);

        rig.Press(Buttons.NextLevel);

        Assert.Equal(loaded, rig.H.Scene.Name);
    }

    [Theory]
    [InlineData(64, "Level65")]
    [InlineData(65, "Level65")]
    public void NextLevel_goes_on_up_to_scene_index_64_and_only_logs_beyond(int startIndex, string sceneAfter)
    {
        // The list runs to 66 and Level66 has a file, so staying on Level65 is due to the index
        // limit and not to a missing next level.
        var levels = Enumerable.Range(1, 66).Select(n => "Level" + n).ToArray();
        var withoutFile = levels.Where(s => s is not ("Level64" or "Level65" or "Level66")).ToArray();
        using var content = new SceneListContent(levels, withoutFile);
        var rig = Start(content, levels[startIndex - 1]);
        // The manager is kept from before the press, to tell below whether the scene was replaced.
        var gui = rig.Gui;

        rig.Press(Buttons.NextLevel);

        Assert.Equal(sceneAfter, rig.H.Scene.Name);
        // At index 65 the scene name would be the same after a reload, so only the unchanged
        // manager shows that nothing was loaded. At index 64 the manager must be a new one.
        Assert.Equal(startIndex == 65, ReferenceEquals(gui, rig.Gui));
        Assert.Equal(["Next Level pressed", startIndex.ToString()], rig.H.Log.SkipWhile(l => l != "Next Level pressed").Take(2));
    }

    public enum Before { Planning, Playing, Paused, Finished, Changing }

    [Theory]
    [InlineData(Before.Planning, Buttons.PauseLevelSelect, "MainMenu")]
    [InlineData(Before.Playing, Buttons.FinishLevelSelect, "MainMenu")]
    [InlineData(Before.Paused, Buttons.PauseLevelSelect, "MainMenu")]
    [InlineData(Before.Finished, Buttons.FinishLevelSelect, "MainMenu")]
    [InlineData(Before.Changing, Buttons.PauseLevelSelect, "Level1")]
    public void LevelSelect_loads_the_menu_in_every_state_but_a_change(Before before, string button, string sceneAfter)
    {
        using var content = new SceneListContent(["Level1"]);
        var rig = Start(content, "Level1");
        // Planning has no case because the rig already stands in that state after its start.
        switch (before)
        {
            case Before.Playing: rig.PressAndSettle(Buttons.Play); break;
            case Before.Paused: rig.PressAndSettle(Buttons.Pause); break;
            // The finish needs its time to play out before the press, hence the 5.2 seconds of
            // frames.
            case Before.Finished: rig.ReachGoal(); rig.Step(InterfaceRig.Frames(5.2)); break;
            // Pressed without settling, so the change to playing is still under way when the next
            // button is pressed, and that press must be ignored.
            case Before.Changing: rig.Press(Buttons.Play); break;
        }

        rig.Press(button);

        Assert.Equal(sceneAfter, rig.H.Scene.Name);
    }
}
