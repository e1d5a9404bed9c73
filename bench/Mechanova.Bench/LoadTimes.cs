using System.Diagnostics;
using System.Text.Json;
using Mechanova.Engine.Testing;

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
        harness.Load(scene); // reads the templates once, as the game has by its second level
        var load = MedianMicros(runs, () => harness.Load(scene));
        var parse = MedianMicros(runs, () =>
        {
            foreach (var f in files) JsonDocument.Parse(File.ReadAllBytes(f), Options).Dispose();
        });
        return new LoadTimes(scene, files.Count, load, parse);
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

    private static double MedianMicros(int runs, Action action)
    {
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            times[i] = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
        }
        Array.Sort(times);
        return times[runs / 2];
    }
}
