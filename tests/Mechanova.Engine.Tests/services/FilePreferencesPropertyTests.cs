/*
 * Feeds generated files and values to the preference store and checks two promises: loading never
 * throws or loses the bytes it found, and saved numbers come back unchanged. Each sample works in
 * a temporary folder of its own, so no sample sees another's files.
 */
using CsCheck;
using Mechanova.Engine.Services;

namespace Mechanova.Engine.Tests.Services;

public sealed class FilePreferencesPropertyTests
{
    private const string Main = "preferences.json";

    // Keys the game writes are short ASCII, but a hand-edited file may hold anything JSON can escape.
    private static readonly Gen<string> Key = Gen.String[Gen.Char["aZ09 _-.:\"\\/\n\tαβγДж€"], 0, 12];

    private static readonly Gen<Dictionary<string, int>> Values = Key.Dictionary(Gen.Int)[0, 20];

    private static readonly byte[] ValidFile =
        "{\n  \"1\": 3,\n  \"2\": -1,\n  \"dontshowagain\": 1,\n  \"menuPage\": 4,\n  \"played\": 17\n}"u8.ToArray();

    // A valid file with a random stretch replaced by random bytes: truncations, insertions and
    // flipped bytes near real structure reach deeper into the reader than pure noise does.
    private static readonly Gen<byte[]> MutatedFile =
        Gen.Select(Gen.Int[0, ValidFile.Length], Gen.Int[0, ValidFile.Length], Gen.Byte.Array[0, 8],
            byte[] (a, b, insert) =>
            {
                // The two cuts come in any order and are sorted here. Equal cuts give a pure
                // insertion, an empty insert gives a pure deletion, and a cut at the end with
                // nothing inserted truncates the file.
                int from = Math.Min(a, b), to = Math.Max(a, b);
                return [.. ValidFile[..from], .. insert, .. ValidFile[to..]];
            });

    private static readonly Gen<byte[]> AnyFile = Gen.OneOf(Gen.Byte.Array[0, 64], MutatedFile);

    [Fact]
    public void Loading_any_bytes_never_throws_and_never_destroys_the_file()
    {
        AnyFile.Sample(bytes =>
        {
            using var dir = new TempDirectory();
            File.WriteAllBytes(dir.File(Main), bytes);

            var store = new FilePreferences(dir.Path, new MemoryLog());
            _ = store.GetInt("played");

            string[] names = dir.FileNames();
            // The bytes may sit under any name, because a file that cannot be read may be set
            // aside under another one.
            Assert.Contains(names, name => File.ReadAllBytes(dir.File(name)).AsSpan().SequenceEqual(bytes));
        }, threads: 1);
    }

    [Fact]
    public void Any_values_round_trip_through_save_and_load()
    {
        Values.Sample(values =>
        {
            using var dir = new TempDirectory();
            var log = new MemoryLog();
            var store = new FilePreferences(dir.Path, log);
            foreach ((string key, int value) in values)
                store.SetInt(key, value);
            store.Save();

            var reloaded = new FilePreferences(dir.Path, log);

            // The fallback is picked to differ from the stored value, 1 for a stored 0 and 0 for
            // the rest, so a lost key cannot pass as a correct one.
            foreach ((string key, int value) in values)
                Assert.Equal(value, reloaded.GetInt(key, value == 0 ? 1 : 0));
            Assert.Empty(log.Lines);
        }, threads: 1);
    }
}
