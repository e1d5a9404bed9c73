// Plays the built game through its real window under X with real mouse input (xdotool), and
// fails when a level with a solution does not finish, a control lies outside the window or a
// click is lost. Run it where DISPLAY points at a screen of at least 1280x1080 (xvfb-run):
//
//   dotnet run --project tools/WindowPlayer -- --game src/Mechanova.Desktop/bin/Debug/net10.0/Mechanova.Desktop.dll --out DIR
//       [--known-failure NAME]...
//
// DIR receives the game's data folder, its layout file and log, a picture of every screen and
// contact-sheet.png. A known failure (a '*' matches any text) is reported but does not fail the run.
using Mechanova;
using Mechanova.Automation;
using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.WindowPlayer;

string? gameDll = null, outDir = null;
var known = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--game" when value != null: gameDll = Path.GetFullPath(value); i++; break;
        case "--out" when value != null: outDir = Path.GetFullPath(value); i++; break;
        case "--known-failure" when value != null: known.Add(value); i++; break;
        default:
            Console.Error.WriteLine($"WindowPlayer: unexpected argument \"{args[i]}\" (see the top of Program.cs)");
            return 2;
    }
}
if (gameDll == null || outDir == null || !File.Exists(gameDll))
{
    Console.Error.WriteLine("WindowPlayer: --game PATH-TO-Mechanova.Desktop.dll and --out DIR are needed");
    return 2;
}

var clock = System.Diagnostics.Stopwatch.StartNew();
var checks = new Checks(known);
var levels = SolvedLevels(ContentRoot(gameDll), checks);
Console.WriteLine($"Levels with a solution, in order: {string.Join(", ", levels.Select(l => l.Scene))}");
Directory.CreateDirectory(outDir);
var dataDir = Path.Combine(outDir, "data");
var shots = new Screenshots(Path.Combine(outDir, "screens"));
try
{
    using var game = Game.Start(gameDll, dataDir, outDir, Aspect.FourByThree.Width, Aspect.FourByThree.Height);
    new Playthrough(game, checks, shots, dataDir).Run(levels);
}
catch (Exception e) when (e is GameEnded or InvalidOperationException)
{
    checks.Fail("game", e.Message);
}
var sheet = shots.ContactSheet(Path.Combine(outDir, "contact-sheet.png"));
if (sheet != null) Console.WriteLine($"Screens: {sheet}");
Console.WriteLine($"Played for {clock.Elapsed.TotalSeconds:0} s");
return checks.Report() ? 0 : 1;

// The content the game runs on: the folder built next to it, unless MECHANOVA_CONTENT points elsewhere.
static string ContentRoot(string gameDll) =>
    Environment.GetEnvironmentVariable("MECHANOVA_CONTENT") is { Length: > 0 } custom
        ? Path.GetFullPath(custom)
        : Path.Combine(Path.GetDirectoryName(gameDll)!, "content");

// The levels reachable one after another by "NextLevel" from the first, in the game's order,
// each with its designed solution; the chain ends at the first level without one.
static List<(string Scene, Solution Solution)> SolvedLevels(string contentRoot, Checks checks)
{
    var content = new ContentLibrary(contentRoot, typeof(GameAssembly).Assembly);
    var withSolutions = LevelSolution.ScenesWithSolutions(content).ToHashSet();
    var levels = new List<(string, Solution)>();
    foreach (var scene in LevelList.InGame(content))
    {
        if (!withSolutions.Remove(scene)) break;
        levels.Add((scene, LevelSolution.Load(content, scene).Designed));
    }
    checks.Check("solutions", levels.Count > 0, "the first level has no solution file, so none can be played");
    foreach (var waiting in LevelSolution.WaitingLevels(content))
        if (withSolutions.Remove(waiting)) Console.WriteLine($"{waiting} waits for the levels before it and is not played");
    foreach (var scene in withSolutions.Order(StringComparer.Ordinal))
        checks.Fail("reach:" + scene, "a level before it in the game's order has no solution, so it cannot be reached by playing");
    return levels;
}
