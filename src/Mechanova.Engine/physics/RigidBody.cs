using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mechanova.Engine.Physics;

/// <summary>
/// A body moved by the physics. Its node follows the body after every step; moving the
/// node from code moves the body. Angles and angular speeds are in degrees.
/// </summary>
public sealed class RigidBody : Component
{
    private Body? body;
    private AVector2 syncedPosition;
    private float syncedRotation;
    private AVector2 positionBeforeStep;
    private AVector2 centreBeforeStep;
    private float rotationBeforeStep;
    private PhysicsWorld? world;
    private float mass = 1f;
    private float gravityScale = 1f;
    private float inertia;
    private bool isKinematic;
    private bool fixedAngle;
    private bool isBullet;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private Vector2 velocity;
    private float angularVelocity;

    internal Body? Body => body;
    internal int Depth { get; private set; }

    /// <summary>Total mass in kg, shared out over the colliders by their area.</summary>
    [Bounds(0, 1e6)] public float Mass { get => mass; set { mass = value; RefreshMass(); } }

    /// <summary>Rotational inertia; 0 keeps the value computed from the colliders.</summary>
    [Bounds(0, 1e6)] public float Inertia { get => inertia; set { inertia = value; RefreshMass(); } }

    [Bounds(-100, 100)] public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            ApplyGravityMode();
            // A body that fell asleep weightless must feel its new weight at once.
            if (body is { Enabled: true }) body.Awake = true;
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (body == null) return;
            world!.SetBodyType(body, value ? BodyType.Kinematic : BodyType.Dynamic);
            RefreshMass();
            body.Awake = true;
        }
    }

    /// <summary>The body may not rotate.</summary>
    public bool FixedAngle
    {
        get => fixedAngle;
        set
        {
            fixedAngle = value;
            if (body == null) return;
            body.FixedRotation = value;
            RefreshMass();
        }
    }

    /// <summary>Fast bodies are swept against everything, not only against static geometry.</summary>
    public bool IsBullet { get => isBullet; set { isBullet = value; if (body != null) body.IsBullet = value; } }

    [Bounds(0, 1000)] public float LinearDrag { get => linearDrag; set { linearDrag = value; if (body != null) body.LinearDamping = value; } }
    [Bounds(0, 1000)] public float AngularDrag { get => angularDrag; set { angularDrag = value; if (body != null) body.AngularDamping = value; } }

    [Bounds(-1000, 1000)] public Vector2 Velocity
    {
        get => body == null ? velocity : new Vector2(body.LinearVelocity.X, body.LinearVelocity.Y);
        set
        {
            velocity = value;
            if (body == null) return;
            body.LinearVelocity = new AVector2(value.X, value.Y);
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    [Bounds(-1e5, 1e5)] public float AngularVelocity
    {
        get => body == null ? angularVelocity : body.AngularVelocity * 180f / MathF.PI;
        set
        {
            angularVelocity = value;
            if (body != null) body.AngularVelocity = value * MathF.PI / 180f;
        }
    }

    public bool IsAwake => body is { Awake: true, Enabled: true };

    /// <summary>Adds a force at the centre of mass for the next physics step (not an impulse).</summary>
    public void AddForce(Vector2 force)
    {
        if (body == null || !body.Enabled) return;
        // Aether's one-argument ApplyForce pushes at the body's origin, which turns off-centre bodies.
        body.ApplyForce(new AVector2(force.X, force.Y), body.WorldCenter);
    }

    public void AddTorque(float torque)
    {
        if (body == null || !body.Enabled) return;
        body.ApplyTorque(torque);
    }

    internal override void Loaded(Scene scene)
    {
        world = scene.Physics;
        var pose = Node.Position;
        body = world.Aether.CreateBody(new AVector2(pose.X, pose.Y), Node.WorldAngleRadians, isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        body.Tag = this;
        body.FixedRotation = fixedAngle;
        body.IsBullet = isBullet;
        body.LinearDamping = linearDrag;
        body.AngularDamping = angularDrag;
        body.LinearVelocity = new AVector2(velocity.X, velocity.Y);
        body.AngularVelocity = angularVelocity * MathF.PI / 180f;
        world.SetEnabled(body, SceneObject.ActiveInHierarchy);
        Depth = NodeDepth(Node);
        world.AddBody(this);
        ApplyGravityMode();
        RefreshMass();
    }

    internal override void ActiveChanged(bool active)
    {
        if (body == null) return;
        if (active) Teleport();
        world!.SetEnabled(body, active);
    }

    internal override void Destroyed()
    {
        if (body == null || world == null || world.TakenApart) return;
        world.RemoveBody(this);
        world.RemoveBody(body);
        body = null;
    }

    /// <summary>Moves the body to its node's pose and wakes it, so that overlaps are seen at once.</summary>
    internal void Teleport()
    {
        if (body == null) return;
        var pose = Node.Position;
        world!.SetPose(body, new AVector2(pose.X, pose.Y), Node.WorldAngleRadians);
        if (body.Enabled) body.Awake = true;
        Depth = NodeDepth(Node);
        RememberSyncedPose();
    }

    /// <summary>
    /// Starts the body's count towards sleep afresh. Waking an awake body leaves its count
    /// running, so the time it has rested so far would carry into what follows; only sleep
    /// resets it, and sleep stops the body, so its speeds are given back.
    /// </summary>
    internal void RestartSleepCount()
    {
        if (body is not { Awake: true, Enabled: true } || body.BodyType == BodyType.Static) return;
        var v = body.LinearVelocity;
        var w = body.AngularVelocity;
        body.Awake = false;
        body.Awake = true;
        body.LinearVelocity = v;
        body.AngularVelocity = w;
    }

    /// <summary>Notes where the body stands before a step, to tell afterwards whether the step moved it.</summary>
    internal void RememberPoseBeforeStep()
    {
        if (body == null) return;
        positionBeforeStep = body.Position;
        centreBeforeStep = body.WorldCenter;
        rotationBeforeStep = body.Rotation;
    }

    /// <summary>
    /// After a step: an awake body's pose goes into its node, unless neither has moved since the
    /// last sync: turning world poses back into local ones rounds, and a body at rest would
    /// otherwise creep away from where code put it. A node carried off by a parent is still written.
    /// </summary>
    internal void WritePoseToNode()
    {
        if (body == null) return;
        if (body.WorldCenter == centreBeforeStep && body.Rotation == rotationBeforeStep) KeepOriginWhereItWas();
        if (!IsAwake) return;
        var p = body.Position;
        if (p == syncedPosition && body.Rotation == syncedRotation && NodeStillAt(p, body.Rotation)) return;
        Node.SetPoseFromPhysics(p.X, p.Y, body.Rotation * 180f / MathF.PI);
        RememberSyncedPose();
    }

    /// <summary>
    /// The solver keeps a body by its centre of mass and works the origin out again after every
    /// step as centre minus offset, which rounds: a body that the step did not move, awake or
    /// just fallen asleep, would stand a float step off where code put it, or not, by whether a
    /// step came between a move and the next, that is by how the frames cut time.
    /// </summary>
    private void KeepOriginWhereItWas()
    {
        if (body!.Position == positionBeforeStep) return;
        var p = positionBeforeStep;
        body.SetTransformIgnoreContacts(ref p, rotationBeforeStep);
    }

    private bool NodeStillAt(AVector2 p, float rotation)
    {
        var n = Node.Position;
        return MathF.Abs(n.X - p.X) < 1e-5f && MathF.Abs(n.Y - p.Y) < 1e-5f && MathF.Abs(Node.WorldAngleRadians - rotation) < 1e-6f;
    }

    private void RememberSyncedPose()
    {
        syncedPosition = body!.Position;
        syncedRotation = body.Rotation;
    }

    /// <summary>Spreads the mass over the fixtures by area and re-applies a set inertia.</summary>
    private const float MinInertia = 1e-4f;
    private const float MinMass = 1e-3f;

    internal void RefreshMass()
    {
        if (body == null || body.BodyType != BodyType.Dynamic) return;
        var area = 0f;
        foreach (var f in body.FixtureList) area += f.Shape.MassData.Area;
        if (area <= 0f) return;
        // Like a tiny inertia, a mass far below any real piece's makes the solver crawl.
        var density = (mass > 0f ? MathF.Max(mass, MinMass) : mass) / area;
        foreach (var f in body.FixtureList) f.Shape.Density = density;
        body.ResetMassData();
        // Far below any real piece's, an inertia would spin the body faster than a float can count.
        if (inertia > 0f && !fixedAngle) body.Inertia = MathF.Max(inertia, MinInertia) + body.Mass * body.LocalCenter.LengthSquared();
    }

    /// <summary>
    /// The world's gravity acts on bodies of scale 1; scale 0 switches it off; other scales
    /// get the difference as a force before each step.
    /// </summary>
    private void ApplyGravityMode()
    {
        if (body == null || world == null) return;
        body.IgnoreGravity = gravityScale != 1f;
        if (gravityScale != 0f && gravityScale != 1f) world.AddScaledGravity(this);
        else world.RemoveScaledGravity(this);
    }

    internal void ApplyScaledGravity(AVector2 gravity)
    {
        if (body is not { Awake: true, Enabled: true, BodyType: BodyType.Dynamic }) return;
        body.ApplyForce(gravity * (gravityScale * body.Mass), body.WorldCenter);
    }

    private static int NodeDepth(Node node)
    {
        var d = 0;
        for (var n = node.Parent; n != null; n = n.Parent) d++;
        return d;
    }
}
