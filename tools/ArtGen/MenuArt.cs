/*
 * Paints the menu's sprites with SkiaSharp, from the title backdrop down to buttons, tiles, digits
 * and stars. Render gives ContentOutput a name, a size and a drawing callback for each sprite, and
 * the callbacks paint with the private methods here or with helpers from UiArt, LevelArt and Draw.
 * Sizes are in units of 100 pixels: the 17.8 by 10 backdrop is painted as 1780 by 1000, so a size
 * and its callback's coordinates must change together. No state is kept between sprites. Within a
 * picture the order of calls is the layering, as later shapes cover earlier ones.
 */
using System.Globalization;
using SkiaSharp;
using static Mechanova.ArtGen.Draw;

namespace Mechanova.ArtGen;

/// <summary>The title screen, level tiles and digits, and the rating prompt's parts.</summary>
internal static class MenuArt
{
    public static void Render(ContentOutput o, TextArt text)
    {
        o.Sprite("menu/background", 17.8f, 10, Background);
        o.Sprite("menu/play", 2.4f, 1, c => UiArt.LabelledButton(c, text, 240, 100, Palette.Green, "Play"));
        o.Sprite("menu/help", 1, 1, c => LetterButton(c, text, Palette.Blue, "?"));
        o.Sprite("menu/about", 1, 1, c => LetterButton(c, text, Palette.Blue, "i"));
        o.Sprite("menu/settings", 1, 1, c => UiArt.IconButton(c, Palette.Blue, GearIcon()));
        o.Sprite("menu/back", 1, 1, c => UiArt.IconButton(c, Palette.Orange, UiArt.ArrowIcon(pointsRight: false)));
        o.Sprite("menu/nextpage", 1, 1, c => UiArt.IconButton(c, Palette.Orange, UiArt.ArrowIcon(pointsRight: true)));
        o.Sprite("menu/level_locked", 1, 1, LockedTile);
        o.Sprite("menu/level_unlocked", 1, 1, c => Tile(c, 100, Palette.Orange));
        // The empty and full stars get the same centre and size, so one can replace the other on
        // screen without a shift; the larger rating stars below are paired the same way.
        o.Sprite("menu/level_star_empty", 0.3f, 0.3f, c => EmptyStar(c, 15, 15, 14));
        o.Sprite("menu/level_star_full", 0.3f, 0.3f, c => GoldStar(c, 15, 15, 14));
        for (int d = 0; d <= 9; d++)
        {
            // Declared inside the loop so that each callback captures its own string. The loop
            // variable d is shared by all iterations and would read 10 in a callback that ran
            // after the loop.
            string digit = d.ToString(CultureInfo.InvariantCulture);
            o.Sprite($"menu/digits/d{digit}", 0.3f, 0.4f, c => Digit(c, text, digit));
        }
        o.Sprite("menu/finger", 0.8f, 0.8f, Finger);
        o.Sprite("menu/rate_star_empty", 0.7f, 0.7f, c => EmptyStar(c, 35, 35, 33));
        o.Sprite("menu/rate_star_full", 0.7f, 0.7f, c => GoldStar(c, 35, 35, 33));
        o.Sprite("menu/ok", 1.6f, 0.7f, c => UiArt.LabelledButton(c, text, 160, 70, Palette.Green, "OK"));
        o.Sprite("menu/cancel", 1.6f, 0.7f, c => UiArt.LabelledButton(c, text, 160, 70, Palette.Red, "Cancel"));
        // The Greek and Russian labels need a font with Greek and Cyrillic glyphs, which DejaVu
        // Sans has.
        o.Sprite("menu/cancel_gr", 1.6f, 0.7f, c => UiArt.LabelledButton(c, text, 160, 70, Palette.Red, "Άκυρο"));
        o.Sprite("menu/cancel_es", 1.6f, 0.7f, c => UiArt.LabelledButton(c, text, 160, 70, Palette.Red, "Cancelar"));
        o.Sprite("menu/cancel_ru", 1.6f, 0.7f, c => UiArt.LabelledButton(c, text, 160, 70, Palette.Red, "Отмена"));
        o.Sprite("menu/popup", 7, 4.5f, c => Card(c, 700, 450, 100));
    }

