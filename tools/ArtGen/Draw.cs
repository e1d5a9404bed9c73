/*
 * Builds the shapes, paints and shaded parts that sprite drawings are put together from. Path
 * helpers such as RoundRect, Polygon and StarPath return new paths owned by the caller, and Fill,
 * Stroke, Vertical and Horizontal return new paints. Shaded lays fill, detail, bevel and outline
 * over a path in that order, and the buttons, the tile and the gold star build on it. Coordinates
 * are canvas units with y pointing down, so a larger y is lower in the picture. Methods that move
 * or clip the canvas save it first and restore it afterwards.
 */
using SkiaSharp;

namespace Mechanova.ArtGen;

/// <summary>Drawing helpers that give every sprite the same soft, shaded flat look.</summary>
internal static class Draw
{
    /// <summary>Mixes towards white (amount &gt; 0) or black (amount &lt; 0).</summary>
    public static SKColor Shade(SKColor c, float amount)
    {
        // The size of amount is the share of the mix and its sign picks the target, so it must
        // stay within -1..1 for the result to fit a byte. A channel of 100 becomes 131 at 0.2 and
        // 88 at -0.12; at 0 the colour is unchanged. Alpha is kept.
        float t = Math.Abs(amount);
        byte target = amount > 0 ? (byte)255 : (byte)0;
        byte Mix(byte v) => (byte)MathF.Round(v + (target - v) * t);
        return new SKColor(Mix(c.Red), Mix(c.Green), Mix(c.Blue), c.Alpha);
    }

