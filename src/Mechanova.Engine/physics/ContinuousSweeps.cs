using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Mechanova.Engine.Physics;

/// <summary>
/// Aether's continuous collision sweeps every pair of a moving body with a wall, a kinematic
/// piece or a bullet, every step, making new arrays of corners for each. In almost every step
/// no sweep stops a body early, and the pass changes nothing. Once the solver has moved the
/// bodies (when the broad phase has handed over the step's new pairs, just before the pass),
/// the same sweeps are run here on kept shapes: when none would stop a body, the bodies of those
/// pairs sit the pass out, and the step comes out the same without the garbage. When one would,
/// the pass runs as Aether has it.
/// </summary>
internal sealed class ContinuousSweeps
{
    // Aether takes a sweep's stop as the end of the step above this share of it.
    private const float WholeStep = 1f - 10f * nkast.Aether.Physics2D.Settings.Epsilon;

    private readonly World world;
    private readonly List<Body> sittingOut = new();
    private readonly TOIInput input = new();

    internal ContinuousSweeps(World world) => this.world = world;

    /// <summary>Set while the world steps: only then do new pairs come just before the pass.</summary>
    internal bool Stepping { get; set; }

    /// <summary>The broad phase handed over its new pairs; within a step the continuous pass comes next.</summary>
    internal void PairsUpdated()
    {
        if (!Stepping || !nkast.Aether.Physics2D.Settings.ContinuousPhysics) return;
        // New fixtures bring a hand-over before the solver too; the one after it decides.
        Release();
        if (NoSweepStops()) SitOut();
        else sittingOut.Clear();
    }

    /// <summary>After the step: every body takes part in the next pass again.</summary>
    internal void Release()
    {
        foreach (var b in sittingOut) b.IgnoreCCD = false;
        sittingOut.Clear();
    }

    /// <summary>
    /// The pass's first round, as Aether runs it: the pairs it sweeps, from each body's pose
    /// before the step to its pose after it (every sweep starts at the step's start, since the
    /// pass begins by setting them there), and whether any sweep stops short of the whole step.
    /// The bodies of the swept pairs are written down, to sit out if none does.
    /// </summary>
    private bool NoSweepStops()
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
            input.SweepA = StartOfStep(a);
            input.SweepB = StartOfStep(b);
            input.TMax = 1f;
            var sweeps = input;
            TimeOfImpact.CalculateTimeOfImpact(out var output, ref sweeps);
            var stop = output.State == TOIOutputState.Touching ? MathF.Min(output.T, 1f) : 1f;
            if (stop <= WholeStep) return false;
            sittingOut.Add(a);
            sittingOut.Add(b);
        }
        return true;
    }

    private void SitOut()
    {
        foreach (var b in sittingOut) b.IgnoreCCD = true;
    }

    private static bool Moving(Body b) => b.Awake && b.BodyType != BodyType.Static;

    private static bool Swept(Body b) => b.IsBullet || b.BodyType != BodyType.Dynamic;

    private static Sweep StartOfStep(Body b)
    {
        var sweep = SweepOf(b);
        sweep.Alpha0 = 0f;
        return sweep;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(Body body);
}
