using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Engine.Ui;
using Mechanova.Input;
using Mechanova.Platform;

namespace Mechanova.Menus;

/// <summary>
/// The Help scene: four pages in the player's language (English for a language the game does not
/// speak): how to play, starting the machine, the planning tools, and every key as the player
/// chose it, written over the last page's panel. Next turns a page on and hides itself on the
/// last; Back turns one back, and on the first page returns to the menu.
/// </summary>
public sealed class MenuManagerHelp : Behaviour
{
    private const int Pages = 4;
    private const int KeysPage = 3;

    private int page;
    private string language = "English";
    [SceneField] private SceneObject? NextButton = null;
    [SceneField] private UiImage? helpImage = null;
    [SceneField] private SceneObject? keysTables = null;
    [SceneField] private TextLabel? planningNames = null;
    [SceneField] private TextLabel? planningKeys = null;
    [SceneField] private TextLabel? planningPads = null;
    [SceneField] private TextLabel? runningNames = null;
    [SceneField] private TextLabel? runningKeys = null;
    [SceneField] private TextLabel? runningPads = null;
    private Sprite[] helpImages = [];
    private Sprite[] toolImages = [];
    private Sprite[] keyImages = [];

    /// <summary>Index of the language's first page in the sprite set "Help"; its second page follows it.</summary>
    private int FirstPage => language switch
    {
        "Greek" => 0,
        "Spanish" => 4,
        "Russian" => 6,
        _ => 2,
    };

    /// <summary>Index of the language's page in the sprite sets "HelpTools" and "HelpKeys".</summary>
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
        keyImages = Runtime.Content.LoadSpriteSet("HelpKeys");
        language = Services.Language.Name;
        WriteKeys();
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
        var (images, index) = page switch
        {
            < 2 => (helpImages, FirstPage + page),
            KeysPage => (keyImages, ToolsPage),
            _ => (toolImages, ToolsPage),
        };
        if (helpImage != null && index < images.Length) helpImage.Sprite = images[index];
        keysTables?.SetActive(page == KeysPage);
    }

    private void WriteKeys()
    {
        var (planning, running) = HelpKeysText.For(Services.Get<GameServices>().Keys, KeysWords.For(language));
        Show(planningNames, planning.Names);
        Show(planningKeys, planning.Keys);
        Show(planningPads, planning.Pads);
        Show(runningNames, running.Names);
        Show(runningKeys, running.Keys);
        Show(runningPads, running.Pads);
    }

    private static void Show(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
