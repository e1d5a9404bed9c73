/*
 * Turns the command line into one run of the tool and its result into the process exit code. A
 * leading --try, --search, --record-fingerprints or --record-par hands the remaining arguments to
 * Sketch, FingerprintRecorder or ParRecorder and returns what that gives. Otherwise Main gathers
 * levels and options, has CheckRun measure the levels on a JobRunner, prints the table and the
 * curves, judges the chapters and writes the figures as JSON. Known failures come in only after
 * that: they change the summary and the exit code, not the reports.
 */
using System.Diagnostics;
using System.Text.Json;
using Mechanova.Automation;
using Mechanova.Engine.Content;
using Mechanova.Level;

namespace Mechanova.LevelCheck;

/// <summary>
/// Measures levels the way players meet them and judges them against one bar.
/// <c>LevelCheck [Level7 ...] [--quick] [--jobs N] [--json FILE]</c>: no names checks every
/// level of the game; exit code 0 when every level passes and every chapter checked whole rises,
/// 1 when one fails, 2 on a bad command line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The mode words are matched only as the first argument. Further along, --try reaches the
        // option loop below and is refused there as unknown.
        if (args is ["--try", var tried, .. var tryMoves]) return Sketch.Try(new JobRunner(1), tried, [.. tryMoves.Select(Sketch.Parse)]);
        if (args is ["--search", var searched, .. var rest]) return Search(searched, rest);
        if (args is ["--record-fingerprints", .. var recorded]) return RecordFingerprints(recorded);
        // Without names it takes the scenes that have solutions, because the search can only start
        // from an existing solution. The threads are held to 8 even on a larger machine.
        if (args is ["--record-par", .. var parLevels]) return ParRecorder.Record(parLevels.Length > 0 ? parLevels : LevelSolution.ScenesWithSolutions(new ContentLibrary(ContentLibrary.DefaultRoot)), Math.Min(8, Environment.ProcessorCount));
        var levels = new List<string>();
        var quick = false;
        var jobs = Environment.ProcessorCount;
        var json = "levelcheck.json";
        var known = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--quick": quick = true; break;
                // A missing, unreadable or non-positive number fails the guard, so the argument
                // drops to the default case and ends in the message with exit code 2. The extra
                // i++ steps over the number, which would otherwise be taken for a level name.
                case "--jobs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0: jobs = n; i++; break;
                case "--json" when i + 1 < args.Length: json = args[++i]; break;
                // An entry that KnownFailures does not recognise is refused like an unknown
                // option, so a mistyped excuse stops the run instead of being silently ignored.
                case "--known-failure" when i + 1 < args.Length && KnownFailures.IsEntry(args[i + 1]): known.Add(args[++i]); break;
                case "--help":
                    Console.WriteLine("LevelCheck [LevelN ...] [--quick] [--jobs N] [--json FILE] [--known-failure LevelN:row | ChapterN:curve]...");
                    Console.WriteLine("LevelCheck --try LevelN Slot:x,y[,turn] ...      one play, with the target's path");
                    Console.WriteLine("LevelCheck --search LevelN Slot:x,y[,turn] ... [--spread U] [--turns D] [--plays N] [--seed S]");
                    Console.WriteLine("LevelCheck --record-fingerprints [LevelN ...]    replay every solution and write its fingerprint (bumps the physics version when a run of an unchanged level changed)");
                    Console.WriteLine("LevelCheck --record-par [LevelN ...]             search each level's par (fewest pieces, earliest finish with three stars) and write the par file");
                    return 0;
                default:
                    // Whatever lacks the two dashes counts as a level name; names are not checked
                    // here.
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        Console.Error.WriteLine($"unknown option or missing value: {args[i]} (try --help)");
                        return 2;
                    }
                    levels.Add(args[i]);
                    break;
            }
        }

        ContentLibrary content;
        try { content = new ContentLibrary(ContentLibrary.DefaultRoot); }
        catch (ContentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (levels.Count == 0) levels = AllLevels(content);

        var clock = Stopwatch.StartNew();
        // --jobs can lower the number of workers but not raise it above the processor count:
        // --jobs 64 on 8 processors runs 8.
        var runner = new JobRunner(Math.Min(jobs, Environment.ProcessorCount));
        var reports = CheckRun.Check(content, levels, quick, runner, new ConsoleProgress());
        Console.WriteLine(TableWriter.Write(reports));
        var sequence = LevelSequence.Load(content);
        Console.WriteLine(CurveWriter.Write(reports, sequence));
        // Chapters are judged from the reports just made and come back with Level, Rows and Pass
        // as levels do, which lets the excuses below treat both alike.
        var curves = ChapterCurve.Judge(reports, sequence);
        foreach (var chapter in curves)
            foreach (var row in chapter.Rows)
                Console.WriteLine($"{chapter.Level} {row.Name}: {(row.Pass ? "ok" : "FAIL")}, {row.Measured}{string.Concat(row.Why.Select(w => "\n    " + w))}");
        // Holds the level reports only; the chapter curves are printed but not written. It is
        // saved before the exit code is worked out, so a failing run leaves its figures too.
        File.WriteAllText(json, JsonSerializer.Serialize(reports.Select(r => new { r.Level, r.Pass, r.Plays, r.Rows, r.Difficulty }), new JsonSerializerOptions { WriteIndented = true }));
        var excused = new KnownFailures(known);
        var judged = reports.Concat(curves).ToList();
        foreach (var line in excused.Summary(judged)) Console.WriteLine(line);
        var failing = reports.Count(r => !r.Pass);
        // With 10 levels, 3 failing and 2 of those excused, failing is 3 and unexcused 1: the line
        // reads 7 of 10 pass, 2 more fail only on known failures, and the exit code is 1 for the
        // one left.
        var unexcused = reports.Count(r => !r.Pass && !excused.Excuses(r));
        var flat = curves.Count(c => !c.Pass && !excused.Excuses(c));
        Console.WriteLine($"{reports.Count - failing} of {reports.Count} level(s) pass{(quick ? " the quick rows" : "")}{(failing > unexcused ? $", {failing - unexcused} more fail only on known failures" : "")}; "
                          + (curves.Count > 0 ? $"{curves.Count(c => c.Pass)} of {curves.Count} chapter(s) rise{(flat > 0 ? $", {flat} not excused" : "")}; " : "")
                          + $"{clock.Elapsed.TotalSeconds:0} s on {runner.Threads} threads; figures in {Path.GetFullPath(json)}");
        // Excused failures do not count, so a run whose only failures are known ones exits with 0.
        return unexcused == 0 && flat == 0 ? 0 : 1;
    }

    /// <summary><c>--search LEVEL MOVE... [--spread U] [--turns D] [--plays N] [--seed S]</c></summary>
    private static int Search(string level, string[] args)
    {
        // Options and moves may be mixed in any order. Each option takes the argument after it as
        // its value, and anything else must parse as a move, or Sketch.Parse throws a
        // FormatException.
        var moves = new List<Move>();
        float spread = 0.4f, turns = 10f;
        int plays = 400, seed = 1;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--spread": spread = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--turns": turns = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--plays": plays = int.Parse(args[++i]); break;
                case "--seed": seed = int.Parse(args[++i]); break;
                default: moves.Add(Sketch.Parse(args[i])); break;
            }
        }
        return Sketch.Search(new JobRunner(Math.Min(8, Environment.ProcessorCount)), level, [.. moves], spread, turns, plays, seed);
    }

    private static int RecordFingerprints(string[] levels)
    {
        var content = new ContentLibrary(ContentLibrary.DefaultRoot);
        // Like --record-par, no names means every scene with solutions, and the recorder's result
        // becomes the exit code.
        return FingerprintRecorder.Record(levels.Length > 0 ? levels : LevelSolution.ScenesWithSolutions(content));
    }

    /// <summary>The game's levels in order, and any other scene that keeps a solution file.</summary>
    private static List<string> AllLevels(ContentLibrary content)
    {
        // The game's own order comes first and is kept; scenes outside it follow, and those
        // already listed are skipped so that no level is checked twice.
        var levels = LevelList.InGame(content).ToList();
        levels.AddRange(LevelSolution.ScenesWithSolutions(content).Where(s => !levels.Contains(s)));
        return levels;
    }
}
