using Mechanova.Engine;

namespace Mechanova.Input;

/// <summary>
/// The keys no player changes: Shift on the keys, the left trigger on the pad, make steps and
/// turns finer, and the number keys take the toolbox's slots. The rest are the player's
/// <see cref="KeyBindings"/>.
/// </summary>
public static class Controls
{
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

    /// <summary>A pad button went down this frame: the player is on the pad.</summary>
    public static bool AnyPadPress(FrameInput input)
    {
        for (var b = PadButton.A; b <= PadButton.StickRight; b++)
            if (input.Pad.Pressed(b)) return true;
        return false;
    }
}
