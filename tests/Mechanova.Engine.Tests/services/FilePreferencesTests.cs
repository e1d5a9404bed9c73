/*
 * Tests FilePreferences, a store of whole numbers under text keys that is kept in a JSON file with
 * a backup beside it. A store reads its files when it is made and writes them in Save, so the
 * tests prepare the folder, open a store, and often open another to see what reached the disk.
 * They go through round trips, damaged files, interrupted and failing saves, and several copies of
 * the game that share one folder and merge their values. The folder and the log are shared by all
 * stores of one test, and xUnit's new instance per case keeps them apart from other tests.
 */
using System.Globalization;
using System.Text;
using Mechanova.Engine.Services;

namespace Mechanova.Engine.Tests.Services;

public sealed class FilePreferencesTests : IDisposable
{
    /// <summary>
    /// The names are written out here and not taken from the store, so a change of name there shows
    /// up as a failing test. Copies set aside and the lock file start with the main name, followed
    /// by ".corrupt-" and ".lock".
    /// </summary>
    private const string Main = "preferences.json";
    private const string Backup = "preferences.json.bak";
    private const string Temp = "preferences.json.tmp";

    private readonly TempDirectory dir = new();
    private readonly MemoryLog log = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Every call reads the folder afresh, which is how the tests tell what is on the disk from
    /// what a store merely remembers.
    /// </summary>
    private FilePreferences Open() => new(dir.Path, log);

    /// <summary>
    /// Plays one run of the game: open, set, save. Keys from earlier calls are loaded first and
    /// stay in the file, and a second call turns the file of the first into the backup.
    /// </summary>
    private void SaveValues(params (string Key, int Value)[] entries)
    {
        FilePreferences store = Open();
        foreach ((string key, int value) in entries)
            store.SetInt(key, value);
        store.Save();
    }

    [Fact]
    public void Saved_values_come_back_in_a_new_store()
    {
        SaveValues(("1", 3), ("2", -1), ("menuPage", 8), ("played", int.MaxValue), ("min", int.MinValue));

        FilePreferences reloaded = Open();

        Assert.Equal(3, reloaded.GetInt("1"));
        Assert.Equal(-1, reloaded.GetInt("2"));
        Assert.Equal(8, reloaded.GetInt("menuPage"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("played"));
        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        // The first start found no file at all, and that must not be logged as damage.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Values_set_but_not_saved_are_not_on_disk()
    {
        FilePreferences store = Open();
        store.SetInt("played", 4);

        // A new store is asked, because the first one would answer from its memory.
        Assert.False(Open().HasKey("played"));
        Assert.False(File.Exists(dir.File(Main)));
    }

    [Fact]
    public void Numbers_are_written_the_same_in_every_culture()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // Swedish formats negative numbers with U+2212, which no JSON reader accepts.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
            SaveValues(("1", -1), ("played", 12345));
        }
        finally
        {
            // Restored even if the save throws, or tests that run later on this thread would
            // inherit the culture.
            CultureInfo.CurrentCulture = before;
        }

        string text = File.ReadAllText(dir.File(Main));
        Assert.Contains("-1", text);
        Assert.Contains("12345", text);
        Assert.Equal(-1, Open().GetInt("1"));
    }

    [Fact]
    public void Saving_twice_keeps_the_previous_file_as_backup()
    {
        SaveValues(("played", 1));
        SaveValues(("played", 2));

        // The main file held 2 and the backup 1, so getting 1 shows that the backup was read, and
        // the log has to name it.
        File.Delete(dir.File(Main));

        Assert.Equal(1, Open().GetInt("played"));
        Assert.Contains(log.Lines, line => line.Contains(Backup));
    }

    /// <summary>
    /// Each name needs an arm in CorruptContent, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> CorruptKinds =>
        ["garbage bytes", "truncated JSON", "empty file", "array at top level", "number at top level", "string at top level", "larger than the bound"];

