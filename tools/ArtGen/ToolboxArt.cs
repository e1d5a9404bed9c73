/*
 * Draws the toolbox sprites and registers them by name. Render gives each drawing method to the
 * output with a sprite size, and the drawings count 100 canvas units per unit of that size: the
 * 0.35 badge is drawn around 17.5, 17.5. Strip and StripCap share StripTop, StripBottom and
 * StripBand, so plank and cap meet at the same height with the same wood and grain.
 */
using SkiaSharp;
using static Mechanova.ArtGen.Draw;

namespace Mechanova.ArtGen;

/// <summary>The toolbox: its button, the wooden strip with its end cap, the slots and the count badges.</summary>
internal static class ToolboxArt
{
    /// <summary>
    /// The strip sprites are 120 units high, so this leaves 6 free above and below for the band's
    /// outline.
    /// </summary>
    private const float StripTop = 6, StripBottom = 114;

    public static void Render(ContentOutput o, TextArt text)
    {
        o.Sprite("toolbox/button", 1, 1, ToolboxButton);
        o.Sprite("toolbox/strip", 1, 1.2f, Strip);
        o.Sprite("toolbox/strip_cap", 0.5f, 1.2f, StripCap);
        o.Sprite("toolbox/slot", 1, 1, Slot);
        // Only counts 2 to 9 get a badge. The digit is declared inside the loop so that each
        // lambda captures its own.
        for (int n = 2; n <= 9; n++)
        {
            string digit = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            o.Sprite($"toolbox/numbers/n{digit}", 0.35f, 0.35f, c => Badge(c, text, digit));
        }
    }

    private static void ToolboxButton(SKCanvas c)
    {
        var color = Palette.Orange;
        RoundButton(c, 100, color);
        using var handle = RoundRect(39, 30, 61, 46, 5);
        using var handleShape = StrokeShape(handle, 5f);
        using var body = RoundRect(26, 40, 74, 68, 5);
        // Handle (down to 46) and body (from 40) overlap, so the union gives one silhouette
        // without an inner seam.
        using var icon = Union(handleShape, body);
        Icon(c, icon, color);
        c.DrawRect(26, 49, 48, 3, Fill(Shade(color, -0.1f)));
        using var latch = RoundRect(45, 46, 55, 56, 2);
        c.DrawPath(latch, Fill(Shade(color, -0.25f)));
    }

    /// <summary>One plank of the strip; it reaches past both side edges so that tiles join seamlessly.</summary>
    public static void Strip(SKCanvas c)
    {
        using var band = RoundRect(-10, StripTop, 110, StripBottom, 0);
        StripBand(c, band);
        c.DrawLine(1, StripTop + 10, 1, StripBottom - 10, Stroke(Shade(Palette.WoodDark, -0.35f).WithAlpha(120), 2f));
    }

    /// <summary>The rounded right end of the strip; its left edge continues the tiles.</summary>
    public static void StripCap(SKCanvas c)
    {
        // The sprite is 50 wide. Starting at -70 with a radius of 40 puts the left rounding
        // between -70 and -30, out of sight, so only the right end looks round.
        using var band = RoundRect(-70, StripTop, 46, StripBottom, 40);
        StripBand(c, band);
    }

    private static void StripBand(SKCanvas c, SKPath band)
    {
        var wood = Palette.WoodDark;
        Shaded(c, band, wood, 4f, detail: d =>
        {
            var grain = new SKRect(-10, StripTop, 110, StripBottom);
            using var line = Stroke(Shade(wood, -0.25f).WithAlpha(140), 1.5f);
            for (float y = 26; y < 100; y += 13)
            {
                using var builder = new SKPathBuilder();
                builder.MoveTo(grain.Left, y);
                // The sine has the same value at x = 0 and x = 100, so a grain line meets itself
                // on the next tile; adding y shifts the wave from line to line.
                for (float x = 0; x <= grain.Right; x += 4)
                    builder.LineTo(x, y + 1.5f * MathF.Sin(x / 100f * MathF.Tau + y)); // one wave per tile
                using var path = builder.Detach();
                d.DrawPath(path, line);
            }
        }, bevel: 9f);
    }

    public static void Slot(SKCanvas c)
    {
        using var slot = RoundRect(7, 7, 93, 93, 14);
        c.DrawPath(slot, Fill(SKColor.Parse("#FFF3DC").WithAlpha(235)));
        c.Save();
        c.ClipPath(slot, antialias: true);
        // The shadow outline lies 4 lower than the slot and is 8 wide: it shades 7 to 15 at the
        // top, while at the bottom it covers 93 to 101, which the clip removes.
        using (var shadow = RoundRect(7, 11, 93, 97, 14))
            c.DrawPath(shadow, Stroke(SKColors.Black.WithAlpha(45), 8f));
        c.Restore();
        c.DrawPath(slot, Stroke(SKColor.Parse("#C9A77A"), 3f));
    }

    private static void Badge(SKCanvas c, TextArt text, string digit)
    {
        c.DrawCircle(17.5f, 17.5f, 15.5f, Vertical(2, 33, [SKColor.Parse("#46506A"), SKColor.Parse("#262C3A")]));
        c.DrawCircle(17.5f, 17.5f, 15.5f, Stroke(SKColors.White.WithAlpha(220), 2f));
        using var path = text.Line(digit, text.Bold, new SKRect(8, 9, 27, 26), 22);
        c.DrawPath(path, Fill(SKColors.White));
    }
}
