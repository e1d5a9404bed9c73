using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mechanova.Engine.Physics;

/// <summary>
/// Gives a polygon shape a new outline in its own vertex and normal lists. Aether's setter
/// builds new lists on every call, and an outline that grows or follows a turning item is
/// reshaped every frame. The result is the setter's to the bit: the same hull order, the
/// same normals, the same mass data.
/// </summary>
internal static class PolygonReshape
{
    /// <summary>False when the outline needs the setter: another corner count, or corners the hull would drop.</summary>
    public static bool TrySet(PolygonShape shape, Vertices outline)
    {
        var vertices = shape.Vertices;
        var normals = shape.Normals;
        var n = outline.Count;
        if (n < 3 || n != vertices.Count || n != normals.Count || !nkast.Aether.Physics2D.Settings.UseConvexHullPolygons) return false;
        if (n == 3)
        {
            // The setter takes a triangle's corners in their order, turned counter-clockwise.
            for (var i = 0; i < n; i++) vertices[i] = outline[i];
            vertices.ForceCounterClockWise();
        }
        else
        {
            Span<int> hull = stackalloc int[n];
            if (HullOrder(outline, hull) != n) return false;
            for (var i = 0; i < n; i++) vertices[i] = outline[hull[i]];
        }
        for (var i = 0; i < n; i++)
        {
            var next = i + 1 < n ? i + 1 : 0;
            var edge = vertices[next] - vertices[i];
            var normal = new AVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        shape.Density = shape.Density; // recomputes the mass data from the new corners
        return true;
    }

    /// <summary>The gift-wrapping walk Aether's setter takes: from the rightmost corner, counter-clockwise; returns the hull's size.</summary>
    private static int HullOrder(Vertices v, Span<int> hull)
    {
        var i0 = 0;
        var x0 = v[0].X;
        for (var i = 1; i < v.Count; i++)
        {
            var x = v[i].X;
            if (x > x0 || (x == x0 && v[i].Y < v[i0].Y))
            {
                i0 = i;
                x0 = x;
            }
        }
        var m = 0;
        var ih = i0;
        while (true)
        {
            if (m == hull.Length) return -1; // corners that repeat never close the walk
            hull[m] = ih;
            var ie = 0;
            for (var j = 1; j < v.Count; j++)
            {
                if (ie == ih)
                {
                    ie = j;
                    continue;
                }
                var r = v[ie] - v[hull[m]];
                var s = v[j] - v[hull[m]];
                var c = r.X * s.Y - r.Y * s.X;
                if (c < 0f) ie = j;
                if (c == 0f && s.LengthSquared() > r.LengthSquared()) ie = j;
            }
            m++;
            ih = ie;
            if (ie == i0) return m;
        }
    }
}