    /// <summary>
    /// Derives the outline from the fill colour, so a recoloured shape keeps a matching edge: a
    /// channel of 200 becomes 110.
    /// </summary>
    public static SKColor Outline(SKColor c) => Shade(c, -0.45f);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// The colours run from top to bottom, and beyond those edges the end colours continue because
    /// of Clamp. Without positions the colours are spread evenly.
    /// </summary>
    public static SKPaint Vertical(float top, float bottom, SKColor[] colors, float[]? positions = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, positions, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// The same gradient as Vertical, but running from left to right.
    /// </summary>
    public static SKPaint Horizontal(float left, float right, SKColor[] colors, float[]? positions = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(left, 0), new SKPoint(right, 0), colors, positions, SKShaderTileMode.Clamp),
    };

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return path.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var path = new SKPathBuilder();
        path.AddCircle(cx, cy, r);
        return path.Detach();
    }

    /// <summary>
    /// Angles start at the positive x axis and grow clockwise on screen, because y points down. The
    /// arc is an open line, so it is usually stroked or passed to StrokeShape.
    /// </summary>
    public static SKPath Arc(SKRect oval, float startDegrees, float sweepDegrees)
    {
        using var path = new SKPathBuilder();
        path.AddArc(oval, startDegrees, sweepDegrees);
        return path.Detach();
    }

    /// <summary>An arrow head at the end of a clockwise arc of a circle, pointing along it; reach is in radians.</summary>
    public static SKPath ArcArrowHead(float cx, float cy, float r, float endDegrees, float halfWidth, float reach)
    {
        // The tip lies on the circle, reach radians beyond the end of the arc, and the two base
        // corners lie on the radius at that end. With centre 0,0, r 10, an end at 0 degrees and
        // halfWidth 3, the base runs from 13,0 to 7,0, and a reach of 0.5 puts the tip near
        // 8.8,4.8.
        float angle = endDegrees * MathF.PI / 180;
        var radial = new SKPoint(MathF.Cos(angle), MathF.Sin(angle));
        var onArc = new SKPoint(cx + r * radial.X, cy + r * radial.Y);
        return Polygon(
            new(cx + r * MathF.Cos(angle + reach), cy + r * MathF.Sin(angle + reach)),
            new(onArc.X + radial.X * halfWidth, onArc.Y + radial.Y * halfWidth),
            new(onArc.X - radial.X * halfWidth, onArc.Y - radial.Y * halfWidth));
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        using var path = new SKPathBuilder();
        path.AddPoly(points, close: true);
        return path.Detach();
    }

    /// <summary>
    /// Needs at least one path, since the first one starts the result.
    /// </summary>
    public static SKPath Union(params SKPath[] parts)
    {
        // Works on a copy, because the loop disposes each intermediate result and must not dispose
        // a path the caller passed in.
        var result = new SKPath(parts[0]);
        foreach (var part in parts.Skip(1))
        {
            var merged = result.Op(part, SKPathOp.Union);
            result.Dispose();
            result = merged;
        }
        return result;
    }

    /// <summary>
    /// Keeps the part of path that lies outside cut, so the order of the arguments matters. Both
    /// inputs are left unchanged.
    /// </summary>
    public static SKPath Minus(SKPath path, SKPath cut) => path.Op(cut, SKPathOp.Difference);

    /// <summary>
    /// Transform changes a path in place, so the copy keeps the caller's path as it was.
    /// </summary>
    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        var copy = new SKPath(path);
        copy.Transform(matrix);
        return copy;
    }

    /// <summary>The outline of a stroke as a fillable shape, so icons can be built from lines.</summary>
    public static SKPath StrokeShape(SKPath centreLine, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        // Only width, cap and join shape the outline; the colour plays no part in it.
        using var paint = Stroke(SKColors.White, width);
        paint.StrokeCap = cap;
        return paint.GetFillPath(centreLine);
    }

    /// <summary>
    /// The house style: a light-to-dark vertical fill, optional detail clipped to the shape,
    /// a bevel (light rim on top, shade at the bottom) and a soft darker outline.
    /// </summary>
    public static void Shaded(SKCanvas c, SKPath path, SKColor color, float outline = 4f, Action<SKCanvas>? detail = null, float bevel = 0f)
    {
        // The gradient spans the path's own bounds, so a shape gets the full light-to-dark range
        // wherever it stands and whatever its size.
        var b = path.Bounds;
        using (var fill = Vertical(b.Top, b.Bottom, [Shade(color, 0.2f), color, Shade(color, -0.12f)], [0f, 0.5f, 1f]))
            c.DrawPath(path, fill);

        if (detail != null)
        {
            // The clip holds the detail inside the shape and has to be undone before the outline,
            // half of which lies outside the path.
            c.Save();
            c.ClipPath(path, antialias: true);
            detail(c);
            c.Restore();
        }

        // Without a given bevel a tenth of the height is used, kept between 1.5 and 10: a height
        // of 60 gives 6, 8 gives 1.5 and 200 gives 10.
        bevel = bevel > 0 ? bevel : Math.Clamp(b.Height * 0.1f, 1.5f, 10f);
        // Taking away the shape moved down by the bevel leaves a band along the edges that face
        // up, which becomes the light rim.
        using (var down = Transformed(path, SKMatrix.CreateTranslation(0, bevel)))
        using (var rim = Minus(path, down))
        using (var light = Fill(SKColors.White.WithAlpha(80)))
            c.DrawPath(rim, light);
        // The opposite shift leaves the band along the edges that face down, for the shade.
        using (var up = Transformed(path, SKMatrix.CreateTranslation(0, -bevel)))
        using (var foot = Minus(path, up))
        using (var dark = Fill(SKColors.Black.WithAlpha(38)))
            c.DrawPath(foot, dark);

        // Drawn last, so that it covers the edges of the fill, the detail and the bevel.
        if (outline > 0)
        {
            using var stroke = Stroke(Outline(color), outline);
            c.DrawPath(path, stroke);
        }
    }

    /// <summary>A glossy sphere; decoration is drawn on the ball before the gloss.</summary>
    public static void Ball(SKCanvas c, float cx, float cy, float r, SKColor color, float outline, Action<SKCanvas>? decoration = null)
    {
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // The light centre sits up and to the left, about 0.53 r from the middle. The farthest
            // edge is then about 1.53 r away, so a radius of 1.55 r lets the darkening run across
            // the whole ball.
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.55f,
                [Shade(color, 0.45f), color, Shade(color, -0.35f)], [0f, 0.42f, 1f], SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r, paint);
        }
        if (decoration != null)
        {
            c.Save();
            using var clip = Circle(cx, cy, r);
            c.ClipPath(clip, antialias: true);
            decoration(c);
            c.Restore();
        }
        // Comes after the decoration, so that stripes or patterns also look glossy.
        Gloss(c, cx - r * 0.38f, cy - r * 0.45f, r * 0.34f, r * 0.2f, -35f);
        if (outline > 0)
        {
            using var stroke = Stroke(Outline(color), outline);
            c.DrawCircle(cx, cy, r, stroke);
        }
    }

    /// <summary>A soft white highlight ellipse.</summary>
    public static void Gloss(SKCanvas c, float cx, float cy, float rx, float ry, float degrees, byte alpha = 170)
    {
        c.Save();
        // Moving, turning and later squeezing in this order keeps the ellipse centred at cx, cy
        // and turns it about its own middle.
        c.Translate(cx, cy);
        c.RotateDegrees(degrees);
        using var paint = new SKPaint { IsAntialias = true };
        // The fade is made for a circle of the larger radius. With alpha 170 it falls to 56 at 70
        // percent of the radius and to 0 at the edge, so the highlight has no hard border.
        paint.Shader = SKShader.CreateRadialGradient(SKPoint.Empty, Math.Max(rx, ry),
            [SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha((byte)(alpha / 3)), SKColors.White.WithAlpha(0)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
        // Squeezes the shorter axis, and the gradient with it: radii of 34 and 20 give scales of 1
        // and about 0.59. At least one radius must be above zero, or this divides zero by zero.
        c.Scale(rx / Math.Max(rx, ry), ry / Math.Max(rx, ry));
        c.DrawCircle(0, 0, Math.Max(rx, ry), paint);
        c.Restore();
    }

    public static SKPath StarPath(float cx, float cy, float outer, float innerRatio = 0.48f, int points = 5)
    {
        using var path = new SKPathBuilder();
        // Outer and inner corners alternate, starting at the top because -PI / 2 points up. Five
        // points give ten corners, 36 degrees apart.
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : outer * innerRatio;
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>The golden star used for pickups and awards.</summary>
    public static void GoldStar(SKCanvas c, float cx, float cy, float outer)
    {
        // For an outer radius of 100 the star has radius 92 and its centre 6 lower. Its tip is
        // then 86 above cy, and the outline of width 10 adds 5 more, so the stroke stays within
        // the given radius.
        using var star = StarPath(cx, cy + outer * 0.06f, outer * 0.92f);
        Shaded(c, star, Palette.Gold, outer * 0.1f, bevel: outer * 0.12f);
        Gloss(c, cx - outer * 0.22f, cy - outer * 0.2f, outer * 0.22f, outer * 0.12f, -30f, 200);
    }

    /// <summary>The grey star shown where a star has not been earned yet.</summary>
    public static void EmptyStar(SKCanvas c, float cx, float cy, float outer)
    {
        // Same centre and radius as in GoldStar, so the two can replace each other without a
        // shift.
        using var star = StarPath(cx, cy + outer * 0.06f, outer * 0.92f);
        using (var fill = Vertical(star.Bounds.Top, star.Bounds.Bottom, [Shade(Palette.Empty, -0.12f), Palette.Empty]))
            c.DrawPath(star, fill);
        // A smaller star, set slightly lower, darkens the middle so that the shape looks hollow.
        using (var inner = StarPath(cx, cy + outer * 0.1f, outer * 0.6f))
        using (var shade = Fill(Palette.Navy.WithAlpha(28)))
            c.DrawPath(inner, shade);
        using var stroke = Stroke(Shade(Palette.Empty, -0.4f), outer * 0.1f);
        c.DrawPath(star, stroke);
    }

    /// <summary>A white icon with a soft drop shadow in the shade of the button it sits on.</summary>
    public static void Icon(SKCanvas c, SKPath icon, SKColor under, float roundness = 3f)
    {
        // Stroking as well as filling widens the icon by half of roundness on every side and
        // rounds its corners. The white icon below uses the same settings, so shadow and icon
        // match in shape.
        using var shadow = new SKPaint { IsAntialias = true, Color = Shade(under, -0.45f).WithAlpha(150), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = roundness, StrokeJoin = SKStrokeJoin.Round };
        c.Save();
        // Only the shadow is moved down; the restore puts the canvas back before the white icon is
        // drawn over it.
        c.Translate(0, 3f);
        c.DrawPath(icon, shadow);
        c.Restore();
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = roundness, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(icon, white);
    }

    /// <summary>A round push button with a darker lip below its face; fits a square of the given size.</summary>
    public static void RoundButton(SKCanvas c, float size, SKColor color)
    {
        // The face sits a little above the middle to leave room for the lip. At size 100 it runs
        // from 3.5 to 91.5 and the lip ends at 96.5; with half of the 3.5 outline on each side the
        // button covers 1.75 to 98.25.
        float cx = size / 2, r = size * 0.44f, cy = size / 2 - size * 0.025f, lip = size * 0.05f;
        using (var lipPath = Circle(cx, cy + lip, r))
        {
            // The lip is drawn first, so that the face hides everything but its lower edge.
            c.DrawPath(lipPath, Fill(Shade(color, -0.38f)));
            c.DrawPath(lipPath, Stroke(Outline(color), size * 0.035f));
        }
        using var face = Circle(cx, cy, r);
        Shaded(c, face, color, size * 0.035f);
        using var ring = Stroke(SKColors.White.WithAlpha(80), size * 0.02f);
        c.DrawCircle(cx, cy, r * 0.84f, ring);
    }

    /// <summary>A pill-shaped push button; returns the face rectangle (for text).</summary>
    public static SKRect WideButton(SKCanvas c, float width, float height, SKColor color)
    {
        // At height 100 the face runs from 5 to 87 and the lip ends at 95, which leaves room for
        // the outline.
        float inset = height * 0.05f, lip = height * 0.08f;
        var face = new SKRect(inset, inset, width - inset, height - inset - lip);
        // Half of the face's height as the corner radius makes the ends full half circles.
        float r = face.Height / 2;
        using (var lipPath = RoundRect(face.Left, face.Top + lip, face.Right, face.Bottom + lip, r))
        {
            c.DrawPath(lipPath, Fill(Shade(color, -0.38f)));
            c.DrawPath(lipPath, Stroke(Outline(color), height * 0.045f));
        }
        using var facePath = RoundRect(face.Left, face.Top, face.Right, face.Bottom, r);
        Shaded(c, facePath, color, height * 0.045f);
        Gloss(c, face.Left + r * 1.1f, face.Top + face.Height * 0.3f, r * 0.55f, r * 0.18f, 0f, 150);
        // The lip is left out of the rectangle, so text centred in it sits on the face and not on
        // the whole button.
        return face;
    }

    /// <summary>A rounded-square tile with a lip, like a level button.</summary>
    public static void Tile(SKCanvas c, float size, SKColor color)
    {
        // At size 100 the face runs from 6 to 88 and the lip from 12 to 94, so 6 units of lip show
        // below.
        float inset = size * 0.06f, lip = size * 0.06f, r = size * 0.18f;
        using (var lipPath = RoundRect(inset, inset + lip, size - inset, size - inset, r))
        {
            c.DrawPath(lipPath, Fill(Shade(color, -0.38f)));
            c.DrawPath(lipPath, Stroke(Outline(color), size * 0.035f));
        }
        using var face = RoundRect(inset, inset, size - inset, size - inset - lip, r);
        Shaded(c, face, color, size * 0.035f);
    }

    /// <summary>A rounded card with a blue header band and a soft shadow, for panels and pop-ups.</summary>
    public static void Card(SKCanvas c, float width, float height, float headerHeight)
    {
        // Based on the shorter side, so a long, flat card does not get oversized corners.
        float r = Math.Min(width, height) * 0.08f;
        using (var shadow = Fill(SKColors.Black.WithAlpha(60)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
            // The shadow reaches 10 lower than the body and is 4 narrower on each side, so it
            // shows mainly below the card.
            using var shadowPath = RoundRect(10, 16, width - 10, height - 4, r);
            c.DrawPath(shadowPath, shadow);
        }
        using var body = RoundRect(6, 6, width - 6, height - 14, r);
        using (var fill = Vertical(6, height - 14, [Palette.Cream, Palette.CreamDark]))
            c.DrawPath(body, fill);
        if (headerHeight > 0)
        {
            c.Save();
            // The band is a plain rectangle; the clip gives it the card's rounded upper corners.
            c.ClipPath(body, antialias: true);
            c.DrawRect(0, 0, width, 6 + headerHeight, Vertical(6, 6 + headerHeight, [Shade(Palette.Blue, 0.2f), Palette.Blue]));
            // A darker line along the band's lower edge: a header of 60 ends at 66 and the line
            // covers 62 to 66.
            c.DrawRect(0, 6 + headerHeight - 4, width, 4, Fill(Shade(Palette.Blue, -0.3f)));
            c.Restore();
        }
        // The inner line is fainter when there is a header, where it also crosses the blue band.
        using (var inner = RoundRect(20, 20, width - 20, height - 28, r * 0.7f))
            c.DrawPath(inner, Stroke(SKColors.White.WithAlpha(headerHeight > 0 ? (byte)70 : (byte)160), 3f));
        // The border comes last and covers the edges of the body and the clipped band.
        c.DrawPath(body, Stroke(Palette.WoodDark, 6f));
    }

    /// <summary>Draws a sprite drawing centred at (cx, cy), scaled and turned; width and height are its pixel size.</summary>
    public static void Stamp(SKCanvas c, Action<SKCanvas> draw, float width, float height, float cx, float cy, float scale, float degrees = 0f)
    {
        // The calls act on the drawing in reverse order: it is centred on the origin, scaled,
        // turned, then moved to cx, cy. A 100 by 50 drawing at scale 0.5 centred on 200,200 has
        // its upper left corner at 175,187.5.
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        c.Translate(-width / 2, -height / 2);
        draw(c);
        c.Restore();
    }

    /// <summary>Thin wavy grain lines across a wooden surface.</summary>
    public static void Grain(SKCanvas c, SKRect area, SKColor wood, uint seed, float spacing = 9f)
    {
        var rng = new Rng(seed);
        using var line = Stroke(Shade(wood, -0.22f).WithAlpha(150), 1.4f);
        // Spacing must be above zero, or y would never reach the bottom. Each step varies between
        // 0.8 and 1.25 times the spacing, 7.2 to 11.25 for the default of 9, so the lines do not
        // look ruled.
        for (float y = area.Top + spacing * 0.7f; y < area.Bottom - 2; y += spacing * rng.Range(0.8f, 1.25f))
        {
            using var builder = new SKPathBuilder();
            // Each line draws its own phase, height and wave length, so neighbouring lines do not
            // run parallel.
            float phase = rng.Range(0, 6.28f), amp = rng.Range(0.6f, 1.8f), wave = rng.Range(40f, 90f);
            builder.MoveTo(area.Left, y);
            // A point every 4 units is enough for waves at least 40 long; one full wave takes up
            // wave units of x.
            for (float x = area.Left; x <= area.Right; x += 4)
                builder.LineTo(x, y + amp * MathF.Sin(phase + x / wave * MathF.Tau));
            using var path = builder.Detach();
            c.DrawPath(path, line);
        }
    }

    /// <summary>A round nail head.</summary>
    public static void Nail(SKCanvas c, float x, float y, float r)
    {
        c.DrawCircle(x, y, r, Fill(Shade(Palette.Steel, -0.35f)));
        // The highlight is shifted up and to the left, matching the light on the balls, and is
        // small enough to stay inside the head.
        c.DrawCircle(x - r * 0.25f, y - r * 0.25f, r * 0.55f, Fill(Shade(Palette.Steel, 0.3f)));
    }

    /// <summary>A soft cloud made of overlapping puffs on a flat base.</summary>
    public static void Cloud(SKCanvas c, float x, float y, float scale, byte alpha)
    {
        // The puffs are merged into one shape before filling, because separate translucent circles
        // would show more opaque patches where they overlap.
        using var shape = Union(
            Circle(x, y, 40 * scale), Circle(x - 44 * scale, y + 12 * scale, 30 * scale),
            Circle(x + 46 * scale, y + 10 * scale, 32 * scale), Circle(x + 14 * scale, y - 22 * scale, 30 * scale),
            RoundRect(x - 64 * scale, y + 10 * scale, x + 68 * scale, y + 42 * scale, 16 * scale));
        var b = shape.Bounds;
        using var fill = Vertical(b.Top, b.Bottom, [SKColors.White.WithAlpha(alpha), SKColor.Parse("#E4F3FF").WithAlpha(alpha)]);
        c.DrawPath(shape, fill);
    }

    /// <summary>A cog wheel outline with a hole, for decoration.</summary>
    public static SKPath Gear(float cx, float cy, float outer, float inner, int teeth, float hole)
    {
        // Even-odd filling is what turns the circle added at the end into a hole, whichever way
        // the contours run.
        using var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        for (int i = 0; i < teeth; i++)
        {
            float a0 = i * MathF.Tau / teeth, step = MathF.Tau / teeth;
            // Each tooth rises over the first 12 percent of its step, stays at the outer radius
            // until 38, is down at 50 and follows the inner radius to the next tooth. With 12
            // teeth the corners lie at 0, 3.6, 11.4, 15 and 30 degrees.
            float[] angles = [a0, a0 + step * 0.12f, a0 + step * 0.38f, a0 + step * 0.5f, a0 + step];
            float[] radii = [inner, outer, outer, inner, inner];
            for (int k = 0; k < angles.Length; k++)
            {
                var p = new SKPoint(cx + radii[k] * MathF.Cos(angles[k]), cy + radii[k] * MathF.Sin(angles[k]));
                // Only the very first corner starts a contour, so the teeth join into one closed
                // outline.
                if (i == 0 && k == 0) path.MoveTo(p); else path.LineTo(p);
            }
        }
        path.Close();
        path.AddCircle(cx, cy, hole);
        return path.Detach();
    }
}
