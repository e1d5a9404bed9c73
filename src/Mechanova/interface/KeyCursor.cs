using System.Numerics;
using Mechanova.Engine;
using Mechanova.Input;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Planning;
using Mechanova.Platform;
using Mechanova.Toolbox;

namespace Mechanova.Interface;

/// <summary>
/// The pointer of the keys and the pad in a level: a mark that the arrows (the stick, the
/// d-pad) walk over the level in steps of an eighth of a unit, or of an eightieth with Shift (the
/// pad's left trigger), and that stays inside the view. What it carries turns by 5°, or by half a
/// degree with Shift: the grid of steps and turns holds every point and turn a level is built on. It steers the very gesture machine the
/// mouse drives: Enter (A) presses where it stands, as a click there does, and drops what it
/// carries; the placement rules and the outline are the mouse's. The cursor shows once the keys
/// or the pad take it up, and the mouse moving or pressing puts it away again, giving the arrows
/// back to nudging the item last handled.
/// </summary>
public sealed class KeyCursor
{
    public const float FineStep = 0.0125f;
    public const int FineStepsPerStep = 10;
    public const float Turn = 5f;
    public const float FineTurn = 0.5f;
    // Inside the edge of the view by this much, so that the mark is always seen whole.
    private const float Margin = 0.25f;

    private readonly Node mark;
    private int x;
    private int y;
    private bool placedOnce;
    private Vector2 lastMouse;
    private int tabbed = -1;
    private ToolboxItemType? takenFrom;

    public KeyCursor(Node mark)
    {
        this.mark = mark;
        mark.SceneObject.SetActive(false);
    }

    /// <summary>The cursor is up: the arrows move it rather than nudge.</summary>
    public bool Shown { get; private set; }

    public Vector2 Position => new(x * FineStep, y * FineStep);

    /// <summary>The cursor carries an item it took out or picked up.</summary>
    public static bool Carrying => InputManager.Instance is { } input && !input.IsIdle();

    /// <summary>One frame of the keys and the pad while the level is planned.</summary>
    public void Frame(Scene scene, FrameInput input)
    {
        var manager = InputManager.Instance;
        var camera = scene.MainCamera;
        if (manager == null || camera == null) return;
        if (MouseTookOver(input) && manager.IsIdle()) Shown = false;
        var planning = GUIManager.Instance?.InPlanning() ?? false;
        if (planning) Act(scene, input, manager);
        mark.SceneObject.SetActive(Shown && planning);
        mark.Position = new Vector3(Position, 0f);
    }

    private void Act(Scene scene, FrameInput input, InputManager manager)
    {
        var carrying = !manager.IsIdle();
        var keys = scene.Runtime.Services.Get<GameServices>().Keys;
        var slot = Controls.NumberPressed(input);
        if (slot >= 0) Take(scene, manager, slot);
        else if (keys.Pressed(input, ControlAction.Toolbox)) TakeNext(scene, manager);
        if (!carrying && keys.Pressed(input, ControlAction.Next)) TabTo(scene, +1);
        if (!carrying && keys.Pressed(input, ControlAction.Previous)) TabTo(scene, -1);
        if (Walk(scene, input)) Show(scene);
        var fine = Controls.Fine(input);
        var turn = fine ? FineTurn : Turn;
        if (keys.Pressed(input, ControlAction.TurnLeft)) manager.TurnHeld(turn);
        if (keys.Pressed(input, ControlAction.TurnRight)) manager.TurnHeld(-turn);
        if (keys.Pressed(input, ControlAction.SendBack) || (carrying && keys.PadPressed(input, ControlAction.Back))) SendBack(scene, manager);
        var confirm = keys.Pressed(input, ControlAction.Confirm);
        if (confirm && !carrying) Show(scene);
        if (!Shown) return;
        if (confirm && !carrying && TabbedUnderCursor() is { } item) manager.PickUp(item, ScreenPoint(scene));
        else if (confirm || !manager.IsIdle()) manager.Steer(ScreenPoint(scene), press: confirm && !carrying, release: confirm && carrying);
        if (manager.IsIdle()) takenFrom = null;
    }

    /// <summary>The next item of the slot with this place on the strip onto the cursor.</summary>
    private void Take(Scene scene, InputManager manager, int index)
    {
        var toolbox = ToolboxManager.Instance;
        if (toolbox == null || index < 0 || index >= toolbox.Items.Count) return;
        Take(scene, manager, toolbox.Items[index]);
    }

    private void Take(Scene scene, InputManager manager, ToolboxItemType slot)
    {
        if (takenFrom != null) manager.SendBackHeld();
        var toolbox = ToolboxManager.Instance;
        if (toolbox == null || !manager.IsIdle()) return;
        Show(scene);
        if (toolbox.State == ToolboxState.close && GUIManager.Instance is { } gui) gui.ReceiveInput(toolbox.button);
        manager.TakeOut(slot, ScreenPoint(scene));
        if (!manager.IsIdle()) takenFrom = slot;
    }

