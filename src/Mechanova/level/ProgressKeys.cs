namespace Mechanova.Level;

/// <summary>The preference keys that hold progress: a level's number as text, holding its best star count.</summary>
public static class ProgressKeys
{
    /// <summary>
    /// Progress only ever rises (-1 not finished, then the best stars), so of two values saved
    /// for one level the higher is the true one. Other keys (the menu page, the start count)
    /// belong to whichever copy of the game set them last.
    /// </summary>
    public static bool OnlyRise(string key) => key.Length > 0 && key.All(char.IsAsciiDigit);
}
