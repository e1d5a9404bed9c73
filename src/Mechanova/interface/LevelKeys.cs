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

    private readonly record struct Binding(Key Key, Modifier Modifier, string Button);

    private static readonly Binding[] Bindings =
    [
        new(Key.F, Modifier.None, "FastForward"),
        new(Key.S, Modifier.None, "SlowMotion"),
        // P pauses a level being planned and freezes a running machine: each button takes it only in its own state.
        new(Key.P, Modifier.None, "Freeze"),
        new(Key.N, Modifier.None, "Step"),
        new(Key.Space, Modifier.None, "Play"),
        new(Key.P, Modifier.None, "Pause"),
        new(Key.Escape, Modifier.None, "Pause"),
        new(Key.Z, Modifier.Control, "Undo"),
        new(Key.Y, Modifier.Control, "Redo"),
        new(Key.Z, Modifier.ControlShift, "Redo"),
        new(Key.G, Modifier.None, "Snap"),
    ];

    /// <summary>The parent of the level's buttons.</summary>
    public Node? buttons;

    /// <summary>The pause menu's Restart, which R presses while paused; while planning R restarts without the menu.</summary>
    public Node? restartButton;

    private static readonly (PadButton Pad, string Button)[] PadBindings =
    [
        (PadButton.Y, "Play"),
        (PadButton.Start, "Pause"),
        (PadButton.RightTrigger, "FastForward"),
    ];

    /// <summary>The key cursor's mark; without one the keys only press buttons and adjust items.</summary>
    public Node? cursor;

    private Node?[] targets = [];
    private Node?[] padTargets = [];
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
        targets = new Node?[Bindings.Length];
        for (var i = 0; i < Bindings.Length; i++) targets[i] = buttons?.Find(Bindings[i].Button);
        padTargets = new Node?[PadBindings.Length];
        for (var i = 0; i < PadBindings.Length; i++) padTargets[i] = buttons?.Find(PadBindings[i].Button);
        pause = buttons?.Find("Pause");
        play = buttons?.Find("Play");
        if (cursor != null) keyCursor = new KeyCursor(cursor);
        if (keyLine != null) line = new KeyLine(keyLine, keyLine.SceneObject.Node.Parent?.SceneObject.GetComponent<SpriteRenderer>(), Services.Get<GameServices>().Settings, Services.Language.Name);
        Scene.Register(this);
    }

    protected override void EveryFrame()
    {
        var gui = GUIManager.Instance;
        if (gui == null) return;
        if (Input.FocusLost && gui.InPlanning() && pause != null && PausesOnFocusLoss()) gui.ReceiveInput(pause);
        // B cancels what the cursor carries, and otherwise is the pad's way back, as Esc is.
        if (!KeyCursor.Carrying && Input.Pad.Pressed(PadButton.B) && pause != null) gui.ReceiveInput(pause);
        // Play waits while the key cursor carries an item: the machine never starts with one in hand.
        var carrying = KeyCursor.Carrying;
        for (var i = 0; i < PadBindings.Length; i++)
            if (padTargets[i] is { } button && Input.Pad.Pressed(PadBindings[i].Pad) && !(carrying && button == play)) gui.ReceiveInput(button);
        for (var i = 0; i < Bindings.Length; i++)
        {
            var binding = Bindings[i];
            if (targets[i] is { } button && Input.KeyPressed(binding.Key) && Holds(binding.Modifier) && !(carrying && button == play))
                gui.ReceiveInput(button);
        }
        if (restartButton != null && Input.KeyPressed(Key.R) && Holds(Modifier.None)) gui.RestartKey(restartButton);
        if (Input.KeyPressed(Key.T) && Holds(Modifier.None)) RunTrace.Instance?.Toggle();
        if (gui.InPlanning()) AdjustmentKeys();
        if (gui.InPlanning()) CodeKeys();
        keyCursor?.Frame(Scene, Input);
        panelKeys ??= new PanelKeys(Scene, gui);
        panelKeys.Frame(Input, gui);
        line?.Frame(Scene, Input, Situation(gui));
    }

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
        if (Controls.Pressed(Input, ControlAction.TurnLeft)) adjuster.Turn(turn);
        else if (Controls.Pressed(Input, ControlAction.TurnRight)) adjuster.Turn(-turn);
        if (keyCursor is { Shown: true }) return;
        var step = fine ? ItemAdjuster.FineNudge : ItemAdjuster.Nudge;
        var by = Vector2.Zero;
        if (Input.KeyPressed(Key.Left)) by.X -= step;
        if (Input.KeyPressed(Key.Right)) by.X += step;
        if (Input.KeyPressed(Key.Up)) by.Y += step;
        if (Input.KeyPressed(Key.Down)) by.Y -= step;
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
