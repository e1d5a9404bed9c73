using System.Text.RegularExpressions;

namespace Mechanova.Tests.Interface;

/// <summary>
/// A content folder of the game's own templates, sprites and sounds with a scene list of the
/// test's choosing: level scenes are copies of the interface fixture level, any other scene is
/// an empty screen. Removed on dispose.
/// </summary>
internal sealed partial class SceneListContent : IDisposable
{
    private static readonly string[] Shared = ["templates", "sprites", "materials", "sounds"];
    private const string EmptyScene = """{ "objects": [ { "name": "Camera", "components": [ { "type": "Camera" } ] } ] }""";

    /// <param name="scenes">The scene list in index order.</param>
    /// <param name="withoutFile">Scenes of the list that get no file.</param>
    public SceneListContent(IReadOnlyList<string> scenes, params string[] withoutFile)
    {
        var real = Engine.Content.ContentLibrary.DefaultRoot;
        Root = Directory.CreateTempSubdirectory("mechanova-scenes-").FullName;
        foreach (var folder in Shared)
            Directory.CreateSymbolicLink(Path.Combine(Root, folder), Path.Combine(real, folder));

        var project = File.ReadAllText(Path.Combine(real, "project.json"));
        var list = "\"scenes\": [" + string.Join(", ", scenes.Select(s => $"\"{s}\"")) + "]";
        File.WriteAllText(Path.Combine(Root, "project.json"), SceneListPattern().Replace(project, list, 1));

        var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "FixtureInterface.json"));
        var folderOfScenes = Directory.CreateDirectory(Path.Combine(Root, "scenes")).FullName;
        foreach (var scene in scenes.Except(withoutFile))
            File.WriteAllText(Path.Combine(folderOfScenes, scene + ".json"), scene.StartsWith("Level", StringComparison.Ordinal) ? level : EmptyScene);
    }

    public string Root { get; }

    public void Dispose()
    {
        // The links go first, so that deleting the folder never reaches the real content.
        foreach (var folder in Shared) Directory.Delete(Path.Combine(Root, folder));
        Directory.Delete(Root, recursive: true);
    }

    [GeneratedRegex("\"scenes\"\\s*:\\s*\\[[^\\]]*\\]")]
    private static partial Regex SceneListPattern();
}
