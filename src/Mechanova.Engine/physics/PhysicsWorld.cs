using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mechanova.Engine.Physics;

/// <summary>
/// One scene's physics: the Aether world, the rigid bodies that nodes follow, the layer
/// table, contact reports and ray casts.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector2 Gravity = new(0f, -9.81f);

    private readonly Scene scene;
    private readonly List<RigidBody> bodies = new();
    private readonly List<RigidBody> scaledGravity = new();
    private readonly QueryReportFixtureDelegate pointQuery;
    private readonly RayCastReportFixtureDelegate rayQuery;
    private readonly ContinuousSweeps sweeps;
    private readonly ColliderOrderBroadPhase broadPhase;
    private bool jointsChanged;
    private readonly TriggerContacts triggers;
    private readonly OverlapQuery overlaps;
    private bool bodiesNeedSorting;
    private AVector2 queryPoint;
    private LayerMask queryMask;
    private Fixture? queryHit;
    private List<Collider>? queryFound;
    private AVector2 queryHitPoint;

    internal PhysicsWorld(Scene scene, LayerTable layers)
    {
        this.scene = scene;
        Layers = layers;
        // Continuous collision stays on (Aether's default): without it a small ball at 40 m/s
        // passes through a 5 cm wall in one step. It sweeps fast bodies against static geometry
        // only; a body that must not pass through thin moving pieces is made a bullet.
        broadPhase = new ColliderOrderBroadPhase();
        Aether = new World(broadPhase) { Gravity = new AVector2(Gravity.X, Gravity.Y) };
        ContactPool.Fill(Aether.ContactManager, KeptContacts);
        sweeps = new ContinuousSweeps(Aether, Shapes);
        broadPhase.Sweeps = sweeps;
        Ground = Aether.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        Contacts = new ContactDispatcher(scene, Aether);
        triggers = new TriggerContacts(Aether, broadPhase, Contacts, Shapes);
        broadPhase.Triggers = triggers;
        Contacts.Triggers = triggers;
        Bodiless = new BodilessOverlaps(this);
        overlaps = new OverlapQuery(this);
        Aether.ContactManager.PreSolve = ApplySurfaceSpeed;
        pointQuery = PointQuery;
        rayQuery = RayQuery;
    }

    internal World Aether { get; }

    // The most contacts any level holds at once is under 40; the 80-body bench scene about 190.
    private const int KeptContacts = 256;

    /// <summary>
    /// The whole scene is going: its world goes with it, so bodies, fixtures and joints need
    /// not leave it one by one (each removal searches Aether's lists).
    /// </summary>
    internal bool TakenApart { get; private set; }

    internal void TakeApart() => TakenApart = true;

    private int collidersJoined;

    /// <summary>Numbers colliders in the order they join this world, 1 first.</summary>
    internal int NumberCollider() => ++collidersJoined;
    internal Body Ground { get; }
    public LayerTable Layers { get; }
    public ContactDispatcher Contacts { get; }
    internal BodilessOverlaps Bodiless { get; }

    /// <summary>The distance proxies of this world's shapes.</summary>
    internal ShapeProxies Shapes { get; } = new();

    public int AwakeBodyCount
    {
        get
        {
            var n = 0;
            foreach (var b in bodies) if (b.IsAwake) n++;
            return n;
        }
    }

    /// <summary>
    /// What Aether's own steps allocated so far (its sensor overlap tests and continuous
    /// collision make new arrays): the bench tells the engine's garbage from Aether's with it.
    /// </summary>
    internal long AetherAllocatedBytes { get; private set; }

    /// <summary>Counts what was allocated since a reading of the thread's bytes as Aether's.</summary>
    internal void CountAetherBytesSince(long before) => AetherAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;

    /// <summary>
    /// Puts a body straight at a pose. Aether's broad phase may grow its buffers on the way,
    /// and those bytes are Aether's own like its steps' (a dragged item moves every frame).
    /// </summary>
    internal void SetPose(Body body, AVector2 position, float angle)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        body.SetTransform(position, angle);
        CountAetherBytesSince(before);
    }

    /// <summary>How many fixed steps this world has taken since the scene loaded.</summary>
    public long StepsTaken { get; private set; }

    /// <summary>Takes a fixture off its body; its contacts and trigger pairs end.</summary>
    internal void RemoveFixture(Fixture fixture)
    {
        triggers.Removing(fixture);
        fixture.Body.Remove(fixture);
        triggers.DeliverAll();
    }

    /// <summary>Takes a body out of the world; its contacts and trigger pairs end.</summary>
    internal void RemoveBody(Body body)
    {
        triggers.Removing(body);
        Aether.Remove(body);
        triggers.DeliverAll();
    }

    /// <summary>Switches a body on or off; switched off, its contacts and trigger pairs end.</summary>
    internal void SetEnabled(Body body, bool enabled)
    {
        if (body.Enabled == enabled) return;
        if (!enabled) triggers.Removing(body);
        body.Enabled = enabled;
        triggers.DeliverAll();
    }

    /// <summary>Gives a body another type; its contacts and trigger pairs end, and are found again.</summary>
    internal void SetBodyType(Body body, BodyType type)
    {
        if (body.BodyType == type) return;
        triggers.Removing(body);
        body.BodyType = type;
        triggers.DeliverAll();
    }

    /// <summary>Wakes the bodies of a fixture's trigger pairs, as waking its contacts does.</summary>
    internal void WakeTriggerPairsOf(Fixture fixture) => triggers.WakePairsOf(fixture);

    /// <summary>One fixed step: scaled gravity, the solver, bodies back into their nodes, the overlaps of body-less colliders, then the reports.</summary>
    internal void Step()
    {
        // Also a step the solver skips: it is a step of the world's time all the same.
        StepsTaken++;
        Contacts.BeginStep();
        if (AtRest())
        {
            // Aether's step would find nothing to do, and our bodies nothing to write back.
            Bodiless.Update();
            Contacts.Dispatch();
            return;
        }
        var g = new AVector2(Gravity.X, Gravity.Y);
        foreach (var b in scaledGravity) b.ApplyScaledGravity(g);
        foreach (var b in bodies) b.RememberPoseBeforeStep();
        var before = GC.GetAllocatedBytesForCurrentThread();
        triggers.BeforeStep();
        sweeps.Stepping = true;
        Aether.Step(Clock.PhysicsStep);
        sweeps.Stepping = false;
        triggers.DeliverAll();
        CountAetherBytesSince(before);
        broadPhase.ProxiesChanged = false;
        jointsChanged = false;
        WriteBackPoses();
        Bodiless.Update();
        Contacts.Dispatch();
    }

    /// <summary>
    /// Every body sleeps, and since the last step no code has moved, made or taken away a shape
    /// or changed a hinge: a step would change nothing (a force or a push wakes its body).
    /// </summary>
    private bool AtRest()
    {
        if (broadPhase.ProxiesChanged || jointsChanged) return false;
        for (var i = 0; i < bodies.Count; i++)
            if (bodies[i].IsAwake) return false;
        return true;
    }

    /// <summary>A hinge was made, taken away, switched or driven otherwise: the next step runs whole.</summary>
    internal void JointsChanged() => jointsChanged = true;

    /// <summary>
    /// The solver drives the contact's sliding speed to the belts' surface speed. With the
    /// normal pointing from A to B the tangent runs clockwise round A and anticlockwise round
    /// B, so either side's clockwise speed enters with the same sign.
    /// </summary>
    private static void ApplySurfaceSpeed(Contact contact, ref Manifold oldManifold)
    {
        var a = (contact.FixtureA.Tag as Collider)?.SurfaceSpeed ?? 0f;
        var b = (contact.FixtureB.Tag as Collider)?.SurfaceSpeed ?? 0f;
        contact.TangentSpeed = a + b;
    }

    /// <summary>
    /// Every collider under a point on the layers of the mask, each once, triggers included,
    /// in the order the broad phase finds them. <paramref name="found"/> is cleared first.
    /// </summary>
    public void CollidersAt(Vector2 point, LayerMask mask, List<Collider> found)
    {
        found.Clear();
        queryMask = mask;
        queryPoint = new AVector2(point.X, point.Y);
        queryFound = found;
        var box = new AABB(queryPoint - new AVector2(0.001f, 0.001f), queryPoint + new AVector2(0.001f, 0.001f));
        Aether.QueryAABB(pointQuery, ref box);
        queryFound = null;
    }

    private bool PointQuery(Fixture f)
    {
        if (f.Tag is not Collider c || !queryMask.Contains(c.SceneObject.Layer)) return true;
        // A collider of several fixtures is found once.
        if (f.TestPoint(ref queryPoint) && !queryFound!.Contains(c)) queryFound.Add(c);
        return true;
    }

    /// <summary>
    /// Every collider that overlaps this one where they both are now and that the next step
    /// would report to it as an overlap (one of the two a trigger), each once, in scene order:
    /// what a collider just moved by code overlaps, before any step has seen it there.
    /// <paramref name="found"/> is cleared first.
    /// </summary>
    public void OverlapsOf(Collider collider, List<Collider> found) => overlaps.Find(collider, found);

    /// <summary>The nearest collider along a ray on the layers of the mask; triggers count. A zero direction is no ray and hits nothing.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, out RaycastHit hit)
    {
        queryMask = mask;
        queryHit = null;
        if (direction != Vector2.Zero)
        {
            var end = origin + Vector2.Normalize(direction) * distance;
            Aether.RayCast(rayQuery, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
        }
        if (queryHit?.Tag is Collider c)
        {
            hit = new RaycastHit(c, c.ReportNode, new Vector2(queryHitPoint.X, queryHitPoint.Y));
            return true;
        }
        hit = default;
        return false;
    }

    private float RayQuery(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (f.Tag is not Collider c || !queryMask.Contains(c.SceneObject.Layer)) return -1f;
        queryHit = f;
        queryHitPoint = point;
        return fraction;
    }

    /// <summary>
    /// Every awake body counts its time at rest towards sleep from now on, as if just woken:
    /// what happens from here then does not depend on how long the bodies rested before.
    /// </summary>
    public void RestartSleepCounts()
    {
        foreach (var b in bodies) b.RestartSleepCount();
    }

    internal void AddBody(RigidBody body)
    {
        bodies.Add(body);
        bodiesNeedSorting = true;
    }

    internal void RemoveBody(RigidBody body)
    {
        bodies.Remove(body);
        scaledGravity.Remove(body);
    }

    internal void AddScaledGravity(RigidBody body) { if (!scaledGravity.Contains(body)) scaledGravity.Add(body); }
    internal void RemoveScaledGravity(RigidBody body) => scaledGravity.Remove(body);

    /// <summary>
    /// Code moved a node: bodies in its subtree follow it, and colliders whose body sits
    /// above it change shape in that body's frame.
    /// </summary>
    internal void NodeMoved(Node moved, TransformChange change)
    {
        if (change == TransformChange.Parent) bodiesNeedSorting = true;
        SyncSubtree(moved, moved, change);
    }

    internal void LayerChanged(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is Collider col) col.Rebuild();
    }

    private static void SyncSubtree(Node node, Node movedRoot, TransformChange change)
    {
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RigidBody rb:
                    rb.Teleport();
                    break;
                case Collider col when change == TransformChange.Parent:
                    col.Rebuild(); // it may belong to another body now
                    break;
                case Collider col when change == TransformChange.Scale:
                    col.Reshape();
                    break;
                case Collider col when col.AttachedRigidBody == null && col.IsLive:
                    col.TeleportStaticBody();
                    break;
                case Collider col when col.IsLive && col.AttachedRigidBody != null && movedRoot.IsChildOf(col.AttachedRigidBody.Node):
                    col.Reshape(); // it moved within its body's frame
                    break;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) SyncSubtree(children[i], movedRoot, change);
    }

    private void WriteBackPoses()
    {
        if (bodiesNeedSorting)
        {
            bodies.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            bodiesNeedSorting = false;
        }
        foreach (var b in bodies) b.WritePoseToNode();
    }
}
