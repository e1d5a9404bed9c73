using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Mechanova.Engine.Physics;

/// <summary>
/// The contacts of trigger areas, kept here instead of in Aether's world. Aether tests a sensor
/// pair for overlap every step it is awake with a test that makes two new arrays; here the same
/// test runs on kept shapes (<see cref="ShapeProxies"/>). Everything else goes as Aether would
/// have it, so that a run does not change by a bit: a pair is made when the broad phase finds
/// it and the same filters pass, is looked at in the step's contact update (skipped while both
/// bodies rest, dropped when their boxes part) and ends when a fixture or body goes. Aether
/// keeps its contacts newest first and reports them in that order; every pair here and every
/// Aether contact carries the number of its making, and the reports of both kinds are merged
/// by it, so they reach the dispatcher in the order they always did.
/// </summary>
internal sealed class TriggerContacts
{
    private sealed class Pair
    {
        public Fixture A = null!;
        public Fixture B = null!;
        public int ChildA;
        public int ChildB;
        public int ProxyA;
        public int ProxyB;
        public long Made;
        public bool Touching;
    }

    /// <summary>A report waiting for its place among Aether's: the pair's number, its colliders, begin or end.</summary>
    private readonly record struct Waiting(long Made, Fixture A, Fixture B, bool Began);

    private const int Capacity = 128;

    private readonly World world;
    private readonly ShapeProxies shapes;
    private readonly IBroadPhase broadPhase;
    private readonly ContactDispatcher dispatcher;
    // Sized for a busy level up front, the pool filled, so that a scene's first overlaps neither grow them nor make pairs.
    private readonly List<Pair> pairs = new(Capacity); // oldest first: walked from the end, they come in Aether's order
    private readonly Dictionary<(int, int), Pair> byProxies = new(Capacity);
    private readonly Stack<Pair> pool = new(Capacity);
    private readonly Dictionary<Contact, long> madeOf = new(4 * Capacity);
    private readonly List<Waiting> waiting = new(Capacity);
    private int nextWaiting;
    private long made;

    internal TriggerContacts(World world, IBroadPhase broadPhase, ContactDispatcher dispatcher, ShapeProxies shapes)
    {
        this.world = world;
        this.shapes = shapes;
        this.broadPhase = broadPhase;
        this.dispatcher = dispatcher;
        for (var i = 0; i < Capacity; i++) pool.Push(new Pair());
    }

    /// <summary>
    /// A pair the broad phase found: a trigger's is kept here, any other goes to Aether's contact
    /// manager, and a contact it makes of it takes the next number.
    /// </summary>
    internal void Found(BroadphaseDelegate aetherPair, int proxyA, int proxyB)
    {
        if (TakesPair(proxyA, proxyB)) return;
        var manager = world.ContactManager;
        var count = manager.ContactCount;
        aetherPair(proxyA, proxyB);
        if (manager.ContactCount != count) madeOf[manager.ContactList.Next] = ++made;
    }

    /// <summary>Where either side is a trigger, the pair is made as Aether's contact manager would make it.</summary>
    private bool TakesPair(int proxyA, int proxyB)
    {
        var a = broadPhase.GetProxy(proxyA);
        var b = broadPhase.GetProxy(proxyB);
        if (!a.Fixture.IsSensor && !b.Fixture.IsSensor) return false;
        if (a.Fixture.Body == b.Fixture.Body || byProxies.ContainsKey(Key(proxyA, proxyB))) return true;
        if (!ShouldCollide(b.Fixture.Body, a.Fixture.Body) || !FixturesCollide(a.Fixture, b.Fixture)) return true;
        var pair = pool.Count > 0 ? pool.Pop() : new Pair();
        if (KeepsOrder(a.Fixture.Shape.ShapeType, b.Fixture.Shape.ShapeType)) Set(pair, a, b);
        else Set(pair, b, a);
        pair.Made = ++made;
        pair.Touching = false;
        pairs.Add(pair);
        byProxies.Add(Key(proxyA, proxyB), pair);
        return true;
    }

