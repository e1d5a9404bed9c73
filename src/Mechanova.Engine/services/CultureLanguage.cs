using System.Globalization;

namespace Mechanova.Engine.Services;

/// <summary>The language of the current UI culture, or the name given on the command line.</summary>
public sealed class CultureLanguage : ISystemLanguage
{
    private const string Fallback = "English";

    public CultureLanguage(string? overrideName = null)
    {
        Name = string.IsNullOrWhiteSpace(overrideName) ? FromCulture(CultureInfo.CurrentUICulture) : overrideName;
    }

    public string Name { get; }

    // "el-GR" and "el" both name the language "Greek"; the region is not part of it.
    private static string FromCulture(CultureInfo ui)
    {
        CultureInfo language = ui.IsNeutralCulture ? ui : ui.Parent;
        bool unknown = language.Equals(CultureInfo.InvariantCulture) || string.IsNullOrEmpty(language.EnglishName);
        return unknown ? Fallback : language.EnglishName;
    }
}
