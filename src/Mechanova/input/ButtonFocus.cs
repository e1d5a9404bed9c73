using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Engine.Ui;

namespace Mechanova.Input;

/// <summary>
/// The keys' and the pad's way through a screen's buttons: a frame drawn around the button in
/// focus, the arrows (stick, d-pad) moving it to the nearest button that way, Tab to the next in
/// reading order, Enter, Space or A pressing it. The screen says which buttons there are each
/// frame and presses the one given back through its own handler, the one a click reaches. The
/// frame shows once the keys or the pad are used, and the mouse pressing puts it away.
/// </summary>
public sealed class ButtonFocus
{
    private const float FrameMargin = 0.12f;

    private readonly Scene scene;
    private readonly SpriteRenderer frame;
    private Node? focused;
    private bool shown;

    public ButtonFocus(Scene scene, Sprite sprite, int drawOrder = 90)
    {
        this.scene = scene;
        var holder = new SceneObject("ButtonFocus");
        scene.Add(holder);
        frame = holder.AddComponent<SpriteRenderer>();
        frame.Sprite = sprite;
        frame.DrawLayer = "Overlay";
        frame.DrawOrder = drawOrder;
        frame.Enabled = false;
    }

    /// <summary>For the tests and the help line: the button in focus, while the frame shows.</summary>
    public Node? Focused => shown ? focused : null;

    /// <summary>The button to press this frame, if any; <paramref name="buttons"/> are the ones that can be pressed now.</summary>
    public Node? Frame(FrameInput input, IReadOnlyList<Node> buttons)
    {
        if (input.MouseDownThisFrame) shown = false;
        if (focused != null && !Contains(buttons, focused)) focused = null;
        Node? press = null;
        if (buttons.Count > 0)
        {
            var keys = scene.Runtime.Services.Get<Platform.GameServices>().Keys;
            var step = Direction(input, keys);
            var tab = keys.Pressed(input, ControlAction.Next) ? 1 : keys.Pressed(input, ControlAction.Previous) ? -1 : 0;
            var confirm = keys.Pressed(input, ControlAction.Confirm) || (input.KeyPressed(Key.Space) && !input.ControlHeld);
            if (step != Vector2.Zero || tab != 0 || confirm)
            {
                if (!shown || focused == null)
                {
                    // The first press only shows where the focus is: on the button nearest the
                    // middle of the screen, where a screen keeps what matters most.
                    shown = true;
                    focused ??= NearestTheMiddle(buttons);
                }
                else if (step != Vector2.Zero) focused = Nearest(buttons, focused, step) ?? focused;
                else if (tab != 0) focused = InReadingOrder(buttons, focused, tab);
                else press = focused;
            }
        }
        Draw();
        return press;
    }

    /// <summary>Puts the focus on a button, shown, as if the keys had moved it there.</summary>
    public void FocusOn(Node button)
    {
        focused = button;
        shown = true;
    }

    private void Draw()
    {
        frame.Enabled = shown && focused != null;
        if (!frame.Enabled || !Bounds(focused!, out var min, out var max)) return;
        frame.Node.Position = new Vector3((min + max) / 2f, 0f);
        frame.Size = max - min + new Vector2(2f * FrameMargin);
    }

    private static Vector2 Direction(FrameInput input, KeyBindings keys)
    {
        var d = Vector2.Zero;
        if (keys.Pressed(input, ControlAction.Left)) d.X -= 1f;
        if (keys.Pressed(input, ControlAction.Right)) d.X += 1f;
        if (keys.Pressed(input, ControlAction.Up)) d.Y += 1f;
        if (keys.Pressed(input, ControlAction.Down)) d.Y -= 1f;
        return d;
    }

    /// <summary>The nearest button whose centre lies that way, a sideways offset counting double.</summary>
    private static Node? Nearest(IReadOnlyList<Node> buttons, Node from, Vector2 direction)
    {
        var origin = Centre(from);
        direction = Vector2.Normalize(direction);
        Node? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == from) continue;
            var d = Centre(b) - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 0.01f) continue;
            var aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private Node NearestTheMiddle(IReadOnlyList<Node> buttons)
    {
        var camera = scene.MainCamera;
        var middle = camera == null ? Vector2.Zero : new Vector2(camera.Node.Position.X, camera.Node.Position.Y);
        var best = buttons[0];
        foreach (var b in buttons)
            if (Vector2.Distance(Centre(b), middle) < Vector2.Distance(Centre(best), middle)) best = b;
        return best;
    }

    private static Node FirstInReadingOrder(IReadOnlyList<Node> buttons)
    {
        var first = buttons[0];
        foreach (var b in buttons)
            if (ReadsBefore(b, first)) first = b;
        return first;
    }

    /// <summary>The next (or previous) button in reading order, round the end.</summary>
    private static Node InReadingOrder(IReadOnlyList<Node> buttons, Node from, int by)
    {
        Node? next = null;
        foreach (var b in buttons)
        {
            if (b == from) continue;
            var after = by > 0 ? ReadsBefore(from, b) : ReadsBefore(b, from);
            if (!after) continue;
            if (next == null || (by > 0 ? ReadsBefore(b, next) : ReadsBefore(next, b))) next = b;
        }
        if (next != null) return next;
        var wrap = FirstInReadingOrder(buttons);
        if (by > 0) return wrap;
        foreach (var b in buttons)
            if (ReadsBefore(wrap, b)) wrap = b;
        return wrap;
    }

    /// <summary>Top to bottom, then left to right; buttons on nearly one line count as one row.</summary>
    private static bool ReadsBefore(Node a, Node b)
    {
        var ca = Centre(a);
        var cb = Centre(b);
        if (MathF.Abs(ca.Y - cb.Y) > 0.2f) return ca.Y > cb.Y;
        return ca.X < cb.X;
    }

    private static Vector2 Centre(Node node) => Bounds(node, out var min, out var max) ? (min + max) / 2f : new Vector2(node.Position.X, node.Position.Y);

    /// <summary>A button's pressable rectangle: a <see cref="UiButton"/>'s own, or its collider's.</summary>
    public static bool Bounds(Node node, out Vector2 min, out Vector2 max)
    {
        if (node.SceneObject.GetComponent<UiButton>() is { } button)
        {
            button.GetWorldBounds(out min, out max);
            return true;
        }
        if (node.SceneObject.GetComponent<Engine.Physics.Collider>() is { } collider && collider.TryGetWorldBounds(out min, out max)) return true;
        min = max = new Vector2(node.Position.X, node.Position.Y);
        return false;
    }

    private static bool Contains(IReadOnlyList<Node> buttons, Node node)
    {
        foreach (var b in buttons)
            if (b == node) return true;
        return false;
    }
}
