namespace Mechanova.Making;

/// <summary>A level's name as a player typed it, made fit to show: one line, no control characters, not too long.</summary>
public static class LevelNames
{
    public static string Clean(string name)
    {
        var kept = new string(name.Select(c => char.IsControl(c) ? ' ' : c).ToArray()).Trim();
        if (kept.Length > PlayerLevel.MaxNameLength) kept = kept[..PlayerLevel.MaxNameLength].TrimEnd();
        // A cut must not leave half of a character that takes two.
        if (kept.Length > 0 && char.IsHighSurrogate(kept[^1])) kept = kept[..^1];
        return kept;
    }
}
