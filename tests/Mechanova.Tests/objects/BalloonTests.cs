/*
 * Tests the balloon's righting torque, its sideways easing after a contact, and its pop, in a
 * fixture scene with one named balloon for each case. Enable starts a balloon, and the harness
 * then advances frames while the physics runs in fixed steps of its own. Expected values are
 * therefore counted in physics steps, and several tests vary the frame time to show that it does
 * not matter. EndCeilingContactMovingSideways prepares the scene for both easing tests.
 */
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Engine.Services;
using Mechanova.Objects;
using Mechanova.Tests.StandIns;

namespace Mechanova.Tests.Objects;

public class BalloonTests
{
    /// <summary>
    /// The test framework makes a new instance for each case, so every case starts from a freshly
    /// loaded fixture.
    /// </summary>
    private readonly Harness h = new Harness(componentAssemblies: typeof(Balloon).Assembly).WithFixtures().Load("FixtureBalloon");

    private Balloon Balloon(string name) => h.Get<Balloon>(name);
    private SpriteRenderer Sprite(string name) => h.Get<SpriteRenderer>(name);
    private RigidBody Body(string name) => h.Get<RigidBody>(name);
    /// <summary>
    /// Holds the sounds in the order they were played; the cast needs the harness's services to
    /// carry the recording audio.
    /// </summary>
    private IReadOnlyList<string> Sounds => ((RecordingAudio)h.Services.Audio).Played;

    // Template values: maxTorque 0.5, maxRotation 30, inertia 0.05; one step of 0.02 s from rest.
    // The upward force turns nothing, even on a balloon whose shape is off its node.
    [Theory]
    [InlineData("Free", 350f, -10f)]
    [InlineData("Free", 180f, 180f)]
    [InlineData("Free", 20f, 20f)]
    [InlineData("Free", 200f, -160f)]
    [InlineData("Lopsided", 350f, -10f)]
    [InlineData("Lopsided", 20f, 20f)]
    public void Righting_torque_is_proportional_to_the_signed_tilt(string name, float euler, float tilt)
    {
        h.Find(name).Node.EulerAngles = new Vector3(0f, 0f, euler);
        Balloon(name).Enable();
        h.Step();

        // For 350 degrees the tilt is -10, so the torque is 0.5 × 10 / 30 = 0.167. Divided by the
        // inertia 0.05 and held for 0.02 s this gives 0.0667 rad/s; the divisor of 1.001 damps it
        // slightly, which leaves about 3.82 degrees per second. The 30 is a scale and not a limit:
        // a tilt of 180 gives a torque of -3.
        var torque = 0.5f * (-tilt / 30f);
        var expected = torque / 0.05f * Clock.PhysicsStep / (1f + Clock.PhysicsStep * 0.05f) * 180f / MathF.PI;
        // The tolerance is a thousandth of the expected speed, taken as a size because that speed
        // can be negative.
        Assert.Equal(expected, Body(name).AngularVelocity, Math.Abs(expected) * 1e-3f);
    }

    [Fact]
    public void A_tilted_balloon_sways_back_to_upright_while_it_rises()
    {
        h.Find("Free").Node.EulerAngles = new Vector3(0f, 0f, 40f);
        Balloon("Free").Enable();
        var smallestTilt = 40f;
        // Keeps the least tilt seen on the way, since the balloon may swing past upright and be
        // tilted again when the steps end.
        h.Step(75, () => smallestTilt = MathF.Min(smallestTilt, Tilt(h.Find("Free").Node.EulerAngles.Z)));
        Assert.True(smallestTilt < 3f, $"tilt never came back below 3 degrees (least {smallestTilt})");
        Assert.True(h.Find("Free").Node.Position.Y > 1f, "the balloon did not rise");
    }

    [Fact]
    public void Before_play_the_balloon_stays_where_it_is()
    {
        h.StepSeconds(1);
        Assert.Equal(Vector3.Zero, h.Find("Free").Node.Position);
    }

    // The easing takes a step of 0.04 at once when the contact ends, in the first physics step
    // after the ceiling is switched off, and one in every physics step after it: the same
    // whether a frame holds two steps, one, or half of one.
    [Theory]
    [InlineData(4, 0.84f)]
    [InlineData(12, 0.52f)]
    [InlineData(26, 0f)]
    [InlineData(30, 0f)]
    public void Sideways_speed_eases_to_zero_over_half_a_second_of_physics_steps_after_a_contact_ends(int steps, float fraction)
    {
        // The number of frames is chosen to cover the same physics time: 4 steps are 2 frames of
        // 0.04 s, 4 of 0.02 s or 8 of 0.01 s. The fraction left is 1 - 4 × 0.04 = 0.84, and after
        // 26 steps it stops at 0 instead of going negative.
        foreach (var frameTime in new[] { 0.04f, 0.02f, 0.01f })
        {
            // Each frame time needs a scene of its own, because the preparation moves the balloon
            // and switches the ceiling off.
            var run = new BalloonTests();
            run.EndCeilingContactMovingSideways(3f);
            run.h.FrameTime = frameTime;
            run.h.Step((int)MathF.Round(steps * Clock.PhysicsStep / frameTime));
            Assert.True(MathF.Abs(3f * fraction - run.Body("Drifter").Velocity.X) < 1e-3f, $"frame {frameTime}: {run.Body("Drifter").Velocity.X}");
        }
    }

