/*
 * Paints the sprites of the machine pieces at 100 pixels per unit, so the 3 by 0.3 ice plank is
 * drawn on 300 by 30. Render registers one callback per sprite, and each callback builds its
 * shapes with the Draw helpers, passing surface marks to Shaded as a detail callback. Parts that
 * move on their own, such as the seesaw beam, conveyor arrows and fan blades, are separate sprites
 * from the bodies they belong to. Their sizes and centres have to keep matching those bodies.
 */
using SkiaSharp;
using static Mechanova.ArtGen.Draw;

namespace Mechanova.ArtGen;

/// <summary>The machine pieces: ice plank, bumper, seesaw, motor wheel, conveyor and fan.</summary>
internal static class PieceArt
{
    private static readonly SKColor Ice = SKColor.Parse("#BFEFFF");
    private static readonly SKColor BeltRubber = SKColor.Parse("#454B55");

    public static void Render(ContentOutput o)
    {
        o.Sprite("items/iceplank", 3, 0.3f, IcePlank);
        o.Sprite("items/bumper", 1, 0.5f, c => Bumper(c, Palette.Red));
        // Only the rubber colour differs from the resting frame, so swapping the two sprites
        // changes the light and not the shape.
        o.Sprite("items/bumper_hit", 1, 0.5f, c => Bumper(c, Shade(Palette.Red, 0.35f)));
        o.Sprite("items/seesaw_beam", 3, 0.2f, SeesawBeam);
        o.Sprite("items/seesaw_pivot", 0.7f, 0.6f, SeesawPivot);
        o.Sprite("items/motorwheel", 1, 1, MotorWheel);
        o.Sprite("items/conveyor", 3, 0.4f, Conveyor);
        o.Sprite("items/conveyor_arrows", 2.4f, 0.2f, ConveyorArrows);
        o.Sprite("items/fan", 1, 0.6f, FanHousing);
        o.Sprite("items/fan_blades", 0.8f, 0.2f, FanBlades);
        o.Sprite("items/air", 0.2f, 0.2f, Air);
    }

    /// <summary>Pale blue ice with a glint along its top, so it reads as slippery beside a wooden plank.</summary>
    private static void IcePlank(SKCanvas c)
    {
        using var slab = RoundRect(2, 2, 298, 28, 7);
        Shaded(c, slab, Ice, 3f, detail: d =>
        {
            using var glint = Stroke(SKColors.White.WithAlpha(210), 3f);
            d.DrawLine(14, 8, 120, 8, glint);
            d.DrawLine(140, 8, 170, 8, glint);
            using var crack = Stroke(Shade(Ice, -0.25f), 1.5f);
            // Each crack starts at the lower edge and bends once: the one at 60 runs from (60, 28)
            // to (68, 17) and on to (63, 11).
            foreach (float x in new[] { 60f, 205f, 262f })
            {
                d.DrawLine(x, 28, x + 8, 17, crack);
                d.DrawLine(x + 8, 17, x + 3, 11, crack);
            }
        });
    }

    /// <summary>A rubber pad on a steel base; the hit frame is the same pad, lit up.</summary>
    private static void Bumper(SKCanvas c, SKColor rubber)
    {
        using (var steelBase = RoundRect(8, 30, 92, 48, 4))
            Shaded(c, steelBase, Palette.Steel, 2.5f);
        using var pad = RoundRect(2, 2, 98, 36, 16);
        Shaded(c, pad, rubber, 3.5f, detail: d =>
        {
            using var band = Stroke(SKColors.White.WithAlpha(200), 4f);
            d.DrawLine(16, 19, 84, 19, band);
        });
    }

    private static void SeesawBeam(SKCanvas c)
    {
        using var beam = RoundRect(2, 2, 298, 18, 6);
        Shaded(c, beam, Palette.WoodLight, 3f, detail: d => Grain(d, new SKRect(0, 2, 300, 18), Palette.WoodLight, 53, 6));
        foreach (float x in new[] { 12f, 288f })
            Nail(c, x, 10, 2.5f);
        // The bolt is at the exact middle of the 300 by 20 canvas, so it stays in place when the
        // beam turns about its centre. SeesawPivot draws its bolt with the same radius, colour and
        // line width, so the two can lie on top of each other.
        Ball(c, 150, 10, 6, Palette.Steel, 2f);
    }

    /// <summary>A steel trestle; the beam turns on the bolt at its tip.</summary>
    private static void SeesawPivot(SKCanvas c)
    {
        using var trestle = Polygon(new SKPoint(35, 6), new SKPoint(66, 57), new SKPoint(4, 57));
        Shaded(c, trestle, Palette.SteelBlue, 3f);
        Ball(c, 35, 12, 6, Palette.Steel, 2f);
    }

