/*
 * Checks how conveyor belts carry what lies on them and how a player may reverse them. A belt
 * holds its chosen speed in one field, and Play turns that into the surface speed of its collider,
 * which Stop sets back to zero. The riding tests go through Run, which gives three belts the same
 * speed; the press tests use an input rig and another scene, where the level decides which belt
 * may be flipped.
 */
using System.Numerics;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Objects;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Objects.Pieces;

public class ConveyorTests
{
    private const string Scene = "pieces/Conveyor";
    private const string Items = "LevelManager/Items/";

    /// <summary>
    /// The speed has to be set before Play, which is when the collider takes it over. Errors are
    /// checked here so that the callers need not do it.
    /// </summary>
    private static LevelRig Run(float speed, double seconds)
    {
        var rig = LevelRig.Load(Scene);
        foreach (var belt in new[] { "BoxBelt", "BallBelt", "BalloonBelt" }) rig.Get<Conveyor>(Items + belt).speed = speed;
        rig.Play();
        rig.StepSeconds(seconds);
        Assert.Empty(rig.Harness.Runtime.Errors);
        return rig;
    }

    // A box rides along at the belt's speed; a ball is set spinning as well and rolls along at a
    // third of it, as a disc does on a moving floor. Both go the way the belt's top runs.
    [Theory]
    [InlineData(1.5f)]
    [InlineData(-1.5f)]
    public void A_box_rides_at_the_belts_speed_and_a_ball_rolls_along_slower(float speed)
    {
        var rig = Run(speed, 0.6);
        Assert.Equal(speed, rig.Body(Items + "Box").Velocity.X, 0.05f);
        // Friction on a solid disc starting from rest gives its rim twice its forward speed. The
        // slipping ends when both together match the belt: v + 2v = 1.5, so v = 0.5.
        Assert.Equal(speed / 3f, rig.Body(Items + "Ball").Velocity.X, 0.1f);
        Assert.Equal(new Vector3(0f, 3f, 0f), rig.Find(Items + "BoxBelt").Node.Position);
    }

    [Fact]
    public void A_balloon_under_a_belt_is_not_carried_its_skin_is_slick()
    {
        // The balloon may move on its own, so a run on a still belt is the measure, and only the
        // difference made by the belt counts.
        var still = Run(0f, 1).Find(Items + "Balloon").Node.Position;
        var running = Run(1.5f, 1).Find(Items + "Balloon").Node.Position;
        Assert.True(Vector3.Distance(still, running) < 0.01f, $"{still} against {running}");
    }

    [Fact]
    public void A_stop_stills_the_belt_and_puts_the_box_back()
    {
        var rig = Run(1.5f, 0.5);
        var arrows = rig.Find(Items + "BoxBelt/Arrows").Node;
        Assert.NotEqual(0f, arrows.LocalPosition.X); // the arrows run with the belt
        rig.Stop();
        Assert.Equal(new Vector3(0f, 0.1f, 0f), arrows.LocalPosition);
        // Only the collider's surface speed is cleared; the belt's own speed survives the stop,
        // which is how the next Play finds 1.5 again.
        Assert.Equal(0f, rig.Get<BoxCollider>(Items + "BoxBelt").SurfaceSpeed);
        Assert.Equal(new Vector3(0f, 3.48f, 0f), rig.Find(Items + "Box").Node.Position);
        Assert.False(rig.Body(Items + "BoxBelt").IsKinematic);
        rig.Play();
        Assert.Equal(1.5f, rig.Get<BoxCollider>(Items + "BoxBelt").SurfaceSpeed);
    }

    [Fact]
    public void A_ride_is_the_same_at_every_frame_rate() =>
        PieceRuns.AssertSameAtTwoFrameRates(Scene, 2, null, Items + "Box", Items + "Ball", Items + "Balloon");

    // A press on a belt of the level's own, while planning, reverses it where the level allows it.
    [Theory]
    [InlineData("Reversible", 2f, -1.5f, true)]
    [InlineData("Fixed", 0f, 1.5f, false)]
    public void A_press_while_planning_reverses_a_belt_the_level_lets_the_player_flip(string belt, float y, float speedAfter, bool arrowsMirrored)
    {
        var rig = new InputRig("pieces/ConveyorFlip", Pointer.Mouse);
        var conveyor = rig.H.Get<Conveyor>(Items + belt);
        // Half a unit right of the belt's centre. Press and release share this point, so the press
        // does not become a drag, and the belt must stay where it is.
        var at = new Vector2(0.5f, y);

        rig.Down(at);
        rig.Up(at);

        Assert.Equal(speedAfter, conveyor.speed);
        Assert.Equal(arrowsMirrored, rig.H.Get<SpriteRenderer>(Items + belt + "/Arrows").FlipX);
        Assert.Equal(new Vector3(0f, y, 0f), conveyor.Node.Position);
        Assert.Equal(Mechanova.Input.InputState.waitingForInput, rig.State);

        rig.Down(at);
        rig.Up(at);
        // This holds for both rows: the reversible belt has been turned twice, the fixed one not
        // at all.
        Assert.Equal(1.5f, conveyor.speed); // a second press turns it back
    }

    [Fact]
    public void A_press_while_the_level_plays_reverses_nothing()
    {
        var rig = new InputRig("pieces/ConveyorFlip", Pointer.Mouse);
        var conveyor = rig.H.Get<Conveyor>(Items + "Reversible");
        rig.Level.EnableScene();
        rig.Down(new Vector2(0.5f, 2f));
        rig.Up(new Vector2(0.5f, 2f));
        Assert.Equal(1.5f, conveyor.speed);
        // The surface speed is what carries things, so it is checked besides the field: a press
        // must change neither during play.
        Assert.Equal(1.5f, rig.H.Get<BoxCollider>(Items + "Reversible").SurfaceSpeed);
    }
}
