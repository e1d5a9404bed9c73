using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Input;
using Mechanova.Level;
using Mechanova.Objects;

namespace Mechanova.Planning;

/// <summary>
/// Fine adjustments of a placed item: turning by the mouse wheel or by keys, nudging by keys.
/// An adjustment is tried the way the ring tries a turn: the item goes into its trigger form at
/// the new pose, and when the physics steps have reported what it overlaps, it either stays
/// there or goes back to where it was. The keys act on the item the player last took, moved,
/// turned or pressed.
/// </summary>
[StartOrder(30)]
public sealed class ItemAdjuster : Behaviour
{
    public const float WheelTurn = 5f;
    public const float FineTurn = 1f;
    public const float Nudge = 0.05f;
    public const float FineNudge = 0.01f;

    // A step reports an overlap in the very step it begins, as staying too: one step judges a try.
    private const int TrialSteps = 1;

    private readonly Picker picker = new();
    private readonly PlacementRules rules = new();
    private PlayerItems items = null!;
    private ItemPose[] last = [];
    private int selected = -1;
    private int trying = -1;
    private ItemPose before;
    private int trialSteps;

    public static ItemAdjuster? Instance => Scene.Running?.Lookup<ItemAdjuster>();

    /// <summary>The item the keys act on; none until the player has handled one.</summary>
    public ObjectBase? Selected => selected >= 0 ? items[selected] : null;

    /// <summary>The last adjustment was refused: at its new pose the item overlapped something.</summary>
    public bool LastRefused { get; private set; }

    public bool Trying => trying >= 0;

    protected override void Started()
    {
        Scene.Register(this);
        items = PlayerItems.Instance ?? SceneObject.GetComponent<PlayerItems>()!;
        last = new ItemPose[items.Count];
        items.Read(last);
    }

    protected override void PhysicsStep()
    {
        if (trying < 0) return;
        // Before the step runs: a machine started meanwhile runs from the pose the player left.
        if (!PlayerItems.Planning()) Interrupted();
        else trialSteps++;
    }

    protected override void EveryFrame()
    {
        if (trying >= 0 && !PlayerItems.Planning()) Interrupted();
        if (trying >= 0 && trialSteps >= TrialSteps) EndTrial(refused: !items[trying].GetValidPos());
        FollowTheHand();
        if (Input.WheelDelta != 0f && ItemUnderPointer() is var index and >= 0)
            TurnItem(index, Input.WheelDelta * (Input.ShiftHeld ? FineTurn : WheelTurn));
    }

    /// <summary>The keys act on this placed item from now on, as if the player had pressed it.</summary>
    public void Select(ObjectBase item)
    {
        if (trying >= 0) return;
        var index = items.IndexOf(item);
        if (index >= 0 && items.PoseOf(index).Placed) selected = index;
    }

    /// <summary>Turns the selected item by degrees, counter-clockwise positive.</summary>
    public void Turn(float degrees)
    {
        if (selected >= 0) TurnItem(selected, degrees);
    }

    /// <summary>Moves the selected item by a distance in world units.</summary>
    public void Move(Vector2 by)
    {
        if (selected < 0 || trying >= 0 || !PlayerItems.CanArrange()) return;
        var pose = items.PoseOf(selected);
        if (!pose.Placed) return;
        // With snapping on, a nudge is a whole step of the grid, or it would snap straight back.
        if (SnapGrid.Instance is { On: true }) by = new Vector2(GridStep(by.X), GridStep(by.Y));
        var to = pose.Position + new Vector3(by, 0f);
        Try(selected, SnapGrid.Instance?.SnapPosition(to) ?? to, pose.Angles);
    }

    private static float GridStep(float by) => by == 0f ? 0f : MathF.CopySign(SnapGrid.Spacing, by);

