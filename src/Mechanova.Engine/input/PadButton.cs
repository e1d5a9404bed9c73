namespace Mechanova.Engine;

/// <summary>
/// The buttons of a gamepad, named by where they sit on the common layout (A at the bottom of
/// the right-hand four). The left stick tilted well over counts as the four stick directions,
/// which repeat while it is held, as a held key does.
/// </summary>
public enum PadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Start, Back,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftTrigger, RightTrigger,
    StickUp, StickDown, StickLeft, StickRight,
}
