/*
 * Drives a car built from three rigid bodies, a chassis and two wheels on motorised hinges.
 * Started looks up the wheel bodies that Enable and Reset rely on, so it has to run before either.
 * Enable records the pose and frees the bodies; from then on PhysicsStep turns the stored signal
 * into a motor speed for both hinges. Reset cuts the signal, freezes the bodies and puts them back
 * at the recorded pose.
 */
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;

namespace Mechanova.Objects;

/// <summary>
/// A car with two motor-driven wheels; its controller sets the signal, which the wheel
/// motors follow on every physics step while the level plays.
/// </summary>
public class RcCar : PhysicsObject
{
    [Bounds(0, 1000)] public float wheelInertia;
    [Required] public RigidBody? mainPhysicsBody;
    public ParticleEmitter? particle;

    /// <summary>Hums over and over while the car drives.</summary>
    public SoundSource? engineSound;
    [Bounds(-1e5, 1e5)] public float speed;
    /// <summary>The front wheel, then the back wheel.</summary>
    [Required, MinLength(2)] public HingeJoint[] wheels = [];

    private float signalStrength;
    private float currentSpeed;
    /// <summary>
    /// Gates the motors in place of canMove, which this class's Enable and Reset leave alone
    /// because they do not call the base.
    /// </summary>
    private bool activated;
    private JointMotor motor;
    private Vector2 frontWheelPos;
    private Vector2 backWheelPos;
    private Vector2 lastBodyPos;
    private Vector2 lastBodyRot;

    private RigidBody? frontWheelBody;
    private RigidBody? backWheelBody;

    private Node FrontWheel => wheels[0].Node;
    private Node BackWheel => wheels[1].Node;

    protected override void Started()
    {
        frontWheelBody = wheels[0].SceneObject.GetComponent<RigidBody>();
        backWheelBody = wheels[1].SceneObject.GetComponent<RigidBody>();
        RememberPose();
        motor = new JointMotor(0f, 0f);
        motor.maxMotorTorque = 1000f;
        mainPhysicsBody!.Inertia = inertia;
        frontWheelBody!.Inertia = wheelInertia;
        backWheelBody!.Inertia = wheelInertia;
    }

    protected override void PhysicsStep()
    {
        if (!activated) return;
        // The two thresholds differ: a signal of 5 hums without particles, and a negative one
        // turns the wheels with neither.
        if (particle != null) particle.Emitting = signalStrength > 10f;
        engineSound?.Loop(signalStrength > 0f);
        // The signal acts as a percentage with the sign turned: speed 500 and signal 50 give 500 *
        // 50 / -100 = -250.
        currentSpeed = speed * signalStrength / -100f;
        motor.motorSpeed = currentSpeed;
        wheels[0].Motor = motor;
        wheels[1].Motor = motor;
    }

    public override void Enable()
    {
        // Taken again at each start, since the car may have been moved after Started; Reset
        // returns to this pose.
        RememberPose();
        mainPhysicsBody!.FixedAngle = false;
        frontWheelBody!.FixedAngle = false;
        backWheelBody!.FixedAngle = false;
        mainPhysicsBody.GravityScale = gravity;
        activated = true;
    }

    public override void Reset()
    {
        mainPhysicsBody!.GravityScale = 0f;
        activated = false;
        signalStrength = 0f;
        if (particle != null) particle.Emitting = false;
        engineSound?.Loop(false);
        StopAllTasks();

        mainPhysicsBody.Velocity = Vector2.Zero;
        frontWheelBody!.Velocity = Vector2.Zero;
        backWheelBody!.Velocity = Vector2.Zero;

        mainPhysicsBody.FixedAngle = true;
        frontWheelBody.FixedAngle = true;
        backWheelBody.FixedAngle = true;

        // Upright again, whatever the car's angle when the run began.
        var chassis = mainPhysicsBody.Node;
        // The chassis goes first, so that moving it cannot shift wheels that are already in place.
        chassis.Position = new Vector3(lastBodyPos, 0f);
        chassis.EulerAngles = new Vector3(lastBodyRot.X, lastBodyRot.Y, 0f);
        FrontWheel.Position = new Vector3(frontWheelPos, 0f);
        BackWheel.Position = new Vector3(backWheelPos, 0f);
    }

    /// <summary>
    /// The value holds until the next call or Reset, and reaches the motors on the next active
    /// physics step.
    /// </summary>
    public void SetAcceloration(float signal) => signalStrength = signal;

    private void RememberPose()
    {
        var chassis = mainPhysicsBody!.Node;
        lastBodyPos = new Vector2(chassis.Position.X, chassis.Position.Y);
        lastBodyRot = new Vector2(chassis.EulerAngles.X, chassis.EulerAngles.Y);
        frontWheelPos = new Vector2(FrontWheel.Position.X, FrontWheel.Position.Y);
        backWheelPos = new Vector2(BackWheel.Position.X, BackWheel.Position.Y);
    }
}
