namespace Mechanova.Input;

/// <summary>What the player's current gesture in a level is doing.</summary>
public enum InputState
{
    scrolling = 0,
    moving = 1,
    rotating = 2,
    waitingForInput = 3,
}
