using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Platform;

namespace Mechanova.Toolbox;

/// <summary>
/// The toolbox: a strip of slots beside a button. The button slides the strip open to the left
/// and closed again; slots that do not fit scroll inside the strip; the whole toolbox slides
/// away while the level plays. A slot that runs empty leaves the strip and comes back at its
/// right end when an item of its kind is returned.
/// </summary>
public sealed partial class ToolboxManager : Behaviour, IToolboxStrip
{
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
}