    /// <summary>
    /// The pad's X: the first slot's item, or, while the cursor carries one fresh from the strip,
    /// that one back and the next slot's instead, so that X walks through the slots. The walk
    /// goes by the level's own order of slots, which an emptied slot leaving the strip leaves as it is.
    /// </summary>
    private void TakeNext(Scene scene, InputManager manager)
    {
        var slots = LevelManager.Instance?.Slots;
        if (slots == null || slots.Count == 0) return;
        var start = takenFrom is { } last ? IndexOf(slots, last) + 1 : 0;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[(start + i) % slots.Count] is not ToolboxItemType slot) continue;
            if (slot.Content.Count == 0 && slot != takenFrom) continue;
            Take(scene, manager, slot);
            return;
        }
    }

    private static int IndexOf(IReadOnlyList<IToolboxSlot> slots, ToolboxItemType slot)
    {
        for (var i = 0; i < slots.Count; i++)
            if (slots[i] == slot) return i;
        return -1;
    }

    /// <summary>Tab walks the cursor over the player's placed items and makes the one it stands on the keys' own.</summary>
    private void TabTo(Scene scene, int by)
    {
        var items = PlayerItems.Instance;
        var level = LevelManager.Instance;
        if (items == null || level == null || items.Count == 0) return;
        for (var tried = 0; tried < items.Count; tried++)
        {
            tabbed = ((tabbed + by) % items.Count + items.Count) % items.Count;
            var item = items[tabbed];
            if (!level.IsPlaced(item)) continue;
            Show(scene);
            var at = item.Node.Position;
            x = (int)MathF.Round(at.X / FineStep);
            y = (int)MathF.Round(at.Y / FineStep);
            Clamp(scene);
            ItemAdjuster.Instance?.Select(item);
            return;
        }
    }

    private ObjectBase? TabbedUnderCursor()
    {
        var items = PlayerItems.Instance;
        if (items == null || tabbed < 0 || tabbed >= items.Count) return null;
        var item = items[tabbed];
        if (!(LevelManager.Instance?.IsPlaced(item) ?? false)) return null;
        var at = item.Node.Position;
        return MathF.Abs(at.X - Position.X) <= FineStep && MathF.Abs(at.Y - Position.Y) <= FineStep ? item : null;
    }

    /// <summary>Delete sends back what the cursor carries, or else the item the keys act on, as a drag back into the toolbox does.</summary>
    private void SendBack(Scene scene, InputManager manager)
    {
        if (manager.IsIdle())
        {
            if (ItemAdjuster.Instance?.Selected is not { } item || !(LevelManager.Instance?.IsPlaced(item) ?? false)) return;
            manager.PickUp(item, scene.MainCamera!.WorldToScreen(item.Node.Position));
        }
        manager.SendBackHeld();
    }

    private bool Walk(Scene scene, FrameInput input)
    {
        var keys = scene.Runtime.Services.Get<GameServices>().Keys;
        var steps = Controls.Fine(input) ? 1 : FineStepsPerStep;
        int dx = 0, dy = 0;
        if (keys.Pressed(input, ControlAction.Left)) dx -= steps;
        if (keys.Pressed(input, ControlAction.Right)) dx += steps;
        if (keys.Pressed(input, ControlAction.Up)) dy += steps;
        if (keys.Pressed(input, ControlAction.Down)) dy -= steps;
        if (dx == 0 && dy == 0) return false;
        // Arrows on the keyboard nudge the item last handled while the cursor is away.
        if (!Shown && !keys.PadSteered(input)) return false;
        x += dx;
        y += dy;
        Clamp(scene);
        return true;
    }

    /// <summary>The first time, the cursor starts in the middle of the view, on the grid of its steps.</summary>
    private void Show(Scene scene)
    {
        if (!placedOnce && scene.MainCamera is { } camera)
        {
            var centre = camera.Node.Position;
            x = (int)MathF.Round(centre.X / (FineStep * FineStepsPerStep)) * FineStepsPerStep;
            y = (int)MathF.Round(centre.Y / (FineStep * FineStepsPerStep)) * FineStepsPerStep;
            placedOnce = true;
        }
        Shown = true;
    }

    private void Clamp(Scene scene)
    {
        if (scene.MainCamera is not { } camera) return;
        var centre = camera.Node.Position;
        var halfX = camera.Width / 2f - Margin;
        var halfY = camera.Height / 2f - Margin;
        x = Math.Clamp(x, (int)MathF.Ceiling((centre.X - halfX) / FineStep), (int)MathF.Floor((centre.X + halfX) / FineStep));
        y = Math.Clamp(y, (int)MathF.Ceiling((centre.Y - halfY) / FineStep), (int)MathF.Floor((centre.Y + halfY) / FineStep));
    }

    private Vector2 ScreenPoint(Scene scene) => scene.MainCamera!.WorldToScreen(new Vector3(Position, 0f));

    /// <summary>The real mouse moved or pressed since the last frame.</summary>
    private bool MouseTookOver(FrameInput input)
    {
        var moved = input.MousePosition != lastMouse;
        lastMouse = input.MousePosition;
        return moved || input.MouseDownThisFrame;
    }
}
