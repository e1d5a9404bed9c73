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
        // Copies, not links: the loader reads nothing that a link takes out of the content folder.
        foreach (var folder in Shared)
            CopyFolder(Path.Combine(real, folder), Path.Combine(Root, folder));

        var project = File.ReadAllText(Path.Combine(real, "project.json"));
        var list = "\"scenes\": [" + string.Join(", ", scenes.Select(s => $"\"{s}\"")) + "]";
        File.WriteAllText(Path.Combine(Root, "project.json"), SceneListPattern().Replace(project, list, 1));

        var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "FixtureInterface.json"));
        var folderOfScenes = Directory.CreateDirectory(Path.Combine(Root, "scenes")).FullName;
        foreach (var scene in scenes.Except(withoutFile))
            File.WriteAllText(Path.Combine(folderOfScenes, scene + ".json"), scene.StartsWith("Level", StringComparison.Ordinal) ? level : EmptyScene);
    }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [GeneratedRegex("\"scenes\"\\s*:\\s*\\[[^\\]]*\\]")]
    private static partial Regex SceneListPattern();
}
