using System.Globalization;
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Platform;
using Mechanova.Toolbox;

namespace Mechanova.Interface;

/// <summary>
/// The level's interface: the level state, the presses of the interface buttons, the finish
/// screen, and the small animations that move, fade and pulse the interface. Every transition
/// a button starts passes through <see cref="LevelState.inChange"/> for 0.8 s, in which presses
/// are dropped; reaching the goal goes straight to <see cref="LevelState.inGoal"/>.
/// </summary>
public sealed class GUIManager : Behaviour, ILevelInterface
{
    private const float ChangeTime = 0.8f;
    private const float PlayHideDistance = 1.5f;
    private const float PauseButtonShift = 0.65f;
    private const float MenuGapToPauseButton = 0.85f;
    private const float DimAlpha = 0.6f;

    /// <summary>
    /// The finish panel covers the whole window, as the pause dimmer does, and draws over the
    /// buttons it hides; the finish menu draws over it.
    /// </summary>
    private static readonly Vector2 FinishPanelScale = new(4f, 3f);
    private const int FinishPanelOrder = 9;
    private const int MenuScene = 0;

    /// <summary>After the game's last level: the stars of the whole game, thanks, and the way back.</summary>
    private const string EndingScene = "Ending";

    /// <summary>The last scene index from which "NextLevel" still loads the scene after it.</summary>
    private const int LastIndexWithNextLevel = 64;

    private LevelState levelState = LevelState.inPlanning;

    /// <summary>The level's advert controller, asked to show an interstitial when the level is finished.</summary>
    public AdvertController? ads;

    /// <summary>Dims the level behind the pause menu; becomes the finish panel.</summary>
    [Required] public SpriteRenderer overlay = null!;

    /// <summary>Shows the play face while planning and the stop face while playing.</summary>
    [Required] public Node playButton = null!;

    [Required] public Node pauseButton = null!;

    /// <summary>Shares its parent with <see cref="pauseButton"/>: they are placed against each other's local x.</summary>
    [Required] public Node pauseMenu = null!;

    /// <summary>Inactive until the finish screen shows it.</summary>
    [Required] public Node finishMenu = null!;

    /// <summary>One per star a run can collect; designed at scale 0 so that only awarded ones show.</summary>
    [Required] public Node[] finishStars = [];

    /// <summary>The two start markers, then the goal marker.</summary>
    [Required, MinLength(3)] public Node[] markers = [];

    /// <summary>The play face, then the stop face.</summary>
    [Required, MinLength(2)] public Sprite[] playButtonTextures = [];

    /// <summary>The finish menu's header: which level was finished.</summary>
    public TextLabel? finishHeader;

    /// <summary>Played when the goal is reached.</summary>
    public SoundSource? winSound;

    /// <summary>Played by every press of a button that is taken.</summary>
    public SoundSource? clickSound;

    private int overlayOrder;

    /// <summary>Set while a restart from planning runs, which has no pause menu to close.</summary>
    private bool restartingFromPlanning;

    private bool markersVisible;
    private static GUIManager? myInstance;

    /// <summary>How far the pause menu slid in at the last pause; unpausing slides it back as far.</summary>
    private float pauseMovement;

    /// <summary>The buttons whose press pulse is running.</summary>
    private List<Node> animations = null!;

    private SpriteRenderer? playButtonSprite;

    /// <summary>The growth of the start markers, stopped when the markers are hidden.</summary>
    private readonly List<TimedTask> markerGrowth = new();

    /// <summary>The growth of the stars awarded on the finish screen, stopped when the player leaves it.</summary>
    private readonly List<TimedTask> starGrowth = new();

    public static GUIManager? Instance => myInstance is { SceneObject.IsDestroyed: false } ? myInstance : null;

    protected override void Started()
    {
        myInstance = this;
        animations = new List<Node>();
        playButtonSprite = playButton.SceneObject.GetComponent<SpriteRenderer>();
        overlayOrder = overlay.DrawOrder;
        StartTask(ShowMarkers(2f));
    }

