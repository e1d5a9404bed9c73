using System.Globalization;
using System.Text.Json;
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;

namespace Mechanova.Level;

/// <summary>
/// The game's levels and chapters, from content/levels.json: the one answer to what a level is.
/// A scene is a level when the file lists it; the levels follow each other through the chapters,
/// and the n-th is the scene "Level" + n, level number n, which is its progress key and its
/// place in the scene order after the menu (scene 0).
/// </summary>
/// <remarks>
/// Read as strictly as a scene: an unknown key, a missing or mistyped value or a level out of
/// its place is an error that names the file and the field.
/// </remarks>
public sealed class LevelSequence
{
    public const string FileName = "levels.json";
    public const string DefaultLanguage = "English";

    /// <summary>The languages every chapter is named in.</summary>
    public static readonly string[] Languages = [DefaultLanguage, "Greek", "Spanish", "Russian"];

    /// <summary>A level button shows two digits, and a page holds two rows of four buttons.</summary>
    public const int MaxLevels = 99;
    public const int MaxLevelsInChapter = 8;

    private const string Prefix = "Level";
    private static readonly HashSet<string> FileKeys = ["chapters"];
    private static readonly HashSet<string> ChapterKeys = ["name", "tint", "levels"];

    private readonly List<string> levels;

    private LevelSequence(IReadOnlyList<Chapter> chapters)
    {
        Chapters = chapters;
        levels = chapters.SelectMany(c => c.Levels).ToList();
    }

    public IReadOnlyList<Chapter> Chapters { get; }

    /// <summary>The scenes of the levels, in the order they are played.</summary>
    public IReadOnlyList<string> Levels => levels;

    public int Count => levels.Count;

    /// <summary>The scene after which the game ends.</summary>
    public string Last => levels[^1];

    public bool IsLevel(string scene) => NumberOf(scene) != null;

    /// <summary>The level's number (1 for the first); none for a scene that is no level.</summary>
    public int? NumberOf(string scene)
    {
        var n = NumberInName(scene);
        return n is { } k && k <= levels.Count ? k : null;
    }

    /// <summary>The scene of level <paramref name="number"/>; none outside the sequence.</summary>
    public string? SceneOf(int number) => number >= 1 && number <= levels.Count ? levels[number - 1] : null;

    /// <summary>The chapter a level belongs to; none for a scene that is no level.</summary>
    public Chapter? ChapterOf(string scene)
    {
        if (NumberOf(scene) == null) return null;
        foreach (var c in Chapters)
            if (c.Levels.Contains(scene)) return c;
        return null;
    }

    /// <summary>The scene of a level's number: "Level" + the number in plain decimal.</summary>
    public static string SceneName(int number) => Prefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads content/levels.json of a content folder; throws <see cref="ContentException"/> when it is missing or wrong.</summary>
    public static LevelSequence Load(ContentLibrary content) => Load(content.Root);

    public static LevelSequence Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, FileName);
        if (!File.Exists(path)) throw new ContentException(FileName, null, null, "does not exist");
        using var doc = JsonFiles.Parse(path, FileName);
        return Read(doc.RootElement);
    }

    /// <summary>Reads the text of a levels file; throws <see cref="ContentException"/> when it is wrong.</summary>
    public static LevelSequence Parse(string text)
    {
        using var doc = JsonFiles.ParseText(text, FileName);
        return Read(doc.RootElement);
    }

    private static int? NumberInName(string scene)
    {
        if (scene.Length <= Prefix.Length || scene.Length > Prefix.Length + 9 || !scene.StartsWith(Prefix, StringComparison.Ordinal) || scene[Prefix.Length] == '0') return null;
        for (var i = Prefix.Length; i < scene.Length; i++)
            if (!char.IsAsciiDigit(scene[i])) return null;
        return int.Parse(scene.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture);
    }

    private static LevelSequence Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Error(null, "the levels file holds an object with \"chapters\"");
        CheckKeys(root, FileKeys, "");
        if (!root.TryGetProperty("chapters", out var list)) throw Error("chapters", "is missing");
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0) throw Error("chapters", "expected a list of at least one chapter");
        var chapters = new List<Chapter>();
        var next = 1;
        foreach (var c in list.EnumerateArray())
        {
            var chapter = ReadChapter(c, $"chapters[{chapters.Count}]", next);
            next += chapter.Levels.Count;
            chapters.Add(chapter);
        }
        if (next - 1 > MaxLevels) throw Error("chapters", $"the game holds at most {MaxLevels} levels, here {next - 1}");
        return new LevelSequence(chapters);
    }

    private static Chapter ReadChapter(JsonElement c, string field, int first)
    {
        if (c.ValueKind != JsonValueKind.Object) throw Error(field, "expected an object with \"name\", \"tint\" and \"levels\"");
        CheckKeys(c, ChapterKeys, field + ".");
        return new Chapter(ReadNames(Required(c, "name", field), field + ".name"), ReadTint(Required(c, "tint", field), field + ".tint"), ReadLevels(Required(c, "levels", field), field + ".levels", first));
    }

    private static Dictionary<string, string> ReadNames(JsonElement e, string field)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Error(field, $"expected the chapter's name in {string.Join(", ", Languages)}");
        var names = new Dictionary<string, string>();
        foreach (var p in e.EnumerateObject())
        {
            if (!Languages.Contains(p.Name)) throw Error($"{field}.{p.Name}", $"unknown language; the game speaks {string.Join(", ", Languages)}");
            if (p.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(p.Value.GetString()) || p.Value.GetString()!.Length > 40)
                throw Error($"{field}.{p.Name}", "expected a name of 1 to 40 characters");
            names[p.Name] = p.Value.GetString()!;
        }
        foreach (var language in Languages)
            if (!names.ContainsKey(language)) throw Error($"{field}.{language}", "is missing");
        return names;
    }

    private static Rgba ReadTint(JsonElement e, string field) =>
        e.ValueKind == JsonValueKind.String && Rgba.TryParse(e.GetString()!, out var tint) ? tint : throw Error(field, "expected a colour \"#RRGGBB\"");

    private static List<string> ReadLevels(JsonElement e, string field, int first)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() is 0 or > MaxLevelsInChapter)
            throw Error(field, $"expected a list of 1 to {MaxLevelsInChapter} level scenes");
        var levels = new List<string>();
        foreach (var level in e.EnumerateArray())
        {
            var at = $"{field}[{levels.Count}]";
            var expected = SceneName(first + levels.Count);
            if (level.ValueKind != JsonValueKind.String) throw Error(at, $"expected the scene name \"{expected}\"");
            if (level.GetString() != expected)
                throw Error(at, $"level {first + levels.Count} is the scene \"{expected}\", not \"{level.GetString()}\": levels are numbered in the order they are listed");
            levels.Add(expected);
        }
        return levels;
    }

    private static void CheckKeys(JsonElement obj, HashSet<string> known, string prefix)
    {
        foreach (var p in obj.EnumerateObject())
            if (!known.Contains(p.Name)) throw Error(prefix + p.Name, "unknown key");
    }

    private static JsonElement Required(JsonElement obj, string key, string field) =>
        obj.TryGetProperty(key, out var v) ? v : throw Error($"{field}.{key}", "is missing");

    private static ContentException Error(string? field, string problem) => new(FileName, null, field, problem);
}
