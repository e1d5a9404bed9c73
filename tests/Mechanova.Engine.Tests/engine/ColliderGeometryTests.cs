/*
 * Measures DistanceTo between colliders placed at known spots and compares it with gaps worked out
 * by hand. The harness is built without a scene, so a test must load "Empty" before it calls Box
 * or Circle, which add to the current scene. One step then runs before the distances are read.
 */
using System.Numerics;
using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>The gap between two colliders, as the level check measures how much room a placement leaves.</summary>
public class ColliderGeometryTests
{
    private readonly Harness h = new Harness(componentAssemblies: typeof(ContactRecorder).Assembly).WithFixtures();

    private BoxCollider Box(Vector2 at, Vector2 size, float angle = 0f)
    {
        var obj = new SceneObject("Box");
        obj.Node.LocalPosition = new Vector3(at, 0);
        obj.Node.LocalEulerAngles = new Vector3(0, 0, angle);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        h.Scene.Add(obj);
        return box;
    }

    private CircleCollider Circle(Vector2 at, float radius, bool trigger)
    {
        var obj = new SceneObject("Circle");
        obj.Node.LocalPosition = new Vector3(at, 0);
        var circle = obj.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        h.Scene.Add(obj);
        return circle;
    }

    /// <summary>
    /// The gap is the centre distance less half of each box: 2.5 - 0.5 - 0.5 = 1.5 for the stacked
    /// pair. Overlapping boxes give 0, not a negative depth.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 1f)]      // side by side: 3 apart, each 1 wide
    [InlineData(0f, 2.5f, 1.5f)]  // one above the other
    [InlineData(2.5f, 0f, 0.5f)]
    [InlineData(1.5f, 0f, 0f)]    // overlapping
    public void The_gap_between_two_boxes_is_the_distance_between_their_edges(float dx, float dy, float gap)
    {
        h.Load("Empty");
        var a = Box(Vector2.Zero, new Vector2(2, 1));
        var b = Box(new Vector2(dx, dy), new Vector2(2, 1));
        h.Step();

        Assert.Equal(gap, a.DistanceTo(b), 2);
        // Asked from either side, the gap must be the same.
        Assert.Equal(gap, b.DistanceTo(a), 2);
    }

    [Fact]
    public void A_trigger_circle_has_a_gap_too_and_a_collider_without_shapes_is_infinitely_far()
    {
        h.Load("Empty");
        var box = Box(Vector2.Zero, new Vector2(2, 2), angle: 45f); // corner at x = 1.414
        // The circle's near edge is at 2.414 - 0.5 = 1.914, which leaves 0.5 to the corner at
        // 1.414.
        var star = Circle(new Vector2(2.414f, 0f), 0.5f, trigger: true);
        h.Step();

        Assert.Equal(0.5f, box.DistanceTo(star), 2);
        star.SceneObject.SetActive(false);
        // Infinity lets a switched-off collider lose every comparison for the nearest one without
        // a special case.
        Assert.Equal(float.PositiveInfinity, box.DistanceTo(star));
        Assert.False(star.TryGetWorldBounds(out _, out _));
    }
}
