using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;

namespace Mechanova.LevelCheck;

/// <summary>
/// Decides, frame by frame, when a run has come to rest: every free body slower than
/// <see cref="Bar.RestSpeed"/> and <see cref="Bar.RestTurnSpeed"/> for
/// <see cref="Bar.RestHoldSeconds"/> without a break. Speed, not drift: a ball turning round at
/// the top of a roll is moving, however little it strays meanwhile.
/// </summary>
/// <remarks>
/// A body may be still relative to what holds it and yet move in the world, or turn in place for
/// ever: it is judged against what holds it. That is the body a hinge pins it to (a knob on a
/// carried arm), a moving kinematic piece it touches (a crate on a lift), and a running belt it
/// touches, whose surface turns a ball pressed against it: there only the body's centre must be
/// still. A body turned by a hinge's motor is judged by its centre alone, for the motor turns it
/// for ever. Kinematic bodies are the level's machinery, not free bodies, and are not judged.
/// </remarks>
public sealed class RestWatch
{
    // Colliders this close count as touching: the physics keeps resting contacts a skin apart.
    private const float Touching = 0.02f;

    private readonly List<RigidBody> bodies;
    private readonly List<HingeJoint> hinges;
    private readonly List<Collider> colliders;
    private readonly int holdFrames;
    private int slowFrames;

    public RestWatch(Scene scene, float frameTime)
    {
        bodies = SceneWalk.Components<RigidBody>(scene);
        hinges = SceneWalk.Components<HingeJoint>(scene);
        colliders = SceneWalk.Components<Collider>(scene).Where(c => !c.IsTrigger).ToList();
        holdFrames = Math.Max(1, (int)MathF.Round(Bar.RestHoldSeconds / frameTime));
    }

    /// <summary>Looks at the bodies after a frame; true once every free body has been slow for the hold time.</summary>
    public bool AtRest()
    {
        slowFrames = AllSlow() ? slowFrames + 1 : 0;
        return slowFrames >= holdFrames;
    }

    private bool AllSlow()
    {
        foreach (var b in bodies)
            if (Free(b) && !Slow(RelativeSpeed(b))) return false;
        return true;
    }

    /// <summary>The free body that moves fastest against what holds it, and how fast; null when every one is slow.</summary>
    public string? Fastest()
    {
        string? fastest = null;
        var most = (linear: 0f, turn: 0f);
        foreach (var b in bodies)
        {
            if (!Free(b)) continue;
            var s = RelativeSpeed(b);
            if (Slow(s) || (fastest != null && s.linear + MathF.Abs(s.turn) / 100f <= most.linear + MathF.Abs(most.turn) / 100f)) continue;
            most = s;
            fastest = $"{b.SceneObject.Path} at {s.linear:0.###} u/s, {MathF.Abs(s.turn):0.#}°/s";
        }
        return fastest;
    }

    private static bool Free(RigidBody b) => !b.SceneObject.IsDestroyed && b.SceneObject.ActiveInHierarchy && !b.IsKinematic;

    /// <summary>The body's speed and turning speed relative to the holder it moves least against (the world first).</summary>
    private (float linear, float turn) RelativeSpeed(RigidBody b)
    {
        var turnIgnored = hinges.Any(h => h.UseMotor && (h.SceneObject == b.SceneObject || h.ConnectedBody == b));
        var best = (b.Velocity.Length(), turnIgnored ? 0f : b.AngularVelocity);
        if (Slow(best)) return best;
        foreach (var h in hinges)
        {
            var other = h.SceneObject == b.SceneObject ? h.ConnectedBody : h.ConnectedBody == b ? h.SceneObject.GetComponent<RigidBody>() : null;
            if (other != null) best = Least(best, Against(b, other, turnIgnored));
            if (Slow(best)) return best;
        }
        foreach (var c in colliders)
        {
            var holder = c.AttachedRigidBody;
            var moves = c.SurfaceSpeed != 0f || holder is { IsKinematic: true } && (holder.Velocity != Vector2.Zero || holder.AngularVelocity != 0f);
            if (!moves || holder == b || !Touches(b, c)) continue;
            var against = holder == null ? (b.Velocity.Length(), 0f) : Against(b, holder, turnIgnored);
            best = Least(best, c.SurfaceSpeed != 0f ? (against.Item1, 0f) : against);
            if (Slow(best)) return best;
        }
        return best;
    }

    private static bool Slow((float linear, float turn) s) => s.linear < Bar.RestSpeed && MathF.Abs(s.turn) < Bar.RestTurnSpeed;

    // Turning speed weighs a hundredth of linear speed (1°/s against 0.01 u/s) in telling which is least.
    private static (float, float) Least((float linear, float turn) a, (float linear, float turn) b) =>
        Slow(b) || (!Slow(a) && b.linear + MathF.Abs(b.turn) / 100f < a.linear + MathF.Abs(a.turn) / 100f) ? b : a;

    /// <summary>The body's motion against another's: its velocity less the other's at the body's point, its turn less the other's.</summary>
    private static (float, float) Against(RigidBody b, RigidBody other, bool turnIgnored)
    {
        var r = Flat(b.Node.Position) - Flat(other.Node.Position);
        var w = other.AngularVelocity * MathF.PI / 180f;
        var carried = other.Velocity + w * new Vector2(-r.Y, r.X);
        return ((b.Velocity - carried).Length(), turnIgnored ? 0f : b.AngularVelocity - other.AngularVelocity);
    }

    private bool Touches(RigidBody b, Collider holder)
    {
        if (holder.SceneObject.IsDestroyed || !holder.SceneObject.ActiveInHierarchy) return false;
        foreach (var mine in colliders)
            if (mine.AttachedRigidBody == b && mine.SceneObject.ActiveInHierarchy && mine.DistanceTo(holder) <= Touching) return true;
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
