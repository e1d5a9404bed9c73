/*
 * Swaps the friction of the ball's own material as it enters and leaves colliders named
 * "ColliderPipe", using the value read at start.
 */
using Mechanova.Engine.Physics;

namespace Mechanova.Objects;

/// <summary>A small ball that slides through pipes: its material has no friction while inside one.</summary>
public class SmallBall : PhysicsObject
{
    private float friction;

    private Collider? ownCollider;

    private PhysicsMaterial? Material => (ownCollider ??= SceneObject.GetComponent<Collider>())?.Material;

    /// <summary>
    /// Read before a pipe can zero it, as this is the value restored on leaving.
    /// </summary>
    protected override void Started() => friction = Material?.Friction ?? 0f;

    public override void TriggerEntered(Collider other)
    {
        if (other.SceneObject.Name == "ColliderPipe" && Material != null) Material.Friction = 0f;
        base.TriggerEntered(other);
    }

    public override void TriggerExited(Collider other)
    {
        if (other.SceneObject.Name == "ColliderPipe" && Material != null) Material.Friction = friction;
    }
}
