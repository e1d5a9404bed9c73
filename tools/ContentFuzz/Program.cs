using System.Diagnostics;
using Mechanova.ContentFuzz;
using Mechanova.Engine.Content;

// Mutates copies of every scene and template and loads each the way the game does:
//   dotnet run --project tools/ContentFuzz -c Release -- [--inputs N] [--jobs J] [--seed S] [--out DIR] [--slow SECONDS]
//   ... -- --replay INPUT FILE     runs one saved input again in place of the content file FILE
// Every input must end in the loader's own error or in a scene that runs its frames without a
// behaviour error, within 2 seconds. Findings are written to DIR with the input that caused them.
// The inputs are shared out over J threads, each with a content copy of its own.
var inputs = 50_000;
var jobs = Math.Max(1, Math.Min(6, Environment.ProcessorCount - 1));
var seed = 1;
var slowSeconds = 2.0;
var outDir = Path.Combine(Path.GetTempPath(), "mechanova-fuzz");
string? replay = null, replayAs = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--inputs": inputs = int.Parse(args[++i]); break;
        case "--jobs": jobs = int.Parse(args[++i]); break;
        case "--seed": seed = int.Parse(args[++i]); break;
        case "--out": outDir = Path.GetFullPath(args[++i]); break;
        case "--slow": slowSeconds = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--replay": replay = args[++i]; replayAs = args[++i]; break;
        default: Console.Error.WriteLine($"ContentFuzz: unknown option {args[i]}"); return 2;
    }
}

if (replay != null)
{
    // --replay INPUT FILE: loads INPUT in place of the content file FILE (e.g. templates/items/Box.json).
    var copy = CopyOfContent();
    try
    {
        Console.WriteLine(new FuzzWorker(copy, outDir, slowSeconds).Replay(replayAs!, File.ReadAllText(replay)));
    }
    finally
    {
        Directory.Delete(copy, recursive: true);
    }
    return 0;
}

Console.WriteLine($"ContentFuzz: {inputs} inputs, {jobs} threads, seed {seed}, findings in {outDir}");
if (Directory.Exists(outDir)) Directory.Delete(outDir, recursive: true);
// The engine writes every load error to stderr; thousands of them are expected here.
Console.SetError(TextWriter.Null);
var watch = Stopwatch.StartNew();
var tallies = new FuzzTally[jobs];
var threads = Enumerable.Range(0, jobs).Select(j => new Thread(() => tallies[j] = RunShare(j))).ToList();
threads.ForEach(t => t.Start());
threads.ForEach(t => t.Join());
var total = new FuzzTally(slowSeconds);
foreach (var t in tallies) total.Merge(t);

Console.WriteLine($"files: {total.PerFile.Count}, inputs per file: {total.PerFile.Values.DefaultIfEmpty().Min()} to {total.PerFile.Values.DefaultIfEmpty().Max()}");
Console.WriteLine($"inputs: {total.Inputs}; refused with the loader's error: {total.Refused}; loaded and ran cleanly: {total.Ran}; findings: {total.Findings}");
Console.WriteLine($"over {slowSeconds} s: {total.Slow}; slowest: {total.SlowestSeconds:F3} s ({total.SlowestFile}); wall time {watch.Elapsed.TotalSeconds:F0} s");
if (total.Findings > 0 || total.Slow > 0 || total.Inputs < inputs)
{
    Console.WriteLine($"FAIL: see {outDir}");
    return 1;
}
Console.WriteLine("OK");
return 0;

// Thread j takes inputs j, j + jobs, j + 2 jobs, ...
FuzzTally RunShare(int j)
{
    var copy = CopyOfContent();
    try
    {
        return new FuzzWorker(copy, outDir, slowSeconds).Run(j, jobs, inputs, seed);
    }
    finally
    {
        Directory.Delete(copy, recursive: true);
    }
}

static string CopyOfContent()
{
    var from = ContentLibrary.DefaultRoot;
    var to = Directory.CreateTempSubdirectory("mechanova-fuzz-content-").FullName;
    foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
    foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    return to;
}