    /// <summary>A press of an interface button, recognised by its name.</summary>
    public void ReceiveInput(Node button)
    {
        // A dimmed planning tool does nothing, not even its press animation.
        if (button.SceneObject.GetComponent<PlanningTool>() is { } tool && !tool.Usable()) return;
        // The speed changes no state of the level, so it is taken also while the level changes.
        if (button.SceneObject.Name == "FastForward")
        {
            button.SceneObject.GetComponent<PlaySpeed>()?.Cycle();
            Pulse(button);
            return;
        }
        if (levelState == LevelState.inChange) return;
        clickSound?.Play();
        switch (button.SceneObject.Name)
        {
            case "FinishRestart":
                RestartFromFinish();
                break;
            case "Play":
                if (levelState == LevelState.inPlaying) StopLevel();
                else if (levelState == LevelState.inPlanning) PlayLevel();
                break;
            case "Restart":
                // Ends by calling Restart here, which closes the pause menu.
                LevelManager.Instance?.RestartScene();
                break;
            case "NextLevel":
                NextLevel();
                break;
            case "Pause":
                if (levelState == LevelState.inPause) UnpauseLevel();
                else if (levelState == LevelState.inPlanning) PauseLevel();
                break;
            case "LevelSelect":
                Runtime.Scenes.Load(MenuScene);
                break;
            case "Settings":
                // Back from the settings starts this level afresh.
                Menus.SettingsMenu.Open(Runtime, Scene.Name);
                break;
            case "ToolboxButton":
                ToolboxManager.Instance?.ButtonPressed();
                break;
            case "Undo":
                ArrangementHistory.Instance?.Undo();
                break;
            case "Redo":
                ArrangementHistory.Instance?.Redo();
                break;
            case "Snap":
                SnapGrid.Instance?.Toggle();
                break;
            case "Hint":
                if (levelState == LevelState.inPlanning) HintGiver.Instance?.ShowNext();
                break;
        }
        Pulse(button);
    }

    /// <summary>Starts the finish screen. The level manager's goal latch calls this once per run.</summary>
    public void GoalReached() => StartTask(ShowFinishScreen());

    /// <summary>Only while planning may the player handle items and the toolbox; the pause menu and every change between states keep the level out of reach.</summary>
    public bool InPlanning() => levelState == LevelState.inPlanning;

    /// <summary>The end of a restart from the pause menu.</summary>
    public void Restart()
    {
        if (restartingFromPlanning) return;
        UnpauseLevel();
    }

    /// <summary>The level's state, for the keys that act only where their button would.</summary>
    public LevelState State => levelState;

    /// <summary>
    /// The restart key: from the pause menu it is the menu's Restart; while planning it puts
    /// every placed item back into the toolbox in the same way, leaving the buttons where they are.
    /// </summary>
    public void RestartKey(Node restartButton)
    {
        if (levelState == LevelState.inPause)
        {
            ReceiveInput(restartButton);
        }
        else if (levelState == LevelState.inPlanning)
        {
            restartingFromPlanning = true;
            LevelManager.Instance?.RestartScene();
            restartingFromPlanning = false;
        }
    }

    /// <summary>
    /// Goes on to the scene after this one. After the last level that scene is no level (the
    /// list may end, or hold a screen such as "About"), and the player goes back to the menu.
    /// </summary>
    private void NextLevel()
    {
        var index = Runtime.Scenes.CurrentIndex;
        Services.Log.Write("Next Level pressed");
        Services.Log.Write(index.ToString(CultureInfo.InvariantCulture));
        if (index > LastIndexWithNextLevel) return;
        if (LevelNumber() == GameLevels.Count) Runtime.Scenes.Load(EndingScene);
        else Runtime.Scenes.Load(IsLevelScene(index + 1) ? index + 1 : MenuScene);
    }

    private bool IsLevelScene(int index)
    {
        var names = Runtime.Scenes.SceneNames;
        if (index < 0 || index >= names.Count) return false;
        var name = names[index];
        return IsLevelName(name) && Runtime.Scenes.Exists(name);
    }

