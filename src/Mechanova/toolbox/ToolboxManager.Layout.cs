using System.Numerics;
using Mechanova.Engine.Physics;
using Mechanova.Platform;

namespace Mechanova.Toolbox;

// Where the slots stand and how far the strip reaches: the slots in a row from the button, the
// strip sliding open by the width of its content up to its limit, the rest reached by scrolling.
public sealed partial class ToolboxManager
{
    // The slide that hides the toolbox on the 4:3 layout; wider views need a longer one.
    private const float HideDistance = 1.5f;

    // How far beyond the view's right edge the hidden button's left edge, and the closed strip's first slot, go.
    private const float HiddenMargin = 0.1f;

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
}
