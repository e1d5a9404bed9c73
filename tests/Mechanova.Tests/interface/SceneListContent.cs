namespace Mechanova.Tests.Interface;

/// <summary>
/// A content folder of the game's own templates, sprites and sounds with levels of the test's
/// choosing: the levels file lists them (six a chapter), each level scene is a copy of the
/// interface fixture level, and the menu and the closing screen are empty screens. Removed on dispose.
/// </summary>
internal sealed class SceneListContent : IDisposable
{
    private static readonly string[] Shared = ["templates", "sprites", "materials", "sounds", "bases", "project.json"];
    private const string EmptyScene = """{ "objects": [ { "name": "Camera", "components": [ { "type": "Camera" } ] } ] }""";

    /// <param name="levels">The levels in the game's order.</param>
    /// <param name="withoutFile">Scenes that get no file.</param>
    public SceneListContent(IReadOnlyList<string> levels, params string[] withoutFile)
    {
        var real = Engine.Content.ContentLibrary.DefaultRoot;
        Root = Directory.CreateTempSubdirectory("mechanova-scenes-").FullName;
        foreach (var part in Shared)
        {
            if (File.Exists(Path.Combine(real, part))) File.CreateSymbolicLink(Path.Combine(Root, part), Path.Combine(real, part));
            else Directory.CreateSymbolicLink(Path.Combine(Root, part), Path.Combine(real, part));
        }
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

    public void Dispose()
    {
        // The links go first, so that deleting the folder never reaches the real content.
        foreach (var part in Shared)
        {
            var link = Path.Combine(Root, part);
            if (File.Exists(link)) File.Delete(link);
            else Directory.Delete(link);
        }
        Directory.Delete(Root, recursive: true);
    }
}
