using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Planning;
using Mechanova.Platform;
using Mechanova.Toolbox;

namespace Mechanova.Input;

/// <summary>
/// Reads the player's touches or mouse in a level. Every frame it finds what lies under the
/// pointer and drives a small state machine: interface buttons, scrolling the toolbox,
/// pulling an item up out of its slot, dragging and dropping items, and turning a dropped
/// item by its outline.
/// </summary>
public sealed class InputManager : Behaviour, IPointerInput
{
    // A toolbox gesture that slides sideways by more than this becomes a scroll.
    private const float SlideLimit = 0.5f;

    // A toolbox gesture that rises above this line pulls the pressed slot's item out.
    private const float PullOutHeight = -2.8f;

    private const float HideTime = 0.2f;

    // Drawn above the level while the player holds it.
    private const int HeldDrawOrderRaise = 3;

    /// <summary>Layers the pointer can hit: buttons, the toolbox, items and the outline.</summary>
    public LayerMask mask = LayerMask.All;

    /// <summary>Touch on phones and tablets; the mouse elsewhere.</summary>
    public bool useTouch;

    private InputState inputState = InputState.waitingForInput;
    private RaycastHit hit;
    private readonly Picker picker = new();
    private readonly PlacementRules rules = new();
    private Node? selectedItem;
    private ObjectBase? selectedObject;
    private float scrollStartingPos;
    private bool itemSelectionValid;
    private bool hasFeedback;
    private bool touchLiftedOnPress;
    private Vector3 inputPos;
    private Vector2 pointerOnScreen;
    private LayerMask coverMask;
    private Vector3 offset;
    private Vector3 startingRot;
    private Vector3 startingPos;
    private Vector2 startingVector;
    // The key cursor holds the gesture under way: the mouse leaves it alone until it ends.
    private bool steered;

    public static InputManager? Instance => Scene.Running?.Lookup<InputManager>();

    protected override void Started()
    {
        Scene.Register(this);
        offset = Vector3.Zero;
        coverMask = PlacementRules.CoverMask(Scene);
    }

    protected override void EveryFrame()
    {
        if (steered) return;
        if (useTouch) TouchControls();
        else MouseControls();
    }

    /// <summary>
    /// A button that is up ends whatever the pointer was doing, also when its release came in
    /// the very frame of the press, which this frame's pass spent on classifying the press.
    /// </summary>
    private void MouseControls()
    {
        CastInputRay(Input.MousePosition);
        HandleState(Input.MouseUpThisFrame || !Input.MouseHeld);
    }

    /// <summary>One pass per finger, all at the first finger's position; a pass's own finger lifting is its release.</summary>
    private void TouchControls()
    {
        if (touchLiftedOnPress)
        {
            // The finger lifted in the frame it touched down, which went on classifying the touch.
            touchLiftedOnPress = false;
            HandleState(true);
        }
        var touches = Input.Touches;
        if (touches.Count == 0) return;
        for (var i = 0; i < touches.Count; i++)
        {
            CastInputRay(touches[0].Position);
            var released = touches[i].Phase is TouchPhase.Ended or TouchPhase.Canceled;
            var wasWaiting = inputState == InputState.waitingForInput;
            HandleState(released);
            if (released && wasWaiting && inputState != InputState.waitingForInput) touchLiftedOnPress = true;
        }
    }

    private void CastInputRay(Vector2 screenPosition)
    {
        var camera = Scene.MainCamera;
        if (camera == null) return;
        pointerOnScreen = screenPosition;
        var world = camera.ScreenToWorld(screenPosition);
        inputPos = new Vector3(world.X, world.Y, 0f);
        picker.TopAt(Scene, new Vector2(world.X, world.Y), mask, out hit);
    }

    private void HandleState(bool released)
    {
        switch (inputState)
        {
            case InputState.scrolling:
                ScrollToolbox();
                if (released) EndToolboxGesture();
                break;
            case InputState.moving:
                MoveItem();
                if (released) DropItem();
                break;
            case InputState.rotating:
                RotateItem();
                if (released) FinaliseRotation();
                break;
            case InputState.waitingForInput:
                ScanForInput();
                break;
        }
    }

    /// <summary>
    /// A release ends a toolbox gesture as a scroll. If the item came out of its slot in this
    /// very frame it has not yet been under the pointer, and dropping it would strand it
    /// outside the view: it goes back into its slot instead.
    /// </summary>
    private void EndToolboxGesture()
    {
        if (inputState == InputState.moving && selectedObject != null)
        {
            ChangeSortingOrderBy(selectedObject.SceneObject, -HeldDrawOrderRaise);
            ReturnToToolbox(selectedObject);
        }
        itemSelectionValid = false;
        ToolboxManager.Instance?.FinaliseScrolling();
        inputState = InputState.waitingForInput;
    }

    private static bool LevelInReach() => GUIManager.Instance is not { } gui || gui.InPlanning();

    private bool HasInput() => useTouch ? Input.TouchCount > 0 : Input.MouseDownThisFrame;

