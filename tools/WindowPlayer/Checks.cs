namespace Mechanova.WindowPlayer;

/// <summary>
/// The verdicts of one run. A check that fails makes the run fail, unless its name matches one
/// of the known failures given on the command line (a '*' matches any text): those are listed
/// apart, and a known failure that no longer fails is named, so that it can come off the list.
/// </summary>
internal sealed class Checks
{
    private readonly IReadOnlyList<string> known;
    private readonly List<(string Name, string Detail)> failed = new();
    private readonly List<(string Name, string Detail)> knownFailed = new();
    private int passed;

    public Checks(IReadOnlyList<string> known) => this.known = known;

    public bool Check(string name, bool ok, string detail)
    {
        if (ok)
        {
            passed++;
            return true;
        }
        if (IsKnown(name))
        {
            knownFailed.Add((name, detail));
            Console.WriteLine($"  known failure {name}: {detail}");
        }
        else
        {
            failed.Add((name, detail));
            Console.WriteLine($"  FAIL {name}: {detail}");
        }
        return false;
    }

    public void Fail(string name, string detail) => Check(name, false, detail);

    private bool IsKnown(string name) => known.Any(pattern => Matches(pattern, name));

    /// <summary>Glob match with '*' only.</summary>
    internal static bool Matches(string pattern, string name)
    {
        var parts = pattern.Split('*');
        if (parts.Length == 1) return pattern == name;
        if (name.Length < parts[0].Length + parts[^1].Length) return false;
        if (!name.StartsWith(parts[0], StringComparison.Ordinal) || !name.EndsWith(parts[^1], StringComparison.Ordinal)) return false;
        var at = parts[0].Length;
        var end = name.Length - parts[^1].Length;
        for (var i = 1; i < parts.Length - 1; i++)
        {
            var found = name.IndexOf(parts[i], at, StringComparison.Ordinal);
            if (found < 0 || found + parts[i].Length > end) return false;
            at = found + parts[i].Length;
        }
        return true;
    }

    /// <summary>Prints the summary; true when nothing failed outside the known failures.</summary>
    public bool Report()
    {
        Console.WriteLine();
        Console.WriteLine($"{passed} checks passed, {failed.Count} failed, {knownFailed.Count} known failures");
        foreach (var (name, detail) in knownFailed) Console.WriteLine($"known failure {name}: {detail}");
        foreach (var pattern in known)
            if (!knownFailed.Any(f => Matches(pattern, f.Name)))
                Console.WriteLine($"known failure \"{pattern}\" did not fail in this run: take it off the list");
        foreach (var (name, detail) in failed) Console.WriteLine($"FAIL {name}: {detail}");
        return failed.Count == 0;
    }
}
