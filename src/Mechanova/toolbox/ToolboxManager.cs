using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Objects;
using Mechanova.Platform;

namespace Mechanova.Toolbox;

/// <summary>
/// The toolbox: a strip of slots beside a button. The button slides the strip open to the left
/// and closed again; slots that do not fit scroll inside the strip; the whole toolbox slides
/// away while the level plays. A slot that runs empty leaves the strip and comes back at its
/// right end when an item of its kind is returned.
/// </summary>
public sealed class ToolboxManager : Behaviour, IToolboxStrip
{
    private const float OpenCloseTime = 0.2f;
    private const float HiddenStripTime = 0.4f;
    // The slide that hides the toolbox on the 4:3 layout; wider views need a longer one.
    private const float HideDistance = 1.5f;

    // How far beyond the view's right edge the hidden button's left edge, and the closed strip's first slot, go.
    private const float HiddenMargin = 0.1f;
    private const float HideTime = 0.35f;
    private const float RearrangeTime = 0.2f;

    private ToolboxState toolboxState = ToolboxState.close;

    /// <summary>The farthest the strip slides open; longer content is reached by scrolling.</summary>
    [Bounds(-1000, 1000)] public float maxToolboxMovement;

    /// <summary>The gap between neighbouring slots, also the unit of the strip's margins.</summary>
    [Bounds(-100, 100)] public float spaceBetweenItems;

    [Required] public Node button = null!;
    [Required] public Node strip = null!;

    /// <summary>Parent of the slots inside the strip; scrolling moves it.</summary>
    [Required] public Node itemContainer = null!;

    /// <summary>Holds the slots right of a gap while they slide left together.</summary>
    [Required] public Node tempContainer = null!;

    private List<ToolboxItemType> items = null!;
    private List<ToolboxItemType> inactiveItems = null!;
    private float totalWidth;
    private float toolboxMovement;
    private float scrollAmmount;
    private float itemContainerStartPos;
    private bool transitInProgress;

    // From the call that hides the toolbox until it has come back in full: no press moves it.
    private bool hidden;
    private float hiddenBy;

    // The strip's local x while closed: far enough right that no slot shows beside the button.
    private float closedX;
    private Vector3 itemContainerPos;

    public static ToolboxManager? Instance => Scene.Running?.Lookup<ToolboxManager>();

    // For the tests and the input checks.
    internal ToolboxState State => toolboxState;
    internal IReadOnlyList<ToolboxItemType> Items => items;
    internal IReadOnlyList<ToolboxItemType> InactiveItems => inactiveItems;
    internal float TotalWidth => totalWidth;
    internal float ToolboxMovement => toolboxMovement;
    internal float ScrollAmmount => scrollAmmount;
    internal float ClosedX => closedX;
    internal bool TransitInProgress => transitInProgress;

    protected override void Started()
    {
        Scene.Register(this);
        var buttonSprite = button.SceneObject.GetComponent<SpriteRenderer>();
        if (buttonSprite != null) buttonSprite.DrawLayer = "GUI";
        itemContainerPos = itemContainer.Position;
        items = new List<ToolboxItemType>();
        inactiveItems = new List<ToolboxItemType>();
        closedX = ClosedPlace();
    }

    /// <summary>Lays the slots out to the right of the button, in list order.</summary>
    /// <remarks>The level manager knows its slots only as <see cref="IToolboxSlot"/>; every slot of a level is a <see cref="ToolboxItemType"/>.</remarks>
    public void SetupToolbar(IReadOnlyList<IToolboxSlot> toolbarItems)
    {
        var s = spaceBetweenItems;
        totalWidth = 0f;
        PutClosedStripInPlace();
        // The slots are laid out for the strip at local x 0, wherever it stands now.
        var stripX = strip.LocalPosition.X;
        var prevX = button.Position.X;
        var prevHalf = 0f;
        for (var k = 0; k < toolbarItems.Count; k++)
        {
            if (toolbarItems[k] is not ToolboxItemType slot)
            {
                Services.Log.Write($"ToolboxManager: {toolbarItems[k].GetType().Name} is no toolbox slot; left out of the strip");
                continue;
            }
            var half = 0.5f * slot.width;
            var x = ((prevX + prevHalf) + s) + half;
            var y = button.Position.Y;
            slot.Node.SetParent(itemContainer);
            slot.SetPosition(new Vector3(x + stripX, y, 0f));
            items.Add(slot);
            prevX = x;
            prevHalf = half;
        }
        // From the button to the right edge of the last slot, plus the four gaps of the margin.
        var c = 4f * s + (prevHalf + (prevX - button.Position.X));
        totalWidth = c;
        toolboxMovement = c;
        scrollAmmount = 0f;
        if (c > maxToolboxMovement)
        {
            toolboxMovement = maxToolboxMovement;
            scrollAmmount = c - maxToolboxMovement;
        }
    }

    public void ButtonPressed()
    {
        if (hidden) return;
        switch (toolboxState)
        {
            case ToolboxState.open:
                Close();
                break;
            case ToolboxState.close:
                if (items.Count == 1) Services.Log.Write("1");
                Open();
                break;
        }
    }

    public void HideToolbox()
    {
        hidden = true;
        StartTask(Hide());
    }

    public void ShowToolbox() => StartTask(Show());

    public void PrepareScolling() => itemContainerStartPos = itemContainer.Position.X;

    /// <summary>Follows the finger without limits; <paramref name="value"/> is how far it moved since scrolling began.</summary>
    public void ScrollMode(float value)
    {
        var x = itemContainerStartPos + value;
        itemContainerPos.X = x;
        itemContainer.Position = new Vector3(x, itemContainerPos.Y, itemContainerPos.Z);
    }

