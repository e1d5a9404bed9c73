using Mechanova.Bench;
using nkast.Aether.Physics2D;

// The same seeded scene of 80 bodies, run through the engine and as a bare Aether world,
// step for step in turn, so that both see the same machine at the same moment.
const int WarmUpSteps = 300;
const int MeasuredSteps = 1500;

// "--discrete" switches Aether's continuous collision off, to see what it costs.
if (args.Contains("--discrete")) Settings.ContinuousPhysics = false;
var specs = BenchLayout.Bodies();
var engine = new EngineWorld(specs);
var raw = new RawWorld(specs);
IBenchWorld[] worlds = [engine, raw];

Console.WriteLine($"Mechanova bench: {specs.Count} dynamic bodies, continuous collision {(Settings.ContinuousPhysics ? "on" : "off")}, {(System.Diagnostics.Debugger.IsAttached ? "debugger" : "no debugger")}");
Console.WriteLine();

for (var i = 0; i < WarmUpSteps; i++) foreach (var w in worlds) w.Step();
var awake = Measure("awake (the paddle stirs the pile)");

// Without the paddle the pile comes to rest; with it, a body wedged against it can keep the pile awake for minutes.
foreach (var w in worlds) w.StopPaddle();
var settleSteps = 0;
while ((engine.AwakeBodies > 0 || raw.AwakeBodies > 0) && settleSteps < 10000)
{
    foreach (var w in worlds) w.Step();
    settleSteps++;
}
Console.WriteLine($"paddle removed; settled after {settleSteps} more steps");
for (var i = 0; i < 100; i++) foreach (var w in worlds) w.Step();
var settled = Measure("settled (everything asleep)");

Console.WriteLine($"sleeping / awake: engine {settled.engine.Median / awake.engine.Median:P1}, raw {settled.raw.Median / awake.raw.Median:P1} (median per step)");
Console.WriteLine();
Console.WriteLine("Tunnelling: a 0.1 m ball at 40 m/s against a 5 cm wall");
foreach (var (ccd, dynamicWall, bullet) in new[] { (true, false, false), (false, false, false), (true, true, false), (true, true, true) })
    Console.WriteLine($"  continuous {(ccd ? "on " : "off")}, {(dynamicWall ? "dynamic plank" : "static wall  ")}, bullet {(bullet ? "yes" : "no ")}: {(TunnellingCheck.Tunnels(ccd, dynamicWall, bullet) ? "passes through" : "stopped")}");

(StepTimes engine, StepTimes raw) Measure(string title)
{
    var times = new[] { new StepTimes(MeasuredSteps), new StepTimes(MeasuredSteps) };
    for (var i = 0; i < MeasuredSteps; i++)
        for (var w = 0; w < worlds.Length; w++) times[w].Measure(worlds[w]);
    Console.WriteLine(title);
    Console.WriteLine($"  {"",-7} {"median µs",10} {"p95 µs",10} {"max µs",10} {"bytes/step",11} {"contacts",9} {"awake",6}");
    for (var w = 0; w < worlds.Length; w++)
    {
        var t = times[w];
        Console.WriteLine($"  {worlds[w].Name,-7} {t.Median,10:F1} {t.P95,10:F1} {t.Max,10:F1} {t.BytesPerStep,11:F1} {worlds[w].TouchingContacts,9} {worlds[w].AwakeBodies,6}");
    }
    Console.WriteLine($"  engine / raw: median {times[0].Median / times[1].Median:F3}, p95 {times[0].P95 / times[1].P95:F3}; engine allocates {times[0].BytesPerStep - times[1].BytesPerStep:F1} bytes per frame beyond raw");
    Console.WriteLine($"  ({BenchListener.Reports} reports delivered, {BenchPulse.Steps} task steps so far)");
    Console.WriteLine();
    return (times[0], times[1]);
}
