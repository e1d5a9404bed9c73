using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Engine.Ui;

namespace Mechanova.Menus;

/// <summary>
/// The Help scene: two pages of help pictures in the player's language (English for a language
/// the game does not speak). Back on the first page returns to the menu.
/// </summary>
public sealed class MenuManagerHelp : Behaviour
{
    private bool nextPressedBool;
    private string language = "English";
    [SceneField] private SceneObject? NextButton = null;
    [SceneField] private UiImage? helpImage = null;
    private Sprite[] helpImages = [];

    /// <summary>Index of the language's first page in the sprite set "Help"; its second page follows it.</summary>
    private int FirstPage => language switch
    {
        "Greek" => 0,
        "Spanish" => 4,
        "Russian" => 6,
        _ => 2,
    };

    protected override void Started()
    {
        helpImages = Runtime.Content.LoadSpriteSet("Help");
        language = Services.Language.Name;
        ShowPicture(FirstPage);
    }

    /// <summary>Escape is the back button.</summary>
    protected override void EveryFrame()
    {
        if (Input.KeyPressed(Key.Escape)) backPressed();
    }

    public void nextPressed()
    {
        nextPressedBool = true;
        NextButton?.SetActive(false);
        ShowPicture(FirstPage + 1);
    }

    public void backPressed()
    {
        if (!nextPressedBool)
        {
            Runtime.Scenes.Load("MainMenu");
            return;
        }
        NextButton?.SetActive(true);
        nextPressedBool = false;
        ShowPicture(FirstPage);
    }

    private void ShowPicture(int index)
    {
        if (helpImage != null && index < helpImages.Length) helpImage.Sprite = helpImages[index];
    }
}
