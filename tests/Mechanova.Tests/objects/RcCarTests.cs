/*
 * Checks how a knob pressed on a controller becomes a signal that drives a car, on a small fixture
 * scene stepped frame by frame. Tests either hold the knob at a chosen height or let a weight fall
 * on it, then read the two emitters, the wheel motors, the engine sound and the positions of the
 * parts. A run begins when car and controller are both enabled. Tests that compare poses across a
 * reset call Setup first, then Enable, and Reset last.
 */
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Objects;

namespace Mechanova.Tests.Objects;

/// <summary>
/// The test runner builds a new instance for each test, so the scene, the physics and the recorded
/// sounds of one test don't reach the next.
/// </summary>
public class RcCarTests
{
    private const float RestHeight = 0.42f; // the knob above the body in the template
    /// <summary>
    /// The knob's way from rest to its stop, which stands for 100 percent signal: fully pressed it
    /// is 0.42 - 0.11 = 0.31 above the body.
    /// </summary>
    private const float Travel = 0.11f;
    /// <summary>
    /// Motor speed at a full press. The motors turn with a negative sign to drive right, so half a
    /// press gives -270.
    /// </summary>
    private const float CarSpeed = 540f;

    private readonly Harness h = new Harness(componentAssemblies: typeof(RcCar).Assembly).WithFixtures().Load("FixtureCar");

    public RcCarTests() => h.Step(); // start handlers

    private RcController Controller => h.Get<RcController>("RcController");
    private RcCar Car => h.Get<RcCar>("RcCar");
    /// <summary>
    /// Knob and body hang under the same controller node, so their local positions can be
    /// subtracted to get the knob's height above the body.
    /// </summary>
    private Node Knob => h.Find("RcController/Knob").Node;
    private Node Body => h.Find("RcController/Body").Node;
    private RigidBody KnobBody => h.Get<RigidBody>("RcController/Knob");
    private bool ControllerEmits => h.Get<ParticleEmitter>("RcController/Body/Signal").Emitting;
    private bool CarEmits => h.Get<ParticleEmitter>("RcCar/Chassis/Exhaust").Emitting;
    private float MotorSpeed(string wheel) => h.Get<HingeJoint>("RcCar/" + wheel).Motor.motorSpeed;

    // Signal strength is the press in percent of the travel: the controller's emitter shows
    // above 1, the car's above 10. The presses sit just inside those bounds.
    [Theory]
    [InlineData(0.5f, true, true, -0.5f)]
    [InlineData(0.11f, true, true, -0.11f)]
    [InlineData(0.099f, true, false, -0.099f)]
    [InlineData(0.02f, true, false, -0.02f)]
    [InlineData(0.0099f, false, false, 0f)]
    [InlineData(0f, false, false, 0f)]
    public void A_press_becomes_a_signal_for_the_emitters_and_the_wheel_motors(float press, bool controllerOn, bool carOn, float speedFactor)
    {
        // The motors follow the press in proportion and don't wait for the exhaust: at 0.099 the
        // signal is 9.9, the car's emitter is off, yet the motors run at 540 * -0.099 = -53.46.
        // Below a signal of 1, as with 0.0099, they stand still.
        Play();
        h.Step(3, () => HoldKnob(press));
        Assert.Equal(controllerOn, ControllerEmits);
        Assert.Equal(carOn, CarEmits);
        Assert.Equal(CarSpeed * speedFactor, MotorSpeed("FrontWheel"), 0.01f);
        Assert.Equal(CarSpeed * speedFactor, MotorSpeed("BackWheel"), 0.01f);
    }

    [Fact]
    public void A_pressed_knob_is_pushed_up_by_a_force_of_5_until_it_rests_again()
    {
        // Nothing is enabled here, so this also shows that the knob springs back while planning.
        HoldKnob(0.8f);
        h.Step();
        // One step of a force from standstill gives force / mass * step time. Gravity or a second
        // force on the knob would change this speed and fail the check.
        Assert.Equal(5f / KnobBody.Mass * Clock.PhysicsStep, KnobBody.Velocity.Y, 1e-5f);

        h.StepSeconds(1);
        Assert.Equal(RestHeight, Knob.LocalPosition.Y - Body.LocalPosition.Y, 1e-4f);
        Assert.Equal(Vector2.Zero, KnobBody.Velocity);
        Assert.False(ControllerEmits);
    }

