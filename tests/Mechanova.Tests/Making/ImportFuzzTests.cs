/*
 * Damages a real level's text at random and checks how the import and the strict loader take it.
 * Mutate makes the damage for both tests. The first test feeds it to MyLevels.Import, as a file or
 * as a packed code, and compares snapshots of the data folder taken before and after the loop. The
 * second gives damaged game scenes straight to LevelFileReader.Read, where a ContentException is
 * the one failure allowed. Both use fixed seeds, so a failing case comes back as long as the order
 * of the random draws stays the same.
 */
using System.Text;
using Mechanova.Engine.Content;
using Mechanova.Making;

namespace Mechanova.Tests.Making;

/// <summary>
/// Imports thousands of damaged files and codes, made from a real shared level by the slips and
/// tricks a file meets on its way (flipped, lost and added characters, numbers pushed to their
/// limits, names of other files and templates, cut-off text). None may crash the import, and none
/// may write anywhere but a new level of its own in My levels.
/// </summary>
public class ImportFuzzTests
{
    /// <summary>
    /// The loop index alone decides the kind of case: 0 to 1999 import a file, 2000 to 3999 a code.
    /// </summary>
    private const int FileCases = 2000;
    private const int CodeCases = 2000;

    /// <summary>
    /// Raw JSON tokens. Quoted ones bring their own quotes because ReplaceToken removes the old
    /// quotes with the text. Some numbers sit just past a type's range: 1e39 is too large for a
    /// float, and 2147483648 is one more than the largest int.
    /// </summary>
    private static readonly string[] Swaps =
    [
        "\"menus/LevelButton\"", "\"../../preferences\"", "\"/etc/passwd\"", "\"interface/Interface\"", "\"toolbox/Toolbox\"",
        "1e39", "-1e39", "NaN", "1e6", "100000", "-0", "2147483648", "0.0000001", "null", "true", "[]", "{}", "\"\"",
        "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[",
        "\"Geometry/Floor\"", "\"LevelManager/Items/Star1\"", "\"Made1\"", "\"ffffffffffffffff\"", "\"SoundSource\"", "\"TextLabel\"",
    ];

