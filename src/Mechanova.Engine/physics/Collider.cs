using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mechanova.Engine.Physics;

/// <summary>
/// A collision shape. It belongs to the nearest rigid body at or above its node; without
/// one it is static level geometry. Its fixtures are rebuilt when its shape settings, mode,
/// layer or body change; a new scale or place on its body reshapes them in place, so that
/// its contacts and overlaps go on (circles, boxes and convex polygons; others rebuild).
/// A collider that comes back to the same body in the same shape (into its trigger form and
/// back, off and on) takes back the fixtures it had instead of making new ones: an item tried
/// at a new turn by the wheel does that every notch, and new fixtures and shapes each time
/// are garbage. The fixtures taken back are set as new ones are, so the run is the same.
/// </summary>
public abstract class Collider : Component
{
    private readonly List<Fixture> fixtures = new();
    private readonly List<Fixture> kept = new();
    private Body? keptOn;
    private bool isTrigger;
    private bool enabled = true;
    private PhysicsMaterial? material;
    private Vector2 offset;
    private Body? ownStaticBody;
    private PhysicsWorld? world;

    /// <summary>The collider's place in its world, in the order colliders joined it: pairs are solved in this order.</summary>
    internal int Id { get; private set; }
    internal IReadOnlyList<Fixture> Fixtures => fixtures;

    /// <summary>A trigger area reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get => isTrigger; set { if (isTrigger == value) return; isTrigger = value; Rebuild(); } }

    public bool Enabled { get => enabled; set { if (enabled == value) return; enabled = value; Rebuild(); } }

    [Bounds(-1000, 1000)] public Vector2 Offset { get => offset; set { offset = value; Rebuild(); } }