    /// <summary>
    /// Before Aether's step: the step's new pairs are found now rather than at its start (the
    /// same pairs), and the trigger pairs are updated as the step's contact update would update
    /// them, their reports waiting for their turn.
    /// </summary>
    internal void BeforeStep()
    {
        ref var hasNewFixture = ref HasNewFixture(world);
        if (hasNewFixture)
        {
            FindNewContacts(world.ContactManager);
            hasNewFixture = false;
        }
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            var p = pairs[i];
            var bodyA = p.A.Body;
            var bodyB = p.B.Body;
            if (!bodyA.Enabled || !bodyB.Enabled) continue;
            if (!ShouldCollide(bodyB, bodyA) || !FixturesCollide(p.A, p.B))
            {
                Drop(i);
                continue;
            }
            if (!Active(bodyA) && !Active(bodyB)) continue;
            if (!broadPhase.TestOverlap(p.ProxyA, p.ProxyB))
            {
                Drop(i);
                continue;
            }
            bodyA.GetTransform(out Transform poseA);
            bodyB.GetTransform(out Transform poseB);
            var touching = shapes.Overlap(p.A.Shape, p.ChildA, p.B.Shape, p.ChildB, ref poseA, ref poseB);
            if (touching != p.Touching) waiting.Add(new Waiting(p.Made, p.A, p.B, touching));
            p.Touching = touching;
        }
    }

    /// <summary>An Aether contact is about to report: the trigger reports that come before it in Aether's order go first.</summary>
    internal void Reached(Contact contact)
    {
        if (nextWaiting == waiting.Count) return;
        DeliverAbove(madeOf.TryGetValue(contact, out var n) ? n : long.MaxValue);
    }

    /// <summary>Every waiting report goes out: the contact update or the removal is over.</summary>
    internal void DeliverAll()
    {
        if (nextWaiting < waiting.Count) DeliverAbove(long.MinValue);
        waiting.Clear();
        nextWaiting = 0;
    }

    /// <summary>A fixture is about to leave its body: its pairs end with it, in Aether's order among its contacts.</summary>
    internal void Removing(Fixture fixture)
    {
        for (var i = pairs.Count - 1; i >= 0; i--)
            if (pairs[i].A == fixture || pairs[i].B == fixture) Drop(i);
    }

    /// <summary>A body is about to leave the world, be switched off or change its type: all its pairs end.</summary>
    internal void Removing(Body body)
    {
        for (var i = pairs.Count - 1; i >= 0; i--)
            if (pairs[i].A.Body == body || pairs[i].B.Body == body) Drop(i);
    }

    /// <summary>Wakes both bodies of every pair of the fixture, as Aether's wake of a fixture's contacts does.</summary>
    internal void WakePairsOf(Fixture fixture)
    {
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            var p = pairs[i];
            if (p.A != fixture && p.B != fixture) continue;
            p.A.Body.Awake = true;
            p.B.Body.Awake = true;
        }
    }

    private void DeliverAbove(long n)
    {
        while (nextWaiting < waiting.Count && waiting[nextWaiting].Made > n)
        {
            var w = waiting[nextWaiting++];
            if (w.A.Tag is not Collider a || w.B.Tag is not Collider b) continue;
            if (w.Began) dispatcher.TriggerBegan(a, b);
            else dispatcher.TriggerEnded(a, b);
        }
    }

    /// <summary>The pair goes; a touching one reports its end in its turn.</summary>
    private void Drop(int index)
    {
        var p = pairs[index];
        if (p.Touching) waiting.Add(new Waiting(p.Made, p.A, p.B, Began: false));
        pairs.RemoveAt(index);
        byProxies.Remove(Key(p.ProxyA, p.ProxyB));
        p.A = p.B = null!;
        pool.Push(p);
    }

    private static void Set(Pair pair, FixtureProxy a, FixtureProxy b)
    {
        pair.A = a.Fixture;
        pair.B = b.Fixture;
        pair.ChildA = a.ChildIndex;
        pair.ChildB = b.ChildIndex;
        pair.ProxyA = a.ProxyId;
        pair.ProxyB = b.ProxyId;
    }

    private static bool Active(Body b) => b.Awake && b.BodyType != BodyType.Static;

    /// <summary>The category and group filter Aether's contact manager applies to every pair.</summary>
    private static bool FixturesCollide(Fixture a, Fixture b)
    {
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup) return a.CollisionGroup > 0;
        return (a.CollidesWith & b.CollisionCategories) != 0 && (b.CollidesWith & a.CollisionCategories) != 0;
    }

    /// <summary>Which side Aether's contact takes as its first: the shape kind of the higher rank, an edge before a polygon.</summary>
    private static bool KeepsOrder(ShapeType a, ShapeType b) =>
        (a >= b || (a == ShapeType.Edge && b == ShapeType.Polygon)) && !(b == ShapeType.Edge && a == ShapeType.Polygon);

    private static (int, int) Key(int a, int b) => a < b ? (a, b) : (b, a);

    /// <summary>Whether the bodies may touch at all: one of them moves freely, and no joint between them forbids it.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ShouldCollide")]
    private static extern bool ShouldCollide(Body body, Body other);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_worldHasNewFixture")]
    private static extern ref bool HasNewFixture(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    private static extern void FindNewContacts(ContactManager manager);
}
