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
/// The level's interface: the level state and the presses of the interface buttons. Every
/// transition a button starts passes through <see cref="LevelState.inChange"/> for 0.8 s, in
/// which presses are dropped; reaching the goal goes straight to <see cref="LevelState.inGoal"/>
/// and opens the <see cref="FinishScreen"/>. The start markers show here, since playing and
/// pausing hide them; the interface slides, fades, grows and pulses by <see cref="InterfaceMotion"/>.
/// </summary>
public sealed class GUIManager : Behaviour, ILevelInterface
{
    /// <summary>How long every change of the level's state takes; presses meanwhile are ignored.</summary>
    public const float ChangeTime = 0.8f;
    private const float PlayHideDistance = 1.5f;
    private const float PauseButtonShift = 0.65f;
    private const float MenuGapToPauseButton = 0.85f;
    internal const float DimAlpha = 0.6f;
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

    /// <summary>Set while a restart from planning runs, which has no pause menu to close.</summary>
    private bool restartingFromPlanning;

    private bool markersVisible;

    /// <summary>How far the pause menu slid in at the last pause; unpausing slides it back as far.</summary>
    private float pauseMovement;

    private InterfaceMotion motion = null!;
    private FinishScreen finish = null!;
    private SpriteRenderer? playButtonSprite;

    /// <summary>The growth of the start markers, stopped when the markers are hidden.</summary>
    private readonly List<TimedTask> markerGrowth = new();

    public static GUIManager? Instance => Scene.Running?.Lookup<GUIManager>();

    protected override void Started()
    {
        Scene.Register(this);
        motion = new InterfaceMotion(this, Menus.GameSettings.ReducedMotion(Services.Get<GameServices>().Settings));
        finish = new FinishScreen(this, motion);
        playButtonSprite = playButton.SceneObject.GetComponent<SpriteRenderer>();
        StartTask(ShowMarkers(2f));
    }

    private static bool PaceControl(string name)
    {
        switch (name)
        {
            case "FastForward": PlaySpeed.Instance?.Cycle(); return true;
            case "SlowMotion": PlaySpeed.Instance?.ToggleSlowMotion(); return true;
            case "Freeze": RunFreeze.Instance?.Toggle(); return true;
            case "Step": RunFreeze.Instance?.Step(); return true;
            default: return false;
        }
    }

    /// <summary>A press of an interface button, recognised by its name.</summary>
    public void ReceiveInput(Node button)
    {
        // A dimmed planning tool does nothing, not even its press animation.
        if (button.SceneObject.GetComponent<PlanningTool>() is { } tool && !tool.Usable()) return;
        // The pace and the freeze change no state of the level, so they are taken also while the level changes.
        if (PaceControl(button.SceneObject.Name))
        {
            motion.Pulse(button);
            return;
        }
        if (levelState == LevelState.inChange) return;
        clickSound?.Play();
        switch (button.SceneObject.Name)
        {
            case "FinishRestart":
                if (KeptSolutions.Instance?.LeaveReplay() == true) break;
                RestartFromFinish();
                break;
            case "Play":
                if (levelState == LevelState.inPlaying && KeptSolutions.Instance?.LeaveReplay() == true) break;
                if (levelState == LevelState.inPlaying) StopLevel();
                else if (levelState == LevelState.inPlanning) PlayLevel();
                break;
            case "Watch":
                KeptSolutions.Instance?.Watch(KeptRunStore.Best);
                break;
            case "WatchFewest":
                KeptSolutions.Instance?.Watch(KeptRunStore.Fewest);
                break;
            case "CopyCode":
                SolutionCodes.Instance?.Copy();
                break;
            case "SaveClip":
                KeptSolutions.Instance?.SaveClip();
                break;
            case "PasteCode":
                // The pause menu closes first: the items are placed on a level the player sees, by the rules of a drop.
                if (levelState == LevelState.inPause)
                {
                    UnpauseLevel();
                    StartTask(PasteAfter(ChangeTime));
                }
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
        motion.Pulse(button);
    }

    /// <summary>Starts the finish screen. The level manager's goal latch calls this once per run.</summary>
    public void GoalReached()
    {
        levelState = LevelState.inGoal;
        finish.Open();
    }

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

    /// <summary>For the tests: the start markers are up.</summary>
    internal bool MarkersVisible => markersVisible;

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
        var levels = LevelSequence.Load(Runtime.Content);
        // A level stands at the index of its number, after the menu at 0.
        var index = levels.NumberOf(Scene.Name) ?? Runtime.Scenes.CurrentIndex;
        Services.Log.Write("Next Level pressed");
        Services.Log.Write(index.ToString(CultureInfo.InvariantCulture));
        if (index > LastIndexWithNextLevel) return;
        if (Scene.Name == levels.Last) Runtime.Scenes.Load(EndingScene);
        else if (levels.SceneOf(index + 1) is { } next && Runtime.Scenes.Exists(next)) Runtime.Scenes.Load(next);
        else Runtime.Scenes.Load(MenuScene);
    }

