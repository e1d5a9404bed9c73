using System.Text.Json;
using Mechanova.Engine.Content;

namespace Mechanova.Level;

/// <summary>
/// The par of every level, kept in the content folder as par.json beside the levels file. The
/// level check's search finds it and writes it (never a designer's hand); the finish screen
/// measures a run against it, and the tests replay every arrangement in it.
/// </summary>
/// <remarks>Reading is as strict as the solution files: an unknown key or a wrong value names the file and the field.</remarks>
public sealed class ParTable
{
    public const string FileName = "par.json";

    /// <summary>More pieces than any level offers.</summary>
    private const int MaxPieces = 100;

    /// <summary>Longer than any run the level check lets finish.</summary>
    private const int MaxStep = 100_000;

    private static readonly HashSet<string> FileKeys = ["physics", "levels"];
    private static readonly HashSet<string> LevelKeys = ["pieces", "step", "fewest", "earliest"];

    private readonly Dictionary<string, LevelPar> levels;

    private ParTable(int physics, Dictionary<string, LevelPar> levels)
    {
        Physics = physics;
        this.levels = levels;
    }

    /// <summary>The physics version the par was found under.</summary>
    public int Physics { get; }

    public IReadOnlyDictionary<string, LevelPar> Levels => levels;

    /// <summary>The level's par, or none when the search has not been run for it.</summary>
    public LevelPar? For(string scene) => levels.GetValueOrDefault(scene);

    /// <summary>The table of the content folder; an empty one when there is no file yet. Throws <see cref="ContentException"/> when it is wrong.</summary>
    public static ParTable Load(ContentLibrary content)
    {
        var path = ContainedPath.Resolve(content.Root, FileName)
            ?? throw new ContentException(FileName, null, null, "is a link that leads out of the content folder");
        if (!File.Exists(path)) return new ParTable(0, []);
        using var doc = JsonFiles.Parse(path, FileName);
        return Read(doc.RootElement);
    }

    /// <summary>Reads the table's text; throws <see cref="ContentException"/> when it is wrong.</summary>
    public static ParTable Parse(string text)
    {
        using var doc = JsonFiles.ParseText(text, FileName);
        return Read(doc.RootElement);
    }

    private static ParTable Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(FileName, null, null, "holds an object with \"physics\" and \"levels\"");
        LevelSolution.CheckKeys(root, FileKeys, FileName, "");
        var physics = LevelSolution.Whole(LevelSolution.Required(root, "physics", FileName, ""), 1, int.MaxValue, FileName, "physics");
        var list = LevelSolution.Required(root, "levels", FileName, "");
        if (list.ValueKind != JsonValueKind.Object) throw new ContentException(FileName, null, "levels", "expected an object of levels by scene name");
        var levels = new Dictionary<string, LevelPar>(StringComparer.Ordinal);
        foreach (var level in list.EnumerateObject()) levels[level.Name] = ReadLevel(level.Value, "levels." + level.Name);
        return new ParTable(physics, levels);
    }

    private static LevelPar ReadLevel(JsonElement v, string field)
    {
        if (v.ValueKind != JsonValueKind.Object) throw new ContentException(FileName, null, field, "expected an object with \"pieces\", \"step\", \"fewest\" and \"earliest\"");
        LevelSolution.CheckKeys(v, LevelKeys, FileName, field + ".");
        var pieces = LevelSolution.Whole(LevelSolution.Required(v, "pieces", FileName, field), 0, MaxPieces, FileName, field + ".pieces");
        var step = LevelSolution.Whole(LevelSolution.Required(v, "step", FileName, field), 1, MaxStep, FileName, field + ".step");
        var fewest = Placements(LevelSolution.Required(v, "fewest", FileName, field), field + ".fewest");
        var earliest = Placements(LevelSolution.Required(v, "earliest", FileName, field), field + ".earliest");
        if (fewest.Count != pieces) throw new ContentException(FileName, null, field + ".fewest", $"expected {pieces} placements, as \"pieces\" says");
        if (earliest.Count < pieces) throw new ContentException(FileName, null, field + ".earliest", $"expected at least {pieces} placements: none gets three stars with fewer");
        return new LevelPar(pieces, step, fewest, earliest);
    }

    private static List<SolutionPlacement> Placements(JsonElement list, string field)
    {
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > MaxPieces)
            throw new ContentException(FileName, null, field, $"expected a list of at most {MaxPieces} placements");
        var placements = new List<SolutionPlacement>();
        foreach (var p in list.EnumerateArray()) placements.Add(LevelSolution.ReadPlacement(p, FileName, $"{field}[{placements.Count}]"));
        return placements;
    }
}
