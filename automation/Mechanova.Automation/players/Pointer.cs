namespace Mechanova.Automation;

/// <summary>The two ways a player points in a level.</summary>
public enum Pointer
{
    Mouse,
    Touch,
}
