using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Levels;

/// <summary>
/// Every level played start to finish with the keys alone and with the pad alone: the designed
/// solution's items taken by their slots, walked by the cursor to their drop points, turned
/// while carried, dropped, and the machine started, with the mouse never pressed.
/// </summary>
public class KeyPlayTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    public static TheoryData<string, Device> LevelsAndDevices()
    {
        var data = new TheoryData<string, Device>();
        foreach (var level in LevelSequence.Load(Content).Levels)
        {
            data.Add(level, Device.Keys);
            data.Add(level, Device.Pad);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndDevices))]
    public void The_designed_solution_played_without_a_pointer_collects_three_stars(string level, Device device)
    {
        var rig = new InputRig(level, Pointer.Mouse);
        var hands = new Hands(rig.H, device);
        var solution = LevelSolution.Load(Content, level).Designed;

        foreach (var placement in solution.Placements)
        {
            hands.Take(rig.Slot(placement.Slot));
            var item = rig.Selected;
            Assert.NotNull(item);
            hands.Turn(placement.Turn);
            hands.WalkTo(placement.At);
            hands.Confirm();
            Assert.Contains(item, rig.Registered);
            Assert.True(InputRig.Flat(item.Node.Position) is var at && System.Numerics.Vector2.Distance(at, placement.At) < 1e-3f, $"{item.SceneObject.Name} dropped at {at}, meant for {placement.At}");
            Assert.Equal(Node.NormalizeAngle(placement.Turn), item.Node.EulerAngles.Z, 1);
        }
        rig.H.StepSeconds(0.5);
        Assert.False(rig.H.Input.MouseHeld);

        hands.Play();
        rig.H.StepSeconds(GUIManager.ChangeTime);
        Assert.Equal(LevelState.inPlaying, rig.LevelState);
        var played = 0;
        while (rig.LevelState == LevelState.inPlaying && played++ < 500) rig.H.Step();
        Assert.Equal(LevelState.inGoal, rig.LevelState);
        Assert.Equal(3, rig.Level.GetStarsCollected());
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>The keys can ask for Play with an item on the cursor, which a mouse holding one cannot: it waits for the drop.</summary>
    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void Play_waits_while_the_cursor_carries_an_item(Device device)
    {
        var rig = new InputRig("Level1", Pointer.Mouse);
        var hands = new Hands(rig.H, device);
        hands.Take(rig.Slot("PlankSlot"));
        var plank = rig.Selected!;

        hands.Play();
        rig.H.StepSeconds(GUIManager.ChangeTime);
        Assert.Equal(LevelState.inPlanning, rig.LevelState);

        hands.Confirm();
        Assert.Contains(plank, rig.Registered);
        hands.Play();
        rig.H.StepSeconds(GUIManager.ChangeTime);
        Assert.Equal(LevelState.inPlaying, rig.LevelState);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>The pad pulled out while it carries an item, and plugged in again: nothing is stuck, and it goes on where it was.</summary>
    [Fact]
    public void A_pad_unplugged_and_plugged_in_again_goes_on_where_it_was()
    {
        var rig = new InputRig("Level1", Pointer.Mouse);
        var hands = new Hands(rig.H, Device.Pad);
        var pad = rig.H.Input.Pad;
        hands.Take(rig.Slot("PlankSlot"));
        var plank = rig.Selected!;
        pad.SetStick(new System.Numerics.Vector2(0f, 1f));
        pad.SetTriggers(1f, 0f);
        rig.H.Step(3);

        pad.Disconnect();
        rig.H.StepSeconds(1);
        var cursor = LevelKeys.Instance!.Cursor!.Position;
        rig.H.StepSeconds(1);
        Assert.Equal(cursor, LevelKeys.Instance!.Cursor!.Position); // the stick let go with the pad
        Assert.DoesNotContain(plank, rig.Registered); // still on the cursor

        hands.Confirm(); // plugged in again, A drops it
        Assert.Contains(plank, rig.Registered);
        Assert.Empty(rig.H.Runtime.Errors);
    }
}
