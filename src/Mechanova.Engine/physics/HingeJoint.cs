/*
 * Keeps the hinge's settings and a physics joint built from them in step. Loaded makes the joint,
 * and from then on the motor setters, activity changes and Destroyed act on it and tell the
 * physics world that its joints changed. Before Loaded and after Destroyed there is no joint, so
 * settings are only stored.
 */
using System.Numerics;
using Mechanova.Engine.Content;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mechanova.Engine.Physics;

/// <summary>
/// Pins this object's rigid body to ConnectedBody (or to the world) at Anchor, a point in
/// this node's local space, with an optional motor.
/// </summary>
public sealed class HingeJoint : Component, IBoundOnLoad
{
    private RevoluteJoint? joint;
    private PhysicsWorld? world;
    private JointMotor motor = new(0f, 10000f);
    private bool useMotor;

    public RigidBody? ConnectedBody { get; set; }
    [Bounds(-1000, 1000)] public Vector2 Anchor { get; set; }

    public bool UseMotor { get => useMotor; set { useMotor = value; ApplyMotor(); } }

    public JointMotor Motor { get => motor; set { motor = value; ApplyMotor(); } }

    /// <summary>Current angle of this body relative to the connected one, in degrees.</summary>
    public float JointAngle => joint == null ? 0f : joint.JointAngle * 180f / MathF.PI;

    (string Field, string Problem)? IBoundOnLoad.Bind() =>
        SceneObject.GetComponent<RigidBody>() == null ? ("", "a hinge needs a RigidBody on the same object") : null;

    internal override void Loaded(Scene scene)
    {
        world = scene.Physics;
        var own = SceneObject.GetComponent<RigidBody>()
            ?? throw new InvalidOperationException($"the hinge on '{SceneObject.Path}' needs a RigidBody on the same object");
        // The connected body goes in first and the own body second, which makes JointAngle the own
        // body's turn relative to the other.
        var other = ConnectedBody?.Body ?? world.Ground;
        // The joint is given world coordinates, so the local anchor is transformed by the node's
        // pose at this moment.
        var anchor = Node.TransformPoint(new Vector3(Anchor, 0f));
        joint = new RevoluteJoint(other, own.Body!, new AVector2(anchor.X, anchor.Y), true) { CollideConnected = false };
        world.Aether.Add(joint);
        ApplyMotor();
        joint.Enabled = SceneObject.ActiveInHierarchy;
        world.JointsChanged();
    }

    internal override void ActiveChanged(bool active)
    {
        if (joint == null) return;
        joint.Enabled = active;
        world?.JointsChanged();
    }

    internal override void Destroyed()
    {
        // The joint is removed only while it still belongs to a world that is not taken apart.
        if (joint != null && world is { TakenApart: false } && joint.World != null)
        {
            world.Aether.Remove(joint);
            world.JointsChanged();
        }
        joint = null;
    }

    private void ApplyMotor()
    {
        if (joint == null) return;
        joint.MotorEnabled = useMotor;
        // Degrees become radians: 90 gives about 1.571 per second.
        joint.MotorSpeed = motor.motorSpeed * MathF.PI / 180f;
        joint.MaxMotorTorque = motor.maxMotorTorque;
        // Sleeping bodies are not solved, so a changed motor would not move them unless woken.
        joint.BodyA.Awake = true;
        joint.BodyB.Awake = true;
        world?.JointsChanged();
    }
}
