using Mechanova.Input;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Toolbox;

namespace Mechanova.InputSoak;

/// <summary>
/// The toolbox's books: every item a slot offers is either in the slot (hidden, not in the
/// level's register) or out of it (placed in the level, or in the player's hand), never both
/// and never neither.
/// </summary>
public sealed class ToolboxCount
{
    private readonly List<(ToolboxItemType slot, int offered)> slots = new();

    /// <summary>Takes the slots' numbers as the level starts: what is in them, and what an arrangement kept from before has placed.</summary>
    public ToolboxCount(IEnumerable<ToolboxItemType> levelSlots)
    {
        foreach (var slot in levelSlots) slots.Add((slot, slot.count + slot.PlacedContent.Count));
    }

    public int Offered => slots.Sum(s => s.offered);

    /// <summary>Items out of their slots now.</summary>
    public int Placed(LevelManager level) => level.ActiveObjects.Count(IsClone);

    /// <summary>The first broken entry of the books, or null when they balance.</summary>
    public string? Check(LevelManager level, InputManager input)
    {
        var registered = level.ActiveObjects;
        var held = input.State == InputState.moving ? input.SelectedObject : null;
        foreach (var (slot, offered) in slots)
        {
            var kind = slot.ContentName();
            var content = slot.Content;
            if (slot.count != content.Count) return $"slot {kind} counts {slot.count} but holds {content.Count}";
            foreach (var item in content)
            {
                if (registered.Contains(item)) return $"{item.SceneObject.Name} is both in slot {kind} and placed";
                if (item.SceneObject.ActiveSelf) return $"{item.SceneObject.Name} shows in the level while it is in slot {kind}";
            }
            var outside = registered.Count(i => IsClone(i) && BaseName(i) == kind);
            if (held != null && !registered.Contains(held) && BaseName(held) == kind) outside++;
            if (slot.count + outside != offered)
                return $"slot {kind}: {slot.count} in the slot and {outside} placed or held, but the level offers {offered}";
        }
        return null;
    }

    private static bool IsClone(ObjectBase item) => item.SceneObject.Name.Contains("(Clone)");

    private static string BaseName(ObjectBase item)
    {
        var name = item.SceneObject.Name;
        var cut = name.IndexOf('(');
        return cut < 0 ? name : name[..cut];
    }
}
