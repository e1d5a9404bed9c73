/*
 * Reads a level's solution file into checked values and lists which scenes have one. Load takes
 * the text from the content folder and Parse takes it from a string; both end in Read, which goes
 * down through the solutions to their placements and fingerprints. Each reader tests the JSON
 * kind, then the keys, then the values, and hands its field path on, so that an error names the
 * exact spot. The first error throws, so no caller gets a half-read solution. Listing scenes looks
 * at file names alone and parses no solution.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Mechanova.Engine.Content;

namespace Mechanova.Level;

/// <summary>
/// The designed solutions of a level, kept beside its scene as scenes/NAME.solution.json, so
/// that the tests, the level check and hints all play the same placements. The first solution
/// is the designed one and collects all three stars.
/// </summary>
/// <remarks>
/// Reading is as strict as the scene loader: an unknown key, a missing or mistyped value is an
/// error that names the file and the field.
/// </remarks>
public sealed class LevelSolution
{
    /// <summary>
    /// Serves as search pattern, as path ending and as the length cut off a file name, so all three
    /// change together.
    /// </summary>
    public const string Extension = ".solution.json";

    /// <summary>
    /// A key has to stand in these sets as well as be read below, or CheckKeys refuses the file.
    /// The match is case-sensitive: "Stars" is unknown.
    /// </summary>
    private static readonly HashSet<string> FileKeys = ["introduces", "solutions"];
    private static readonly HashSet<string> SolutionKeys = ["name", "stars", "placements", "fingerprint"];
    private static readonly HashSet<string> FingerprintKeys = ["physics", "step", "hash", "trace", "level"];

    /// <summary>Longer than any run the level check lets finish.</summary>
    private const int MaxFingerprintStep = 100_000;
    private static readonly HashSet<string> PlacementKeys = ["slot", "at", "turn"];

    /// <summary>
    /// Read calls this after its checks, so the list holds at least one solution and the first has
    /// 3 stars; Designed relies on that.
    /// </summary>
    private LevelSolution(string scene, string? introduces, IReadOnlyList<Solution> solutions)
    {
        Scene = scene;
        Introduces = introduces;
        Solutions = solutions;
    }

    public string Scene { get; }

    /// <summary>The piece or mechanic this level is the first to show, if any; random play finds such a level a little easier.</summary>
    public string? Introduces { get; }

    public IReadOnlyList<Solution> Solutions { get; }

    /// <summary>The designed solution, the one with three stars.</summary>
    public Solution Designed => Solutions[0];

    /// <summary>The scenes of the content folder that have a solution file, in ordinal order.</summary>
    public static IReadOnlyList<string> ScenesWithSolutions(ContentLibrary content)
    {
        var folder = Path.Combine(content.Root, "scenes");
        // GetFiles would throw on a missing folder; a content folder without scenes simply has no
        // solutions.
        if (!Directory.Exists(folder)) return [];
        // GetFiles promises no order, hence the sort. "Level10.solution.json" less its last 14
        // characters gives "Level10", which ordinal order puts before "Level2".
        return Directory.GetFiles(folder, "*" + Extension)
            .Select(f => Path.GetFileName(f)[..^Extension.Length])
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Levels built ahead of the game: scenes with a solution that the game's levels do not list
    /// yet. No player can reach one until its line is added to the levels file.
    /// </summary>
    public static IReadOnlyList<string> WaitingLevels(ContentLibrary content)
    {
        // Throws when the levels file is missing or wrong. A scene with a solution counts as
        // waiting whenever the sequence does not list it, whatever its name: with 54 levels
        // listed, "Level55" waits and "Level54" does not.
        var levels = LevelSequence.Load(content);
        return ScenesWithSolutions(content).Where(s => !levels.IsLevel(s)).ToList();
    }

    /// <summary>Reads the solution file of a scene; throws <see cref="ContentException"/> when there is none or it is wrong.</summary>
    public static LevelSolution Load(ContentLibrary content, string scene)
    {
        var display = DisplayName(scene);
        // Checked before the solution file itself, so a misspelt scene name is reported as such
        // and not as a missing solution.
        if (!content.SceneExists(scene)) throw new ContentException(display, null, null, $"there is no scene \"{scene}\" beside it");
        var path = ContainedPath.Resolve(content.Root, $"scenes/{scene}{Extension}")
            ?? throw new ContentException(display, null, null, "is a link that leads out of the content folder");
        if (!File.Exists(path)) throw new ContentException(display, null, null, "does not exist");
        // The elements are valid only until the document is disposed, so Read copies every text
        // and number out of them before it returns.
        using var doc = JsonFiles.Parse(path, display);
        return Read(doc.RootElement, scene, display);
    }

    /// <summary>Reads solution text for a scene; throws <see cref="ContentException"/> when it is wrong.</summary>
    public static LevelSolution Parse(string text, string scene)
    {
        // Here the scene need not exist; its name only labels the result and the errors.
        var display = DisplayName(scene);
        using var doc = JsonFiles.ParseText(text, display);
        return Read(doc.RootElement, scene, display);
    }

    private static string DisplayName(string scene) => $"scenes/{scene}{Extension}";

    private static LevelSolution Read(JsonElement root, string scene, string file)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, null, null, "a solution file holds an object with \"solutions\"");
        // Runs before the optional key is looked up: a misspelt "introduces" would otherwise pass
        // as absent.
        CheckKeys(root, FileKeys, file, "");
        string? introduces = null;
        if (root.TryGetProperty("introduces", out var intro)) introduces = Text(intro, file, "introduces");
        if (!root.TryGetProperty("solutions", out var list)) throw new ContentException(file, null, "solutions", "is missing");
        // The kind is tested first because GetArrayLength throws its own exception, without file
        // or field, on anything but an array.
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw new ContentException(file, null, "solutions", "expected a list of at least one solution");
        var solutions = new List<Solution>();
        // The count is read before the add, so it is the index of the solution being read: 0 for
        // the first.
        foreach (var s in list.EnumerateArray()) solutions.Add(ReadSolution(s, file, $"solutions[{solutions.Count}]"));
        // Only the first solution is held to three stars; the later ones may have 0 to 3.
        if (solutions[0].Stars != 3) throw new ContentException(file, null, "solutions[0].stars", "the first solution is the designed one and collects 3 stars");
        return new LevelSolution(scene, introduces, solutions);
    }

    private static Solution ReadSolution(JsonElement s, string file, string field)
    {
        if (s.ValueKind != JsonValueKind.Object) throw new ContentException(file, null, field, "expected an object with \"name\", \"stars\" and \"placements\"");
        CheckKeys(s, SolutionKeys, file, field + ".");
        var name = Text(Required(s, "name", file, field), file, field + ".name");
        var stars = Number(Required(s, "stars", file, field), file, field + ".stars");
        // Number yields a float, so 2.0 passes as 2, while 2.5 differs from its floor, 2, and is
        // refused.
        if (stars is < 0 or > 3 || stars != MathF.Floor(stars)) throw new ContentException(file, null, field + ".stars", "expected a whole number from 0 to 3");
        var list = Required(s, "placements", file, field);
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw new ContentException(file, null, field + ".placements", "expected a list of at least one placement");
        var placements = new List<SolutionPlacement>();
        foreach (var p in list.EnumerateArray()) placements.Add(ReadPlacement(p, file, $"{field}.placements[{placements.Count}]"));
        // The fingerprint may be left out and is then null; once given, all its keys but "level"
        // are required.
        var fingerprint = s.TryGetProperty("fingerprint", out var f) ? ReadFingerprint(f, file, field + ".fingerprint") : null;
        return new Solution(name, (int)stars, placements, fingerprint);
    }

    private static SolutionFingerprint ReadFingerprint(JsonElement f, string file, string field)
    {
        if (f.ValueKind != JsonValueKind.Object) throw new ContentException(file, null, field, "expected an object with \"physics\", \"step\", \"hash\" and \"trace\"");
        CheckKeys(f, FingerprintKeys, file, field + ".");
        var physics = Whole(Required(f, "physics", file, field), 1, int.MaxValue, file, field + ".physics");
        // Read before the trace, whose length is measured against it.
        var step = Whole(Required(f, "step", file, field), 1, MaxFingerprintStep, file, field + ".step");
        var print = Hex64(Required(f, "hash", file, field), file, field + ".hash");
        ulong? level = f.TryGetProperty("level", out var l) ? Hex64(l, file, field + ".level") : null;
        var lines = Required(f, "trace", file, field);
        if (lines.ValueKind != JsonValueKind.Array) throw new ContentException(file, null, field + ".trace", "expected a list of texts");
        var trace = new List<ushort>();
        foreach (var line in lines.EnumerateArray())
        {
            // A value that is no text becomes an empty one, which the length test below refuses.
            var text = line.ValueKind == JsonValueKind.String ? line.GetString()! : "";
            // The trace may be split over lines of any length divisible by 4. With step 5, lines
            // of 8 and 12 digits give 2 + 3 = 5 prints; a further line of 4 would make 6 and is
            // refused before it is parsed, so the list never outgrows step.
            if (text.Length == 0 || text.Length % 4 != 0 || trace.Count + text.Length / 4 > step)
                throw new ContentException(file, null, field + ".trace", $"expected 4 hexadecimal digits for each of the {step} steps");
            for (var i = 0; i < text.Length; i += 4)
            {
                // This style takes bare hexadecimal digits only: no sign, space or "0x".
                if (!ushort.TryParse(text.AsSpan(i, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
                    throw new ContentException(file, null, field + ".trace", "expected hexadecimal digits");
                trace.Add(value);
            }
        }
        // Too many prints were refused in the loop, so this catches a trace that ends early or is
        // empty.
        if (trace.Count != step) throw new ContentException(file, null, field + ".trace", $"expected a short print for each of the {step} steps, found {trace.Count}");
        return new SolutionFingerprint((int)physics, (int)step, print, trace, level);
    }

    /// <summary>
    /// Leading zeros must be written out: "000000000000001f" gives 31, "1f" is refused. Sixteen
    /// digits fill 64 bits exactly, so the parse cannot overflow.
    /// </summary>
    private static ulong Hex64(JsonElement v, string file, string field) =>
        v.ValueKind == JsonValueKind.String && v.GetString() is { Length: 16 } hex
            && ulong.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ContentException(file, null, field, "expected 16 hexadecimal digits");

    /// <summary>
    /// Checks the form only: whether the level has such a slot, or room at that point, is not asked
    /// here.
    /// </summary>
    internal static SolutionPlacement ReadPlacement(JsonElement p, string file, string field)
    {
        if (p.ValueKind != JsonValueKind.Object) throw new ContentException(file, null, field, "expected an object with \"slot\", \"at\" and \"turn\"");
        CheckKeys(p, PlacementKeys, file, field + ".");
        var slot = Text(Required(p, "slot", file, field), file, field + ".slot");
        var at = Required(p, "at", file, field);
        if (at.ValueKind != JsonValueKind.Array || at.GetArrayLength() != 2) throw new ContentException(file, null, field + ".at", "expected 2 numbers");
        var point = new Vector2(Number(at[0], file, field + ".at"), Number(at[1], file, field + ".at"));
        // No "turn" means 0 degrees; both -180 and 180 are accepted.
        var turn = p.TryGetProperty("turn", out var t) ? Number(t, file, field + ".turn") : 0f;
        if (turn is < -180f or > 180f) throw new ContentException(file, null, field + ".turn", "expected degrees from -180 to 180");
        return new SolutionPlacement(slot, point, turn);
    }

    /// <summary>
    /// The prefix brings its own closing dot, or is empty at the root, unlike the field that
    /// Required takes.
    /// </summary>
    internal static void CheckKeys(JsonElement obj, HashSet<string> known, string file, string prefix)
    {
        foreach (var p in obj.EnumerateObject())
            if (!known.Contains(p.Name)) throw new ContentException(file, null, prefix + p.Name, "unknown key");
    }

    /// <summary>
    /// A key whose value is null counts as present; the reader that receives the value then refuses
    /// its kind.
    /// </summary>
    internal static JsonElement Required(JsonElement obj, string key, string file, string field) =>
        obj.TryGetProperty(key, out var v) ? v : throw new ContentException(file, null, $"{field}.{key}", "is missing");

    /// <summary>
    /// The text is returned untrimmed, spaces at its ends included.
    /// </summary>
    private static string Text(JsonElement v, string file, string field) =>
        v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())
            ? v.GetString()!
            : throw new ContentException(file, null, field, "expected a text that is not empty");

    /// <summary>
    /// Both bounds are allowed. TryGetInt32 fails on fractions and on values beyond int, so 2.5 and
    /// 3000000000 end in the same error as a number out of range.
    /// </summary>
    internal static int Whole(JsonElement v, int min, int max, string file, string field) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max
            ? n
            : throw new ContentException(file, null, field, $"expected a whole number from {min} to {max}");

    private static float Number(JsonElement v, string file, string field)
    {
        // Range and finiteness are tested on the double, before narrowing. At the limit of a
        // million, neighbouring floats lie 0.0625 apart.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > 1e6)
            throw new ContentException(file, null, field, "expected a number");
        return (float)d;
    }
}
