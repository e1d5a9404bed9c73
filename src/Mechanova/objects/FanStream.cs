using Mechanova.Engine;
using Mechanova.Engine.Physics;

namespace Mechanova.Objects;

/// <summary>
/// The trigger area in front of a fan: it keeps the colliders that are in the air and, on
/// every physics step while the fan blows, has the fan push each moving body among them once.
/// </summary>
public class FanStream : Behaviour
{
    [Required] public Fan fan = null!;

    private readonly List<Collider> inside = new();

    public override void TriggerEntered(Collider other)
    {
        if (!inside.Contains(other)) inside.Add(other);
    }

    public override void TriggerExited(Collider other) => inside.Remove(other);

    protected override void PhysicsStep()
    {
        if (!fan.IsBlowing()) return;
        for (var i = 0; i < inside.Count; i++)
        {
            var body = inside[i].AttachedRigidBody;
            if (body == null || body.IsKinematic || BlownEarlier(body, i)) continue;
            fan.Blow(body);
        }
    }

    // A body with several colliders in the stream is pushed once, not once per collider.
    private bool BlownEarlier(RigidBody body, int index)
    {
        for (var i = 0; i < index; i++)
            if (inside[i].AttachedRigidBody == body) return true;
        return false;
    }
}
