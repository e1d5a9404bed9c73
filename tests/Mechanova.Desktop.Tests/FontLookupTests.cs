/*
 * Runs FontLookup against FakeFiles, which answers its questions about files, folders, letters and
 * fontconfig from lists given by each test case, so the fonts of the machine running the tests
 * play no part. Two tables drive two tests. Machines varies the system and its installed fonts and
 * asks for all the letters at once, without a font of the game's own. Letters passes the game's
 * own font path as well and asks for one language at a time. In both, an expected null means that
 * no font may be chosen.
 */
namespace Mechanova.Desktop.Tests;

/// <summary>The font lookup on each system, against a made-up machine: its files and what its fontconfig answers.</summary>
public class FontLookupTests
{
    /// <param name="latinOnly">Files whose map has only Latin letters, whatever their names promise.</param>
    private sealed class FakeFiles(string[] files, Dictionary<string, string>? fontconfig = null, string[]? latinOnly = null) : IFontFiles
    {
        /// <summary>
        /// Paths are compared whole and case-sensitively, so the tables must spell them exactly as
        /// the lookup builds them, with forward slashes even for Windows.
        /// </summary>
        public bool Exists(string path) => files.Contains(path);

        /// <summary>
        /// A file outside latinOnly covers whatever is asked, even if it is not in files. A listed
        /// one covers only codes below 0x370, where the Greek block starts: ñ (0xF1) passes, α
        /// (0x3B1) does not.
        /// </summary>
        public bool Covers(string path, IReadOnlyCollection<int> letters) =>
            latinOnly?.Contains(path) != true || letters.All(c => c < 0x370);

        /// <summary>
        /// The added slash keeps a folder from matching a sibling whose name merely starts the
        /// same, and the ordinal sort makes the answer independent of the order in the table.
        /// </summary>
        public IEnumerable<string> FindUnder(string folder, string fileName) =>
            files.Where(f => f.StartsWith(folder + "/", StringComparison.Ordinal) && Path.GetFileName(f) == fileName).Order(StringComparer.Ordinal);

        /// <summary>
        /// Null stands both for a machine without fontconfig and for a pattern it has no answer to.
        /// The file is not checked against files, which lets a case name a font that is gone.
        /// </summary>
        public string? FontconfigMatch(string pattern) => fontconfig != null && fontconfig.TryGetValue(pattern, out var file) ? file : null;