    /// <summary>Springs over-scrolled slots back to the nearer bound.</summary>
    public void FinaliseScrolling()
    {
        var x = itemContainer.LocalPosition.X;
        var overshoot = 0f;
        if (x > 0f) overshoot = x;
        else if (x < -scrollAmmount) overshoot = x + scrollAmmount;
        if (overshoot != 0f) StartTask(MoveHorizontalBy(itemContainer, -overshoot, RearrangeTime, false));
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

    // Opening and closing slide the strip to its two places rather than by a distance, so that
    // slots leaving or coming back in between can never shift where it stands.
    private void Open()
    {
        if (toolboxState == ToolboxState.close && items.Count > 0)
            StartTask(MoveHorizontalBy(strip, -toolboxMovement - strip.LocalPosition.X, OpenCloseTime, true));
    }

    private void Close()
    {
        if (toolboxState != ToolboxState.open) return;
        StartTask(MoveHorizontalBy(strip, closedX - strip.LocalPosition.X, OpenCloseTime, true));
        // Slots scrolled left would stay in view beside the button.
        var scrolled = itemContainer.LocalPosition.X;
        if (scrolled != 0f) StartTask(MoveHorizontalBy(itemContainer, -scrolled, OpenCloseTime, false));
    }

    /// <summary>
    /// How far right of its design place the closed strip stands so that its first slot starts
    /// just past the view's right edge. Screen fitting keeps the button's distance from that
    /// edge, so the place found with the toolbox at rest holds after a resize.
    /// </summary>
    private float ClosedPlace()
    {
        var camera = Scene.MainCamera;
        if (camera == null) return 0f;
        var viewRight = camera.Node.Position.X + 0.5f * camera.Width;
        return MathF.Max(0f, viewRight + HiddenMargin - (button.Position.X + spaceBetweenItems));
    }

    /// <summary>A closed strip in view goes to its closed place; a hidden one is already there.</summary>
    private void PutClosedStripInPlace()
    {
        if (hidden || toolboxState != ToolboxState.close) return;
        closedX = ClosedPlace();
        strip.LocalPosition = strip.LocalPosition with { X = closedX };
    }

    /// <summary>A strip still sliding open when its last slot leaves would stand open and empty: it closes once it has arrived.</summary>
    private IEnumerator<Wait> CloseOnceSettled()
    {
        while (toolboxState == ToolboxState.inTransit) yield return Wait.Frame;
        Close();
    }

    private IEnumerator<Wait> MoveHorizontalBy(Node obj, float moveBy, float time, bool changeToolboxState)
    {
        if (changeToolboxState) toolboxState = ToolboxState.inTransit;
        var start = obj.LocalPosition;
        var end = start + new Vector3(moveBy, 0f, 0f);
        return Animation.Over(Time, time, Wait.Frame, f => obj.LocalPosition = Interpolation.Lerp(start, end, f), () =>
        {
            if (changeToolboxState) toolboxState = moveBy < 0f ? ToolboxState.open : ToolboxState.close;
        });
    }

    private IEnumerator<Wait> Hide()
    {
        // A strip still sliding would land open after it was hidden, and showing it again
        // would slide it open a second time, off its place: let the slide finish first.
        while (toolboxState == ToolboxState.inTransit) yield return Wait.Frame;
        if (toolboxState == ToolboxState.open)
        {
            // The state stays open, so that showing the toolbox again reopens the strip.
            StartTask(MoveHorizontalBy(strip, toolboxMovement, HiddenStripTime, false));
            yield return Wait.Seconds(HiddenStripTime);
            strip.LocalPosition = new Vector3(closedX, strip.LocalPosition.Y, 0f);
        }
        strip.SceneObject.SetActive(false);
        hiddenBy = DistanceOutOfView();
        StartTask(MoveHorizontalBy(Node, hiddenBy, HideTime, false));
    }

    private IEnumerator<Wait> Show()
    {
        StartTask(MoveHorizontalBy(Node, -hiddenBy, HideTime, false));
        yield return Wait.Seconds(HideTime);
        strip.SceneObject.SetActive(true);
        if (toolboxState == ToolboxState.open)
            StartTask(MoveHorizontalBy(strip, -toolboxMovement - strip.LocalPosition.X, HiddenStripTime, true));
        hidden = false;
    }

    /// <summary>
    /// How far the toolbox slides right to hide: until the button's left edge is past the view's
    /// right edge, which screen fitting may have moved, and at least the distance of the 4:3 layout.
    /// </summary>
    private float DistanceOutOfView()
    {
        var camera = Scene.MainCamera;
        if (camera == null) return HideDistance;
        var viewRight = camera.Node.Position.X + 0.5f * camera.Width;
        var halfButton = 0.5f * (button.SceneObject.GetComponent<BoxCollider>()?.Size.X ?? 1f) * button.LossyScale.X;
        return MathF.Max(HideDistance, viewRight - (button.Position.X - halfButton) + HiddenMargin);
    }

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

    private void ModifyToolboxValues(float addToWidth)
    {
        totalWidth += addToWidth;
        if (totalWidth > maxToolboxMovement)
        {
            toolboxMovement = maxToolboxMovement;
            scrollAmmount = totalWidth - maxToolboxMovement;
            return;
        }
        scrollAmmount = 0f;
        if (items.Count == 0)
        {
            totalWidth = 0f;
            toolboxMovement = 0f;
        }
        else toolboxMovement = totalWidth;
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