    [Fact]
    public void Thousands_of_damaged_files_and_codes_never_crash_and_write_nothing_outside_my_levels()
    {
        using var maker = new TempDirectory();
        var (_, _, level) = ShareTests.Proven(maker);
        var shared = LevelShare.File(level);

        using var data = new TempDirectory();
        // The preferences, the unrelated file and the saved level give a stray write something to
        // damage, which the comparison at the end would show.
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), "{ \"Level7/stars\": 3 }");
        Directory.CreateDirectory(Path.Combine(data.Path, "other"));
        File.WriteAllText(Path.Combine(data.Path, "other", "keep.txt"), "keep");
        var store = new MyLevels(data.Path, new MemoryLog(), new HarnessReplayer());
        var mine = store.New("Mine");
        store.Save(mine, level);
        var before = Snapshot(data.Path);
        // Lies in the maker's folder, outside the data folder, so rewriting it in each round does
        // not show up in the snapshots.
        var incoming = Path.Combine(maker.Path, "incoming" + LevelShare.Extension);

        var random = new Random(20270103);
        var imported = new List<string>();
        var crashes = new List<string>();
        for (var i = 0; i < FileCases + CodeCases; i++)
        {
            // Starts from the undamaged text in each round, so damage does not pile up. The draw
            // comes before the kind of case is chosen; moving it into a branch would change the
            // cases that follow.
            var damaged = Mutate(shared, random);
            // From case 2000 on, even cases pack damaged text into a well-formed code, which tests
            // what happens after unpacking, and odd cases damage the code itself, which tests the
            // unpacking.
            var input = i < FileCases ? incoming : i % 2 == 0 ? LevelShare.Pack(damaged) : MutateCode(LevelShare.Pack(shared), random);
            if (i < FileCases) File.WriteAllText(incoming, damaged);
            try
            {
                var result = store.Import(input, "English");
                // Holds when Imported is true with no problem, or false with one. A breach throws
                // inside the try, so it is listed with the crashes and the loop goes on.
                Assert.True(result.Imported != (result.Problem != null), $"case {i}: an import either keeps a level or says why not");
                if (result.Id != null) imported.Add(result.Id);
            }
            catch (Exception e)
            {
                crashes.Add($"case {i}: {e.GetType().Name}: {e.Message}");
            }
        }

        Assert.Empty(crashes);
        var after = Snapshot(data.Path);
        var added = after.Keys.Except(before.Keys).ToList();
        // The dot after the id matters: an import that got Made1 does not account for a file
        // Made12.json.
        Assert.All(added, path => Assert.True(imported.Any(id => path.StartsWith($"MyLevels/{id}.", StringComparison.Ordinal)) || path.StartsWith("MyLevels/stars.json", StringComparison.Ordinal), $"{path} was written by no import"));
        Assert.All(before, file => Assert.True(after.TryGetValue(file.Key, out var now) && now.SequenceEqual(file.Value), $"{file.Key} was changed"));
        // Asks for folders as well as files, since Snapshot sees files alone and would miss an
        // empty folder left behind.
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(store.Folder, MyLevels.CheckingFolderName)));
        Assert.All(imported, id => Assert.Empty(LevelFaults.Check(store.Load(id))));
    }

    /// <summary>
    /// Takes the levels at index 0, 6, 12 and so on, so a list of 20 would give four.
    /// </summary>
    public static TheoryData<string> Levels => new(LevelList.InGame(new ContentLibrary(ContentLibrary.DefaultRoot)).Where((_, i) => i % 6 == 0));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_strict_loader_refuses_damaged_scenes_with_a_message_and_nothing_else(string scene)
    {
        var text = File.ReadAllText(Path.Combine(ContentLibrary.DefaultRoot, "scenes", scene + ".json"));
        // A seed of its own for each level, the same in every run.
        var random = new Random(scene.Sum(c => c));
        for (var i = 0; i < 300; i++)
        {
            var damaged = Mutate(text, random);
            try
            {
                // A read that succeeds passes too, because a change may leave the scene valid. An
                // exception of another type is not caught and fails the test.
                LevelFileReader.Read("x", damaged, null, "Made1.json", interfaceAllowed: true);
            }
            catch (ContentException e)
            {
                Assert.StartsWith("Made1.json", e.Message);
            }
        }
    }

    private static string Mutate(string text, Random random)
    {
        var s = new StringBuilder(text);
        var changes = 1 + random.Next(3);
        // One to three changes. A cut at position 0 empties the text, and the length check then
        // stops the loop before s[at] could fail.
        for (var k = 0; k < changes && s.Length > 0; k++)
        {
            var at = random.Next(s.Length);
            switch (random.Next(7))
            {
                case 0: s[at] = (char)random.Next(32, 127); break;
                // Removes one to eight characters, but no more than are left: three from the end,
                // a draw of eight removes three.
                case 1: s.Remove(at, Math.Min(1 + random.Next(8), s.Length - at)); break;
                case 2: s.Insert(at, (char)random.Next(32, 127)); break;
                case 3: s.Length = at; break;
                case 4: ReplaceToken(s, at, Swaps[random.Next(Swaps.Length)]); break;
                case 5: ReplaceNumber(s, at, random); break;
                // Copies from the undamaged text. The start lies in the first half and the length
                // is at most half, so the piece always fits: with 100 characters it starts at 49
                // at the latest and ends by 89.
                default: s.Insert(at, text.Substring(random.Next(text.Length / 2), Math.Min(40, text.Length / 2))); break;
            }
        }
        return s.ToString();
    }

    /// <summary>Replaces the quoted text or number nearest after a point.</summary>
    private static void ReplaceToken(StringBuilder s, int at, string with)
    {
        var text = s.ToString();
        var start = text.IndexOfAny(['"', '-', '0', '1', '2', '3', '4', '5', '6', '7', '8', '9'], at);
        if (start < 0) return;
        // A quoted token ends just after its closing quote; without one, IndexOf gives -1, end
        // becomes 0 and the next check returns. If the quote found is itself a closing one, the
        // span runs to the next string's opening quote, which damages the structure instead of a
        // value.
        var end = text[start] == '"' ? text.IndexOf('"', start + 1) + 1 : start + text[start..].TakeWhile(c => char.IsAsciiDigit(c) || c is '.' or '-' or 'e').Count();
        if (end <= start) return;
        s.Remove(start, end - start).Insert(start, with);
    }

    private static void ReplaceNumber(StringBuilder s, int at, Random random)
    {
        // A quoted text may come before the next number, and then the number takes the place of
        // that text.
        string[] numbers = ["0", "-1", "99.999", "1000", "-5.5", "3", "4", "9", "10", "360", "-181"];
        ReplaceToken(s, at, numbers[random.Next(numbers.Length)]);
    }

    private static string MutateCode(string code, Random random)
    {
        var s = new StringBuilder(code);
        var at = random.Next(s.Length);
        switch (random.Next(4))
        {
            // The bound of 15 is the number of characters in the string, so the two must change
            // together.
            case 0: s[at] = "ABCxyz019-_.=+/"[random.Next(15)]; break;
            case 1: s.Remove(at, 1); break;
            case 2: s.Insert(at, 'Q'); break;
            default: s.Append(new string('A', random.Next(5000))); break;
        }
        return s.ToString();
    }

    /// <summary>
    /// Paths are relative and use forward slashes, so the MyLevels/ prefix in the test matches on
    /// Windows as well. Lock files are left out, so their coming and going counts as no change.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string root) =>
        Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".lock", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllBytes);
}
