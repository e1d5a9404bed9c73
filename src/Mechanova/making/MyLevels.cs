using System.Globalization;
using System.Text.Json;
using Mechanova.Engine.Content;
using Mechanova.Engine.Services;
using Mechanova.Level;
using Mechanova.Proving;

namespace Mechanova.Making;

/// <summary>
/// The player's own levels, in the folder "MyLevels" of the data folder: each level is its scene
/// (ID.json) and solution (ID.solution.json) in the game's own format, and a small file of its
/// name and state (ID.level.json), all written safely. The best stars won on them are kept in a
/// store of their own there, apart from the game's progress. Nothing here writes outside the folder
/// (but an export, to where the player chose).
/// </summary>
/// <remarks>
/// An operation that writes throws <see cref="IOException"/> when the folder cannot be written
/// (a full or read-only disk), with the reason; the files kept before are as they were.
/// </remarks>
public sealed partial class MyLevels
{
    public const string FolderName = "MyLevels";

    /// <summary>Ids are "Made" and a number: never the name of one of the game's scenes.</summary>
    public const string IdPrefix = "Made";

    public const string SceneExtension = ".json";
    public const string SolutionExtension = ".solution.json";
    public const string AboutExtension = ".level.json";

    private const string StarsFile = "stars.json";
    private const int MaxAboutLength = 4096;

    private readonly ILog log;
    private readonly ISolutionReplayer replayer;
    private readonly FilePreferences stars;

    /// <param name="replayer">Plays an imported level's solution, to check the fingerprint it came with.</param>
    public MyLevels(string dataFolder, ILog log, ISolutionReplayer replayer)
    {
        this.log = log;
        this.replayer = replayer;
        Folder = Path.Combine(dataFolder, FolderName);
        Directory.CreateDirectory(Folder);
        stars = new FilePreferences(Folder, log, StarsFile, onlyRises: static _ => true);
        ClearChecking();
    }

    public string Folder { get; }

    /// <summary>The levels in the order they were made; a level whose files cannot be read shows as a draft under its id, so that it can be deleted.</summary>
    public IReadOnlyList<MyLevel> List() =>
        Ids().Select(id => About(id) is { } about
                ? new MyLevel(id, about.Name, about.State, BestStars(id))
                : new MyLevel(id, id, PlayerLevelState.Draft, BestStars(id)))
            .ToList();

