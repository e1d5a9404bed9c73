using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Engine.Ui;

namespace Mechanova.Menus;

/// <summary>
/// The Help scene: two pages of help pictures, Greek or English; other languages keep the
/// scene's own picture. Back on the first page returns to the menu.
/// </summary>
public sealed class MenuManagerHelp : Behaviour
{
    // Indices in the sprite set "Help".
    private const int GreekPage1 = 0, GreekPage2 = 1, EnglishPage1 = 2, EnglishPage2 = 3;

    private bool nextPressedBool;
    private string language = "English";
    [SceneField] private SceneObject? NextButton = null;
    [SceneField] private UiImage? helpImage = null;
    private Sprite[] helpImages = [];

    protected override void Started()
    {
        helpImages = Runtime.Content.LoadSpriteSet("Help");
        language = Services.Language.Name;
        if (language == "Greek") ShowPicture(GreekPage1);
    }

    public void nextPressed()
    {
        nextPressedBool = true;
        NextButton?.SetActive(false);
        if (language == "English") ShowPicture(EnglishPage2);
        else if (language == "Greek") ShowPicture(GreekPage2);
    }

    /// <summary>Escape is the back button.</summary>
    protected override void EveryFrame()
    {
        if (Input.KeyPressed(Key.Escape)) backPressed();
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
        if (language == "English") ShowPicture(EnglishPage1);
        else if (language == "Greek") ShowPicture(GreekPage1);
    }

    private void ShowPicture(int index)
    {
        if (helpImage != null && index < helpImages.Length) helpImage.Sprite = helpImages[index];
    }
}
