using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Input;
using Mechanova.Platform;
using Mechanova.Planning;

namespace Mechanova.Interface;

/// <summary>
/// The keyboard and the pad in a level, in one place: a key or pad button that stands for an
/// interface button presses that button, just as a click on it does (the same state rules, the
/// same pulse), and the <see cref="KeyCursor"/> takes, carries and drops items. A level being
/// planned pauses when the window loses the focus, as if Pause were pressed, unless the player
/// turned that off; a running machine runs on, as the level's rules allow no pause while it plays.
/// </summary>
public sealed class LevelKeys : Behaviour
{
    private enum Modifier { None, Control, ControlShift }

    /// <summary>The actions that press a button of the level, by its name.</summary>
    private static readonly (ControlAction Action, string Button)[] Actions =
    [
        (ControlAction.FastForward, "FastForward"),
        (ControlAction.SlowMotion, "SlowMotion"),
        // P pauses a level being planned and freezes a running machine: each button takes it only in its own state.
        (ControlAction.Freeze, "Freeze"),
        (ControlAction.Step, "Step"),
        (ControlAction.Play, "Play"),
        (ControlAction.Pause, "Pause"),
        (ControlAction.Snap, "Snap"),
    ];

    /// <summary>Undo and redo hold Control, and stay the keys every program has for them.</summary>
    private static readonly (Key Key, Modifier Modifier, string Button)[] EditKeys =
    [
        (Key.Z, Modifier.Control, "Undo"),
        (Key.Y, Modifier.Control, "Redo"),
        (Key.Z, Modifier.ControlShift, "Redo"),
    ];

    /// <summary>The parent of the level's buttons.</summary>
    public Node? buttons;

    /// <summary>The pause menu's Restart, which R presses while paused; while planning R restarts without the menu.</summary>
    public Node? restartButton;

    /// <summary>The key cursor's mark; without one the keys only press buttons and adjust items.</summary>
    public Node? cursor;

    private Node?[] targets = [];
    private Node?[] editTargets = [];
    private Node? pause;
    private Node? play;
    /// <summary>The line of keys for the moment; without one no line shows.</summary>
    public TextLabel? keyLine;

    private KeyCursor? keyCursor;
    private PanelKeys? panelKeys;
    private KeyLine? line;
    private KeyLine.Situation situation;

    /// <summary>The key cursor, for the help line and the tests.</summary>
    public KeyCursor? Cursor => keyCursor;

    /// <summary>The focus on the pause menu and the finish panel, for the tests.</summary>
    public ButtonFocus? PanelFocus => panelKeys?.Focus;

    public static LevelKeys? Instance => Scene.Running?.Lookup<LevelKeys>();

    protected override void Started()
    {
        targets = new Node?[Actions.Length];
        for (var i = 0; i < Actions.Length; i++) targets[i] = buttons?.Find(Actions[i].Button);
        editTargets = new Node?[EditKeys.Length];
        for (var i = 0; i < EditKeys.Length; i++) editTargets[i] = buttons?.Find(EditKeys[i].Button);
        pause = buttons?.Find("Pause");
        play = buttons?.Find("Play");
        if (cursor != null) keyCursor = new KeyCursor(cursor);
        if (keyLine != null) line = new KeyLine(keyLine, keyLine.SceneObject.Node.Parent?.SceneObject.GetComponent<SpriteRenderer>(), Services.Get<GameServices>().Settings, Keys, Services.Language.Name);
        Scene.Register(this);
    }

