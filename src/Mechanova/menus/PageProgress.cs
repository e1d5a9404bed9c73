using System.Globalization;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Engine.Services;

namespace Mechanova.Menus;

/// <summary>
/// The foot of a level page: the stars collected over the whole game out of all there are, and
/// which of the nine pages this is. Numbers and a star need no translation.
/// </summary>
public sealed class PageProgress : Behaviour
{
    public const int Pages = 9;
    public const int LevelsPerPage = 6;

    [Bounds(1, Pages)] public int page = 1;
    [Required] public TextLabel? stars;
    [Required] public TextLabel? pageLabel;

    protected override void Started()
    {
        const int levels = Pages * LevelsPerPage;
        stars!.Text = string.Create(CultureInfo.InvariantCulture, $"{TotalStars(Services.Preferences, levels)} / {3 * levels}");
        pageLabel!.Text = string.Create(CultureInfo.InvariantCulture, $"{page} / {Pages}");
    }

    /// <summary>The best stars of levels 1 to <paramref name="levels"/>; a level never finished (stored as -1, or not at all) adds none.</summary>
    public static int TotalStars(IPreferences preferences, int levels)
    {
        var total = 0;
        for (var n = 1; n <= levels; n++)
            total += Math.Clamp(preferences.GetInt(n.ToString(CultureInfo.InvariantCulture), -1), 0, 3);
        return total;
    }
}
