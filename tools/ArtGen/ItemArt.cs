/*
 * Paints the game pieces with SkiaSharp; Render pairs a file name and a size with the method that
 * paints the picture. Sizes are in units and drawing is in pixels, 100 to the unit, with y growing
 * downwards. Coordinates are written out for that canvas, so a size and its drawing method have to
 * change together. What is drawn later covers what came before, and many methods count on that
 * order to hide joints and loose ends.
 */
using SkiaSharp;
using static Mechanova.ArtGen.Draw;

namespace Mechanova.ArtGen;

/// <summary>The placeable items, the target, stars, the balloon with its burst frames, the toy car and its controller.</summary>
internal static class ItemArt
{
    public static void Render(ContentOutput o)
    {
        // 3 by 0.3 units gives a canvas of 300 by 30 pixels, which is why Plank draws from 2 to
        // 298 and from 2 to 28.
        o.Sprite("items/plank", 3, 0.3f, Plank);
        o.Sprite("items/box", 1, 1, Cardboard);
        o.Sprite("items/heavyball", 0.8f, 0.8f, HeavyBall);
        o.Sprite("items/trampoline", 2, 0.6f, Trampoline);
        o.Sprite("items/trampoline_top", 2, 0.15f, TrampolineTop);
        o.Sprite("items/goal", 1.6f, 1.2f, Goal);
        o.Sprite("items/targetball", 0.6f, 0.6f, TargetBall);
        o.Sprite("items/star", 0.6f, 0.6f, c => GoldStar(c, 30, 30, 28));
        o.Sprite("items/star_particle", 0.15f, 0.15f, Sparkle);
        o.Sprite("items/pin", 0.4f, 0.8f, Pin);
        o.Sprite("items/pipe", 3, 0.8f, Pipe);
        o.Sprite("items/smallball", 0.4f, 0.4f, Marble);
        // The balloon and its four burst frames share one canvas of 80 by 110 pixels, so that the
        // picture doesn't jump when one frame replaces another.
        o.Sprite("items/balloon", 0.8f, 1.1f, Balloon);
        o.Sprite("items/balloon_pop1", 0.8f, 1.1f, BalloonTorn);
        o.Sprite("items/balloon_pop2", 0.8f, 1.1f, BalloonShreds);
        o.Sprite("items/balloon_pop3", 0.8f, 1.1f, c => Puff(c, 22, 215, withShreds: true));
        o.Sprite("items/balloon_pop4", 0.8f, 1.1f, c => Puff(c, 29, 90, withShreds: false));
        o.Sprite("items/car_body", 1.6f, 0.6f, CarBody);
        o.Sprite("items/car_wheel", 0.5f, 0.5f, c => ShapeArt.Wheel(c, 50, spokes: 5));
        o.Sprite("items/exhaust", 0.2f, 0.2f, Exhaust);
        o.Sprite("items/controller_body", 1.2f, 0.6f, ControllerBody);
        o.Sprite("items/controller_knob", 0.4f, 0.3f, ControllerKnob);
        o.Sprite("items/signal", 0.2f, 0.2f, Signal);
    }

    public static void Plank(SKCanvas c)
    {
        using var plank = RoundRect(2, 2, 298, 28, 8);
        Shaded(c, plank, Palette.WoodLight, 3f, detail: d => Grain(d, new SKRect(0, 2, 300, 28), Palette.WoodLight, 31, 7));
        foreach (float x in new[] { 13f, 287f })
            Nail(c, x, 15, 2.8f);
    }

    public static void Cardboard(SKCanvas c)
    {
        using var box = RoundRect(3, 3, 97, 97, 6);
        // The fold at y 32 runs the full 100 pixels, past the box's own edges at 3 and 97, so that
        // it meets the outline on both sides. The tape is centred, from 40 to 60, and hangs 12
        // pixels below the fold.
        Shaded(c, box, Palette.Cardboard, 4f, detail: d =>
        {
            d.DrawLine(0, 32, 100, 32, Stroke(Shade(Palette.Cardboard, -0.3f), 2.5f));
            d.DrawRect(40, 0, 20, 44, Fill(Shade(Palette.Cardboard, 0.35f)));
            d.DrawRect(40, 0, 20, 44, Stroke(Shade(Palette.Cardboard, -0.15f), 1.5f));
            using var arrows = Stroke(Shade(Palette.Cardboard, -0.4f), 3f);
            foreach (float x in new[] { 68f, 82f })
            {
                // An arrow is a shaft from 84 up to its tip at 64, and two barbs that start 5
                // pixels to either side and 6 below the tip.
                d.DrawLine(x, 84, x, 64, arrows);
                d.DrawLine(x - 5, 70, x, 64, arrows);
                d.DrawLine(x + 5, 70, x, 64, arrows);
            }
            d.DrawLine(64, 88, 86, 88, arrows);
        });
    }

