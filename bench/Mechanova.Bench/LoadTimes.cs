using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using Mechanova.Automation;
using Mechanova.Engine.Content;

namespace Mechanova.Bench;

/// <summary>
/// Loading a scene and running its first frame through the engine, against a bare JSON parse
/// of exactly the files that load reads. Cold, on a content library that has read nothing yet
/// (as the game's first level): the scene file, its base, every template the load read and the
/// materials it names. Warm, on a library that has loaded the scene once (as a level played
/// again): the load reads no file, as the library keeps what it read; the baseline stays the
/// parse of the scene, its base and its materials, the files that make the level.
/// </summary>
public sealed class LoadTimes
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly FieldInfo KeptTemplates =
        typeof(ContentLibrary).GetField("templates", BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new InvalidOperationException("the content library keeps its templates elsewhere now");

    private LoadTimes(string scene, Figure cold, Figure warm)
    {
        Scene = scene;
        Cold = cold;
        Warm = warm;
    }

    /// <summary>The fastest load and first frame of the runs, the fastest bare parse of the same files, and how many files.</summary>
    public readonly record struct Figure(int Files, double LoadMicros, double ParseMicros)
    {
        public double Ratio => LoadMicros / ParseMicros;
    }

    public string Scene { get; }
    public Figure Cold { get; }
    public Figure Warm { get; }

    public static LoadTimes Measure(Func<Harness> newHarness, string scene, string sceneFile, int runs)
    {
        var root = newHarness().Content.Root;
        var own = OwnFiles(root, sceneFile);
        var warmHarness = newHarness();
        LoadAndFrame(warmHarness, scene);
        var templates = ((System.Collections.IDictionary)KeptTemplates.GetValue(warmHarness.Content)!).Keys.Cast<string>()
            .Select(t => Path.Combine(root, "templates", t + ".json")).ToList();
        List<string> coldFiles = [.. own, .. templates];

        // Both ways run often first, so that their code is compiled by the optimising tier.
        for (var i = 0; i < runs; i++)
        {
            LoadAndFrame(warmHarness, scene);
            ParseAll(coldFiles);
        }
        Thread.Sleep(500);
        var cold = new Figure(coldFiles.Count, FastestMicros(runs, () => newHarness(), h => LoadAndFrame(h, scene)), FastestMicros(runs, () => 0, _ => ParseAll(coldFiles)));
        var warm = new Figure(own.Count, FastestMicros(runs, () => warmHarness, h => LoadAndFrame(h, scene)), FastestMicros(runs, () => 0, _ => ParseAll(own)));
        return new LoadTimes(scene, cold, warm);
    }

    private static void LoadAndFrame(Harness h, string scene)
    {
        h.Load(scene);
        h.Step();
    }

    private static void ParseAll(List<string> files)
    {
        foreach (var f in files) JsonDocument.Parse(File.ReadAllBytes(f), Options).Dispose();
    }

    /// <summary>The files of the level itself: the scene file, its base, and the materials named in them or in their templates.</summary>
    private static List<string> OwnFiles(string root, string sceneFile)
    {
        var files = new List<string> { sceneFile };
        var materials = new SortedSet<string>();
        var seen = new HashSet<string>();
        var pending = new Stack<string>([sceneFile]);
        while (pending.Count > 0)
        {
            var file = pending.Pop();
            if (!seen.Add(file)) continue;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), Options);
            if (doc.RootElement.TryGetProperty("base", out var baseName) && baseName.ValueKind == JsonValueKind.String)
            {
                var path = Path.Combine(root, SceneBase.Folder, baseName.GetString() + ".json");
                files.Add(path);
                pending.Push(path);
            }
            foreach (var name in Strings(doc.RootElement))
            {
                if (name.Contains("..")) continue;
                var template = Path.Combine(root, "templates", name + ".json");
                var material = Path.Combine(root, "materials", name + ".json");
                if (File.Exists(template)) pending.Push(template);
                if (File.Exists(material)) materials.Add(material);
            }
        }
        files.AddRange(materials);
        return files;
    }

    private static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: yield return e.GetString()!; break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) foreach (var s in Strings(p.Value)) yield return s; break;
            case JsonValueKind.Array: foreach (var x in e.EnumerateArray()) foreach (var s in Strings(x)) yield return s; break;
        }
    }

    /// <summary>The fastest of the runs, each prepared untimed: on a machine shared with other work, the one least disturbed by it.</summary>
    private static double FastestMicros<T>(int runs, Func<T> prepare, Action<T> action)
    {
        var fastest = double.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            var prepared = prepare();
            var start = Stopwatch.GetTimestamp();
            action(prepared);
            fastest = Math.Min(fastest, (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency);
        }
        return fastest;
    }
}
