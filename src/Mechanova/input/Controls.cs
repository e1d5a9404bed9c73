using Mechanova.Engine;

namespace Mechanova.Input;

/// <summary>
/// The keys and pad buttons of every action, in one table, read the same way on every screen:
/// an action happens when any of its keys or buttons is pressed this frame. Shift on the keys,
/// the left trigger on the pad, make steps and turns finer (the right trigger is fast-forward).
/// </summary>
public static class Controls
{
    private readonly record struct Binding(ControlAction Action, Key[] Keys, PadButton[] Buttons);

    private static readonly Binding[] Bindings =
    [
        new(ControlAction.Up, [Key.Up], [PadButton.DpadUp, PadButton.StickUp]),
        new(ControlAction.Down, [Key.Down], [PadButton.DpadDown, PadButton.StickDown]),
        new(ControlAction.Left, [Key.Left], [PadButton.DpadLeft, PadButton.StickLeft]),
        new(ControlAction.Right, [Key.Right], [PadButton.DpadRight, PadButton.StickRight]),
        new(ControlAction.Confirm, [Key.Enter], [PadButton.A]),
        new(ControlAction.Back, [Key.Escape], [PadButton.B]),
        new(ControlAction.Next, [Key.Tab], []),
        new(ControlAction.Previous, [], []),
        new(ControlAction.TurnLeft, [Key.Q], [PadButton.LeftShoulder]),
        new(ControlAction.TurnRight, [Key.E], [PadButton.RightShoulder]),
        new(ControlAction.Toolbox, [], [PadButton.X]),
        new(ControlAction.Play, [Key.Space], [PadButton.Y]),
        new(ControlAction.Pause, [Key.P, Key.Escape], [PadButton.Start]),
        new(ControlAction.FastForward, [Key.F], [PadButton.RightTrigger]),
        new(ControlAction.SendBack, [Key.Delete, Key.Backspace], []),
        new(ControlAction.Watch, [Key.W], []),
    ];

    /// <summary>
    /// Whether the action was asked for this frame. Tab with Shift is Previous rather than Next;
    /// a key with Control held belongs to the undo and redo keys, never to an action.
    /// </summary>
    public static bool Pressed(FrameInput input, ControlAction action)
    {
        if (action is ControlAction.Next or ControlAction.Previous)
            return input.KeyPressed(Key.Tab) && !input.ControlHeld && input.ShiftHeld == (action == ControlAction.Previous);
        var binding = Bindings[(int)action];
        if (!input.ControlHeld)
            foreach (var key in binding.Keys)
                if (input.KeyPressed(key)) return true;
        foreach (var button in binding.Buttons)
            if (input.Pad.Pressed(button)) return true;
        return false;
    }

    /// <summary>Steps and turns are finer: Shift, or the pad's left trigger.</summary>
    public static bool Fine(FrameInput input) => input.ShiftHeld || input.Pad.Held(PadButton.LeftTrigger);

    /// <summary>The number key 1 to 9 pressed this frame, as a slot index from 0; -1 for none.</summary>
    public static int NumberPressed(FrameInput input)
    {
        if (input.ControlHeld) return -1;
        for (var k = Key.Digit1; k <= Key.Digit9; k++)
            if (input.KeyPressed(k)) return k - Key.Digit1;
        return -1;
    }

    /// <summary>The d-pad or the stick asked for a step this frame.</summary>
    public static bool PadMoved(FrameInput input)
    {
        var pad = input.Pad;
        for (var b = PadButton.DpadUp; b <= PadButton.DpadRight; b++)
            if (pad.Pressed(b)) return true;
        for (var b = PadButton.StickUp; b <= PadButton.StickRight; b++)
            if (pad.Pressed(b)) return true;
        return false;
    }

    /// <summary>A pad button went down this frame: the player is on the pad.</summary>
    public static bool AnyPadPress(FrameInput input)
    {
        for (var b = PadButton.A; b <= PadButton.StickRight; b++)
            if (input.Pad.Pressed(b)) return true;
        return false;
    }
}