    [Fact]
    public void A_knob_at_rest_stays_still_and_sends_no_signal_frame_after_frame()
    {
        // The resting knob must stay below the emitter's bound of 1 percent, which is only 0.0011
        // of height, so a slight sag or jitter would show up as a signal.
        Play();
        h.StepSeconds(1); // the controller's body settles on the ground
        var carStart = Car.Node.Position.X;
        for (var frame = 0; frame < 100; frame++)
        {
            h.Step();
            Assert.Equal(RestHeight, Knob.LocalPosition.Y - Body.LocalPosition.Y, 1e-4f);
            Assert.False(ControllerEmits);
        }
        Assert.Equal(0f, MotorSpeed("FrontWheel"));
        Assert.Equal(carStart, Car.Node.Position.X, 1e-3f);
    }

    [Fact]
    public void A_knob_pushed_above_its_rest_height_is_put_back_with_no_speed()
    {
        // Sideways by 0.2 and up by 0.05, with speed in both directions: a single step has to undo
        // all of it, so the knob can leave its column neither upwards nor to the side.
        Knob.LocalPosition = new Vector3(0.2f, Body.LocalPosition.Y + RestHeight + 0.05f, 0f);
        KnobBody.Velocity = new Vector2(0.5f, 1f);
        h.Step();
        Assert.Equal(Body.LocalPosition.X, Knob.LocalPosition.X, 1e-5f);
        Assert.Equal(Body.LocalPosition.Y + RestHeight, Knob.LocalPosition.Y, 1e-5f);
        Assert.Equal(Vector2.Zero, KnobBody.Velocity);
    }

    [Fact]
    public void While_planning_a_press_lights_the_controller_but_sends_nothing()
    {
        Car.Enable(); // only the car plays: it would drive if the controller sent anything
        var start = h.Find("RcCar/Chassis").Node.Position;
        // The weight is inactive in the fixture until a test switches it on, and then it falls
        // onto the knob.
        h.Find("Weight").SetActive(true);
        h.StepSeconds(2);
        Assert.True(ControllerEmits);
        Assert.Equal(0f, MotorSpeed("FrontWheel"));
        Assert.Equal(start.X, h.Find("RcCar/Chassis").Node.Position.X, 1e-3f);
        // The controller has not been enabled, so it holds no car to send to, although its own
        // emitter reacts to the press.
        Assert.Null(Controller.car);
    }

    [Fact]
    public void A_weight_on_the_knob_drives_the_car_it_found_to_the_right()
    {
        var start = h.Find("RcCar/Chassis").Node.Position;
        Play();
        h.Find("Weight").SetActive(true);
        h.StepSeconds(2);
        // Nothing in the test links the two: the controller has found the car by itself once the
        // run started.
        Assert.Same(Car, Controller.car);
        Assert.True(CarEmits);
        // The bound is -432. It leaves room for a weight that doesn't hold the knob exactly at its
        // stop.
        Assert.True(MotorSpeed("FrontWheel") < -0.8f * CarSpeed, "a knob pressed to its stop should run the motors near full speed");
        Assert.True(h.Find("RcCar/Chassis").Node.Position.X > start.X + 1f, "the car did not drive to the right");
    }

