/*
 * Turns Raylib's polled input into engine input state. Pump copies the mouse and escape key, then
 * PumpTouches compares the current fingers with those kept from its previous call, so phases are
 * relative to that call.
 */
using Mechanova.Engine;
using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// Copies this frame's mouse, touch and escape key into the engine's input state. Raylib only
/// reports the fingers that are down, so the phases come from comparing with the last frame.
/// </summary>
internal sealed class InputPump
{
    private const int MaxTouches = 10;

    /// <summary>
    /// Room for ten current fingers plus ten that ended, so the list need not grow.
    /// </summary>
    private readonly List<Touch> touches = new(MaxTouches * 2);
    private readonly List<Touch> down = new(MaxTouches);

    public void Pump(InputState input)
    {
        input.MousePosition = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PressMouse();
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.ReleaseMouse();
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.EscapePressed = true;
        PumpTouches(input);
    }

    private void PumpTouches(InputState input)
    {
        touches.Clear();
        var count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var position = Raylib.GetTouchPosition(i);
            // A finger kept at (10, 10) and now at (12, 10) is Moved; an id not kept is Began.
            var phase = IndexOf(down, id) is var last and >= 0
                ? (down[last].Position == position ? TouchPhase.Stationary : TouchPhase.Moved)
                : TouchPhase.Began;
            touches.Add(new Touch(id, position, phase));
        }
        // Kept fingers missing from the new list have lifted, and end at their last known
        // position.
        for (var i = 0; i < down.Count; i++)
            if (IndexOf(touches, down[i].FingerId) < 0)
                touches.Add(down[i] with { Phase = TouchPhase.Ended });

        // Ended touches are not kept, so each end is reported once and a reused id begins afresh.
        down.Clear();
        foreach (var t in touches)
            if (t.Phase != TouchPhase.Ended) down.Add(t);
        input.SetTouches(touches);
    }

    private static int IndexOf(List<Touch> list, int fingerId)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].FingerId == fingerId) return i;
        return -1;
    }
}
