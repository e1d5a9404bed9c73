using System.Globalization;
using Mechanova.Engine;

namespace Mechanova.Menus;

/// <summary>
/// The nine level pages of the menu scene and the title screen before them: Play opens the
/// page shown last, Next and Back move through the pages, and Back from the first page goes
/// back to the title. The page is remembered under "menuPage" (0 for the first).
/// </summary>
internal sealed class MenuPages
{
    private const string PageKey = "menuPage";

    private readonly MainMenuManager menu;

    /// <summary>The page shown, from 1; 1 also while the title screen is up.</summary>
    private int page = 1;

    public MenuPages(MainMenuManager menu) => this.menu = menu;

    /// <summary>Picks the page that Play opens. A stored page outside 0 .. 8 opens page 1, and Back and Next go on from there.</summary>
    public void ChooseLastShown()
    {
        var m = menu.Services.Preferences.GetInt(PageKey, 0);
        page = m is >= 0 and <= 8 ? m + 1 : 1;
        menu.Services.Log.Write("Menu Page:" + m.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Leaves the title screen for the chosen page.</summary>
    public void Open()
    {
        menu.Play?.SetActive(false);
        menu.Help?.SetActive(false);
        Page(page)?.SetActive(true);
    }

    public void Back()
    {
        var k = page;
        if (k == 1)
        {
            menu.Play?.SetActive(true);
            menu.Help?.SetActive(true);
            menu.levelSelect?.SetActive(false);
        }
        else if (k is >= 2 and <= 9)
        {
            Page(k)?.SetActive(false);
            Page(k - 1)?.SetActive(true);
            page = k - 1;
            Remember(k - 2);
        }
    }

    public void Next()
    {
        var k = page;
        if (k is >= 1 and <= 8)
        {
            Page(k)?.SetActive(false);
            Page(k + 1)?.SetActive(true);
            page = k + 1;
            Remember(k);
        }
    }

    /// <summary>Left for the store's next save: the start counter, a level button or a finished level saves it.</summary>
    private void Remember(int index) => menu.Services.Preferences.SetInt(PageKey, index);

    private SceneObject? Page(int k) => k switch
    {
        1 => menu.levelSelect,
        2 => menu.levelSelect2,
        3 => menu.levelSelect3,
        4 => menu.levelSelect4,
        5 => menu.levelSelect5,
        6 => menu.levelSelect6,
        7 => menu.levelSelect7,
        8 => menu.levelSelect8,
        9 => menu.levelSelect9,
        _ => null,
    };
}
