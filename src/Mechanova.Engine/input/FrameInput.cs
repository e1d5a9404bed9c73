using System.Numerics;

namespace Mechanova.Engine;

/// <summary>
/// This frame's pointer, keyboard and gamepad input, pointer positions in screen pixels (top-left
/// origin), filled by the host or by a test before the frame runs. "Down", "up" and "pressed"
/// hold for the frame in which they happen.
/// </summary>
public sealed class FrameInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly List<Touch> touches = new();
    private readonly bool[] keysHeld = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly GamePad pad = new();
    private readonly System.Text.StringBuilder typed = new();
    private readonly List<string> dropped = new();

    public Vector2 MousePosition { get; set; }
    public bool MouseHeld { get; private set; }
    public bool MouseDownThisFrame { get; private set; }
    public bool MouseUpThisFrame { get; private set; }

    /// <summary>The mouse's other button (the right one) went down this frame: a second meaning of a click.</summary>
    public bool SecondaryDownThisFrame { get; private set; }
    public bool EscapePressed { get; set; }

    /// <summary>The window lost the keyboard's focus this frame: the player went to another program.</summary>
    public bool FocusLost { get; set; }

    /// <summary>Notches the mouse wheel turned this frame; positive away from the player.</summary>
    public float WheelDelta { get; set; }

    /// <summary>The characters typed this frame, in order, as the keyboard's layout gives them.</summary>
    public string Typed => typed.ToString();

    public bool AnyTyped => typed.Length > 0;

    /// <summary>The files dropped on the window this frame, as the system names them.</summary>
    public IReadOnlyList<string> DroppedFiles => dropped;

    public void Type(char c) => typed.Append(c);

    public void DropFile(string path) => dropped.Add(path);

    public bool ShiftHeld => KeyHeld(Key.LeftShift) || KeyHeld(Key.RightShift);
    public bool ControlHeld => KeyHeld(Key.LeftControl) || KeyHeld(Key.RightControl);
    public bool AltHeld => KeyHeld(Key.LeftAlt) || KeyHeld(Key.RightAlt);

    /// <summary>The key went down this frame, or repeats while held.</summary>
    public bool KeyPressed(Key key) => keysPressed[(int)key];

    public bool KeyHeld(Key key) => keysHeld[(int)key];

    /// <summary>Some key went down or repeated this frame.</summary>
    public bool AnyKeyPressed { get; private set; }

    public void PressKey(Key key)
    {
        AnyKeyPressed = true;
        keysPressed[(int)key] = true;
        keysHeld[(int)key] = true;
    }

    /// <summary>A held key's repeat: pressed again this frame, still held.</summary>
    public void RepeatKey(Key key) => PressKey(key);

    public void ReleaseKey(Key key) => keysHeld[(int)key] = false;

    /// <summary>The first gamepad: its buttons, stick and triggers; all at rest while none is plugged in.</summary>
    public GamePad Pad => pad;

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;

    public void PressMouse()
    {
        if (!MouseHeld) MouseDownThisFrame = true;
        MouseHeld = true;
    }

    public void PressSecondary() => SecondaryDownThisFrame = true;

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

    /// <summary>Before the frame's behaviours run: the pad's stick and triggers become button presses.</summary>
    internal void BeginFrame(float frameTime) => pad.BeginFrame(frameTime);

    internal void EndFrame()
    {
        pad.EndFrame();
        MouseDownThisFrame = false;
        MouseUpThisFrame = false;
        SecondaryDownThisFrame = false;
        EscapePressed = false;
        FocusLost = false;
        WheelDelta = 0f;
        Array.Clear(keysPressed);
        typed.Clear();
        dropped.Clear();
        AnyKeyPressed = false;
        // Ended and cancelled fingers leave; the rest carry on as stationary until moved.
        touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began || touches[i].Phase == TouchPhase.Moved)
                touches[i] = touches[i] with { Phase = TouchPhase.Stationary };
    }
}
