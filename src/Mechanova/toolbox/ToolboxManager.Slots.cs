using System.Numerics;
using Mechanova.Engine;
using Mechanova.Objects;

namespace Mechanova.Toolbox;

// The slots in the strip and those that ran empty: an emptied slot leaves the strip and its
// neighbours close the gap; it comes back at the strip's right end with the first item of its
// kind returned.
public sealed partial class ToolboxManager
{
    /// <summary>Takes a returned item back into the slot of its kind, bringing an emptied slot back into the strip.</summary>
    public void AddItem(ObjectBase item)
    {
        var baseName = BaseName(item.SceneObject.Name);
        foreach (var slot in items)
        {
            if (slot.ContentName() != baseName) continue;
            slot.AddItem(item);
            return;
        }
        foreach (var slot in inactiveItems)
        {
            if (slot.ContentName() != baseName) continue;
            StartTask(AddItemType(slot, item));
            return;
        }
    }

    /// <summary>Takes a slot whose last item was just handed out out of the strip.</summary>
    public void DisableItemType(ToolboxItemType item)
    {
        if (items.Count != 1)
        {
            StartTask(RemoveItemType(item));
            return;
        }
        inactiveItems.Add(item);
        totalWidth = 0f;
        toolboxMovement = 0f;
        scrollAmmount = 0f;
        item.SceneObject.SetActive(false);
        items.Remove(item);
        StartTask(CloseOnceSettled());
    }

    /// <summary>Returns every handed-out item to its slot and empties the strip for a new layout.</summary>
    public void ClearToolbox()
    {
        while (items.Count > 0)
        {
            items[0].Reset();
            items.RemoveAt(0);
        }
        while (inactiveItems.Count > 0)
        {
            inactiveItems[0].SceneObject.SetActive(true);
            inactiveItems[0].Reset();
            inactiveItems.RemoveAt(0);
        }
        totalWidth = 0f;
        toolboxMovement = 0f;
        scrollAmmount = 0f;
    }

    private int GetIndex(ToolboxItemType t)
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i].ContentName() == t.ContentName()) return i;
        return items.Count;
    }

    private List<ToolboxItemType> GetItemsAfter(int index)
    {
        var after = new List<ToolboxItemType>();
        for (var i = index + 1; i < items.Count; i++) after.Add(items[i]);
        return after;
    }

    private void ResetParents()
    {
        foreach (var slot in items) slot.Node.SetParent(itemContainer);
    }

    private void MoveToTemp(List<ToolboxItemType> l)
    {
        foreach (var slot in l) slot.Node.SetParent(tempContainer);
    }

    private IEnumerator<Wait> AddItemType(ToolboxItemType t, ObjectBase item)
    {
        var s = spaceBetweenItems;
        var w = t.width;
        t.AddItem(item);
        while (transitInProgress || toolboxState == ToolboxState.inTransit) yield return Wait.EndOfFrame;
        // While this insertion waited, another one (a second item of the kind came back) or a
        // restart may have put the slot into the strip already: it must enter it only once.
        if (!inactiveItems.Contains(t)) yield break;
        transitInProgress = true;

        float x, growth;
        if (items.Count > 0)
        {
            var last = items[^1];
            x = 0.5f * w + (s + (last.Node.Position.X + 0.5f * last.width));
            growth = w + s;
        }
        else
        {
            x = s + (button.Position.X + 0.5f * w) + strip.LocalPosition.X;
            growth = w + 5f * s;
        }
        t.SetPosition(new Vector3(x, button.Position.Y, t.Node.Position.Z));
        t.SceneObject.SetActive(true);
        inactiveItems.Remove(t);
        items.Add(t);
        ModifyToolboxValues(growth);
        yield return Wait.EndOfFrame;

        if (items.Count == 1)
        {
            Open();
            yield return Wait.Seconds(OpenCloseTime);
        }
        else if (scrollAmmount != 0f)
        {
            // Capped content: the strip stays, the new slot is reached by scrolling.
            transitInProgress = false;
            yield break;
        }
        else if (toolboxState == ToolboxState.open)
        {
            StartTask(MoveHorizontalBy(strip, -(w + s), RearrangeTime, false));
            yield return Wait.Seconds(RearrangeTime);
        }
        // Closed, the strip stays beside the button; a slide open or closed under way goes to its place.
        transitInProgress = false;
    }

    private IEnumerator<Wait> RemoveItemType(ToolboxItemType t)
    {
        var s = spaceBetweenItems;
        var w = t.width;
        while (transitInProgress) yield return Wait.EndOfFrame;
        transitInProgress = true;

        var after = GetItemsAfter(GetIndex(t));
        items.Remove(t);
        inactiveItems.Add(t);
        t.SceneObject.SetActive(false);
        MoveToTemp(after);
        StartTask(MoveHorizontalBy(tempContainer, -(w + s), RearrangeTime, false));
        ModifyToolboxValues(-(w + s));
        yield return Wait.Seconds(RearrangeTime);
        ResetParents();

        // Only an open strip follows its content; closed, or sliding to a place, it stays.
        if (totalWidth >= maxToolboxMovement || items.Count == 0 || toolboxState != ToolboxState.open)
        {
            FinaliseScrolling();
            transitInProgress = false;
            yield break;
        }
        // Slide the strip so that the right edge of the last slot ends three gaps left of the button.
        var bx = button.Position.X;
        var last = items[^1];
        var moveBy = ((bx + (-3f) * s) + (-0.5f) * last.width) - last.Node.Position.X;
        StartTask(MoveHorizontalBy(strip, moveBy, RearrangeTime, false));
        yield return Wait.Seconds(RearrangeTime);
        FinaliseScrolling();
        transitInProgress = false;
    }

    /// <summary>An item's name up to its first "(": for a clone, the name of its template.</summary>
    private static string BaseName(string name)
    {
        var cut = name.IndexOf('(');
        return cut < 0 ? name : name[..cut];
    }
}
