/*
 * Checks that items placed in a level come back when it is opened again, by making one InputRig
 * after another over the same store of arrangements. Some tests let play fill that store; others
 * write keys into it before the rig is made, with Keep for whole poses, because the level reads
 * them as it opens. The rig's arrangement, items and slot counts then tell whether an item came
 * back to its place or stayed in its slot.
 */
using System.Numerics;
using Mechanova.Engine.Services;
using Mechanova.Planning;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Planning;

public class KeptArrangementTests
{
    /// <summary>
    /// Progress and arrangements go to separate stores, so a test can renew one and carry the other
    /// over to the next rig.
    /// </summary>
    private static EngineServices Services(IPreferences progress, IPreferences arrangements) =>
        TestServices.Create(preferences: progress, arrangements: arrangements);

    [Fact]
    public void A_level_opens_with_the_items_where_the_player_left_them_and_a_restart_clears_them()
    {
        using var dir = new TempDirectory();
        var progress = new MemoryPreferences();
        var first = new InputRig("Level2", Pointer.Mouse, Services(progress, new FilePreferences(dir.Path, new MemoryLog(), "arrangements.json")));
        first.OpenToolbox();
        first.TakeAndDrop("PlankSlot", new(-3.5f, 0.5f));
        first.H.Step(10);
        // The keys act on the plank after its drop, and the arrangement is read after them: what
        // must come back is the latest pose, not the one it was dropped with.
        first.Press(Mechanova.Engine.Key.Q, Mechanova.Engine.Key.LeftShift);
        first.Press(Mechanova.Engine.Key.Right, Mechanova.Engine.Key.LeftShift);
        var left = first.Arrangement();

        // Quitting and starting again: a new store reads the file.
        var second = new InputRig("Level2", Pointer.Mouse, Services(progress, new FilePreferences(dir.Path, new MemoryLog(), "arrangements.json")));
        Assert.Equal(left, second.Arrangement());
        // Level2 hands out two planks; the one brought back has to be taken off its slot's count,
        // or the player would have three.
        Assert.Equal(1, second.Slot("PlankSlot").count);
        second.AssertCountsRight(second.DesignedCounts());
        // The progress store is shared by the rigs too, and must have been given nothing of the
        // arrangement.
        Assert.False(progress.HasKey("Level2/items"));

        second.Click("Interface/Buttons/Pause");
        second.H.StepSeconds(InterfaceChange.Wait);
        second.Click("Interface/Buttons/PauseMenu/Restart");
        second.H.StepSeconds(InterfaceChange.Wait);

        // Opened once more from the file, so that the clearing is seen to be kept and not only
        // done in the running level.
        var third = new InputRig("Level2", Pointer.Mouse, Services(progress, new FilePreferences(dir.Path, new MemoryLog(), "arrangements.json")));
        Assert.All(third.Arrangement(), pose => Assert.False(pose.Placed));
        Assert.Equal(2, third.Slot("PlankSlot").count);
        Assert.True(File.Exists(Path.Combine(dir.Path, "arrangements.json")));
    }

    [Fact]
    public void A_run_from_a_kept_arrangement_goes_through_the_same_steps_as_one_placed_by_hand()
    {
        const int steps = 300;
        // The only thing the two rigs share: each gets fresh progress, so whatever places the
        // second rig's items came from here.
        var arrangements = new MemoryPreferences();
        var placed = new InputRig("Level8", Pointer.Mouse, Services(new MemoryPreferences(), arrangements));
        placed.OpenToolbox();
        placed.TakeAndDrop("BoxSlot", new(-5.375f, 3.5f));
        placed.TakeAndDrop("TrampolineSlot", new(0.125f, -2.875f));
        placed.Press(Mechanova.Engine.Key.Left, Mechanova.Engine.Key.LeftShift); // a nudge: not on any grid of the pointer's
        placed.H.StepSeconds(0.5);
        var expected = placed.RecordRun(steps);

        var restored = new InputRig("Level8", Pointer.Mouse, Services(new MemoryPreferences(), arrangements));
        // The same half second as the first rig had before its recording, so that both runs start
        // from a level equally settled.
        restored.H.StepSeconds(0.5);
        var actual = restored.RecordRun(steps);

        // Compared exactly: a pose that lost even its last bits in keeping could send the run
        // another way.
        for (var i = 0; i < steps; i++) Assert.Equal(expected[i], actual[i]);
    }