    [Fact]
    public void Reset_puts_chassis_and_wheels_back_upright_where_the_run_began()
    {
        var car = h.Get<ObjectBase>("RcCar");
        var controller = h.Get<ObjectBase>("RcController");
        car.Setup();
        controller.Setup();
        // The tilt is made after Setup and before the run. Reset must still end at an angle of
        // exactly 0, while the positions read below are the ones to return to.
        h.Find("RcCar/Chassis").Node.EulerAngles = new Vector3(0f, 0f, 8f);
        var chassisAt = h.Find("RcCar/Chassis").Node.Position;
        var frontAt = h.Find("RcCar/FrontWheel").Node.Position;
        var backAt = h.Find("RcCar/BackWheel").Node.Position;
        car.Enable();
        controller.Enable();
        h.Find("Weight").SetActive(true);
        h.StepSeconds(2);
        // Makes sure the car really drove away, as otherwise the checks after the reset would pass
        // without any work done.
        Assert.True(h.Find("RcCar/Chassis").Node.Position.X > chassisAt.X + 1f);

        car.Reset();
        controller.Reset();
        AssertNear(chassisAt, h.Find("RcCar/Chassis").Node.Position);
        Assert.Equal(0f, h.Find("RcCar/Chassis").Node.EulerAngles.Z);
        AssertNear(frontAt, h.Find("RcCar/FrontWheel").Node.Position);
        AssertNear(backAt, h.Find("RcCar/BackWheel").Node.Position);
        Assert.False(CarEmits);
        // The chassis has its angle fixed again, so it can't tip while the level is being planned.
        Assert.True(h.Get<RigidBody>("RcCar/Chassis").FixedAngle);
    }

