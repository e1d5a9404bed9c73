/*
 * Checks a single slot's bookkeeping: its queue of cloned items, its count, the counter sprite and
 * the list of items handed out. Most tests work on the box slot, which starts with three items,
 * and call the slot's AddItem and Reset directly, so the strip's manager has no part in the
 * return. Take also detaches the item from the slot, which the parent and position checks depend
 * on.
 */
using System.Numerics;
using Mechanova.Toolbox;

namespace Mechanova.Tests.Toolbox;

public class ToolboxSlotTests
{
    [Fact]
    public void Slot_clones_its_count_of_hidden_items_under_itself()
    {
        var rig = new ToolboxRig();
        var content = rig.Box.Content;
        Assert.Equal(3, content.Count);
        Assert.All(content, item =>
        {
            Assert.Equal("Box(Clone)", item.SceneObject.Name);
            Assert.False(item.SceneObject.ActiveSelf);
            Assert.Same(rig.Box.Node, item.Node.Parent);
        });
        // Guards against one clone being listed three times, which the count alone would not
        // reveal.
        Assert.Equal(3, content.Distinct().Count());
    }

    [Fact]
    public void Counter_follows_the_count_through_take_and_return()
    {
        var rig = new ToolboxRig();
        var slot = rig.Box;
        var counter = slot.counter!;
        // Gives null for a hidden counter, so one comparison covers both visibility and sprite.
        string? Shown() => counter.SceneObject.ActiveSelf ? counter.Sprite!.Name : null;

        Assert.Equal("toolbox/numbers/n3", Shown());
        var first = rig.Take(slot);
        Assert.Equal("toolbox/numbers/n2", Shown());
        var second = rig.Take(slot);
        // A single remaining item shows no number; the counter comes back at 2.
        Assert.Null(Shown());
        Assert.Equal(1, slot.count);

        slot.AddItem(first);
        Assert.Equal("toolbox/numbers/n2", Shown());
        slot.AddItem(second);
        Assert.Equal("toolbox/numbers/n3", Shown());
        Assert.Equal(3, slot.count);
        Assert.Empty(slot.PlacedContent);
    }

    [Fact]
    public void Slot_of_one_never_shows_a_counter_and_leaves_the_strip_when_taken()
    {
        var rig = new ToolboxRig();
        Assert.False(rig.Plank.counter!.SceneObject.ActiveSelf);
        rig.Take(rig.Plank);
        Assert.False(rig.Plank.counter!.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Plank.count);
        Assert.Contains(rig.Plank, rig.InactiveItems);
    }

    [Fact]
    public void Handed_out_item_is_active_far_below_the_level()
    {
        var rig = new ToolboxRig();
        // Calls RemoveItem directly, because Take would also lift the item off its parent.
        var item = rig.Box.RemoveItem();
        Assert.True(item.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, -100f, 0f), item.Node.Position);
    }

    [Fact]
    public void Returned_item_is_hidden_unrotated_and_stays_where_it_was()
    {
        var rig = new ToolboxRig();
        var item = rig.Take(rig.Box);
        item.Node.Position = new Vector3(1f, 2f, 0f);
        item.Node.EulerAngles = new Vector3(0f, 0f, 40f);

        rig.Box.AddItem(item);

        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, item.Node.EulerAngles);
        Assert.Equal(new Vector3(1f, 2f, 0f), item.Node.Position);
        // Take cleared the parent, and the return does not put the item back under the slot.
        Assert.Null(item.Node.Parent);
    }

    [Fact]
    public void Items_are_handed_out_first_in_first_out()
    {
        var rig = new ToolboxRig();
        var slot = rig.Box;
        var (a, b, c) = (slot.Content[0], slot.Content[1], slot.Content[2]);

        Assert.Same(a, rig.Take(slot));
        Assert.Same(b, rig.Take(slot));
        // The returned item joins the queue behind c, so c is handed out before a comes round
        // again.
        slot.AddItem(a);
        Assert.Same(c, rig.Take(slot));
        Assert.Same(a, rig.Take(slot));
    }

    [Fact]
    public void Reset_takes_back_every_item_handed_out()
    {
        var rig = new ToolboxRig();
        var slot = rig.Box;
        var before = slot.Content.ToList();
        // With nothing handed out, a reset must neither reorder nor duplicate the content.
        slot.Reset();
        Assert.Equal(before, slot.Content);

        var first = rig.Take(slot);
        var second = rig.Take(slot);
        first.Node.EulerAngles = new Vector3(0f, 0f, 90f);
        slot.Reset();

        Assert.Equal(3, slot.count);
        Assert.Empty(slot.PlacedContent);
        // The item that never left stays in front, and the others follow in the order in which
        // they were handed out.
        Assert.Equal([before[2], first, second], slot.Content);
        Assert.All(slot.Content, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.Equal(Vector3.Zero, first.Node.EulerAngles);
        Assert.Equal("toolbox/numbers/n3", slot.counter!.Sprite!.Name);
    }
}
