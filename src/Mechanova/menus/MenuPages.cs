using System.Globalization;
using Mechanova.Engine;

namespace Mechanova.Menus;

/// <summary>
/// The level pages of the menu scene (one a chapter, built by <see cref="LevelPages"/>) and the
/// title screen before them: Play opens the page shown last, Next and Back move through the
/// pages, and Back from the first page goes back to the title. The page is remembered under
/// "menuPage" (0 for the first).
/// </summary>
internal sealed class MenuPages
{
    internal const string PageKey = "menuPage";

    private readonly MainMenuManager menu;

    /// <summary>The page shown, from 1; 1 also while the title screen is up.</summary>
    private int page = 1;

    public MenuPages(MainMenuManager menu) => this.menu = menu;

    private IReadOnlyList<SceneObject> Pages => menu.Scene.FindFirst<LevelPages>()?.Pages ?? [];

    /// <summary>Picks the page that Play opens. A stored page that is not one of the pages opens page 1, and Back and Next go on from there.</summary>
    public void ChooseLastShown()
    {
        var m = menu.Services.Preferences.GetInt(PageKey, 0);
        page = m >= 0 && m < Pages.Count ? m + 1 : 1;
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
            Page(1)?.SetActive(false);
        }
        else if (k >= 2 && k <= Pages.Count)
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
        if (k >= 1 && k < Pages.Count)
        {
            Page(k)?.SetActive(false);
            Page(k + 1)?.SetActive(true);
            page = k + 1;
            Remember(k);
        }
    }

    /// <summary>Left for the store's next save: the start counter, a level button or a finished level saves it.</summary>
    private void Remember(int index) => menu.Services.Preferences.SetInt(PageKey, index);

    private SceneObject? Page(int k) => k >= 1 && k <= Pages.Count ? Pages[k - 1] : null;
}
