using System.Numerics;

namespace Mechanova.Engine.Render;

/// <summary>
/// Orthographic camera showing Height world units vertically, centred on its node; the
/// width follows the screen's aspect ratio. Screen points are pixels from the top-left.
/// </summary>
public sealed class Camera : Component
{
    private DrawList? list;
    private Screen? screen;

    [Bounds(0.01, 1000)] public float Height { get; set; } = 10f;
    public Rgba Background { get; set; } = new(0.55f, 0.78f, 0.95f);

    public Screen Screen => screen ?? throw new InvalidOperationException("the camera is not in a scene");

    /// <summary>Viewport width divided by height.</summary>
    public float Aspect => Screen.AspectRatio;

    public float Width => Height * Aspect;

    /// <summary>Pixels per world unit on the current screen.</summary>
    public float PixelsPerUnit => Screen.Height / Height;

    public Vector3 ScreenToWorld(Vector2 screenPoint)
    {
        var centre = Node.Position;
        var ppu = PixelsPerUnit;
        var x = centre.X + (screenPoint.X - Screen.Width / 2f) / ppu;
        var y = centre.Y - (screenPoint.Y - Screen.Height / 2f) / ppu;
        return new Vector3(x, y, 0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var centre = Node.Position;
        var ppu = PixelsPerUnit;
        return new Vector2(Screen.Width / 2f + (world.X - centre.X) * ppu, Screen.Height / 2f - (world.Y - centre.Y) * ppu);
    }

    internal override void Loaded(Scene scene)
    {
        screen = scene.Runtime.Screen;
        list = scene.Drawing;
        list.AddCamera(this);
    }

    internal override void Destroyed() => list?.RemoveCamera(this);
}
