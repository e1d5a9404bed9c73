/*
 * Compares the world bounds of box, circle and polygon colliders with boxes worked out by hand.
 * Make builds an object outside the scene, Added puts it in, and Add does both; the split lets a
 * test set a parent before anything enters the scene. Most checks ask for the bounds straight
 * after a change, without a step in between, so the answer has to follow the node's present state
 * and not that of the last step.
 */
using System.Numerics;
using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>The world box of a collider is where the physics finds it: after moves, turns and scaling, and nowhere once it is off.</summary>
public class ColliderBoundsTests
{
    private readonly Harness h = new Harness(componentAssemblies: typeof(ContactRecorder).Assembly).WithFixtures().Load("Empty");

    private SceneObject Add(string name, Vector2 at, float angle, Vector3 scale, Action<SceneObject> collider) =>
        Added(Make(name, at, angle, scale, collider));

    private SceneObject Added(SceneObject obj)
    {
        h.Scene.Add(obj);
        return obj;
    }

    /// <summary>
    /// Pose and scale are set before the collider is added, and the object is not in the scene yet
    /// when it is returned.
    /// </summary>
    private static SceneObject Make(string name, Vector2 at, float angle, Vector3 scale, Action<SceneObject> collider)
    {
        var obj = new SceneObject(name);
        obj.Node.LocalPosition = new Vector3(at, 0f);
        obj.Node.LocalEulerAngles = new Vector3(0f, 0f, angle);
        obj.Node.LocalScale = scale;
        collider(obj);
        return obj;
    }

    /// <summary>
    /// The scale applies to x only. A box turned by 90 degrees swaps its half sizes 0.5 and 0.25,
    /// so around (2, 1) it spans 1.75 to 2.25 and 0.5 to 1.5. The circle scaled by 2 on x grows to
    /// radius 1 in both directions, since the larger axis decides. The polygon turns about its own
    /// origin, not its middle, so 180 degrees takes it from 1..2 to 0..1.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, float, float> Shapes => new()
    {
        // shape (1 by 0.5 box, circle of radius 0.5, unit corner), x, y, angle, scale x, expected min x, min y, max x, max y
        { "box", 2f, 1f, 0f, 1f, 1.5f, 0.75f, 2.5f, 1.25f },
        { "box", 2f, 1f, 90f, 1f, 1.75f, 0.5f, 2.25f, 1.5f },
        { "box", -1f, 0f, 0f, 3f, -2.5f, -0.25f, 0.5f, 0.25f },
        { "circle", 0f, -3f, 0f, 2f, -1f, -4f, 1f, -2f },
        { "polygon", 1f, 1f, 0f, 1f, 1f, 1f, 2f, 2f },
        { "polygon", 1f, 1f, 180f, 1f, 0f, 0f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_box_follows_the_shape_pose_and_scale(string shape, float x, float y, float angle, float scale, float minX, float minY, float maxX, float maxY)
    {
        var obj = Add("Thing", new(x, y), angle, new Vector3(scale, 1f, 1f), o =>
        {
            switch (shape)
            {
                case "box": o.AddComponent<BoxCollider>().Size = new Vector2(1f, 0.5f); break;
                case "circle": o.AddComponent<CircleCollider>().Radius = 0.5f; break;
                default: o.AddComponent<PolygonCollider>().Points = [new(0f, 0f), new(1f, 0f), new(0f, 1f)]; break;
            }
        });

        Assert.True(obj.GetComponent<Collider>()!.TryGetWorldBounds(out var min, out var max));
        Assert.Equal(minX, min.X, 3);
        Assert.Equal(minY, min.Y, 3);
        Assert.Equal(maxX, max.X, 3);
        Assert.Equal(maxY, max.Y, 3);
    }

    [Fact]
    public void The_box_moves_with_a_parent_moved_by_code()
    {
        var panel = Make("Panel", Vector2.Zero, 0f, Vector3.One, _ => { });
        var button = Make("Button", new(1f, 0f), 0f, Vector3.One, o => o.AddComponent<BoxCollider>());
        // The button is never added by itself; it enters the scene as the panel's child.
        button.Node.SetParent(panel.Node);
        Added(panel);
        h.Step();

        // No step follows the move, so the bounds must pick it up at once. The button's centre
        // goes to (-3 + 1, 2) = (-2, 2), and a box of 1 by 1 reaches half a unit to each side.
        panel.Node.Position = new Vector3(-3f, 2f, 0f);

        Assert.True(button.GetComponent<Collider>()!.TryGetWorldBounds(out var min, out var max));
        Assert.Equal(new Vector2(-2.5f, 1.5f), min);
        Assert.Equal(new Vector2(-1.5f, 2.5f), max);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("disabled")]
    [InlineData("scaled to nothing")]
    public void A_collider_the_physics_does_not_hold_has_no_box(string how)
    {
        var obj = Add("Button", Vector2.Zero, 0f, Vector3.One, o => o.AddComponent<BoxCollider>());
        var collider = obj.GetComponent<Collider>()!;
        // The box has to exist first, or the final check would pass for a collider that never had
        // one.
        Assert.True(collider.TryGetWorldBounds(out _, out _));

        switch (how)
        {
            case "inactive": obj.SetActive(false); break;
            case "disabled": collider.Enabled = false; break;
            default: obj.Node.LocalScale = Vector3.Zero; break;
        }

        Assert.False(collider.TryGetWorldBounds(out _, out _));
    }
}
