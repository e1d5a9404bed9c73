/*
 * Checks that a motor wheel drives what touches it, keeps its set speed and comes to rest on a
 * stop. Speeds are in degrees a second and negative ones turn clockwise. The throwing tests go
 * through AfterOneSecond, which loads a fresh level for each speed, so a result depends on nothing
 * but the speed given; the others hold one rig and read the wheel's body and node directly.
 */
using System.Numerics;
using Mechanova.Engine.Physics;
using Mechanova.Objects;

namespace Mechanova.Tests.Objects.Pieces;

public class MotorWheelTests
{
    private const string Scene = "pieces/MotorWheel";
    private const string Items = "LevelManager/Items/";

    private static Vector2 AfterOneSecond(string body, float speed)
    {
        var rig = LevelRig.Load(Scene);
        // The speed is set on the three wheels before Play, so the whole run goes at that speed
        // whichever body the caller asks about.
        foreach (var wheel in new[] { "BoxWheel", "BallWheel", "BalloonWheel" }) rig.Get<MotorWheel>(Items + wheel).speed = speed;
        rig.Play();
        rig.StepSeconds(1);
        Assert.Empty(rig.Harness.Runtime.Errors);
        var p = rig.Find(Items + body).Node.Position;
        return new Vector2(p.X, p.Y);
    }

    // Dropped a little right of the axle, a box or a ball rolls off a still wheel to the right;
    // the top of a clockwise wheel runs right as well and flings it much further.
    [Theory]
    [InlineData("Box")]
    [InlineData("Ball")]
    public void What_lands_on_top_is_flung_off_the_way_the_rim_runs(string body)
    {
        // The still wheel gives the baseline: the body rolls off it to the right anyway, so only
        // the difference from this position shows what the turning rim adds.
        var still = AfterOneSecond(body, 0f);
        var turning = AfterOneSecond(body, -360f);
        var backwards = AfterOneSecond(body, 360f);
        Assert.True(turning.X > still.X + 0.3f, $"{body}: {turning.X} with the wheel turning, {still.X} on a still wheel");
        Assert.True(backwards.X < still.X - 0.2f, $"{body}: turned the other way the wheel carries it back over the top ({backwards.X})");
    }

    // The balloon's skin is slick: no wheel gets a grip on it, whichever way it turns.
    [Fact]
    public void A_balloon_slides_round_a_wheel_whichever_way_it_turns()
    {
        var still = AfterOneSecond("Balloon", 0f);
        Assert.True(still.X > 5.3f, $"the balloon rose round the wheel to {still}");
        Assert.True(Vector2.Distance(still, AfterOneSecond("Balloon", -360f)) < 0.01f);
        Assert.True(Vector2.Distance(still, AfterOneSecond("Balloon", 360f)) < 0.01f);
    }

    [Fact]
    public void The_wheel_turns_at_its_set_speed_whatever_it_carries_and_stands_on_its_axle()
    {
        var rig = LevelRig.Load(Scene);
        rig.Play();
        rig.StepSeconds(0.4); // the box has landed on it
        var body = rig.Body(Items + "BoxWheel");
        Assert.Equal(-360f, body.AngularVelocity, 2);
        var before = rig.Find(Items + "BoxWheel").Node.EulerAngles.Z;
        rig.StepSeconds(0.2);
        // 0.2 s at 360 degrees a second is 72 degrees. The later angle is taken from the earlier
        // one because a clockwise turn lowers Z, and normalising keeps the difference right if the
        // angle wraps round in between.
        Assert.Equal(72f, Engine.Node.NormalizeAngle(before - rig.Find(Items + "BoxWheel").Node.EulerAngles.Z), 1);
        Assert.Equal(new Vector3(-5f, 0f, 0f), rig.Find(Items + "BoxWheel").Node.Position);
    }

    [Fact]
    public void A_stop_halts_the_wheel_at_the_angle_it_was_left_and_it_turns_again_on_play()
    {
        var rig = LevelRig.Load(Scene);
        var wheel = rig.Find(Items + "BallWheel").Node;
        var body = rig.Body(Items + "BallWheel");
        rig.Play();
        rig.StepSeconds(0.5);
        // Half a second at 360 degrees a second is half a turn. Without this check the zero angle
        // asserted after the stop would also pass for a wheel that had not turned.
        Assert.NotEqual(0f, wheel.EulerAngles.Z);

        rig.Stop();
        rig.StepSeconds(0.2);

        // At rest the body stays non-kinematic and is held by its fixed angle instead, with its
        // collider turned into a trigger.
        Assert.Equal((0f, true, false), (body.AngularVelocity, body.FixedAngle, body.IsKinematic));
        Assert.Equal(0f, wheel.EulerAngles.Z);
        Assert.True(rig.Get<CircleCollider>(Items + "BallWheel").IsTrigger);
        rig.Play();
        // No time is stepped between Play and this check, so the speed has to be there as soon as
        // Play returns.
        Assert.Equal(-360f, body.AngularVelocity, 2);
        Assert.Contains("wheel/whir", ((RecordingAudio)rig.Harness.Services.Audio).Played);
    }

    [Fact]
    public void A_throw_is_the_same_at_every_frame_rate() =>
        PieceRuns.AssertSameAtTwoFrameRates(Scene, 2, null, Items + "Box", Items + "Ball", Items + "Balloon", Items + "BoxWheel");
}
