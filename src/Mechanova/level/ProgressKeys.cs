using System.Globalization;

namespace Mechanova.Level;

/// <summary>
/// The preference keys that hold progress: a level's number as text, holding its best star count;
/// whether a level's par was met, for pieces and for time; and the runs and seconds played.
/// </summary>
public static class ProgressKeys
{
    /// <summary>Runs started by Play (replays too).</summary>
    public const string Runs = "stats.runs";

    /// <summary>Whole seconds spent in levels.</summary>
    public const string Seconds = "stats.seconds";

    private const string ParPrefix = "par.";

    /// <summary>1 once a run of the level got three stars with no more pieces than its par.</summary>
    public static string ParPieces(int level) => string.Create(CultureInfo.InvariantCulture, $"{ParPrefix}{level}.pieces");

    /// <summary>1 once a run of the level got three stars no later than its par step.</summary>
    public static string ParTime(int level) => string.Create(CultureInfo.InvariantCulture, $"{ParPrefix}{level}.time");

    /// <summary>
    /// Progress only ever rises (-1 not finished, then the best stars; a par once met; the counts
    /// of runs and seconds), so of two values saved for one key the higher is the true one, and a
    /// reset of progress clears them all. Other keys (the menu page, the start count) belong to
    /// whichever copy of the game set them last.
    /// </summary>
    public static bool OnlyRise(string key) =>
        IsNumber(key) || key is Runs or Seconds || IsParKey(key);

    private static bool IsParKey(string key)
    {
        if (!key.StartsWith(ParPrefix, StringComparison.Ordinal)) return false;
        var rest = key[ParPrefix.Length..];
        var dot = rest.IndexOf('.');
        return dot > 0 && IsNumber(rest[..dot]) && rest[(dot + 1)..] is "pieces" or "time";
    }

    private static bool IsNumber(string text) => text.Length > 0 && text.All(char.IsAsciiDigit);
}
