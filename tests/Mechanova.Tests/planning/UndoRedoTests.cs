/*
 * Drives whole levels through simulated mouse and key input and checks that undo and redo bring
 * back exact item arrangements, slot counts and history counts. Each test builds its own InputRig,
 * opens the toolbox before it takes anything, and mostly runs 10 steps after a drop so that the
 * change settles before it is read. An Arrangement() snapshot is what later states are compared
 * with, and the counts from DesignedCounts(), read before any change, are handed to
 * AssertCountsRight afterwards. The last two tests go further: one mixes random edits with
 * restarts and runs, the other compares two recorded runs step by step.
 */
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Planning;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Planning;

public class UndoRedoTests
{
    /// <summary>
    /// Both spots are multiples of 0.125, which a float holds exactly, so a sum such as
    /// TrampolineAt + (1, 1) = (1.125, -1.875) brings in no rounding.
    /// </summary>
    private static readonly Vector2 BoxAt = new(-5.375f, 3.5f);
    private static readonly Vector2 TrampolineAt = new(0.125f, -2.875f);

    [Fact]
    public void Each_take_move_turn_and_send_back_is_undone_in_turn_and_redone_again()
    {
        var rig = new InputRig("Level2", Pointer.Mouse);
        var counts = rig.DesignedCounts();
        var slot = rig.Slot("PlankSlot");
        // Index 0 is the untouched level and index k the arrangement after the k-th change, so
        // undo walks the list down and redo walks it up.
        var states = new List<ItemPose[]> { rig.Arrangement() };
        void Settle() { rig.H.Step(10); states.Add(rig.Arrangement()); }

        rig.OpenToolbox();
        rig.TakeAndDrop("PlankSlot", new(-3.5f, 0.5f)); // take
        Settle();
        rig.H.StepSeconds(0.3);
        rig.TurnByRing(new(-3.5f, 0.5f), 30f); // turn
        Settle();
        rig.Drag(new(-3.5f, 0.5f), new(-3f, 1f)); // move
        Settle();
        rig.TakeAndDrop("PlankSlot", new(-0.5f, 2.5f)); // a second take
        Settle();
        rig.Drag(new(-0.5f, 2.5f), new(-0.5f, -4.25f)); // dropped on the toolbox: sent back
        Settle();
        Assert.Equal(6, states.Count);
        // Neighbours must differ, or an action that did nothing would let the undo checks below
        // pass without proving anything.
        for (var i = 1; i < states.Count; i++) Assert.NotEqual(states[i - 1], states[i]);
        Assert.Equal(5, rig.History().UndoCount);

        // The last entry is the current arrangement, so the first undo must give states[4] and the
        // fifth states[0].
        for (var i = states.Count - 2; i >= 0; i--)
        {
            rig.Press(Key.Z, Key.LeftControl);
            Assert.Equal(states[i], rig.Arrangement());
            rig.AssertCountsRight(counts);
        }
        Assert.Equal(2, slot.count); // the first take undone: both planks back in the slot
        for (var i = 1; i < states.Count; i++)
        {
            // Both redo shortcuts get their turn: Ctrl+Shift+Z for i = 1, 3 and 5, Ctrl+Y for 2
            // and 4.
            if (i % 2 == 0) rig.Press(Key.Y, Key.LeftControl);
            else rig.Press(Key.Z, Key.LeftControl, Key.LeftShift);
            Assert.Equal(states[i], rig.Arrangement());
            rig.AssertCountsRight(counts);
        }
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>
    /// A box sent back goes to the first slot of its kind, not the one it came from; undoing the
    /// send-back takes it out of whichever slot holds it, and redo puts it back again.
    /// </summary>
    [Fact]
    public void Undoing_the_send_back_of_an_item_that_went_to_another_slot_of_its_kind_places_it_again()
    {
        var rig = new InputRig("planning/TwoBoxSlots", Pointer.Mouse);
        var first = rig.Slot("BoxSlot");
        var second = rig.Slot("SecondBoxSlot");
        var at = new Vector2(0f, 2f);
        rig.OpenToolbox();
        var box = rig.TakeAndDrop("SecondBoxSlot", at);
        rig.H.Step(10);
        rig.Drag(at, rig.On(first)); // dropped on the toolbox: sent back, into the first box slot
        rig.H.Step(10);
        // The first slot now holds its own box and the one taken from the second slot.
        Assert.Equal(2, first.count);
        // The take and the send-back are one history entry each, so one undo below moves the pair
        // from (2, 0) to (1, 1).
        Assert.Equal((2, 0), (rig.History().UndoCount, rig.History().RedoCount));

        rig.Press(Key.Z, Key.LeftControl);
        rig.H.Step(10);
        Assert.Contains(box, rig.Registered);
        Assert.Equal(new Vector3(at, 0f), box.Node.Position);
        // Only the sum is checked, because the box may come out of either slot.
        Assert.Equal(1, first.count + second.count);
        Assert.Equal((1, 1), (rig.History().UndoCount, rig.History().RedoCount));

        rig.Press(Key.Y, Key.LeftControl);
        rig.H.Step(10);
        Assert.DoesNotContain(box, rig.Registered);
        Assert.Equal(2, first.count + second.count);
        Assert.Equal((2, 0), (rig.History().UndoCount, rig.History().RedoCount));
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>
    /// With snapping on, a drop off the grid is tried on it until a physics step has judged it; an undo in
    /// that time must not send the item back only for the end of the try to place it again.
    /// </summary>
    [Theory]
    [InlineData("undo")]
    [InlineData("restart")]
    public void Undo_or_restart_while_a_snap_is_being_tried_keeps_every_item_in_one_place(string what)
    {
        var rig = new InputRig("Level8", Pointer.Mouse);
        var counts = rig.DesignedCounts();
        SnapGrid.Instance!.Toggle();
        rig.OpenToolbox();
        rig.TakeAndDrop("BoxSlot", BoxAt);
        rig.H.Step(10);
        rig.TakeAndDrop("BoxSlot", BoxAt + new Vector2(2.1f, 0.05f)); // off the grid: a snap is tried

        // The key is pressed without the Step(10) that follows the first drop; those steps would
        // let the try end before the undo or restart arrives.
        if (what == "undo") rig.Press(Key.Z, Key.LeftControl);
        else rig.Press(Key.R);
        rig.H.Step(10);

        // The two cases may leave different arrangements, so the check they share is that the slot
        // counts agree with what is placed.
        rig.AssertCountsRight(counts);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Fact]
    public void The_buttons_beside_Play_undo_and_redo()
    {
        var rig = new InputRig("Level8", Pointer.Mouse);
        rig.OpenToolbox();
        rig.TakeAndDrop("BoxSlot", BoxAt);
        rig.H.Step(10);
        var placed = rig.Arrangement();

        rig.Click("Interface/Buttons/Undo");
        // Neither of the first two items may be placed, and the box must be back in its slot, not
        // merely gone from the level.
        Assert.False(rig.Arrangement()[0].Placed || rig.Arrangement()[1].Placed);
        Assert.Equal(1, rig.Slot("BoxSlot").count);
        rig.H.StepSeconds(0.5);
        rig.Click("Interface/Buttons/Redo");
        Assert.Equal(placed, rig.Arrangement());
        Assert.Equal(0, rig.Slot("BoxSlot").count);
    }

    [Fact]
    public void A_new_change_after_an_undo_drops_what_could_be_redone()
    {
        var rig = new InputRig("Level8", Pointer.Mouse);
        rig.OpenToolbox();
        rig.TakeAndDrop("BoxSlot", BoxAt);
        rig.H.Step(10);
        rig.Press(Key.Z, Key.LeftControl);
        Assert.Equal(1, rig.History().RedoCount);
        // Taking another kind of item makes the new change easy to tell from the undone one: a
        // wrong redo would bring the box back.
        rig.TakeAndDrop("TrampolineSlot", TrampolineAt);
        rig.H.Step(10);
        Assert.Equal(0, rig.History().RedoCount);
        var withTrampoline = rig.Arrangement();
        // With nothing left to redo the shortcut must change nothing: the box stays in its slot
        // (1) and the trampoline stays out of its own (0).
        rig.Press(Key.Y, Key.LeftControl);
        Assert.Equal(withTrampoline, rig.Arrangement());
        Assert.Equal(1, rig.Slot("BoxSlot").count);
        Assert.Equal(0, rig.Slot("TrampolineSlot").count);
    }

    [Theory]
    [InlineData("Level2", 1)]
    [InlineData("Level2", 2)]
    [InlineData("Level8", 3)]
    [InlineData("Level8", 4)]
    public void Toolbox_counts_stay_right_through_random_undo_redo_restart_and_stop(string level, int seed)
    {
        // A fixed seed repeats the same operations, so a failing case can be run again.
        var random = new Random(seed);
        var rig = new InputRig(level, Pointer.Mouse);
        var counts = rig.DesignedCounts();
        var slots = counts.Keys.ToList();
        rig.OpenToolbox();
        // The upper bound of Next is exclusive, so x runs from -5 to 5 and y from -2 to 3.5, in
        // steps of 0.125.
        Vector2 Spot() => new(random.Next(-40, 41) / 8f, random.Next(-16, 29) / 8f);

        for (var op = 0; op < 40; op++)
        {
            switch (random.Next(6))
            {
                case 0:
                    var slot = slots[random.Next(slots.Count)];
                    // An empty or hidden slot makes this turn a no-op. Spot() is then not called
                    // and draws no numbers, so changing this condition also changes the operations
                    // that follow for a seed.
                    if (slot.count > 0 && slot.SceneObject.ActiveInHierarchy) rig.TakeAndDrop(slot.SceneObject.Name, Spot());
                    break;
                case 1: rig.Press(Key.Z, Key.LeftControl); break;
                case 2: rig.Press(Key.Y, Key.LeftControl); break;
                case 3:
                    rig.Click("Interface/Buttons/Pause");
                    rig.H.StepSeconds(InterfaceChange.Wait);
                    rig.Click("Interface/Buttons/PauseMenu/Restart");
                    rig.H.StepSeconds(InterfaceChange.Wait);
                    // Later takes need an open toolbox, so it is opened again if the restart left
                    // it in another state.
                    if (rig.Toolbox.State != Mechanova.Toolbox.ToolboxState.open) rig.OpenToolbox();
                    break;
                case 4:
                    rig.PressPlay();
                    // The run lasts 1, 2 or 3 seconds before the second click on Play stops it.
                    rig.H.StepSeconds(random.Next(1, 4));
                    rig.Click("Interface/Buttons/Play");
                    rig.H.StepSeconds(InterfaceChange.Wait);
                    break;
                case 5: rig.Press(Key.Z, Key.LeftControl, Key.LeftShift); break;
            }
            rig.H.Step(10);
            // Checking after every operation makes a failure point at the first one that upset the
            // counts.
            rig.AssertCountsRight(counts);
        }
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Fact]
    public void A_run_after_undo_goes_through_the_same_steps_as_the_arrangement_placed_directly()
    {
        const int steps = 300;
        var direct = new InputRig("Level8", Pointer.Mouse);
        direct.OpenToolbox();
        direct.TakeAndDrop("BoxSlot", BoxAt);
        direct.TakeAndDrop("TrampolineSlot", TrampolineAt);
        // Both rigs wait the same half second before recording, so the runs start from equally
        // settled items.
        direct.H.StepSeconds(0.5);
        var expected = direct.RecordRun(steps);

        var undone = new InputRig("Level8", Pointer.Mouse);
        undone.OpenToolbox();
        undone.TakeAndDrop("BoxSlot", BoxAt);
        undone.TakeAndDrop("TrampolineSlot", TrampolineAt);
        undone.H.Step(10);
        undone.Drag(TrampolineAt, TrampolineAt + new Vector2(1f, 1f));
        undone.H.Step(10);
        undone.Drag(BoxAt, BoxAt + new Vector2(2f, -1f));
        undone.H.Step(10);
        // Undo goes backwards: the first press returns the box to BoxAt, the second the trampoline
        // to TrampolineAt.
        undone.Press(Key.Z, Key.LeftControl);
        undone.Press(Key.Z, Key.LeftControl);
        undone.H.StepSeconds(0.5);
        var actual = undone.RecordRun(steps);

        // Equality is exact at each of the 300 steps, so even a slight offset left by undo fails
        // at the first step where it shows.
        for (var i = 0; i < steps; i++) Assert.Equal(expected[i], actual[i]);
    }
}