    /// <summary>The number of this level from its scene's name; none for a scene outside the level sequence.</summary>
    private int? LevelNumber()
    {
        var name = Scene.Name;
        return IsLevelName(name) && int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>"Level" followed by the level's number.</summary>
    private static bool IsLevelName(string name)
    {
        const string prefix = "Level";
        if (name.Length <= prefix.Length || !name.StartsWith(prefix, StringComparison.Ordinal)) return false;
        for (var i = prefix.Length; i < name.Length; i++)
            if (!char.IsAsciiDigit(name[i])) return false;
        return true;
    }

    private void PlayLevel()
    {
        levelState = LevelState.inChange;
        if (markersVisible) HideMarkers();
        SetPlayFace(1);
        LevelManager.Instance?.EnableScene();
        ToolboxManager.Instance?.HideToolbox();
        // The Pause button tucks away behind the Play button while the level plays.
        StartTask(MoveMenuElementBy(pauseButton, -PlayHideDistance, 0.4f, 0f));
        StartTask(ChangeStateAfter(LevelState.inPlaying, ChangeTime));
    }

    private void StopLevel()
    {
        levelState = LevelState.inChange;
        SetPlayFace(0);
        LevelManager.Instance?.ResetScene();
        ToolboxManager.Instance?.ShowToolbox();
        StartTask(MoveMenuElementBy(pauseButton, PlayHideDistance, 0.4f, 0f));
        StartTask(ChangeStateAfter(LevelState.inPlanning, ChangeTime));
    }

    private void PauseLevel()
    {
        levelState = LevelState.inChange;
        if (markersVisible) HideMarkers();
        ToolboxManager.Instance?.HideToolbox();
        StartTask(FadeScreen(0.4f, DimAlpha));
        pauseMovement = pauseButton.LocalPosition.X - pauseMenu.LocalPosition.X - MenuGapToPauseButton;
        StartTask(MoveMenuElementBy(playButton, PlayHideDistance, 0.4f, 0f));
        StartTask(MoveMenuElementBy(pauseMenu, pauseMovement, 0.2f, 0f));
        // Once the menu has arrived, it and the Pause button slide on together.
        StartTask(MoveMenuElementBy(pauseMenu, PauseButtonShift, 0.2f, 0.2f));
        StartTask(MoveMenuElementBy(pauseButton, PauseButtonShift, 0.2f, 0.2f));
        StartTask(ChangeStateAfter(LevelState.inPause, ChangeTime));
    }

    private void UnpauseLevel()
    {
        levelState = LevelState.inChange;
        ToolboxManager.Instance?.ShowToolbox();
        StartTask(FadeScreen(0.4f, 0f));
        StartTask(MoveMenuElementBy(pauseMenu, -PauseButtonShift, 0.2f, 0f));
        StartTask(MoveMenuElementBy(pauseButton, -PauseButtonShift, 0.2f, 0f));
        StartTask(MoveMenuElementBy(playButton, -PlayHideDistance, 0.4f, 0.2f));
        StartTask(MoveMenuElementBy(pauseMenu, -pauseMovement, 0.2f, 0.2f));
        StartTask(ChangeStateAfter(LevelState.inPlanning, ChangeTime));
    }

    private void SetPlayFace(int face)
    {
        if (playButtonSprite != null) playButtonSprite.Sprite = playButtonTextures[face];
    }

    /// <summary>
    /// Marks the goal, shows an interstitial if one has loaded, opens the finish panel and menu,
    /// stores the best star count and awards the run's stars one by one. The physics go on
    /// behind it; stars collected after the count is read are not awarded.
    /// </summary>
    private IEnumerator<Wait> ShowFinishScreen()
    {
        levelState = LevelState.inGoal;
        winSound?.Play();
        playButton.SceneObject.SetActive(false);
        // Tucked behind Play while the level ran; it would show where Play was.
        pauseButton.SceneObject.SetActive(false);
        yield return Wait.Seconds(1);

        var goalMarker = markers[2];
        StartTask(ScaleObject(goalMarker, new Vector2(0.5f, 0.5f), 0.2f, 0f));
        yield return Wait.Seconds(2);

        goalMarker.LocalScale = Vector3.Zero;
        ads?.showInterstitial();
        overlay.Color = new Rgba(0f, 0f, 0f, DimAlpha);
        overlay.Node.LocalScale = new Vector3(0f, FinishPanelScale.Y, 0f);
        overlay.DrawOrder = FinishPanelOrder;
        StartTask(ScaleObject(overlay.Node, FinishPanelScale, 0.4f, 0f));
        yield return Wait.Seconds(0.3);

        if (finishHeader != null) finishHeader.Text = FinishHeader.Text(Services.Language.Name, LevelNumber());
        finishMenu.SceneObject.SetActive(true);
        var level = LevelManager.Instance;
        level?.SaveData();
        var stars = level?.GetStarsCollected() ?? 0;
        for (var i = 0; i < stars && i < finishStars.Length; i++)
        {
            starGrowth.Add(StartTask(ScaleObject(finishStars[i], Vector2.One, 0.4f, 0f)));
            yield return Wait.Seconds(0.6);
        }
    }

    /// <summary>Back from the finish menu to planning, every item where the player placed it.</summary>
    private void RestartFromFinish()
    {
        // A star still growing would grow on in the hidden menu and show at the next finish.
        StopTasks(nameof(ShowFinishScreen));
        Stop(starGrowth);
        foreach (var star in finishStars) star.LocalScale = Vector3.Zero;
        overlay.Color = new Rgba(0f, 0f, 0f, 0f);
        // The dimmer's size for the pause menu.
        overlay.Node.LocalScale = new Vector3(4f, 3f, 0f);
        overlay.DrawOrder = overlayOrder;
        finishMenu.SceneObject.SetActive(false);
        playButton.SceneObject.SetActive(true);
        pauseButton.SceneObject.SetActive(true);
        StopLevel();
        LevelManager.Instance?.RestartFromFinish();
    }

    /// <summary>The press pulse of a button, unless its pulse is still running.</summary>
    private void Pulse(Node button)
    {
        if (animations.Contains(button)) return;
        animations.Add(button);
        StartTask(Animation.Pulse(Time, button, 0.1f, 0.15f, () => animations.Remove(button)));
    }

    /// <summary>Slides an element along its local x. The start is read after the delay, so chained moves add up.</summary>
    private IEnumerator<Wait> MoveMenuElementBy(Node element, float moveAmmount, float time, float delay) => Animation.After(delay, () =>
    {
        var p0 = element.LocalPosition;
        var p1 = p0 with { X = p0.X + moveAmmount };
        return Animation.Over(Time, time, Wait.Frame, f => element.LocalPosition = Interpolation.Lerp(p0, p1, f));
    });

    /// <summary>Sets the level state once the time has passed, whatever the state is by then.</summary>
    private IEnumerator<Wait> ChangeStateAfter(LevelState newState, float time)
    {
        yield return Wait.Seconds(time);
        levelState = newState;
    }

    /// <summary>Takes the overlay's alpha to <paramref name="to"/>, keeping its colour.</summary>
    private IEnumerator<Wait> FadeScreen(float time, float to)
    {
        var c0 = overlay.Color;
        var c1 = c0.WithAlpha(to);
        return Animation.Over(Time, time, Wait.Frame, f => overlay.Color = Interpolation.Lerp(c0, c1, f));
    }

    /// <summary>Grows or shrinks a node's x and y scale to <paramref name="end"/>; its z scale becomes 0.</summary>
    private IEnumerator<Wait> ScaleObject(Node obj, Vector2 end, float time, float delay) => Animation.After(delay, () =>
    {
        var s0 = new Vector2(obj.LocalScale.X, obj.LocalScale.Y);
        return Animation.Over(Time, time, Wait.EndOfFrame, f =>
        {
            var s = Interpolation.Lerp(s0, end, f);
            obj.LocalScale = new Vector3(s.X, s.Y, 0f);
        });
    });

    /// <summary>The start markers appear a second after the level starts and vanish after <paramref name="showTime"/>.</summary>
    private IEnumerator<Wait> ShowMarkers(float showTime)
    {
        markersVisible = true;
        yield return Wait.Seconds(1);
        markerGrowth.Add(StartTask(ScaleObject(markers[0], Vector2.One, 0.25f, 0f)));
        markerGrowth.Add(StartTask(ScaleObject(markers[1], Vector2.One, 0.25f, 0f)));
        yield return Wait.Seconds(showTime);
        markers[0].LocalScale = Vector3.Zero;
        markers[1].LocalScale = Vector3.Zero;
        markersVisible = false;
    }

    /// <summary>Hides every marker for good, also while the start markers are still growing.</summary>
    private void HideMarkers()
    {
        markersVisible = false;
        StopTasks(nameof(ShowMarkers));
        Stop(markerGrowth);
        foreach (var marker in markers) marker.LocalScale = new Vector3(0f, 0f, 1f);
    }

    private static void Stop(List<TimedTask> tasks)
    {
        foreach (var task in tasks) task.Stop();
        tasks.Clear();
    }
}
