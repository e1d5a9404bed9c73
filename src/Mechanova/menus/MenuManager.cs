/*
 * Fits the label and the two game buttons to the language once, as the scene starts; after that
 * each frame only watches the Back key, which takes the same path as backPressed.
 */
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Input;
using Mechanova.Platform;

namespace Mechanova.Menus;

/// <summary>The About scene: offers the maker's other game in the device's language and goes back to the menu.</summary>
public sealed class MenuManager : Behaviour
{
    /// <summary>
    /// The market scheme is answered by a store app, not a browser, so the link needs one on the
    /// device.
    /// </summary>
    private const string OtherGameLink = "market://details?id=com.tovarel.quillory";

    [SceneField] private TextLabel? aboutText = null;
    public SceneObject? gameButtonEn;
    public SceneObject? gameButtonGR;
    private string language = "";

    protected override void Started()
    {
        language = Services.Language.Name;
        Services.Log.Write(language);
        if (language == "Greek")
        {
            if (aboutText != null) aboutText.Text = "Άλλα Παιχνίδια";
            // Only Greek swaps the buttons; Spanish and Russian change the label alone, and any
            // other language keeps what the scene holds.
            gameButtonEn?.SetActive(false);
            gameButtonGR?.SetActive(true);
        }
        else if (language == "Spanish")
        {
            if (aboutText != null) aboutText.Text = "Mas juegos";
        }
        else if (language == "Russian")
        {
            if (aboutText != null) aboutText.Text = "Другие игры";
        }
    }

    /// <summary>Escape is the back button.</summary>
    protected override void EveryFrame()
    {
        if (Services.Get<GameServices>().Keys.KeyPressed(Input, ControlAction.Back)) backPressed();
    }

    public void backPressed() => Runtime.Scenes.Load("MainMenu");

    public void downloadPressed() => Services.Urls.Open(OtherGameLink);
}
