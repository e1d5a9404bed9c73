/*
 * Checks how the state of a FilePreferences store becomes a notice for the player. Each test puts
 * a temporary folder into a certain state, builds a store over it, hands the store to a
 * StorageWatch and lets that post into a PlayerNotices, whose Current is then inspected. A notice
 * is a function from a language's name to its text, so the tests call it to read the words. Order
 * matters: files are spoilt before the store that reads them is built, and a failing save is told
 * by the Poll that follows it.
 */
using Mechanova.Engine.Services;

namespace Mechanova.Desktop.Tests;

/// <summary>What the window tells the player about the game's kept files, in each language.</summary>
public sealed class StorageWatchTests : IDisposable
{
    /// <summary>
    /// The names a notice's function is called with. English stays first, because the damage test
    /// looks for English wording in the first text.
    /// </summary>
    private static readonly string[] Languages = ["English", "Greek", "Spanish", "Russian"];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own folder and log.
    /// </summary>
    private readonly TempDirectory dir = new();
    private readonly MemoryLog log = new();

    public void Dispose() => dir.Dispose();

    private static string[] TextsOf(Func<string, string> words) => Languages.Select(words).ToArray();

    /// <summary>Each kept file, damaged with or without a backup: one notice that names where the damaged file went, in every language.</summary>
    [Theory]
    [InlineData("Progress", "preferences.json", true)]
    [InlineData("Progress", "preferences.json", false)]
    [InlineData("Settings", "settings.json", true)]
    [InlineData("Settings", "settings.json", false)]
    [InlineData("Arrangements", "arrangements.json", true)]
    [InlineData("Arrangements", "arrangements.json", false)]
    public void A_damaged_file_is_told_once_with_where_it_was_kept(string kind, string file, bool withBackup)
    {
        // This store only makes the files. One save must leave a .bak beside the file, since the
        // case with a backup expects a restoration and nothing else writes one.
        var first = new FilePreferences(dir.Path, log, file);
        first.SetInt("1", 3);
        first.Save();
        if (!withBackup) File.Delete(dir.File(file + ".bak"));
        // The second key's string is never closed, so the text does not parse as JSON.
        File.WriteAllText(dir.File(file), "{ \"1\": 3, \"2");
        var store = new FilePreferences(dir.Path, log, file);
        var notices = new PlayerNotices();
        var watch = new StorageWatch(dir.Path, (Enum.Parse<KeptKind>(kind), store, file));

        // Both ways of posting run, so damage told by one and repeated by the other would break
        // the check after Dismiss.
        watch.PostDamage(notices);
        watch.Poll(notices);

        var words = Assert.IsType<Func<string, string>>(notices.Current);
        var kept = Assert.IsType<string>(store.Damage?.KeptAs);
        var texts = TextsOf(words);
        Assert.All(texts, text => Assert.Contains(kept, text));
        // All four texts must differ: a language that fell back to another's wording would lower
        // the count.
        Assert.Equal(Languages.Length, texts.Distinct().Count());
        // Told apart: restored from the backup, or starting over.
        Assert.Equal(withBackup, texts[0].Contains("restored from its backup"));
        notices.Dismiss();
        Assert.Null(notices.Current);
    }

    [Fact]
    public void A_failing_save_is_told_once_in_the_players_words_without_the_systems_error_text()
    {
        var store = new FilePreferences(dir.Path, log);
        var notices = new PlayerNotices();
        var watch = new StorageWatch(dir.Path, (KeptKind.Progress, store, "preferences.json"));
        Directory.CreateDirectory(dir.File("preferences.json.tmp")); // the save cannot write its temp file
        store.SetInt("1", 1);

        store.Save();
        watch.Poll(notices);
        var words = Assert.IsType<Func<string, string>>(notices.Current);
        // Dismissed before the second save, so that Current can only be filled again by a new
        // notice from the second Poll.
        notices.Dismiss();
        store.Save();
        watch.Poll(notices);

        Assert.Null(notices.Current); // the same failure again is not told again
        Assert.All(TextsOf(words), text => Assert.Contains(dir.Path, text));
        Assert.All(TextsOf(words), text => Assert.DoesNotContain("preferences.json.tmp", text));
        Assert.Contains("disk has room", words("English"));
    }

    /// <summary>
    /// The first string only labels the case and is discarded by the test; the second is the
    /// folder, empty for none; the third is wording the English text must contain.
    /// </summary>
    public static TheoryData<string, string, string> Folders => new()
    {
        { "no data folder", "", "--data-dir" },
        { "a folder under a file", "blocker/Mechanova", "cannot be created" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_data_folder_that_cannot_be_had_says_what_to_do(string _, string folder, string advice)
    {
        // A plain file named blocker makes it impossible to create a directory beneath it, which
        // the second case relies on.
        File.WriteAllText(dir.File("blocker"), "");
        var path = folder.Length == 0 ? "" : dir.File(folder);
        var store = new FilePreferences(path, log);
        var notices = new PlayerNotices();

        new StorageWatch(path, (KeptKind.Progress, store, "preferences.json")).Poll(notices);

        Assert.Contains(advice, Assert.IsType<Func<string, string>>(notices.Current)("English"));
    }

    [Fact]
    public void Files_that_read_and_save_cleanly_tell_nothing()
    {
        var store = new FilePreferences(dir.Path, log);
        var notices = new PlayerNotices();
        var watch = new StorageWatch(dir.Path, (KeptKind.Progress, store, "preferences.json"));
        store.SetInt("1", 2);
        store.Save();

        // Both calls are made, as damage and failing saves are told through different ones and
        // neither may speak here.
        watch.PostDamage(notices);
        watch.Poll(notices);

        Assert.Null(notices.Current);
    }
}
