/*
 * Paints the scenery that the pieces are set against, on canvases of 100 pixels to the unit.
 * Background layers sky, glow, clouds and two ridges of hills from far to near, so the order of
 * its calls is the order of depth. Wall fills its canvas right to the edges so that blocks can
 * stand side by side, while Platform builds a girder whose flanges hide the ends of the parts
 * between them.
 */
using SkiaSharp;
using static Mechanova.ArtGen.Draw;

namespace Mechanova.ArtGen;

/// <summary>The level backdrop, the tileable wall block and the steel girder platform.</summary>
internal static class LevelArt
{
    public static void Render(ContentOutput o)
    {
        o.Sprite("level/background", 17.8f, 10, Background);
        o.Sprite("level/wall", 1, 1, Wall);
        o.Sprite("level/platform", 4, 0.5f, Platform);
    }

    /// <summary>Calm sky, faint clouds and pale hills, so the pieces stand out in front of it.</summary>
    private static void Background(SKCanvas c)
    {
        // These are the 17.8 by 10 units from Render in pixels, and have to change with them.
        const float w = 1780, h = 1000;
        c.DrawRect(0, 0, w, h, Vertical(0, h, [Palette.SkyTop, Shade(Palette.SkyTop, 0.35f), Palette.SkyBottom], [0f, 0.55f, 1f]));
        using (var glow = new SKPaint { IsAntialias = true })
        {
            // The glow fades to nothing 320 pixels from its centre and Clamp keeps it clear beyond
            // that, so filling the whole canvas adds no visible edge.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.8f, h * 0.12f), 320,
                [SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, glow);
        }

        // With a fixed seed the clouds come out alike on each run. Their places are 200 pixels
        // apart, give or take 50, so the sky is covered evenly.
        var rng = new Rng(3);
        for (int i = 0; i < 9; i++)
            Cloud(c, 90 + i * 200 + rng.Range(-50, 50), rng.Range(90, 420), rng.Range(0.6f, 1.25f), (byte)rng.Range(70, 120));

        Hills(c, w, h, 0.78f, 38f, 0.0045f, SKColor.Parse("#B3E2D8"), 1);
        Hills(c, w, h, 0.87f, 24f, 0.007f, SKColor.Parse("#A6DBBE"), 2);
    }

    public static void Hills(SKCanvas c, float w, float h, float level, float amplitude, float frequency, SKColor color, float phase)
    {
        // The two sines together never exceed 1.5, so a crest is at most 1.5 amplitudes above the
        // level. The far ridge, at level 780 with amplitude 38, stays below y 723, and that is
        // where its gradient starts.
        float Height(float x) => h * level - amplitude * (MathF.Sin(x * frequency + phase) + 0.5f * MathF.Sin(x * frequency * 2.3f + phase * 2));
        using var builder = new SKPathBuilder();
        builder.MoveTo(0, h);
        for (float x = 0; x < w; x += 8)
            builder.LineTo(x, Height(x));
        // Steps of 8 needn't land on the width: for 1780 the last is at 1776. This point takes the
        // ridge exactly to the right edge.
        builder.LineTo(w, Height(w));
        builder.LineTo(w, h);
        builder.Close();
        using var path = builder.Detach();
        c.DrawPath(path, Vertical(h * level - amplitude * 1.5f, h, [color, Shade(color, -0.08f)]));
    }

    /// <summary>A riveted metal plate; bevelled on all sides, so a wall of them reads as blocks.</summary>
    private static void Wall(SKCanvas c)
    {
        c.DrawRect(0, 0, 100, 100, Vertical(0, 100, [Shade(Palette.Steel, 0.12f), Shade(Palette.Steel, -0.12f)]));
        using (var sheen = Horizontal(0, 100, [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(45), SKColors.White.WithAlpha(0)], [0.2f, 0.45f, 0.7f]))
            c.DrawRect(0, 0, 100, 100, sheen);
        // Light strips at the top and left and dark ones at the bottom and right make the plate
        // look raised. The left strip starts at 5 so that the top one isn't brightened twice in
        // the corner.
        c.DrawRect(0, 0, 100, 5, Fill(SKColors.White.WithAlpha(90)));
        c.DrawRect(0, 5, 5, 95, Fill(SKColors.White.WithAlpha(50)));
        c.DrawRect(0, 95, 100, 5, Fill(SKColors.Black.WithAlpha(70)));
        c.DrawRect(95, 0, 5, 95, Fill(SKColors.Black.WithAlpha(45)));
        c.DrawRect(new SKRect(10, 10, 90, 90), Stroke(SKColors.Black.WithAlpha(30), 1.5f));
        foreach (var (x, y) in new[] { (15f, 15f), (85f, 15f), (15f, 85f), (85f, 85f) })
            Ball(c, x, y, 4.5f, Palette.Steel, 1.5f);
    }

    /// <summary>An I-beam with a zig-zag web.</summary>
    private static void Platform(SKCanvas c)
    {
        var steel = Palette.SteelBlue;
        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(6, 37);
            for (int i = 0; i < 9; i++)
            {
                // Nine bays of 43.1 pixels take the zigzag from 6 to 393.9, inside the flanges,
                // which run from 2 to 398.
                float x = 6 + i * 43.1f;
                builder.LineTo(x + 21.5f, 13);
                builder.LineTo(x + 43.1f, 37);
            }
            using var web = builder.Detach();
            c.DrawPath(web, Stroke(Outline(steel), 10f));
            c.DrawPath(web, Stroke(Shade(steel, 0.1f), 6f));
        }
        foreach (float x in new[] { 3f, 389f })
        {
            using var end = RoundRect(x, 10, x + 8, 40, 2);
            Shaded(c, end, steel, 2f);
        }
        foreach (float y in new[] { 2f, 37f })
        {
            using var flange = RoundRect(2, y, 398, y + 11, 4);
            Shaded(c, flange, steel, 2.5f);
            // Rivets sit halfway up the 11-pixel flange, from x 12 to 377.5.
            for (float x = 12; x < 398; x += 21.5f)
                c.DrawCircle(x, y + 5.5f, 1.8f, Fill(Shade(steel, 0.45f)));
        }
    }
}
