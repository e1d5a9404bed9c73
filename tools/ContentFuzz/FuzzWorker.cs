using System.Diagnostics;
using Mechanova.Engine.Content;
using Mechanova.Automation;
using Mechanova.Interface;

namespace Mechanova.ContentFuzz;

/// <summary>
/// One thread's share of the inputs, in a content copy of its own. Each input is that copy with
/// one file mutated; the scene that reads it is loaded the way the game loads it, in a world of
/// its own, then run in planning and in play. An input that takes longer than <c>slowSeconds</c>
/// is a finding.
/// </summary>
internal sealed class FuzzWorker
{
    private const int HangSeconds = 60;
    private const int PlanningFrames = 30;
    private const int PlayFrames = 120;

    private readonly string root;
    private readonly string outDir;
    private readonly ContentFiles files;
    private readonly Mutator mutator;
    private readonly double slowSeconds;

    public FuzzWorker(string root, string outDir, double slowSeconds)
    {
        this.root = root;
        this.outDir = outDir;
        this.slowSeconds = slowSeconds;
        files = new ContentFiles(root);
        mutator = new Mutator(files.All.Select(files.Read));
    }

    public FuzzTally Run(int worker, int jobs, int inputs, int seed)
    {
        var tally = new FuzzTally(slowSeconds);
        for (var i = worker; i < inputs; i += jobs)
        {
            var rng = new Random(HashCode.Combine(seed, i));
            var file = files.All[i % files.All.Count];
            var original = files.Read(file);
            var mutated = mutator.Mutate(original, rng);
            files.Write(file, mutated);
            var scene = files.SceneReading(file, rng);
            var watch = Stopwatch.StartNew();
            var outcome = RunGuarded(() => Check(scene), file, mutated, i);
            watch.Stop();
            files.Write(file, original);
            tally.Add(file, outcome, watch.Elapsed.TotalSeconds);
            if (outcome.Finding != null) Save(i, file, scene, mutated, outcome.Finding);
            else if (watch.Elapsed.TotalSeconds > slowSeconds) Save(i, file, scene, mutated, $"took {watch.Elapsed.TotalSeconds:F2} s");
        }
        return tally;
    }

    /// <summary>Runs one saved input again (a finding being mended): its outcome and how long it took.</summary>
    public string Replay(string file, string text)
    {
        var original = files.Read(file);
        files.Write(file, text);
        var scene = files.SceneReading(file, new Random(0));
        var watch = Stopwatch.StartNew();
        var outcome = Check(scene);
        files.Write(file, original);
        return $"{file} in {scene}: {outcome.Finding ?? (outcome.Loaded ? "loaded and ran cleanly" : "refused by the loader")} ({watch.Elapsed.TotalSeconds:F3} s)";
    }

    /// <summary>Runs one input on a thread of its own, so that one that never returns is reported rather than waited for.</summary>
    private Outcome RunGuarded(Func<Outcome> check, string file, string mutated, int index)
    {
        Outcome outcome = default;
        var thread = new Thread(() => outcome = check(), 64 * 1024 * 1024) { IsBackground = true };
        thread.Start();
        if (thread.Join(TimeSpan.FromSeconds(HangSeconds))) return outcome;
        Save(index, file, "", mutated, $"did not finish in {HangSeconds} s");
        Console.Out.WriteLine($"hang: input {index} ({file}) did not finish; see {outDir}");
        Environment.Exit(3);
        return outcome;
    }

    private Outcome Check(string scene)
    {
        var harness = new Harness(root, componentAssemblies: typeof(GameAssembly).Assembly).ExpectErrors(); // errors are findings, read below
        try
        {
            harness.Content.LoadScene(scene).Build(harness.Content);
        }
        catch (ContentException e)
        {
            return SafetyNet.Caught(e.Problem) ? Outcome.Found($"the loader's safety net caught: {e.Message}") : Outcome.Refused;
        }
        catch (Exception e)
        {
            return Outcome.Found($"the loader threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        try
        {
            if (!harness.Runtime.Scenes.LoadNow(scene)) return Outcome.Found($"loaded once, then failed: {harness.Runtime.Scenes.LoadError}");
            harness.Step(PlanningFrames);
            var gui = harness.Scene.FindFirst<GUIManager>();
            if (gui != null)
            {
                gui.ReceiveInput(gui.playButton);
                harness.Step(PlayFrames);
            }
        }
        catch (Exception e)
        {
            return Outcome.Found($"running the scene threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        return harness.Runtime.Errors.Count == 0
            ? Outcome.Ran
            : Outcome.Found("a behaviour failed in content that loaded: " + harness.Runtime.Errors[0]);
    }

    private void Save(int index, string file, string scene, string mutated, string finding)
    {
        Directory.CreateDirectory(outDir);
        var name = $"input-{index}-{file.Replace('/', '_')}";
        File.WriteAllText(Path.Combine(outDir, name), mutated);
        File.WriteAllText(Path.Combine(outDir, name + ".txt"), $"file {file}, scene {scene}\n{finding}\n");
    }
}
