using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Mechanova.Engine.Physics;

/// <summary>
/// Turns Aether's contact begin/end events into the game's contact and trigger reports.
/// Aether's world is locked during a step, so reports are queued and dispatched after
/// it, when the velocities are the solver's. Pairs are per collider, not per fixture.
/// </summary>
public sealed class ContactDispatcher
{
    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        public int Fixtures;
        public bool IsTrigger;
        public bool StaysToA;
        public bool StaysToB;
        public long BeganStep;
        public int Index;
        public bool Ended;
    }

    private enum Kind : byte { Began, Ended }

    private readonly record struct Report(Collider A, Collider B, bool IsTrigger, Kind Kind);

    private readonly Scene scene;
    // Sized for a busy level up front, the pool filled, so that a scene's first contacts neither grow them nor make pairs.
    private const int Capacity = 256;

    private readonly Dictionary<(int, int), Pair> pairs = new(Capacity);
    private readonly List<Pair> touching = new(Capacity);
    private readonly Stack<Pair> pool = new(Capacity);
    private readonly List<Report> queue = new(Capacity);
    private readonly List<Report> dispatching = new(Capacity);
    private long step;
    private bool walkingStays;
    private bool endedWhileWalking;

    internal ContactDispatcher(Scene scene, World world)
    {
        this.scene = scene;
        world.ContactManager.BeginContact = Began;
        world.ContactManager.EndContact = Ended;
        for (var i = 0; i < Capacity; i++) pool.Push(new Pair());
    }

    /// <summary>The trigger pairs, whose reports take their place among Aether's.</summary>
    internal TriggerContacts? Triggers { get; set; }

    internal void BeginStep() => step++;

    private bool Began(Contact contact)
    {
        Triggers?.Reached(contact);
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b)
            Begin(a, b, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor);
        return true;
    }

    private void Ended(Contact contact)
    {
        Triggers?.Reached(contact);
        if (contact.FixtureA?.Tag is Collider a && contact.FixtureB?.Tag is Collider b) End(a, b);
    }

    /// <summary>A trigger overlap that the world does not see, of two colliders without a body.</summary>
    internal void OverlapBegan(Collider a, Collider b) => Begin(a, b, isTrigger: true);

    internal void OverlapEnded(Collider a, Collider b) => End(a, b);

    internal void TriggerBegan(Collider a, Collider b) => Begin(a, b, isTrigger: true);

    internal void TriggerEnded(Collider a, Collider b) => End(a, b);

    private void Begin(Collider a, Collider b, bool isTrigger)
    {
        var key = Key(a, b);
        if (pairs.TryGetValue(key, out var pair))
        {
            pair.Fixtures++;
            return;
        }
        pair = pool.Count > 0 ? pool.Pop() : new Pair();
        pair.A = a;
        pair.B = b;
        pair.Fixtures = 1;
        pair.IsTrigger = isTrigger;
        // Settled scenes keep hundreds of pairs touching: stays go only to the sides that listen.
        pair.StaysToA = BehaviourRegistry.ListensToStays(a.SceneObject, pair.IsTrigger);
        pair.StaysToB = BehaviourRegistry.ListensToStays(b.SceneObject, pair.IsTrigger);
        pair.BeganStep = step;
        pair.Index = touching.Count;
        pairs.Add(key, pair);
        touching.Add(pair);
        queue.Add(new Report(a, b, pair.IsTrigger, Kind.Began));
    }

    private void End(Collider a, Collider b)
    {
        var key = Key(a, b);
        if (!pairs.TryGetValue(key, out var pair)) return;
        if (--pair.Fixtures > 0) return;
        pairs.Remove(key);
        queue.Add(new Report(pair.A, pair.B, pair.IsTrigger, Kind.Ended));
        if (walkingStays)
        {
            // A swap-remove now could move a pair not yet visited below the walk's index and
            // lose its stay; the pair is marked and swept out after the walk instead.
            pair.Ended = true;
            endedWhileWalking = true;
            return;
        }
        var last = touching[^1];
        touching[pair.Index] = last;
        last.Index = pair.Index;
        touching.RemoveAt(touching.Count - 1);
        Recycle(pair);
    }

    private void Recycle(Pair pair)
    {
        pair.A = pair.B = null!;
        pair.Ended = false;
        pool.Push(pair);
    }

    /// <summary>
    /// Stays of the pairs that touched before this step and still do, then the begins and
    /// ends in the order they happened, then the stays of the pairs that began in this step:
    /// a pair stays in every step it touches, its first one included, and after its begin.
    /// Ends reported between steps (a collider switched off) go out with the next step's reports.
    /// </summary>
    internal void Dispatch()
    {
        DeliverStays(begunThisStep: false);
        dispatching.AddRange(queue);
        queue.Clear();
        foreach (var r in dispatching) Deliver(r.A, r.B, r.IsTrigger, stays: false, r.Kind);
        dispatching.Clear();
        DeliverStays(begunThisStep: true);
    }

    private void DeliverStays(bool begunThisStep)
    {
        walkingStays = true;
        for (var i = 0; i < touching.Count; i++)
        {
            var p = touching[i];
            if (p.Ended || (p.BeganStep == step) != begunThisStep) continue;
            if (p.StaysToA) DeliverTo(p.A, p.B, p.IsTrigger, stays: true, Kind.Began);
            if (p.StaysToB) DeliverTo(p.B, p.A, p.IsTrigger, stays: true, Kind.Began);
        }
        walkingStays = false;
        if (endedWhileWalking) SweepEnded();
    }

    /// <summary>Drops the pairs that handlers ended during the walk, keeping the others' order.</summary>
    private void SweepEnded()
    {
        var kept = 0;
        for (var i = 0; i < touching.Count; i++)
        {
            var p = touching[i];
            if (p.Ended)
            {
                Recycle(p);
                continue;
            }
            p.Index = kept;
            touching[kept++] = p;
        }
        touching.RemoveRange(kept, touching.Count - kept);
        endedWhileWalking = false;
    }

    private void Deliver(Collider a, Collider b, bool isTrigger, bool stays, Kind kind)
    {
        DeliverTo(a, b, isTrigger, stays, kind);
        DeliverTo(b, a, isTrigger, stays, kind);
    }

    private void DeliverTo(Collider own, Collider other, bool isTrigger, bool stays, Kind kind)
    {
        var obj = own.SceneObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            if (isTrigger)
            {
                if (stays) scene.Invoke(b, nameof(Behaviour.TriggerStays), other, static (x, o) => x.TriggerStays(o));
                else if (kind == Kind.Began) scene.Invoke(b, nameof(Behaviour.TriggerEntered), other, static (x, o) => x.TriggerEntered(o));
                else scene.Invoke(b, nameof(Behaviour.TriggerExited), other, static (x, o) => x.TriggerExited(o));
            }
            else
            {
                var report = new ContactReport(other, other.ReportNode, own);
                if (stays) scene.Invoke(b, nameof(Behaviour.ContactStays), report, static (x, r) => x.ContactStays(r));
                else if (kind == Kind.Began) scene.Invoke(b, nameof(Behaviour.ContactBegan), report, static (x, r) => x.ContactBegan(r));
                else scene.Invoke(b, nameof(Behaviour.ContactEnded), report, static (x, r) => x.ContactEnded(r));
            }
        }
    }

    private static (int, int) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
}
