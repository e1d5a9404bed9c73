using System.Numerics;
using Mechanova.Engine;
using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// The window's input, read once a frame: the left button with the clicks Raylib missed put
/// back (see <see cref="LostClicks"/>), for whatever takes the pointer this frame (the notice
/// band, the error panel, the advert card), and the copy of the mouse, wheel, keys, touches
/// and the first gamepad into the engine's frame input. Raylib only reports the fingers that are down, so the phases
/// come from comparing with the last frame.
/// </summary>
internal sealed class InputPump
{
    private const int MaxTouches = 10;

    private const int FirstPad = 0;

    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeyTable();

    private static readonly (GamepadButton Raylib, PadButton Engine)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    private readonly List<Touch> touches = new(MaxTouches * 2);
    private readonly List<Touch> down = new(MaxTouches);
    private readonly IClickWatch? clickWatch = IClickWatch.Open();
    private readonly LostClicks lostClicks = new();
    private bool lostRelease;
    // Only a focus the window had and lost counts: a window that never got one (a virtual screen) pauses nothing.
    private bool focused;

    /// <summary>The left button went down this frame, by Raylib's word or by a click it missed.</summary>
    public bool Pressed { get; private set; }

    /// <summary>The left button is held, as Raylib has it.</summary>
    public bool Held { get; private set; }

    public bool EscapePressed { get; private set; }

    /// <summary>The way out of a card or a panel without a pointer: Esc or Enter, or the pad's A or B.</summary>
    public bool Dismissed { get; private set; }

    /// <summary>The pointer in window pixels.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>
    /// Reads this frame's button, escape key and pointer. Runs every frame, also in frames whose
    /// input goes to an error panel or a card rather than the game, so that the count of clicks stays right.
    /// </summary>
    public void Read()
    {
        var raylibPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        Held = Raylib.IsMouseButtonDown(MouseButton.Left);
        EscapePressed = Raylib.IsKeyPressed(KeyboardKey.Escape);
        var enter = Raylib.IsKeyPressed(KeyboardKey.Enter) && !Raylib.IsKeyDown(KeyboardKey.LeftAlt) && !Raylib.IsKeyDown(KeyboardKey.RightAlt);
        Dismissed = EscapePressed || enter
            || Raylib.IsGamepadButtonPressed(FirstPad, GamepadButton.RightFaceDown) || Raylib.IsGamepadButtonPressed(FirstPad, GamepadButton.RightFaceRight);
        Pointer = Raylib.GetMousePosition();
        var lost = (Press: false, Release: false);
        if (clickWatch != null)
        {
            clickWatch.Read(Raylib.IsCursorOnScreen());
            lost = lostClicks.Frame(raylibPressed, Held, clickWatch.Presses, clickWatch.Held);
        }
        Pressed = raylibPressed || lost.Press;
        lostRelease = lost.Release;
    }

    /// <param name="top">Where the game's part of the window starts: the notice band above it is not the game's.</param>
    public void Pump(FrameInput input, float top)
    {
        var offset = new Vector2(0f, top);
        input.MousePosition = Pointer - offset;
        if (lostRelease) input.ReleaseMouse();
        if (Pressed) input.PressMouse();
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.ReleaseMouse();
        if (Raylib.IsMouseButtonPressed(MouseButton.Right)) input.PressSecondary();
        if (EscapePressed) input.EscapePressed = true;
        var nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused) input.FocusLost = true;
        focused = nowFocused;
        input.WheelDelta = Raylib.GetMouseWheelMove();
        PumpKeys(input);
        PumpTyped(input);
        PumpDropped(input);
        PumpPad(input.Pad);
        PumpTouches(input, offset);
    }

    private static void PumpKeys(FrameInput input)
    {
        foreach (var (raylib, engine) in Keys)
        {
            if (Raylib.IsKeyPressed(raylib)) input.PressKey(engine);
            else if (Raylib.IsKeyPressedRepeat(raylib)) input.RepeatKey(engine);
            if (Raylib.IsKeyReleased(raylib)) input.ReleaseKey(engine);
        }
    }

    private static void PumpTyped(FrameInput input)
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            foreach (var ch in char.ConvertFromUtf32(c)) input.Type(ch);
    }

    private static void PumpDropped(FrameInput input)
    {
        if (!Raylib.IsFileDropped()) return;
        var files = Raylib.LoadDroppedFiles();
        unsafe
        {
            for (var i = 0; i < files.Count; i++)
                if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)files.Paths[i]) is { } path) input.DropFile(path);
        }
        Raylib.UnloadDroppedFiles(files);
    }

    /// <summary>A pad plugged in or out between two frames is taken up or let go in the next.</summary>
    private static void PumpPad(GamePad pad)
    {
        if (!Raylib.IsGamepadAvailable(FirstPad))
        {
            if (pad.Connected) pad.Disconnect();
            return;
        }
        pad.Connect();
        foreach (var (raylib, engine) in PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(FirstPad, raylib)) pad.Press(engine);
            else pad.Release(engine);
        }
        // Raylib's stick is down positive and its triggers rest at -1.
        pad.SetStick(new Vector2(Raylib.GetGamepadAxisMovement(FirstPad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(FirstPad, GamepadAxis.LeftY)));
        pad.SetTriggers(Trigger(GamepadAxis.LeftTrigger), Trigger(GamepadAxis.RightTrigger));
    }

    private static float Trigger(GamepadAxis axis) => (Raylib.GetGamepadAxisMovement(FirstPad, axis) + 1f) / 2f;

    private static (KeyboardKey, Key)[] BuildKeyTable()
    {
        var table = new List<(KeyboardKey, Key)>();
        for (var k = Key.A; k <= Key.Z; k++) table.Add((KeyboardKey.A + (k - Key.A), k));
        for (var k = Key.F1; k <= Key.F12; k++) table.Add((KeyboardKey.F1 + (k - Key.F1), k));
        for (var k = Key.Digit1; k <= Key.Digit9; k++) table.Add((KeyboardKey.One + (k - Key.Digit1), k));
        table.AddRange([
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        ]);
        return table.ToArray();
    }

    private void PumpTouches(FrameInput input, Vector2 offset)
    {
        touches.Clear();
        var count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var position = Raylib.GetTouchPosition(i) - offset;
            var phase = IndexOf(down, id) is var last and >= 0
                ? (down[last].Position == position ? TouchPhase.Stationary : TouchPhase.Moved)
                : TouchPhase.Began;
            touches.Add(new Touch(id, position, phase));
        }
        for (var i = 0; i < down.Count; i++)
            if (IndexOf(touches, down[i].FingerId) < 0)
                touches.Add(down[i] with { Phase = TouchPhase.Ended });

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
