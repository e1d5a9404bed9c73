/*
 * Checks the pose arithmetic and the hierarchy rules of scene nodes: local against world position,
 * angle and scale, re-parenting, child lookup and angle wrapping. Most tests build a few detached
 * objects with Make, change one thing and compare vectors through Near. The last test loads a
 * scene, because it checks the scene's list of roots as well as the nodes themselves. Angles are
 * in degrees about Z.
 */
using System.Numerics;

namespace Mechanova.Engine.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// Largest distance at which Near takes two vectors as equal; rotations leave small float
    /// errors that an exact comparison would reject.
    /// </summary>
    private const float Eps = 1e-4f;

    /// <summary>
    /// The parent is set first because SetParent keeps the world pose and so rewrites the local
    /// values. Set afterwards, position, angle and scale are truly local to the parent. A null
    /// scale means one on all axes.
    /// </summary>
    private static SceneObject Make(string name, Vector3 position, float angle = 0f, Vector3? scale = null, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Node.SetParent(parent.Node);
        o.Node.LocalPosition = position;
        o.Node.LocalEulerAngles = new Vector3(0, 0, angle);
        o.Node.LocalScale = scale ?? Vector3.One;
        return o;
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_child_sits_in_its_rotated_and_scaled_parent()
    {
        var parent = Make("P", new Vector3(2, 1, 0), 90f, new Vector3(2, 3, 1));
        var child = Make("C", new Vector3(1, 1, 0), 30f, new Vector3(0.5f, 1, 1), parent);

        // (1, 1) scaled by (2, 3) is (2, 3); turned 90° it is (-3, 2); moved by (2, 1) it is (-1, 3).
        Near(new Vector3(-1, 3, 0), child.Node.Position);
        // Angles add up along the chain, 90 + 30 = 120, and scales multiply by component: (2, 3)
        // times (0.5, 1) is (1, 3).
        Assert.Equal(120f, child.Node.EulerAngles.Z, 3);
        Near(new Vector3(1, 3, 1), child.Node.LossyScale);
        Near(new Vector3(1, 1, 0), child.Node.LocalPosition);
    }

    [Fact]
    public void Setting_a_world_position_under_a_parent_sets_the_matching_local_one()
    {
        var parent = Make("P", new Vector3(2, 1, 0), 90f, new Vector3(2, 3, 1));
        var child = Make("C", Vector3.Zero, 0f, null, parent);

        // This is the first test run backwards: world (-1, 3) has to come out as local (1, 1).
        child.Node.Position = new Vector3(-1, 3, 0);
        child.Node.EulerAngles = new Vector3(0, 0, 45);

        Near(new Vector3(1, 1, 0), child.Node.LocalPosition);
        // World 45 under a parent at 90 is local -45, which reads back as 315.
        Assert.Equal(315f, child.Node.LocalEulerAngles.Z, 3);
        Near(new Vector3(-1, 3, 0), child.Node.Position);
    }

    [Fact]
    public void A_grandchild_follows_every_ancestor()
    {
        var a = Make("A", new Vector3(1, 0, 0), 90f);
        var b = Make("B", new Vector3(1, 0, 0), 90f, new Vector3(2, 2, 1), a);
        var c = Make("C", new Vector3(1, 0, 0), 0f, null, b);

        // B is at (1, 1) turned 180°, scale 2: C's (1, 0) becomes (-2, 0) from there.
        Near(new Vector3(1, 1, 0), b.Node.Position);
        Near(new Vector3(-1, 1, 0), c.Node.Position);
        // The two quarter turns add up to 180, and C adds none of its own.
        Assert.Equal(180f, c.Node.EulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Re_parenting_keeps_the_world_pose(bool fromParent, bool toParent)
    {
        var old = Make("Old", new Vector3(-3, 2, 0), 30f, new Vector3(2, 2, 1));
        var next = Make("New", new Vector3(5, -1, 0), 250f, new Vector3(0.5f, 4, 1));
        var obj = Make("Obj", new Vector3(1, 2, 0), 10f, new Vector3(1, 2, 1), fromParent ? old : null);
        // The world pose has to be read before SetParent, since the same node is compared with
        // itself afterwards. Under Old, for example, the world angle is 10 + 30 = 40 and the world
        // scale (2, 4); to keep that scale under New, the local scale must become (4, 1).
        var position = obj.Node.Position;
        var euler = obj.Node.EulerAngles;
        var scale = obj.Node.LossyScale;

        obj.Node.SetParent(toParent ? next.Node : null);

        Assert.Equal(toParent ? next.Node : null, obj.Node.Parent);
        Near(position, obj.Node.Position);
        Assert.Equal(euler.Z, obj.Node.EulerAngles.Z, 3);
        Near(scale, obj.Node.LossyScale);
        if (toParent) Assert.Contains(obj.Node, next.Node.Children);
        if (fromParent) Assert.DoesNotContain(obj.Node, old.Node.Children);
    }

    [Fact]
    public void Re_parenting_keeps_the_children_in_order()
    {
        var parent = Make("P", Vector3.Zero);
        Make("A", Vector3.Zero, 0f, null, parent);
        var b = Make("B", Vector3.Zero);
        Make("C", Vector3.Zero, 0f, null, parent);
        // B was made before C but joins the parent last, so the order is that of joining and not
        // of creation.
        b.Node.SetParent(parent.Node);

        Assert.Equal(["A", "C", "B"], parent.Node.Children.Select(n => n.Name));
    }

    [Fact]
    public void A_node_cannot_become_a_child_of_its_own_descendant()
    {
        var a = Make("A", Vector3.Zero);
        var b = Make("B", Vector3.Zero, 0f, null, a);
        Assert.Throws<InvalidOperationException>(() => a.Node.SetParent(b.Node));
        // A node counts as its own descendant here, so making it its own parent is refused in the
        // same way.
        Assert.Throws<InvalidOperationException>(() => a.Node.SetParent(a.Node));
    }

    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(720f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-360f, 0f)]
    [InlineData(-0.0001f, 359.9999f)]
    [InlineData(405f, 45f)]
    public void Euler_angles_read_back_in_0_to_360(float set, float expected)
    {
        var o = Make("O", Vector3.Zero, set);
        var z = o.Node.LocalEulerAngles.Z;
        Assert.InRange(z, 0f, 359.99999f);
        Assert.Equal(expected, z, 3);
        Assert.InRange(o.Node.EulerAngles.Z, 0f, 359.99999f);
    }

    [Fact]
    public void World_angles_of_a_child_add_up_and_wrap()
    {
        var parent = Make("P", Vector3.Zero, 300f);
        var child = Make("C", Vector3.Zero, 100f, null, parent);
        // 300 + 100 = 400, which wraps to 40.
        Assert.Equal(40f, child.Node.EulerAngles.Z, 3);
    }

    [Fact]
    public void Find_looks_at_direct_children_only()
    {
        var root = Make("Root", Vector3.Zero);
        var a = Make("A", Vector3.Zero, 0f, null, root);
        Make("Deep", Vector3.Zero, 0f, null, a);
        Make("B", Vector3.Zero, 0f, null, root);

        Assert.Same(a.Node, root.Node.Find("A"));
        Assert.Equal("B", root.Node.Find("B")!.Name);
        Assert.Null(root.Node.Find("Deep"));
        // Names are matched with case, so "a" does not find "A".
        Assert.Null(root.Node.Find("a"));
    }

    [Fact]
    public void Transform_and_inverse_transform_of_a_point_round_trip()
    {
        var parent = Make("P", new Vector3(2, -1, 0), 37f, new Vector3(1.5f, 0.5f, 1));
        // The negative Y scale mirrors the child, and the parent scales its axes unevenly, so the
        // round trip holds only if the inverse undoes each step in the reverse order.
        var child = Make("C", new Vector3(0.3f, 0.7f, 0), 111f, new Vector3(2, -1, 1), parent);
        var world = new Vector3(4.2f, -3.3f, 0);
        Near(world, child.Node.TransformPoint(child.Node.InverseTransformPoint(world)));
    }

    [Fact]
    public void Re_parenting_in_a_scene_moves_roots_in_and_out_of_the_root_list()
    {
        var h = new Harness().WithFixtures().Load("Empty");
        var a = Make("A", Vector3.Zero);
        var b = Make("B", Vector3.Zero);
        h.Scene.Add(a);
        h.Scene.Add(b);

        // Both objects are already roots of the scene. Gaining a parent must take B off the root
        // list, and losing it must put B back, without a second call to Add.
        b.Node.SetParent(a.Node);
        Assert.Same(b, h.Scene.FindPath("A/B"));
        Assert.Null(h.Scene.FindPath("B"));

        b.Node.SetParent(null);
        Assert.Same(b, h.Scene.FindPath("B"));
        Assert.Empty(a.Node.Children);
    }
}
