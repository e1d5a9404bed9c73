using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;

namespace Mechanova.Tests.StandIns;

/// <summary>
/// Records the contacts that begin on its object, with the body's velocity as the
/// behaviours before it on the object left it.
/// </summary>
public sealed class ContactProbe : Behaviour
{
    public List<(long frame, string other, Vector2 velocity)> Began { get; } = new();

    public override void ContactBegan(ContactReport other) =>
        Began.Add((Time.Frame, other.Collider.SceneObject.Name, SceneObject.GetComponent<RigidBody>()?.Velocity ?? Vector2.Zero));
}
