using System.Numerics;
using Mechanova.Engine;
using Mechanova.Input;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Toolbox;

namespace Mechanova.Tests.Levels;

/// <summary>The keyboard or the pad.</summary>
public enum Device { Keys, Pad }

/// <summary>
/// Plays a level with the keys alone or the pad alone, one press a frame, the way a player
/// does: take an item by its slot, walk the cursor in coarse steps and then fine ones, turn what
/// it carries, drop it. It reads only where the cursor stands, as a player sees it.
/// </summary>
internal sealed class Hands(Harness h, Device device)
{
    private const int FinePerCoarse = KeyCursor.FineStepsPerStep;

    private KeyCursor Cursor => LevelKeys.Instance!.Cursor!;

    /// <summary>Takes the next item of a slot onto the cursor: its number key, or X pressed until the pad reaches it.</summary>
    public void Take(ToolboxItemType slot)
    {
        if (device == Device.Keys)
        {
            var index = IndexOf(slot);
            Assert.True(index >= 0, $"slot {slot.SceneObject.Name} is on the strip");
            Assert.True(index < 9, "a number key reaches the slot");
            Tap(Key.Digit1 + index);
        }
        else
        {
            // X walks through the slots: pressed until the item on the cursor is the slot's.
            var items = PlayerItems.Instance!;
            for (var presses = 0; presses <= LevelManager.Instance!.Slots.Count; presses++)
            {
                Tap(PadButton.X);
                var held = InputManager.Instance!.SelectedObject;
                if (held != null && items.SlotOf(items.IndexOf(held)) == slot) return;
            }
            Assert.Fail($"X never reached slot {slot.SceneObject.Name}");
        }
    }

    /// <summary>Walks the cursor to a point, which must lie on the grid of its fine steps.</summary>
    public void WalkTo(Vector2 at)
    {
        var dx = (int)MathF.Round((at.X - Cursor.Position.X) / KeyCursor.FineStep);
        var dy = (int)MathF.Round((at.Y - Cursor.Position.Y) / KeyCursor.FineStep);
        Steps(dx, Direction.Right, Direction.Left);
        Steps(dy, Direction.Up, Direction.Down);
        Assert.True(Vector2.Distance(at, Cursor.Position) < 1e-4f, $"the cursor reached {at}, it stands at {Cursor.Position}");
    }

    /// <summary>Turns what the cursor carries, counter-clockwise positive, in coarse turns and then fine ones.</summary>
    public void Turn(float degrees)
    {
        var left = degrees > 0;
        var fine = (int)MathF.Round(MathF.Abs(degrees) / KeyCursor.FineTurn);
        var finePerCoarse = (int)(KeyCursor.Turn / KeyCursor.FineTurn);
        for (var i = 0; i < fine / finePerCoarse; i++) TapTurn(left, fine: false);
        for (var i = 0; i < fine % finePerCoarse; i++) TapTurn(left, fine: true);
    }

    public void Confirm() => Tap(Key.Enter, PadButton.A);

    public void Play() => Tap(Key.Space, PadButton.Y);

    private enum Direction { Up, Down, Left, Right }

    private void Steps(int fine, Direction forward, Direction back)
    {
        var direction = fine >= 0 ? forward : back;
        var n = Math.Abs(fine);
        for (var i = 0; i < n / FinePerCoarse; i++) TapMove(direction, fine: false);
        for (var i = 0; i < n % FinePerCoarse; i++) TapMove(direction, fine: true);
    }

    private void TapMove(Direction d, bool fine)
    {
        var key = d switch { Direction.Up => Key.Up, Direction.Down => Key.Down, Direction.Left => Key.Left, _ => Key.Right };
        var pad = d switch { Direction.Up => PadButton.DpadUp, Direction.Down => PadButton.DpadDown, Direction.Left => PadButton.DpadLeft, _ => PadButton.DpadRight };
        WithFine(fine, () => Tap(key, pad));
    }

    private void TapTurn(bool left, bool fine) =>
        WithFine(fine, () => Tap(left ? Key.Q : Key.E, left ? PadButton.LeftShoulder : PadButton.RightShoulder));

    private void WithFine(bool fine, Action tap)
    {
        if (!fine)
        {
            tap();
            return;
        }
        if (device == Device.Keys) h.Input.PressKey(Key.LeftShift);
        else h.Input.Pad.SetTriggers(1f, 0f);
        tap();
        if (device == Device.Keys) h.Input.ReleaseKey(Key.LeftShift);
        else h.Input.Pad.SetTriggers(0f, 0f);
    }

    private void Tap(Key key, PadButton button)
    {
        if (device == Device.Keys) Tap(key);
        else Tap(button);
    }

    private void Tap(Key key)
    {
        h.Input.PressKey(key);
        h.Step();
        h.Input.ReleaseKey(key);
    }

    private void Tap(PadButton button)
    {
        h.Input.Pad.Connect();
        h.Input.Pad.Press(button);
        h.Step();
        h.Input.Pad.Release(button);
    }

    private static int IndexOf(ToolboxItemType slot)
    {
        var items = ToolboxManager.Instance!.Items;
        for (var i = 0; i < items.Count; i++)
            if (items[i] == slot) return i;
        return -1;
    }
}
