using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Mechanova.Engine.Physics;

/// <summary>A rectangle of Size centred on the node (plus Offset).</summary>
public sealed class BoxCollider : Collider
{
    private System.Numerics.Vector2 size = System.Numerics.Vector2.One;

    public System.Numerics.Vector2 Size { get => size; set { size = value; Rebuild(); } }

    protected override void BuildFixtures(Body body, ShapeFrame frame, List<Fixture> into)
    {
        var h = size / 2f;
        var corners = new Vertices(4)
        {
            frame.ToBody(new(-h.X, -h.Y)), frame.ToBody(new(h.X, -h.Y)),
            frame.ToBody(new(h.X, h.Y)), frame.ToBody(new(-h.X, h.Y)),
        };
        if (frame.Mirrored) corners.Reverse();
        if (corners.GetArea() <= 1e-8f) return;
        into.Add(body.CreatePolygon(corners, 1f));
    }
}