    private void TurnItem(int index, float degrees)
    {
        if (trying >= 0 || !PlayerItems.CanArrange() || !items[index].canRotate) return;
        var pose = items.PoseOf(index);
        if (!pose.Placed) return;
        // With snapping on, every turn is a whole step of the grid's.
        if (SnapGrid.Instance is { On: true }) degrees = MathF.CopySign(SnapGrid.AngleStep, degrees);
        var z = Node.NormalizeAngle(pose.Angles.Z + degrees);
        z = SnapGrid.Instance?.SnapAngle(z) ?? z;
        Try(index, pose.Position, pose.Angles with { Z = z });
    }

    /// <summary>
    /// Tries the item at a new pose. One that would hide it (out of the window, under the strip
    /// or a button) is refused at once, as such a drop is; overlaps are the physics' to judge.
    /// </summary>
    private void Try(int index, Vector3 position, Vector3 angles)
    {
        var item = items[index];
        selected = index;
        if (!rules.InSight(Scene, new Vector2(position.X, position.Y)))
        {
            LastRefused = true;
            return;
        }
        before = items.PoseOf(index);
        trying = index;
        trialSteps = 0;
        item.DragMode();
        LevelManager.Instance?.RemovePlacedItem();
        item.Node.Position = position;
        item.Node.EulerAngles = angles;
    }

    /// <summary>
    /// Play, a pause or the pointer came before the try was judged. An item the pointer has taken
    /// hold of is the pointer's now; any other goes back to where it was, as if refused.
    /// </summary>
    private void Interrupted()
    {
        if (FeedbackManager.Instance?.target == items[trying] && !(InputManager.Instance?.IsIdle() ?? true))
        {
            trying = -1;
            return;
        }
        EndTrial(refused: true);
    }

    private void EndTrial(bool refused)
    {
        var item = items[trying];
        if (!(LevelManager.Instance?.IsPlaced(item) ?? false))
        {
            // A restart took the item back to its slot meanwhile: there is nothing left to place.
            trying = -1;
            items.Read(last);
            return;
        }
        LastRefused = refused;
        if (LastRefused)
        {
            item.Node.Position = before.Position;
            item.Node.EulerAngles = before.Angles;
        }
        item.Dropped();
        item.Setup();
        LevelManager.Instance?.AddItem(item);
        LevelManager.Instance?.RemovePlacedItem();
        trying = -1;
        items.Read(last);
    }

    /// <summary>The item last pressed on, or whose place last changed, is the one the keys act on.</summary>
    private void FollowTheHand()
    {
        if (trying >= 0) return;
        if (Input.MouseDownThisFrame && ItemUnderPointer() is var pressed and >= 0) selected = pressed;
        for (var i = 0; i < items.Count; i++)
        {
            var pose = items.PoseOf(i);
            if (pose.SameAs(last[i])) continue;
            last[i] = pose;
            if (pose.Placed) selected = i;
            else if (selected == i) selected = -1;
            if (pose.Placed && SnapGrid.Instance is { On: true } grid && !grid.OnGrid(pose))
            {
                Snap(i, grid);
                return;
            }
        }
    }

    /// <summary>An item left off the grid goes onto it, unless it would overlap something there.</summary>
    private void Snap(int index, SnapGrid grid)
    {
        var pose = items.PoseOf(index);
        var angles = pose.Angles with { Z = grid.SnapAngle(pose.Angles.Z) };
        Try(index, grid.SnapPosition(pose.Position), angles);
    }

    /// <summary>The placed item of the player's under the mouse, through its outline too; -1 when there is none.</summary>
    private int ItemUnderPointer()
    {
        var camera = Scene.MainCamera;
        if (camera == null) return -1;
        var world = camera.ScreenToWorld(Input.MousePosition);
        if (!picker.TopAt(Scene, new Vector2(world.X, world.Y), LayerMask.All, out var hit)) return -1;
        var owner = hit.Node.SceneObject.Tag == "Feedback" ? FeedbackManager.Instance?.target : ObjectBase.OwnerOf(hit.Node);
        var index = items.IndexOf(owner);
        return index >= 0 && (LevelManager.Instance?.IsPlaced(items[index]) ?? false) ? index : -1;
    }
}
