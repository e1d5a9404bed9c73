using System.Numerics;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;

namespace Mechanova.Tests.Objects.Pieces;

public class FanTests
{
    private const string Scene = "pieces/Fan";
    private const string Items = "LevelManager/Items/";

    /// <summary>
    /// Runtime errors are checked before the rig is returned, so a script that failed shows up as
    /// that error and not as a puzzling speed in the caller.
    /// </summary>
    private static LevelRig Blow(double seconds)
    {
        var rig = LevelRig.Load(Scene);
        rig.Play();
        rig.StepSeconds(seconds);
        Assert.Empty(rig.Harness.Runtime.Errors);
        return rig;
    }

    private static float Speed(LevelRig rig, string body) => rig.Body(Items + body).Velocity.X;

    // The push is a force: the lighter the body, the faster it goes.
    [Fact]
    public void The_stream_blows_light_things_away_and_hardly_moves_heavy_ones()
    {
        var rig = Blow(0.5);
        var small = Speed(rig, "SmallBall");   // 0.3 kg
        var balloon = Speed(rig, "Balloon");   // 0.5 kg, slowed by the air
        var ball = Speed(rig, "Ball");         // 1 kg
        var box = Speed(rig, "Box");           // 1 kg
        var heavy = Speed(rig, "HeavyBall");   // 5 kg
        // By mass alone the 0.3 kg ball would gain 1 / 0.3, about 3.3 times the speed of the 1 kg
        // ball. Asking for only twice leaves room for the push fading as a ball moves along the
        // stream.
        Assert.True(small > 2f * ball, $"small ball {small}, ball {ball}");
        Assert.True(balloon > ball, $"balloon {balloon}, ball {ball}");
        Assert.True(ball > 3f * heavy, $"ball {ball}, heavy ball {heavy}");
        Assert.Equal(ball, box, 0.25f);
        Assert.InRange(heavy, 0.05f, 0.5f);
    }

    [Fact]
    public void The_push_fades_along_the_stream_and_ends_with_it()
    {
        // A physics step is 0.02 s, so 0.1 s is the 5 steps counted below. The expected speed is 5
        // * 0.758 / 0.3 * 0.08, about 1.01; a step more or less would shift it by 0.25, well
        // outside the tolerance of 0.05.
        var rig = Blow(0.1);
        Assert.Equal(0f, Speed(rig, "FarBall"));
        // The near ball sits 0.8 from its fan, at about three quarters of the full push, and is
        // pushed from the step after the one in which the air reached it: 4 steps of 5.
        Assert.Equal(5f * (1f - 0.8f / 3.3f) / 0.3f * 0.08f, Speed(rig, "SmallBall"), 0.05f);
    }

    [Fact]
    public void A_fan_blowing_up_holds_a_small_ball_aloft_but_not_a_box()
    {
        var rig = Blow(2);
        var floater = rig.Find(Items + "Floater").Node.Position.Y;
        Assert.True(floater > -7f, $"the small ball hovers in the stream at {floater}");
        Assert.True(rig.Find(Items + "Crate").Node.Position.Y < -7.2f, "the box fell onto the fan");
    }

    [Fact]
    public void The_air_shows_only_while_the_fan_blows_and_a_stop_puts_everything_back()
    {
        var rig = LevelRig.Load(Scene);
        var air = rig.Get<ParticleEmitter>(Items + "Fan1/Blades");
        var stream = rig.Get<BoxCollider>(Items + "Fan1/Stream");
        // The stream's collider is off until Play, and the same check after Stop shows that it is
        // switched off again.
        Assert.False(stream.Enabled);
        rig.Play();
        rig.StepSeconds(0.5);
        Assert.True(air.Emitting);
        Assert.True(air.AliveCount > 0);
        Assert.Equal(0f, air.Direction, 3); // turned to blow right
        Assert.Contains("fan/blow", ((RecordingAudio)rig.Harness.Services.Audio).Played);

        rig.Stop();
        rig.StepSeconds(0.2);

        Assert.False(air.Emitting);
        Assert.False(stream.Enabled);
        Assert.Equal(Vector3.One, rig.Find(Items + "Fan1/Blades").Node.LocalScale);
        Assert.Equal(new Vector3(-4.2f, 6f, 0f), rig.Find(Items + "SmallBall").Node.Position);
        Assert.Equal(Vector2.Zero, rig.Body(Items + "SmallBall").Velocity);
        Assert.Equal(new Vector3(-5f, 6f, 0f), rig.Find(Items + "Fan1").Node.Position);
    }

    [Fact]
    public void A_fan_on_a_controller_blows_only_while_its_knob_is_pressed()
    {
        var rig = LevelRig.Load("pieces/FanSwitch");
        rig.Play();
        rig.StepSeconds(1);
        var resting = rig.Find(Items + "Ball").Node.Position.Y;
        Assert.True(resting < -2.8f, $"the ball lies on the quiet fan at {resting}");

        rig.Find(Items + "Weight").SetActive(true);
        // The weight becomes active only after Play has run, so the test calls Enable on it as
        // well as SetActive.
        rig.Get<Mechanova.Objects.PhysicsObject>(Items + "Weight").Enable();
        rig.StepSeconds(1.5);

        Assert.True(rig.Find(Items + "Ball").Node.Position.Y > resting + 0.5f, "the pressed knob switched the fan on");
    }

    [Fact]
    public void A_blow_is_the_same_at_every_frame_rate() =>
        PieceRuns.AssertSameAtTwoFrameRates(Scene, 2, null, Items + "SmallBall", Items + "Ball", Items + "Box", Items + "Floater", Items + "Crate", Items + "Balloon");

    /// <summary>
    /// A stop and a new run start the air and the sound again, as the first run did, also when
    /// no physics step runs between the stop and the new run.
    /// </summary>
    [Theory]
    [InlineData(0.3)]
    [InlineData(0)]
    public void Every_run_starts_the_fan_s_air_and_sound_again(double planned)
    {
        var rig = LevelRig.Load(Scene);
        var air = rig.Get<ParticleEmitter>(Items + "Fan1/Blades");
        var played = ((RecordingAudio)rig.Harness.Services.Audio).Played;
        const int Fans = 8;
        for (var run = 1; run <= 3; run++)
        {
            rig.Play();
            rig.StepSeconds(0.3);
            Assert.True(air.Emitting, $"run {run}");
            Assert.Equal(run * Fans, played.Count(c => c == "fan/blow"));
            rig.Stop();
            Assert.False(air.Emitting);
            if (planned > 0) rig.StepSeconds(planned);
        }
    }

    /// <summary>
    /// A body whose two halves are both in the stream is pushed once a step, as a body of one
    /// collider of the same size and mass is: both are as fast after half a second.
    /// </summary>
    [Fact]
    public void The_stream_pushes_a_body_once_a_step_however_many_of_its_colliders_it_holds()
    {
        var rig = LevelRig.Load("pieces/FanTwins");
        Assert.Equal(rig.Body(Items + "Whole").Mass, rig.Body(Items + "Halves").Mass, 4);
        rig.Play();
        rig.StepSeconds(0.5);
        var whole = Speed(rig, "Whole");
        Assert.True(whole > 1f, $"the block was blown to {whole}");
        Assert.Equal(whole, Speed(rig, "Halves"), 0.02f);
        Assert.Empty(rig.Harness.Runtime.Errors);
    }
}