    private static void HeavyBall(SKCanvas c)
    {
        Ball(c, 40, 40, 37, Palette.Iron, 3.5f, decoration: d =>
        {
            using var band = Stroke(Shade(Palette.Iron, -0.3f).WithAlpha(150), 3f);
            // The oval is 88 wide and the ball 74, so its round ends lie beyond the rim and two
            // bowed lines cross the ball, which makes it look round.
            d.DrawOval(new SKRect(-4, 28, 84, 52), band);
        });
    }

    /// <summary>
    /// The bed's frame on springs that gather onto one round steel foot: standing on its foot,
    /// the trampoline can be tipped either way without its frame touching the floor.
    /// </summary>
    public static void Trampoline(SKCanvas c)
    {
        // The two struts mirror each other about x 100. They are drawn first so that the frame
        // covers their upper ends and the pedestal their lower ones.
        foreach (var (from, to) in new[] { ((10f, 20f), (70f, 40f)), ((190f, 20f), (130f, 40f)) })
        {
            using var centre = new SKPathBuilder();
            centre.MoveTo(from.Item1, from.Item2);
            centre.LineTo(to.Item1, to.Item2);
            using var line = centre.Detach();
            // Shaded needs an area to fill and outline, so the bare line is first turned into the
            // shape of a stroke 7 pixels wide.
            using var strut = StrokeShape(line, 7f);
            Shaded(c, strut, Palette.Blue, 2.5f);
        }
        using (var under = Stroke(Shade(Palette.Steel, -0.5f), 5.5f))
        using (var spring = Stroke(Shade(Palette.Steel, 0.25f), 3f))
        {
            for (int i = 0; i < 5; i++)
            {
                // The springs start 30 apart, from 40 to 160, and end at half that distance from
                // the middle. The first goes from 40 to 100 + (40 - 100) * 0.5 = 70, while the
                // third stays upright at 100.
                float top = 40 + i * 30, bottom = 100 + (top - 100) * 0.5f;
                using var builder = new SKPathBuilder();
                builder.MoveTo(top, 24);
                for (int k = 1; k <= 4; k++)
                {
                    // Four bends divide the way down into fifths, and odd ones swing 5 pixels
                    // right, even ones 5 left. For the first spring, k = 1 gives x = 40 + 30 * 0.2
                    // + 5 = 51 and y = 26.6.
                    float f = k / 5f, x = top + (bottom - top) * f;
                    builder.LineTo(x + (k % 2 == 0 ? -5 : 5), 24 + f * 13);
                }
                builder.LineTo(bottom, 37);
                using var coil = builder.Detach();
                // The same path is stroked twice, dark at 5.5 and light at 3, which leaves a dark
                // edge of 1.25 pixels on either side of the wire.
                c.DrawPath(coil, under);
                c.DrawPath(coil, spring);
            }
        }
        // The frame ends at y 25 and the pedestal begins at 35, so they cover the springs' ends at
        // 24 and 37.
        using (var frame = RoundRect(3, 14, 197, 25, 5))
            Shaded(c, frame, Palette.Blue, 3f);
        using (var pedestal = RoundRect(62, 35, 138, 44, 4))
            Shaded(c, pedestal, Palette.Blue, 2.5f);
        // The foot reaches down to 58.5 on a canvas of 60, well below the pedestal's lower edge at
        // 44.
        Ball(c, 100, 47, 11.5f, Palette.Steel, 2.5f);
    }

