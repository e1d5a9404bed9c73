using Mechanova.Engine.Physics;
using Mechanova.Objects;

namespace Mechanova.Tests.Objects;

public class SmallBallTests
{
    private readonly Harness h = new Harness(componentAssemblies: typeof(SmallBall).Assembly).WithFixtures().Load("FixtureBall");

    public SmallBallTests() => h.Step(); // start handlers take the material's friction

    private PhysicsMaterial Material(string ball) => h.Get<CircleCollider>(ball).Material!;

    /// <summary>Drops the ball and writes down its height and its material's friction after every frame.</summary>
    private List<(float y, float friction)> Drop(string ball)
    {
        h.Get<SmallBall>(ball).Enable();
        var samples = new List<(float, float)>();
        h.Step(150, () => samples.Add((h.Find(ball).Node.Position.Y, Material(ball).Friction)));
        return samples;
    }

    [Fact]
    public void Friction_is_zero_only_while_the_ball_is_inside_a_pipe()
    {
        var samples = Drop("Ball");
        // The pipe's area reaches 1.45 up and down from its centre and the ball is 0.2 round;
        // the margin allows for the step that the physics takes to see an overlap end.
        Assert.All(samples.Where(s => MathF.Abs(s.y) < 1.2f), s => Assert.Equal(0f, s.friction));
        Assert.All(samples.Where(s => MathF.Abs(s.y) > 2f), s => Assert.Equal(0.4f, s.friction));
        Assert.Contains(samples, s => s.y < -3f);
    }

    [Fact]
    public void Leaving_either_of_two_overlapping_pipes_restores_the_friction()
    {
        var samples = Drop("BallTwo");
        // Inside both pipes between -0.7 and 0.7; below -0.9 the ball has left the upper one.
        Assert.All(samples.Where(s => MathF.Abs(s.y) < 0.6f), s => Assert.Equal(0f, s.friction));
        var insideLowerOnly = samples.Where(s => s.y < -1.1f && s.y > -2f).ToList();
        Assert.NotEmpty(insideLowerOnly);
        Assert.All(insideLowerOnly, s => Assert.Equal(0.4f, s.friction));
    }

    [Fact]
    public void Every_collider_of_the_material_sees_the_change()
    {
        Assert.Same(Material("Ball"), Material("Spare"));
        h.Get<SmallBall>("Ball").Enable();
        h.Step(150, () =>
        {
            if (MathF.Abs(h.Find("Ball").Node.Position.Y) < 1f) Assert.Equal(0f, Material("Spare").Friction);
        });
        Assert.Equal(0.4f, Material("Spare").Friction);
    }

    [Fact]
    public void Play_and_stop_leave_the_friction_alone()
    {
        var ball = h.Get<SmallBall>("Ball");
        ball.Enable();
        h.Step(30); // inside the pipe now
        Assert.Equal(0f, Material("Ball").Friction);
        ball.Reset();
        Assert.Equal(0f, Material("Ball").Friction);
        ball.Enable();
        Assert.Equal(0f, Material("Ball").Friction);
    }
}
