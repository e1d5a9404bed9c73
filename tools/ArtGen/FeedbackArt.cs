using SkiaSharp;
using static Mechanova.ArtGen.Draw;

namespace Mechanova.ArtGen;

/// <summary>
/// The placement outlines: a square while dragging, a ring with arrows for turning, each solid
/// for a valid place and dashed for an invalid one, and the tick and cross beside them. The
/// outline's sprites are drawn white for the game to colour with the player's palette.
/// </summary>
internal static class FeedbackArt
{
    private const float LineWidth = 5f;

    public static void Render(ContentOutput o)
    {
        o.Sprite("feedback/drag_valid", 1, 1, c => DragOutline(c, SKColors.White, valid: true));
        o.Sprite("feedback/drag_invalid", 1, 1, c => DragOutline(c, SKColors.White, valid: false));
        o.Sprite("feedback/rotate_valid", 1, 1, c => RotateOutline(c, SKColors.White, valid: true));
        o.Sprite("feedback/rotate_invalid", 1, 1, c => RotateOutline(c, SKColors.White, valid: false));
        o.Sprite("feedback/mark_valid", 1, 1, c => Mark(c, SKColors.White, valid: true));
        o.Sprite("feedback/mark_invalid", 1, 1, c => Mark(c, SKColors.White, valid: false));
        // Green in their own right: the keys' focus ring on buttons and the cursor in a level.
        o.Sprite("feedback/drag_green", 1, 1, c => DragOutline(c, Palette.FeedbackGreen, valid: false));
        o.Sprite("feedback/rotate_green", 1, 1, c => RotateOutline(c, Palette.FeedbackGreen, valid: true));
    }

    public static void DragOutline(SKCanvas c, SKColor color, bool valid)
    {
        using var square = RoundRect(6, 6, 94, 94, 16);
        using var under = Stroke(Shade(color, -0.55f).WithAlpha(170), LineWidth + 3.5f);
        using var over = Stroke(color, LineWidth);
        using var dash = valid ? null : Dashes(square, 24f);
        under.PathEffect = dash;
        over.PathEffect = dash;
        c.DrawPath(square, under);
        c.DrawPath(square, over);
    }

    public static void RotateOutline(SKCanvas c, SKColor color, bool valid)
    {
        const float cx = 50, cy = 50, r = 38;
        using (var circle = Circle(cx, cy, r))
        using (var faint = Stroke(color.WithAlpha(110), 2f))
        using (var dash = valid ? null : Dashes(circle, 12f))
        {
            faint.PathEffect = dash;
            c.DrawPath(circle, faint);
        }

        using var arrows = new SKPathBuilder();
        foreach (float start in new[] { 200f, 20f })
        {
            using var arcShape = StrokeShape(Arc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, 125), LineWidth);
            arrows.AddPath(arcShape);
            arrows.AddPath(ArcArrowHead(cx, cy, r, start + 125, 8f, 0.2f));
        }
        using var both = arrows.Detach();
        using var simple = both.Simplify() ?? new SKPath(both);
        using (var under = Stroke(Shade(color, -0.55f).WithAlpha(170), 3.5f))
            c.DrawPath(simple, under);
        c.DrawPath(simple, Fill(color));
    }

    /// <summary>A tick or a cross in the outline's colour on a dark disc, readable over any sky.</summary>
    public static void Mark(SKCanvas c, SKColor color, bool valid)
    {
        using (var disc = Fill(Shade(color, -0.8f).WithAlpha(215)))
            c.DrawCircle(50, 50, 44, disc);
        using (var rim = Stroke(color, 5f))
            c.DrawCircle(50, 50, 44, rim);
        using var lines = new SKPathBuilder();
        if (valid)
        {
            lines.MoveTo(29, 52); lines.LineTo(43, 66); lines.LineTo(71, 35);
        }
        else
        {
            lines.MoveTo(33, 33); lines.LineTo(67, 67);
            lines.MoveTo(67, 33); lines.LineTo(33, 67);
        }
        using var centre = lines.Detach();
        using var pen = Stroke(color, 11f);
        pen.StrokeCap = SKStrokeCap.Round;
        pen.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(centre, pen);
    }

    /// <summary>Dashes that fit the closed path a whole number of times, so the loop closes evenly.</summary>
    private static SKPathEffect Dashes(SKPath path, float about)
    {
        using var measure = new SKPathMeasure(path, forceClosed: true);
        var dashes = (int)MathF.Round(measure.Length / about);
        var period = measure.Length / dashes;
        return SKPathEffect.CreateDash([period * 0.58f, period * 0.42f], 0);
    }
}