    public static void TrampolineTop(SKCanvas c)
    {
        using var band = RoundRect(1.5f, 1.5f, 198.5f, 13.5f, 6);
        Shaded(c, band, Palette.Red, 2.5f, detail: d =>
        {
            using var stripe = Stroke(SKColors.White.WithAlpha(70), 5f);
            // The stripes begin left of the band and run from below the canvas to above it, so
            // that their slanted ends stay out of sight and the left corner isn't left bare.
            for (float x = -10; x < 210; x += 20)
                d.DrawLine(x, 16, x + 12, -2, stripe);
        });
    }

    public static void Goal(SKCanvas c)
    {
        // This is the dark inside of the basket, seen over the rim. It goes first, because the
        // rim, from 47 to 61, later hides all but its top few pixels.
        c.DrawOval(new SKRect(12, 42, 148, 60), Fill(Shade(Palette.Wicker, -0.6f)));

        // The pole is a wide dark line with a narrower light one over it. Its foot at y 52 ends
        // behind the rim, so it seems to stand inside the basket.
        using (var pole = Stroke(Outline(Palette.Steel), 5f)) c.DrawLine(26, 52, 26, 8, pole);
        using (var pole = Stroke(Shade(Palette.Steel, 0.3f), 2.5f)) c.DrawLine(26, 52, 26, 8, pole);
        using (var builder = new SKPathBuilder())
        {
            // The flag's straight side is at x 28, against the pole at 26. The two curves make it
            // wave, and the point at 66, 22 cuts a notch into its free end.
            builder.MoveTo(28, 8);
            builder.CubicTo(42, 3, 52, 14, 70, 9);
            builder.LineTo(66, 22);
            builder.LineTo(72, 33);
            builder.CubicTo(54, 38, 44, 27, 28, 32);
            builder.Close();
            using var flag = builder.Detach();
            Shaded(c, flag, Palette.Red, 2.5f);
        }
        Ball(c, 26, 7, 4f, Palette.Gold, 1.5f);

        using var outline = new SKPathBuilder();
        // The basket narrows from 140 pixels at the top to a flat base of 92, with the two QuadTo
        // calls rounding the lower corners.
        outline.MoveTo(10, 52);
        outline.LineTo(150, 52);
        outline.LineTo(136, 110);
        outline.QuadTo(134, 117, 126, 117);
        outline.LineTo(34, 117);
        outline.QuadTo(26, 117, 24, 110);
        outline.Close();
        using var basket = outline.Detach();
        Shaded(c, basket, Palette.Wicker, 4f, detail: d =>
        {
            using var weave = Stroke(Shade(Palette.Wicker, -0.3f), 2f);
            for (int i = 0; i <= 10; i++)
            {
                // Eleven rods stand 14 pixels apart at the top but 10.2 at the bottom, so that
                // they draw together downwards as the walls do.
                float top = 10 + i * 14, bottom = 24 + i * 10.2f;
                d.DrawLine(top, 52, bottom, 117, weave);
            }
            // Bands at 68, 82, 96 and 110 go over the rods, which remain visible in the 8-pixel
            // gaps between them and make it look woven.
            for (float y = 68; y < 117; y += 14)
                d.DrawRect(0, y, 160, 6, Fill(Shade(Palette.Wicker, 0.18f)));
        });
        using var rim = RoundRect(5, 47, 155, 61, 7);
        Shaded(c, rim, Shade(Palette.Wicker, 0.1f), 3.5f);
    }

    public static void TargetBall(SKCanvas c)
    {
        Ball(c, 30, 30, 27, SKColor.Parse("#F2542D"), 3f, decoration: d =>
        {
            // A stroke lies half on either side of its circle, so the white ring covers the radii
            // from 12.75 to 17.25 and leaves red between it and the gold centre.
            d.DrawCircle(30, 30, 15, Stroke(SKColors.White.WithAlpha(235), 4.5f));
            d.DrawCircle(30, 30, 6.5f, Fill(Palette.Gold));
        });
    }

