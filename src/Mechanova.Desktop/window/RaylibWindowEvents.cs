using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>Raylib's event reading, with a look at every button and key for an edge.</summary>
internal sealed class RaylibWindowEvents : IWindowEvents
{
    private static readonly KeyboardKey[] AllKeys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();
    private static readonly MouseButton[] AllButtons = Enum.GetValues<MouseButton>();

    public double Now => Raylib.GetTime();

    public void Poll() => Raylib.PollInputEvents();

    public bool EdgeSeen()
    {
        if (Raylib.GetMouseWheelMoveV() != System.Numerics.Vector2.Zero) return true;
        foreach (var b in AllButtons)
            if (Raylib.IsMouseButtonPressed(b) || Raylib.IsMouseButtonReleased(b)) return true;
        foreach (var k in AllKeys)
            if (Raylib.IsKeyPressed(k) || Raylib.IsKeyReleased(k) || Raylib.IsKeyPressedRepeat(k)) return true;
        return false;
    }

    // Whole milliseconds, at least one: a shorter sleep would spin.
    public void Sleep(double seconds) => Thread.Sleep(Math.Max(1, (int)Math.Ceiling(seconds * 1000)));
}