        /// <summary>
        /// The fonts folder exists only on a machine with a C: path in its files; elsewhere the
        /// answer is empty, as .NET gives for a folder the system does not have.
        /// </summary>
        public string Folder(Environment.SpecialFolder folder) => folder switch
        {
            Environment.SpecialFolder.UserProfile => "/home/player",
            Environment.SpecialFolder.Fonts => files.Any(f => f.StartsWith("C:", StringComparison.Ordinal)) ? "C:/Windows/Fonts" : "",
            _ => "",
        };
    }

    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Noto = "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";
    /// <summary>
    /// The first test marks this file as Latin only, so fontconfig's offer of it for DejaVu Sans
    /// has to be turned down.
    /// </summary>
    private const string Nimbus = "/usr/share/fonts/opentype/urw/NimbusSans-Regular.otf";
    private const string Liberation = "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf";
    private const string Collection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    /// <summary>
    /// Columns are the case's name, the system, the files present, fontconfig's answers by pattern
    /// (null for no fontconfig) and the expected path. In the second row DejaVu Sans is answered
    /// with Nimbus, which lacks Greek and Russian, so the lookup must go on to the answer for those
    /// languages, Noto. In the last row DejaVu is present, but in a Linux folder that the macOS
    /// lookup must not turn up.
    /// </summary>
    public static TheoryData<string, string, string[], Dictionary<string, string>?, string?> Machines => new()
    {
        { "fontconfig has DejaVu", "Linux", [DejaVu, Noto],
            new() { ["DejaVu Sans"] = DejaVu, ["sans-serif:lang=el"] = Noto, ["sans-serif:lang=ru"] = Noto }, DejaVu },
        { "no DejaVu: the font fontconfig picks for Greek and Russian", "Linux", [Nimbus, Noto],
            new() { ["DejaVu Sans"] = Nimbus, ["sans-serif:lang=el"] = Noto, ["sans-serif:lang=ru"] = Noto }, Noto },
        { "fontconfig offers only a collection Raylib cannot read", "Linux", [Collection, Liberation],
            new() { ["DejaVu Sans"] = Collection, ["sans-serif:lang=el"] = Collection, ["sans-serif:lang=ru"] = Collection }, Liberation },
        { "no fontconfig: DejaVu in the font folders", "Linux", [Liberation, DejaVu], null, DejaVu },
        { "no fontconfig: a user's own font", "Linux", ["/home/player/.local/share/fonts/FreeSans.ttf"], null, "/home/player/.local/share/fonts/FreeSans.ttf" },
        { "fontconfig names a file that is gone", "Linux", [], new() { ["DejaVu Sans"] = DejaVu }, null },
        { "Linux without fonts", "Linux", [], null, null },
        { "Windows: Segoe UI", "Windows", ["C:/Windows/Fonts/arial.ttf", "C:/Windows/Fonts/segoeui.ttf"], null, "C:/Windows/Fonts/segoeui.ttf" },
        { "Windows: Arial when Segoe UI is missing", "Windows", ["C:/Windows/Fonts/arial.ttf"], null, "C:/Windows/Fonts/arial.ttf" },
        { "macOS: the system's Arial", "MacOS", ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/DejaVuSans.ttf"], null, "/System/Library/Fonts/Supplemental/Arial.ttf" },
        { "macOS: a DejaVu the player installed", "MacOS", ["/Library/Fonts/DejaVuSans.ttf"], null, "/Library/Fonts/DejaVuSans.ttf" },
        { "macOS without any", "MacOS", [DejaVu], null, null },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Each_system_offers_its_font_with_the_three_alphabets(string machine, string system, string[] files, Dictionary<string, string>? fontconfig, string? found)
    {
        // Enum.Parse throws on a system name that is no member, so a typing mistake in the table
        // fails its case.
        var lookup = new FontLookup(Enum.Parse<FontSystem>(system), new FakeFiles(files, fontconfig, latinOnly: [Nimbus]));
        var chosen = lookup.Find(FontLetters.All);
        // The message names the machine and both paths, with "nothing" for null, so a failing row
        // can be told from the others.
        Assert.True(found == chosen, $"{machine}: found {chosen ?? "nothing"}, not {found ?? "nothing"}");
    }

    /// <summary>
    /// It shares its file name with the system's DejaVu and differs only in folder. Since the fake
    /// matches full paths, one can be marked Latin only while the other keeps its Greek, as the
    /// last row of Letters does.
    /// </summary>
    private const string Own = "/opt/mechanova/content/fonts/DejaVuSans.ttf";
    private const string Segoe = "C:/Windows/Fonts/segoeui.ttf";
    private const string Arial = "C:/Windows/Fonts/arial.ttf";
    private const string Tahoma = "C:/Windows/Fonts/tahoma.ttf";

    // A font is taken for the letters it has, not for its name: the game's own first, then the
    // system's in their order, each only when its map holds the language's letters.
    public static TheoryData<string, string, string[], string[], string, string?> Letters => new()
    {
        { "the game's own font comes before the system's", "Windows", [Own, Segoe], [], "Greek", Own },
        { "the game's own font missing: Segoe UI", "Windows", [Segoe, Arial], [], "Greek", Segoe },
        { "a Segoe UI without Greek is passed over for Arial", "Windows", [Segoe, Arial], [Segoe], "Greek", Arial },
        { "a Tahoma with Latin letters only, and nothing else", "Windows", [Tahoma], [Tahoma], "Russian", null },
        { "the same Tahoma does for English", "Windows", [Tahoma], [Tahoma], "English", Tahoma },
        { "the same Tahoma does for Spanish", "Windows", [Tahoma], [Tahoma], "Spanish", Tahoma },
        { "an own font that lost its letters is passed over", "Linux", [Own, DejaVu], [Own], "Greek", DejaVu },
    };

    [Theory]
    [MemberData(nameof(Letters))]
    public void A_font_is_taken_only_with_the_letters_of_the_language(string machine, string system, string[] files, string[] latinOnly, string language, string? found)
    {
        // The own path is passed in every case, also where files does not list it; the lookup then
        // has to notice that it is missing and go on to the system's fonts.
        var lookup = new FontLookup(Enum.Parse<FontSystem>(system), new FakeFiles(files, latinOnly: latinOnly), Own);
        // Asking for one language is what lets the same Latin-only Tahoma be right for Spanish and
        // wrong for Russian.
        var chosen = lookup.Find(FontLetters.For(language));
        Assert.True(found == chosen, $"{machine}: found {chosen ?? "nothing"}, not {found ?? "nothing"}");
    }
}
