using System.Numerics;

namespace Mechanova.Engine.Render;

/// <summary>
/// Cuts a sliced sprite into its nine pieces for the size it is drawn at. The borders are in
/// world units of the picture at its own size; where the drawn size is smaller than two
/// borders, both shrink to share it.
/// </summary>
public static class SpriteSlicer
{
    public const int MaxSlices = 9;

    /// <summary>Fills the pieces of a renderer's sprite at its node's scale; returns how many (pieces of no size are left out).</summary>
    public static int Slice(SpriteRenderer renderer, Span<SpriteSlice> into)
    {
        var sprite = renderer.Sprite;
        if (sprite == null) return 0;
        var size = renderer.Size != Vector2.Zero ? renderer.Size : sprite.WorldSize;
        var scale = renderer.Node.LossyScale;
        return Slice(sprite, new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)), renderer.Border, into);
    }

    /// <summary>The pieces of a sprite drawn at a world size, with borders (left, bottom, right, top).</summary>
    public static int Slice(Sprite sprite, Vector2 drawn, Vector4 border, Span<SpriteSlice> into)
    {
        var region = sprite.Region;
        var ppu = sprite.PixelsPerUnit;
        var own = sprite.WorldSize;
        // Texture columns left to right and rows top to bottom, in pixels.
        var (sourceLeft, sourceRight) = Shared(border.X, border.Z, own.X);
        var (sourceBottom, sourceTop) = Shared(border.Y, border.W, own.Y);
        Span<float> srcX = [region.X, region.X + sourceLeft * ppu, region.X + region.Width - sourceRight * ppu, region.X + region.Width];
        Span<float> srcY = [region.Y, region.Y + sourceTop * ppu, region.Y + region.Height - sourceBottom * ppu, region.Y + region.Height];
        // Drawn columns left to right and rows top to bottom, in world units from the node.
        var (left, right) = Shared(border.X, border.Z, drawn.X);
        var (bottom, top) = Shared(border.Y, border.W, drawn.Y);
        var x0 = -sprite.Pivot.X * drawn.X;
        var y0 = (1f - sprite.Pivot.Y) * drawn.Y;
        Span<float> dstX = [x0, x0 + left, x0 + drawn.X - right, x0 + drawn.X];
        Span<float> dstY = [y0, y0 - top, y0 - drawn.Y + bottom, y0 - drawn.Y];

        var n = 0;
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            var width = dstX[column + 1] - dstX[column];
            var height = dstY[row] - dstY[row + 1];
            var sourceWidth = srcX[column + 1] - srcX[column];
            var sourceHeight = srcY[row + 1] - srcY[row];
            if (width <= 0f || height <= 0f || sourceWidth <= 0f || sourceHeight <= 0f) continue;
            into[n++] = new SpriteSlice(srcX[column], srcY[row], sourceWidth, sourceHeight,
                new Vector2(dstX[column], dstY[row + 1]), new Vector2(width, height));
        }
        return n;
    }

    /// <summary>Two opposite borders, shrunk alike where together they would not fit the length.</summary>
    private static (float, float) Shared(float first, float second, float length)
    {
        first = MathF.Max(first, 0f);
        second = MathF.Max(second, 0f);
        var both = first + second;
        if (both <= length || both <= 0f) return (first, second);
        var f = length / both;
        return (first * f, second * f);
    }
}
