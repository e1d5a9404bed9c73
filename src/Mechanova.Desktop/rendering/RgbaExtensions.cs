/*
 * Converts float colours to Raylib's byte channels, clamping to 0 to 1 and rounding: 0.5 becomes
 * 128.
 */
using Mechanova.Engine.Render;
using Raylib_cs;

namespace Mechanova.Desktop;

internal static class RgbaExtensions
{
    public static Color ToRaylib(this Rgba c, float alpha = 1f) =>
        new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A * alpha));

    private static byte Channel(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
