/*
 * Checks the seesaw's beam as a moving part on a trestle that stands still: it throws loads, is
 * lifted by a balloon, rests level when empty and is laid level again by a stop. Throws are
 * followed step by step, because the highest point comes somewhere in the middle of a run.
 * BeamAngle gives those tests a signed angle, positive for counter-clockwise, in which the right
 * end rises.
 */
using System.Numerics;
using Mechanova.Engine.Physics;

namespace Mechanova.Tests.Objects.Pieces;

public class SeesawTests
{
    private const string Scene = "pieces/Seesaw";
    private const string Items = "LevelManager/Items/";

    /// <summary>
    /// The angle is local, so the tilt of the whole seesaw does not count. Angles above 180 are
    /// folded to negative ones: 350 becomes -10. Otherwise a slight clockwise tilt would win each
    /// MathF.Max as if it were nearly a full turn. The var pattern matches any value and is there
    /// just to name it.
    /// </summary>
    private static float BeamAngle(LevelRig rig, string seesaw) => Engine.Node.NormalizeAngle(rig.Find(Items + seesaw + "/Beam").Node.LocalEulerAngles.Z) is var a && a > 180f ? a - 360f : a;

    [Fact]
    public void A_weight_falling_on_one_end_throws_the_ball_and_the_box_on_the_other_end_up()
    {
        var rig = LevelRig.Load(Scene);
        var ball = rig.Find(Items + "Ball").Node.Position.Y;
        var box = rig.Find(Items + "Box").Node.Position.Y;
        rig.Play();
        var highestBall = ball;
        var highestBox = box;
        // Starting from zero means that only counter-clockwise tilts can raise this value; a beam
        // that went the other way would leave it at 0 and fail the check.
        var steepest = 0f;
        for (var i = 0; i < 100; i++)
        {
            rig.Step();
            highestBall = MathF.Max(highestBall, rig.Find(Items + "Ball").Node.Position.Y);
            highestBox = MathF.Max(highestBox, rig.Find(Items + "Box").Node.Position.Y);
            steepest = MathF.Max(steepest, BeamAngle(rig, "Catapult"));
        }
        Assert.True(highestBall > ball + 1f, $"the ball flew up from {ball} to {highestBall}");
        Assert.True(highestBox > box + 0.3f, $"the box flew up from {box} to {highestBox}");
        Assert.True(steepest > 5f, "the box's end went down: the beam turned counter-clockwise");
        Assert.True(Vector3.Distance(new Vector3(-4f, -2.5f, 0f), rig.Find(Items + "Catapult").Node.Position) < 0.005f, "the trestle stood still");
        Assert.Empty(rig.Harness.Runtime.Errors);
    }

    [Fact]
    public void A_balloon_under_one_end_lifts_it()
    {
        var rig = LevelRig.Load(Scene);
        rig.Play();
        var steepest = 0f;
        for (var i = 0; i < 75; i++)
        {
            rig.Step();
            steepest = MathF.Max(steepest, BeamAngle(rig, "Lever"));
        }
        Assert.True(steepest > 10f, $"the right end rose: the beam turned {steepest} degrees");
    }

    [Fact]
    public void A_level_seesaw_with_nothing_on_it_stays_level()
    {
        var rig = LevelRig.Load(Scene);
        // The balloon would lift one end of the lever, so it is taken out before Play.
        rig.Find(Items + "Balloon").SetActive(false);
        rig.Play();
        rig.StepSeconds(1);
        Assert.InRange(BeamAngle(rig, "Lever"), -0.5f, 0.5f);
    }

    [Fact]
    public void A_stop_lays_the_beam_level_at_rest_on_the_trestle_where_the_player_left_it()
    {
        var rig = LevelRig.Load(Scene);
        // Placed at 20 degrees, the seesaw shows the two angles apart: after the stop the whole
        // piece must still read 20 while the beam reads 0 relative to it.
        var placed = rig.Place("items/Seesaw", new Vector2(0f, 2f), angle: 20f);
        rig.Place("items/Box", new Vector2(-1f, 3.5f));
        var beam = placed.Node.Find("Beam")!;
        var beamBody = beam.SceneObject.GetComponent<RigidBody>()!;
        // Copied before Play, to be compared with the beam's position after the stop.
        var beamAt = beam.Position;
        rig.Play();
        rig.StepSeconds(1);
        // Proves that the run disturbed the beam, since the checks after the stop would mean
        // nothing for a beam that never moved.
        Assert.True(Vector3.Distance(beamAt, beam.Position) > 0.01f || MathF.Abs(beam.LocalEulerAngles.Z) > 5f, "the box turned the beam");

        rig.Stop();
        rig.Step();

        Assert.Equal(new Vector3(0f, 2f, 0f), placed.Node.Position);
        Assert.Equal(20f, placed.Node.EulerAngles.Z, 3);
        Assert.Equal(0f, beam.LocalEulerAngles.Z, 3);
        Assert.True(Vector3.Distance(beamAt, beam.Position) < 1e-4f);
        // The resting beam has no speed left, cannot turn and feels no gravity, so it stays on the
        // trestle while the player goes on building.
        Assert.Equal((Vector2.Zero, 0f, true, 0f), (beamBody.Velocity, beamBody.AngularVelocity, beamBody.FixedAngle, beamBody.GravityScale));
        Assert.True(beam.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);

        rig.Play(); // and it swings again
        rig.StepSeconds(1);
        Assert.True(MathF.Abs(beam.LocalEulerAngles.Z) > 1f);
    }

    [Fact]
    public void A_throw_is_the_same_at_every_frame_rate() =>
        PieceRuns.AssertSameAtTwoFrameRates(Scene, 2, null, Items + "Ball", Items + "Box", Items + "Weight", Items + "Catapult/Beam", Items + "Lever/Beam", Items + "Balloon");
}