    private static void Sparkle(SKCanvas c)
    {
        using var builder = new SKPathBuilder();
        var centre = new SKPoint(7.5f, 7.5f);
        for (int i = 0; i < 4; i++)
        {
            // Tips lie a quarter turn apart, starting at the top, because y grows downwards and
            // minus 90 degrees therefore points up.
            float a = i * MathF.PI / 2 - MathF.PI / 2, next = a + MathF.PI / 2;
            var tip = new SKPoint(centre.X + 7 * MathF.Cos(a), centre.Y + 7 * MathF.Sin(a));
            var nextTip = new SKPoint(centre.X + 7 * MathF.Cos(next), centre.Y + 7 * MathF.Sin(next));
            if (i == 0) builder.MoveTo(tip);
            // The control point sits 1.2 pixels from the centre, halfway between two tips 7 pixels
            // out, and pulls the side inwards. The first side goes from 7.5, 0.5 to 14.5, 7.5 by
            // way of about 8.35, 6.65. Each curve starts where the last ended, so a single MoveTo
            // is enough.
            builder.QuadTo(centre.X + 1.2f * MathF.Cos(a + MathF.PI / 4), centre.Y + 1.2f * MathF.Sin(a + MathF.PI / 4), nextTip.X, nextTip.Y);
        }
        builder.Close();
        using var path = builder.Detach();
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(centre, 7, [SKColors.White, SKColor.Parse("#FFF2A8"), Palette.Gold], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        c.DrawPath(path, paint);
    }

    private static void Pin(SKCanvas c)
    {
        using var spike = Polygon(new(20, 3), new(33, 66), new(7, 66));
        c.DrawPath(spike, Horizontal(7, 33, [SKColor.Parse("#EEF3F8"), Palette.Steel, Shade(Palette.Steel, -0.4f)], [0f, 0.5f, 1f]));
        // The highlight comes before the outline, and the foot comes last, covering the bottom 4
        // pixels of the spike so that no seam shows.
        c.DrawLine(18.5f, 10, 13, 62, Stroke(SKColors.White.WithAlpha(170), 2f));
        c.DrawPath(spike, Stroke(Shade(Palette.Steel, -0.55f), 2.5f));
        using var foot = RoundRect(3, 62, 37, 77, 4);
        Shaded(c, foot, Shade(Palette.Steel, -0.3f), 2.5f);
    }

    private static void Pipe(SKCanvas c)
    {
        var glass = SKColor.Parse("#8ED8F2");
        var body = new SKRect(14, 8, 286, 72);
        // The glass is translucent, so what lies behind the sprite shows through, least of all at
        // the upper and lower edges, where the alpha is highest.
        c.DrawRect(body, Vertical(body.Top, body.Bottom, [glass.WithAlpha(130), glass.WithAlpha(70), Shade(glass, -0.25f).WithAlpha(140)], [0f, 0.55f, 1f]));
        using (var shine = RoundRect(18, 14, 282, 23, 4.5f)) c.DrawPath(shine, Fill(SKColors.White.WithAlpha(150)));
        c.DrawLine(24, 63, 276, 63, Stroke(SKColors.White.WithAlpha(80), 2.5f));
        // Just the long sides get an edge line, since the ends of the pipe are open and the steel
        // rims cover them.
        using (var edge = Stroke(Shade(glass, -0.5f).WithAlpha(190), 2.5f))
        {
            c.DrawLine(body.Left, body.Top, body.Right, body.Top, edge);
            c.DrawLine(body.Left, body.Bottom, body.Right, body.Bottom, edge);
        }
        foreach (float x in new[] { 2f, 278f })
        {
            // Both rims are 20 wide and lap 8 pixels over the glass, which runs from 14 to 286.
            // They also stand 6 pixels proud of it above and below.
            using var rim = RoundRect(x, 2, x + 20, 78, 5);
            Shaded(c, rim, Palette.Steel, 3f, detail: d => d.DrawLine(x + 10, 0, x + 10, 80, Stroke(SKColors.Black.WithAlpha(45), 2f)));
        }
    }

    /// <summary>
    /// Small, so it wears loud colours: magenta glass with a gold swirl, a dark outline and a
    /// white rim outside that, so that it stands out from a pale sky, grass and steel alike.
    /// </summary>
    public static void Marble(SKCanvas c)
    {
        // The white ring covers the radii from 17.3 to 19.9, which just fits the canvas's half
        // width of 20. A wider ring would be cut off at the edges.
        c.DrawCircle(20, 20, 18.6f, Stroke(SKColors.White, 2.6f));
        Ball(c, 20, 20, 16.2f, SKColor.Parse("#D9288F"), 2.8f, decoration: d =>
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(5, 27);
            builder.CubicTo(14, 14, 24, 34, 36, 16);
            using var swirl = builder.Detach();
            d.DrawPath(swirl, Stroke(Palette.Gold, 4.5f));
            d.DrawPath(swirl, Stroke(SKColors.White.WithAlpha(140), 1.5f));
        });
    }

