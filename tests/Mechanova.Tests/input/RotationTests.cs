using System.Numerics;
using Mechanova.Input;

namespace Mechanova.Tests.Input;

/// <summary>
/// Turning a dropped plank by its outline: the press lands on the ring of arrows and the
/// pointer circles the plank. The plank's ring runs from about 1.16 to 1.63 around it.
/// </summary>
public class RotationTests
{
    private static readonly Vector2 Free = new(0f, 1f);

    // Where the pointer ends, in degrees counter-clockwise from the press, and the plank's angle then.
    [Theory]
    [InlineData(Pointer.Mouse, 45f, 45f)]
    [InlineData(Pointer.Mouse, 90f, 90f)]
    [InlineData(Pointer.Mouse, 170f, 170f)]
    [InlineData(Pointer.Mouse, 190f, 190f)] // the turn reads -170, the angle reads back in [0, 360)
    [InlineData(Pointer.Mouse, -60f, 300f)]
    [InlineData(Pointer.Touch, 190f, 190f)]
    [InlineData(Pointer.Touch, -60f, 300f)]
    public void Circling_the_pointer_turns_the_item_by_the_angle_swept_from_the_press(Pointer pointer, float swept, float angle)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var plank = rig.TakeAndDrop("PlankSlot", Free);
        rig.H.StepSeconds(0.3); // the outline grows into its ring

        var steps = 12;
        rig.Down(Around(Free, 90f));
        Assert.Equal(InputState.rotating, rig.State);
        Assert.Same(plank.Node, rig.Outline.Parent); // the ring turns with the plank
        for (var i = 1; i <= steps; i++) rig.Move(Around(Free, 90f + swept * i / steps));

        Assert.Equal(angle, plank.Node.EulerAngles.Z, 2);
        rig.Up(Around(Free, 90f + swept));

        Assert.Equal(InputState.waitingForInput, rig.State);
        Assert.Equal(angle, plank.Node.EulerAngles.Z, 2);
        Assert.Same(rig.Feedback.Node, rig.Outline.Parent);
        Assert.True(rig.Feedback.InRotation());
        Assert.Same(plank, rig.Feedback.target);
        Assert.Same(rig.Level.activeContainer, plank.Node.Parent);

