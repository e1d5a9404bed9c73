using System.Globalization;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Engine.Services;
using Mechanova.Level;

namespace Mechanova.Menus;

/// <summary>
/// The foot of a level page: the stars collected over the whole game out of all there are, and
/// which of the pages this is. Numbers and a star need no translation.
/// </summary>
public sealed class PageProgress : Behaviour
{
    [Bounds(1, LevelSequence.MaxLevels)] public int page = 1;
    [Required] public TextLabel? stars;
    [Required] public TextLabel? pageLabel;

    protected override void Started()
    {
        var levels = LevelSequence.Load(Runtime.Content);
        stars!.Text = StarsOutOfAll(Services.Preferences, levels.Count);
        pageLabel!.Text = string.Create(CultureInfo.InvariantCulture, $"{page} / {levels.Chapters.Count}");
    }

    /// <summary>"12 / 162": the best stars of levels 1 to <paramref name="levels"/>, out of three a level.</summary>
    public static string StarsOutOfAll(IPreferences preferences, int levels) =>
        string.Create(CultureInfo.InvariantCulture, $"{TotalStars(preferences, levels)} / {3 * levels}");

    /// <summary>The best stars of levels 1 to <paramref name="levels"/>; a level never finished (stored as -1, or not at all) adds none.</summary>
    public static int TotalStars(IPreferences preferences, int levels)
    {
        var total = 0;
        for (var n = 1; n <= levels; n++)
            total += Math.Clamp(preferences.GetInt(n.ToString(CultureInfo.InvariantCulture), -1), 0, 3);
        return total;
    }
}
