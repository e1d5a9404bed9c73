using System.Globalization;

namespace Mechanova.Level;

/// <summary>A level's scene is named "Level" followed by the level's number.</summary>
public static class LevelScenes
{
    private const string Prefix = "Level";

    public static bool IsLevelName(string name)
    {
        if (name.Length <= Prefix.Length || !name.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        for (var i = Prefix.Length; i < name.Length; i++)
            if (!char.IsAsciiDigit(name[i])) return false;
        return true;
    }

    /// <summary>The level's number from its scene's name; none for a scene outside the level sequence.</summary>
    public static int? Number(string sceneName) =>
        IsLevelName(sceneName) && int.TryParse(sceneName.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
}
