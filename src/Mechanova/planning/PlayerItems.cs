using System.Numerics;
using Mechanova.Engine;
using Mechanova.Input;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Toolbox;

namespace Mechanova.Planning;

/// <summary>
/// Every item the level's toolbox slots hand out, each with its slot, and the moves the planning
/// tools make with them: reading where they all are, placing one at a pose, sending one back.
/// A placement goes the way of a drop by the pointer (taken out of its slot, dropped, recorded,
/// registered with the level), so the toolbox counts stay right.
/// </summary>
[StartOrder(20)]
public sealed class PlayerItems : Behaviour
{
    private readonly List<ObjectBase> items = new();
    private readonly List<ToolboxItemType> slots = new();

    public static PlayerItems? Instance => Scene.Running?.Lookup<PlayerItems>();

    public int Count => items.Count;

    public ObjectBase this[int index] => items[index];

    public ToolboxItemType SlotOf(int index) => slots[index];

    protected override void Started()
    {
        Scene.Register(this);
        var level = LevelManager.Instance;
        if (level == null) return;
        var made = new List<ObjectBase>();
        foreach (var candidate in level.Slots)
        {
            if (candidate is not ToolboxItemType slot) continue;
            made.Clear();
            slot.CollectItems(made);
            foreach (var item in made)
            {
                items.Add(item);
                slots.Add(slot);
            }
        }
    }

    public int IndexOf(ObjectBase? item)
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i] == item) return i;
        return -1;
    }

    /// <summary>The player may change the arrangement now: planning, the pointer holds nothing, no adjustment is being tried.</summary>
    public static bool CanArrange() =>
        // A try of an adjustment ends by placing its item: nothing else may move it meanwhile.
        Planning() && ItemAdjuster.Instance is not { Trying: true };

    /// <summary>The level is being planned and the pointer holds nothing.</summary>
    public static bool Planning()
    {
        if (LevelManager.Instance is { } level && level.InPlayMode()) return false;
        if (Interface.GUIManager.Instance is { } gui && !gui.InPlanning()) return false;
        return InputManager.Instance is not { } input || input.IsIdle();
    }

    public ItemPose PoseOf(int index)
    {
        var item = items[index];
        var placed = LevelManager.Instance?.IsPlaced(item) ?? false;
        return placed ? new ItemPose(true, item.PlacedPosition, item.PlacedAngles) : ItemPose.InSlot;
    }

    public void Read(ItemPose[] into)
    {
        for (var i = 0; i < items.Count; i++) into[i] = PoseOf(i);
    }

    /// <summary>
    /// Where each item stands in the order of the level's items, the order the last drops came in
    /// (the physics meets the pieces in that order); -1 for one in its slot.
    /// </summary>
    public void ReadOrder(int[] into)
    {
        var container = LevelManager.Instance?.activeContainer;
        for (var i = 0; i < items.Count; i++)
        {
            into[i] = -1;
            if (container == null || !(LevelManager.Instance?.IsPlaced(items[i]) ?? false)) continue;
            for (var k = 0; k < container.ChildCount; k++)
                if (container.GetChild(k) == items[i].Node) into[i] = k;
        }
    }

    /// <summary>Brings every item to its pose as <see cref="Apply(ItemPose[])"/> does, dropping the placed ones in the given order.</summary>
    public void Apply(ItemPose[] wanted, int[] order)
    {
        InputManager.Instance?.LetGo();
        for (var i = 0; i < items.Count; i++)
            if (!wanted[i].Placed) SendBack(i);
        var placing = Enumerable.Range(0, items.Count).Where(i => wanted[i].Placed).OrderBy(i => order[i]).ThenBy(i => i);
        foreach (var i in placing) Place(i, wanted[i].Position, wanted[i].Angles);
    }

    /// <summary>Brings every item to its pose: first those going back to their slots, then the placed ones.</summary>
    public void Apply(ItemPose[] wanted)
    {
        InputManager.Instance?.LetGo();
        for (var i = 0; i < items.Count; i++)
            if (!wanted[i].Placed) SendBack(i);
        for (var i = 0; i < items.Count; i++)
            if (wanted[i].Placed && !PoseOf(i).SameAs(wanted[i])) Place(i, wanted[i].Position, wanted[i].Angles);
    }

    /// <summary>Puts an item at a pose, out of its slot if it lies there; false when it is neither placed nor in its slot.</summary>
    public bool Place(int index, Vector3 position, Vector3 angles) => Place(index, position, angles, null);

    /// <summary>
    /// Puts an item at a pose as <see cref="Place(int, Vector3, Vector3)"/> does if the rules of a
    /// drop by hand let it stay there; if they do not, it goes back into its slot and this is false.
    /// </summary>
    public bool Place(int index, Vector3 position, Vector3 angles, PlacementRules? rules)
    {
        var item = items[index];
        var level = LevelManager.Instance;
        if (level == null) return false;
        if (!level.IsPlaced(item))
        {
            if (!slots[index].Holds(item)) return false;
            slots[index].TakeOut(item);
            // The size a pickup grows the item to.
            item.Node.LocalScale = Vector3.One;
        }
        item.DragMode();
        item.Node.Position = position;
        item.Node.EulerAngles = angles;
        if (rules != null && !rules.MayStay(item))
        {
            ToolboxManager.Instance?.AddItem(item);
            level.RemoveItem(item);
            return false;
        }
        item.Dropped();
        item.Setup();
        level.AddItem(item);
        // A pose the player had before is no fresh drop to watch.
        level.RemovePlacedItem();
        return true;
    }

    public void SendBack(int index)
    {
        var item = items[index];
        var level = LevelManager.Instance;
        if (level == null || !level.IsPlaced(item)) return;
        ToolboxManager.Instance?.AddItem(item);
        level.RemoveItem(item);
    }
}
