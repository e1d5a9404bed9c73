using System.Text.RegularExpressions;
using Mechanova.Level;
using Mechanova.Automation;

namespace Mechanova.LevelCheck;

/// <summary>
/// <c>--record-fingerprints [LevelN ...]</c>: replays every solution of the levels and writes what
/// each run gave into the solution files of the source tree, with the print of the level it ran on.
/// When a run no longer matches its fingerprint although the level is the one it was recorded on,
/// the physics changed: the physics version goes up by one, in the game's source and in every
/// fingerprint written. A run of a level whose scene or placements were changed since is a
/// redesign and is recorded without a bump, as are solutions new to the file.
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
        return Record(root, levels, (level, solution) => SolutionReplay.Play(level, solution));
    }

    /// <summary>Records the levels of the source tree at <paramref name="root"/>, each solution's run given by <paramref name="play"/>.</summary>
    internal static int Record(string root, IReadOnlyList<string> levels, Func<string, Solution, ReplayResult> play)
    {
        var versionFile = Path.Combine(root, VersionFile);
        if (SourceVersion(versionFile) != PhysicsVersion.Current)
        {
            Console.Error.WriteLine($"{VersionFile} says physics version {SourceVersion(versionFile)}, this build was made at {PhysicsVersion.Current}: build again first");
            return 2;
        }
        var texts = new Dictionary<string, string>();
        var runs = new Dictionary<string, List<ReplayResult>>();
        var designs = new Dictionary<string, List<ulong>>();
        var changed = new List<string>();
        var redesigned = new List<string>();
        var failed = false;
        foreach (var level in levels)
        {
            var path = SolutionPath(root, level);
            if (!File.Exists(path)) continue;
            texts[level] = File.ReadAllText(path);
            var solutions = LevelSolution.Parse(texts[level], level).Solutions;
            var scene = File.ReadAllText(Path.Combine(root, "content", "scenes", level + ".json"));
            runs[level] = [];
            designs[level] = [];
            foreach (var solution in solutions)
            {
                var run = play(level, solution);
                var design = LevelPrint.Of(scene, solution.Placements);
                runs[level].Add(run);
                designs[level].Add(design);
                if (!run.Finished || run.Errors.Count > 0)
                {
                    Console.Error.WriteLine($"{level} \"{solution.Name}\": {(run.Finished ? "errors: " + string.Join("; ", run.Errors) : "does not reach the goal")}; not recorded");
                    failed = true;
                }
                else if (solution.Fingerprint is { } old && run.DifferenceFrom(old) is { } why)
                {
                    // A fingerprint from before the level's print was kept cannot tell, and is taken for the same level.
                    if (old.Level is { } was && was != design) redesigned.Add($"{level} \"{solution.Name}\": {why}");
                    else changed.Add($"{level} \"{solution.Name}\": {why}");
                }
            }
            Console.WriteLine($"{level}: {string.Join(", ", runs[level].Select(r => r.Finished ? $"finish after step {r.Step}, {r.Stars} stars" : "no finish"))}");
        }

        var version = PhysicsVersion.Current + (changed.Count > 0 ? 1 : 0);
        foreach (var (level, text) in texts)
        {
            var prints = runs[level].Select((r, i) => r.Finished && r.Errors.Count == 0 ? r.Fingerprint(version) with { Level = designs[level][i] } : null).ToList();
            var written = FingerprintFile.Write(text, prints);
            if (written != text) File.WriteAllText(SolutionPath(root, level), written);
        }
        foreach (var line in redesigned) Console.WriteLine("redesigned: " + line + "; the scene or the placements changed since it was recorded, so it is recorded again without a bump");
        foreach (var line in changed) Console.WriteLine("changed: " + line);
        if (changed.Count > 0)
        {
            BumpVersion(versionFile, version);
            Console.WriteLine($"the physics version goes from {PhysicsVersion.Current} to {version} ({VersionFile}); build again before the tests");
        }
        else
        {
            Console.WriteLine($"no run of an unchanged level came out differently; the physics version stays {version}");
        }
        return failed ? 1 : 0;
    }

    private static string SolutionPath(string root, string level) => Path.Combine(root, "content", "scenes", level + LevelSolution.Extension);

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
