using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Level;

namespace Mechanova.Objects;

/// <summary>
/// A balloon rises with a constant force and sways back upright; touching a "HeadCollider"
/// pops it, which ends the level when the balloon is the level's target.
/// </summary>
[Requires(typeof(RigidBody))]
public class Balloon : PhysicsObject
{
    [Bounds(-1000, 1000)] public float upwardForce = 2f;
    [Bounds(-1000, 1000)] public float maxTorque = 0.5f;
    [Bounds(0, 360)] public float maxRotation;
    public Sprite[] popAnimations = [];

    // Seconds over which the sideways speed eases to 0 after a contact ends.
    private const float EaseTime = 0.5f;

    // A fifth of a second at normal speed, from the burst to the last frame of the pop.
    private const int PopSteps = 10;

    // Each ended contact eases on its own, as many at once as contacts ended in a row.
    private const int MaxEasings = 8;

    private float zRot;
    private float rotatingForce;
    private bool isPopped;
    private bool onCollision;
    private SoundSource? audioSource;

    // The easings under way: the sideways speed each started from and how far it has got (0 to 1).
    private readonly float[] easingStart = new float[MaxEasings];
    private readonly float[] easingDone = new float[MaxEasings];
    private int easings;

    private RigidBody? body;
    private PolygonCollider? polygon;
    private SpriteRenderer? sprite;

    private RigidBody Body => body ??= SceneObject.GetComponent<RigidBody>()!;
    private PolygonCollider? Polygon => polygon ??= SceneObject.GetComponent<PolygonCollider>();
    private SpriteRenderer? Sprite => sprite ??= SceneObject.GetComponent<SpriteRenderer>();

    protected override void PhysicsStep()
    {
        EaseSideways();
        if (!canMove) return;
        Body.AddForce(new Vector2(0f, upwardForce));
        var z = Node.EulerAngles.Z;
        // A tilt to the right reads as negative, so the torque below always turns back to upright.
        if (z > 180f) z = -(360f - z);
        zRot = z;
        // Without a tilt to scale by, the balloon is not turned upright at all.
        rotatingForce = maxRotation > 0f ? maxTorque * (-z / maxRotation) : 0f;
        Body.AddTorque(rotatingForce);
    }

    public override void ContactBegan(ContactReport other)
    {
        // Balloons only pop: they report no contacts and neither bounce nor settle.
        if (other.Collider.SceneObject.Name != "HeadCollider" || isPopped) return;
        isPopped = true;
        // A burst balloon stops where it burst, on the physics step it touched the pin at every
        // frame rate; left rising, what is left of it would drift for ever and a missed run
        // would never settle.
        canMove = false;
        Body.Velocity = Vector2.Zero;
        StartTask(Explode());
        GoalManager.Instance?.BalloonExloded(SceneObject);
    }

    public override void ContactStays(ContactReport other) => onCollision = true;

    public override void ContactEnded(ContactReport other)
    {
        onCollision = false;
        ReduceHorizontalSpeed();
    }

    public override void Enable()
    {
        Body.FixedAngle = false;
        audioSource = SceneObject.GetComponent<SoundSource>();
        canMove = true;
    }

    public override void Reset()
    {
        if (isPopped)
        {
            isPopped = false;
            if (Polygon != null) Polygon.Enabled = true;
            ShowFrame(0);
        }
        canMove = false;
        Body.Velocity = Vector2.Zero;
        Body.FixedAngle = true;
        easings = 0;
        StopAllTasks();
    }

    /// <summary>
    /// Starts easing the sideways drift out after a contact, with its first step at once. The
    /// easing goes on step by step with the physics, never by frame time, so that a run comes
    /// out the same at every frame rate.
    /// </summary>
    private void ReduceHorizontalSpeed()
    {
        if (easings == MaxEasings) DropEasing(0);
        easingStart[easings] = Body.Velocity.X;
        easingDone[easings] = 0f;
        easings++;
        EaseStep(easings - 1);
    }

    /// <summary>One physics step of every easing; a lasting contact ends them all.</summary>
    private void EaseSideways()
    {
        if (onCollision) easings = 0;
        for (var i = 0; i < easings; i++)
            if (EaseStep(i)) DropEasing(i--);
    }

    /// <summary>Moves one easing on by a physics step; true when it has reached 0.</summary>
    private bool EaseStep(int i)
    {
        easingDone[i] += Clock.PhysicsStep / EaseTime;
        var start = easingStart[i];
        Body.Velocity = new Vector2(start + (0f - start) * Math.Clamp(easingDone[i], 0f, 1f), Body.Velocity.Y);
        return easingDone[i] >= 1f;
    }

    private void DropEasing(int i)
    {
        easings--;
        for (var k = i; k < easings; k++)
        {
            easingStart[k] = easingStart[k + 1];
            easingDone[k] = easingDone[k + 1];
        }
    }

    /// <summary>
    /// The pop plays over <see cref="PopSteps"/> physics steps and the skin stops being solid
    /// with its last frame: the same step at every speed and frame rate, so that what the skin
    /// still pushes on the way out is the same in every run.
    /// </summary>
    private IEnumerator<Wait> Explode()
    {
        audioSource?.Play();
        var frames = popAnimations.Length - 1;
        var shownFor = 0;
        for (var i = 1; i <= frames; i++)
        {
            ShowFrame(i);
            var until = i * PopSteps / frames;
            yield return Wait.PhysicsSteps(until - shownFor);
            shownFor = until;
        }
        if (Polygon != null) Polygon.Enabled = false;
    }

    private void ShowFrame(int index)
    {
        if (Sprite != null && index < popAnimations.Length) Sprite.Sprite = popAnimations[index];
    }
}
