using Mechanova.Engine.Content;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;

namespace Mechanova.Engine.Physics;

/// <summary>A closed outline in the node's local space; concave or long outlines are split into convex parts.</summary>
public sealed class PolygonCollider : Collider, IBoundOnLoad
{
    private System.Numerics.Vector2[] points = [];

    // Reshaping happens every frame while an outline grows or turns with an item: no new outline each time.
    private readonly Vertices scratch = new();

    [Bounds(-1000, 1000)] public System.Numerics.Vector2[] Points { get => points; set { points = value; Rebuild(); } }

    // The convex split recurses without end on an outline that crosses or touches itself.
    (string Field, string Problem)? IBoundOnLoad.Bind() => TouchesItself(points) ? ("points", "the outline crosses or touches itself") : null;

    protected override bool ReshapeFixtures(ShapeFrame frame, IReadOnlyList<Fixture> current)
    {
        if (current.Count != 1 || current[0].Shape is not nkast.Aether.Physics2D.Collision.Shapes.PolygonShape polygon) return false;
        var outline = Outline(frame, scratch);
        if (outline == null || outline.Count > nkast.Aether.Physics2D.Settings.MaxPolygonVertices || !outline.IsConvex()) return false;
        if (!PolygonReshape.TrySet(polygon, outline)) polygon.Vertices = outline;
        return true;
    }

    /// <summary>The outline in the body's frame, counter-clockwise, written into the list given; null when it has no area.</summary>
    private Vertices? Outline(ShapeFrame frame, Vertices outline)
    {
        if (points.Length < 3) return null;
        outline.Clear();
        foreach (var p in points) outline.Add(frame.ToBody(p));
        outline.ForceCounterClockWise();
        return outline.GetArea() <= 1e-8f ? null : outline;
    }

    protected override void BuildFixtures(Body body, ShapeFrame frame, List<Fixture> into)
    {
        var outline = Outline(frame, new Vertices(points.Length));
        if (outline == null) return;
        if (TouchesItself(points)) throw new InvalidOperationException($"the outline of the polygon on '{SceneObject.Path}' crosses or touches itself");
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            into.Add(body.CreatePolygon(outline, 1f));
            return;
        }
        // Ear clipping walks the outline in a loop; the recursive splitters can run out of
        // stack on long, nearly straight outlines, which takes the whole game down.
        foreach (var part in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Earclip, true, 0.001f, false))
            if (part.Count >= 3 && part.GetArea() > 1e-8f)
                into.Add(body.CreatePolygon(part, 1f));
    }

    /// <summary>
    /// Whether two edges that are not neighbours cross or touch, or two neighbours fold back
    /// onto each other. Such an outline has no inside to split into convex parts.
    /// </summary>
    internal static bool TouchesItself(System.Numerics.Vector2[] p)
    {
        var n = p.Length;
        if (n < 3) return false;
        for (var i = 0; i < n; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % n];
            var c = p[(i + 2) % n];
            if (MathF.Abs(Cross(b - a, c - b)) <= 1e-9f && System.Numerics.Vector2.Dot(b - a, c - b) <= 0f) return true;
            for (var j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue; // the closing edge is the first edge's neighbour
                if (SegmentsTouch(a, b, p[j], p[(j + 1) % n])) return true;
            }
        }
        return false;
    }

    private static bool SegmentsTouch(System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c, System.Numerics.Vector2 d)
    {
        var d1 = Side(c, d, a);
        var d2 = Side(c, d, b);
        var d3 = Side(a, b, c);
        var d4 = Side(a, b, d);
        if (d1 * d2 < 0 && d3 * d4 < 0) return true;
        return d1 == 0 && Within(c, d, a) || d2 == 0 && Within(c, d, b) || d3 == 0 && Within(a, b, c) || d4 == 0 && Within(a, b, d);
    }

    /// <summary>-1, 0 or 1: on which side of the line a-b the point lies (0 within a hair).</summary>
    private static int Side(System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 point)
    {
        var cross = Cross(b - a, point - a);
        return MathF.Abs(cross) <= 1e-9f ? 0 : MathF.Sign(cross);
    }

    /// <summary>Whether a point on the line a-b lies between a and b.</summary>
    private static bool Within(System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 point) =>
        point.X >= MathF.Min(a.X, b.X) && point.X <= MathF.Max(a.X, b.X) && point.Y >= MathF.Min(a.Y, b.Y) && point.Y <= MathF.Max(a.Y, b.Y);

    private static float Cross(System.Numerics.Vector2 u, System.Numerics.Vector2 v) => u.X * v.Y - u.Y * v.X;
}
