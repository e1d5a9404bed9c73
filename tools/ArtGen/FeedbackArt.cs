/*
 * Draws the placement feedback as four sprites, a dashed square and a turning ring, each in green
 * and red. Render passes only the colour, so both colours of a shape share one geometry. The
 * shapes are drawn in a 100 by 100 space around (50, 50), with a darker translucent edge beneath
 * the main colour. HelpArt stamps the same two methods into its pictures, so changes here show
 * there too.
 */
using SkiaSharp;
using static Mechanova.ArtGen.Draw;

namespace Mechanova.ArtGen;

/// <summary>The placement outlines: dashed square while dragging, ring with arrows for turning.</summary>
internal static class FeedbackArt
{
    private const float LineWidth = 5f;

    public static void Render(ContentOutput o)
    {
        o.Sprite("feedback/drag_green", 1, 1, c => DragOutline(c, Palette.FeedbackGreen));
        o.Sprite("feedback/drag_red", 1, 1, c => DragOutline(c, Palette.FeedbackRed));
        o.Sprite("feedback/rotate_green", 1, 1, c => RotateOutline(c, Palette.FeedbackGreen));
        o.Sprite("feedback/rotate_red", 1, 1, c => RotateOutline(c, Palette.FeedbackRed));
    }

    public static void DragOutline(SKCanvas c, SKColor color)
    {
        using var square = RoundRect(6, 6, 94, 94, 16);
        using var measure = new SKPathMeasure(square, forceClosed: true);
        // The outline is about 324.5 long (four straight sides of 56 plus a circle of radius 16),
        // so 13.5 rounds to 14 dashes with a period near 23.2.
        int dashes = (int)MathF.Round(measure.Length / 24f);
        float period = measure.Length / dashes; // a whole number of dashes, so the loop closes evenly
        using var dash = SKPathEffect.CreateDash([period * 0.58f, period * 0.42f], 0);
        using var under = Stroke(Shade(color, -0.55f).WithAlpha(170), LineWidth + 3.5f);
        using var over = Stroke(color, LineWidth);
        under.PathEffect = dash;
        over.PathEffect = dash;
        c.DrawPath(square, under);
        c.DrawPath(square, over);
    }

    public static void RotateOutline(SKCanvas c, SKColor color)
    {
        const float cx = 50, cy = 50, r = 38;
        using (var faint = Stroke(color.WithAlpha(110), 2f))
            c.DrawCircle(cx, cy, r, faint);

        using var arrows = new SKPathBuilder();
        foreach (float start in new[] { 200f, 20f })
        {
            // Each arrow sweeps 125 of its 180 degrees, 200 to 325 and 20 to 145, which leaves 55
            // for the head and a gap.
            using var arcShape = StrokeShape(Arc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, 125), LineWidth);
            arrows.AddPath(arcShape);
            arrows.AddPath(ArcArrowHead(cx, cy, r, start + 125, 8f, 0.2f));
        }
        using var both = arrows.Detach();
        // Merging the overlapping arcs and heads keeps the dark edge from being drawn across the
        // joints. Simplify returns null on failure; the fallback is a copy, so each using disposes
        // its own path.
        using var simple = both.Simplify() ?? new SKPath(both);
        using (var under = Stroke(Shade(color, -0.55f).WithAlpha(170), 3.5f))
            c.DrawPath(simple, under);
        c.DrawPath(simple, Fill(color));
    }
}
