using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Level;

namespace Mechanova.Tests.Input;

/// <summary>
/// A drop is judged where the item is let go, also when no physics step has run since it got
/// there: at 144 frames a second most frames run none, and a quick hand lets go in the frame it
/// arrives. A free spot takes the item; an overlap never does.
/// </summary>
public class ReleasePoseTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    public static TheoryData<string, float> LevelsAtFastFrames()
    {
        var data = new TheoryData<string, float>();
        foreach (var level in LevelSolution.ScenesWithSolutions(Content))
            foreach (var frameTime in new[] { 1f / 60f, 1f / 144f })
                data.Add(level, frameTime);
        return data;
    }

    /// <summary>Every designed drop, let go in the frame after the pointer arrives, stays.</summary>
    [Theory]
    [MemberData(nameof(LevelsAtFastFrames))]
    public void Every_designed_drop_let_go_in_the_frame_after_arriving_stays(string level, float frameTime)
    {
        var rig = new InputRig(level, Pointer.Mouse);
        rig.H.FrameTime = frameTime;
        rig.OpenToolbox();
        foreach (var placement in LevelSolution.Load(Content, level).Designed.Placements)
        {
            var item = rig.TakeAndDrop(placement.Slot, placement.At);
            Assert.True(rig.Registered.Contains(item), $"{placement.Slot} let go at {placement.At} went back to its slot");
            if (placement.Turn == 0f) continue;
            rig.H.StepSeconds(0.3);
            rig.TurnItemByRing(item, placement.Turn);
            Assert.Equal(Node.NormalizeAngle(placement.Turn), item.Node.EulerAngles.Z, 1);
        }
        rig.H.StepSeconds(0.5);
        Assert.Equal(LevelSolution.Load(Content, level).Designed.Placements.Count, rig.Registered.Count(i => i.SceneObject.Name.Contains("(Clone)")));
    }

    // The fixture's wall is a unit square round (-3, 0); the box is half a unit across.
    private static readonly Vector2 Free = new(0f, 2f);
    private static readonly Vector2 OtherFree = new(1f, 3f);
    private static readonly Vector2 InTheWall = new(-3f, 0f);

    public static TheoryData<string, float> Flicks()
    {
        var data = new TheoryData<string, float>();
        foreach (var flick in new[] { "free to free", "wall to free", "free to wall", "wall to wall" })
            foreach (var frameTime in new[] { Clock.PhysicsStep, 1f / 60f, 1f / 144f })
                data.Add(flick, frameTime);
        return data;
    }

    /// <summary>The item is held at one place until the physics has seen it there, then flicked to another and let go in that same frame.</summary>
    [Theory]
    [MemberData(nameof(Flicks))]
    public void A_flick_let_go_in_the_frame_it_arrives_is_judged_where_it_ends(string flick, float frameTime)
    {
        var (from, to) = flick switch
        {
            "free to free" => (Free, OtherFree),
            "wall to free" => (InTheWall, Free),
            "free to wall" => (Free, InTheWall),
            _ => (InTheWall, InTheWall + new Vector2(0.1f, 0.1f)),
        };
        var stays = !flick.EndsWith("wall");
        var rig = new InputRig("input/Placing", Pointer.Mouse);
        rig.H.FrameTime = frameTime;
        rig.OpenToolbox();
        var press = rig.On(rig.Slot("BoxSlot"));
        rig.Down(press);
        rig.Move(press + new Vector2(0f, 2f));
        var box = rig.Selected!;
        rig.HoldUntilPickedUp();
        rig.Move(from);
        rig.H.StepSeconds(0.1);
        Assert.Equal(from == Free, box.GetValidPos());

        rig.H.MouseUp(to);
        rig.H.Step();
        rig.H.StepSeconds(0.2);

        Assert.Equal(stays, rig.Registered.Contains(box));
        Assert.Equal(stays ? 1 : 2, rig.Slot("BoxSlot").count);
        if (stays) Assert.Equal(new Vector3(to, 0f), box.Node.Position);
    }

    public static TheoryData<float, float, float> TurnFlicks()
    {
        var data = new TheoryData<float, float, float>();
        foreach (var frameTime in new[] { Clock.PhysicsStep, 1f / 60f, 1f / 144f })
        {
            data.Add(frameTime, 5f, 30f);  // from clear into the wall: back to where it was
            data.Add(frameTime, 30f, 5f);  // from the wall back into the clear: taken
        }
        return data;
    }

    /// <summary>
    /// A turn is judged at the angle it is let go at, as a drop is. The plank lies just above
    /// the wall's corner; turned 30° its left end dips into the wall, at 5° it stays clear.
    /// </summary>
    [Theory]
    [MemberData(nameof(TurnFlicks))]
    public void A_turn_let_go_in_the_frame_it_arrives_is_judged_at_that_angle(float frameTime, float heldAt, float letGoAt)
    {
        var rig = new InputRig("input/Placing", Pointer.Mouse);
        rig.H.FrameTime = frameTime;
        rig.OpenToolbox();
        var at = new Vector2(-1.5f, 1f);
        var plank = rig.TakeAndDrop("PlankSlot", at);
        rig.H.StepSeconds(0.3);
        rig.Down(Around(at, 90f));
        rig.Move(Around(at, 90f + heldAt));
        rig.H.StepSeconds(0.1);
        Assert.Equal(heldAt < 10f, plank.GetValidPos());

        rig.H.MouseUp(Around(at, 90f + letGoAt));
        rig.H.Step();

        Assert.Equal(letGoAt < 10f ? letGoAt : 0f, plank.Node.EulerAngles.Z, 2);
        Assert.Contains(plank, rig.Registered);
    }

    /// <summary>
    /// Level 34's belt, three units long, turned by its ring until an end reaches into the floor
    /// or the slope: the validity the last step left read clear there, and the turn was taken.
    /// The angle it is let go at is judged itself.
    /// </summary>
    [Theory]
    [InlineData(2.8081748f, -2.398653f, -83f)]
    [InlineData(-3.4594462f, -2.3915417f, 157f)]
    public void A_ring_turn_that_ends_reaching_into_the_level_is_refused(float x, float y, float turn)
    {
        var rig = new InputRig("Level34", Pointer.Mouse);
        rig.OpenToolbox();
        var belt = rig.TakeAndDrop("BeltSlot", new(x, y));
        Assert.True(rig.Level.IsPlaced(belt));
        rig.H.StepSeconds(0.3);

        rig.TurnItemByRing(belt, turn);
        rig.H.Step(3);

        Assert.Equal(0f, belt.Node.EulerAngles.Z);
        Assert.Equal(0f, belt.PlacedAngles.Z);
        Assert.True(rig.Level.IsPlaced(belt));
    }

    private static Vector2 Around(Vector2 centre, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return centre + InputRig.PlankGrip * new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
