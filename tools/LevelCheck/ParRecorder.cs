/*
 * Rebuilds the par file in the source tree from old pars and fresh searches. Record finds the
 * source root, loads the current ParTable, runs one ParSearch per requested level in turn, and
 * hands the merged table to Json, which builds the whole text in memory. The file is written once,
 * after the last search, so an exception on the way leaves the previous file as it was. The result
 * is a process exit code: 0, 1 when a level got no par, 2 outside the source tree.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Mechanova.Engine.Content;
using Mechanova.Level;

namespace Mechanova.LevelCheck;

/// <summary>
/// <c>--record-par [LevelN ...]</c>: searches the par of the levels (<see cref="ParSearch"/>) and
/// writes it, with the arrangements that reach it, into the par file of the source tree's content
/// folder. Levels not searched keep what the file had, unless it was found under another physics
/// version: a par that no longer replays is no par.
/// </summary>
public static class ParRecorder
{
    public static int Record(IReadOnlyList<string> levels, int threads)
    {
        var root = FingerprintRecorder.SourceRoot();
        if (root == null)
        {
            Console.Error.WriteLine("run the recorder inside the game's source tree (no Mechanova.slnx above the current folder)");
            return 2;
        }
        var content = new ContentLibrary(Path.Combine(root, "content"));
        var old = ParTable.Load(content);
        var table = new SortedDictionary<string, LevelPar>(Comparer<string>.Create(LevelOrder));
        // Under another physics version the table starts empty, so recording only Level3 then
        // writes a file that holds Level3 alone.
        if (old.Physics == PhysicsVersion.Current)
            foreach (var (scene, par) in old.Levels) table[scene] = par;
        var failed = false;
        foreach (var level in levels)
        {
            var clock = Stopwatch.StartNew();
            var search = new ParSearch(level, threads);
            var par = search.Find(LevelSolution.Load(content, level).Solutions);
            if (par == null)
            {
                Console.Error.WriteLine($"{level}: no solution replays to three stars; no par");
                // Drops the entry carried over from the old file too, since this level's solutions
                // no longer give three stars. The other levels still go on and are written; only
                // the exit code tells of the failure.
                table.Remove(level);
                failed = true;
                continue;
            }
            table[level] = par;
            Console.WriteLine($"{level}: par {par.Pieces} piece(s), finish after step {par.Step} ({search.Plays} plays, {clock.Elapsed.TotalSeconds:0} s)");
        }
        File.WriteAllText(Path.Combine(root, "content", ParTable.FileName), Json(table));
        return failed ? 1 : 0;
    }

    /// <summary>The par file's text: one level a block, the placements one a line.</summary>
    public static string Json(IEnumerable<KeyValuePair<string, LevelPar>> levels)
    {
        var text = new StringBuilder();
        text.Append("// The par of every level: the fewest pieces that get three stars and the earliest step of\n");
        text.Append("// play after which a run with three stars reaches the goal, each with an arrangement that\n");
        text.Append("// reaches it. Found by the level check's search and written by it (LevelCheck --record-par);\n");
        text.Append("// not to be edited by hand. The tests replay every arrangement.\n");
        // The version written here is what the next Record compares before it keeps old entries.
        text.Append(CultureInfo.InvariantCulture, $"{{\n  \"physics\": {PhysicsVersion.Current},\n  \"levels\": {{");
        var first = true;
        foreach (var (scene, par) in levels)
        {
            // The separator goes before each block, so no comma trails the last one.
            text.Append(first ? "\n" : ",\n");
            first = false;
            text.Append(CultureInfo.InvariantCulture, $"    \"{scene}\": {{ \"pieces\": {par.Pieces}, \"step\": {par.Step},\n");
            text.Append("      \"fewest\": ").Append(Placements(par.FewestPieces)).Append(",\n");
            text.Append("      \"earliest\": ").Append(Placements(par.Earliest)).Append(" }");
        }
        text.Append("\n  }\n}\n");
        return text.ToString();
    }

    private static string Placements(IReadOnlyList<SolutionPlacement> placements) =>
        placements.Count == 0 ? "[]" : "[\n" + string.Join(",\n", placements.Select(p => "        " + Placement(p))) + " ]";

    /// <summary>
    /// The invariant culture keeps a decimal point; a decimal comma would split one coordinate into
    /// two array elements.
    /// </summary>
    private static string Placement(SolutionPlacement p) =>
        string.Create(CultureInfo.InvariantCulture, $"{{ \"slot\": \"{p.Slot}\", \"at\": [{p.At.X}, {p.At.Y}], \"turn\": {p.Turn} }}");

    /// <summary>Level2 before Level10.</summary>
    private static int LevelOrder(string a, string b)
    {
        // Level2 has 6 characters and Level10 has 7, so length decides; equal lengths fall to
        // ordinal order. Zero comes back only for identical names, so the sorted table never
        // merges two levels.
        var byLength = a.Length.CompareTo(b.Length);
        return byLength != 0 ? byLength : string.CompareOrdinal(a, b);
    }
}
