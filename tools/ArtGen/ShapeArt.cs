/*
 * Paints the basic physics shapes at 100 pixels per unit: a 4 by 1 piece of ground is 400 by 100.
 * Render registers the callbacks, and the public ones can also be called by other art classes on a
 * canvas of their own. Shading, grain, nails and balls come from Draw, while the wave functions
 * here shape the ground's soil band and grass. The wave functions are tied to the 400 pixel width,
 * so that width cannot be changed in one place alone.
 */
using SkiaSharp;
using static Mechanova.ArtGen.Draw;

namespace Mechanova.ArtGen;

/// <summary>The basic physics shapes: crate, ball, ground, ramp, wheel, hinge pin and the white pixel.</summary>
internal static class ShapeArt
{
    public static void Render(ContentOutput o)
    {
        o.Sprite("shapes/box", 1, 1, Crate);
        o.Sprite("shapes/ball", 1, 1, c => Ball(c, 50, 50, 46, Palette.Cyan, 4f));
        o.Sprite("shapes/ground", 4, 1, Ground);
        o.Sprite("shapes/ramp", 4, 1, Ramp);
        o.Sprite("shapes/wheel", 1, 1, c => Wheel(c, 100, spokes: 6));
        o.Sprite("shapes/post", 0.3f, 0.3f, Post);
        o.Sprite("shapes/white", 0.1f, 0.1f, c => c.Clear(SKColors.White));
    }

    public static void Crate(SKCanvas c)
    {
        var panel = new SKRect(17, 17, 83, 83);
        using var outer = RoundRect(3, 3, 97, 97, 10);
        Shaded(c, outer, Palette.Wood, 4f, detail: d => Grain(d, new SKRect(3, 3, 97, 97), Palette.Wood, 11, 12));

        c.DrawRect(panel, Fill(Shade(Palette.Wood, -0.2f)));
        // The clip confines the grain, boards and brace to the panel and has to be undone by
        // Restore, or the frame line and nails below would be cut as well.
        c.Save();
        c.ClipRect(panel);
        Grain(c, panel, Shade(Palette.Wood, -0.2f), 12, 11);
        using var boards = Stroke(Shade(Palette.Wood, -0.45f), 2f);
        c.DrawLine(panel.Left, 39, panel.Right, 39, boards);
        c.DrawLine(panel.Left, 61, panel.Right, 61, boards);
        // The brace overshoots the panel by 4 pixels at both corners, so the clip trims its ends
        // flush with the frame.
        using var brace = StrokeShape(Line(panel.Left - 4, panel.Bottom + 4, panel.Right + 4, panel.Top - 4), 15f, SKStrokeCap.Butt);
        Shaded(c, brace, Palette.Wood, 3f);
        c.Restore();
        // Painted after the clip is lifted, so that the full width of this line covers the cut
        // edges.
        c.DrawRect(panel, Stroke(Shade(Palette.Wood, -0.45f), 3f));

        foreach (var (x, y) in new[] { (10f, 10f), (90f, 10f), (10f, 90f), (90f, 90f) })
            Nail(c, x, y, 3.2f);
    }

    public static void Ground(SKCanvas c)
    {
        const float width = 400, height = 100;
        c.DrawRect(0, 0, width, height, Vertical(0, height, [Shade(Palette.Earth, 0.05f), Shade(Palette.Earth, -0.22f)]));

        // Every wave repeats over the sprite width, so the tiles join without a seam.
        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(0, Wave(0, 64, 5, 2));
            // The band's outline runs left to right along the upper wave and back along the lower
            // one, so Close joins it into a strip. Their base lines are 12 pixels apart and their
            // swings add up to 9, so the two edges never cross.
            for (float x = 0; x <= width; x += 4) builder.LineTo(x, Wave(x, 64, 5, 2));
            for (float x = width; x >= 0; x -= 4) builder.LineTo(x, Wave(x, 76, 4, 3));
            builder.Close();
            using var band = builder.Detach();
            c.DrawPath(band, Fill(Shade(Palette.Earth, -0.14f)));
        }

        var rng = new Rng(7);
        for (int i = 0; i < 16; i++)
        {
            float x = rng.Range(0, width), y = rng.Range(38, 92), rx = rng.Range(3.5f, 8f);
            foreach (float wrap in new[] { -width, 0, width })
                Pebble(c, x + wrap, y, rx, rx * rng.Range(0.6f, 0.8f));
        }

