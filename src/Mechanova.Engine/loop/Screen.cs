namespace Mechanova.Engine;

/// <summary>Size of the window's drawing area in pixels, kept up to date by the host.</summary>
public sealed class Screen
{
    private int width = 1280;
    private int height = 720;

    public int Width { get => width; set { if (value != width) { width = value; SizeChanges++; } } }
    public int Height { get => height; set { if (value != height) { height = value; SizeChanges++; } } }

    /// <summary>How often the size has changed: a layout fitted at another count is out of date.</summary>
    public int SizeChanges { get; private set; }
    public float AspectRatio => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Whether the game wants the whole screen; the host follows it.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Whether the window has the keyboard's focus, kept up to date by the host.</summary>
    public bool Focused { get; set; } = true;
}
