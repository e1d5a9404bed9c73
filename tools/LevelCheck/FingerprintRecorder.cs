using System.Text.RegularExpressions;
using Mechanova.Level;
using Mechanova.Automation;

namespace Mechanova.LevelCheck;

/// <summary>
/// <c>--record-fingerprints [LevelN ...]</c>: replays every solution of the levels and writes what
/// each run gave into the solution files of the source tree. When a run no longer matches the
/// fingerprint it had, the physics changed: the physics version goes up by one, in the game's
/// source and in every fingerprint written. Solutions new to the file are recorded without a bump.
/// </summary>
public static partial class FingerprintRecorder
{
    private const string VersionFile = "src/Mechanova/level/PhysicsVersion.cs";

    [GeneratedRegex(@"public const int Current = (\d+);")]
    private static partial Regex VersionLine();

    public static int Record(IReadOnlyList<string> levels)
    {
        var root = SourceRoot();
        if (root == null)
        {
            Console.Error.WriteLine("run the recorder inside the game's source tree (no Mechanova.slnx above the current folder)");
            return 2;
        }
        var versionFile = Path.Combine(root, VersionFile);
        if (SourceVersion(versionFile) != PhysicsVersion.Current)
        {
            Console.Error.WriteLine($"{VersionFile} says physics version {SourceVersion(versionFile)}, this build was made at {PhysicsVersion.Current}: build again first");
            return 2;
        }
        var texts = new Dictionary<string, string>();
        var runs = new Dictionary<string, List<ReplayResult>>();
        var changed = new List<string>();
        var failed = false;
        foreach (var level in levels)
        {
            var path = Path.Combine(root, "content", "scenes", level + LevelSolution.Extension);
            if (!File.Exists(path)) continue;
            texts[level] = File.ReadAllText(path);
            var solutions = LevelSolution.Parse(texts[level], level).Solutions;
            runs[level] = [];
            foreach (var solution in solutions)
            {
                var run = SolutionReplay.Play(level, solution);
                runs[level].Add(run);
                if (!run.Finished || run.Errors.Count > 0)
                {
                    Console.Error.WriteLine($"{level} \"{solution.Name}\": {(run.Finished ? "errors: " + string.Join("; ", run.Errors) : "does not reach the goal")}; not recorded");
                    failed = true;
                }
                else if (solution.Fingerprint is { } old && run.DifferenceFrom(old) is { } why)
                {
                    changed.Add($"{level} \"{solution.Name}\": {why}");
                }
            }
            Console.WriteLine($"{level}: {string.Join(", ", runs[level].Select(r => r.Finished ? $"finish after step {r.Step}, {r.Stars} stars" : "no finish"))}");
        }

        var version = PhysicsVersion.Current + (changed.Count > 0 ? 1 : 0);
        foreach (var (level, text) in texts)
        {
            var prints = runs[level].Select(r => r.Finished && r.Errors.Count == 0 ? r.Fingerprint(version) : null).ToList();
            var written = FingerprintFile.Write(text, prints);
            if (written != text) File.WriteAllText(Path.Combine(root, "content", "scenes", level + LevelSolution.Extension), written);
        }
        foreach (var line in changed) Console.WriteLine("changed: " + line);
        if (changed.Count > 0)
        {
            BumpVersion(versionFile, version);
            Console.WriteLine($"the physics version goes from {PhysicsVersion.Current} to {version} ({VersionFile}); build again before the tests");
        }
        else
        {
            Console.WriteLine($"every recorded run is the same; the physics version stays {version}");
        }
        return failed ? 1 : 0;
    }

    private static int? SourceVersion(string path) =>
        File.Exists(path) && VersionLine().Match(File.ReadAllText(path)) is { Success: true } m ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : null;

    private static void BumpVersion(string path, int version)
    {
        var text = File.ReadAllText(path);
        if (!VersionLine().IsMatch(text)) throw new InvalidOperationException($"{VersionFile} has no line \"public const int Current = N;\"");
        File.WriteAllText(path, VersionLine().Replace(text, $"public const int Current = {version};", 1));
    }

    /// <summary>The folder holding the solution file, at or above the current folder.</summary>
    internal static string? SourceRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mechanova.slnx"))) return dir.FullName;
        return null;
    }
}