        using var grassShape = new SKPathBuilder();
        grassShape.MoveTo(0, 0);
        grassShape.LineTo(width, 0);
        for (float x = width; x >= 0; x -= 2) grassShape.LineTo(x, GrassEdge(x));
        grassShape.Close();
        using var grass = grassShape.Detach();
        // The gradient ends at 30, just under the lowest point the grass edge can reach, 22 + 3.5
        // + 2 = 27.5.
        c.DrawPath(grass, Vertical(0, 30, [Shade(Palette.Grass, 0.2f), Palette.Grass, Shade(Palette.Grass, -0.1f)]));
        // A separate open path, because stroking the closed grass shape would also draw along its
        // top and sides. It runs from -2 to 402 so that the ends of the line fall outside the
        // canvas.
        using var edgeLine = new SKPathBuilder();
        edgeLine.MoveTo(-2, GrassEdge(0));
        for (float x = 0; x <= width + 2; x += 2) edgeLine.LineTo(x, GrassEdge(x));
        using var edge = edgeLine.Detach();
        c.DrawPath(edge, Stroke(Shade(Palette.Grass, -0.4f), 3f));
        c.DrawLine(0, 3, width, 3, Stroke(Shade(Palette.Grass, 0.45f).WithAlpha(170), 2.5f));
    }

    public static void Ramp(SKCanvas c)
    {
        using var plank = RoundRect(3, 3, 397, 97, 12);
        Shaded(c, plank, Palette.Wood, 4f, detail: d =>
        {
            Grain(d, new SKRect(0, 3, 400, 50), Palette.Wood, 21, 10);
            Grain(d, new SKRect(0, 50, 400, 97), Palette.Wood, 22, 10);
            d.DrawLine(0, 50, 400, 50, Stroke(Outline(Palette.Wood), 3f));
            d.DrawLine(0, 53, 400, 53, Stroke(SKColors.White.WithAlpha(60), 2f));
        });
        foreach (float x in new[] { 16f, 384f })
            foreach (float y in new[] { 26f, 75f })
                Nail(c, x, y, 3.5f);
    }

    /// <summary>A spoked wheel filling a square of the given size; also used for the toy car.</summary>
    public static void Wheel(SKCanvas c, float size, int spokes)
    {
        // Every measure is a share of size, so the wheel scales as a whole. At size 100 the tyre's
        // radius is 46, the rim's 30, the tread marks run from 37.7 to 44.2 and the spokes end at
        // 25.5.
        float cx = size / 2, r = size * 0.46f, rim = size * 0.3f;
        Ball(c, cx, cx, r, Palette.Rubber, size * 0.04f);
        using (var tread = Stroke(SKColors.Black.WithAlpha(70), size * 0.03f))
        {
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.Tau / 16;
                c.DrawLine(cx + MathF.Cos(a) * r * 0.82f, cx + MathF.Sin(a) * r * 0.82f, cx + MathF.Cos(a) * r * 0.96f, cx + MathF.Sin(a) * r * 0.96f, tread);
            }
        }
        using (var rimPath = Circle(cx, cx, rim))
            Shaded(c, rimPath, Shade(Palette.Steel, 0.25f), size * 0.03f);
        using (var spoke = Stroke(Shade(Palette.Steel, -0.25f), size * 0.05f))
        {
            for (int i = 0; i < spokes; i++)
            {
                // The quarter turn back makes the first spoke point straight up, as y grows
                // downwards. Six spokes follow at steps of 60 degrees; with zero the loop is
                // skipped and the wheel is left plain.
                float a = i * MathF.Tau / spokes - MathF.PI / 2;
                c.DrawLine(cx, cx, cx + MathF.Cos(a) * rim * 0.85f, cx + MathF.Sin(a) * rim * 0.85f, spoke);
            }
        }
        Ball(c, cx, cx, size * 0.1f, Palette.Red, size * 0.025f);
    }

    private static void Post(SKCanvas c)
    {
        Ball(c, 15, 15, 12.5f, Palette.Steel, 2f);
        c.DrawCircle(15, 15, 4.5f, Fill(Shade(Palette.Steel, -0.5f)));
        c.DrawCircle(14.2f, 14.2f, 1.8f, Fill(Shade(Palette.Steel, 0.2f)));
    }

    private static void Pebble(SKCanvas c, float x, float y, float rx, float ry)
    {
        var oval = new SKRect(x - rx, y - ry, x + rx, y + ry);
        c.DrawOval(oval, Fill(Shade(Palette.Earth, 0.22f)));
        c.DrawOval(new SKRect(x - rx * 0.7f, y - ry * 0.8f, x + rx * 0.3f, y - ry * 0.05f), Fill(Shade(Palette.Earth, 0.4f)));
        c.DrawOval(oval, Stroke(Shade(Palette.Earth, -0.3f), 1.5f));
    }

    /// <summary>
    /// Both waves make whole numbers of cycles, 3 and 11, in 400 pixels, so the edge has the same
    /// height at x = 0 and x = 400. The phase shift of 1 does not disturb that.
    /// </summary>
    private static float GrassEdge(float x) => Wave(x, 22, 3.5f, 3) + 2f * MathF.Sin(x / 400f * MathF.Tau * 11 + 1);

    /// <summary>
    /// The cycles parameter is an int for the sake of the seam: with 2 cycles the angle at x = 400
    /// is two full turns, the same sine as at 0. The 400 must equal the width used in Ground.
    /// </summary>
    private static float Wave(float x, float baseY, float amplitude, int cycles) =>
        baseY + amplitude * MathF.Sin(x / 400f * MathF.Tau * cycles);

    /// <summary>
    /// Two points enclose no area, so this path shows only once it is stroked or widened, as the
    /// crate's brace is by StrokeShape.
    /// </summary>
    private static SKPath Line(float x0, float y0, float x1, float y1)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(x0, y0);
        path.LineTo(x1, y1);
        return path.Detach();
    }
}
