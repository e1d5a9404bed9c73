using System.Text.RegularExpressions;

namespace Mechanova.ContentFuzz;

/// <summary>
/// The scenes, scene bases and templates of a content folder, and which scenes read each base or
/// template (directly or through others), so that a mutated one is loaded by a scene that uses it.
/// A template that no scene reads yet gets a scene of its own that places it and clones it.
/// </summary>
internal sealed partial class ContentFiles
{
    private readonly string root;
    private readonly Dictionary<string, string> originals = new();
    private readonly Dictionary<string, List<string>> readers = new();

    public ContentFiles(string root)
    {
        this.root = root;
        var parts = new[] { "scenes", "bases", "templates" }.Where(f => Directory.Exists(Path.Combine(root, f)));
        foreach (var path in parts.SelectMany(f => Directory.GetFiles(Path.Combine(root, f), "*.json", SearchOption.AllDirectories)).Order(StringComparer.Ordinal))
        {
            var file = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (file.EndsWith(".solution.json", StringComparison.Ordinal)) continue;
            originals[file] = File.ReadAllText(path);
        }
        All = originals.Keys.ToList();
        foreach (var scene in All.Where(IsScene))
            foreach (var template in TemplatesReadBy(originals[scene], new HashSet<string>()))
                AddReader(template, SceneName(scene));
        foreach (var template in All.Where(f => !IsScene(f) && !readers.ContainsKey(f)).ToList())
            AddHostScene(template);
    }

    private void AddReader(string template, string scene)
    {
        if (!readers.TryGetValue(template, out var list)) readers[template] = list = new List<string>();
        list.Add(scene);
    }

    /// <summary>A scene that places the template once and names it in a field, so that it is also built as a clone.</summary>
    private void AddHostScene(string template)
    {
        var name = template["templates/".Length..^".json".Length];
        var scene = "FuzzHost" + readers.Count;
        File.WriteAllText(Path.Combine(root, "scenes", scene + ".json"), $$"""
            { "objects": [
              { "name": "Camera", "components": [ { "type": "Camera" } ] },
              { "name": "Placed", "children": [ { "template": "{{name}}" } ] },
              { "name": "Cloner", "components": [ { "type": "ToolboxItemType", "count": 1, "width": 1, "normalTemplate": "{{name}}" } ] }
            ] }
            """);
        foreach (var inner in TemplatesReadBy($"\"{name}\"", new HashSet<string>())) AddReader(inner, scene);
    }

    public IReadOnlyList<string> All { get; }

    public string Read(string file) => originals[file];

    public void Write(string file, string text) => File.WriteAllText(Path.Combine(root, file), text);

    /// <summary>The scene to load for a mutated file: itself, or one of the scenes that read the template.</summary>
    public string SceneReading(string file, Random rng)
    {
        if (IsScene(file)) return SceneName(file);
        return readers.TryGetValue(file, out var scenes) ? scenes[rng.Next(scenes.Count)] : "MainMenu";
    }

    private IEnumerable<string> TemplatesReadBy(string text, HashSet<string> seen)
    {
        foreach (Match m in QuotedName().Matches(text))
            foreach (var file in new[] { $"templates/{m.Groups[1].Value}.json", $"bases/{m.Groups[1].Value}.json" })
            {
                if (!originals.TryGetValue(file, out var inner) || !seen.Add(file)) continue;
                yield return file;
                foreach (var deeper in TemplatesReadBy(inner, seen)) yield return deeper;
            }
    }

    private static bool IsScene(string file) => file.StartsWith("scenes/", StringComparison.Ordinal);

    private static string SceneName(string file) => file["scenes/".Length..^".json".Length];

    [GeneratedRegex("\"([A-Za-z0-9_/]+)\"")]
    private static partial Regex QuotedName();
}
