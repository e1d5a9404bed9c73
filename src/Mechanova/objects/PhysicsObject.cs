using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Level;

namespace Mechanova.Objects;

/// <summary>
/// Makes an item's rigid body take part in the simulation only while the level plays.
/// It reports the item's contacts and trigger entries to goal detection, pushes the body
/// off trampoline tops, and settles small vertical bounces.
/// </summary>
public class PhysicsObject : Behaviour
{
    private const float BounceDampingSpeed = 1.25f;

    /// <summary>Gravity scale of the body while the level plays.</summary>
    [Bounds(-100, 100)] public float gravity = 1f;

    /// <summary>Factor of the push a trampoline top gives.</summary>
    [Bounds(0, 1000)] public float springBounciness;

    /// <summary>Rotational inertia of the body; 0 keeps the one computed from its colliders.</summary>
    [Bounds(0, 1000)] public float inertia;

    /// <summary>True while the level plays.</summary>
    protected bool canMove;

    private RigidBody? body;

    // Looked up on first use: a specialisation may replace the creation handler.
    private RigidBody? Body => body ??= SceneObject.GetComponent<RigidBody>();

    /// <summary>The rigid body on the item's own scene object, if it has one.</summary>
    protected RigidBody? OwnBody => Body;

    protected override void Created()
    {
        if (Body != null) Body.Inertia = inertia;
    }

    public override void ContactBegan(ContactReport other)
    {
        var item = GetParent(other.Node);
        if (item != null) GoalManager.Instance?.CollisionEvent(SceneObject, item.SceneObject);
        if (Body is not { } rb) return;
        if (other.Collider.SceneObject.Name == "TrampolineTop")
            rb.AddForce(new Vector2(0f, rb.Velocity.Y * springBounciness));
        // The solver has resolved the contact already: what is left of a small bounce is dropped.
        var v = rb.Velocity;
        if (MathF.Abs(v.Y) < BounceDampingSpeed) rb.Velocity = new Vector2(v.X, 0f);
    }

    public override void TriggerEntered(Collider other)
    {
        var item = GetParent(other.Node);
        if (item != null)
        {
            GoalManager.Instance?.TriggerEvent(SceneObject, item.SceneObject);
            return;
        }
        if (other.SceneObject.Name == "EmptyTarget") GoalManager.Instance?.TriggerEvent(SceneObject, other.SceneObject);
    }

    /// <summary>Wakes the body for play.</summary>
    public virtual void Enable()
    {
        canMove = true;
        if (Body is not { } rb) return;
        rb.GravityScale = gravity;
        rb.FixedAngle = false;
    }

    /// <summary>Freezes the body for planning; the item puts it back in place right after.</summary>
    public virtual void Reset()
    {
        canMove = false;
        if (Body is not { } rb) return;
        rb.GravityScale = 0f;
        rb.Velocity = Vector2.Zero;
        rb.FixedAngle = true;
    }

    /// <summary>The item that owns a node.</summary>
    protected ObjectBase? GetParent(Node item) => ObjectBase.OwnerOf(item);
}
