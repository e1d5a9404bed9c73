using System.Numerics;
using Mechanova.Engine;
using Mechanova.Automation;
using Mechanova.Input;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Toolbox;
using Pointer = Mechanova.Automation.Pointer;

namespace Mechanova.InputSoak;

/// <summary>
/// One level scene under seeded random input for a number of frames: presses, drags and
/// releases (some within one frame, some outside the window) on the toolbox, its slots, the
/// placed items and their rings, the level's buttons (Play and Stop, Pause, Restart) and
/// anywhere else, keys now and then, and frames of every length. After every frame no
/// behaviour may have failed and the toolbox's books must balance.
/// </summary>
public sealed class SoakRun
{
    private static readonly float[] FrameTimes = [1f / 144f, 1f / 60f, 1f / 30f, Clock.PhysicsStep, 0.07f];
    // Escape is left out: twice in a row it leaves the level for the menu, which ends what a run can check.
    private static readonly Key[] Keys = [Key.Space, Key.P, Key.R, Key.Q, Key.E, Key.Left, Key.Right, Key.Up, Key.Down, Key.F, Key.Z, Key.Y];

    // The buttons a random press may hit; those that leave the level (the menu, the next level) are left out.
    private static readonly string[] Buttons =
        ["Interface/Buttons/Play", "Interface/Buttons/Pause", "Interface/Buttons/PauseMenu/Restart", "Interface/FinishMenu/FinishRestart"];

    private readonly Random rng;
    private readonly Harness h;
    private readonly Pointer pointer;
    private readonly string scene;
    private readonly int seed;
    private bool down;
    private Vector2 at;
    private Vector2 dragTo;
    private int idle;
    private Key? heldKey;

    // The last events, to tell how a fault came about.
    private const int TraceLength = 80;
    private readonly Queue<string> trace = new();
    private int frameNumber;

    private SoakRun(string scene, Pointer pointer, int seed)
    {
        this.scene = scene;
        this.pointer = pointer;
        this.seed = seed;
        rng = new Random(seed);
        h = PointerPlayer.NewHarness();
        h.Load(scene);
    }

    public static SoakResult Run(string scene, Pointer pointer, int seed, int frames) => new SoakRun(scene, pointer, seed).Run(frames);

    private SoakResult Run(int frames)
    {
        var (input, level, gui, books) = Start();
        var loaded = h.Scene;
        int presses = 0, keys = 0, drops = 0, most = 0, plays = 0, pauses = 0, restarts = 0, left = 0;
        var placed = 0;
        var playing = false;
        var paused = false;
        string? fault = null;
        var frame = 0;
        for (; frame < frames && fault == null; frame++)
        {
            h.FrameTime = FrameTimes[rng.Next(FrameTimes.Length)];
            frameNumber = frame;
            if (NextInput()) presses++;
            if (PressAKey()) keys++;
            h.Step();

            if (h.Runtime.Errors.Count > 0)
            {
                fault = "behaviour error: " + h.Runtime.Errors[0];
                break;
            }
            if (!ReferenceEquals(h.Scene, loaded))
            {
                // A press on the menu button of the pause or finish panel: the level begins again.
                left++;
                h.Load(scene);
                (input, level, gui, books) = Start();
                loaded = h.Scene;
                down = false;
                placed = 0;
                continue;
            }
            fault = books.Check(level, input);

            var nowPlaced = books.Placed(level);
            if (nowPlaced > placed) drops += nowPlaced - placed;
            if (nowPlaced == 0 && placed > 1 && !level.InPlayMode()) restarts++;
            placed = nowPlaced;
            most = Math.Max(most, placed);
            if (level.InPlayMode() && !playing) plays++;
            playing = level.InPlayMode();
            var nowPaused = gui != null && gui.State == LevelState.inPause;
            if (nowPaused && !paused) pauses++;
            paused = nowPaused;
        }
        if (fault != null) fault = $"frame {frame}: {fault}\n  last events:\n    " + string.Join("\n    ", trace);
        return new SoakResult(scene, pointer.ToString(), seed, frame, presses, keys, drops, most, books.Offered, plays, pauses, restarts, left, fault);
    }

    /// <summary>The level's managers once it has run its first frame, and the toolbox's books as it starts.</summary>
    private (InputManager, LevelManager, GUIManager?, ToolboxCount) Start()
    {
        var input = h.Scene.FindFirst<InputManager>() ?? throw new InvalidOperationException($"{scene} has no InputManager");
        input.useTouch = pointer == Pointer.Touch;
        h.Input.ReleaseMouse();
        h.Input.ClearTouches();
        h.Step();
        var level = LevelManager.Instance ?? throw new InvalidOperationException($"{scene} has no LevelManager");
        return (input, level, GUIManager.Instance, new ToolboxCount(Slots()));
    }

    private IEnumerable<ToolboxItemType> Slots()
    {
        var found = new List<ToolboxItemType>();
        foreach (var root in h.Scene.Roots) Collect(root.Node, found);
        return found;
    }

