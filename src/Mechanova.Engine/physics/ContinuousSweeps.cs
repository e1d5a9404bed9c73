using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Mechanova.Engine.Physics;

/// <summary>
/// Aether's continuous collision sweeps every pair of a moving body with a wall, a kinematic
/// piece or a bullet in every step, and makes new arrays of corners for each sweep. Its pass
/// starts by forgetting the last step's sweeps, then sweeps every such pair once, then stops
/// the body that would hit first, if any, and sweeps again only the pairs of the bodies it
/// moved. Here that first round is run just before the pass (once the solver has moved the
/// bodies and the broad phase has handed over the step's new pairs), on kept shapes, and its
/// results are left in the contacts as the pass itself leaves them; the pass is told the
/// forgetting is done, finds every sweep of its first round made, and goes on from there as
/// always. The step comes out the same to the bit, and a step in which nothing is stopped
/// makes no garbage at all.
/// </summary>
internal sealed class ContinuousSweeps
{
    private readonly World world;
    private readonly TOIInput input = new();

    internal ContinuousSweeps(World world) => this.world = world;

    /// <summary>Set while the world steps: only then do new pairs come just before the pass.</summary>
    internal bool Stepping { get; set; }

    /// <summary>The broad phase handed over its new pairs; within a step the continuous pass comes next.</summary>
    internal void PairsUpdated()
    {
        if (!Stepping || !nkast.Aether.Physics2D.Settings.ContinuousPhysics) return;
        ref var stepComplete = ref StepComplete(world);
        if (!stepComplete) return; // a pass cut into sub-steps goes on where it stopped; the game never cuts one
        ForgetLastSweeps();
        SweepFirstRound();
        stepComplete = false;
    }

    /// <summary>What the pass does first after a whole step: every body's sweep starts at the step's start, no sweep is known.</summary>
    private void ForgetLastSweeps()
    {
        var bodies = BodiesOf(world.BodyList);
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            InIsland(b) = false;
            SweepOf(b).Alpha0 = 0f;
        }
        var head = world.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            SetIslandFlag(c, false);
            SetSwept(c, false);
            SweepCount(c) = 0;
            SweptTo(c) = 1f;
        }
    }

    /// <summary>
    /// The pass's first round: the pairs it sweeps, each from the step's start to its end, and
    /// where along the step each sweep stops, written into the contact as the pass writes it.
    /// </summary>
    private void SweepFirstRound()
    {
        var head = world.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.Enabled) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor) continue;
            var a = fa.Body;
            var b = fb.Body;
            if (!Moving(a) && !Moving(b)) continue;
            if (!Swept(a) && !Swept(b)) continue;
            input.ProxyA = ShapeProxies.Of(fa.Shape, c.ChildIndexA);
            input.ProxyB = ShapeProxies.Of(fb.Shape, c.ChildIndexB);
            input.SweepA = SweepOf(a);
            input.SweepB = SweepOf(b);
            input.TMax = 1f;
            var toi = input;
            TimeOfImpact.CalculateTimeOfImpact(out var output, ref toi);
            // Every sweep starts at the step's start, so where it stops is its own share of the step.
            SweptTo(c) = output.State == TOIOutputState.Touching ? MathF.Min(output.T, 1f) : 1f;
            SetSwept(c, true);
        }
    }

    private static bool Moving(Body b) => b.Awake && b.BodyType != BodyType.Static;

    private static bool Swept(Body b) => (b.IsBullet || b.BodyType != BodyType.Dynamic) && !b.IgnoreCCD;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stepComplete")]
    private static extern ref bool StepComplete(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Body> BodiesOf(BodyCollection bodies);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    private static extern ref bool InIsland(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IslandFlag")]
    private static extern void SetIslandFlag(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_TOIFlag")]
    private static extern void SetSwept(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toiCount")]
    private static extern ref int SweepCount(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toi")]
    private static extern ref float SweptTo(Contact contact);
}
