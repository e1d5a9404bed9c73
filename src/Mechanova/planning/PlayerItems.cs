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
    private readonly PlacementRules rules = new();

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

    /// <summary>Brings every item to its pose: first those going back to their slots, then the placed ones.</summary>
    public void Apply(ItemPose[] wanted)
    {
        InputManager.Instance?.LetGo();
        for (var i = 0; i < items.Count; i++)
            if (!wanted[i].Placed) SendBack(i);
        for (var i = 0; i < items.Count; i++)
            if (wanted[i].Placed && !PoseOf(i).SameAs(wanted[i])) Place(i, wanted[i].Position, wanted[i].Angles);
    }

    /// <summary>
    /// Brings back an arrangement from outside this level's planning (a kept file, a solution
    /// code): every item goes where the arrangement says as a drop by hand would, so one that
    /// may not stay there goes back to its slot instead. The items placed before count as what
    /// the later ones must not overlap.
    /// </summary>
    public void Restore(ItemPose[] wanted)
    {
        InputManager.Instance?.LetGo();
        for (var i = 0; i < items.Count; i++) SendBack(i);
        for (var i = 0; i < items.Count; i++)
            if (wanted[i].Placed) PlaceAsDropped(i, wanted[i].Position, wanted[i].Angles);
    }

    /// <summary>
    /// Puts an item at a pose by every rule of a drop by hand: it overlaps nothing there, its
    /// centre lies in sight, and it keeps its angle unless it can turn. False, and the item is
    /// in its slot, when it may not stay there.
    /// </summary>
    public bool PlaceAsDropped(int index, Vector3 position, Vector3 angles)
    {
        var item = items[index];
        if (LevelManager.Instance is not { } level || !TakeHold(item, level)) return false;
        var turned = Node.NormalizeAngle(angles.Z) != Node.NormalizeAngle(item.Node.EulerAngles.Z);
        item.Node.Position = position;
        item.Node.EulerAngles = angles;
        if ((turned && !item.canRotate) || !rules.MayStay(item))
        {
            ToolboxManager.Instance?.AddItem(item);
            level.RemoveItem(item);
            return false;
        }
        Settle(item, level);
        return true;
    }

    /// <summary>Puts an item at a pose it had before, out of its slot if it lies there; false when it is neither placed nor in a slot.</summary>
    public bool Place(int index, Vector3 position, Vector3 angles)
    {
        var item = items[index];
        if (LevelManager.Instance is not { } level || !TakeHold(item, level)) return false;
        item.Node.Position = position;
        item.Node.EulerAngles = angles;
        Settle(item, level);
        return true;
    }

    /// <summary>
    /// The item comes into the hand's keeping, in its trigger form: out of the slot it lies in
    /// (an item sent back goes to the first slot of its kind, which need not be the one it came
    /// from), or where it is placed.
    /// </summary>
    private bool TakeHold(ObjectBase item, LevelManager level)
    {
        if (!level.IsPlaced(item))
        {
            if (SlotHolding(item) is not { } slot) return false;
            slot.TakeOut(item);
            // The size a pickup grows the item to.
            item.Node.LocalScale = Vector3.One;
        }
        item.DragMode();
        return true;
    }

    private ToolboxItemType? SlotHolding(ObjectBase item)
    {
        foreach (var slot in slots)
            if (slot.Holds(item)) return slot;
        return null;
    }

    private static void Settle(ObjectBase item, LevelManager level)
    {
        item.Dropped();
        item.Setup();
        level.AddItem(item);
        // A pose set by the planning tools is no fresh drop to watch.
        level.RemovePlacedItem();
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
