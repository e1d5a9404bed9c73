using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Engine.Ui;
using Mechanova.Input;
using Mechanova.Platform;

namespace Mechanova.Menus;

/// <summary>
/// The Help scene: three pages of help pictures in the player's language (English for a language
/// the game does not speak): how to play, starting the machine, and the planning tools. Next
/// turns a page on and hides itself on the last; Back turns one back, and on the first page
/// returns to the menu.
/// </summary>
public sealed class MenuManagerHelp : Behaviour
{
    private const int Pages = 3;

    private int page;
    private string language = "English";
    [SceneField] private SceneObject? NextButton = null;
    [SceneField] private UiImage? helpImage = null;
    private Sprite[] helpImages = [];
    private Sprite[] toolImages = [];

    /// <summary>Index of the language's first page in the sprite set "Help"; its second page follows it.</summary>
    private int FirstPage => language switch
    {
        "Greek" => 0,
        "Spanish" => 4,
        "Russian" => 6,
        _ => 2,
    };

    /// <summary>Index of the language's page in the sprite set "HelpTools".</summary>
    private int ToolsPage => language switch
    {
        "Greek" => 0,
        "Spanish" => 2,
        "Russian" => 3,
        _ => 1,
    };

    protected override void Started()
    {
        helpImages = Runtime.Content.LoadSpriteSet("Help");
        toolImages = Runtime.Content.LoadSpriteSet("HelpTools");
        language = Services.Language.Name;
        ShowPage();
    }

    /// <summary>Escape is the back button.</summary>
    protected override void EveryFrame()
    {
        if (Services.Get<GameServices>().Keys.KeyPressed(Input, ControlAction.Back)) backPressed();
    }

    public void nextPressed()
    {
        if (page >= Pages - 1) return;
        page++;
        NextButton?.SetActive(page < Pages - 1);
        ShowPage();
    }

    public void backPressed()
    {
        if (page == 0)
        {
            Runtime.Scenes.Load("MainMenu");
            return;
        }
        page--;
        NextButton?.SetActive(true);
        ShowPage();
    }

    private void ShowPage()
    {
        var (images, index) = page < 2 ? (helpImages, FirstPage + page) : (toolImages, ToolsPage);
        if (helpImage != null && index < images.Length) helpImage.Sprite = images[index];
    }
}
