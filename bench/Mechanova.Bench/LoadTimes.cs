using System.Diagnostics;
using System.Text.Json;
using Mechanova.Automation;

namespace Mechanova.Bench;

/// <summary>
/// Loading a scene through the engine against a bare JSON parse of the files it reads: the
/// scene file and, for a library that has not seen them yet, its templates and materials.
/// A running game has read its templates once; so the load is timed with them known.
/// </summary>
public sealed class LoadTimes
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private LoadTimes(string scene, int files, double load, double parse)
    {
        Scene = scene;
        Files = files;
        LoadMicros = load;
        ParseMicros = parse;
    }

    public string Scene { get; }
    public int Files { get; }
    public double LoadMicros { get; }
    public double ParseMicros { get; }
    public double Ratio => LoadMicros / ParseMicros;

    public static LoadTimes Measure(Harness harness, string scene, string sceneFile, int runs)
    {
        var files = FilesOf(harness.Content.Root, sceneFile);
        // The templates are read once, as the game has by its second level; then both ways run
        // warm, their code compiled by the optimising tier.
        for (var i = 0; i < runs; i++)
        {
            harness.Load(scene);
            ParseAll(files);
        }
        Thread.Sleep(500);
        var load = FastestMicros(runs, () => harness.Load(scene));
        var parse = FastestMicros(runs, () => ParseAll(files));
        return new LoadTimes(scene, files.Count, load, parse);
    }

    private static void ParseAll(List<string> files)
    {
        foreach (var f in files) JsonDocument.Parse(File.ReadAllBytes(f), Options).Dispose();
    }

    /// <summary>The scene file and every template and material file it names, directly or through a template.</summary>
    private static List<string> FilesOf(string root, string sceneFile)
    {
        var files = new List<string>();
        var seen = new HashSet<string>();
        var pending = new Stack<string>([sceneFile]);
        while (pending.Count > 0)
        {
            var file = pending.Pop();
            if (!seen.Add(file)) continue;
            files.Add(file);
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), Options);
            foreach (var name in Strings(doc.RootElement))
            {
                foreach (var folder in new[] { "templates", "materials" })
                {
                    var path = Path.Combine(root, folder, name + ".json");
                    if (!name.Contains("..") && File.Exists(path)) pending.Push(path);
                }
            }
        }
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

    /// <summary>The fastest of the runs: on a machine shared with other work, the one least disturbed by it.</summary>
    private static double FastestMicros(int runs, Action action)
    {
        var fastest = double.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            fastest = Math.Min(fastest, (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency);
        }
        return fastest;
    }
}
