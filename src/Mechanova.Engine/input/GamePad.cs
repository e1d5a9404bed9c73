using System.Numerics;

namespace Mechanova.Engine;

/// <summary>
/// This frame's state of the first gamepad, filled by the host (or a test's fake pad) before the
/// frame runs. The stick and the triggers are also read as buttons: a trigger pulled past half
/// way is pressed, and the stick tilted past half way presses its direction, again after a
/// moment and then steadily while it stays there, so that a held stick walks as a held key does.
/// </summary>
public sealed class GamePad
{
    private const float Threshold = 0.5f;
    private const float FirstRepeat = 0.35f;
    private const float RepeatEvery = 0.08f;

    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] pressed = new bool[ButtonCount];
    private PadButton? stickDirection;
    private float stickHeldFor;
    private float nextRepeat;

    /// <summary>A pad is plugged in. Unplugging lets go of everything it held.</summary>
    public bool Connected { get; private set; }

    /// <summary>The left stick, each axis from -1 to 1, right and up positive.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>How far each trigger is pulled, from 0 to 1.</summary>
    public float LeftTrigger { get; private set; }

    public float RightTrigger { get; private set; }

    /// <summary>The button went down this frame (a stick direction also when it repeats).</summary>
    public bool Pressed(PadButton button) => pressed[(int)button];

    public bool Held(PadButton button) => held[(int)button];

    public void Connect() => Connected = true;

    public void Disconnect()
    {
        Connected = false;
        Array.Clear(held);
        stickDirection = null;
        LeftStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
    }

    public void Press(PadButton button)
    {
        if (!held[(int)button]) pressed[(int)button] = true;
        held[(int)button] = true;
    }

    public void Release(PadButton button) => held[(int)button] = false;

    public void SetStick(Vector2 stick) => LeftStick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);

    public void SetTriggers(float left, float right)
    {
        LeftTrigger = Math.Clamp(left, 0f, 1f);
        RightTrigger = Math.Clamp(right, 0f, 1f);
    }

    internal void BeginFrame(float frameTime)
    {
        Follow(PadButton.LeftTrigger, LeftTrigger > Threshold);
        Follow(PadButton.RightTrigger, RightTrigger > Threshold);
        var direction = StickDirection();
        for (var b = PadButton.StickUp; b <= PadButton.StickRight; b++) held[(int)b] = b == direction;
        if (direction != stickDirection)
        {
            stickDirection = direction;
            stickHeldFor = 0f;
            nextRepeat = FirstRepeat;
            if (direction is { } pressedNow) pressed[(int)pressedNow] = true;
            return;
        }
        if (direction is not { } still) return;
        stickHeldFor += frameTime;
        if (stickHeldFor < nextRepeat) return;
        pressed[(int)still] = true;
        nextRepeat += RepeatEvery;
    }

    /// <summary>The stronger axis wins, so that a stick held a little off straight walks straight.</summary>
    private PadButton? StickDirection()
    {
        var s = LeftStick;
        if (s.Length() <= Threshold) return null;
        if (MathF.Abs(s.X) >= MathF.Abs(s.Y)) return s.X > 0f ? PadButton.StickRight : PadButton.StickLeft;
        return s.Y > 0f ? PadButton.StickUp : PadButton.StickDown;
    }

    private void Follow(PadButton button, bool down)
    {
        if (down) Press(button);
        else Release(button);
    }

    internal void EndFrame() => Array.Clear(pressed);
}
