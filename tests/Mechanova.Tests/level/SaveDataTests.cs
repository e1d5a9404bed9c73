using Mechanova.Engine.Services;
using Mechanova.Level;

namespace Mechanova.Tests.Level;

/// <summary>The best star count of a level, kept in a real preference file.</summary>
public sealed class SaveDataTests : IDisposable
{
    private const string Key = "0"; // the fixture level's number
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(-1, 0, 0, true)]
    [InlineData(2, 2, 2, false)]
    [InlineData(1, 3, 3, true)]
    // A level never shown in the menu has no key yet: finishing it still marks it finished.
    [InlineData(null, 0, 0, true)]
    [InlineData(null, 2, 2, true)]
    public void The_star_count_is_stored_only_when_it_beats_the_stored_best(int? stored, int stars, int? expected, bool saves)
    {
        if (stored is { } best) Write(best);
        var log = new MemoryLog();
        var preferences = new FilePreferences(folder.Path, log);
        var rig = LevelRig.Load("FixtureLevel", Services(preferences, log));
        for (var i = 0; i < stars; i++) rig.Level.StarCollected();
        // A change nobody saved yet: it reaches the file only if SaveData saves the store.
        preferences.SetInt("unsaved", 1);

        rig.Level.SaveData();

        var file = new FilePreferences(folder.Path, new MemoryLog());
        Assert.Equal(expected, file.HasKey(Key) ? file.GetInt(Key) : null);
        Assert.Equal(saves, file.HasKey("unsaved"));
    }

    private void Write(int best)
    {
        var preferences = new FilePreferences(folder.Path, new MemoryLog());
        preferences.SetInt(Key, best);
        preferences.Save();
    }

    private static EngineServices Services(IPreferences preferences, ILog log) =>
        TestServices.Create(log, preferences);

    // Two copies of the game on one folder: the best stars of a level never go back, whichever
    // copy saves last; the menu page and the start count are the last copy's.
    [Theory]
    [InlineData("3", 3, 1, 3)]
    [InlineData("54", -1, 2, 2)]
    [InlineData("menuPage", 4, 1, 1)]
    [InlineData("played", 9, 2, 2)]
    [InlineData("dontshowagain", 1, 0, 0)]
    public void Of_two_copies_only_a_levels_best_stars_keep_the_higher_value(string key, int first, int second, int kept)
    {
        var a = new FilePreferences(folder.Path, new MemoryLog(), onlyRises: ProgressKeys.OnlyRise);
        var b = new FilePreferences(folder.Path, new MemoryLog(), onlyRises: ProgressKeys.OnlyRise);

        a.SetInt(key, first);
        a.Save();
        b.SetInt(key, second);
        b.Save();

        Assert.Equal(kept, new FilePreferences(folder.Path, new MemoryLog()).GetInt(key));
    }
}
