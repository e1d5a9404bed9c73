using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Menus;

/// <summary>
/// Stretches a sprite drawn to cover the 4:3 layout (a dimmer) so that it covers the whole
/// window, however wide or tall, also after the window's size changes.
/// </summary>
public sealed class CoverView : Behaviour
{
    private SpriteRenderer? sprite;
    private Vector2 designSize;
    private int fittedWidth;
    private int fittedHeight;

    protected override void Started()
    {
        sprite = SceneObject.GetComponent<SpriteRenderer>();
        if (sprite == null) return;
        designSize = sprite.Size != Vector2.Zero ? sprite.Size : sprite.Sprite?.WorldSize ?? Vector2.One;
        Fit();
    }

    protected override void EveryFrame()
    {
        if (Runtime.Screen.Width != fittedWidth || Runtime.Screen.Height != fittedHeight) Fit();
    }

    private void Fit()
    {
        fittedWidth = Runtime.Screen.Width;
        fittedHeight = Runtime.Screen.Height;
        var camera = Scene.MainCamera;
        if (sprite == null || camera == null) return;
        var wider = MathF.Max(1f, camera.Width / DesignArea.Width);
        var taller = MathF.Max(1f, camera.Height / DesignArea.Height);
        sprite.Size = new Vector2(designSize.X * wider, designSize.Y * taller);
    }
}
