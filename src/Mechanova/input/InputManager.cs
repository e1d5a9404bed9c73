using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Interface;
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
public sealed partial class InputManager : Behaviour, IPointerInput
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
}
