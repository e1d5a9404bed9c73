using Mechanova.Automation;
using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.Proving;

namespace Mechanova.Proof;

/// <summary>
/// A player's level opened for play: its solutions read, and content libraries in which its
/// scene is found beside the game's own, loaded and checked by the same loader as every level.
/// </summary>
public sealed class OpenedLevel
{
    /// <summary>Far larger than any level of the game (theirs are a few kilobytes with their fingerprints).</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly string root;
    private readonly string folder;

    private OpenedLevel(string root, string folder, LevelSolution solution)
    {
        this.root = root;
        this.folder = folder;
        Solution = solution;
    }

    public LevelSolution Solution { get; }
    public string Name => Solution.Scene;

    /// <summary>Reads the level's files, to play on the game's content at <paramref name="root"/>; throws <see cref="ContentException"/> saying what is wrong with them.</summary>
    public static OpenedLevel Open(PlayerLevelFiles files, string root)
    {
        var name = files.Name;
        var sceneFile = $"{name}.json";
        if (Path.GetExtension(files.SceneFile) != ".json" || name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains('.'))
            throw new ContentException(Path.GetFileName(files.SceneFile), null, null, "a level's scene is a file NAME.json with a plain name");
        CheckFile(files.SceneFile, sceneFile);
        CheckFile(files.SolutionFile, name + LevelSolution.Extension);
        // The game's own scenes are found first: a level of the same name would be played in its place.
        if (PointerPlayer.GameContent(root).SceneExists(name))
            throw new ContentException(sceneFile, null, null, $"\"{name}\" is the name of one of the game's own scenes; give the level another name");
        var solution = LevelSolution.Parse(File.ReadAllText(files.SolutionFile), name);
        var opened = new OpenedLevel(root, Path.GetDirectoryName(Path.GetFullPath(files.SceneFile))!, solution);
        opened.NewContent().LoadScene(name); // a scene the loader refuses fails here, once, with the loader's message
        return opened;
    }

    /// <summary>A library of the game's content that also finds this level's scene; one for each world that plays it.</summary>
    public ContentLibrary NewContent()
    {
        var content = PointerPlayer.GameContent(root);
        content.AddSceneFolder(folder);
        return content;
    }

    private static void CheckFile(string path, string display)
    {
        var file = new FileInfo(path);
        if (!file.Exists) throw new ContentException(display, null, null, "does not exist");
        if (file.Length > MaxFileBytes) throw new ContentException(display, null, null, $"is {file.Length} bytes, larger than a level may be ({MaxFileBytes} bytes)");
    }
}