    /// <summary>Shared surface settings; null uses friction 0.4 and no bounce.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            material?.RemoveUser(this);
            material = value;
            material?.AddUser(this);
            ApplyMaterial();
        }
    }

    /// <summary>
    /// Speed in units a second at which the surface runs round the shape, clockwise positive
    /// (on top of an unturned box it runs right): a conveyor belt. What touches it is taken
    /// along by friction, while the shape itself stays where it is.
    /// </summary>
    public float SurfaceSpeed { get; set; }

    public RigidBody? AttachedRigidBody { get; private set; }

    /// <summary>The node that contact reports name for this collider: its body's, else its own.</summary>
    public Node ReportNode => AttachedRigidBody?.Node ?? Node;

    internal bool IsLive => fixtures.Count > 0;

    /// <summary>
    /// The gap between this collider and another as the physics saw them at its last step: 0
    /// when they touch or overlap, +infinity when either has no shape in the world.
    /// </summary>
    public float DistanceTo(Collider other)
    {
        var nearest = float.PositiveInfinity;
        foreach (var a in fixtures)
            foreach (var b in other.fixtures)
                for (var i = 0; i < a.Shape.ChildCount; i++)
                    for (var j = 0; j < b.Shape.ChildCount; j++)
                        nearest = MathF.Min(nearest, Gap(world!.Shapes, a, i, b, j));
        return nearest;
    }

    /// <summary>
    /// The world-axis box around the shapes the physics holds for this collider now, which is
    /// where a press finds it; false when it holds none (inactive, disabled, or of no area).
    /// </summary>
    public bool TryGetWorldBounds(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var f in fixtures)
        {
            f.Body.GetTransform(out var transform);
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out var box, ref transform, child);
                // Polygons carry a thin skin for the solver; the box is the outline itself.
                var skin = f.Shape is nkast.Aether.Physics2D.Collision.Shapes.PolygonShape ? f.Shape.Radius : 0f;
                min = Vector2.Min(min, new Vector2(box.LowerBound.X + skin, box.LowerBound.Y + skin));
                max = Vector2.Max(max, new Vector2(box.UpperBound.X - skin, box.UpperBound.Y - skin));
            }
        }
        return fixtures.Count > 0;
    }

    private static float Gap(ShapeProxies shapes, Fixture a, int childA, Fixture b, int childB)
    {
        var input = new DistanceInput
        {
            ProxyA = shapes.Of(a.Shape, childA),
            ProxyB = shapes.Of(b.Shape, childB),
            UseRadii = true,
        };
        a.Body.GetTransform(out input.TransformA);
        b.Body.GetTransform(out input.TransformB);
        Distance.ComputeDistance(out var output, out _, input);
        // Polygons and edges carry a thin skin as their radius; the gap is between their true outlines.
        return output.Distance == 0f ? 0f : output.Distance + Skin(a.Shape) + Skin(b.Shape);
    }

    private static float Skin(nkast.Aether.Physics2D.Collision.Shapes.Shape shape) =>
        shape.ShapeType == nkast.Aether.Physics2D.Collision.Shapes.ShapeType.Circle ? 0f : shape.Radius;

    /// <summary>Adds this collider's fixtures to the body; points are in the body's frame.</summary>
    protected abstract void BuildFixtures(Body body, ShapeFrame frame, List<Fixture> into);

    /// <summary>
    /// Gives the existing fixtures their new geometry in place, so that contacts and overlaps
    /// go on instead of ending and beginning again; false when only a rebuild will do.
    /// </summary>
    protected virtual bool ReshapeFixtures(ShapeFrame frame, IReadOnlyList<Fixture> current) => false;

    internal override void Loaded(Scene scene)
    {
        world = scene.Physics;
        if (Id == 0) Id = world.NumberCollider();
        Rebuild();
    }

    internal override void ActiveChanged(bool active) => Rebuild();

    internal override void Destroyed()
    {
        material?.RemoveUser(this);
        if (world is { TakenApart: true }) return;
        world?.Bodiless.Changed(this);
        RemoveFixtures();
        kept.Clear();
        if (ownStaticBody != null) world?.RemoveBody(ownStaticBody);
        ownStaticBody = null;
    }

    internal void Rebuild()
    {
        if (world == null) return;
        world.Bodiless.Changed(this);
        RemoveFixtures();
        AttachedRigidBody = FindRigidBody();
        if (!enabled || !SceneObject.ActiveInHierarchy || SceneObject.IsDestroyed) return;
        var body = AttachedRigidBody?.Body ?? OwnStaticBody();
        if (body == null) return;
        var frame = new ShapeFrame(Node, AttachedRigidBody?.Node ?? Node, offset);
        if (!TakeBackKept(body, frame)) BuildFixtures(body, frame, fixtures);
        kept.Clear();
        var category = 1u << SceneObject.Layer;
        var collides = world.Layers.CollisionBits(SceneObject.Layer);
        foreach (var f in fixtures)
        {
            world.Shapes.Prepare(f.Shape);
            f.Tag = this;
            f.IsSensor = isTrigger;
            f.CollisionCategories = (Category)category;
            f.CollidesWith = (Category)collides;
        }
        ApplyMaterial();
        AttachedRigidBody?.RefreshMass();
        body.Awake = true;
    }

    /// <summary>
    /// The collider's size or its place on its body changed (an item growing in, a part moved
    /// by code): reshape the fixtures where possible, else rebuild them.
    /// </summary>
    internal void Reshape()
    {
        if (world == null) return;
        var frame = new ShapeFrame(Node, AttachedRigidBody?.Node ?? Node, offset);
        if (fixtures.Count == 0 || !ReshapeFixtures(frame, fixtures))
        {
            Rebuild();
            return;
        }
        for (var i = 0; i < fixtures.Count; i++) world.Shapes.Refresh(fixtures[i].Shape);
        // Moving the body in place refreshes the fixtures' bounds in the broad phase.
        if (AttachedRigidBody != null)
        {
            AttachedRigidBody.RefreshMass();
            AttachedRigidBody.Teleport();
        }
        else TeleportStaticBody();
    }

    internal void ApplyMaterial()
    {
        var friction = material?.Friction ?? 0.4f;
        var bounce = material?.Bounciness ?? 0f;
        foreach (var f in fixtures)
        {
            f.Friction = friction;
            f.Restitution = bounce;
        }
        // Live contacts mix their friction when they begin; refresh the ones going on, and wake
        // their bodies, or a box resting on a slope would sleep through its ice turning slippery.
        foreach (var f in fixtures)
        {
            for (var edge = f.Body.ContactList; edge != null; edge = edge.Next)
            {
                var c = edge.Contact;
                if (c.FixtureA == f || c.FixtureB == f)
                {
                    c.ResetFriction();
                    c.ResetRestitution();
                    c.FixtureA.Body.Awake = true;
                    c.FixtureB.Body.Awake = true;
                }
            }
            world?.WakeTriggerPairsOf(f);
        }
    }

    /// <summary>Places a body-less collider's static body at its node.</summary>
    internal void TeleportStaticBody()
    {
        if (ownStaticBody == null) return;
        var p = Node.Position;
        world!.SetPose(ownStaticBody, new AVector2(p.X, p.Y), Node.WorldAngleRadians);
        world.Bodiless.Changed(this);
        if (isTrigger) WakeBodiesUnder();
    }

    /// <summary>
    /// The world only sees overlaps that involve an awake body, and a static piece never is
    /// one: a pin dragged onto a resting balloon would go unnoticed until the run, when the
    /// balloon wakes and pops at once. Whatever sleeps where a dragged piece's trigger goes is woken.
    /// </summary>
    private void WakeBodiesUnder()
    {
        ownStaticBody!.GetTransform(out var pose);
        foreach (var f in fixtures)
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out var box, ref pose, child);
                world!.Aether.QueryAABB(WakeQuery, ref box);
            }
    }

    private static readonly QueryReportFixtureDelegate WakeQuery = static f =>
    {
        var body = f.Body;
        if (body.BodyType == BodyType.Static || !body.Enabled) return true;
        // Waking an awake body does not restart its count towards sleep: a resting one is put
        // to sleep first (it has no speed to lose), so that it stays awake long enough to see the piece.
        if (body.Awake && body.LinearVelocity == AVector2.Zero && body.AngularVelocity == 0f) body.Awake = false;
        body.Awake = true;
        return true;
    };

    private Body? OwnStaticBody()
    {
        if (world == null) return null;
        var p = Node.Position;
        if (ownStaticBody == null)
        {
            ownStaticBody = world.Aether.CreateBody(new AVector2(p.X, p.Y), Node.WorldAngleRadians, BodyType.Static);
            ownStaticBody.Tag = this;
        }
        else world.SetPose(ownStaticBody, new AVector2(p.X, p.Y), Node.WorldAngleRadians);
        return ownStaticBody;
    }

    private void RemoveFixtures()
    {
        kept.Clear();
        keptOn = fixtures.Count > 0 ? fixtures[0].Body : null;
        // A destroyed rigid body has left the world with its fixtures already.
        foreach (var f in fixtures)
            if (f.Body?.World != null) world!.RemoveFixture(f);
        // Only fixtures that are off every body can be added again.
        foreach (var f in fixtures)
            if (f.Body == null) kept.Add(f);
        if (kept.Count != fixtures.Count) kept.Clear();
        var hadBody = AttachedRigidBody;
        fixtures.Clear();
        hadBody?.RefreshMass();
    }

    /// <summary>
    /// Adds the fixtures this collider last had back to the body they were on, given the
    /// geometry building them now would give (reshaped in place, as a new shape's to the bit).
    /// Adding one makes its proxies as adding a new one does, and the set-up that follows gives
    /// it every setting a new one is given.
    /// </summary>
    private bool TakeBackKept(Body body, ShapeFrame frame)
    {
        if (kept.Count == 0 || keptOn != body || !ReshapeFixtures(frame, kept)) return false;
        foreach (var f in kept)
        {
            world!.Shapes.Refresh(f.Shape);
            body.Add(f);
            fixtures.Add(f);
        }
        return true;
    }

    private RigidBody? FindRigidBody()
    {
        for (Node? n = Node; n != null; n = n.Parent)
        {
            var rb = n.SceneObject.GetComponent<RigidBody>();
            if (rb != null) return rb;
        }
        return null;
    }
}

/// <summary>Maps a collider's local points into the frame of the body it is attached to.</summary>
public readonly struct ShapeFrame
{
    private readonly Node collider;
    private readonly Vector3 bodyPosition;
    private readonly float bodyAngle;
    private readonly Vector2 offset;

    internal ShapeFrame(Node collider, Node body, Vector2 offset)
    {
        this.collider = collider;
        bodyPosition = body.Position;
        bodyAngle = body.WorldAngleRadians;
        this.offset = offset;
    }

    public AVector2 ToBody(Vector2 local)
    {
        var world = collider.TransformPoint(new Vector3(local + offset, 0f));
        var rel = Node.Rotate(new Vector2(world.X - bodyPosition.X, world.Y - bodyPosition.Y), -bodyAngle);
        return new AVector2(rel.X, rel.Y);
    }

    /// <summary>The larger of the collider's world scales, for round shapes.</summary>
    public float RadiusScale
    {
        get
        {
            var s = collider.LossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    /// <summary>A mirrored node turns the winding of polygons around.</summary>
    public bool Mirrored
    {
        get
        {
            var s = collider.LossyScale;
            return s.X * s.Y < 0f;
        }
    }
}
