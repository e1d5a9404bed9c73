using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Mechanova.Engine.Physics;

/// <summary>
/// Aether's continuous collision sweeps every pair of a moving body with a wall, a kinematic
/// piece or a bullet in every step, and makes new arrays of corners for each sweep. Its pass
/// starts by forgetting the last step's sweeps, then sweeps every such pair, stops the body that
/// would hit first, if any, forgets the sweeps of the bodies it moved, hands the broad phase
/// their new places and goes round again, until no sweep stops short of the step's end. Each
/// round's sweeps are made here instead, on kept shapes, at the moment just before the round
/// (when the broad phase has handed over the new pairs: after the solver, and after each
/// stop), in the round's order and with its bookkeeping, and left in the contacts as the pass
/// leaves them; the pass then finds every sweep of the round made, and goes on as always. The
/// step comes out the same to the bit, and without the garbage.
/// </summary>
internal sealed class ContinuousSweeps
{
    private readonly World world;
    private readonly TOIInput input = new();

    private readonly ShapeProxies shapes;

    internal ContinuousSweeps(World world, ShapeProxies shapes)
    {
        this.world = world;
        this.shapes = shapes;
    }

    private bool passBegun;

    /// <summary>Set while the world steps: only then do new pairs come just before a round of the pass.</summary>
    internal bool Stepping
    {
        get;
        set
        {
            field = value;
            passBegun = false;
        }
    }

    /// <summary>The broad phase handed over its new pairs; within a step a round of the continuous pass comes next.</summary>
    internal void PairsUpdated()
    {
        if (!Stepping || !nkast.Aether.Physics2D.Settings.ContinuousPhysics) return;
        if (!passBegun)
        {
            ref var stepComplete = ref StepComplete(world);
            if (!stepComplete) return; // a pass cut into sub-steps goes on where it stopped; the game never cuts one
            ForgetLastSweeps();
            stepComplete = false; // the pass skips its own forgetting, which would forget this round
            passBegun = true;
        }
        SweepRound();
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
    /// One round of the pass: every pair it sweeps and has no sweep of yet, in its order, each
    /// from where its bodies' sweeps stand (the later start of the two, the other body brought
    /// up to it, as the pass does) to the step's end, and where along the step it stops,
    /// written into the contact as the pass writes it.
    /// </summary>
    private void SweepRound()
    {
        var head = world.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.Enabled || SweepCount(c) > nkast.Aether.Physics2D.Settings.MaxSubSteps || IsSwept(c)) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor) continue;
            var a = fa.Body;
            var b = fb.Body;
            if (!Moving(a) && !Moving(b)) continue;
            if (!Swept(a) && !Swept(b)) continue;
            ref var sweepA = ref SweepOf(a);
            ref var sweepB = ref SweepOf(b);
            var start = sweepA.Alpha0;
            if (sweepA.Alpha0 < sweepB.Alpha0)
            {
                start = sweepB.Alpha0;
                sweepA.Advance(start);
            }
            else if (sweepB.Alpha0 < sweepA.Alpha0)
            {
                start = sweepA.Alpha0;
                sweepB.Advance(start);
            }
            input.ProxyA = shapes.Of(fa.Shape, c.ChildIndexA);
            input.ProxyB = shapes.Of(fb.Shape, c.ChildIndexB);
            input.SweepA = sweepA;
            input.SweepB = sweepB;
            input.TMax = 1f;
            var toi = input;
            TimeOfImpact.CalculateTimeOfImpact(out var output, ref toi);
            SweptTo(c) = output.State == TOIOutputState.Touching ? Math.Min(start + (1f - start) * output.T, 1f) : 1f;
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

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_TOIFlag")]
    private static extern bool IsSwept(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toiCount")]
    private static extern ref int SweepCount(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toi")]
    private static extern ref float SweptTo(Contact contact);
}
