/*
 * Drives placed items through simulated mouse and keyboard input and checks the pose that results.
 * A turn or nudge is first tried in the physics over some frames and then kept or refused, so
 * input is followed by further frames before anything is read. The tests compare the item's placed
 * pose with its node, and ask the shared adjuster whether the last try was refused and the shared
 * grid whether snapping is on. The last two tests record whole runs to show that tries leave no
 * trace in the simulation.
 */
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Objects;
using Mechanova.Planning;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Planning;

/// <summary>Turning by wheel and keys, nudging by arrows, snapping: on a plank in Level 2, just above the floor.</summary>
public class AdjustmentTests
{
    // The plank's underside 0.0375 above the floor: 0.05 down overlaps it, 0.01 does not.
    private static readonly Vector2 NearFloor = new(1f, -3.0625f);
    /// <summary>
    /// Far enough from the floor that a turn of 5 degrees meets nothing and is accepted.
    /// </summary>
    private static readonly Vector2 InTheOpen = new(1f, 0.5f);

    /// <summary>
    /// Takes a plank from the toolbox and drops it at the point. The ten frames let the drop finish
    /// before a test sends more input.
    /// </summary>
    private static (InputRig Rig, ObjectBase Plank) PlankAt(Vector2 at)
    {
        var rig = new InputRig("Level2", Pointer.Mouse);
        rig.OpenToolbox();
        var plank = rig.TakeAndDrop("PlankSlot", at);
        rig.H.Step(10);
        return (rig, plank);
    }

    /// <summary>
    /// The wheel turns the item under the pointer, so the pointer moves there first. Shift has to
    /// be down in the frame that reads the wheel, and the five frames after it give the try time to
    /// end.
    /// </summary>
    private static void Wheel(InputRig rig, Vector2 over, float notches, bool shift = false)
    {
        rig.H.MouseMove(over);
        if (shift) rig.H.Input.PressKey(Key.LeftShift);
        rig.H.Input.WheelDelta = notches;
        rig.H.Step();
        rig.H.Input.ReleaseKey(Key.LeftShift);
        rig.H.Step(5);
    }