    /// <summary>What an import left in the checking folder when the game stopped in the middle of it.</summary>
    private void ClearChecking()
    {
        var folder = Path.Combine(Folder, CheckingFolderName);
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"My levels: could not clear {file}: {e.Message}");
            }
        }
    }

    /// <summary>Starts a new, empty level; returns its id.</summary>
    public string New(string name) => Add(PlayerLevel.Empty(LevelNames.Clean(name)), PlayerLevelState.Draft);

    /// <summary>Keeps an edited level as a draft: whatever it was, it is not proven any more.</summary>
    public void Save(string id, PlayerLevel level) => Write(id, level, PlayerLevelState.Draft);

    /// <summary>
    /// Keeps a level that passed the proof. Refused (the faults returned, nothing written) while it
    /// has any fault or its solution has no fingerprint of this physics.
    /// </summary>
    public IReadOnlyList<LevelFault> SaveProven(string id, PlayerLevel level)
    {
        var faults = LevelFaults.Check(level);
        if (faults.Count > 0) return faults;
        if (level.Solution?.Fingerprint?.Physics != PhysicsVersion.Current) return [new LevelFault(FaultKind.NoSolution)];
        Write(id, level, PlayerLevelState.Proven);
        return [];
    }

    /// <exception cref="ContentException">The level's files are damaged or are not a level; the message says where.</exception>
    public PlayerLevel Load(string id)
    {
        CheckId(id);
        var about = About(id) ?? throw new ContentException(id + AboutExtension, null, null, "is missing or damaged");
        try
        {
            return ReadLevel(id, about.Name, fromBackup: false);
        }
        catch (ContentException) when (File.Exists(ScenePath(id) + SafeFile.BackupSuffix))
        {
            log.Write($"My levels: {id} could not be read; took its backup");
            return ReadLevel(id, about.Name, fromBackup: true);
        }
    }

    public PlayerLevelState State(string id) => About(id)?.State ?? PlayerLevelState.Draft;

    public void Delete(string id)
    {
        CheckId(id);
        SafeFile.Delete(ScenePath(id));
        SafeFile.Delete(SolutionPath(id));
        SafeFile.Delete(AboutPath(id));
    }

    /// <summary>"Edit a copy": one of the game's levels, with its designed solution, as a new draft of the player's; returns its id.</summary>
    /// <exception cref="ContentException">The game has no such level.</exception>
    public string EditCopy(ContentLibrary content, string scene, string name)
    {
        var sceneFile = $"scenes/{scene}.json";
        var scenePath = ContainedPath.Resolve(content.Root, sceneFile);
        if (!content.SceneExists(scene) || scenePath == null || !File.Exists(scenePath)) throw new ContentException(sceneFile, null, null, "is no level of the game");
        var solutionPath = ContainedPath.Resolve(content.Root, $"scenes/{scene}{SolutionExtension}");
        var solution = solutionPath != null && File.Exists(solutionPath) ? File.ReadAllText(solutionPath) : null;
        var level = LevelFileReader.Read(name, File.ReadAllText(scenePath), solution, sceneFile, interfaceAllowed: true);
        return Add(level, PlayerLevelState.Draft);
    }

    public int BestStars(string id) => Math.Clamp(stars.GetInt(id + "/stars"), 0, 3);

    /// <summary>A finish of one of the player's levels; only a better one is kept.</summary>
    public void RecordStars(string id, int won)
    {
        CheckId(id);
        if (won <= BestStars(id)) return;
        stars.SetInt(id + "/stars", Math.Clamp(won, 0, 3));
        stars.Save();
    }

    /// <summary>Where a level's scene lies; its folder is a scene folder the game can load it from by its id.</summary>
    public string ScenePath(string id) => Path.Combine(Folder, id + SceneExtension);

    public string SolutionPath(string id) => Path.Combine(Folder, id + SolutionExtension);

    /// <summary>The level's files, for the prover.</summary>
    public PlayerLevelFiles Files(string id) => new(ScenePath(id), SolutionPath(id));

    private string AboutPath(string id) => Path.Combine(Folder, id + AboutExtension);

    private string Add(PlayerLevel level, PlayerLevelState state)
    {
        var id = ClaimId();
        Write(id, level, state);
        return id;
    }

    /// <summary>
    /// The next free id, taken by creating its file: another copy of the game on the same folder
    /// that adds a level at the same moment takes the next one.
    /// </summary>
    private string ClaimId()
    {
        for (var n = Ids().Select(Number).DefaultIfEmpty(0).Max() + 1; ; n++)
        {
            var id = IdPrefix + n.ToString(CultureInfo.InvariantCulture);
            try
            {
                using (new FileStream(AboutPath(id), FileMode.CreateNew, FileAccess.Write, FileShare.None)) return id;
            }
            catch (IOException) when (File.Exists(AboutPath(id)))
            {
            }
        }
    }

    /// <summary>The solution first and the name and state last, so that a level listed is a level whole.</summary>
    private void Write(string id, PlayerLevel level, PlayerLevelState state)
    {
        CheckId(id);
        if (level.Solution != null) SafeFile.Write(SolutionPath(id), LevelFileWriter.Solution(level.Solution));
        else if (File.Exists(SolutionPath(id))) SafeFile.Delete(SolutionPath(id));
        SafeFile.Write(ScenePath(id), LevelFileWriter.Scene(level));
        SafeFile.Write(AboutPath(id), AboutText(level.Name, state));
    }

    private PlayerLevel ReadLevel(string id, string name, bool fromBackup)
    {
        var suffix = fromBackup ? SafeFile.BackupSuffix : "";
        var scene = ReadText(ScenePath(id) + suffix, LevelFileReader.MaxSceneLength) ?? throw new ContentException(id + SceneExtension, null, null, "is missing");
        var solution = ReadText(SolutionPath(id) + suffix, LevelFileReader.MaxSolutionLength);
        return LevelFileReader.Read(name, scene, solution, id + SceneExtension);
    }

    private static string? ReadText(string path, int maxLength)
    {
        try
        {
            if (!File.Exists(path)) return null;
            if (new FileInfo(path).Length > maxLength) throw new ContentException(Path.GetFileName(path), null, null, $"is larger than {maxLength / 1024} KiB");
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(Path.GetFileName(path), null, null, "cannot be read: " + e.Message);
        }
    }

    private IEnumerable<string> Ids()
    {
        if (!Directory.Exists(Folder)) return [];
        return Directory.GetFiles(Folder, IdPrefix + "*" + AboutExtension)
            .Select(f => Path.GetFileName(f)[..^AboutExtension.Length])
            .Where(IsId)
            .OrderBy(Number);
    }

    private static bool IsId(string id) =>
        id.Length is > 4 and <= 12 && id.StartsWith(IdPrefix, StringComparison.Ordinal) && id[4] != '0' && id.AsSpan(4).ContainsAnyExceptInRange('0', '9') == false;

    private static int Number(string id) => int.Parse(id.AsSpan(IdPrefix.Length), CultureInfo.InvariantCulture);

    private static void CheckId(string id)
    {
        if (!IsId(id)) throw new ArgumentException($"\"{id}\" is not the id of one of the player's levels", nameof(id));
    }

    private (string Name, PlayerLevelState State)? About(string id)
    {
        try
        {
            var text = SafeFile.Read(AboutPath(id), MaxAboutLength);
            if (text == null) return null;
            using var doc = JsonFiles.ParseText(text, id + AboutExtension);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("state", out var s) || s.ValueKind != JsonValueKind.String
                || !Enum.TryParse<PlayerLevelState>(s.GetString(), ignoreCase: false, out var state) || !Enum.IsDefined(state))
                return null;
            return (LevelNames.Clean(n.GetString()!), state);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            log.Write($"My levels: {id}{AboutExtension} could not be read: {e.Message}");
            return null;
        }
    }

    private static string AboutText(string name, PlayerLevelState state)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("name", name);
            writer.WriteString("state", state.ToString());
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
