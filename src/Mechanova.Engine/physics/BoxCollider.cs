using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Mechanova.Engine.Physics;

/// <summary>A rectangle of Size centred on the node (plus Offset).</summary>
public sealed class BoxCollider : Collider
{
    private System.Numerics.Vector2 size = System.Numerics.Vector2.One;

    [Bounds(0, 1000)] public System.Numerics.Vector2 Size { get => size; set { size = value; Rebuild(); } }

    protected override void BuildFixtures(Body body, ShapeFrame frame, List<Fixture> into)
    {
        var corners = Corners(frame);
        if (corners != null) into.Add(body.CreatePolygon(corners, 1f));
    }

    protected override bool ReshapeFixtures(ShapeFrame frame, IReadOnlyList<Fixture> current)
    {
        var corners = Corners(frame);
        if (corners == null || current.Count != 1 || current[0].Shape is not nkast.Aether.Physics2D.Collision.Shapes.PolygonShape polygon) return false;
        polygon.Vertices = corners;
        return true;
    }

    /// <summary>The four corners in the body's frame, counter-clockwise; null for a box of no area.</summary>
    private Vertices? Corners(ShapeFrame frame)
    {
        var h = size / 2f;
        var corners = new Vertices(4)
        {
            frame.ToBody(new(-h.X, -h.Y)), frame.ToBody(new(h.X, -h.Y)),
            frame.ToBody(new(h.X, h.Y)), frame.ToBody(new(-h.X, h.Y)),
        };
        if (frame.Mirrored) corners.Reverse();
        return corners.GetArea() <= 1e-8f ? null : corners;
    }
}
