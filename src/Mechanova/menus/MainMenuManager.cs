using System.Globalization;
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Input;

namespace Mechanova.Menus;

/// <summary>
/// Controller of the menu scene: finds what lies under a tap or click and acts on its name —
/// the title and page buttons, the rating prompt's buttons, or a level button.
/// The device's back key quits from here.
/// </summary>
public sealed class MainMenuManager : Behaviour
{
    public enum MenuState { WaitingForInput = 0, InTransit = 1 }

    private const string StoreLink = "market://details?id=com.tovarel.cogwork";
    private const string MailSubject = "Mechanova Improvements";
    private const string MailBody = " ";
    private const float TransitSeconds = 0.3f;
    private static readonly string[] RatingLines = ["1 Star Rating", "2 Star Rating", "3 Star Rating", "4 Star Rating", "5 Star Rating"];

    private MenuState menuState = MenuState.WaitingForInput;
    public SceneObject? levelSelect;
    public SceneObject? levelSelect2;
    public SceneObject? levelSelect3;
    public SceneObject? levelSelect4;
    public SceneObject? levelSelect5;
    public SceneObject? levelSelect6;
    public SceneObject? levelSelect7;
    public SceneObject? levelSelect8;
    public SceneObject? levelSelect9;
    public SceneObject? RatePopUp;
    public SceneObject? Play;
    public SceneObject? Help;
    public SceneObject? onestar;
    public SceneObject? onestary;
    public SceneObject? twostar;
    public SceneObject? twostary;
    public SceneObject? threestar;
    public SceneObject? threestary;
    public SceneObject? fourstar;
    public SceneObject? fourstary;
    public SceneObject? fivestar;
    public SceneObject? fivestary;
    public SceneObject? cancelButton;
    public SceneObject? cancelButtonGR;
    public SceneObject? popUpText;
    public Sprite[] messageSprites = [];
    private int rating;
    private int okPressed;
    private SoundSource? audioSource;
    public LayerMask mask = LayerMask.All;
    public bool useTouch;
    private RaycastHit hit;
    private readonly Picker picker = new();
    private int LevelPage = 1;

    protected override void Created()
    {
        audioSource = SceneObject.GetComponent<SoundSource>();
        messageSprites = Runtime.Content.LoadSpriteSet("messages");
    }

    protected override void EveryFrame()
    {
        if (useTouch) TouchControls();
        else MouseControls();
        if (Input.EscapePressed) Runtime.Scenes.Quit();
    }

