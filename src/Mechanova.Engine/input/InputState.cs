using System.Numerics;

namespace Mechanova.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>
/// This frame's pointer input in screen pixels (top-left origin), filled by the host or by a
/// test before the frame runs. "Down" and "up" hold for the frame in which they happen.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new();

    public Vector2 MousePosition { get; set; }
    public bool MouseHeld { get; private set; }
    public bool MouseDownThisFrame { get; private set; }
    public bool MouseUpThisFrame { get; private set; }
    public bool EscapePressed { get; set; }

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;

    public void PressMouse()
    {
        if (!MouseHeld) MouseDownThisFrame = true;
        MouseHeld = true;
    }

    public void ReleaseMouse()
    {
        if (MouseHeld) MouseUpThisFrame = true;
        MouseHeld = false;
    }

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
    }

    public void ClearTouches() => touches.Clear();

    internal void EndFrame()
    {
        MouseDownThisFrame = false;
        MouseUpThisFrame = false;
        EscapePressed = false;
        // Ended and cancelled fingers leave; the rest carry on as stationary until moved.
        touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began || touches[i].Phase == TouchPhase.Moved)
                touches[i] = touches[i] with { Phase = TouchPhase.Stationary };
    }
}