    /// <summary>
    /// The three top-level kinds are valid JSON that is not an object, so a parser alone would let
    /// them through. The last kind is a valid object of over 1.5 million bytes with a "played" of
    /// its own: if the store read it, the tests below would find that key or a wrong value.
    /// </summary>
    private static byte[] CorruptContent(string kind) => kind switch
    {
        "garbage bytes" => [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B],
        "truncated JSON" => Encoding.UTF8.GetBytes("{\n  \"1\": 3,\n  \"menuP"),
        "empty file" => [],
        "array at top level" => Encoding.UTF8.GetBytes("[1, 2, 3]"),
        "number at top level" => Encoding.UTF8.GetBytes("42"),
        "string at top level" => Encoding.UTF8.GetBytes("\"played\""),
        // Whole numbers all through, far more than the game ever writes: read, it would stall every save.
        "larger than the bound" => Encoding.UTF8.GetBytes("{" + string.Join(",", Enumerable.Range(0, 100_000).Select(i => $"\"k{i}\": {i}")) + ", \"played\": 1}"),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(CorruptKinds))]
    public void A_corrupt_file_without_backup_is_kept_aside_and_the_game_starts_fresh(string kind)
    {
        byte[] content = CorruptContent(kind);
        File.WriteAllBytes(dir.File(Main), content);

        FilePreferences store = Open();

        Assert.False(store.HasKey("played"));
        // The damaged bytes must survive unchanged, so that nothing is lost for good by starting
        // fresh.
        AssertKeptAside(content);
        Assert.Contains(log.Lines, line => line.Contains("corrupt-"));
    }

    [Theory]
    [MemberData(nameof(CorruptKinds))]
    public void A_corrupt_file_falls_back_to_the_backup(string kind)
    {
        byte[] content = CorruptContent(kind);
        // Two saves leave 8 in the main file and 7 in the backup, so the recovered value is one
        // save old.
        SaveValues(("played", 7));
        SaveValues(("played", 8));
        File.WriteAllBytes(dir.File(Main), content);

        FilePreferences store = Open();

        Assert.Equal(7, store.GetInt("played"));
        AssertKeptAside(content);
        Assert.Contains(log.Lines, line => line.Contains("corrupt-"));
        Assert.Contains(log.Lines, line => line.Contains("recovered"));
    }

    /// <summary>
    /// After a single save there is no older file that could have become the backup, so the first
    /// save must itself leave one with the same values.
    /// </summary>
    [Theory]
    [MemberData(nameof(CorruptKinds))]
    public void One_damaged_file_after_the_very_first_save_loses_nothing(string kind)
    {
        SaveValues(("1", 3), ("menuPage", 2));
        File.WriteAllBytes(dir.File(Main), CorruptContent(kind));

        FilePreferences store = Open();

        Assert.Equal((3, 2), (store.GetInt("1"), store.GetInt("menuPage")));
        // The name of the kept copy is not known beforehand and is taken from the store; the
        // comparison is about the damaged file and the recovery.
        Assert.Equal(new StoreDamage(dir.File(Main), store.Damage?.KeptAs, Recovered: true), store.Damage);
    }

    // Which files are damaged (main, backup), and whether the values come back from the backup.
    [Theory]
    [InlineData("main damaged, backup good", true, true, false, true)]
    [InlineData("main damaged, no backup", true, false, false, false)]
    [InlineData("main and backup damaged", true, true, true, false)]
    [InlineData("main missing, backup damaged", false, true, true, false)]
    public void A_damaged_file_at_start_is_reported_with_where_it_was_kept(string _, bool mainDamaged, bool backupExists, bool backupDamaged, bool recovered)
    {
        // The two saves leave a backup with key 1 and a main file with keys 1 and 2, which the row
        // then damages or deletes.
        SaveValues(("1", 3));
        SaveValues(("1", 3), ("2", 1));
        if (!backupExists) File.Delete(dir.File(Backup));
        else if (backupDamaged) File.WriteAllText(dir.File(Backup), "{ \"1\": ");
        if (mainDamaged) File.WriteAllText(dir.File(Main), "garbage");
        else File.Delete(dir.File(Main));
        // Read before the store opens, since opening moves a damaged file to another name. With
        // both files damaged it is the main one that is reported.
        byte[] damagedBytes = File.ReadAllBytes(dir.File(mainDamaged ? Main : Backup));

        FilePreferences store = Open();

        StoreDamage damage = Assert.IsType<StoreDamage>(store.Damage);
        Assert.Equal(dir.File(mainDamaged ? Main : Backup), damage.File);
        Assert.Equal(damagedBytes, File.ReadAllBytes(Assert.IsType<string>(damage.KeptAs)));
        Assert.Equal(recovered, damage.Recovered);
        // Without a usable backup the key is missing, and GetInt then answers 0.
        Assert.Equal(recovered ? 3 : 0, store.GetInt("1"));
    }

    [Fact]
    public void Files_that_read_cleanly_report_no_damage()
    {
        SaveValues(("1", 3));
        File.Delete(dir.File(Main)); // the backup alone is not damage: a crash inside a save leaves that

        Assert.Null(Open().Damage);
        // The second opening has to find the value again, so reading from the backup must not use
        // it up.
        Assert.Equal(3, Open().GetInt("1"));
    }

    [Fact]
    public void A_corrupt_backup_is_kept_aside_too()
    {
        byte[] garbage = [0xDE, 0xAD];
        File.WriteAllBytes(dir.File(Main), [0xBE, 0xEF]);
        File.WriteAllBytes(dir.File(Backup), garbage);

        FilePreferences store = Open();

        Assert.False(store.HasKey("played"));
        // Counts the copies of both files; AssertKeptAside would see the main file's alone.
        Assert.Equal(2, dir.FileNames().Count(name => name.Contains(".corrupt-")));
        // The bad backup is moved and not copied, so its old name is free again.
        Assert.DoesNotContain(Backup, dir.FileNames());
    }

    [Fact]
    public void Saving_after_recovery_writes_a_good_file()
    {
        File.WriteAllText(dir.File(Main), "{ broken");
        FilePreferences store = Open();
        store.SetInt("played", 5);
        store.Save();

        Assert.Equal(5, Open().GetInt("played"));
    }

    // A file with values of the wrong kind is kept as it was, and every value that reads as a
    // whole number is recovered; what cannot be read is dropped from the store, not from the copy.
    [Theory]
    [InlineData("\"3\"", 3)]
    [InlineData("\" 7 \"", 7)]
    [InlineData("3.0", 3)]
    [InlineData("1e3", 1000)]
    [InlineData("\"-1\"", -1)]
    [InlineData("1.5", null)]
    [InlineData("\"2.5\"", null)]
    [InlineData("true", null)]
    [InlineData("null", null)]
    [InlineData("[1]", null)]
    [InlineData("{\"a\": 1}", null)]
    [InlineData("4294967296", null)]
    [InlineData("-2147483649", null)]
    [InlineData("\"NaN\"", null)]
    public void A_value_of_the_wrong_kind_keeps_the_file_aside_and_recovers_whole_numbers(string badValue, int? recovered)
    {
        // Doubled braces stand for single ones and badValue goes in as raw JSON: the first row
        // gives {"1": 2, "bad": "3", "menuPage": 4}.
        string text = $"{{\"1\": 2, \"bad\": {badValue}, \"menuPage\": 4}}";
        File.WriteAllText(dir.File(Main), text);

        FilePreferences store = Open();

        // What counts is the value and not the spelling, so 3.0 and 1e3 are whole while 1.5 is
        // not. The two large numbers lie outside the range of int and must be dropped, not
        // wrapped: 4294967296 is 2 to the power 32 and would become 0.
        Assert.Equal(recovered != null, store.HasKey("bad"));
        if (recovered is { } value) Assert.Equal(value, store.GetInt("bad"));
        Assert.Equal(2, store.GetInt("1"));
        Assert.Equal(4, store.GetInt("menuPage"));
        // The log line and the kept copy are checked where a value was lost. The main file must
        // then still exist under its own name beside the copy.
        if (recovered == null)
        {
            Assert.Single(log.Lines, line => line.Contains("bad: "));
            AssertKeptAside(Encoding.UTF8.GetBytes(text));
            Assert.True(File.Exists(dir.File(Main)));
        }
    }

    // A key is dropped on its own, as a bad value is: the rest of the progress stays.
    public static TheoryData<string, byte[]> BadEntries => new()
    {
        { "a key with a lone surrogate", "{\"1\": 2, \"\\ud800x\": 1, \"menuPage\": 4}"u8.ToArray() },
        { "a key that is not UTF-8", [.. "{\"1\": 2, \""u8, 0xED, 0xA0, 0x80, .. "\": 1, \"menuPage\": 4}"u8] },
        { "a value with a lone surrogate", "{\"1\": 2, \"bad\": \"\\udc00\", \"menuPage\": 4}"u8.ToArray() },
        { "a value that is not UTF-8", [.. "{\"1\": 2, \"bad\": \""u8, 0xED, 0xA0, 0x80, .. "\", \"menuPage\": 4}"u8] },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void An_entry_that_is_not_text_is_dropped_alone_and_the_file_kept_aside(string kind, byte[] content)
    {
        File.WriteAllBytes(dir.File(Main), content);

        FilePreferences store = Open();
        // Saved with nothing set, to show that the bad entry does not stop the writing and that
        // the good ones come back from the new file.
        store.Save();

        // Assert.True takes a message, so a failing row is reported by its kind.
        Assert.True((2, 4) == (store.GetInt("1"), store.GetInt("menuPage")), kind);
        Assert.Equal((2, 4), (Open().GetInt("1"), Open().GetInt("menuPage")));
        AssertKeptAside(content);
    }

    [Fact]
    public void Keys_the_store_has_no_use_for_are_dropped_from_the_file_also_when_another_copy_wrote_them()
    {
        // The filter is given to one store only. The older copy has none, so it loads the Gone
        // keys and writes them back together with one more, after the first store has already
        // dropped them.
        File.WriteAllText(dir.File(Main), "{\"Level1/items\": 2, \"Gone/items\": 3, \"Gone/0.x\": 7}");
        bool Keeps(string key) => key.StartsWith("Level1/", StringComparison.Ordinal);
        var store = new FilePreferences(dir.Path, log, keeps: Keeps);
        // Another copy of the game, from before the level was taken out, writes its keys again.
        var older = new FilePreferences(dir.Path, log);
        older.SetInt("Gone/1.x", 9);
        older.Save();

        store.SetInt("Level1/0.x", 5);
        // This save meets the older copy's file on the disk and must filter what it takes from
        // there, not just what it holds itself.
        store.Save();

        Assert.Equal((2, 5, false), (store.GetInt("Level1/items"), store.GetInt("Level1/0.x"), store.HasKey("Gone/items")));
        string text = File.ReadAllText(dir.File(Main));
        Assert.DoesNotContain("Gone", text);
        Assert.Contains("Level1/0.x", text);
        // The two are Gone/items and Gone/0.x, which were in the file when the store opened;
        // Gone/1.x came later.
        Assert.Single(log.Lines, line => line.Contains("2 keys that this game has no use for"));
    }

    [Fact]
    public void Progress_held_as_text_survives_a_run_and_the_original_stays_aside()
    {
        // Key 1 can be recovered from its text and key 5 is sound. The others are a fraction, a
        // null and a number too large for int, so they are dropped.
        string text = "{\"1\": \"3\", \"2\": 2.5, \"3\": null, \"4\": 99999999999, \"5\": 1}";
        File.WriteAllText(dir.File(Main), text);

        FilePreferences first = Open();
        // Writes the cleaned values, so the later runs read a good file. They must not set a
        // second copy aside, as AssertKeptAside accepts exactly one.
        first.Save();
        FilePreferences second = Open();
        second.Save();
        FilePreferences third = Open();

        // The default of -1 keeps a missing key from passing for a stored value.
        Assert.Equal(3, third.GetInt("1", -1));
        Assert.Equal(1, third.GetInt("5", -1));
        Assert.False(third.HasKey("2"));
        AssertKeptAside(Encoding.UTF8.GetBytes(text));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        File.WriteAllBytes(dir.File(Main), [0xEF, 0xBB, 0xBF, .. "{\"played\": 9}"u8.ToArray()]);

        Assert.Equal(9, Open().GetInt("played"));
        // The empty log shows that the mark is not taken for damage.
        Assert.Empty(log.Lines);
    }

    // A crash can stop a save after the temp file is written (old file untouched) or inside the
    // replace, after the old file became the backup but before the temp file took its place.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crash_during_save_loses_nothing(bool crashInsideReplace)
    {
        SaveValues(("1", 3), ("played", 10));
        // Leaves the folder as it is in the middle of a replace: no main file, and the newest
        // values under the backup's name.
        if (crashInsideReplace)
            File.Move(dir.File(Main), dir.File(Backup), overwrite: true);
        // The temp file breaks off inside the number 10, so a store that trusted it would fail to
        // read it or come back with 1.
        File.WriteAllText(dir.File(Temp), "{\"1\": 3, \"played\": 1");

        FilePreferences store = Open();

        Assert.Equal(3, store.GetInt("1"));
        Assert.Equal(10, store.GetInt("played"));
        // Opening clears the unfinished file away, and as it is the ordinary trace of a crash it
        // is not kept as a corrupt one.
        Assert.DoesNotContain(Temp, dir.FileNames());
        Assert.DoesNotContain(dir.FileNames(), name => name.Contains(".corrupt-"));
    }

    [Fact]
    public void A_failing_save_is_logged_not_thrown()
    {
        // The store opens while the folder is still good, so the failure falls in Save and not in
        // the constructor.
        FilePreferences store = Open();
        store.SetInt("played", 1);
        // The folder vanishes and a plain file takes its name, so nothing can be written there.
        Directory.Delete(dir.Path, recursive: true);
        File.WriteAllText(dir.Path, "not a folder");

        store.Save();

        Assert.Contains(log.Lines, line => line.Contains("could not save"));
        Assert.Equal(1, store.GetInt("played"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_leaves_a_working_store_in_memory()
    {
        // No folder can be made below a plain file, whatever rights the test runs with. The
        // constructor logs that, Save logs its own failure, and neither throws.
        File.WriteAllText(dir.File("blocker"), "");
        var store = new FilePreferences(Path.Combine(dir.File("blocker"), "sub"), log);

        store.SetInt("played", 2);
        store.Save();

        Assert.Equal(2, store.GetInt("played"));
        Assert.Contains(log.Lines, line => line.Contains("could not create"));
        Assert.Contains(log.Lines, line => line.Contains("could not save"));
    }

    /// <summary>
    /// Expects exactly one copy of the main file, found by the start of its name, with the same
    /// bytes as before.
    /// </summary>
    private void AssertKeptAside(byte[] content)
    {
        string aside = Assert.Single(dir.FileNames(), name => name.StartsWith(Main + ".corrupt-", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllBytes(dir.File(aside)));
    }

    [Fact]
    public void A_store_under_another_file_name_keeps_its_keys_apart_in_the_same_folder()
    {
        var progress = Open();
        var settings = new FilePreferences(dir.Path, log, "settings.json");
        progress.SetInt("1", 3);
        settings.SetInt("1", 7);
        settings.SetInt("sound", 0);
        progress.Save();
        settings.Save();

        var progressAgain = Open();
        var settingsAgain = new FilePreferences(dir.Path, log, "settings.json");

        Assert.Equal((3, false), (progressAgain.GetInt("1"), progressAgain.HasKey("sound")));
        // The stored 0 is asked for with a default of 1, so it cannot be confused with a missing
        // key.
        Assert.Equal((7, 0), (settingsAgain.GetInt("1"), settingsAgain.GetInt("sound", 1)));
        Assert.True(File.Exists(Path.Combine(dir.Path, "settings.json")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_preference_file_that_is_a_folder_is_named_as_the_problem()
    {
        // A folder under the main file's name can be neither read nor replaced as a file. The
        // problem has to state that cause, and not the "already exists" of a failed rename.
        Directory.CreateDirectory(dir.File(Main));

        FilePreferences store = Open();
        store.SetInt("1", 2);
        store.Save();

        Assert.Contains("is a folder, not a file", store.Problem);
        Assert.Contains(log.Lines, line => line.Contains("could not save") && line.Contains("is a folder, not a file"));
        Assert.DoesNotContain(log.Lines, line => line.Contains("already exists"));
        Assert.Equal(2, store.GetInt("1"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_a_problem_to_show_and_progress_stays_in_memory()
    {
        File.WriteAllText(dir.File("blocker"), "");
        var store = new FilePreferences(Path.Combine(dir.File("blocker"), "sub"), log);

        store.SetInt("1", 3);
        store.Save();

        // Problem is text to show the player, and just its first word is fixed here.
        Assert.StartsWith("Progress ", store.Problem);
        Assert.Equal(3, store.GetInt("1"));
    }

    [Fact]
    public void A_save_that_fails_is_a_problem_until_a_save_succeeds_and_is_logged_once()
    {
        FilePreferences store = Open();
        Directory.CreateDirectory(dir.File(Temp)); // the temp file cannot be written
        store.SetInt("1", 1);
        store.Save();
        // The second failure has the same cause and must not add a second log line.
        store.Save();

        Assert.StartsWith("Progress could not be saved", store.Problem);
        Assert.Single(log.Lines, line => line.Contains("could not save"));

        Directory.Delete(dir.File(Temp));
        // With the obstacle gone, the value still held in memory is written and the problem is
        // cleared.
        store.Save();

        Assert.Null(store.Problem);
        Assert.Equal(1, Open().GetInt("1"));
    }

    [Fact]
    public void A_folder_with_nothing_to_create_is_a_problem_not_a_crash()
    {
        var store = new FilePreferences("", log);

        store.SetInt("1", 1);
        store.Save();

        // The wording is left open; what counts is that neither the constructor nor Save throws
        // and the value stays usable.
        Assert.NotNull(store.Problem);
        Assert.Equal(1, store.GetInt("1"));
    }

    /// <summary>Two copies of the game opened on one folder, saving in turn.</summary>
    [Fact]
    public void Two_copies_on_one_folder_keep_each_others_progress()
    {
        SaveValues(("1", -1), ("2", -1), ("menuPage", 0), ("played", 4));
        // Keys made of digits are the levels and may only rise. Both copies open before either
        // saves, so both start from the same old values.
        var a = new FilePreferences(dir.Path, log, onlyRises: key => key.All(char.IsAsciiDigit));
        var b = new FilePreferences(dir.Path, log, onlyRises: key => key.All(char.IsAsciiDigit));

        a.SetInt("1", 3);      // A finishes level 1 with three stars
        a.SetInt("menuPage", 2);
        a.Save();
        b.SetInt("2", 1);      // B, opened earlier, finishes level 2
        b.SetInt("1", 0);      // and level 1 with fewer stars than A
        // B's 0 for level 1 is above the -1 it loaded but below the 3 on the disk, so 3 stays. B
        // did not set menuPage, so its old 0 must not overwrite A's 2.
        b.Save();
        a.SetInt("played", 5); // A saves again without knowing of B's saves
        // A still remembers -1 for level 2 and must take over B's 1 from the disk.
        a.Save();

        FilePreferences reloaded = Open();
        Assert.Equal(3, reloaded.GetInt("1"));
        Assert.Equal(1, reloaded.GetInt("2"));
        Assert.Equal(2, reloaded.GetInt("menuPage"));
        Assert.Equal(5, reloaded.GetInt("played"));
        Assert.Equal(1, a.GetInt("2")); // and A sees B's progress once it has saved
    }

    // Two copies open on one folder save one key in turn: a key that only rises keeps the higher
    // value whichever copy saved last; any other key, and every key of a store that names none
    // (the settings), takes the last copy's value, lower or not.
    [Theory]
    [InlineData("1", true, 3, 0, 3)]
    [InlineData("1", true, 0, 3, 3)]
    [InlineData("menuPage", true, 2, 1, 1)]
    [InlineData("1", false, 3, 0, 0)]
    [InlineData("volume", false, 8, 3, 3)]
    public void Of_two_copies_saves_a_rising_key_keeps_the_higher_value_and_any_other_the_later(string key, bool digitsRise, int first, int second, int kept)
    {
        // Both copies open before the first save, so b does not know a's value until it saves. In
        // the first row b sets 0 after a has saved 3, and 3 is kept; without the rule for digits
        // the same values end at 0.
        FilePreferences Copy() => digitsRise ? new(dir.Path, log, onlyRises: k => k.All(char.IsAsciiDigit)) : new(dir.Path, log);
        var a = Copy();
        var b = Copy();

        a.SetInt(key, first);
        a.Save();
        b.SetInt(key, second);
        b.Save();

        Assert.Equal(kept, Open().GetInt(key));
        // The copy that saved last must also hold the merged result itself, not the value it set.
        Assert.Equal(kept, b.GetInt(key));
    }

    private FilePreferences OpenRising() => new(dir.Path, log, onlyRises: key => key.All(char.IsAsciiDigit));

    /// <summary>
    /// Reads the text directly, so nothing that a store does on loading can hide a leftover. Split
    /// at the quotes, the odd pieces are the keys, as the values are bare numbers: {"1": 3,
    /// "menuPage": 4} gives 1 and menuPage, and of these only 1 is all digits.
    /// </summary>
    private string[] RisingKeysOnDisk(string file) =>
        File.ReadAllText(dir.File(file)).Split('"').Where((part, i) => i % 2 == 1 && part.All(char.IsAsciiDigit)).ToArray();

    /// <summary>
    /// A clearing of the best scores holds at the next save and the next start, with the file
    /// gone and only its backup left, and after the copy that cleared saves again.
    /// </summary>
    [Fact]
    public void Cleared_rising_keys_stay_cleared_on_the_disk_in_the_backup_and_after_the_next_save()
    {
        var store = OpenRising();
        store.SetInt("1", 3);
        store.SetInt("2", 2);
        store.SetInt("menuPage", 4);
        store.Save();
        store.Save(); // the backup now holds the stars as well

        store.ClearRising();
        store.Save();
        store.SetInt("played", 7);
        // After this second save the backup comes from the cleared file, and it is what the last
        // check reads once the main file is deleted.
        store.Save();

        var reloaded = OpenRising();
        Assert.False(reloaded.HasKey("1") || reloaded.HasKey("2"));
        Assert.Equal(4, reloaded.GetInt("menuPage"));
        Assert.Equal(7, reloaded.GetInt("played"));
        Assert.Empty(RisingKeysOnDisk(Main));
        File.Delete(dir.File(Main));
        Assert.False(OpenRising().HasKey("1"));
    }

    /// <summary>Another copy opened before the clearing saves its own stars into the same folder afterwards.</summary>
    [Theory]
    // what the other copy finishes before saving (or nothing), and the stars then kept per level
    [InlineData("", "")]
    [InlineData("3:1", "3:1")]
    [InlineData("1:1", "1:1")]
    public void A_copy_that_loaded_before_a_clearing_keeps_only_what_it_set_since(string finished, string kept)
    {
        SaveValues(("1", 3), ("2", 3));
        // Both copies load three stars for levels 1 and 2, so other still remembers them when the
        // clearing is saved.
        var other = OpenRising();
        var clearing = OpenRising();
        clearing.ClearRising();
        clearing.Save();

        // "3:1" sets level 3 to one star, and an empty text sets nothing.
        foreach (var entry in finished.Split(',', StringSplitOptions.RemoveEmptyEntries))
            other.SetInt(entry.Split(':')[0], int.Parse(entry.Split(':')[1], CultureInfo.InvariantCulture));
        other.SetInt("played", 9);
        other.Save();
        // The copy that cleared saves last: it must take in what the other has set since and not
        // clear it again.
        clearing.Save();

        var expected = kept.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(entry => entry.Split(':')).ToDictionary(e => e[0], e => int.Parse(e[1], CultureInfo.InvariantCulture));
        foreach (var store in new[] { OpenRising(), other, clearing })
        {
            // The default -99 is a value no test stores, so a cleared level differs from one with
            // 0 stars. In the last row level 1 must be 1: the 3 from before the clearing no longer
            // counts as the higher value.
            foreach (var level in new[] { "1", "2", "3" })
                Assert.Equal(expected.GetValueOrDefault(level, -99), store.GetInt(level, -99));
            Assert.Equal(9, store.GetInt("played"));
        }
    }

    /// <summary>
    /// The clearing store opened before the star was saved and so does not know of it; its save
    /// must clear what it finds on the disk as well.
    /// </summary>
    [Fact]
    public void A_clearing_also_clears_what_another_copy_saved_after_this_one_loaded()
    {
        var clearing = OpenRising();
        var other = OpenRising();
        other.SetInt("1", 3);
        other.Save();

        clearing.ClearRising();
        clearing.Save();

        Assert.False(OpenRising().HasKey("1"));
        // The other copy set its star itself but saved it before the clearing, so saving again
        // must neither write it back nor keep it in memory.
        other.Save();
        Assert.False(OpenRising().HasKey("1"));
        Assert.False(other.HasKey("1"));
    }

    [Fact]
    public void The_last_copy_to_set_an_ordinary_key_wins()
    {
        var a = new FilePreferences(dir.Path, log, onlyRises: key => key.All(char.IsAsciiDigit));
        var b = new FilePreferences(dir.Path, log, onlyRises: key => key.All(char.IsAsciiDigit));

        a.SetInt("menuPage", 2);
        a.Save();
        // Lower than a's 2, and set by a copy that never loaded that 2; menuPage is not all
        // digits, so the later save still wins.
        b.SetInt("menuPage", 1);
        b.Save();

        Assert.Equal(1, Open().GetInt("menuPage"));
    }

    [Fact]
    public void A_save_waits_for_the_other_copy_to_let_go_of_the_folder()
    {
        FilePreferences store = Open();
        store.SetInt("1", 2);
        // FileShare.None keeps the lock file from being opened again until the handle is disposed,
        // 300 ms later on another thread. It is taken after the store has opened, so it is Save
        // that has to wait.
        var held = new FileStream(dir.File(Main + ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        var release = Task.Delay(300).ContinueWith(_ => held.Dispose());

        store.Save();
        // Makes sure the handle is closed before the folder is disposed, and passes on an
        // exception from the task.
        release.Wait();

        Assert.Null(store.Problem);
        Assert.Equal(2, Open().GetInt("1"));
    }

    // Only another copy holding the lock is waited for. A lock that cannot be opened at all (a
    // read-only disk, a path under a file, a link going round in a circle) will not open later
    // either: the store falls back to memory at once instead of stalling every save. chmod is no
    // way to make the folder unwritable here: tests may run as root, whom it does not stop.
    public static TheoryData<string> LocksThatCannotOpen => ["under a file", "a link loop"];

    [Theory]
    [MemberData(nameof(LocksThatCannotOpen))]
    public void A_lock_that_cannot_be_opened_fails_at_once_into_memory(string how)
    {
        var lockFile = dir.File(Main + ".lock");
        if (how == "under a file")
        {
            File.WriteAllText(dir.File("blocker"), "");
            // The link leads to a path below a plain file, which can be neither opened nor
            // created.
            File.CreateSymbolicLink(lockFile, Path.Combine(dir.File("blocker"), "lock"));
        }
        else
        {
            // The link points at itself, so following it has no end.
            File.CreateSymbolicLink(lockFile, lockFile);
        }
        // Started before the store opens, so the time covers the opening and both saves.
        var clock = System.Diagnostics.Stopwatch.StartNew();

        FilePreferences store = Open();
        store.SetInt("1", 2);
        store.Save();
        store.Save();

        // Far below the five seconds that a held lock is waited for, three times over.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 2);
        Assert.StartsWith("Progress could not be saved", store.Problem);
        Assert.Equal(2, store.GetInt("1"));
    }

    [Fact]
    public void The_folder_is_flushed_after_the_rename_where_the_platform_allows()
    {
        // Flush returns null when it succeeds. A missing folder must give an error, which is asked
        // for on systems other than Windows.
        Assert.Null(FolderSync.Flush(dir.Path));
        if (!OperatingSystem.IsWindows()) Assert.NotNull(FolderSync.Flush(dir.File("missing")));
    }
}