    /// <summary>A rubber tyre on an orange hub; the spokes show it turning.</summary>
    private static void MotorWheel(SKCanvas c)
    {
        // Radius 47 plus half of the 3 pixel outline comes to 48.5, which keeps the rim inside the
        // 100 pixel canvas.
        c.DrawCircle(50, 50, 47, Fill(Palette.Rubber));
        c.DrawCircle(50, 50, 47, Stroke(Outline(Palette.Rubber), 3f));
        using (var tread = Stroke(Shade(Palette.Rubber, 0.25f), 3f))
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.Tau / 16;
                // The marks run from radius 41 to 46, between the hub's edge at 36 and the tyre's
                // outline.
                c.DrawLine(50 + 41 * MathF.Cos(a), 50 + 41 * MathF.Sin(a), 50 + 46 * MathF.Cos(a), 50 + 46 * MathF.Sin(a), tread);
            }
        using (var hub = Circle(50, 50, 36))
            Shaded(c, hub, Palette.Orange, 3f);
        // Three spokes 120 degrees apart stop at radius 32, short of the hub's edge. They meet in
        // the centre, where the steel cap painted afterwards covers the joint.
        using (var spoke = Stroke(Outline(Palette.Orange), 5f))
            for (int i = 0; i < 3; i++)
            {
                float a = i * MathF.Tau / 3;
                c.DrawLine(50, 50, 50 + 32 * MathF.Cos(a), 50 + 32 * MathF.Sin(a), spoke);
            }
        Ball(c, 50, 50, 9, Palette.Steel, 2f);
    }

    /// <summary>A belt round two rollers.</summary>
    private static void Conveyor(SKCanvas c)
    {
        using var belt = RoundRect(2, 2, 298, 38, 18);
        Shaded(c, belt, BeltRubber, 3f, detail: d =>
        {
            using var rib = Stroke(Shade(BeltRubber, 0.2f), 2f);
            // The ribs mark only the top run of the belt, from y = 2 to 7, at x = 10, 24 and so on
            // up to 290.
            for (float x = 10; x < 300; x += 14)
                d.DrawLine(x, 2, x, 7, rib);
        });
        foreach (float x in new[] { 20f, 280f })
            Ball(c, x, 20, 13, Palette.Steel, 2f);
        // The rollers reach x = 33 and x = 267, so a frame from 34 to 266 just fits between them.
        // Moving a roller means resizing the frame.
        using var frame = RoundRect(34, 14, 266, 26, 5);
        Shaded(c, frame, Palette.Yellow, 2f);
    }

    /// <summary>Chevrons pointing right, drawn over the belt; mirrored when the belt runs the other way.</summary>
    private static void ConveyorArrows(SKCanvas c)
    {
        using var arrow = Stroke(SKColors.White.WithAlpha(230), 4f);
        // Six chevrons start at x = 20, 60 and on to 220. The pitch of 40 divides the 240 pixel
        // width, so copies laid end to end keep even spacing: 220 is followed by 260.
        for (float x = 20; x < 240; x += 40)
        {
            using var chevron = new SKPathBuilder();
            chevron.MoveTo(x, 4);
            chevron.LineTo(x + 10, 10);
            chevron.LineTo(x, 16);
            using var path = chevron.Detach();
            c.DrawPath(path, arrow);
        }
    }

    /// <summary>A squat blower housing that opens upwards; the blades spin in its mouth.</summary>
    private static void FanHousing(SKCanvas c)
    {
        using var housing = RoundRect(4, 14, 96, 58, 8);
        Shaded(c, housing, Palette.Cyan, 3f, detail: d =>
        {
            using var vent = Stroke(Shade(Palette.Cyan, -0.3f), 3f);
            // Five slots at 22, 36, 50, 64 and 78, symmetrical about the housing's middle at 50.
            for (float x = 22; x < 80; x += 14)
                d.DrawLine(x, 32, x, 50, vent);
        });
        // Painted after the housing so that it overlaps the top edge by 2 pixels and leaves no
        // gap.
        using var grille = RoundRect(10, 4, 90, 16, 5);
        Shaded(c, grille, Palette.Steel, 2.5f);
    }

    private static void FanBlades(SKCanvas c)
    {
        // The bar is symmetrical about its hub at (40, 10), the middle of the canvas, so turning
        // or flipping it leaves the hub in place. The canvas is 80 pixels wide, like the grille it
        // belongs to.
        using var blades = RoundRect(2, 5, 78, 15, 5);
        Shaded(c, blades, Palette.Steel, 2f);
        Ball(c, 40, 10, 6, Palette.Orange, 1.5f);
    }

    /// <summary>A soft puff for the fan's stream.</summary>
    private static void Air(SKCanvas c)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The fade reaches zero exactly at the circle's radius, so the puff has no hard rim. The
        // outer colour is white with no alpha, not transparent black, which would grey the fringe.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(10, 10), 10,
            [SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawCircle(10, 10, 10, paint);
    }
}