    /// <summary>Classifies a new press by what it landed on.</summary>
    private void ScanForInput()
    {
        if (HasInput()) ClassifyPress();
    }

    private void ClassifyPress()
    {
        if (hit.Collider == null)
        {
            if (hasFeedback) HideFeedback();
            return;
        }
        var tag = hit.Node.SceneObject.Tag;
        if (tag != "GUI" && !LevelInReach()) return;
        switch (tag)
        {
            case "GUI":
                if (hasFeedback) HideFeedback();
                GUIManager.Instance?.ReceiveInput(hit.Node);
                break;
            case "Toolbox":
                PrepareScrolling(hit.Node);
                break;
            case "Piece":
                PrepareToDrag(hit.Node, false);
                break;
            case "Feedback":
                PrepareToRotate();
                break;
        }
    }

    /// <summary>A press on a slot may still pull its item out; a press on the strip itself only scrolls.</summary>
    private void PrepareScrolling(Node t)
    {
        if (t.Name != "background" && t.Name != "backgroundCap")
        {
            selectedItem = t;
            itemSelectionValid = true;
        }
        ToolboxManager.Instance?.PrepareScolling();
        inputState = InputState.scrolling;
        scrollStartingPos = inputPos.X;
    }

    private void ScrollToolbox()
    {
        if (!itemSelectionValid)
        {
            ToolboxManager.Instance?.ScrollMode(inputPos.X - scrollStartingPos);
            return;
        }
        var d = MathF.Abs(inputPos.X - scrollStartingPos);
        if (d < SlideLimit && inputPos.Y > PullOutHeight)
        {
            PrepareToDrag(selectedItem!, true);
            return;
        }
        if (d > SlideLimit)
        {
            // From here the strip follows the pointer, starting where it is now, without a jump.
            itemSelectionValid = false;
            scrollStartingPos = inputPos.X;
        }
    }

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

    /// <summary>
    /// One pass of the gesture machine with the key cursor for the pointer, at a point of the
    /// screen: a press there is what a click there is, a release ends what the press began.
    /// </summary>
    internal void Steer(Vector2 screenPoint, bool press, bool release)
    {
        CastInputRay(screenPoint);
        if (inputState == InputState.waitingForInput)
        {
            if (press) ClassifyPress();
        }
        else HandleState(release);
        steered = inputState != InputState.waitingForInput;
    }

    /// <summary>Takes the next item out of a slot straight onto the key cursor, as pulling it up out of the strip does.</summary>
    internal void TakeOut(ToolboxItemType slot, Vector2 screenPoint)
    {
        if (inputState != InputState.waitingForInput || !LevelInReach()) return;
        CastInputRay(screenPoint);
        PrepareToDrag(slot.Node, true);
        MoveItem();
        steered = inputState == InputState.moving;
    }

    /// <summary>Picks a placed item up onto the key cursor, which stands on it.</summary>
    internal void PickUp(ObjectBase item, Vector2 screenPoint)
    {
        if (inputState != InputState.waitingForInput || !LevelInReach()) return;
        CastInputRay(screenPoint);
        PrepareToDrag(item.Node, false);
        steered = inputState == InputState.moving;
    }

    /// <summary>Turns the item the key cursor carries; where it may stay is judged when it is dropped.</summary>
    internal void TurnHeld(float degrees)
    {
        if (inputState != InputState.moving || selectedObject is not { canRotate: true } item) return;
        var euler = item.Node.EulerAngles;
        item.Node.EulerAngles = euler with { Z = Node.NormalizeAngle(euler.Z + degrees) };
    }

    /// <summary>The item the key cursor carries goes back into its slot.</summary>
    internal void SendBackHeld()
    {
        if (inputState != InputState.moving || selectedObject is not { } item) return;
        ChangeSortingOrderBy(item.SceneObject, -HeldDrawOrderRaise);
        ReturnToToolbox(item);
        offset = Vector3.Zero;
        selectedItem = null;
        itemSelectionValid = false;
        inputState = InputState.waitingForInput;
        steered = false;
    }

    /// <summary>The pointer holds nothing: no drag, turn or toolbox gesture is under way.</summary>
    public bool IsIdle() => inputState == InputState.waitingForInput;

    // For the tests and the input checks.
    internal InputState State => inputState;
    internal ObjectBase? SelectedObject => selectedObject;

    public void LetGo()
    {
        var item = selectedObject;
        if (item != null && inputState is InputState.moving or InputState.rotating)
            ChangeSortingOrderBy(item.SceneObject, -HeldDrawOrderRaise);
        if (inputState == InputState.rotating) FeedbackManager.Instance?.RotateAlone();
        FeedbackManager.Instance?.Disable(0f);
        hasFeedback = false;
        selectedObject = null;
        selectedItem = null;
        itemSelectionValid = false;
        touchLiftedOnPress = false;
        offset = Vector3.Zero;
        inputState = InputState.waitingForInput;
        steered = false;
    }

    private void HideFeedback()
    {
        FeedbackManager.Instance?.Disable(HideTime);
        hasFeedback = false;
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
