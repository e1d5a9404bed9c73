using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;

namespace Mechanova.Engine.Physics;

/// <summary>A closed outline in the node's local space; concave or long outlines are split into convex parts.</summary>
public sealed class PolygonCollider : Collider
{
    private System.Numerics.Vector2[] points = [];

    public System.Numerics.Vector2[] Points { get => points; set { points = value; Rebuild(); } }

    protected override void BuildFixtures(Body body, ShapeFrame frame, List<Fixture> into)
    {
        if (points.Length < 3) return;
        var outline = new Vertices(points.Length);
        foreach (var p in points) outline.Add(frame.ToBody(p));
        outline.ForceCounterClockWise();
        if (outline.GetArea() <= 1e-8f) return;
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            into.Add(body.CreatePolygon(outline, 1f));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (part.Count >= 3 && part.GetArea() > 1e-8f)
                into.Add(body.CreatePolygon(part, 1f));
    }
}
