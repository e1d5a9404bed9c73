using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;

namespace Mechanova.Proof;

/// <summary>
/// Decides, frame by frame, when a run has come to rest: every free body slower than
/// <see cref="Bar.RestSpeed"/> and <see cref="Bar.RestTurnSpeed"/> for
/// <see cref="Bar.RestHoldSeconds"/> without a break. Speed, not drift: a ball turning round at
/// the top of a roll is slow for a moment only, however little it strays meanwhile.
/// </summary>
/// <remarks>
/// A body's speed is how far it went over the last <see cref="Bar.RestSpeedSeconds"/>, by its
/// place, not by the solver's velocity: a ball pressed by a running belt against a wall reads
/// the belt's pull as velocity while it stays where it is. Over such a span the mean speed of a
/// body rolling to and fro is its speed at the span's middle, so turning round is still seen.
///
/// A body may be still relative to what holds it and yet move in the world, or turn in place for
/// ever: it is judged against what holds it, the slowest way. It rides along with the body a
/// hinge pins it to (a knob on a carried arm) and with a kinematic piece it touches (a crate on a
/// lift): there it must be still in that body's frame. Pressed against anything but the level's
/// own still geometry (a running belt, a motor wheel's rim, a held knob), it may be turned in
/// place for as long as that runs: there only its place must be still. A body turned by a
/// hinge's motor is judged by its place alone, for the motor turns it for ever. Kinematic bodies
/// are the level's machinery, not free bodies, and are not judged.
/// </remarks>
public sealed class RestWatch
{
    // Colliders this close count as touching: the physics keeps resting contacts a skin apart.
    private const float Touching = 0.02f;

    private readonly List<RigidBody> bodies;
    private readonly Dictionary<RigidBody, int> index = [];
    private readonly List<(RigidBody Body, RigidBody Other, bool Motor)> hinges = [];
    private readonly List<Collider> colliders;
    private readonly bool[] motorTurned;
    private readonly Pose[][] poses; // the last spanFrames + 1 frames' poses of every body, oldest overwritten
    private readonly int holdFrames;
    private readonly int spanFrames;
    private readonly float span;
    private int frames;
    private int slowFrames;

    private readonly record struct Pose(Vector2 At, float Angle);

    public RestWatch(Scene scene, float frameTime)
    {
        bodies = SceneWalk.Components<RigidBody>(scene);
        for (var i = 0; i < bodies.Count; i++) index[bodies[i]] = i;
        motorTurned = new bool[bodies.Count];
        foreach (var h in SceneWalk.Components<HingeJoint>(scene))
        {
            var own = h.SceneObject.GetComponent<RigidBody>();
            if (own == null) continue;
            if (h.UseMotor) motorTurned[index[own]] = true;
            if (h.ConnectedBody is not { } other || !index.ContainsKey(other)) continue;
            hinges.Add((own, other, h.UseMotor));
            hinges.Add((other, own, h.UseMotor));
        }
        colliders = SceneWalk.Components<Collider>(scene).Where(c => !c.IsTrigger).ToList();
        holdFrames = Math.Max(1, (int)MathF.Round(Bar.RestHoldSeconds / frameTime));
        spanFrames = Math.Max(1, (int)MathF.Round(Bar.RestSpeedSeconds / frameTime));
        span = spanFrames * frameTime;
        poses = new Pose[spanFrames + 1][];
        for (var k = 0; k < poses.Length; k++) poses[k] = new Pose[bodies.Count];
    }

    /// <summary>How many frames in a row every free body has been slow.</summary>
    public int SlowFrames => slowFrames;

    /// <summary>Looks at the bodies after a frame; true once every free body has been slow for the hold time.</summary>
    public bool AtRest()
    {
        var now = poses[frames % poses.Length];
        for (var i = 0; i < bodies.Count; i++) now[i] = new Pose(Flat(bodies[i].Node.Position), bodies[i].Node.EulerAngles.Z);
        frames++;
        if (frames <= spanFrames) return false;
        slowFrames = AllSlow() ? slowFrames + 1 : 0;
        return slowFrames >= holdFrames;
    }

