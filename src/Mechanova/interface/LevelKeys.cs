using System.Numerics;
using Mechanova.Engine;
using Mechanova.Planning;

namespace Mechanova.Interface;

/// <summary>
/// The keyboard in a level, in one place: a key that stands for an interface button presses
/// that button, just as a click on it does (the same state rules, the same pulse). A level being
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

    private Node?[] targets = [];
    private Node? pause;

    protected override void Started()
    {
        targets = new Node?[Bindings.Length];
        for (var i = 0; i < Bindings.Length; i++) targets[i] = buttons?.Find(Bindings[i].Button);
        pause = buttons?.Find("Pause");
    }

    protected override void EveryFrame()
    {
        var gui = GUIManager.Instance;
        if (gui == null) return;
        if (Input.FocusLost && gui.InPlanning() && pause != null && PausesOnFocusLoss()) gui.ReceiveInput(pause);
        for (var i = 0; i < Bindings.Length; i++)
        {
            var binding = Bindings[i];
            if (targets[i] is { } button && Input.KeyPressed(binding.Key) && Holds(binding.Modifier))
                gui.ReceiveInput(button);
        }
        if (restartButton != null && Input.KeyPressed(Key.R) && Holds(Modifier.None)) gui.RestartKey(restartButton);
        if (Input.KeyPressed(Key.T) && Holds(Modifier.None)) RunTrace.Instance?.Toggle();
        if (gui.InPlanning()) AdjustmentKeys();
        if (gui.InPlanning()) CodeKeys();
    }

    private bool PausesOnFocusLoss() => Menus.GameSettings.PauseOnFocusLoss(Services.Get<Platform.GameServices>().Settings);

    /// <summary>Q and E turn the selected item, the arrows nudge it; Shift makes both finer.</summary>
    private void AdjustmentKeys()
    {
        if (ItemAdjuster.Instance is not { } adjuster || Input.ControlHeld) return;
        var fine = Input.ShiftHeld;
        var turn = fine ? ItemAdjuster.FineTurn : ItemAdjuster.WheelTurn;
        if (Input.KeyPressed(Key.Q)) adjuster.Turn(turn);
        else if (Input.KeyPressed(Key.E)) adjuster.Turn(-turn);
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
