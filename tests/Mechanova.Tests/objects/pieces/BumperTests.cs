/*
 * Shoots bodies sideways at bumpers and compares their speed before and after the hit. Launch
 * loads the scene, starts play and sets the speed; the tests then step the physics and read
 * velocities, positions or the face sprite. A plain wall serves as the contrast, and the bumper
 * itself must neither move during play nor stay kinematic after a stop.
 */
using System.Numerics;
using Mechanova.Engine.Physics;

namespace Mechanova.Tests.Objects.Pieces;

public class BumperTests
{
    private const string Scene = "pieces/Bumper";
    private const string Items = "LevelManager/Items/";

    /// <summary>
    /// The speed is set after Play, when the body has left its planning state and is free to move.
    /// </summary>
    private static LevelRig Launch(string body, float speed = 3f)
    {
        var rig = LevelRig.Load(Scene);
        rig.Play();
        rig.Body(Items + body).Velocity = new Vector2(speed, 0f);
        return rig;
    }

    // Each flies right into a bumper's face (the balloon slowed by the air on the way); the
    // rubber gives 0.9 of the impact back, so it comes away to the left nearly as fast as it
    // came. The balloon's sideways drift then dies out, as it does after every contact.
    [Theory]
    [InlineData("Box")]
    [InlineData("Ball")]
    [InlineData("Balloon")]
    public void What_hits_a_bumper_is_thrown_back_the_way_it_came(string body)
    {
        var rig = Launch(body);
        var arriving = 0f;
        var fastestBack = 0f;
        var furthest = 0f;
        for (var i = 0; i < 75; i++)
        {
            var vx = rig.Body(Items + body).Velocity.X;
            // Keeps the last rightward speed seen before the bounce. It is read ahead of the step
            // because the step with the impact already turns it round, and the launch speed of 3
            // would be wrong for the slowed balloon.
            if (fastestBack == 0f && vx > 0f) arriving = vx;
            rig.Step();
            fastestBack = MathF.Min(fastestBack, rig.Body(Items + body).Velocity.X);
            furthest = MathF.Max(furthest, rig.Find(Items + body).Node.Position.X);
        }
        // Arriving at 2.5 and leaving at -2.2 gives 0.88. Without a bounce fastestBack stays 0,
        // and so does the ratio, which fails.
        Assert.InRange(-fastestBack / arriving, 0.75f, 1f);
        Assert.True(rig.Find(Items + body).Node.Position.X < furthest - 0.2f, "it came away from the bumper");
        Assert.Empty(rig.Harness.Runtime.Errors);
    }

    [Fact]
    public void A_plain_wall_keeps_what_hits_it()
    {
        var rig = Launch("WallBall");
        rig.StepSeconds(1);
        // The bounds are a tenth of the launch speed of 3, to either side.
        Assert.InRange(rig.Body(Items + "WallBall").Velocity.X, -0.3f, 0.3f);
    }

    [Fact]
    public void A_hit_flashes_the_face_and_thuds_and_a_stop_puts_the_bumper_back_as_it_was()
    {
        var rig = Launch("Ball");
        var face = rig.Get<Engine.Render.SpriteRenderer>(Items + "BallBumper");
        var rest = face.Sprite;
        var lit = false;
        for (var i = 0; i < 50 && !lit; i++)
        {
            rig.Step();
            lit = face.Sprite != rest;
        }
        Assert.True(lit, "the face lit up");
        Assert.Contains("bumper/hit", ((RecordingAudio)rig.Harness.Services.Audio).Played);

        rig.Stop();
        var body = rig.Body(Items + "BallBumper");
        // The stop comes while the face is lit, so the stop itself has to put the resting sprite
        // back.
        Assert.Same(rest, face.Sprite);
        Assert.False(body.IsKinematic);
        Assert.Equal(new Vector3(2.5f, 1f, 0f), rig.Find(Items + "BallBumper").Node.Position);
        Assert.Equal(new Vector3(0f, 1f, 0f), rig.Find(Items + "Ball").Node.Position);
    }

    [Fact]
    public void Nothing_moves_a_bumper_while_the_level_plays()
    {
        // Four times the usual launch speed, so that a bumper that can be pushed would show it.
        var rig = Launch("Box", speed: 12f);
        rig.StepSeconds(1);
        Assert.Equal(new Vector3(2.5f, 3f, 0f), rig.Find(Items + "BoxBumper").Node.Position);
        Assert.True(rig.Body(Items + "BoxBumper").IsKinematic);
    }

    [Fact]
    public void A_bounce_is_the_same_at_every_frame_rate() =>
        PieceRuns.AssertSameAtTwoFrameRates(Scene, 2, rig =>
        {
            // The launch is handed over as a callback because the rig it acts on is supplied by
            // the helper.
            foreach (var body in new[] { "Box", "Ball", "Balloon" }) rig.Body(Items + body).Velocity = new Vector2(3f, 0.5f);
        }, Items + "Box", Items + "Ball", Items + "Balloon");
}