    /// <summary>
    /// Q and a forward notch turn by +5 degrees, E and a backward notch by -5. Shift cuts the step
    /// to 1.
    /// </summary>
    public static TheoryData<string, float> Turns => new()
    {
        { "wheel", 5f }, { "wheel back", -5f }, { "shift wheel", 1f }, { "Q", 5f }, { "E", -5f }, { "shift Q", 1f }, { "shift E", -1f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_placed_item_turns_by_the_wheel_and_by_Q_and_E(string how, float degrees)
    {
        var (rig, plank) = PlankAt(InTheOpen);
        var shift = how.StartsWith("shift");
        switch (how)
        {
            case "wheel" or "shift wheel": Wheel(rig, InTheOpen, 1f, shift); break;
            case "wheel back": Wheel(rig, InTheOpen, -1f); break;
            case "Q": rig.Press(Key.Q); break;
            case "E": rig.Press(Key.E); break;
            case "shift Q": rig.Press(Key.Q, Key.LeftShift); break;
            case "shift E": rig.Press(Key.E, Key.LeftShift); break;
        }
        // Negative turns such as -5 are brought into the range the node uses for angles before
        // comparing. Placed angle and node must agree, or the item would look different from what
        // is stored.
        Assert.Equal(Node.NormalizeAngle(degrees), plank.PlacedAngles.Z, 3);
        Assert.Equal(Node.NormalizeAngle(degrees), plank.Node.EulerAngles.Z, 3);
        Assert.Equal(new Vector3(InTheOpen, 0f), plank.PlacedPosition);
    }

    /// <summary>
    /// A plain arrow moves by 0.05, with shift by 0.01. Down is used with shift because the gap to
    /// the floor is 0.0375: the small step leaves 0.0275, the plain one would overlap.
    /// </summary>
    public static TheoryData<Key, bool, Vector2> Nudges => new()
    {
        { Key.Left, false, new(-0.05f, 0f) }, { Key.Right, false, new(0.05f, 0f) },
        { Key.Up, false, new(0f, 0.05f) }, { Key.Down, true, new(0f, -0.01f) },
    };

    [Theory]
    [MemberData(nameof(Nudges))]
    public void The_arrows_nudge_the_last_item_placed(Key key, bool shift, Vector2 by)
    {
        var (rig, plank) = PlankAt(NearFloor);
        if (shift) rig.Press(key, Key.LeftShift);
        else rig.Press(key);
        var expected = NearFloor + by;
        Assert.Equal(expected.X, plank.PlacedPosition.X, 4);
        Assert.Equal(expected.Y, plank.PlacedPosition.Y, 4);
        Assert.False(ItemAdjuster.Instance!.LastRefused);
    }

    [Fact]
    public void A_nudge_into_the_floor_is_refused_and_the_item_stays_where_it_was()
    {
        var (rig, plank) = PlankAt(NearFloor);
        rig.Press(Key.Down);
        // The plain step of 0.05 is more than the gap of 0.0375, so the try overlaps the floor.
        Assert.True(ItemAdjuster.Instance!.LastRefused);
        Assert.Equal(new Vector3(NearFloor, 0f), plank.PlacedPosition);
        // The node must be back as well as the stored pose, since the try moves the real item. It
        // also has to read valid and still count as placed, or a refused nudge would cost the
        // player the item.
        Assert.Equal(new Vector3(NearFloor, 0f), plank.Node.Position);
        Assert.True(plank.GetValidPos());
        Assert.True(rig.Level.IsPlaced(plank));
    }

    /// <summary>
    /// A nudge follows the rules of a drop: the first arrow keeps the box's centre in sight, the
    /// second would put it under the open strip (its top at y -3.7) or past the window's right
    /// edge (x 6.667), and is refused.
    /// </summary>
    [Theory]
    [InlineData(Key.Down, 0f, -3.62f)]
    [InlineData(Key.Right, 6.6f, 2f)]
    public void A_nudge_that_would_hide_the_item_is_refused_as_a_drop_there_is(Key key, float x, float y)
    {
        var rig = new InputRig("input/Placing", Pointer.Mouse);
        rig.OpenToolbox();
        var box = rig.TakeAndDrop("BoxSlot", new(x, y));
        rig.H.Step(10);
        Assert.True(rig.Level.IsPlaced(box));

        // The first step ends at y -3.67, still above -3.7, or at x 6.65, still inside 6.667.
        rig.Press(key);
        Assert.False(ItemAdjuster.Instance!.LastRefused);
        var seen = box.PlacedPosition;
        // Proves that the first nudge moved the box, so that the refusal below is measured from a
        // new place and not from the drop.
        Assert.NotEqual(new Vector3(x, y, 0f), seen);

        // The second step would reach y -3.72 or x 6.70, both past the bound. The box must stay
        // where the first nudge left it, not go back to the drop.
        rig.Press(key);
        Assert.True(ItemAdjuster.Instance!.LastRefused);
        Assert.Equal(seen, box.PlacedPosition);
        Assert.Equal(seen, box.Node.Position);
        Assert.True(rig.Level.IsPlaced(box));
    }

    [Fact]
    public void A_turn_into_the_floor_is_refused_as_the_ring_refuses_it()
    {
        var (rig, plank) = PlankAt(NearFloor);
        // Turning by 5 degrees lowers one end of the plank by more than the small gap, so it would
        // cut into the floor.
        rig.Press(Key.Q);
        Assert.True(ItemAdjuster.Instance!.LastRefused);
        Assert.Equal(0f, plank.PlacedAngles.Z);
        Assert.Equal(0f, plank.Node.EulerAngles.Z);
    }

    [Fact]
    public void With_snapping_on_a_drop_lands_on_the_quarter_grid_and_turns_go_in_steps_of_five()
    {
        var rig = new InputRig("Level2", Pointer.Mouse);
        rig.Press(Key.G);
        Assert.True(SnapGrid.Instance!.On);
        rig.OpenToolbox();
        // Both values lie halfway between grid lines: 0.875 / 0.25 = 3.5 goes to 4, which is 1,
        // and 0.625 / 0.25 = 2.5 goes to 2, which is 0.5.
        var plank = rig.TakeAndDrop("PlankSlot", new(0.875f, 0.625f));
        rig.H.Step(10);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), plank.PlacedPosition); // halfway points go to the even quarter
        // With snapping on, shift no longer makes steps finer: the turn is 5 degrees instead of 1,
        // and the nudge below 0.25 instead of 0.01.
        rig.Press(Key.Q, Key.LeftShift);
        Assert.Equal(5f, plank.PlacedAngles.Z, 3);
        rig.Press(Key.Right, Key.LeftShift);
        Assert.Equal(1.25f, plank.PlacedPosition.X, 4); // a nudge is a whole grid step
        rig.Press(Key.G);
        Assert.False(SnapGrid.Instance!.On);
        // With snapping off the plain step is back, and it starts from the snapped place: 1.25 +
        // 0.05 = 1.3.
        rig.Press(Key.Right);
        Assert.Equal(1.3f, plank.PlacedPosition.X, 4);
    }

