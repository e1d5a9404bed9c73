using System.Diagnostics;
using Mechanova.ContentFuzz;
using Mechanova.Engine.Content;

// Mutates copies of every scene and template and loads each the way the game does:
//   dotnet run --project tools/ContentFuzz -c Release -- [--inputs N] [--jobs J] [--seed S] [--out DIR] [--slow SECONDS]
//   ... -- --replay INPUT FILE     runs one saved input again in place of the content file FILE
// Every input must end in the loader's own error or in a scene that runs its frames without a
// behaviour error, within 2 seconds. Findings are written to DIR with the input that caused them.
var inputs = 50_000;
var jobs = Math.Max(1, Math.Min(6, Environment.ProcessorCount - 1));
var seed = 1;
var outDir = Path.Combine(Path.GetTempPath(), "mechanova-fuzz");
int? worker = null;
string? replay = null, replayAs = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--inputs": inputs = int.Parse(args[++i]); break;
        case "--jobs": jobs = int.Parse(args[++i]); break;
        case "--seed": seed = int.Parse(args[++i]); break;
        case "--out": outDir = Path.GetFullPath(args[++i]); break;
        case "--worker": worker = int.Parse(args[++i]); break;
        case "--slow": FuzzWorker.SlowSeconds = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--replay": replay = args[++i]; replayAs = args[++i]; break;
        default: Console.Error.WriteLine($"ContentFuzz: unknown option {args[i]}"); return 2;
    }
}

if (replay != null)
{
    // --replay INPUT FILE: loads INPUT in place of the content file FILE (e.g. templates/items/Box.json).
    var copy = Directory.CreateTempSubdirectory("mechanova-fuzz-content-").FullName;
    try
    {
        CopyFolder(ContentLibrary.DefaultRoot, copy);
        Console.WriteLine(new FuzzWorker(copy, outDir).Replay(replayAs!, File.ReadAllText(replay)));
    }
    finally
    {
        Directory.Delete(copy, recursive: true);
    }
    return 0;
}

if (worker is { } k)
{
    // The engine writes every load error to stderr; thousands of them are expected here.
    Console.SetError(TextWriter.Null);
    var copy = Directory.CreateTempSubdirectory("mechanova-fuzz-content-").FullName;
    try
    {
        CopyFolder(ContentLibrary.DefaultRoot, copy);
        var tally = new FuzzWorker(copy, outDir).Run(k, jobs, inputs, seed);
        Console.Out.WriteLine(tally.ToLine());
    }
    finally
    {
        Directory.Delete(copy, recursive: true);
    }
    return 0;
}

Console.WriteLine($"ContentFuzz: {inputs} inputs, {jobs} processes, seed {seed}, findings in {outDir}");
if (Directory.Exists(outDir)) Directory.Delete(outDir, recursive: true);
var watch = Stopwatch.StartNew();
var total = new FuzzTally();
var failed = false;
var processes = Enumerable.Range(0, jobs).Select(j => Start(j)).ToList();
foreach (var p in processes)
{
    var lines = p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    p.WaitForExit();
    foreach (var line in lines)
    {
        if (FuzzTally.FromLine(line) is { } t) total.Merge(t);
        else Console.WriteLine(line);
    }
    if (p.ExitCode != 0) { failed = true; Console.WriteLine($"a worker ended with code {p.ExitCode}"); }
}

Console.WriteLine($"files: {total.PerFile.Count}, inputs per file: {total.PerFile.Values.DefaultIfEmpty().Min()} to {total.PerFile.Values.DefaultIfEmpty().Max()}");
Console.WriteLine($"inputs: {total.Inputs}; refused with the loader's error: {total.Refused}; loaded and ran cleanly: {total.Ran}; findings: {total.Findings}");
Console.WriteLine($"over {FuzzWorker.SlowSeconds} s: {total.Slow}; slowest: {total.SlowestSeconds:F3} s ({total.SlowestFile}); wall time {watch.Elapsed.TotalSeconds:F0} s");
if (total.Findings > 0 || total.Slow > 0 || failed || total.Inputs < inputs)
{
    Console.WriteLine($"FAIL: see {outDir}");
    return 1;
}
Console.WriteLine("OK");
return 0;

Process Start(int j)
{
    var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
    // Started as "dotnet ContentFuzz.dll" the program is an argument; as an app host it is the process.
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") info.ArgumentList.Add(typeof(FuzzWorker).Assembly.Location);
    foreach (var a in new[] { "--worker", j.ToString(), "--jobs", jobs.ToString(), "--inputs", inputs.ToString(), "--seed", seed.ToString(), "--out", outDir,
                 "--slow", FuzzWorker.SlowSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        info.ArgumentList.Add(a);
    return Process.Start(info)!;
}

static void CopyFolder(string from, string to)
{
    foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
    foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
}
