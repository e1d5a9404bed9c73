using System.Numerics;
using Mechanova.Engine.Physics;
using Mechanova.Tests.StandIns;

namespace Mechanova.Tests.Objects;

public class BounceTests
{
    // The ball flies without gravity into a frictionless wall that gives the whole impact
    // back: the contact reverses its horizontal speed and leaves its vertical speed as it came.
    [Theory]
    [InlineData(1.2f, 0f)]
    [InlineData(-1.2f, 0f)]
    [InlineData(1.25f, 1.25f)]
    [InlineData(2f, 2f)]
    public void A_contact_drops_a_vertical_speed_below_one_and_a_quarter(float vy, float expected)
    {
        var rig = LevelRig.Load("BounceWall");
        rig.Get<BoxCollider>("Wall").Material!.Bounciness = 1f;
        var probe = rig.Find("LevelManager/Items/Ball").AddComponent<ContactProbe>();
        rig.Play();
        rig.Body("LevelManager/Items/Ball").Velocity = new Vector2(3, vy);

        rig.StepSeconds(0.5);

        var contact = Assert.Single(probe.Began);
        Assert.Equal("Wall", contact.other);
        Assert.Equal(expected, contact.velocity.Y);
        Assert.Equal(-3f, contact.velocity.X, tolerance: 0.01);
    }

    // The fixture level's trampoline top gives back 0.6 of an impact; the ball's push adds
    // v.y × 25 as a force for one step (mass 1), that is half of v.y again.
    [Theory]
    [InlineData(4f, 2.4f, 2.4f + 1.2f)]  // bounces and is pushed
    [InlineData(1.5f, 0f, 0.45f)]         // the bounce of 0.9 is dropped, the push still comes
    public void The_trampoline_top_pushes_what_lands_on_it_and_the_damping_follows(float speed, float atContact, float afterPush)
    {
        var rig = LevelRig.Load("FixtureLevel");
        var ball = rig.Find("LevelManager/Items/TargetBall");
        ball.GetComponent<Mechanova.Objects.PhysicsObject>()!.gravity = 0;
        var probe = ball.AddComponent<ContactProbe>();
        ball.Node.Position = new Vector3(3, -2, 0);
        rig.Play();
        var body = rig.Body("LevelManager/Items/TargetBall");
        body.Velocity = new Vector2(0, -speed);

        while (probe.Began.Count == 0 && rig.Harness.Runtime.Clock.Frame < 100) rig.Step();
        rig.Step();

        var contact = Assert.Single(probe.Began);
        Assert.Equal("TrampolineTop", contact.other);
        Assert.Equal(atContact, contact.velocity.Y, tolerance: 0.05);
        Assert.Equal(afterPush, body.Velocity.Y, tolerance: 0.05);
    }
}
