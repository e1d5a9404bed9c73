using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>A mass or inertia far below any real piece's still falls and rests like a light box.</summary>
public class TinyMassTests
{
    [Theory]
    [InlineData(1e-45f, 0f)]
    [InlineData(1f, 1e-45f)]
    [InlineData(1e-30f, 1e-30f)]
    public void A_box_of_tiny_mass_or_inertia_lands_on_the_ground(float mass, float inertia)
    {
        var h = new Harness(componentAssemblies: typeof(ContactRecorder).Assembly).WithFixtures().Load("FallingBox");
        var body = h.Get<RigidBody>("Box");
        body.Mass = mass;
        body.Inertia = inertia;

        h.StepSeconds(3);

        var y = h.Find("Box").Node.Position.Y;
        Assert.InRange(y, -3.1f, -2.9f);
    }
}
