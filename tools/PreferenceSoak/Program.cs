using System.Diagnostics;
using Mechanova.Engine.Services;
using Mechanova.Level;
using Mechanova.PreferenceSoak;
using Mechanova.Automation;

// Checks that the player's progress survives what the disk and the desktop can do to it:
//   kill [--kills N]     a copy of the store saving in a loop is killed N times at random
//                        moments; after each kill the file must load and hold every save that
//                        the copy had finished
//   race [--seconds S]   two copies save to one folder at once for S seconds; neither may lose
//                        a save of the other, and none may fail
//   dotnet run --project tools/PreferenceSoak -c Release -- kill --kills 300
if (args is ["save", var folder, var keys, var shared, var saves, var seed])
    return Saver.Run(folder, keys.Split(','), shared, int.Parse(saves), int.Parse(seed));

var mode = args.FirstOrDefault();
var kills = 300;
var seconds = 20.0;
for (var i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--kills": kills = int.Parse(args[++i]); break;
        case "--seconds": seconds = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"PreferenceSoak: unknown option {args[i]}"); return 2;
    }
}

var dir = Directory.CreateTempSubdirectory("mechanova-soak-").FullName;
try
{
    return mode switch
    {
        "kill" => KillTest(dir, kills),
        "race" => RaceTest(dir, seconds),
        _ => Usage(),
    };
}
finally
{
    Directory.Delete(dir, recursive: true);
}

static int Usage()
{
    Console.Error.WriteLine("usage: PreferenceSoak kill [--kills N] | race [--seconds S]");
    return 2;
}

static int KillTest(string dir, int kills)
{
    var rng = new Random(12345);
    var lost = 0;
    var unreadable = 0;
    var savesBeforeKills = 0;
    var keys = new[] { "1", "2", "3" };
    var watch = Stopwatch.StartNew();
    for (var k = 0; k < kills; k++)
    {
        using var child = new Child(dir, keys, "menuPage", 0, k);
        // Most kills land while it saves in a loop, a few while it starts and loads.
        if (rng.Next(10) > 0) child.FirstSave.Wait(TimeSpan.FromSeconds(30));
        Thread.Sleep(rng.Next(60));
        child.Kill();
        var (saves, _, saved) = child.Report();
        savesBeforeKills += saves;
        var store = new FilePreferences(dir, new MemoryLog(), onlyRises: ProgressKeys.OnlyRise);
        foreach (var (key, value) in saved)
        {
            if (store.GetInt(key, 0) >= value) continue;
            lost++;
            Console.WriteLine($"kill {k}: {key} was saved as {value}, the file holds {store.GetInt(key, 0)}");
        }
        if (Directory.GetFiles(dir, "*.corrupt-*").Length > 0) { unreadable++; break; }
    }
    Console.WriteLine($"kills: {kills}; saves finished before the kills: {savesBeforeKills}; finished saves lost: {lost}; files set aside as unreadable: {unreadable}; {watch.Elapsed.TotalSeconds:F0} s");
    return lost == 0 && unreadable == 0 ? 0 : 1;
}

static int RaceTest(string dir, double seconds)
{
    var copies = new[]
    {
        new Child(dir, ["1", "2", "3", "4"], "menuPage", 0, 1),
        new Child(dir, ["5", "6", "7", "8"], "menuPage", 0, 2),
    };
    Thread.Sleep(TimeSpan.FromSeconds(seconds));
    foreach (var c in copies) c.Kill();
    var store = new FilePreferences(dir, new MemoryLog(), onlyRises: ProgressKeys.OnlyRise);
    var lost = 0;
    for (var i = 0; i < copies.Length; i++)
    {
        var (saves, failures, saved) = copies[i].Report();
        foreach (var (key, value) in saved)
            if (store.GetInt(key, 0) < value) { lost++; Console.WriteLine($"copy {i + 1}: {key} was saved as {value}, the file holds {store.GetInt(key, 0)}"); }
        Console.WriteLine($"copy {i + 1}: {saves} saves, {failures} failed");
        foreach (var e in copies[i].Errors.Take(3)) Console.WriteLine($"  {e}");
        lost += failures;
    }
    Console.WriteLine($"two copies for {seconds:F0} s: saves lost or failed: {lost}");
    return lost == 0 ? 0 : 1;
}
