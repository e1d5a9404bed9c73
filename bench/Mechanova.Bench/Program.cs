/*
 * Runs the benchmark from top to bottom and prints its tables: scene loads, physics steps with the
 * paddle and at rest, bytes allocated under the mouse, tunnelling, and the prover's time. The
 * stages depend on their order: the scene file is written before a harness loads it, and the awake
 * figures are taken before the paddle leaves for good. The local functions Measure and NewHarness
 * work on the worlds and sceneFolder variables of the main flow. The closing table sets figures
 * gathered earlier against their goals in print alone; a FAILS does not change the exit code.
 */
using Mechanova.Bench;
using Mechanova.Automation;
using Mechanova.Level;
using nkast.Aether.Physics2D;

// Every figure is taken in this one run against its baseline on the same machine at the same
// moment: the engine's steps against a bare Aether world built from the same seeded layout,
// loads against a bare JSON parse of the same files, and a real level played by the mouse.
const int WarmUpSteps = 300;
const int MeasuredSteps = 1500;
const int Loads = 40;
const string RealLevel = "Level7";

// "--discrete" switches Aether's continuous collision off, to see what it costs.
if (args.Contains("--discrete")) Settings.ContinuousPhysics = false;
// One list feeds both the scene file and RawWorld, so a change to the layout reaches both sides of
// the comparison.
var specs = BenchLayout.Bodies();
// Created before the try, so that the finally block has a folder to delete whatever fails later.
var sceneFolder = Directory.CreateTempSubdirectory("mechanova-bench-").FullName;
try
{
    var sceneFile = BenchScene.Write(specs, sceneFolder);
    Console.WriteLine($"Mechanova bench: {specs.Count} dynamic bodies and {RealLevel}, continuous collision {(Settings.ContinuousPhysics ? "on" : "off")}, {(System.Diagnostics.Debugger.IsAttached ? "debugger" : "no debugger")}");
    Console.WriteLine();

    // Loads no scene here: it lends its content library, whose root locates the real level and
    // which the later level and proof stages read.
    var loadHarness = NewHarness();
    LoadTimes[] loads =
    [
        LoadTimes.Measure(NewHarness, BenchScene.Name, sceneFile, Loads),
        LoadTimes.Measure(NewHarness, RealLevel, Path.Combine(loadHarness.Content.Root, "scenes", RealLevel + ".json"), Loads),
    ];
    Console.WriteLine($"loading a scene and its first frame, against a bare parse of the files the load reads (fastest of {Loads})");
    Console.WriteLine($"  {"",-8} {"",-5} {"files",6} {"load µs",10} {"parse µs",10} {"load / parse",13}");
    foreach (var l in loads)
        foreach (var (kind, f) in new[] { ("cold", l.Cold), ("warm", l.Warm) })
            Console.WriteLine($"  {l.Scene,-8} {kind,-5} {f.Files,6} {f.LoadMicros,10:F0} {f.ParseMicros,10:F0} {f.Ratio,13:F1}");
    Console.WriteLine();

    var engine = new EngineWorld(NewHarness());
    var raw = new RawWorld(specs);
    // Measure relies on this order: index 0 is the engine, index 1 is raw Aether.
    IBenchWorld[] worlds = [engine, raw];
    // Stepping the worlds in turn keeps them at the same step count, so both piles are equally far
    // along when measuring starts.
    for (var i = 0; i < WarmUpSteps; i++) foreach (var w in worlds) w.Step();
    var awake = Measure("awake (the paddle stirs the pile)");

    // Without the paddle the pile comes to rest; with it, a body wedged against it can keep the pile awake for minutes.
    foreach (var w in worlds) w.StopPaddle();
    var settleSteps = 0;
    // Both worlds go on stepping until neither has an awake body, even if one settled first. The
    // cap of 10000 steps ends the wait for a pile that does not rest, and the note below then says
    // so.
    while ((engine.AwakeBodies > 0 || raw.AwakeBodies > 0) && settleSteps < 10000)
    {
        foreach (var w in worlds) w.Step();
        settleSteps++;
    }
    var settledNote = engine.AwakeBodies + raw.AwakeBodies == 0 ? "" : $", NOT settled: {engine.AwakeBodies} engine and {raw.AwakeBodies} raw bodies still awake";
    Console.WriteLine($"paddle removed; settled after {settleSteps} more steps{settledNote}");
    for (var i = 0; i < 100; i++) foreach (var w in worlds) w.Step();
    var settled = Measure("settled (everything asleep)");
    // A ratio of medians, which a few disturbed steps hardly move: 2 µs settled against 100 µs
    // awake would print as 2 %.
    var engineSettled = settled.engine.Median / awake.engine.Median;
    var rawSettled = settled.raw.Median / awake.raw.Median;
    Console.WriteLine($"sleeping / awake: engine {engineSettled:P1}, raw {rawSettled:P1} (median per step)");
    Console.WriteLine();

    var hands = new HandsOnLevel(NewHarness, RealLevel).Run();
    Console.WriteLine($"{RealLevel} by the mouse: bytes allocated per frame");
    Console.WriteLine($"  {"",-24} {"frames",7} {"all",8} {"Aether",8} {"engine and game",16}");
    foreach (var (name, s) in new[] { ("dragging an item", hands.Drag), ("the outline growing", hands.Grow), ("turning it by the ring", hands.Turn) })
        Console.WriteLine($"  {name,-24} {s.Frames,7} {s.Bytes,8:F0} {s.AetherBytes,8:F0} {s.EngineBytes,16:F0}");
    Console.WriteLine();

    var levels = EveryLevelBytes.Measure(loadHarness.Content);
    // The 100 repeats the private Frames constant of EveryLevelBytes; change the two together.
    Console.WriteLine($"every level: all bytes allocated per frame on the frame's thread (mean of {100} frames, second pass)");
    Console.WriteLine($"  {"",-8}" + string.Concat(EveryLevelBytes.States.Select(s => $" {s,11}")));
    foreach (var row in levels)
        Console.WriteLine($"  {row.Level,-8}" + string.Concat(row.Bytes.Select(b => $" {(b is { } v ? v.ToString("F0") : "-"),11}")));
    Console.WriteLine();

    Console.WriteLine("Tunnelling: a 0.1 m ball at 40 m/s against a 5 cm wall");
    // At 40 m/s and 0.02 s a step the ball covers 0.8 m per step, sixteen times the wall's
    // thickness. The last two cases differ just in the bullet flag, because Aether checks
    // continuous collision between two dynamic bodies only if one is a bullet.
    foreach (var (ccd, dynamicWall, bullet) in new[] { (true, false, false), (false, false, false), (true, true, false), (true, true, true) })
        Console.WriteLine($"  continuous {(ccd ? "on " : "off")}, {(dynamicWall ? "dynamic plank" : "static wall  ")}, bullet {(bullet ? "yes" : "no ")}: {(TunnellingCheck.Tunnels(ccd, dynamicWall, bullet) ? "passes through" : "stopped")}");
    Console.WriteLine();

    // The prover gets Cores - 1 threads, and OnFreeCores divides processor time by the thread
    // count: 60 s over 3 threads counts as 20 s. That figure, not the clock, is held to the 30 s
    // goal below.
    var proof = ProofTime.Measure(loadHarness.Content, RealLevel);
    Console.WriteLine($"proving {RealLevel} (two planks) as a player's level, the whole bar on {proof.Threads} threads of a {ProofTime.Cores}-core share: "
                      + $"{proof.Time.TotalSeconds:F1} s on the clock, {proof.Processor.TotalSeconds:F1} s of processor time ({proof.OnFreeCores.TotalSeconds:F1} s on {proof.Threads} free cores); {proof.Passed} of {proof.Rows} rows pass");
    Console.WriteLine();

    Console.WriteLine("figure                                  now        goal");
    foreach (var l in loads)
        foreach (var (kind, f) in new[] { ("cold", l.Cold), ("warm", l.Warm) })
            Console.WriteLine($"  load / parse, {l.Scene,-8} {kind}   {f.Ratio,8:F1}×     ≤ 3×    {(f.Ratio <= 3 ? "holds" : "FAILS")}: {f.LoadMicros:F0} µs against {f.ParseMicros:F0} µs for {f.Files} files");
    Console.WriteLine($"  proving a two-item level, {ProofTime.Cores} cores   {proof.OnFreeCores.TotalSeconds,7:F1} s    ≤ 30 s  {(proof.OnFreeCores.TotalSeconds <= 30 ? "holds" : "FAILS")}: processor time over {proof.Threads} threads; {proof.Time.TotalSeconds:F1} s on this run's clock");
    // The next three rows print a goal without a verdict, so the reader has to compare the
    // numbers.
    Console.WriteLine($"  engine / raw, awake median        {awake.engine.Median / awake.raw.Median,8:F3}    ≤ 1.10");
    Console.WriteLine($"  settled / awake, engine           {engineSettled,8:P1}    ≤ 3 %   (raw Aether alone: {rawSettled:P1})");
    Console.WriteLine($"  settled step, engine / raw        {settled.engine.Median / settled.raw.Median,8:F3}    ≤ 0.5   (raw Aether's settled step {settled.raw.Median:F1} µs)");
    // The test uses the unrounded mean: 90 bytes over 300 frames is 0.3 a frame, which prints as 0
    // and still reads FAILS.
    foreach (var (name, st) in new[] { ("dragging", hands.Drag), ("outline growing", hands.Grow), ("turning", hands.Turn) })
        Console.WriteLine($"  bytes per frame {name,-16}  {st.Bytes,8:F0}     0       {(st.Bytes > 0 ? "FAILS" : "holds")}: all bytes, {st.AetherBytes:F0} of them in Aether's steps");
    for (var s = 0; s < EveryLevelBytes.States.Length; s++)
    {
        // Levels without this state hold null and are left out, which is what lets the lines below
        // read the value. If no level has the state, MaxBy returns null and the row shows 0.
        var measured = levels.Where(r => r.Bytes[s] != null).ToList();
        var over = measured.Where(r => r.Bytes[s] > 0).ToList();
        var worst = measured.MaxBy(r => r.Bytes[s]!.Value);
        Console.WriteLine($"  bytes per frame {EveryLevelBytes.States[s],-12}      {worst?.Bytes[s] ?? 0,8:F0}     0       {(over.Count == 0 ? "holds" : "FAILS")}: above 0 on {over.Count} of {measured.Count} levels{(over.Count > 0 ? $", most on {worst!.Level}" : "")}");
    }
    Console.WriteLine();

    (StepTimes engine, StepTimes raw) Measure(string title)
    {
        // times[w] belongs to worlds[w]. The worlds take turns step by step, so a slow spell of
        // the machine falls on both instead of skewing one.
        var times = new[] { new StepTimes(MeasuredSteps), new StepTimes(MeasuredSteps) };
        for (var i = 0; i < MeasuredSteps; i++)
            for (var w = 0; w < worlds.Length; w++) times[w].Measure(worlds[w]);
        Console.WriteLine(title);
        Console.WriteLine($"  {"",-7} {"median µs",10} {"p95 µs",10} {"max µs",10} {"bytes/step",11} {"contacts",9} {"awake",6}");
        for (var w = 0; w < worlds.Length; w++)
        {
            // Times cover the whole stretch, while contacts and awake bodies are a snapshot after
            // its last step.
            var t = times[w];
            Console.WriteLine($"  {worlds[w].Name,-7} {t.Median,10:F1} {t.P95,10:F1} {t.Max,10:F1} {t.BytesPerStep,11:F1} {worlds[w].TouchingContacts,9} {worlds[w].AwakeBodies,6}");
        }
        Console.WriteLine($"  engine / raw: median {times[0].Median / times[1].Median:F3}, p95 {times[0].P95 / times[1].P95:F3}; engine allocates {times[0].BytesPerStep - times[1].BytesPerStep:F1} bytes per frame beyond raw");
        // BenchPulse.Steps is static and is not reset, so the count also holds the frames run by
        // the load timings and the warm-up.
        Console.WriteLine($"  ({BenchListener.Reports} reports delivered, {BenchPulse.Steps} task steps so far)");
        Console.WriteLine();
        return (times[0], times[1]);
    }
}
finally
{
    Directory.Delete(sceneFolder, recursive: true);
}

// Reads sceneFolder, so it can be called only once that is set. The added folder is how a harness
// finds the bench scene by name. Each call makes a new Harness, which the cold load figures depend
// on.
Harness NewHarness()
{
    var harness = new Harness(componentAssemblies: [typeof(BenchListener).Assembly, typeof(LevelManager).Assembly]);
    harness.Content.AddSceneFolder(sceneFolder);
    return harness;
}
