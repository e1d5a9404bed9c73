using Mechanova.Engine.Services;

namespace Mechanova.Desktop;

/// <summary>
/// The player's language, unless the font cannot draw its letters: then English, which every
/// font has, rather than a screen of question marks.
/// </summary>
internal sealed class FontLanguage(ISystemLanguage wanted) : ISystemLanguage
{
    /// <summary>Set once the window's font is loaded; until then the wanted language stands.</summary>
    public GameFont? Font { get; set; }

    /// <summary>The language asked for, drawable or not.</summary>
    public string Wanted => wanted.Name;

    public string Name
    {
        get
        {
            var name = wanted.Name;
            return Font == null || Font.Speaks(name) ? name : "English";
        }
    }
}
