using System.Numerics;
using Mechanova.Engine.Render;

namespace Mechanova.Engine;

/// <summary>
/// Linear interpolation a + (b − a) × f with f clamped to [0, 1], so that an animation step
/// whose progress has passed 1 lands exactly on b.
/// </summary>
public static class Interpolation
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float f) => f >= 1f ? b : a + (b - a) * MathF.Max(f, 0f);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float f) => f >= 1f ? b : a + (b - a) * MathF.Max(f, 0f);

    public static Rgba Lerp(Rgba a, Rgba b, float f)
    {
        if (f >= 1f) return b;
        f = MathF.Max(f, 0f);
        return new Rgba(a.R + (b.R - a.R) * f, a.G + (b.G - a.G) * f, a.B + (b.B - a.B) * f, a.A + (b.A - a.A) * f);
    }
}
