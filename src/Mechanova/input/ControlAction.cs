namespace Mechanova.Input;

/// <summary>What the player asks for, whether by a key or by the pad.</summary>
public enum ControlAction
{
    Up, Down, Left, Right,
    Confirm, Back,
    Next, Previous,
    TurnLeft, TurnRight,
    Toolbox, Play, Pause, FastForward, SendBack,
    SlowMotion, Freeze, Step, Snap, Restart, Trace, Watch,
}