    private bool AllSlow()
    {
        for (var i = 0; i < bodies.Count; i++)
            if (Free(bodies[i]) && !Slow(RelativeSpeed(i))) return false;
        return true;
    }

    /// <summary>The free body that moves fastest against what holds it, and how fast; null when every one is slow.</summary>
    public string? Fastest()
    {
        if (frames <= spanFrames) return null;
        string? fastest = null;
        var most = (linear: 0f, turn: 0f);
        for (var i = 0; i < bodies.Count; i++)
        {
            if (!Free(bodies[i])) continue;
            var s = RelativeSpeed(i);
            if (Slow(s) || (fastest != null && Weight(s) <= Weight(most))) continue;
            most = s;
            fastest = $"{bodies[i].SceneObject.Path} at {s.linear:0.###} u/s, {MathF.Abs(s.turn):0.#}°/s";
        }
        return fastest;
    }

    private static bool Free(RigidBody b) => !b.SceneObject.IsDestroyed && b.SceneObject.ActiveInHierarchy && !b.IsKinematic;

    /// <summary>The body's speed and turning speed over the span against the holder it moves least against (the world first).</summary>
    private (float linear, float turn) RelativeSpeed(int i)
    {
        var b = bodies[i];
        var (now, then) = (Now(i), Then(i));
        var place = (now.At - then.At).Length() / span;
        var best = (place, motorTurned[i] ? 0f : Move.Signed(now.Angle - then.Angle) / span);
        if (Slow(best)) return best;
        foreach (var (body, other, motor) in hinges)
        {
            if (body != b) continue;
            best = Least(best, Against(i, index[other], motor || motorTurned[i]));
            if (Slow(best)) return best;
        }
        foreach (var c in colliders)
        {
            var holder = c.AttachedRigidBody;
            var belt = c.SurfaceSpeed != 0f;
            if (!(belt || holder != null) || holder == b || !Touches(b, c)) continue;
            if (holder is { IsKinematic: true }) best = Least(best, Against(i, index[holder], motorTurned[i]));
            best = Least(best, (place, 0f)); // pressed in place, and turned by what presses it
            if (Slow(best)) return best;
        }
        return best;
    }

    private Pose Now(int i) => poses[(frames - 1) % poses.Length][i];
    private Pose Then(int i) => poses[(frames - 1 - spanFrames) % poses.Length][i];

    /// <summary>How far the body went over the span in the other's frame, and how much more it turned.</summary>
    private (float, float) Against(int i, int other, bool turnIgnored)
    {
        var local = Local(Now(i), Now(other)) - Local(Then(i), Then(other));
        var turn = Move.Signed(Now(i).Angle - Then(i).Angle) - Move.Signed(Now(other).Angle - Then(other).Angle);
        return (local.Length() / span, turnIgnored ? 0f : turn / span);
    }

    private static Vector2 Local(Pose p, Pose frame)
    {
        var a = -frame.Angle * MathF.PI / 180f;
        var d = p.At - frame.At;
        return new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    private static bool Slow((float linear, float turn) s) => s.linear < Bar.RestSpeed && MathF.Abs(s.turn) < Bar.RestTurnSpeed;

    // Turning speed weighs a hundredth of linear speed (1°/s against 0.01 u/s) in telling which is least.
    private static float Weight((float linear, float turn) s) => s.linear + MathF.Abs(s.turn) / 100f;

    private static (float, float) Least((float linear, float turn) a, (float linear, float turn) b) =>
        Slow(b) || (!Slow(a) && Weight(b) < Weight(a)) ? b : a;

    private bool Touches(RigidBody b, Collider holder)
    {
        if (holder.SceneObject.IsDestroyed || !holder.SceneObject.ActiveInHierarchy) return false;
        foreach (var mine in colliders)
            if (mine.AttachedRigidBody == b && mine.SceneObject.ActiveInHierarchy && mine.DistanceTo(holder) <= Touching) return true;
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
