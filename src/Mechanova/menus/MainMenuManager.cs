using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Input;
using Mechanova.Platform;

namespace Mechanova.Menus;

/// <summary>
/// Controller of the menu scene: finds what lies under a tap or click and acts on its name —
/// the title and page buttons (<see cref="MenuPages"/>), the rating prompt's buttons
/// (<see cref="RatingPrompt"/>), or a level button. The device's back key quits from here, and so
/// does the title screen's Quit.
/// </summary>
public sealed class MainMenuManager : Behaviour
{
    public enum MenuState { WaitingForInput = 0, InTransit = 1 }

    private const float TransitSeconds = 0.3f;

    private MenuState menuState = MenuState.WaitingForInput;
    /// <summary>
    /// Level pages 1 to 9 (levelSelect k is page k), given by <see cref="LevelPages"/> as the
    /// scene loads; the pages are turned through its list, which holds one a chapter.
    /// </summary>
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
    private SoundSource? audioSource;
    public LayerMask mask = LayerMask.All;
    public bool useTouch;
    private RaycastHit hit;
    private readonly Picker picker = new();
    private MenuPages pages = null!;
    private RatingPrompt prompt = null!;
    private MenuButtons keys = null!;

    /// <summary>
    /// The loaded "messages" set replaces whatever the scene put in messageSprites; PromptArt's
    /// numbers are indices into it, so its order matters.
    /// </summary>
    protected override void Created()
    {
        audioSource = SceneObject.GetComponent<SoundSource>();
        messageSprites = Runtime.Content.LoadSpriteSet("messages");
        pages = new MenuPages(this);
        prompt = new RatingPrompt(this);
    }

    protected override void Started() => keys = new MenuButtons(Scene, RatePopUp);

    protected override void EveryFrame()
    {
        if (useTouch) TouchControls();
        else MouseControls();
        if (menuState == MenuState.WaitingForInput && keys.Frame(Input) is { } pressed) Press(pressed);
        if (menuState == MenuState.WaitingForInput) WatchControls();
        if (Input.EscapePressed) Runtime.Scenes.Quit();
    }

    /// <summary>The keys' and the pad's focus over the menu's buttons, for the tests.</summary>
    public ButtonFocus Focus => keys.Focus;

    private void TouchControls()
    {
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            // The hit is shared, so each touch must be cast and scanned before the next one
            // overwrites it.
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
        // Cleared first so that a frame without a main camera cannot act on the previous frame's
        // hit.
        hit = default;
        var camera = Scene.MainCamera;
        if (camera == null) return;
        var w = camera.ScreenToWorld(screenPoint);
        picker.TopAt(Scene, new Vector2(w.X, w.Y), mask, out hit);
    }

    /// <summary>The right button on a level's button, or the Watch key on the focused one: the level's kept run.</summary>
    private void WatchControls()
    {
        Node? asked = null;
        if (Input.SecondaryDownThisFrame)
        {
            CastAt(Input.MousePosition);
            asked = hit.Collider != null ? hit.Node : null;
        }
        else if (Services.Get<GameServices>().Keys.Pressed(Input, ControlAction.Watch))
        {
            asked = keys.Focus.Focused;
        }
        if (asked?.SceneObject.GetComponent<LevelSelectButton>() is not { KeepsRun: true } button) return;
        audioSource?.Play();
        button.WatchEvent();
    }

    /// <summary>A resting finger counts in every frame; the mouse only in the frame its button goes down.</summary>
    private bool HasInput() => useTouch ? Input.TouchCount > 0 : Input.MouseDownThisFrame;

    private void ScanForInput()
    {
        if (!HasInput()) return;
        if (hit.Collider == null) return;
        Press(hit.Node);
    }

    /// <summary>A press of a button of the menu, by a click on it or by the keys.</summary>
    private void Press(Node node)
    {
        switch (node.Name)
        {
            case "Play":
                pages.ChooseLastShown();
                StartTask(Transit(node, pages.Open));
                break;
            case "backButton": StartTask(Transit(node, pages.Back)); break;
            case "nextButton": StartTask(Transit(node, pages.Next)); break;
            case "About": StartTask(Transit(node, () => Runtime.Scenes.Load("About"))); break;
            case "Help": StartTask(Transit(node, () => Runtime.Scenes.Load("Help"))); break;
            case "Settings": StartTask(Transit(node, () => SettingsMenu.Open(Runtime, "MainMenu"))); break;
            case "Quit": StartTask(Transit(node, Runtime.Scenes.Quit)); break;
            case "Make": StartTask(Transit(node, () => Runtime.Scenes.Load("MyLevels"))); break;
            case "cancel" or "cancelGR": audioSource?.Play(); prompt.Cancel(); break;
            case "1" or "1y": audioSource?.Play(); prompt.ChooseRating(1); break;
            case "2" or "2y": audioSource?.Play(); prompt.ChooseRating(2); break;
            case "3" or "3y": audioSource?.Play(); prompt.ChooseRating(3); break;
            case "4" or "4y": audioSource?.Play(); prompt.ChooseRating(4); break;
            case "5" or "5y": audioSource?.Play(); prompt.ChooseRating(5); break;
            case "ok": audioSource?.Play(); prompt.Ok(); break;
            // Anything else that can be hit is a level button; a collider without one is left alone.
            default: LevelButtonPressed(node); break;
        }
    }

    /// <summary>
    /// The click sounds for a locked level too; the button itself ignores taps during its pulse and
    /// decides whether to load.
    /// </summary>
    private void LevelButtonPressed(Node node)
    {
        var button = node.SceneObject.GetComponent<LevelSelectButton>();
        if (button == null) return;
        audioSource?.Play();
        button.ClickEvent();
    }

    /// <summary>A title or page button: click, block input and pulse, then act once the pulse has had its time.</summary>
    private IEnumerator<Wait> Transit(Node button, Action then)
    {
        audioSource?.Play();
        menuState = MenuState.InTransit;
        if (!GameSettings.ReducedMotion(Services.Get<GameServices>().Settings)) StartTask(Animation.Pulse(Time, button, 0.1f, 0.2f));
        yield return Wait.Seconds(TransitSeconds);
        then();
        menuState = MenuState.WaitingForInput;
    }
}