    [Fact]
    public void A_lasting_contact_cuts_the_easing_short()
    {
        EndCeilingContactMovingSideways(3f);
        // The preparation leaves frames of 0.05 s, so two of them are about 5 physics steps and
        // ease the speed from 3 to about 2.4. The ten frames after the ceiling returns would be
        // enough to finish the easing, so a speed above 1 shows that it stopped.
        h.Step(2);
        h.Get<BoxCollider>("Ceiling").Enabled = true; // the rising balloon is pressed against it again
        h.Step(10);
        Assert.True(Body("Drifter").Velocity.X > 1f, $"sideways speed {Body("Drifter").Velocity.X} was eased away");
    }

    /// <summary>
    /// The pop counts physics steps: its frames come 2, 3, 2 and 3 steps apart and the skin
    /// stops being solid 10 steps after the burst, whatever the frames and the speed.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.01f, 1)]
    [InlineData(0.025f, 1)]
    [InlineData(0.05f, 1)]
    [InlineData(0.02f, 4)]
    [InlineData(0.07f, 4)]
    public void Touching_a_head_collider_pops_once_step_by_step_then_drops_the_collider_and_stays_put(float frameTime, int speed)
    {
        h.FrameTime = frameTime;
        h.Runtime.Loop.Speed = speed;
        var balloon = Balloon("Popper");
        balloon.Enable();
        var frames = new List<(int frame, int step)>();
        int? colliderGone = null;
        var shown = 0;
        // Looks at the balloon before each physics step and notes the step at which a new sprite
        // or the missing collider is first seen. Both are seen with the same delay, so only
        // differences from the burst are compared.
        BeforeEachStep.AddTo(h.Scene, step =>
        {
            var index = Array.IndexOf(balloon.popAnimations, Sprite("Popper").Sprite);
            if (index != shown) { frames.Add((index, step)); shown = index; }
            if (colliderGone == null && !h.Get<PolygonCollider>("Popper").Enabled) colliderGone = step;
        });
        // Divided by the speed, so that each row covers the same three seconds of game time.
        h.StepSeconds(3.0 / speed);

        Assert.Equal([1, 2, 3, 4], frames.Select(f => f.frame));
        var burst = frames[0].step;
        // Gaps of 2, 3 and 2 steps add up to 0, 2, 5 and 7; the last gap of 3 ends at step 10,
        // where the collider goes.
        Assert.Equal([0, 2, 5, 7], frames.Select(f => f.step - burst));
        Assert.Equal(10, colliderGone - burst);
        Assert.Equal(["balloon/pop"], Sounds);
        var rest = h.Find("Popper").Node.Position;
        h.StepSeconds(1);
        Assert.Equal(rest, h.Find("Popper").Node.Position);
        Assert.Equal(Vector2.Zero, Body("Popper").Velocity);
    }

    [Fact]
    public void Reset_in_the_middle_of_a_pop_brings_the_whole_balloon_back_for_the_next_run()
    {
        var item = h.Get<ObjectBase>("Popper");
        var balloon = Balloon("Popper");
        item.Setup();
        item.Enable();
        for (var i = 0; i < 100 && Sprite("Popper").Sprite == balloon.popAnimations[0]; i++) h.Step();
        // Tells a burst from a loop that merely ran out of its 100 steps.
        Assert.NotSame(balloon.popAnimations[0], Sprite("Popper").Sprite);
        // About 5 physics steps, so the reset falls in the middle of a pop that takes 10.
        h.StepSeconds(0.1);

        item.Reset();
        // Longer than the rest of the pop, so a pop still running after the reset would change the
        // sprite or drop the collider by now.
        h.StepSeconds(0.3);
        Assert.Same(balloon.popAnimations[0], Sprite("Popper").Sprite);
        Assert.True(h.Get<PolygonCollider>("Popper").Enabled);
        Assert.Equal(new Vector3(12f, 0f, 0f), h.Find("Popper").Node.Position);

        item.Enable();
        h.StepSeconds(1);
        Assert.Equal(2, Sounds.Count);
        Assert.False(h.Get<PolygonCollider>("Popper").Enabled);
    }

    [Fact]
    public void A_balloon_that_finished_popping_has_its_collider_back_after_a_stop_and_pops_again()
    {
        var item = h.Get<ObjectBase>("Popper");
        var collider = h.Get<PolygonCollider>("Popper");
        item.Setup();
        item.Enable();
        // Waits for the collider and not for the sprite, because its loss marks the end of the
        // pop; the reset here comes after that end.
        for (var i = 0; i < 200 && collider.Enabled; i++) h.Step();
        Assert.False(collider.Enabled);

        item.Reset();
        h.Step();
        Assert.True(collider.Enabled);
        Assert.Same(Balloon("Popper").popAnimations[0], Sprite("Popper").Sprite);

        item.Enable();
        h.StepSeconds(1);
        Assert.Equal(["balloon/pop", "balloon/pop"], Sounds);
        Assert.False(collider.Enabled);
    }

    /// <summary>Lets the drifter press against the ceiling, then takes the ceiling away while it moves sideways.</summary>
    private void EndCeilingContactMovingSideways(float speed)
    {
        // Stays in force after the return, so a caller that needs another frame time must set it
        // afterwards.
        h.FrameTime = 0.05f;
        Balloon("Drifter").Enable();
        h.StepSeconds(0.5);
        var body = Body("Drifter");
        // Replaces only the sideways part, so the balloon keeps its upward speed.
        body.Velocity = new Vector2(speed, body.Velocity.Y);
        // No step follows, so the easing has not begun when the caller takes over, and its count
        // of steps starts at zero.
        h.Get<BoxCollider>("Ceiling").Enabled = false;
    }

    /// <summary>
    /// Folds an angle of 0 to 360 degrees into its distance from upright: 350 gives 10.
    /// </summary>
    private static float Tilt(float z) => MathF.Abs(z > 180f ? z - 360f : z);
}