        // A stop after a run puts the plank back at its new angle.
        rig.Level.EnableScene();
        rig.H.StepSeconds(0.2);
        rig.Level.ResetScene();
        Assert.Equal(angle, plank.Node.EulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void A_turn_released_where_the_item_overlaps_something_takes_it_back_to_its_angle_and_keeps_the_handle(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        // The plank lies just above the wall's corner; turned 30 degrees its left end dips into the wall.
        var at = new Vector2(-1.5f, 1f);
        var plank = rig.TakeAndDrop("PlankSlot", at);
        rig.H.StepSeconds(0.3);

        rig.Down(Around(at, 90f));
        rig.Move(Around(at, 105f));
        rig.Move(Around(at, 120f));
        rig.Hold(3);
        Assert.False(plank.GetValidPos());
        Assert.Same(rig.Feedback.rotationInvalidTexture, rig.Feedback.feedback.Sprite);
        rig.Up(Around(at, 120f));

        Assert.Equal(0f, plank.Node.EulerAngles.Z, 3);
        Assert.True(plank.GetValidPos());
        Assert.Contains(plank, rig.Registered);
        Assert.True(plank.SceneObject.ActiveSelf);
        Assert.Same(plank, rig.Feedback.target);
        Assert.True(rig.Feedback.InRotation());

        rig.Hold(3);
        Assert.Same(rig.Feedback.rotationValidTexture, rig.Feedback.feedback.Sprite);
        // The handle is there at once for another try.
        rig.Drag(Around(at, 90f), Around(at, 60f));
        Assert.Equal(330f, plank.Node.EulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void A_press_on_the_outline_of_an_item_that_cannot_turn_does_nothing(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var ball = rig.TakeAndDrop("BallSlot", Free);
        rig.H.StepSeconds(0.3);
        var ring = Free + new Vector2(0.5f, 0f); // the heavy ball's drag outline reaches from 0.37 to 0.57
        Assert.True(new Picker().TopAt(rig.H.Scene, ring, rig.Input.mask, out var hit));
        Assert.Equal("Feedback", hit.Node.SceneObject.Tag);

        rig.Down(ring);
        rig.Move(ring + new Vector2(0f, 0.125f));
        rig.Up(ring + new Vector2(0f, 0.125f));

        Assert.Equal(InputState.waitingForInput, rig.State);
        Assert.Equal(new Vector2(0f, 1f), new Vector2(ball.Node.Position.X, ball.Node.Position.Y));
        Assert.Same(ball, rig.Feedback.target); // the drag outline stays on it
    }

    // Presses on the ring off its axes, where a turn's sign needs both parts of the directions.
    [Theory]
    [InlineData(45f, 30f)]
    [InlineData(45f, -30f)]
    [InlineData(135f, 40f)]
    [InlineData(-135f, -40f)]
    [InlineData(-45f, 60f)]
    public void A_turn_from_a_diagonal_press_goes_the_way_of_the_pointer_and_leaves_the_draw_order_as_it_was(float pressAt, float swept)
    {
        var rig = new InputRig("input/Placing", Pointer.Mouse);
        rig.OpenToolbox();
        var plank = rig.TakeAndDrop("PlankSlot", Free);
        rig.H.StepSeconds(0.3);
        var sprites = new List<Mechanova.Engine.Render.SpriteRenderer>();
        Collect(plank.SceneObject, sprites);
        var orders = sprites.Select(s => s.DrawOrder).ToArray();

        rig.Down(Around(Free, pressAt));
        Assert.Equal(InputState.rotating, rig.State);
        for (var i = 1; i <= 6; i++) rig.Move(Around(Free, pressAt + swept * i / 6));
        rig.Up(Around(Free, pressAt + swept));

        Assert.Equal((swept + 360f) % 360f, plank.Node.EulerAngles.Z, 2);
        Assert.Equal(orders, sprites.Select(s => s.DrawOrder).ToArray());
    }

    private static void Collect(Mechanova.Engine.SceneObject obj, List<Mechanova.Engine.Render.SpriteRenderer> into)
    {
        if (obj.GetComponent<Mechanova.Engine.Render.SpriteRenderer>() is { } sprite) into.Add(sprite);
        foreach (var child in obj.Node.Children) Collect(child.SceneObject, into);
    }

    private static Vector2 Around(Vector2 centre, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return centre + InputRig.PlankGrip * new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}

/// <summary>A ring turn places the item at the same angle, to the bit, whatever the frame rate.</summary>
public class RotationFrameRateTests
{
    [Theory]
    [InlineData(0f, 1f, 22f)]
    [InlineData(0.37f, 1.13f, 22f)]
    [InlineData(-0.71f, 0.93f, -15f)]
    [InlineData(0.2f, 1.4f, 37.5f)]
    [InlineData(1.1f, 1.21f, -22f)]
    public void A_ring_turn_ends_at_the_same_angle_at_every_frame_rate(float x, float y, float turn)
    {
        var poses = new[] { 1f / 30f, 1f / 60f, 1f / 144f }.Select(frame => TurnAt(frame, new Vector2(x, y), turn)).ToArray();
        foreach (var pose in poses) Assert.Equal(poses[0], pose);
    }

    /// <summary>The node's angle and the frozen body's angle after a turn, as bits.</summary>
    private static (int node, int body) TurnAt(float frameTime, Vector2 at, float turn)
    {
        var rig = new InputRig("input/Placing", Pointer.Mouse);
        rig.H.FrameTime = frameTime;
        rig.OpenToolbox();
        var plank = rig.TakeAndDrop("PlankSlot", at);
        rig.H.StepSeconds(0.3);
        rig.TurnItemByRing(plank, turn);
        rig.H.StepSeconds(0.5);
        var rb = plank.SceneObject.GetComponent<Mechanova.Engine.Physics.RigidBody>()!;
        var bodyAngle = rb.BodyAngle();
        return (BitConverter.SingleToInt32Bits(plank.Node.EulerAngles.Z), BitConverter.SingleToInt32Bits(bodyAngle));
    }
}