    [Fact]
    public void A_run_after_nudges_and_turns_goes_through_the_same_steps_as_the_pose_placed_directly()
    {
        const int steps = 200;
        // The reference run: dropped at its final place and turned once by the ring to 30 degrees.
        var (direct, _) = PlankAt(new(-3.5f, 0.5f));
        direct.H.StepSeconds(0.3);
        direct.TurnByRing(new(-3.5f, 0.5f), 30f);
        direct.H.StepSeconds(0.5);
        var expected = direct.RecordRun(steps);

        // Reaches the same pose in small tries: 0.25 + 5 * 0.05 = 0.5 in height and 6 * 5 = 30
        // degrees.
        var (adjusted, plank) = PlankAt(new(-3.5f, 0.25f));
        for (var i = 0; i < 5; i++) adjusted.Press(Key.Up);
        for (var i = 0; i < 6; i++) adjusted.Press(Key.Q);
        Assert.Equal(-3.5f, plank.PlacedPosition.X);
        Assert.Equal(0.5f, plank.PlacedPosition.Y, 5);
        // Five nudges of 0.05 add up to 0.25 only within a rounding error; the pose is set to the
        // exact one so that the runs compare what the tries leave behind in the physics, if anything.
        plank.Node.Position = new Vector3(-3.5f, 0.5f, 0f);
        // Writing the node's position alone doesn't make it the placed pose, so the item is
        // dropped and set up again before the run.
        plank.Dropped();
        plank.Setup();
        adjusted.H.StepSeconds(0.5);
        var actual = adjusted.RecordRun(steps);

        // The steps are compared without tolerance, so even a tiny remnant of the eleven tries in
        // the physics would fail.
        for (var i = 0; i < steps; i++) Assert.Equal(expected[i], actual[i]);
    }

    [Fact]
    public void Play_pressed_while_a_turn_is_being_tried_runs_the_machine_from_the_pose_the_player_left()
    {
        const int steps = 100;
        // Each call builds its own level and recorder, so the two runs share no physics state.
        // They differ only in the turn begun before play.
        List<(Vector3, float)[]> Run(bool turnFirst)
        {
            var (rig, plank) = PlankAt(InTheOpen);
            var recorder = new SceneObject("Recorder");
            rig.H.Scene.Add(recorder);
            var recorded = recorder.AddComponent<StandIns.StepRecorder>().Steps;
            if (turnFirst)
            {
                rig.H.Input.PressKey(Key.Q);
                rig.H.Step();
                rig.H.Input.ReleaseKey(Key.Q);
                // One frame after the key the turn is still being tried, which is the moment this
                // test needs. Without this check play might come after the turn had ended.
                Assert.True(ItemAdjuster.Instance!.Trying);
            }
            rig.H.Input.PressKey(Key.Space);
            rig.H.Step();
            rig.H.Input.ReleaseKey(Key.Space);
            while (recorded.Count < steps) rig.H.Step();
            // The unfinished turn is dropped and not completed: the angle is 0, not 5, and no try
            // is left open during the run.
            Assert.Equal(0f, plank.PlacedAngles.Z);
            Assert.False(ItemAdjuster.Instance!.Trying);
            return recorded;
        }

        var plain = Run(turnFirst: false);
        var interrupted = Run(turnFirst: true);
        for (var i = 0; i < steps; i++) Assert.Equal(plain[i], interrupted[i]);
    }
}