    [Fact]
    public void Reset_puts_the_knob_the_chassis_and_the_wheels_back_exactly_and_they_stay_there()
    {
        var car = h.Get<ObjectBase>("RcCar");
        var controller = h.Get<ObjectBase>("RcController");
        car.Setup();
        controller.Setup();
        string[] parts = ["RcCar/Chassis", "RcCar/FrontWheel", "RcCar/BackWheel"];
        // Positions are taken after Setup and before Enable, and later compared without tolerance,
        // so a reset that is only nearly right fails.
        var before = parts.Select(p => h.Find(p).Node.Position).ToArray();
        var knobAt = Knob.LocalPosition;
        var bodyAt = Body.LocalPosition;
        car.Enable();
        controller.Enable();
        h.Find("Weight").SetActive(true);
        h.StepSeconds(2);
        Assert.True(Knob.LocalPosition.Y < bodyAt.Y + RestHeight - 0.05f, "the weight did not press the knob");

        car.Reset();
        controller.Reset();
        // The weight has to go before the next step, or it could press the knob again and spoil
        // the checks below.
        h.Find("Weight").SetActive(false);
        // The first pass checks the pose straight after the reset, the next two after one and two
        // more frames. A leftover speed or joint force would move the parts in those frames.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(before, parts.Select(p => h.Find(p).Node.Position).ToArray());
            Assert.Equal(bodyAt, Body.LocalPosition);
            Assert.Equal(knobAt.X, Knob.LocalPosition.X, 1e-6f);
            Assert.Equal(knobAt.Y, Knob.LocalPosition.Y, 1e-6f);
            h.Step();
        }
    }

    /// <summary>
    /// After a reset the car's wheels are fixed again and it no longer follows a signal: no
    /// exhaust, no hum, no motor change, until the next run wakes it.
    /// </summary>
    [Fact]
    public void A_reset_car_fixes_its_wheels_and_follows_no_signal_until_the_next_run()
    {
        var audio = (RecordingAudio)h.Services.Audio;
        Play();
        h.Step(3, () => HoldKnob(0.5f));
        Assert.True(CarEmits);
        Assert.False(h.Get<RigidBody>("RcCar/FrontWheel").FixedAngle);

        Car.Reset();
        Controller.Reset();
        // Read after the reset and before the signal, so the later comparison shows the effect of
        // the signal alone, whatever speed the reset leaves.
        var motor = MotorSpeed("FrontWheel");
        // The signal goes straight to the car, past the controller. A strength of 80 would show
        // exhaust and turn the motors if the car were awake.
        Car.SetAcceloration(80f);
        h.Step(3);

        Assert.All(new[] { "RcCar/Chassis", "RcCar/FrontWheel", "RcCar/BackWheel" }, p => Assert.True(h.Get<RigidBody>(p).FixedAngle, p));
        Assert.False(CarEmits);
        Assert.Empty(audio.Looping);
        Assert.Equal(motor, MotorSpeed("FrontWheel"));

        // A second run without a new scene shows that the reset only puts the car to sleep: signal
        // and free wheels come back.
        Play();
        h.Step(3, () => HoldKnob(0.5f));
        Assert.True(CarEmits);
        Assert.False(h.Get<RigidBody>("RcCar/BackWheel").FixedAngle);
    }

    /// <summary>
    /// The knob's rest and press are measured from the body, wherever the design puts the body
    /// on the controller's node: at rest no signal, half a press half the signal, and a reset
    /// puts both back where they were designed.
    /// </summary>
    [Fact]
    public void The_knob_is_measured_from_the_body_where_the_body_sits_off_the_controller_s_node()
    {
        // This test needs its own harness because the shared one holds the scene in which the body
        // is not offset.
        var offset = new Harness(componentAssemblies: typeof(RcCar).Assembly).WithFixtures().Load("FixtureCarOffset");
        offset.Step();
        var controller = offset.Get<RcController>("RcController");
        var knob = offset.Find("RcController/Knob").Node;
        var body = offset.Find("RcController/Body").Node;
        controller.Enable();
        offset.StepSeconds(0.5);
        Assert.Equal(0f, controller.GetSignalStrength());
        Assert.Equal(0f, knob.LocalPosition.X - body.LocalPosition.X, 1e-5f);
        Assert.Equal(RestHeight, knob.LocalPosition.Y - body.LocalPosition.Y, 1e-4f);

        // Half the travel below rest is 0.42 - 0.055 = 0.365 above the body. The height is set
        // again for each of the frames since the knob is pushed back up in between.
        offset.Step(3, () => knob.LocalPosition = new Vector3(body.LocalPosition.X, body.LocalPosition.Y + RestHeight - 0.5f * Travel, 0f));
        Assert.Equal(50f, controller.GetSignalStrength(), 0.5f);

        controller.Reset();
        // The designed body height of 0.3 plus the rest height of 0.42 gives the 0.72 expected for
        // the knob.
        Assert.Equal(new Vector3(0.5f, 0.3f, 0f), body.LocalPosition);
        Assert.Equal(0.5f, knob.LocalPosition.X, 1e-5f);
        Assert.Equal(0.72f, knob.LocalPosition.Y, 1e-5f);
        Assert.Empty(offset.Runtime.Errors);
    }

    [Fact]
    public void The_engine_hums_while_the_motors_turn_and_falls_silent_on_reset_and_when_the_scene_goes()
    {
        var audio = (RecordingAudio)h.Services.Audio;
        Play();
        h.Step(3, () => HoldKnob(0f));
        Assert.Empty(audio.Looping);

        // A signal of 5 percent is too weak for the exhaust but turns the motors, so the hum goes
        // with the motors and not with the exhaust.
        h.Step(3, () => HoldKnob(0.05f));
        Assert.Equal(["car/engine"], audio.Looping);

        Car.Reset();
        Assert.Empty(audio.Looping);

        Play();
        h.Step(3, () => HoldKnob(0.5f));
        Assert.Equal(["car/engine"], audio.Looping);
        // The audio service belongs to the harness and outlives the scene, so a loop that the
        // leaving car didn't stop would still be listed here.
        h.Runtime.Scenes.LoadNow("FixtureCar");
        Assert.Empty(audio.Looping);
    }

    /// <summary>
    /// Starts a run of both objects directly, without Setup.
    /// </summary>
    private void Play()
    {
        Car.Enable();
        Controller.Enable();
    }

    /// <summary>Holds the knob this fraction of its travel below its rest height.</summary>
    private void HoldKnob(float press)
    {
        // Measured from where the body is now, since it may have settled on the ground. A press of
        // 0 gives the rest height and 1 the stop.
        Knob.LocalPosition = new Vector3(Body.LocalPosition.X, Body.LocalPosition.Y + RestHeight - press * Travel, 0f);
        // The upward push would otherwise build up speed from frame to frame and carry the knob
        // off the height being held.
        KnobBody.Velocity = Vector2.Zero;
    }

    /// <summary>
    /// Compares by distance, so the tolerance holds for the three axes together, and the message
    /// shows both points.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
