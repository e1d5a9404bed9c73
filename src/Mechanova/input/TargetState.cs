namespace Mechanova.Input;

/// <summary>The form of the placement outline: following a dragged item, or offering to turn it.</summary>
public enum TargetState
{
    dragging = 0,
    rotating = 1,
}