    private void PlayLevel()
    {
        levelState = LevelState.inChange;
        if (markersVisible) HideMarkers();
        SetPlayFace(1);
        LevelManager.Instance?.EnableScene();
        ToolboxManager.Instance?.HideToolbox();
        // The Pause button tucks away behind the Play button while the level plays.
        motion.SlideBy(pauseButton, -PlayHideDistance, 0.4f, 0f);
        StartTask(ChangeStateAfter(LevelState.inPlaying, ChangeTime));
    }

    /// <summary>
    /// A replay: the arrangement shows out of the player's hands for a moment (no press is taken
    /// and no item can be held), then the level plays as Play would.
    /// </summary>
    public void PlayAfter(float seconds)
    {
        levelState = LevelState.inChange;
        StartTask(PlayLater(seconds));
    }

    private IEnumerator<Wait> PlayLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        levelState = LevelState.inPlanning;
        PlayLevel();
    }

    private void StopLevel()
    {
        levelState = LevelState.inChange;
        SetPlayFace(0);
        LevelManager.Instance?.ResetScene();
        ToolboxManager.Instance?.ShowToolbox();
        motion.SlideBy(pauseButton, PlayHideDistance, 0.4f, 0f);
        StartTask(ChangeStateAfter(LevelState.inPlanning, ChangeTime));
    }

    private void PauseLevel()
    {
        levelState = LevelState.inChange;
        if (markersVisible) HideMarkers();
        ToolboxManager.Instance?.HideToolbox();
        motion.Fade(overlay, 0.4f, DimAlpha);
        pauseMovement = pauseButton.LocalPosition.X - pauseMenu.LocalPosition.X - MenuGapToPauseButton;
        motion.SlideBy(playButton, PlayHideDistance, 0.4f, 0f);
        motion.SlideBy(pauseMenu, pauseMovement, 0.2f, 0f);
        // Once the menu has arrived, it and the Pause button slide on together.
        motion.SlideBy(pauseMenu, PauseButtonShift, 0.2f, 0.2f);
        motion.SlideBy(pauseButton, PauseButtonShift, 0.2f, 0.2f);
        StartTask(ChangeStateAfter(LevelState.inPause, ChangeTime));
    }

    private void UnpauseLevel()
    {
        levelState = LevelState.inChange;
        ToolboxManager.Instance?.ShowToolbox();
        motion.Fade(overlay, 0.4f, 0f);
        motion.SlideBy(pauseMenu, -PauseButtonShift, 0.2f, 0f);
        motion.SlideBy(pauseButton, -PauseButtonShift, 0.2f, 0f);
        motion.SlideBy(playButton, -PlayHideDistance, 0.4f, 0.2f);
        motion.SlideBy(pauseMenu, -pauseMovement, 0.2f, 0.2f);
        StartTask(ChangeStateAfter(LevelState.inPlanning, ChangeTime));
    }

    private void SetPlayFace(int face)
    {
        if (playButtonSprite != null) playButtonSprite.Sprite = playButtonTextures[face];
    }

    /// <summary>Back from the finish menu to planning, every item where the player placed it.</summary>
    private void RestartFromFinish()
    {
        finish.Close();
        StopLevel();
        LevelManager.Instance?.RestartFromFinish();
    }

    private IEnumerator<Wait> PasteAfter(float time)
    {
        yield return Wait.Seconds(time);
        yield return Wait.Frame; // the level is back in planning
        SolutionCodes.Instance?.Paste();
    }

    /// <summary>Sets the level state once the time has passed, whatever the state is by then.</summary>
    private IEnumerator<Wait> ChangeStateAfter(LevelState newState, float time)
    {
        yield return Wait.Seconds(time);
        levelState = newState;
    }

    /// <summary>The start markers appear a second after the level starts and vanish after <paramref name="showTime"/>.</summary>
    private IEnumerator<Wait> ShowMarkers(float showTime)
    {
        markersVisible = true;
        yield return Wait.Seconds(1);
        markerGrowth.Add(motion.ScaleTo(markers[0], Vector2.One, 0.25f));
        markerGrowth.Add(motion.ScaleTo(markers[1], Vector2.One, 0.25f));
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
