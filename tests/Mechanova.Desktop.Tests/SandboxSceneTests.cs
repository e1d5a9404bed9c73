using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Engine.Testing;

namespace Mechanova.Desktop.Tests;

public class SandboxSceneTests
{
    private const float GroundTop = -4.15f;

    [Fact]
    public void EverythingThatFallsComesToRestOnTheGroundOrTheRamp()
    {
        var game = new Harness(componentAssemblies: typeof(GameAssembly).Assembly).Load("Sandbox");
        game.StepSeconds(8);

        string[] falling = ["Crate1", "Crate2", "Crate3", "Crate4", "Ball1", "Ball2", "Ball3"];
        foreach (var name in falling)
        {
            var body = game.Get<RigidBody>(name);
            Assert.True(body.Velocity.Length() < 0.05f, $"{name} still moves at {body.Velocity}");
            Assert.True(body.Node.Position.Y > GroundTop, $"{name} sank to {body.Node.Position.Y}");
        }
    }

    [Fact]
    public void TheMotorTurnsTheWheelClockwiseAtItsSpeed()
    {
        var game = new Harness(componentAssemblies: typeof(GameAssembly).Assembly).Load("Sandbox");
        game.StepSeconds(3);

        var hinge = game.Get<HingeJoint>("Wheel");
        Assert.True(hinge.UseMotor);
        Assert.Equal(hinge.Motor.motorSpeed, game.Get<RigidBody>("Wheel").AngularVelocity, 1f);
        Assert.True(hinge.Motor.motorSpeed < 0f);
    }

    [Fact]
    public void TheTitleIsDrawnOverTheScene()
    {
        var game = new Harness(componentAssemblies: typeof(GameAssembly).Assembly).Load("Sandbox");

        var drawn = game.Scene.Drawing.Sorted;
        Assert.Same(game.Get<TextLabel>("Title"), drawn[^1]);
        Assert.Same(game.Get<SpriteRenderer>("Backdrop"), drawn[0]);
        Assert.Contains("Песочница", game.Get<TextLabel>("Title").Text);
    }
}
