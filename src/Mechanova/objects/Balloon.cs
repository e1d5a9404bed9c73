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

    private float zRot;
    private float rotatingForce;
    private bool isPopped;
    private bool onCollision;
    private SoundSource? audioSource;

    private RigidBody? body;
    private PolygonCollider? polygon;
    private SpriteRenderer? sprite;

    private RigidBody Body => body ??= SceneObject.GetComponent<RigidBody>()!;
    private PolygonCollider? Polygon => polygon ??= SceneObject.GetComponent<PolygonCollider>();
    private SpriteRenderer? Sprite => sprite ??= SceneObject.GetComponent<SpriteRenderer>();

    protected override void PhysicsStep()
    {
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
        StartTask(Explode());
        GoalManager.Instance?.BalloonExloded(SceneObject);
    }

    public override void ContactStays(ContactReport other) => onCollision = true;

    public override void ContactEnded(ContactReport other)
    {
        onCollision = false;
        StartTask(ReduceHorizontalSpeed(0.5f));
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
        StopAllTasks();
    }

    /// <summary>Eases the sideways drift out after a contact, unless a new contact holds the balloon.</summary>
    private IEnumerator<Wait> ReduceHorizontalSpeed(float time)
    {
        var start = Body.Velocity.X;
        var rate = 1f / time;
        var t = 0f;
        while (t < 1f && !onCollision)
        {
            t += Time.FrameTime * rate;
            Body.Velocity = new Vector2(start + (0f - start) * Math.Clamp(t, 0f, 1f), Body.Velocity.Y);
            yield return Wait.EndOfFrame;
        }
    }

    private IEnumerator<Wait> Explode()
    {
        audioSource?.Play();
        for (var i = 1; i < popAnimations.Length; i++)
        {
            ShowFrame(i);
            yield return Wait.Seconds(0.05);
        }
        if (Polygon != null) Polygon.Enabled = false;
    }

    private void ShowFrame(int index)
    {
        if (Sprite != null && index < popAnimations.Length) Sprite.Sprite = popAnimations[index];
    }
}
