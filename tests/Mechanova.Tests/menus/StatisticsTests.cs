/*
 * Checks the play statistics from both ends: the figures computed from a store, and the counters
 * that a running level writes into one. Store turns a short text into a progress store, which
 * PlayStatistics.Read or a harness on the Settings scene then takes as input. The last test goes
 * the other way, playing a level through an InputRig and reading the counters from the store
 * afterwards.
 */
using System.Numerics;
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;
using Mechanova.Level;
using Mechanova.Menus;
using Mechanova.Tests.Input;
using Mechanova.Tests.Planning;

namespace Mechanova.Tests.Menus;

/// <summary>The statistics read the progress as it stands, a hand-edited store included, and open from Settings; play counts its runs and its time.</summary>
public class StatisticsTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);
    private static readonly LevelSequence Levels = LevelSequence.Load(Content);

    /// <summary>
    /// Splits "key=value" entries at the commas, so "1=3,par.1.time=1" stores 3 under "1" and 1
    /// under "par.1.time". An empty text gives an empty store.
    /// </summary>
    private static MemoryPreferences Store(string entries)
    {
        var store = new MemoryPreferences();
        foreach (var entry in entries.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('=');
            store.SetInt(parts[0], int.Parse(parts[1]));
        }
        return store;
    }

    /// <summary>
    /// In the second row a stored 0 still counts as finished, without stars, while -1 does not:
    /// levels 1 and 2 give two finished and three stars.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, 0, 0, 0)]
    [InlineData("1=3,2=0,3=-1,par.1.pieces=1,par.1.time=1,par.2.time=1,stats.runs=5,stats.seconds=125", 2, 3, 3, 5, 125)]
    // A store edited by hand: stars beyond three count three, a par mark other than 1 counts none, negative counts none.
    [InlineData("1=99,2=-7,par.1.pieces=4,par.2.time=1,stats.runs=-5,stats.seconds=-1", 1, 3, 1, 0, 0)]
    public void The_figures_are_read_from_the_progress(string entries, int finished, int stars, int parsMet, int runs, int seconds)
    {
        // The last argument says which levels have a par. Here all do, so the total is two for
        // each level, pieces and time.
        var s = PlayStatistics.Read(Store(entries), Levels, _ => true);

        Assert.Equal((finished, stars, parsMet, runs, seconds), (s.Finished, s.Stars, s.ParsMet, s.Runs, s.Seconds));
        Assert.Equal((Levels.Count, 3 * Levels.Count, 2 * Levels.Count), (s.Levels, s.MostStars, s.Pars));
    }

    [Fact]
    public void Only_levels_with_a_par_have_pars_to_meet()
    {
        // Only the first level has a par, so the mark met on level 2 counts nothing and the total
        // is 2.
        var s = PlayStatistics.Read(Store("par.2.pieces=1"), Levels, scene => scene == Levels.Levels[0]);

        Assert.Equal((0, 2), (s.ParsMet, s.Pars));
    }

    [Fact]
    public void Settings_open_the_statistics_and_their_back_returns_to_settings()
    {
        // Gives 3 + 2 = 5 stars on two levels, and 3725 seconds = 1 h 2 min 5 s, shown as 1:02:05.
        var progress = Store("1=3,2=2,par.1.time=1,stats.runs=12,stats.seconds=3725");
        var h = new Harness(services: TestServices.Create(preferences: progress), componentAssemblies: typeof(SettingsMenu).Assembly);
        h.Load("Settings");
        h.Step();

        // Clicks a fixed point, so moving the statistics button in the scene means changing it
        // here.
        Click(h, new Vector2(0f, -3.55f));
        Assert.Equal("Statistics", h.Scene.Name);
        h.Step();

        Assert.Equal("Statistics", h.Get<TextLabel>("Title").Text);
        Assert.Equal($"2 / {Levels.Count}", h.Get<TextLabel>("FinishedValue").Text);
        Assert.Equal($"5 / {3 * Levels.Count}", h.Get<TextLabel>("StarsValue").Text);
        Assert.StartsWith("1 / ", h.Get<TextLabel>("ParsValue").Text);
        Assert.Equal("12", h.Get<TextLabel>("RunsValue").Text);
        Assert.Equal("1:02:05", h.Get<TextLabel>("TimeValue").Text);
        // The pattern only names the position inside the expression; it matches every value, so
        // the default is not used.
        Click(h, h.Find("BackButton").Node.Position is var p ? new Vector2(p.X, p.Y) : default);
        Assert.Equal("Settings", h.Scene.Name);
        Assert.Empty(h.Runtime.Errors);
    }

    [Fact]
    public void Each_run_counts_and_the_time_in_a_level_is_written_as_it_is_left()
    {
        var progress = new MemoryPreferences();
        var rig = new InputRig("Level1", Pointer.Mouse, TestServices.Create(preferences: progress));
        rig.PressPlay();
        rig.H.StepSeconds(1);
        Assert.Equal(1, progress.GetInt(ProgressKeys.Runs));

        // Paused time counts too: one second of play and three of pause make about four, and the
        // range leaves room for the frames between. Loading another scene is what leaves the level
        // and writes the time.
        rig.Click("Interface/Buttons/Pause");
        rig.H.StepSeconds(3);
        rig.H.Load("MainMenu");
        rig.H.Step();

        Assert.Equal(1, progress.GetInt(ProgressKeys.Runs));
        Assert.InRange(progress.GetInt(ProgressKeys.Seconds), 3, 5);
    }

    private static void Click(Harness h, Vector2 at)
    {
        h.MouseDown(at);
        h.Step();
        h.MouseUp(at);
        h.Step();
    }
}