    protected override void EveryFrame()
    {
        var gui = GUIManager.Instance;
        if (gui == null) return;
        if (Input.FocusLost && gui.InPlanning() && pause != null && PausesOnFocusLoss()) gui.ReceiveInput(pause);
        var keys = Keys;
        // B cancels what the cursor carries, and otherwise is the pad's way back, as Esc is.
        if (!KeyCursor.Carrying && keys.PadPressed(Input, ControlAction.Back) && pause != null) gui.ReceiveInput(pause);
        // Play waits while the key cursor carries an item: the machine never starts with one in hand.
        var carrying = KeyCursor.Carrying;
        for (var i = 0; i < Actions.Length; i++)
            if (targets[i] is { } button && keys.Pressed(Input, Actions[i].Action) && !(carrying && button == play)) gui.ReceiveInput(button);
        for (var i = 0; i < EditKeys.Length; i++)
            if (editTargets[i] is { } button && Input.KeyPressed(EditKeys[i].Key) && Holds(EditKeys[i].Modifier)) gui.ReceiveInput(button);
        if (restartButton != null && keys.KeyPressed(Input, ControlAction.Restart)) gui.RestartKey(restartButton);
        if (keys.KeyPressed(Input, ControlAction.Trace)) RunTrace.Instance?.Toggle();
        if (gui.InPlanning()) AdjustmentKeys();
        if (gui.InPlanning()) CodeKeys();
        keyCursor?.Frame(Scene, Input);
        panelKeys ??= new PanelKeys(Scene, gui);
        panelKeys.Frame(Input, gui);
        line?.Frame(Scene, Input, Situation(gui));
    }

    private KeyBindings Keys => Services.Get<GameServices>().Keys;

    private bool PausesOnFocusLoss() => Menus.GameSettings.PauseOnFocusLoss(Services.Get<Platform.GameServices>().Settings);

    /// <summary>The line for a change between states is the one before it.</summary>
    private KeyLine.Situation Situation(GUIManager gui)
    {
        situation = gui.State switch
        {
            LevelState.inPause or LevelState.inGoal => KeyLine.Situation.Panel,
            LevelState.inPlaying => KeyLine.Situation.Running,
            LevelState.inPlanning when KeyCursor.Carrying => KeyLine.Situation.Carrying,
            LevelState.inPlanning when keyCursor is { Shown: true } => KeyLine.Situation.Cursor,
            LevelState.inPlanning => KeyLine.Situation.Planning,
            _ => situation,
        };
        return situation;
    }

    /// <summary>For the tests: what the line of keys says now.</summary>
    public string KeyLineText => line?.Text ?? "";

    /// <summary>
    /// Q and E (the shoulder buttons) turn the selected item, the arrows nudge it while the key
    /// cursor is away; Shift makes both finer. What the cursor carries it turns itself.
    /// </summary>
    private void AdjustmentKeys()
    {
        if (ItemAdjuster.Instance is not { } adjuster || Input.ControlHeld || KeyCursor.Carrying) return;
        var fine = Controls.Fine(Input);
        var turn = fine ? ItemAdjuster.FineTurn : ItemAdjuster.WheelTurn;
        if (Keys.Pressed(Input, ControlAction.TurnLeft)) adjuster.Turn(turn);
        else if (Keys.Pressed(Input, ControlAction.TurnRight)) adjuster.Turn(-turn);
        if (keyCursor is { Shown: true }) return;
        var step = fine ? ItemAdjuster.FineNudge : ItemAdjuster.Nudge;
        var by = Vector2.Zero;
        if (Keys.KeyPressed(Input, ControlAction.Left)) by.X -= step;
        if (Keys.KeyPressed(Input, ControlAction.Right)) by.X += step;
        if (Keys.KeyPressed(Input, ControlAction.Up)) by.Y += step;
        if (Keys.KeyPressed(Input, ControlAction.Down)) by.Y -= step;
        if (by != Vector2.Zero) adjuster.Move(by);
    }

    /// <summary>Ctrl+C copies the arrangement's code, Ctrl+V places the clipboard's.</summary>
    private void CodeKeys()
    {
        if (SolutionCodes.Instance is not { } codes || !Holds(Modifier.Control)) return;
        if (Input.KeyPressed(Key.C)) codes.Copy();
        else if (Input.KeyPressed(Key.V)) codes.Paste();
    }

    private bool Holds(Modifier modifier) => modifier switch
    {
        Modifier.Control => Input.ControlHeld && !Input.ShiftHeld,
        Modifier.ControlShift => Input.ControlHeld && Input.ShiftHeld,
        _ => !Input.ControlHeld,
    };
}
