using SkiaSharp;
using static Mechanova.ArtGen.Draw;

namespace Mechanova.ArtGen;

/// <summary>The program's icon: a gold cog on a patch of sky with the red target ball, as a PNG for the window, an ICO for Windows and an ICNS for the macOS bundle.</summary>
internal static class IconArt
{
    private const int Size = 256;

    public static void Render(ContentOutput o)
    {
        o.Sprite("icon/mechanova", Size / ContentOutput.PixelsPerUnit, Size / ContentOutput.PixelsPerUnit, Icon);
        o.WindowsIcon("icon/mechanova.ico", "sprites/icon/mechanova.png");
        o.AppleIcon("icon/mechanova.icns", "sprites/icon/mechanova.png");
    }

    private static void Icon(SKCanvas c)
    {
        using var tile = RoundRect(8, 8, Size - 8, Size - 8, 52);
        c.DrawPath(tile, Vertical(8, Size - 8, [Palette.SkyTop, SKColor.Parse("#CDEFFF")]));
        c.DrawPath(tile, Stroke(Palette.Navy, 8f));
        using var cog = Cog(118, 120, 78, 60, 26);
        Shaded(c, cog, Palette.Gold, 6f);
        // 60 by 60 is the canvas TargetBall is written for, 0.6 units in ItemArt.Render.
        Stamp(c, ItemArt.TargetBall, 60, 60, 184, 182, 1.3f);
    }

    private static SKPath Cog(float cx, float cy, float outer, float inner, float hole)
    {
        var points = new List<SKPoint>();
        for (var tooth = 0; tooth < 10; tooth++)
        {
            var a = tooth * MathF.PI / 5f;
            // Teeth stand 0.63 radians apart. The four points of a tooth run in rising angle over
            // 0.44 of that, so the outline doesn't cross itself and the rest becomes the gap.
            foreach (var (offset, radius) in new[] { (-0.22f, inner), (-0.13f, outer), (0.13f, outer), (0.22f, inner) })
                points.Add(new SKPoint(cx + radius * MathF.Cos(a + offset), cy + radius * MathF.Sin(a + offset)));
        }
        using var wheel = Polygon(points.ToArray());
        using var centre = Circle(cx, cy, hole);
        return Minus(wheel, centre);
    }
}
