using nkast.Aether.Physics2D.Collision.Shapes;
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

    /// <summary>
    /// One edge a segment, each knowing its neighbours, so that a body slides over the joints as
    /// over one chain. Not the physics' own chain shape: its contacts share one edge for the whole
    /// process, and worlds stepped on other threads would collide with each other's.
    /// </summary>
    protected override void BuildFixtures(Body body, ShapeFrame frame, List<Fixture> into)
    {
        if (points.Length < 2) return;
        var v = points.Select(frame.ToBody).ToArray();
        for (var i = 0; i + 1 < v.Length; i++)
        {
            var edge = new EdgeShape(v[i], v[i + 1]);
            if (i > 0)
            {
                edge.Vertex0 = v[i - 1];
                edge.HasVertex0 = true;
            }
            if (i + 2 < v.Length)
            {
                edge.Vertex3 = v[i + 2];
                edge.HasVertex3 = true;
            }
            into.Add(body.CreateFixture(edge));
        }
    }
}
