using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Menus;

/// <summary>
/// Stretches a sprite drawn to cover the 4:3 layout (a dimmer) so that it covers the whole
/// window, however wide or tall, also after the window's size changes. A picture (a
/// background) keeps its shape instead: it grows evenly until it covers the window.
/// </summary>
public sealed class CoverView : Behaviour
{
    public bool keepShape;

    private SpriteRenderer? sprite;
    private Vector2 designSize;
    private int fittedAt = -1;

    protected override void Started()
    {
        sprite = SceneObject.GetComponent<SpriteRenderer>();
        if (sprite == null) return;
        designSize = sprite.Size != Vector2.Zero ? sprite.Size : sprite.Sprite?.WorldSize ?? Vector2.One;
        Fit();
    }

    protected override void EveryFrame()
    {
        if (Runtime.Screen.SizeChanges != fittedAt) Fit();
    }

    private void Fit()
    {
        fittedAt = Runtime.Screen.SizeChanges;
        if (sprite == null) return;
        // The view as the screen fitting makes it, whichever of the two fits first in a frame.
        var aspect = Runtime.Screen.AspectRatio;
        var viewHeight = DesignArea.Height * DesignArea.HeightsShown(aspect);
        var viewWidth = viewHeight * aspect;
        if (keepShape)
        {
            var scale = sprite.Node.LossyScale;
            var grow = MathF.Max(1f, MathF.Max(viewWidth / MathF.Abs(designSize.X * scale.X), viewHeight / MathF.Abs(designSize.Y * scale.Y)));
            sprite.Size = designSize * grow;
            return;
        }
        var wider = MathF.Max(1f, viewWidth / DesignArea.Width);
        var taller = MathF.Max(1f, viewHeight / DesignArea.Height);
        sprite.Size = new Vector2(designSize.X * wider, designSize.Y * taller);
    }
}
