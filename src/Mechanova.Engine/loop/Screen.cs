namespace Mechanova.Engine;

/// <summary>Size of the window's drawing area in pixels, kept up to date by the host.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float AspectRatio => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Whether the game wants the whole screen; the host follows it.</summary>
    public bool Fullscreen { get; set; }
}
