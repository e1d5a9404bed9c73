using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Mechanova.Engine.Physics;

/// <summary>
/// The distance proxies of shapes, made once per shape instead of on every test. Aether's own
/// overlap test and its continuous collision make a proxy, with a new array of corners, for
/// each shape of each pair every step; the same proxy kept here gives the same answers without
/// the garbage. A shape whose corners change in place is forgotten, and made again when next asked.
/// Each physics world keeps the proxies of its own shapes.
/// </summary>
internal sealed class ShapeProxies
{
    // Aether's overlap test calls two shapes overlapping below this distance, skins included.
    private const float OverlapDistance = 10f * nkast.Aether.Physics2D.Settings.Epsilon;

    private readonly ConditionalWeakTable<Shape, DistanceProxy[]> Proxies = new();

    public DistanceProxy Of(Shape shape, int child) => ProxiesOf(shape)[child];

    /// <summary>
    /// Makes the shape's proxies now, when its fixture is made, rather than in the middle of a
    /// run at the first test of a pair.
    /// </summary>
    public void Prepare(Shape shape) => ProxiesOf(shape);

    private DistanceProxy[] ProxiesOf(Shape shape)
    {
        if (!Proxies.TryGetValue(shape, out var proxies))
        {
            proxies = new DistanceProxy[shape.ChildCount];
            for (var i = 0; i < proxies.Length; i++) proxies[i] = new DistanceProxy(shape, i);
            Proxies.AddOrUpdate(shape, proxies);
        }
        return proxies;
    }

    /// <summary>The shape's corners, radius or centre changed: its proxies no longer hold.</summary>
    public void Forget(Shape shape) => Proxies.Remove(shape);

    /// <summary>
    /// The shape's corners, radius or centre changed in place: its proxies take the new ones in
    /// place, as a new proxy would have them, where the number of corners is the same.
    /// </summary>
    public void Refresh(Shape shape)
    {
        if (!Proxies.TryGetValue(shape, out var proxies)) return;
        ref var proxy = ref proxies[0];
        var corners = VerticesOf(ref proxy);
        switch (shape)
        {
            case CircleShape circle when corners.Length == 1:
                corners[0] = circle.Position;
                RadiusOf(ref proxy) = circle.Radius;
                return;
            case PolygonShape polygon when corners.Length == polygon.Vertices.Count:
                for (var i = 0; i < corners.Length; i++) corners[i] = polygon.Vertices[i];
                RadiusOf(ref proxy) = polygon.Radius;
                return;
            default:
                Forget(shape);
                return;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref Vector2[] VerticesOf(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float RadiusOf(ref DistanceProxy proxy);

    /// <summary>Whether two shape children overlap, as Aether's overlap test (and so its sensors) judges it, to the bit.</summary>
    public bool Overlap(Shape a, int childA, Shape b, int childB, ref Transform poseA, ref Transform poseB)
    {
        var input = new DistanceInput
        {
            ProxyA = Of(a, childA),
            ProxyB = Of(b, childB),
            TransformA = poseA,
            TransformB = poseB,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < OverlapDistance;
    }
}
