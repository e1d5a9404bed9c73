using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;

namespace Mechanova.Objects;

/// <summary>
/// A blower that stands still while the level plays and pushes what is in its stream of air
/// along the way it faces (its up). The push is a force that does not grow with the mass, so
/// a balloon or a small ball flies off while a heavy ball hardly notices; it fades out
/// towards the end of the stream. With a controller it blows only while that controller's
/// knob is pressed.
/// </summary>
public class Fan : FixedPiece
{
    /// <summary>Force in newtons at the mouth.</summary>
    [Bounds(0, 1000)] public float force = 5f;

    /// <summary>Distance from the fan's centre along its stream at which the push has faded to nothing.</summary>
    [Bounds(0.1, 100)] public float reach = 3.3f;

    /// <summary>The trigger area of the stream; it is switched off while the level is planned, so it blocks no placement.</summary>
    [Required] public Collider stream = null!;

    /// <summary>The air that shows while the fan blows.</summary>
    public ParticleEmitter? particle;

    /// <summary>When set, the fan blows only while this controller sends a signal.</summary>
    public RcController? controller;

    /// <summary>The blades, seen edge on: they seem to spin while the fan blows.</summary>
    public Node? blades;

    private const float SpinsPerSecond = 3f;

    private bool blowing;
    private float spin;

    /// <summary>True while the level plays and, for a fan on a controller, while its knob is pressed.</summary>
    public bool IsBlowing() => canMove && (controller == null || controller.GetSignalStrength() > 1f);

    protected override void PhysicsStep()
    {
        var now = IsBlowing();
        if (now == blowing) return;
        blowing = now;
        if (particle != null) particle.Emitting = now;
        if (now) SceneObject.GetComponent<SoundSource>()?.Play();
    }

    protected override void EveryFrame()
    {
        if (!blowing || blades == null) return;
        spin = (spin + Time.FrameTime * SpinsPerSecond) % 1f;
        blades.LocalScale = new Vector3(MathF.Max(0.15f, MathF.Abs(MathF.Cos(spin * MathF.Tau))), 1f, 1f);
    }

    /// <summary>Pushes one body along the stream, less the further it is from the fan.</summary>
    public void Blow(RigidBody body)
    {
        var angle = Node.WorldAngleRadians;
        var along = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var offset = body.Node.Position - Node.Position;
        var distance = Vector2.Dot(new Vector2(offset.X, offset.Y), along);
        var strength = Math.Clamp(1f - distance / reach, 0f, 1f);
        body.AddForce(along * (force * strength));
    }

    public override void Enable()
    {
        base.Enable();
        stream.Enabled = true;
        // The emitter's direction is in the world: the air leaves the way the fan faces.
        if (particle != null) particle.Direction = Node.NormalizeAngle(Node.EulerAngles.Z + 90f);
    }

    public override void Reset()
    {
        base.Reset();
        stream.Enabled = false;
        blowing = false;
        if (particle != null) particle.Emitting = false;
        spin = 0f;
        if (blades != null) blades.LocalScale = Vector3.One;
    }
}
