using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Toolbox;

namespace Mechanova.Input;

// What the hand does with a piece: which pieces it may pick up, dragging one and letting it go
// where it may stay or back into its slot, and turning a placed one by its outline.
public sealed partial class InputManager
{
    private void PrepareToDrag(Node item, bool fromToolbox)
    {
        var level = LevelManager.Instance;
        if (level != null && level.InPlayMode()) return;
        if (hasFeedback && selectedObject != null) HideFeedback();
        level?.RemovePlacedItem();
        if (fromToolbox)
        {
            var taken = item.SceneObject.GetComponent<ToolboxItemType>()?.RemoveItem();
            if (taken == null) return;
            selectedObject = taken;
            selectedObject.DragMode();
            selectedObject.PlayPickupAnimation();
        }
        else
        {
            if (!CanDragged(item))
            {
                // The level's own items stay put; a belt the level lets the player reverse turns round.
                GetParent(item)?.SceneObject.GetComponent<Conveyor>()?.Flip();
                return;
            }
            var owner = GetParent(item);
            if (owner == null) return;
            selectedObject = owner;
            selectedObject.DragMode();
            var at = selectedObject.Node.Position;
            offset = new Vector3(inputPos.X - at.X, inputPos.Y - at.Y, 0f);
        }
        FeedbackManager.Instance?.Setup(selectedObject, TargetState.dragging);
        hasFeedback = true;
        ChangeSortingOrderBy(selectedObject.SceneObject, HeldDrawOrderRaise);
        inputState = InputState.moving;
    }

    /// <summary>Only clones of toolbox templates may be picked up, never the level's own items.</summary>
    private static bool CanDragged(Node item)
    {
        for (var n = item; n != null; n = n.Parent)
            if (n.Name.Contains("(Clone)")) return true;
        return false;
    }

    private static ObjectBase? GetParent(Node item) => ObjectBase.OwnerOf(item);

    private void MoveItem()
    {
        if (selectedObject == null) return;
        selectedObject.Node.Position = new Vector3(inputPos.X - offset.X, inputPos.Y - offset.Y, 0f);
    }

    private void DropItem()
    {
        var item = selectedObject;
        if (item != null)
        {
            ChangeSortingOrderBy(item.SceneObject, -HeldDrawOrderRaise);
            if (!PointerOutOfSight() && rules.MayStay(item)) Place(item);
            else ReturnToToolbox(item);
        }
        offset = Vector3.Zero;
        selectedItem = null;
        itemSelectionValid = false;
        inputState = InputState.waitingForInput;
    }

    /// <summary>
    /// A drop the player could not see land: the pointer let go outside the window (which goes
    /// on reporting a held button's pointer there), or under the toolbox strip or one of the
    /// level's buttons. Where the item itself may stay is the placement rules' to say.
    /// </summary>
    private bool PointerOutOfSight()
    {
        var screen = Runtime.Screen;
        if (pointerOnScreen.X < 0f || pointerOnScreen.Y < 0f || pointerOnScreen.X >= screen.Width || pointerOnScreen.Y >= screen.Height) return true;
        return picker.TopAt(Scene, new Vector2(inputPos.X, inputPos.Y), coverMask, out _);
    }

    /// <summary>The drop pose becomes the item's own; a turnable item gets its rotation handle.</summary>
    private void Place(ObjectBase item)
    {
        item.Dropped();
        item.Setup();
        LevelManager.Instance?.AddItem(item);
        if (item.canRotate) FeedbackManager.Instance?.Setup(item, TargetState.rotating);
        else selectedObject = null;
    }

    /// <summary>An item let go where it may not stay goes back into its slot, also one that was placed before.</summary>
    private void ReturnToToolbox(ObjectBase item)
    {
        ToolboxManager.Instance?.AddItem(item);
        LevelManager.Instance?.RemoveItem(item);
        FeedbackManager.Instance?.Disable(0f);
        selectedObject = null;
    }

    private void PrepareToRotate()
    {
        var level = LevelManager.Instance;
        var feedback = FeedbackManager.Instance;
        if (level != null && level.InPlayMode()) return;
        if (feedback == null || !feedback.InRotation()) return;
        // An outline shrinking away belongs to no item any more and is no handle.
        if (selectedObject == null || feedback.target != selectedObject) return;
        selectedObject.DragMode();
        var at = selectedObject.Node.Position;
        startingVector = Normalised(new Vector2(inputPos.X - at.X, inputPos.Y - at.Y));
        startingRot = selectedObject.Node.EulerAngles;
        startingPos = at;
        level?.RemovePlacedItem();
        feedback.RotateWith(selectedObject.Node);
        ChangeSortingOrderBy(selectedObject.SceneObject, HeldDrawOrderRaise);
        inputState = InputState.rotating;
    }

    /// <summary>
    /// Turns the item by the angle the pointer has swept around it since the rotation began,
    /// always measured from the starting direction, so nothing accumulates; the turn is
    /// between -180 and 180 degrees, counter-clockwise positive.
    /// </summary>
    private void RotateItem()
    {
        if (selectedObject == null) return;
        var node = selectedObject.Node;
        var at = node.Position;
        var current = Normalised(new Vector2(inputPos.X - at.X, inputPos.Y - at.Y));
        var a = UnsignedAngle(startingVector, current);
        var c = startingVector.X * current.Y - startingVector.Y * current.X;
        var s = c < 0f ? -a : a;
        var euler = node.EulerAngles;
        node.EulerAngles = new Vector3(euler.X, euler.Y, startingRot.Z + s);
        // Turning never moves the item: the physics' write-back of its pose rounds, and how
        // often it ran during the turn depends on the frame rate.
        node.Position = startingPos;
    }

    /// <summary>
    /// The turn is judged at the angle it is let go at, as a drop is; the outline stays in ring
    /// form on the item, so that it can be turned again at once.
    /// </summary>
    private void FinaliseRotation()
    {
        var item = selectedObject;
        if (item != null)
        {
            item.SetValidPos(!rules.Overlaps(item));
            ChangeSortingOrderBy(item.SceneObject, -HeldDrawOrderRaise);
            FeedbackManager.Instance?.RotateAlone();
            item.RotationEnded();
            LevelManager.Instance?.AddItem(item);
        }
        offset = Vector3.Zero;
        selectedItem = null;
        itemSelectionValid = false;
        inputState = InputState.waitingForInput;
    }

    private static void ChangeSortingOrderBy(SceneObject obj, int by)
    {
        var sprite = obj.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.DrawOrder += by;
        var children = obj.Node.Children;
        for (var i = 0; i < children.Count; i++) ChangeSortingOrderBy(children[i].SceneObject, by);
    }

    private static Vector2 Normalised(Vector2 v) => v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);

    /// <summary>Degrees from 0 to 180 between two unit directions; 0 when either has no length.</summary>
    private static float UnsignedAngle(Vector2 from, Vector2 to)
    {
        if (from == Vector2.Zero || to == Vector2.Zero) return 0f;
        var cos = Math.Clamp(Vector2.Dot(from, to), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