    /// <summary>
    /// The outline shared by the whole and the torn balloon, so that both frames have the same
    /// form. It mirrors about x 40, from the top at y 3 to the point at 81. The caller owns the
    /// path and disposes of it.
    /// </summary>
    private static SKPath BalloonBody()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(40, 3);
        p.CubicTo(62, 3, 76, 20, 76, 38);
        p.CubicTo(76, 58, 56, 76, 40, 81);
        p.CubicTo(24, 76, 4, 58, 4, 38);
        p.CubicTo(4, 20, 18, 3, 40, 3);
        p.Close();
        return p.Detach();
    }

    public static void Balloon(SKCanvas c)
    {
        BalloonString(c, 0);
        // The knot goes over the string's upper end at 87 and under the body, which hides its tip
        // from 78 to 81.
        using var knot = Polygon(new(40, 78), new(35, 88), new(45, 88));
        Shaded(c, knot, Shade(Palette.Red, -0.1f), 2f);
        using var body = BalloonBody();
        Shaded(c, body, Palette.Red, 3f);
        Gloss(c, 25, 22, 14, 8, -55, 200);
        c.DrawCircle(20, 39, 2.5f, Fill(SKColors.White.WithAlpha(130)));
    }

    /// <summary>
    /// Sway moves the curve and the lower end sideways, but the upper end stays at 40, 87, where
    /// the balloon holds it.
    /// </summary>
    private static void BalloonString(SKCanvas c, float sway)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(40, 87);
        builder.CubicTo(34 + sway, 94, 46 + sway, 100, 40 + sway, 108);
        using var line = builder.Detach();
        c.DrawPath(line, Stroke(SKColor.Parse("#5E5F6B"), 1.7f));
    }

    private static void BalloonTorn(SKCanvas c)
    {
        BalloonString(c, 2);
        using var body = BalloonBody();
        // The tear's two outer corners are at x 80, beyond the body's edge at 76, so that the cut
        // is open on the right. The points between them zigzag to give a ragged edge.
        using var tear = Polygon(new(80, 2), new(50, 16), new(58, 22), new(44, 30), new(56, 34), new(46, 44), new(62, 42), new(80, 54));
        using var torn = Minus(body, tear);
        // Scaling about 40, 45 shrinks the torn skin towards its middle: the top moves from y 3 to
        // 7.2 and the point from 81 to 77.4.
        var squash = SKMatrix.CreateScale(0.94f, 0.9f, 40, 45);
        using var shape = Transformed(torn, squash);
        Shaded(c, shape, Palette.Red, 3f);
        Gloss(c, 25, 25, 12, 7, -55, 160);
        using var crack = Stroke(SKColors.White.WithAlpha(200), 2f);
        c.DrawLine(62, 10, 70, 4, crack);
        c.DrawLine(70, 30, 77, 26, crack);
        c.DrawLine(72, 46, 78, 48, crack);
    }

    private static void BalloonShreds(SKCanvas c)
    {
        // The seed is fixed, so that drawing the art again gives the same shreds. The values are
        // used in the order they are drawn, so one more call to Range changes every shred after
        // it.
        var rng = new Rng(41);
        using (var burst = Stroke(SKColor.Parse("#FFF3C4").WithAlpha(220), 2.5f))
        {
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.Tau / 8 + 0.3f;
                c.DrawLine(40 + 9 * MathF.Cos(a), 42 + 9 * MathF.Sin(a), 40 + 17 * MathF.Cos(a), 42 + 17 * MathF.Sin(a), burst);
            }
        }
        for (int i = 0; i < 8; i++)
        {
            // The shreds are an eighth of a turn, 0.785 radians, apart. A shift of at most 0.25 is
            // less than half of that, so they stay spread around the ring and don't change places.
            float a = i * MathF.Tau / 8 + rng.Range(-0.25f, 0.25f), dist = rng.Range(23, 31), size = rng.Range(5, 8.5f);
            float x = 40 + dist * MathF.Cos(a), y = 42 + dist * MathF.Sin(a);
            // One corner falls in each quarter around x, y, taken in turn, so that the outline
            // doesn't cross itself whatever numbers come up.
            using var shred = Polygon(
                new(x - size, y - size * rng.Range(0.2f, 0.7f)), new(x + size * rng.Range(0.3f, 0.9f), y - size),
                new(x + size, y + size * rng.Range(0.1f, 0.6f)), new(x - size * rng.Range(0.2f, 0.8f), y + size * 0.7f));
            Shaded(c, shred, Palette.Red, 1.5f);
        }
        using var builder = new SKPathBuilder();
        builder.MoveTo(41, 82);
        builder.CubicTo(36, 90, 47, 97, 42, 106);
        using var line = builder.Detach();
        c.DrawPath(line, Stroke(SKColor.Parse("#5E5F6B"), 1.7f));
    }

    private static void Puff(SKCanvas c, float radius, byte alpha, bool withShreds)
    {
        // Radius 22 draws the circles at the sizes written below, and 29 makes them about 1.32
        // times as large. The centres don't move, so the puff swells in place and still fits the
        // 80-pixel canvas.
        float s = radius / 22f;
        // Joining the circles first gives one outline around the cloud, and keeps the translucent
        // fill from growing denser where they overlap.
        using var cloud = Union(
            Circle(40, 44, 20 * s), Circle(24, 48, 14 * s), Circle(56, 47, 15 * s),
            Circle(33, 30, 14 * s), Circle(50, 31, 13 * s), Circle(40, 58, 13 * s));
        var b = cloud.Bounds;
        c.DrawPath(cloud, Vertical(b.Top, b.Bottom, [SKColors.White.WithAlpha(alpha), SKColor.Parse("#D4DAE2").WithAlpha(alpha)]));
        c.DrawPath(cloud, Stroke(SKColor.Parse("#B8C2CE").WithAlpha((byte)(alpha * 0.6f)), 2f));
        if (!withShreds)
            return;
        foreach (var (x, y, turn) in new[] { (8f, 18f, 20f), (72f, 14f, -35f), (10f, 78f, 60f), (70f, 80f, 10f) })
        {
            using var shred = Polygon(new(x - 4, y - 2), new(x + 3, y - 4), new(x + 4, y + 3), new(x - 2, y + 3));
            // Turning about the shred's own x, y tilts it without moving it away from its place.
            using var turned = Transformed(shred, SKMatrix.CreateRotationDegrees(turn, x, y));
            Shaded(c, turned, Palette.Red, 1.2f);
        }
    }

    public static void CarBody(SKCanvas c)
    {
        var paint = Palette.Yellow;
        using var lower = RoundRect(4, 24, 156, 52, 11);
        using var cabin = Polygon(new(38, 27), new(52, 5), new(104, 5), new(122, 27));
        // The cabin reaches to y 27 and the lower body begins at 24, so the two overlap and join
        // without a line between them. The wheel arches are cut out of the joined shape
        // afterwards, so that the outline follows them.
        using var joined = Union(lower, cabin);
        using var arches = Union(Circle(38, 53, 17), Circle(122, 53, 17));
        using var body = Minus(joined, arches);
        Shaded(c, body, paint, 3.5f, detail: d =>
        {
            d.DrawRect(0, 33, 160, 5, Fill(SKColors.White.WithAlpha(110)));
            d.DrawLine(80, 27, 80, 47, Stroke(Shade(paint, -0.35f), 2f));
            d.DrawLine(86, 31, 94, 31, Stroke(Shade(paint, -0.35f), 2.5f));
        });
        foreach (var window in new[] { Polygon(new(84, 10), new(100, 10), new(112, 25), new(84, 25)), Polygon(new(45, 25), new(55, 10), new(76, 10), new(76, 25)) })
        {
            using (window)
            {
                c.DrawPath(window, Vertical(10, 25, [SKColor.Parse("#E6F7FF"), SKColor.Parse("#8ED3F5")]));
                // The glint runs beyond the window at both ends, so it is clipped to the glass.
                // Without Restore, the clip would also cut the outer half off the window's outline
                // and hide the lamps and bumpers that follow.
                c.Save();
                c.ClipPath(window, antialias: true);
                c.DrawLine(window.Bounds.Left + 4, 28, window.Bounds.Left + 14, 6, Stroke(SKColors.White.WithAlpha(200), 4f));
                c.Restore();
                c.DrawPath(window, Stroke(Outline(paint), 2f));
            }
        }
        using (var headlight = RoundRect(147, 28, 155, 35, 3)) Shaded(c, headlight, SKColor.Parse("#FFF6C2"), 1.5f);
        using (var taillight = RoundRect(5, 28, 11, 35, 2.5f)) Shaded(c, taillight, Palette.Red, 1.5f);
        foreach (float x in new[] { 2f, 142f })
        {
            using var bumper = RoundRect(x, 45, x + 16, 52, 3.5f);
            Shaded(c, bumper, SKColor.Parse("#4A505A"), 1.5f);
        }
    }

    private static void Exhaust(SKCanvas c)
    {
        // The three circles become one shape, so that the translucent grey is even and the outline
        // runs around the whole puff.
        using var puff = Union(Circle(7.5f, 12, 5.5f), Circle(12, 8, 5.5f), Circle(13, 13, 4.5f));
        c.DrawPath(puff, Vertical(3, 17, [SKColor.Parse("#E8EBEF").WithAlpha(230), SKColor.Parse("#A9B1BC").WithAlpha(230)]));
        c.DrawPath(puff, Stroke(SKColor.Parse("#8D96A3").WithAlpha(200), 1.2f));
    }

    private static void ControllerBody(SKCanvas c)
    {
        // The aerial comes before the box, which covers its foot at y 16.
        c.DrawLine(20, 16, 12, 4, Stroke(Shade(Palette.Steel, -0.5f), 3.5f));
        c.DrawLine(20, 16, 12, 4, Stroke(Palette.Steel, 1.5f));
        Ball(c, 12, 4.5f, 3.5f, Palette.Red, 1.2f);
        using var box = RoundRect(4, 14, 116, 57, 10);
        Shaded(c, box, Palette.Purple, 3.5f);
        using var screen = RoundRect(14, 24, 60, 48, 5);
        c.DrawPath(screen, Fill(SKColor.Parse("#2F3548")));
        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(18, 36);
            // One and a half waves fit in the 38 pixels from 18 to 56. The sine is subtracted
            // because y grows downwards, so the line first rises, to y 30 near x 24, and then
            // swings down to 42.
            for (float x = 18; x <= 56; x += 2) builder.LineTo(x, 36 - 6 * MathF.Sin((x - 18) / 38 * MathF.Tau * 1.5f));
            using var wave = builder.Detach();
            c.DrawPath(wave, Stroke(SKColor.Parse("#6CF08A"), 2f));
        }
        c.DrawPath(screen, Stroke(Outline(Palette.Purple), 2f));
        Ball(c, 102, 26, 4.5f, SKColor.Parse("#5BEA74"), 1.2f);
        using var grille = Stroke(Shade(Palette.Purple, -0.35f), 2.5f);
        foreach (float y in new[] { 38f, 44f, 50f })
            c.DrawLine(76, y, 106, y, grille);
    }

    private static void ControllerKnob(SKCanvas c)
    {
        using var foot = RoundRect(2, 20, 38, 29, 4);
        Shaded(c, foot, SKColor.Parse("#4A5260"), 2f);
        using var builder = new SKPathBuilder();
        // Half an oval, from the left over the top to the right, with Close adding the flat side
        // at y 22. The foot begins at 20, so the dome overlaps it.
        builder.AddArc(new SKRect(6, 3, 34, 41), 180, 180);
        builder.Close();
        using var dome = builder.Detach();
        Shaded(c, dome, Palette.Red, 2.5f);
        Gloss(c, 14, 10, 5, 3, -20, 200);
    }

    private static void Signal(SKCanvas c)
    {
        var arc = new SKRect(-16, -3, 10, 23);
        // The arc belongs to a circle of radius 13 around -3, 10, whose centre lies off the
        // canvas. Starting at -32 and sweeping 64 puts it evenly about the horizontal, so that it
        // bulges to the right.
        using var path = Arc(arc, -32, 64);
        c.DrawPath(path, Stroke(SKColor.Parse("#1E6FA8"), 5.5f));
        c.DrawPath(path, Stroke(SKColor.Parse("#C4F2FF"), 3f));
    }
}