    private void TouchControls()
    {
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            CastAt(touches[i].Position);
            if (menuState == MenuState.WaitingForInput) ScanForInput();
        }
    }

    private void MouseControls()
    {
        CastAt(Input.MousePosition);
        if (menuState == MenuState.WaitingForInput) ScanForInput();
    }

    private void CastAt(Vector2 screenPoint)
    {
        hit = default;
        var camera = Scene.MainCamera;
        if (camera == null) return;
        var w = camera.ScreenToWorld(screenPoint);
        picker.TopAt(Scene, new Vector2(w.X, w.Y), mask, out hit);
    }

    /// <summary>A resting finger counts in every frame; the mouse only in the frame its button goes down.</summary>
    private bool HasInput() => useTouch ? Input.TouchCount > 0 : Input.MouseDownThisFrame;

    private void ScanForInput()
    {
        if (!HasInput()) return;
        if (hit.Collider == null) return;
        var node = hit.Node;
        switch (node.Name)
        {
            case "Play": StartTask(PlayPressed(node)); break;
            case "backButton": StartTask(BackPressed(node)); break;
            case "About": StartTask(AboutPressed(node)); break;
            case "Help": StartTask(HelpPressed(node)); break;
            case "nextButton": StartTask(NextPressed(node)); break;
            case "Settings": StartTask(SettingsPressed(node)); break;
            case "cancel" or "cancelGR": CancelPressed(); break;
            case "1" or "1y": ChooseRating(1); break;
            case "2" or "2y": ChooseRating(2); break;
            case "3" or "3y": ChooseRating(3); break;
            case "4" or "4y": ChooseRating(4); break;
            case "5" or "5y": ChooseRating(5); break;
            case "ok": OkPressed(); break;
            // Anything else that can be hit is a level button; a collider without one is left alone.
            default: LevelButtonPressed(node); break;
        }
    }

    private void LevelButtonPressed(Node node)
    {
        var button = node.SceneObject.GetComponent<LevelSelectButton>();
        if (button == null) return;
        audioSource?.Play();
        button.ClickEvent();
    }

    private IEnumerator<Wait> PlayPressed(Node button)
    {
        var m = loadMenuPage();
        // A stored page outside 0 .. 8 shows page 1, and Back and Next go on from there.
        LevelPage = m is >= 0 and <= 8 ? m + 1 : 1;
        Services.Log.Write("Menu Page:" + m.ToString(CultureInfo.InvariantCulture));
        BeginTransit(button);
        yield return Wait.Seconds(TransitSeconds);
        Play?.SetActive(false);
        Help?.SetActive(false);
        Page(LevelPage)?.SetActive(true);
        menuState = MenuState.WaitingForInput;
    }

    private IEnumerator<Wait> BackPressed(Node button)
    {
        BeginTransit(button);
        yield return Wait.Seconds(TransitSeconds);
        var k = LevelPage;
        if (k == 1)
        {
            Play?.SetActive(true);
            Help?.SetActive(true);
            levelSelect?.SetActive(false);
        }
        else if (k is >= 2 and <= 9)
        {
            Page(k)?.SetActive(false);
            Page(k - 1)?.SetActive(true);
            LevelPage = k - 1;
            saveMenuPage(k - 2);
        }
        menuState = MenuState.WaitingForInput;
    }

    private IEnumerator<Wait> NextPressed(Node button)
    {
        BeginTransit(button);
        yield return Wait.Seconds(TransitSeconds);
        var k = LevelPage;
        if (k is >= 1 and <= 8)
        {
            Page(k)?.SetActive(false);
            Page(k + 1)?.SetActive(true);
            LevelPage = k + 1;
            saveMenuPage(k);
        }
        menuState = MenuState.WaitingForInput;
    }

    private IEnumerator<Wait> AboutPressed(Node button)
    {
        BeginTransit(button);
        yield return Wait.Seconds(TransitSeconds);
        Runtime.Scenes.Load("About");
        menuState = MenuState.WaitingForInput;
    }

    private IEnumerator<Wait> HelpPressed(Node button)
    {
        BeginTransit(button);
        yield return Wait.Seconds(TransitSeconds);
        Runtime.Scenes.Load("Help");
        menuState = MenuState.WaitingForInput;
    }

    private IEnumerator<Wait> SettingsPressed(Node button)
    {
        BeginTransit(button);
        yield return Wait.Seconds(TransitSeconds);
        SettingsMenu.Open(Runtime, "MainMenu");
        menuState = MenuState.WaitingForInput;
    }

    /// <summary>The first step the title and page button tasks share: click, block input, pulse.</summary>
    private void BeginTransit(Node button)
    {
        audioSource?.Play();
        menuState = MenuState.InTransit;
        StartTask(Animation.Pulse(Time, button, 0.1f, 0.2f));
    }

    private SceneObject? Page(int k) => k switch
    {
        1 => levelSelect,
        2 => levelSelect2,
        3 => levelSelect3,
        4 => levelSelect4,
        5 => levelSelect5,
        6 => levelSelect6,
        7 => levelSelect7,
        8 => levelSelect8,
        9 => levelSelect9,
        _ => null,
    };

    /// <summary>Left for the store's next save: the start counter, a level button or a finished level saves it.</summary>
    private void saveMenuPage(int i) => Services.Preferences.SetInt("menuPage", i);

    private int loadMenuPage() => Services.Preferences.GetInt("menuPage", 0);

    private void ChooseRating(int stars)
    {
        audioSource?.Play();
        Services.Log.Write(RatingLines[stars - 1]);
        disableStarsYellow();
        for (var k = 1; k <= stars; k++) YellowStar(k)?.SetActive(true);
        rating = stars;
    }

    private SceneObject? YellowStar(int k) => k switch
    {
        1 => onestary,
        2 => twostary,
        3 => threestary,
        4 => fourstary,
        _ => fivestary,
    };

    private void OkPressed()
    {
        audioSource?.Play();
        if (okPressed == 0) FirstOk();
        else SecondOk();
    }

    /// <summary>Shows the message for the rating; with no stars picked yet it only arms the second press.</summary>
    private void FirstOk()
    {
        okPressed = 1;
        if (rating == 0) return;
        disableStarsYellow();
        disableStars();
        if (rating == 5)
        {
            cancelButton?.SetActive(false);
            cancelButtonGR?.SetActive(false);
            SpriteSwap.Show(popUpText, messageSprites, PromptArt.For(Services.Language.Name).Thanks);
        }
        else
        {
            SpriteSwap.Show(popUpText, messageSprites, PromptArt.For(Services.Language.Name).Feedback);
        }
    }

    private void SecondOk()
    {
        if (rating == 5) Services.Urls.Open(StoreLink);
        else sendEmail(MenuSettings.FeedbackAddress, MailSubject, MailBody);
        ClosePrompt();
        Services.Preferences.SetInt("dontshowagain", 1);
        Services.Preferences.Save();
    }

    private void CancelPressed()
    {
        audioSource?.Play();
        Services.Log.Write("Cancel Button Pressed!");
        ClosePrompt();
    }

    private void ClosePrompt()
    {
        RatePopUp?.SetActive(false);
        Play?.SetActive(true);
        Help?.SetActive(true);
    }

    private void disableStars()
    {
        onestar?.SetActive(false);
        twostar?.SetActive(false);
        threestar?.SetActive(false);
        fourstar?.SetActive(false);
        fivestar?.SetActive(false);
    }

    private void disableStarsYellow()
    {
        onestary?.SetActive(false);
        twostary?.SetActive(false);
        threestary?.SetActive(false);
        fourstary?.SetActive(false);
        fivestary?.SetActive(false);
    }

    /// <summary>
    /// Escapes every character but letters, digits and "-._~" as upper-case UTF-8 "%XX": the
    /// characters that separate a mailto query ("&", "=", "?", "#") must not survive in a value.
    /// </summary>
    private void sendEmail(string toEmail, string emailSubject, string emailBody)
    {
        var s = Uri.EscapeDataString(emailSubject);
        var b = Uri.EscapeDataString(emailBody);
        Services.Urls.Open("mailto:" + toEmail + "?subject=" + s + "&body=" + b);
    }
}
