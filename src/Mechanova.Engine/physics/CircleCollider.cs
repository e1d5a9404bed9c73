/*
 * Supplies the base class with one circle fixture, built afresh on a rebuild or altered in place
 * when only scale or place changes.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Mechanova.Engine.Physics;

public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    [Bounds(0, 1000)] public float Radius { get => radius; set { radius = value; Rebuild(); } }

    protected override void BuildFixtures(Body body, ShapeFrame frame, List<Fixture> into)
    {
        // The larger world scale wins, whatever its sign: radius 0.5 at scale (2, -3) gives 1.5.
        var r = radius * frame.RadiusScale;
        if (r <= 0f) return;
        into.Add(body.CreateCircle(r, 1f, frame.ToBody(System.Numerics.Vector2.Zero)));
    }

    protected override bool ReshapeFixtures(ShapeFrame frame, IReadOnlyList<Fixture> current)
    {
        var r = radius * frame.RadiusScale;
        // Returning false makes Reshape fall back to Rebuild, which leaves no fixture for a zero
        // radius.
        if (r <= 0f || current.Count != 1 || current[0].Shape is not nkast.Aether.Physics2D.Collision.Shapes.CircleShape circle) return false;
        circle.Radius = r;
        circle.Position = frame.ToBody(System.Numerics.Vector2.Zero);
        return true;
    }
}
