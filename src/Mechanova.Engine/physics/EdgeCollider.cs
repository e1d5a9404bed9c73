/*
 * Turns Points into a single fixture, and offers no in-place reshape, so a new scale or place on
 * the body rebuilds it.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Mechanova.Engine.Physics;

/// <summary>An open chain of line segments through Points (node's local space).</summary>
public sealed class EdgeCollider : Collider
{
    private System.Numerics.Vector2[] points = [];

    /// <summary>
    /// Only assignment rebuilds; writing to an element of the array leaves the present fixture as
    /// it was.
    /// </summary>
    [Bounds(-1000, 1000)] public System.Numerics.Vector2[] Points { get => points; set { points = value; Rebuild(); } }

    protected override void BuildFixtures(Body body, ShapeFrame frame, List<Fixture> into)
    {
        // One point makes no segment, so the collider stays without fixtures.
        if (points.Length < 2) return;
        if (points.Length == 2)
        {
            into.Add(body.CreateEdge(frame.ToBody(points[0]), frame.ToBody(points[1])));
            return;
        }
        var chain = new Vertices(points.Length);
        foreach (var p in points) chain.Add(frame.ToBody(p));
        into.Add(body.CreateChainShape(chain));
    }
}
