using System.Numerics;
using Mechanova.Engine;
using Mechanova.Objects;
using Mechanova.Toolbox;

namespace Mechanova.Input;

// The key cursor's way into the gesture machine: the same states, the same rules and outline as
// the pointer's, with the cursor standing in for the pointer.
public sealed partial class InputManager
{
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

    /// <summary>The item the key cursor carries goes back into its slot, as one dragged back into the strip does.</summary>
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
}
