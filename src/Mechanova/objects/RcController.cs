/*
 * Turns how far a weight pushes the knob below its rest height into a number for the car. Created
 * records the rest layout, which the later steps and Reset measure from. Each physics step first
 * moves the knob, then reads its depth, and only in play passes the result on; the knob springs
 * back outside play too. Enable and Reset switch play mode and the body's gravity.
 */
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;

namespace Mechanova.Objects;

/// <summary>
/// A remote control with a spring-loaded knob: the depth of a press is the signal that
/// drives the car while the level plays.
/// </summary>
public class RcController : PhysicsObject
{
    public RcCar? car;
    [Required, Carries(typeof(RigidBody))] public Node? knob;
    [Required, Carries(typeof(RigidBody))] public Node? body;
    public ParticleEmitter? particle;

    private float maxKnobMovement = 0.11f;
    private float signalStrength;
    private bool inPlayMode;
    private Vector2 knobStartDist;
    private Vector2 bodyStartPos;

    private RigidBody? knobBody;
    private RigidBody? bodyBody;

    protected override void Created()
    {
        var offset = knob!.LocalPosition - body!.LocalPosition;
        knobStartDist = new Vector2(offset.X, offset.Y);
        bodyStartPos = new Vector2(body.LocalPosition.X, body.LocalPosition.Y);
        knobBody = knob.SceneObject.GetComponent<RigidBody>();
        bodyBody = body.SceneObject.GetComponent<RigidBody>();
    }

    protected override void PhysicsStep()
    {
        UpdateKnobPosition();
        CalculateSignalStrength();
        if (inPlayMode) SendSignal();
    }

    /// <summary>The press depth in percent of the knob's travel; 0 while it is at rest.</summary>
    public float GetSignalStrength() => signalStrength;

    public override void Enable()
    {
        inPlayMode = true;
        bodyBody!.GravityScale = gravity;
    }

    public override void Reset()
    {
        inPlayMode = false;
        bodyBody!.GravityScale = 0f;
        bodyBody.Velocity = Vector2.Zero;
        body!.LocalPosition = new Vector3(bodyStartPos, 0f);
        knob!.LocalPosition = new Vector3(bodyStartPos + knobStartDist, 0f);
    }

    /// <summary>The knob slides only on its vertical line and springs back up to its rest height.</summary>
    private void UpdateKnobPosition()
    {
        // X is rewritten from the body each step, so only the height is left to the physics.
        knob!.LocalPosition = new Vector3(body!.LocalPosition.X + knobStartDist.X, knob.LocalPosition.Y, 0f);
        var d = knob.LocalPosition.Y - body.LocalPosition.Y;
        if (d < knobStartDist.Y)
        {
            // The push is the same at any depth, so the knob stays down only while something
            // outweighs it.
            knobBody!.AddForce(new Vector2(0f, 5f));
        }
        else
        {
            knobBody!.Velocity = Vector2.Zero;
            knob.LocalPosition = new Vector3(knob.LocalPosition.X, body.LocalPosition.Y + knobStartDist.Y, 0f);
        }
    }

    private void CalculateSignalStrength()
    {
        var depth = knob!.LocalPosition.Y - body!.LocalPosition.Y - knobStartDist.Y;
        // Pressed 0.055 of the 0.11 travel, this gives 50; nothing caps a deeper press at 100.
        // Readings up to 1, about 0.0011 units, count as rest.
        signalStrength = MathF.Abs(depth) / (maxKnobMovement / 100f);
        if (signalStrength > 1f)
        {
            if (particle != null) particle.Emitting = true;
        }
        else
        {
            if (particle != null) particle.Emitting = false;
            signalStrength = 0f;
        }
    }

    private void SendSignal()
    {
        if (car == null)
        {
            // Looked up again each step until a car turns up; the signal goes out from the next
            // step.
            car = Scene.FindFirst<RcCar>();
            return;
        }
        car.SetAcceloration(signalStrength);
    }
}
