using Mechanova.Engine.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>
/// Reshaping a polygon in place must leave it exactly as Aether's own setter would, or a
/// level replayed after an item grew in would no longer play the same way.
/// </summary>
public class PolygonReshapeTests
{
    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 40));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_reshape_in_place_gives_the_setters_corners_normals_and_mass_to_the_bit(int seed)
    {
        var random = new Random(seed);
        var corners = 4 + random.Next(5);
        var start = Convex(random, corners);
        var next = Convex(random, corners);
        var inPlace = new PolygonShape(start, 1.7f);
        var bySetter = new PolygonShape(start, 1.7f);

        Assert.True(PolygonReshape.TrySet(inPlace, next));
        bySetter.Vertices = next;

        Assert.Equal(bySetter.Vertices, inPlace.Vertices);
        Assert.Equal(bySetter.Normals, inPlace.Normals);
        Assert.Equal(bySetter.MassData, inPlace.MassData);
    }

    [Fact]
    public void Outlines_the_setter_would_change_are_left_to_it()
    {
        var square = new Vertices { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };
        var shape = new PolygonShape(square, 1f);
        var before = new Vertices(shape.Vertices);
        var triangle = new Vertices { new(0, 0), new(1, 0), new(0, 1) };
        var withMiddle = new Vertices { new(0, 0), new(1, 0), new(2, 0), new(1, 1) }; // (1, 0) lies on an edge

        Assert.False(PolygonReshape.TrySet(shape, triangle));
        Assert.False(PolygonReshape.TrySet(shape, withMiddle));
        Assert.Equal(before, shape.Vertices);
    }

    /// <summary>Corners on a random ellipse, counter-clockwise from a random angle, as the colliders give them.</summary>
    private static Vertices Convex(Random random, int corners)
    {
        var (rx, ry) = (0.1f + (float)random.NextDouble() * 3f, 0.1f + (float)random.NextDouble() * 3f);
        var (cx, cy) = ((float)random.NextDouble() * 4f - 2f, (float)random.NextDouble() * 4f - 2f);
        var first = (float)random.NextDouble() * MathF.Tau;
        var v = new Vertices(corners);
        for (var i = 0; i < corners; i++)
        {
            var a = first + MathF.Tau * (i + 0.3f * (float)random.NextDouble()) / corners;
            v.Add(new AVector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a)));
        }
        return v;
    }
}