    [Fact]
    public void A_kept_arrangement_of_another_size_is_left_alone()
    {
        var arrangements = new MemoryPreferences();
        // A count other than the level's own makes the whole arrangement void, so item 0 stays in
        // its slot though its key says it was placed.
        arrangements.SetInt("Level2/items", 5);
        arrangements.SetInt("Level2/0.placed", 1);
        var rig = new InputRig("Level2", Pointer.Mouse, Services(new MemoryPreferences(), arrangements));
        Assert.All(rig.Arrangement(), pose => Assert.False(pose.Placed));
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>
    /// The cases spell out the form of a key: a known scene, a slash, then "items" or an index from
    /// 0 to 999 with ".placed", ".x", ".y" or ".turn". The index has no sign and no leading zero,
    /// so "01" is refused. A scene's name may hold slashes itself, as "chapter/Level9/0.x" shows.
    /// </summary>
    [Theory]
    [InlineData("Level2/items", true)]
    [InlineData("Level2/0.placed", true)]
    [InlineData("Level2/3.x", true)]
    [InlineData("Level2/12.y", true)]
    [InlineData("Level2/999.turn", true)]
    [InlineData("chapter/Level9/0.x", true)]
    [InlineData("Gone/items", false)]
    [InlineData("Gone/0.x", false)]
    [InlineData("Level2/1000.x", false)]
    [InlineData("Level2/01.x", false)]
    [InlineData("Level2/-1.x", false)]
    [InlineData("Level2/+1.x", false)]
    [InlineData("Level2/0.z", false)]
    [InlineData("Level2/0", false)]
    [InlineData("Level2/.x", false)]
    [InlineData("Level2/", false)]
    [InlineData("Level2", false)]
    [InlineData("/items", false)]
    [InlineData("1", false)]
    public void Only_keys_of_items_of_existing_scenes_are_kept(string key, bool kept)
    {
        var scenes = new HashSet<string> { "Level2", "chapter/Level9" };

        Assert.Equal(kept, KeptArrangement.IsKey(key, scenes.Contains));
    }

    // A kept file is the player's: numbers that are no numbers must not put an item out of this world.
    [Theory]
    [InlineData(".x", float.NaN)]
    [InlineData(".y", float.PositiveInfinity)]
    [InlineData(".turn", float.NegativeInfinity)]
    public void A_kept_number_that_is_not_finite_puts_no_item_out_of_the_world(string field, float value)
    {
        // The real item count, taken from a rig with empty stores: with a wrong one the
        // arrangement would be left alone and the bad number never reach an item.
        var count = new InputRig("Level2", Pointer.Mouse, Services(new MemoryPreferences(), new MemoryPreferences())).Items().Count;
        var arrangements = new MemoryPreferences();
        arrangements.SetInt("Level2/items", count);
        arrangements.SetInt("Level2/0.placed", 1);
        arrangements.SetInt("Level2/0.x", BitConverter.SingleToInt32Bits(-3.5f));
        arrangements.SetInt("Level2/0.y", BitConverter.SingleToInt32Bits(0.5f));
        // Writes over one of the good values set just before, or adds the turn, so that a single
        // field is at fault in each case.
        arrangements.SetInt("Level2/0" + field, BitConverter.SingleToInt32Bits(value));

        var rig = new InputRig("Level2", Pointer.Mouse, Services(new MemoryPreferences(), arrangements));
        rig.H.Step(10);

        // Whether the item was placed or sent back is left open; only its position and turn must
        // be finite.
        var item = rig.Items()[0].Node;
        Assert.True(float.IsFinite(item.Position.X) && float.IsFinite(item.Position.Y) && float.IsFinite(item.EulerAngles.Z), $"{item.Position} {item.EulerAngles}");
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>
    /// Level 2's two planks, kept in a file: the first where the design puts it, the second where
    /// the case says. A kept item obeys every rule of a drop by hand, or waits in its slot.
    /// </summary>
    [Theory]
    [InlineData("clear of everything", true)]
    [InlineData("inside the floor", false)]
    [InlineData("far off to the right", false)]
    [InlineData("under the toolbox button", false)]
    [InlineData("under Play", false)]
    [InlineData("on the first plank", false)]
    public void A_kept_item_comes_back_only_where_a_drop_by_hand_may_stay(string where, bool placed)
    {
        // A rig with nothing kept, asked only for the item count and for where the buttons are.
        var probe = new InputRig("Level2", Pointer.Mouse);
        var at = where switch
        {
            "clear of everything" => new Vector2(-0.375f, 2.625f),
            "inside the floor" => new Vector2(0f, -3.5f),
            "far off to the right" => new Vector2(400f, 0.5f),
            "under the toolbox button" => probe.ToolboxButton,
            "under Play" => probe.Button("Play"),
            _ => new Vector2(-3.4f, 0.6f),
        };
        var arrangements = new MemoryPreferences();
        // Indices 0 and 1 are the two planks. In the last case they lie just 0.1 apart on each
        // axis, so they overlap.
        Keep(arrangements, "Level2", probe.Items().Count, (0, new Vector2(-3.5f, 0.5f), 30f), (1, at, 25f));

        var rig = new InputRig("Level2", Pointer.Mouse, Services(new MemoryPreferences(), arrangements));
        // Read before the half second of stepping, to be compared with the poses after it.
        var poses = rig.Arrangement();
        rig.H.StepSeconds(0.5);

        Assert.True(poses[0].Placed);
        Assert.Equal(placed, poses[1].Placed);
        // The first plank always uses one of the two, so the slot holds 0 when the second came
        // back and 1 when it did not.
        Assert.Equal(placed ? 0 : 1, rig.Slot("PlankSlot").count);
        rig.AssertCountsRight(rig.DesignedCounts());
        // Nothing was pushed out of where it came back: the physics found no overlap to undo.
        Assert.Equal(poses, rig.Arrangement());
        Assert.Equal(new Vector3(-3.5f, 0.5f, 0f), rig.Items()[0].Node.Position);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Fact]
    public void A_kept_turn_of_an_item_that_cannot_turn_sends_it_back_to_its_slot()
    {
        var probe = new InputRig("input/Placing", Pointer.Mouse);
        // Finds the ball's index by its slot; Single throws unless exactly one item matches, so a
        // changed scene fails here and not further on.
        var ball = Enumerable.Range(0, probe.Items().Count).Single(i => probe.Items().SlotOf(i).Node.Name == "BallSlot");
        // The unturned case shows that the spot itself is allowed, which leaves the 30° turn as
        // the only reason for the refusal.
        foreach (var (turn, placed) in new[] { (0f, true), (30f, false) })
        {
            var arrangements = new MemoryPreferences();
            Keep(arrangements, "input/Placing", probe.Items().Count, (ball, new Vector2(0f, 2f), turn));
            var rig = new InputRig("input/Placing", Pointer.Mouse, Services(new MemoryPreferences(), arrangements));
            Assert.Equal(placed, rig.Arrangement()[ball].Placed);
            rig.AssertCountsRight(rig.DesignedCounts());
        }
    }

    /// <summary>Writes a kept arrangement as the game keeps it: the item count, then each placed item's pose as the bits of its numbers.</summary>
    private static void Keep(IPreferences store, string scene, int count, params (int index, Vector2 at, float turn)[] placed)
    {
        // The count goes under the scene's key and must match the level's; items that are not
        // listed get no keys at all and count as not placed.
        store.SetInt(scene + "/items", count);
        foreach (var (index, at, turn) in placed)
        {
            var key = $"{scene}/{index}";
            store.SetInt(key + ".placed", 1);
            // The store takes whole numbers, so the float's bits are kept as an int and come back
            // exactly: 0.5 is stored as 1056964608. A plain cast would cut it to 0.
            store.SetInt(key + ".x", BitConverter.SingleToInt32Bits(at.X));
            store.SetInt(key + ".y", BitConverter.SingleToInt32Bits(at.Y));
            store.SetInt(key + ".turn", BitConverter.SingleToInt32Bits(turn));
        }
    }
}
