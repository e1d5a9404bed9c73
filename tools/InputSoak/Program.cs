using Mechanova.Automation;
using Mechanova.Engine.Content;
using Mechanova.InputSoak;
using Mechanova.Level;

// Seeded random input over every level scene, with the mouse and with touch. Every frame must
// pass without a behaviour error, and the toolbox's books must balance: items in slots plus
// items placed (or held) equal what the level offers.
//
//   dotnet run --project tools/InputSoak -- [--frames N] [--seeds N] [--seed FIRST] [--scene NAME]...
var frames = 5000;
var seeds = 2;
var firstSeed = 1;
var scenes = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--frames": frames = int.Parse(Value()); break;
        case "--seeds": seeds = int.Parse(Value()); break;
        case "--seed": firstSeed = int.Parse(Value()); break;
        case "--scene": scenes.Add(Value()); break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}; options: --frames N, --seeds N, --seed FIRST, --scene NAME");
            return 2;
    }
}
if (scenes.Count == 0) scenes.AddRange(LevelList.InGame(new ContentLibrary(ContentLibrary.DefaultRoot)));

var failed = 0;
var totalFrames = 0;
Console.WriteLine("scene     pointer  seed  frames  presses  keys  drops  most/offered  plays  pauses  restarts  left  result");
foreach (var scene in scenes)
    foreach (var pointer in Enum.GetValues<Pointer>())
        for (var seed = firstSeed; seed < firstSeed + seeds; seed++)
        {
            var r = SoakRun.Run(scene, pointer, seed, frames);
            totalFrames += r.Frames;
            if (!r.Passed) failed++;
            Console.WriteLine($"{r.Scene,-9} {r.Pointer,-7} {r.Seed,5} {r.Frames,7} {r.Presses,8} {r.Keys,5} {r.Drops,6} {r.MostPlaced,6}/{r.Offered,-6} {r.Plays,6} {r.Pauses,7} {r.Restarts,9} {r.Left,5}  {(r.Passed ? "ok" : "FAIL " + r.Fault)}");
        }
Console.WriteLine($"{totalFrames} frames over {scenes.Count} scenes: {(failed == 0 ? "no faults" : failed + " runs failed")}");
return failed == 0 ? 0 : 1;
