/*
 * Steps small physics scenes frame by frame and asks RestWatch between steps whether the run is
 * over. The cases mark its limits: a brief slow moment is not rest, turning on the spot can be,
 * and stillness has to last. Each test also measures the body itself, so a scene that fails to
 * produce the intended motion cannot pass unnoticed.
 */
using Mechanova.Automation;
using Mechanova.Engine.Physics;
using Mechanova.Proof;
using Mechanova.Objects;

namespace Mechanova.Tests.Levels;

/// <summary>When the level check takes a run for over: every free body slow against what holds it, for a while.</summary>
public class RestWatchTests
{
    private static Harness Load(string scene) =>
        new Harness(componentAssemblies: typeof(Balloon).Assembly).WithFixtures().Load("rest/" + scene);

    private static RigidBody Ball(Harness h) => h.Scene.FindPath("Ball")!.GetComponent<RigidBody>()!;

    [Fact]
    public void A_ball_turning_round_at_the_top_of_a_roll_is_not_at_rest()
    {
        var h = Load("RestRoll");
        var watch = new RestWatch(h.Scene, h.FrameTime);
        var slowest = float.MaxValue;
        var frames = (int)(8f / h.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            h.Step();
            slowest = MathF.Min(slowest, Ball(h).Velocity.Length());
            Assert.False(watch.AtRest(), $"taken for resting after {i * h.FrameTime:0.00} s at {Ball(h).Velocity.Length():0.###} u/s");
        }
        // Proves the loop met the hard case: a ball that stayed fast throughout would pass the
        // check in the loop without testing anything.
        Assert.True(slowest < Bar.RestSpeed, $"the ball never turned round (slowest {slowest:0.###} u/s)");
        Assert.NotNull(watch.Fastest());
    }

    [Fact]
    public void A_ball_pressed_by_a_running_belt_against_a_wall_rests_though_it_turns()
    {
        var h = Load("RestBelt");
        var watch = new RestWatch(h.Scene, h.FrameTime);
        var frames = 0;
        while (!watch.AtRest() && frames++ < (int)(6f / h.FrameTime)) h.Step();

        Assert.True(watch.AtRest(), $"still moving after 6 s: {watch.Fastest()}");
        // Read while the watch reports rest, so turning faster than the limit alone must not keep
        // a run going.
        Assert.True(MathF.Abs(Ball(h).AngularVelocity) > Bar.RestTurnSpeed, $"the ball does not turn ({Ball(h).AngularVelocity:0.#}°/s): the fixture shows nothing");
    }

    [Fact]
    public void A_dropped_box_rests_only_after_it_has_lain_still_for_the_hold_time()
    {
        var h = Load("RestDrop");
        var watch = new RestWatch(h.Scene, h.FrameTime);
        var box = h.Scene.FindPath("Box")!.GetComponent<RigidBody>()!;
        var still = 0;
        for (var i = 0; i < (int)(5f / h.FrameTime) && !watch.AtRest(); i++)
        {
            h.Step();
            // Any frame at or above the rest speed, such as in a bounce, starts the count again,
            // so it measures only the latest unbroken slow stretch.
            still = box.Velocity.Length() < Bar.RestSpeed ? still + 1 : 0;
        }

        Assert.True(watch.AtRest());
        // Rounded before the cast, because a quotient just under a whole number would otherwise
        // lose a frame: 24.9999 would become 24, not 25.
        Assert.True(still >= (int)MathF.Round(Bar.RestHoldSeconds / h.FrameTime), $"taken for resting after lying still for {still} frames");
    }
}
