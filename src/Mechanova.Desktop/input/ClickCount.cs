namespace Mechanova.Desktop;

/// <summary>The left button's presses and whether the last is held, as a watch has them from the system's events.</summary>
internal sealed class ClickCount
{
    public int Presses { get; private set; }

    public bool Held { get; private set; }

    /// <summary>A press counts only over the game's window: one elsewhere is none Raylib lost.</summary>
    public void Press(bool onWindow)
    {
        if (!onWindow) return;
        Presses++;
        Held = true;
    }

    public void Release() => Held = false;
}
