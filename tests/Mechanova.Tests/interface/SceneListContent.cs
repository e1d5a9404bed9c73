namespace Mechanova.Tests.Interface;

/// <summary>
/// A content folder of the game's own templates, sprites and sounds with levels of the test's
/// choosing: the levels file lists them (six a chapter), each level scene is a copy of the
/// interface fixture level, and the menu and the closing screen are empty screens. Removed on dispose.
/// </summary>
internal sealed class SceneListContent : IDisposable
{
    private static readonly string[] Shared = ["templates", "sprites", "materials", "sounds", "bases"];
    private const string EmptyScene = """{ "objects": [ { "name": "Camera", "components": [ { "type": "Camera" } ] } ] }""";

    /// <param name="levels">The levels in the game's order.</param>
    /// <param name="withoutFile">Scenes that get no file.</param>
    public SceneListContent(IReadOnlyList<string> levels, params string[] withoutFile)
    {
        var real = Engine.Content.ContentLibrary.DefaultRoot;
        Root = Directory.CreateTempSubdirectory("mechanova-scenes-").FullName;
        // Copies, not links: the loader reads nothing that a link takes out of the content folder.
        foreach (var folder in Shared)
            CopyFolder(Path.Combine(real, folder), Path.Combine(Root, folder));
        File.Copy(Path.Combine(real, "project.json"), Path.Combine(Root, "project.json"));
        File.WriteAllText(Path.Combine(Root, "levels.json"), LevelsFile(levels));

        var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "FixtureInterface.json"));
        var folderOfScenes = Directory.CreateDirectory(Path.Combine(Root, "scenes")).FullName;
        foreach (var scene in levels.Except(withoutFile))
            File.WriteAllText(Path.Combine(folderOfScenes, scene + ".json"), level);
        foreach (var screen in new[] { "MainMenu", "Ending" }.Except(withoutFile))
            File.WriteAllText(Path.Combine(folderOfScenes, screen + ".json"), EmptyScene);
    }

    public string Root { get; }

    /// <summary>The levels in chapters of six, as the game's own file lists them.</summary>
    public static string LevelsFile(IReadOnlyList<string> levels)
    {
        const string name = """{ "English": "Chapter", "Greek": "Κεφάλαιο", "Spanish": "Capítulo", "Russian": "Глава" }""";
        var chapters = levels.Chunk(6).Select(c => $$"""{ "name": {{name}}, "tint": "#FFFFFF", "levels": [{{string.Join(", ", c.Select(l => $"\"{l}\""))}}] }""");
        return $$"""{ "chapters": [{{string.Join(",\n", chapters)}}] }""";
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>Copies a folder of the game's content, whole.</summary>
    public static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
