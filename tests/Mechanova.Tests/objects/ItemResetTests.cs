/*
 * Plays and stops a fixture level and checks what the stop gives back to a placed item: its
 * position, its angle, its trigger collider and its body settings. Play makes a body free, or
 * kinematic when the item has no physics behaviour, and Stop has to undo either. The pickup test
 * stands apart: it follows a scale animation and needs no playing level.
 */
using System.Numerics;
using Mechanova.Engine.Physics;

namespace Mechanova.Tests.Objects;

public class ItemResetTests
{
    [Fact]
    public void A_stop_returns_an_item_to_where_it_was_placed_after_the_physics_moved_it()
    {
        var rig = LevelRig.Load("FixtureLevel");
        var box = rig.Place("items/Box", new Vector2(2, 3), angle: 20);
        var body = box.SceneObject.GetComponent<RigidBody>()!;
        rig.Play();
        rig.StepSeconds(2); // it tips over onto the ledge
        // Without these two checks the comparisons after the stop would also pass for a box that
        // never moved or turned.
        Assert.True(box.Node.Position.Y < 2.5f);
        Assert.True(MathF.Abs(box.Node.EulerAngles.Z - 20) > 5);

        rig.Stop();

        Assert.Equal(new Vector3(2, 3, 0), box.Node.Position);
        Assert.Equal(20, box.Node.EulerAngles.Z, 3);
        // Stopped, the box overlaps without colliding and has no gravity, speed or spin, so the
        // second of steps below must leave it in place.
        Assert.True(box.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal((0f, Vector2.Zero, true), (body.GravityScale, body.Velocity, body.FixedAngle));
        rig.StepSeconds(1);
        Assert.Equal(new Vector3(2, 3, 0), box.Node.Position);

        rig.Play();
        Assert.Equal((1f, false), (body.GravityScale, body.FixedAngle));
        Assert.False(box.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void An_item_without_physics_behaviour_holds_still_while_playing_and_is_free_again_after()
    {
        var rig = LevelRig.Load("FixtureLevel");
        var plank = rig.Place("items/Plank", new Vector2(0, 0));
        rig.Place("items/Box", new Vector2(0.8f, 1.5f));
        var body = plank.SceneObject.GetComponent<RigidBody>()!;

        rig.Play();
        rig.StepSeconds(1.5); // the box lands on one end of it
        Assert.True(body.IsKinematic);
        Assert.Equal(new Vector3(0, 0, 0), plank.Node.Position);
        Assert.Equal(0, plank.Node.EulerAngles.Z, 3);

        rig.Stop();
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void The_pickup_animation_grows_the_item_from_its_start_scale_to_exactly_one()
    {
        var rig = LevelRig.Load("FixtureLevel");
        var box = rig.Clone("items/Box", new Vector2(0, -100));
        // A scale of 2 differs from the animation's own start of 0.5, so the next check fails if
        // the animation grows from the current scale.
        box.Node.LocalScale = new Vector3(2, 2, 2);

        box.PlayPickupAnimation();
        Assert.Equal(0.5f + 0.5f * 0.1f, box.Node.LocalScale.X, 5); // one frame of the 0.2 s has passed
        // A tenth of 0.2 s is 0.02 s a frame, so 20 frames run past the end, where the scale must
        // be exactly one.
        rig.Step(20);

        Assert.Equal(Vector3.One, box.Node.LocalScale);
    }
}
