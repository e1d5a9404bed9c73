using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Mechanova.Engine.Physics;

/// <summary>A rectangle of Size centred on the node (plus Offset).</summary>
public sealed class BoxCollider : Collider
{
    private System.Numerics.Vector2 size = System.Numerics.Vector2.One;

    // Reshaping happens every frame while the box grows or turns with an outline: no new corners each time.
    private readonly Vertices scratch = new(4);

    [Bounds(0, 1000)] public System.Numerics.Vector2 Size { get => size; set { size = value; Rebuild(); } }

    protected override void BuildFixtures(Body body, ShapeFrame frame, List<Fixture> into)
    {
        var corners = Corners(frame, new Vertices(4));
        if (corners != null) into.Add(body.CreatePolygon(corners, 1f));
    }

    protected override bool ReshapeFixtures(ShapeFrame frame, IReadOnlyList<Fixture> current)
    {
        var corners = Corners(frame, scratch);
        if (corners == null || current.Count != 1 || current[0].Shape is not nkast.Aether.Physics2D.Collision.Shapes.PolygonShape polygon) return false;
        if (!PolygonReshape.TrySet(polygon, corners)) polygon.Vertices = corners;
        return true;
    }

    /// <summary>The four corners in the body's frame, counter-clockwise, written into the list given; null for a box of no area.</summary>
    private Vertices? Corners(ShapeFrame frame, Vertices corners)
    {
        var h = size / 2f;
        corners.Clear();
        corners.Add(frame.ToBody(new(-h.X, -h.Y)));
        corners.Add(frame.ToBody(new(h.X, -h.Y)));
        corners.Add(frame.ToBody(new(h.X, h.Y)));
        corners.Add(frame.ToBody(new(-h.X, h.Y)));
        if (frame.Mirrored) corners.Reverse();
        return corners.GetArea() <= 1e-8f ? null : corners;
    }
}
