using System.Numerics;
using Mechanova.Toolbox;
using Mechanova.Input;

namespace Mechanova.Tests.Input;

/// <summary>
/// A press on the toolbox: sliding up out of a slot takes its next item, sliding sideways
/// scrolls the strip. The box slot of the fixture holds two boxes.
/// </summary>
public class ToolboxGestureTests
{
    // Moves after the press on the box slot, relative to the press point.
    public static readonly Dictionary<string, (Vector2[] moves, bool pulled)> Gestures = new()
    {
        ["straight up"] = ([new(0f, 0.5f), new(0f, 2f)], true),
        ["up, staying below the line"] = ([new(0.25f, 1.375f)], false),
        ["a little sideways, then up"] = ([new(0.375f, 0f), new(0.375f, 2f)], true),
        ["exactly 0.5 sideways while above the line"] = ([new(0.5f, 2f)], false),
        ["exactly 0.5 sideways, then back within it"] = ([new(0.5f, 2f), new(0.25f, 2f)], true),
        ["past 0.5 sideways first, then up"] = ([new(0.625f, 0f), new(0.625f, 2f), new(0f, 3f)], false),
        ["past 0.5 sideways and above the line at once"] = ([new(0.625f, 2f), new(0f, 3f)], false),
    };

    public static TheoryData<Pointer, string> GestureCases()
    {
        var data = new TheoryData<Pointer, string>();
        foreach (var pointer in Enum.GetValues<Pointer>())
            foreach (var name in Gestures.Keys) data.Add(pointer, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(GestureCases))]
    public void Sliding_up_out_of_a_slot_takes_its_item_unless_the_gesture_became_a_scroll(Pointer pointer, string gesture)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var slot = rig.Slot("BoxSlot");
        var press = rig.On(slot);
        var (moves, pulled) = Gestures[gesture];

        rig.Down(press);
        foreach (var move in moves) rig.Move(press + move);
        rig.Hold(); // the item comes out far below the level and is under the pointer from the next frame on

        Assert.Equal(pulled ? 1 : 2, slot.count);
        Assert.Equal(pulled ? InputState.moving : InputState.scrolling, rig.State);
        if (pulled)
        {
            var item = rig.Selected!;
            Assert.StartsWith("Box(Clone)", item.SceneObject.Name);
            Assert.True(item.SceneObject.ActiveSelf);
            Assert.Null(item.Node.Parent);
            Assert.Same(item, rig.Feedback.target);
            Assert.Equal(press + moves[^1], Flat(item.Node.Position)); // centred on the pointer
        }
        else Assert.Null(rig.Selected);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void Exactly_half_a_unit_sideways_neither_pulls_nor_scrolls(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var container = rig.Toolbox.itemContainer;
        var slots = container.Position.X;
        var press = rig.On(rig.Slot("BoxSlot"));

        rig.Down(press);
        rig.Move(press + new Vector2(0.5f, 0f));
        rig.Move(press + new Vector2(-0.5f, 0f));

        Assert.Equal(slots, container.Position.X);
        rig.Move(press + new Vector2(-0.625f, 0f)); // now the gesture becomes a scroll, from this point on
        rig.Move(press + new Vector2(-1.625f, 0f));
        Assert.Equal(slots - 1f, container.Position.X, 4);
    }

    public static TheoryData<Pointer, string> StripParts() => new()
    {
        { Pointer.Mouse, "background" }, { Pointer.Mouse, "backgroundCap" },
        { Pointer.Touch, "background" }, { Pointer.Touch, "backgroundCap" },
    };

    [Theory]
    [MemberData(nameof(StripParts))]
    public void A_press_on_the_strip_itself_only_scrolls(Pointer pointer, string part)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var container = rig.Toolbox.itemContainer;
        var slots = container.LocalPosition.X;
        // The open strip shows its rounded end left of the first slot and bare strip right of the last.
        var press = part == "background" ? new Vector2(5f, -4.25f) : new Vector2(-0.5f, -4.25f);
        Assert.True(new Picker().TopAt(rig.H.Scene, press, rig.Input.mask, out var hit));
        Assert.Equal(part, hit.Node.Name);

        rig.Down(press);
        rig.Move(press + new Vector2(-0.25f, 2f));
        rig.Move(press + new Vector2(-1.25f, 3f));

        Assert.Equal(InputState.scrolling, rig.State);
        Assert.Equal(slots - 1.25f, container.LocalPosition.X, 4);
        Assert.All(new[] { "BoxSlot", "PlankSlot", "BallSlot" }, name => Assert.Equal(name == "BoxSlot" ? 2 : 1, rig.Slot(name).count));

        rig.Up(press + new Vector2(-1.25f, 3f));
        Assert.Equal(InputState.waitingForInput, rig.State);
        rig.H.StepSeconds(0.3); // released beyond the end of the content, the slots spring back
        Assert.Equal(slots, container.LocalPosition.X, 4);
    }

    /// <summary>
    /// A release in the very frame in which the item comes out of its slot: the item has never
    /// been under the pointer and stands outside the view, so it goes straight back into its slot.
    /// </summary>
    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void A_release_in_the_frame_the_item_comes_out_sends_it_back_into_its_slot(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var slot = rig.Slot("PlankSlot");
        var press = rig.On(slot);

        rig.Down(press);
        rig.Up(press + new Vector2(0f, 2f));

        Assert.Equal(InputState.waitingForInput, rig.State);
        Assert.Equal(1, slot.count);
        Assert.Null(rig.Selected);
        Assert.Null(rig.Feedback.target);
        Assert.Equal(new Vector3(0f, 0f, 1f), rig.Outline.LocalScale);
        Assert.DoesNotContain(rig.Registered, i => i.SceneObject.Name.Contains("(Clone)"));

        // The slot ran empty for a moment; once it is back in the strip the same plank comes out again.
        rig.H.StepSeconds(1.0);
        Assert.True(slot.SceneObject.ActiveSelf);
        var plank = rig.TakeAndDrop("PlankSlot", new Vector2(0f, 1f));
        Assert.Contains(plank, rig.Registered);
        Assert.Equal(new Vector2(0f, 1f), Flat(plank.Node.Position));
    }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void Scrolling_the_strip_while_a_just_placed_item_is_still_selected_keeps_that_item_placed(Pointer pointer)
    {
        var rig = new InputRig("input/Placing", pointer);
        rig.OpenToolbox();
        var plank = rig.TakeAndDrop("PlankSlot", new Vector2(0f, 1f));
        rig.H.StepSeconds(1.0); // the emptied slot has left the strip
        Assert.Same(plank, rig.Selected); // a plank keeps its ring after the drop

        var press = rig.On(rig.Slot("BoxSlot"));
        rig.Down(press);
        rig.Move(press + new Vector2(-0.625f, 0f));
        rig.Move(press + new Vector2(-1.625f, 0f));
        Assert.Equal(InputState.scrolling, rig.State);
        rig.Up(press + new Vector2(-1.625f, 0f));
        rig.H.StepSeconds(0.5);

        Assert.Same(plank, rig.Selected);
        Assert.Same(plank, rig.Feedback.target);
        Assert.Contains(plank, rig.Registered);
        Assert.Equal(new Vector2(0f, 1f), Flat(plank.Node.Position));
        Assert.True(plank.SceneObject.ActiveSelf);
        Assert.Equal(2, rig.Slot("BoxSlot").count);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
