using Mechanova.Engine;
using Mechanova.Engine.Services;

namespace Mechanova.Menus;

/// <summary>
/// The rating prompt's buttons, on the objects the menu scene gives its manager: stars light
/// up to the one tapped; the first OK shows the thanks or the feedback message for the
/// rating, the second opens the store or the feedback mail and never shows the prompt again.
/// </summary>
internal sealed class RatingPrompt
{
    private const string StoreLink = "market://details?id=com.tovarel.cogwork";
    private static readonly string[] RatingLines = ["1 Star Rating", "2 Star Rating", "3 Star Rating", "4 Star Rating", "5 Star Rating"];

    private readonly MainMenuManager menu;
    private int rating;
    private int okPressed;

    public RatingPrompt(MainMenuManager menu) => this.menu = menu;

    private EngineServices Services => menu.Services;

    public void ChooseRating(int stars)
    {
        Services.Log.Write(RatingLines[stars - 1]);
        var yellow = YellowStars();
        Hide(yellow);
        for (var k = 0; k < stars; k++) yellow[k]?.SetActive(true);
        rating = stars;
    }

    public void Ok()
    {
        if (okPressed == 0) FirstOk();
        else SecondOk();
    }

    public void Cancel()
    {
        Services.Log.Write("Cancel Button Pressed!");
        Close();
    }

    /// <summary>Shows the message for the rating; with no stars picked yet it only arms the second press.</summary>
    private void FirstOk()
    {
        okPressed = 1;
        if (rating == 0) return;
        Hide(YellowStars());
        Hide(GreyStars());
        var art = PromptArt.For(Services.Language.Name);
        if (rating == 5)
        {
            menu.cancelButton?.SetActive(false);
            menu.cancelButtonGR?.SetActive(false);
            SpriteSwap.Show(menu.popUpText, menu.messageSprites, art.Thanks);
        }
        else
        {
            SpriteSwap.Show(menu.popUpText, menu.messageSprites, art.Feedback);
        }
    }

    private void SecondOk()
    {
        if (rating == 5) Services.Urls.Open(StoreLink);
        else Services.Urls.Open(FeedbackMail.Link(MenuSettings.FeedbackAddress));
        Close();
        Services.Preferences.SetInt("dontshowagain", 1);
        Services.Preferences.Save();
    }

    private void Close()
    {
        menu.RatePopUp?.SetActive(false);
        menu.Play?.SetActive(true);
        menu.Help?.SetActive(true);
    }

    private SceneObject?[] GreyStars() => [menu.onestar, menu.twostar, menu.threestar, menu.fourstar, menu.fivestar];

    private SceneObject?[] YellowStars() => [menu.onestary, menu.twostary, menu.threestary, menu.fourstary, menu.fivestary];

    private static void Hide(SceneObject?[] stars)
    {
        foreach (var star in stars) star?.SetActive(false);
    }
}