    private static void Collect(Node node, List<ToolboxItemType> found)
    {
        if (node.SceneObject.GetComponent<ToolboxItemType>() is { } slot) found.Add(slot);
        for (var i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), found);
    }

    /// <summary>Sets this frame's pointer; true when it presses.</summary>
    private bool NextInput()
    {
        if (idle > 0)
        {
            idle--; // the pointer, held or not, stays where it is
            return false;
        }
        if (!down)
        {
            if (rng.NextDouble() < 0.25) return false;
            if (rng.NextDouble() < 0.01)
            {
                idle = rng.Next(20, 150); // long enough for a run to get going, a slide to end
                return false;
            }
            at = Target();
            dragTo = rng.NextDouble() < 0.6 ? at + new Vector2(0f, 2.5f) : Target();
            Press(at);
            // A click whose release comes in the same frame, as a touchpad tap or a fast finger gives.
            if (rng.NextDouble() < 0.08) Release(at);
            return true;
        }
        var arrived = Vector2.Distance(at, dragTo) < 0.05f;
        if (rng.NextDouble() < (arrived ? 0.4 : 0.06))
        {
            Release(at);
            return false;
        }
        if (rng.NextDouble() < 0.05)
        {
            idle = rng.Next(2, 15);
            return false;
        }
        at = rng.NextDouble() < 0.9 ? Vector2.Lerp(at, dragTo, 0.35f) : at + new Vector2(Jitter(0.8f), Jitter(0.8f));
        // Out of a slot the item goes on into the level.
        if (arrived) dragTo = rng.NextDouble() < 0.7 ? InTheView() : Target();
        Move(at);
        return false;
    }

    /// <summary>Now and then a key of the level: Play, pause, restart, turning and nudging, undo.</summary>
    private bool PressAKey()
    {
        if (heldKey is { } held)
        {
            h.Input.ReleaseKey(held);
            heldKey = null;
        }
        if (rng.NextDouble() >= 0.01) return false;
        var key = Keys[rng.Next(Keys.Length)];
        Note("key " + key, at);
        h.Input.PressKey(key);
        heldKey = key;
        return true;
    }

    /// <summary>Somewhere worth pressing: a slot, the toolbox button, a level button, an item or its ring, or anywhere.</summary>
    private Vector2 Target()
    {
        switch (rng.Next(13))
        {
            case < 4:
                var slots = ActiveSlots();
                if (slots.Count > 0) return PointerPlayer.On(slots[rng.Next(slots.Count)]) + new Vector2(Jitter(0.3f), Jitter(0.3f));
                break;
            case 4:
                if (ToolboxManager.Instance is { } toolbox) return Flat(toolbox.button.Position) + new Vector2(Jitter(0.4f), Jitter(0.4f));
                break;
            case 5:
                var button = h.Scene.FindPath(Buttons[rng.Next(Buttons.Length)]);
                if (button != null && button.ActiveInHierarchy) return Flat(button.Node.Position) + new Vector2(Jitter(0.2f), Jitter(0.2f));
                break;
            case < 9:
                var items = PlacedItems();
                if (items.Count > 0)
                {
                    var item = items[rng.Next(items.Count)];
                    var centre = Flat(item.Node.Position);
                    if (rng.NextDouble() < 0.5) return centre + new Vector2(Jitter(0.3f), Jitter(0.3f));
                    var angle = (float)(rng.NextDouble() * 2 * Math.PI);
                    return centre + RingGrip.Middle * item.feedbackSize * new Vector2(MathF.Cos(angle), MathF.Sin(angle)); // on its ring
                }
                break;
            case 9:
                if (pointer == Pointer.Mouse) return OutsideTheView();
                break;
        }
        return InTheView();
    }

    private Vector2 InTheView()
    {
        var camera = h.Scene.MainCamera!;
        return new Vector2(Jitter(0.5f * camera.Width), Jitter(0.5f * camera.Height));
    }

    /// <summary>Past an edge of the window, where a held mouse button still reports the pointer.</summary>
    private Vector2 OutsideTheView()
    {
        var camera = h.Scene.MainCamera!;
        var p = InTheView();
        return rng.Next(4) switch
        {
            0 => p with { X = -0.5f * camera.Width - 0.2f - (float)rng.NextDouble() * 2f },
            1 => p with { X = 0.5f * camera.Width + 0.2f + (float)rng.NextDouble() * 2f },
            2 => p with { Y = -0.5f * camera.Height - 0.2f - (float)rng.NextDouble() * 2f },
            _ => p with { Y = 0.5f * camera.Height + 0.2f + (float)rng.NextDouble() * 2f },
        };
    }

    private List<ToolboxItemType> ActiveSlots()
    {
        var list = new List<ToolboxItemType>();
        foreach (var slot in Slots())
            if (slot.SceneObject.ActiveInHierarchy) list.Add(slot);
        return list;
    }

    private List<ObjectBase> PlacedItems()
    {
        var list = new List<ObjectBase>();
        if (LevelManager.Instance is not { } level) return list;
        foreach (var item in level.ActiveObjects)
            if (item.SceneObject.Name.Contains("(Clone)") && item.SceneObject.ActiveInHierarchy) list.Add(item);
        return list;
    }

    private void Note(string what, Vector2 p)
    {
        var state = LevelManager.Instance is { } level ? (level.InPlayMode() ? "playing" : "planning") : "";
        trace.Enqueue($"{frameNumber,6} {what} ({p.X:0.00}, {p.Y:0.00}) {state}, frame time {h.FrameTime:0.0000}");
        if (trace.Count > TraceLength) trace.Dequeue();
    }

    private void Press(Vector2 p)
    {
        Note("press", p);
        down = true;
        if (pointer == Pointer.Mouse) h.MouseDown(p);
        else h.Touches((0, p, TouchPhase.Began));
    }

    private void Move(Vector2 p)
    {
        Note("move", p);
        if (pointer == Pointer.Mouse) h.MouseMove(p);
        else h.Touches((0, p, TouchPhase.Moved));
    }

    private void Release(Vector2 p)
    {
        Note("release", p);
        down = false;
        if (pointer == Pointer.Mouse) h.MouseUp(p);
        else h.Touches((0, p, rng.NextDouble() < 0.1 ? TouchPhase.Canceled : TouchPhase.Ended));
    }

    private float Jitter(float range) => (float)(rng.NextDouble() * 2 - 1) * range;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
