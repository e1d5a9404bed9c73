using Mechanova.Engine;

namespace Mechanova.Interface;

/// <summary>
/// The keyboard in a level, in one place: a key that stands for an interface button presses
/// that button, just as a click on it does (the same state rules, the same pulse).
/// </summary>
public sealed class LevelKeys : Behaviour
{
    private enum Modifier { None, Control, ControlShift }

    private readonly record struct Binding(Key Key, Modifier Modifier, string Button);

    private static readonly Binding[] Bindings =
    [
        new(Key.F, Modifier.None, "FastForward"),
        new(Key.Space, Modifier.None, "Play"),
        new(Key.P, Modifier.None, "Pause"),
        new(Key.Escape, Modifier.None, "Pause"),
        new(Key.Z, Modifier.Control, "Undo"),
        new(Key.Y, Modifier.Control, "Redo"),
        new(Key.Z, Modifier.ControlShift, "Redo"),
    ];

    /// <summary>The parent of the level's buttons.</summary>
    public Node? buttons;

    /// <summary>The pause menu's Restart, which R presses while paused; while planning R restarts without the menu.</summary>
    public Node? restartButton;

    private Node?[] targets = [];

    protected override void Started()
    {
        targets = new Node?[Bindings.Length];
        for (var i = 0; i < Bindings.Length; i++) targets[i] = buttons?.Find(Bindings[i].Button);
    }

    protected override void EveryFrame()
    {
        var gui = GUIManager.Instance;
        if (gui == null) return;
        for (var i = 0; i < Bindings.Length; i++)
        {
            var binding = Bindings[i];
            if (targets[i] is { } button && Input.KeyPressed(binding.Key) && Holds(binding.Modifier))
                gui.ReceiveInput(button);
        }
        if (restartButton != null && Input.KeyPressed(Key.R) && Holds(Modifier.None)) gui.RestartKey(restartButton);
    }

    private bool Holds(Modifier modifier) => modifier switch
    {
        Modifier.Control => Input.ControlHeld && !Input.ShiftHeld,
        Modifier.ControlShift => Input.ControlHeld && Input.ShiftHeld,
        _ => !Input.ControlHeld,
    };
}
