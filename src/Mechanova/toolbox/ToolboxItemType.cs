using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Platform;

namespace Mechanova.Toolbox;

/// <summary>
/// One cell of the toolbox strip: a queue of identical hidden items that the player takes out
/// one at a time. A number on the slot shows how many are left while there are two or more.
/// </summary>
public sealed class ToolboxItemType : Behaviour, IToolboxSlot
{
    /// <summary>Items in the slot now; designed as the number the level provides.</summary>
    [Bounds(0, MaxCount)] public int count;

    /// <summary>Horizontal extent of the slot in world units; the strip lays slots out by it.</summary>
    [Bounds(0, 100)] public float width;

    /// <summary>What the items are cloned from; its name identifies the kind of item.</summary>
    [Required, Carries(typeof(ObjectBase)), Clones(nameof(count))] public Template normalTemplate = null!;

    public SpriteRenderer? counter;

    /// <summary>Element k shows the number k + 2.</summary>
    public Sprite[] toolboxNumbers = [];

    // More items than a strip could ever show; a slip of the keyboard must not clone millions.
    private const int MaxCount = 100;

    // A queue: the first is handed out next, returned items go to the back.
    private List<ObjectBase> content = null!;
    private List<ObjectBase> placedContent = null!;

    // For the tests and the input checks: the hidden items, and those of this slot on the level.
    internal IReadOnlyList<ObjectBase> Content => content;
    internal IReadOnlyList<ObjectBase> PlacedContent => placedContent;

    protected override void Started()
    {
        content = new List<ObjectBase>(count);
        placedContent = new List<ObjectBase>(count);
        if (count > 1)
        {
            SetCounterActive(true);
            ShowCount();
        }
        for (var i = 0; i < count; i++) content.Add(CloneHiddenItem());
    }

    private ObjectBase CloneHiddenItem()
    {
        var clone = Scene.Instantiate(normalTemplate, Node.Position, Vector3.Zero);
        var item = clone.GetComponent<ObjectBase>()!;
        clone.Node.SetParent(Node);
        clone.SetActive(false);
        return item;
    }

    /// <summary>The counter shows the numbers from 2 up to the designed count.</summary>
    protected override ContentProblem? CheckContent() =>
        counter != null && count >= 2 && toolboxNumbers.Length < count - 1
            ? new ContentProblem(nameof(toolboxNumbers), $"a count of {count} needs the numbers 2 to {count}: {count - 1} sprites, not {toolboxNumbers.Length}")
            : null;

    public void SetPosition(Vector3 pos) => Node.Position = pos;

    public void AddItem(ObjectBase item)
    {
        placedContent.Remove(item);
        content.Add(item);
        item.Node.EulerAngles = Vector3.Zero;
        item.SceneObject.SetActive(false);
        if (count == 1) SetCounterActive(true);
        count++;
        if (count >= 2) ShowCount();
    }

    /// <summary>Hands out the next item; an empty slot that still waits in the strip to leave it gives nothing.</summary>
    public ObjectBase? RemoveItem() => content.Count == 0 ? null : TakeOut(content[0]);

    /// <summary>Hands out one particular item that lies in the slot, as <see cref="RemoveItem"/> hands out the next.</summary>
    public ObjectBase TakeOut(ObjectBase item)
    {
        placedContent.Add(item);
        content.Remove(item);
        // Far below the level until the input part moves it under the finger.
        item.Node.Position = new Vector3(0f, -100f, 0f);
        item.SceneObject.SetActive(true);
        count--;
        if (count >= 2) ShowCount();
        else if (count == 1) SetCounterActive(false);
        else if (count == 0) ToolboxManager.Instance?.DisableItemType(this);
        return item;
    }

    /// <summary>Takes back every item handed out of this slot, wherever it is now.</summary>
    public void Reset()
    {
        while (placedContent.Count > 0)
        {
            var item = placedContent[0];
            LevelManager.Instance?.RemoveItem(item);
            AddItem(item);
        }
    }

    /// <summary>The item lies in this slot now, ready to be handed out.</summary>
    public bool Holds(ObjectBase item) => content.Contains(item);

    /// <summary>Every item the slot made, in the slot or out of it.</summary>
    public void CollectItems(List<ObjectBase> into)
    {
        into.AddRange(content);
        into.AddRange(placedContent);
    }

    public float GetWidth() => width;

    /// <summary>The kind of item the slot holds: its template's name.</summary>
    public string ContentName() => normalTemplate.Name;

    private void ShowCount()
    {
        if (counter != null) counter.Sprite = toolboxNumbers[count - 2];
    }

    private void SetCounterActive(bool active) => counter?.SceneObject.SetActive(active);
}