    /// <summary>A sunny sky with rays, clouds, faint cogs and rolling green hills.</summary>
    private static void Background(SKCanvas c)
    {
        const float w = 1780, h = 1000;
        c.DrawRect(0, 0, w, h, Vertical(0, h, [SKColor.Parse("#3C9FE8"), SKColor.Parse("#7CCBF5"), SKColor.Parse("#CDEFFF")], [0f, 0.5f, 1f]));

        using (var builder = new SKPathBuilder())
        {
            // The sun's centre is (890, 300). Eighteen wedges start 20 degrees apart and are 10
            // degrees wide, so rays and gaps are equal. At 2000 pixels they reach past the
            // farthest corner, about 1130 pixels away, and their outer ends never show.
            var sun = new SKPoint(w / 2, h * 0.3f);
            for (int i = 0; i < 18; i++)
            {
                float a0 = i * MathF.Tau / 18, a1 = a0 + MathF.Tau / 36;
                builder.MoveTo(sun);
                builder.LineTo(sun.X + 2000 * MathF.Cos(a0), sun.Y + 2000 * MathF.Sin(a0));
                builder.LineTo(sun.X + 2000 * MathF.Cos(a1), sun.Y + 2000 * MathF.Sin(a1));
                builder.Close();
            }
            using var rays = builder.Detach();
            using var rayPaint = new SKPaint { IsAntialias = true };
            // The white fades to nothing 1000 pixels from the sun, and Clamp keeps it transparent
            // from there on.
            rayPaint.Shader = SKShader.CreateRadialGradient(sun, 1000, [SKColors.White.WithAlpha(45), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            c.DrawPath(rays, rayPaint);
        }

        // Each entry is centre x, centre y, outer radius and tooth count. The second cog reaches x
        // = 1660 + 150 = 1810, so the canvas edge at 1780 cuts it off.
        foreach (var (x, y, outer, teeth) in new[] { (130f, 170f, 120f, 12), (1660f, 250f, 150f, 14), (1540f, 70f, 70f, 9) })
        {
            using var gear = Gear(x, y, outer, outer * 0.8f, teeth, outer * 0.35f);
            c.DrawPath(gear, Fill(SKColors.White.WithAlpha(38)));
        }

        // The fixed seed gives the same clouds on each run. Every Range call advances the
        // generator, so adding, removing or reordering one changes the clouds that follow.
        var rng = new Rng(5);
        for (int i = 0; i < 8; i++)
            Cloud(c, 120 + i * 215 + rng.Range(-40, 40), rng.Range(110, 500), rng.Range(0.8f, 1.5f), (byte)rng.Range(150, 210));

        LevelArt.Hills(c, w, h, 0.74f, 45f, 0.004f, SKColor.Parse("#9ED9A0"), 0.5f);
        LevelArt.Hills(c, w, h, 0.83f, 35f, 0.0058f, SKColor.Parse("#79C56C"), 2.2f);
        // The trees are painted after the second ridge and before the third, so they stand on the
        // middle hills and the front hill covers whatever it overlaps.
        foreach (var (x, s) in new[] { (240f, 1f), (330f, 0.75f), (1380f, 1.1f), (1490f, 0.8f), (880f, 0.7f) })
            Tree(c, x, h * 0.85f, s);
        LevelArt.Hills(c, w, h, 0.93f, 22f, 0.008f, SKColor.Parse("#5DB24F"), 4f);
    }

    private static void Tree(SKCanvas c, float x, float groundY, float scale)
    {
        // The trunk's top reaches 6 * scale pixels into the crown, which is painted afterwards and
        // hides the join. The foot goes 10 pixels below groundY at any scale, to sit in the hill.
        using var trunk = RoundRect(x - 8 * scale, groundY - 70 * scale, x + 8 * scale, groundY + 10, 4 * scale);
        Shaded(c, trunk, Palette.WoodDark, 3f);
        using var crown = Union(Circle(x, groundY - 110 * scale, 46 * scale), Circle(x - 32 * scale, groundY - 82 * scale, 32 * scale), Circle(x + 32 * scale, groundY - 84 * scale, 34 * scale));
        Shaded(c, crown, SKColor.Parse("#4FAE45"), 4f);
    }

    /// <summary>A cog of eight teeth with a hole, the settings' sign.</summary>
    private static SKPath GearIcon()
    {
        const float cx = 50, cy = 47, outer = 21, inner = 15, hole = 6.5f;
        var points = new List<SKPoint>();
        for (var tooth = 0; tooth < 8; tooth++)
        {
            var a = tooth * MathF.PI / 4f;
            // Each tooth adds four points in order of rising angle: up from the inner radius,
            // across the tip and down again. Teeth are 0.785 radians apart and 0.56 wide at the
            // root, so a gap of about 0.22 stays between them and the outline never crosses
            // itself.
            foreach (var (offset, radius) in new[] { (-0.28f, inner), (-0.17f, outer), (0.17f, outer), (0.28f, inner) })
                points.Add(new SKPoint(cx + radius * MathF.Cos(a + offset), cy + radius * MathF.Sin(a + offset)));
        }
        using var wheel = Polygon(points.ToArray());
        using var centre = Circle(cx, cy, hole);
        return Minus(wheel, centre);
    }

    private static void LetterButton(SKCanvas c, TextArt text, SKColor color, string letter)
    {
        RoundButton(c, 100, color);
        using var path = text.Line(letter, text.Bold, new SKRect(28, 26, 72, 66), 56);
        using var fill = Fill(SKColors.White);
        TextArt.Outlined(c, path, fill, Shade(color, -0.5f), 5f, 3f);
    }

    private static void LockedTile(SKCanvas c)
    {
        Tile(c, 100, SKColor.Parse("#9DAABA"));
        var brass = Palette.Gold;
        using var builder = new SKPathBuilder();
        // The centre line of the shackle: up the left leg, over a half circle about (50, 36), and
        // down to the right. ArcTo starts at (38, 36) and, with false as its last argument, joins
        // on with a line instead of starting a new contour.
        builder.MoveTo(38, 50);
        builder.LineTo(38, 38);
        builder.ArcTo(new SKRect(38, 24, 62, 48), 180, 180, false);
        builder.LineTo(62, 50);
        using var shackle = builder.Detach();
        // Turning the 7 pixel line into a closed shape lets Shaded treat it like any solid part.
        // The flat ends at y = 50 are hidden by the body, which starts at y = 46 and is painted
        // next.
        using var shackleShape = StrokeShape(shackle, 7f, SKStrokeCap.Butt);
        Shaded(c, shackleShape, Shade(Palette.Steel, 0.1f), 2.5f);
        using var body = RoundRect(30, 46, 70, 76, 7);
        Shaded(c, body, brass, 3f);
        c.DrawCircle(50, 57, 4.5f, Fill(Shade(brass, -0.6f)));
        // The slot starts at y = 58, inside the circle above it and in the same colour, so the two
        // read as one keyhole.
        using var slot = Polygon(new(48, 58), new(52, 58), new(53.5f, 68), new(46.5f, 68));
        c.DrawPath(slot, Fill(Shade(brass, -0.6f)));
    }

    private static void Digit(SKCanvas c, TextArt text, string digit)
    {
        using var path = text.Line(digit, text.Bold, new SKRect(4, 5, 26, 33), 40);
        using var fill = Fill(SKColors.White);
        TextArt.Outlined(c, path, fill, SKColor.Parse("#2B2F3A"), 5.5f, 2.5f);
    }

    /// <summary>A white cartoon glove pointing up.</summary>
    public static void Finger(SKCanvas c)
    {
        using var thumbBase = RoundRect(12, 44, 36, 58, 7);
        // The turn is about (30, 52), a point within the palm, so the thumb's root stays buried
        // there while its tip swings down by about 10 pixels.
        using var thumb = Transformed(thumbBase, SKMatrix.CreateRotationDegrees(-35, 30, 52));
        // Merging the parts first gives the outline one silhouette to follow; stroking them one by
        // one would draw lines across the palm. The knuckle creases are then added by hand.
        using var hand = Union(
            RoundRect(31, 4, 46, 48, 7.5f),
            RoundRect(24, 36, 66, 72, 13),
            RoundRect(44, 33, 57, 50, 6.5f),
            RoundRect(54, 38, 66, 54, 6),
            thumb);
        var glove = SKColor.Parse("#F6F8FB");
        using (var fill = Vertical(4, 72, [SKColors.White, glove, SKColor.Parse("#D9DFE7")]))
            c.DrawPath(hand, fill);
        using var line = Stroke(SKColor.Parse("#3A4350"), 3f);
        using var crease = Stroke(SKColor.Parse("#3A4350").WithAlpha(140), 2f);
        c.DrawLine(50.5f, 42, 50.5f, 48, crease);
        c.DrawLine(60, 46, 60, 52, crease);
        c.DrawPath(hand, line);
        Gloss(c, 36, 18, 2.5f, 7, 0, 200);
        // Painted last, the cuff covers the lower 4 pixels of the hand, which ends at y = 72, and
        // its outline.
        using var cuff = RoundRect(26, 68, 64, 78, 4);
        Shaded(c, cuff, Palette.Blue, 2.5f);
    }
}
