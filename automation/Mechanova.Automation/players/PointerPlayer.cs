using System.Numerics;
using System.Reflection;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Automation;
using Mechanova.Input;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Toolbox;

namespace Mechanova.Automation;

/// <summary>
/// Plays a level in the harness the way a player does: one pointer (the mouse, or one finger)
/// pressed, moved and released in world coordinates, one frame per event.
/// </summary>
/// <remarks>
/// On the screen of <see cref="ScreenWidth"/> by <see cref="ScreenHeight"/>, 96 pixels to the
/// unit, points on a grid of 1/8 unit survive the trip to the screen and back exactly.
/// </remarks>
public sealed class PointerPlayer
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 960;

    // While turning, the pointer circles at least this far out: the farther, the finer the turn it can make.
    private const float TurnRadius = 3f;

    public PointerPlayer(Harness harness, Pointer pointer)
    {
        H = harness;
        Pointer = pointer;
    }

    public Harness H { get; }
    public Pointer Pointer { get; }
    public InputManager Input => H.Scene.FindFirst<InputManager>() ?? throw new PlayException("the scene has no InputManager");
    public LevelManager Level => LevelManager.Instance ?? throw new PlayException("the scene has no LevelManager");
    public ToolboxManager Toolbox => ToolboxManager.Instance ?? throw new PlayException("the scene has no toolbox");

    public InputState State => Input.State;
    public ObjectBase? Selected => Input.SelectedObject;
    public IReadOnlyList<ObjectBase> Registered => Level.ActiveObjects;
    public LevelState LevelState => (GUIManager.Instance ?? throw new PlayException("the scene has no level interface")).State;

    /// <summary>A harness on the player's screen, with the game's behaviours (the prover in the game runs on it too).</summary>
    public static Harness NewHarness(Engine.Services.EngineServices? services = null) =>
        new(GameContent(), services ?? TestServices.Create(), ScreenWidth, ScreenHeight);

    /// <summary>A harness on the player's screen, with the game's behaviours and more assemblies of components (a test's own).</summary>
    [System.Diagnostics.CodeAnalysis.RequiresUnreferencedCode("Finds the assemblies' component classes by reflection.")]
    public static Harness NewHarness(Engine.Services.EngineServices? services = null, params Assembly[] more) =>
        new(services: services, screenWidth: ScreenWidth, screenHeight: ScreenHeight, componentAssemblies: [typeof(InputManager).Assembly, .. more]);

    /// <summary>A harness on the player's screen that plays the scenes of this library (made with <see cref="GameContent"/>).</summary>
    public static Harness NewHarness(ContentLibrary content) => new(content, TestServices.Create(), ScreenWidth, ScreenHeight);

    /// <summary>A content library of the game's behaviours on the content folder, to which other scene folders can be added.</summary>
    public static ContentLibrary GameContent(string? root = null) => new(root ?? ContentLibrary.DefaultRoot, GameComponents.All);

    public ToolboxItemType Slot(string name) =>
        H.Scene.FindPath("Toolbox/Strip/ItemContainer/" + name)?.GetComponent<ToolboxItemType>()
        ?? throw new PlayException($"the toolbox has no slot \"{name}\"");

    /// <summary>A point inside the slot on the grid of half units, where the pointer can press it exactly.</summary>
    public static Vector2 On(ToolboxItemType slot)
    {
        var p = slot.Node.Position;
        return new Vector2(MathF.Round(p.X * 2f) / 2f, -4.25f);
    }

    public Vector2 Button(string name) =>
        Flat((GUIManager.Instance?.Node.Find("Buttons")?.Find(name) ?? throw new PlayException($"the interface has no button \"{name}\"")).Position);

    public Vector2 ToolboxButton => Flat(Toolbox.button.Position);

    /// <summary>A click or tap on the toolbox button, and the time the strip takes to slide open.</summary>
    public void OpenToolbox()
    {
        Down(ToolboxButton);
        Up(ToolboxButton);
        H.StepSeconds(0.3);
    }

    /// <summary>A click or tap on Play, and the time the level takes to get going.</summary>
    public void PressPlay()
    {
        Down(Button("Play"));
        Up(Button("Play"));
        H.StepSeconds(InterfaceChange.Wait);
    }

    public void Down(Vector2 at)
    {
        if (Pointer == Pointer.Mouse) H.MouseDown(at);
        else H.Touches((0, at, TouchPhase.Began));
        H.Step();
    }

    public void Move(Vector2 to)
    {
        if (Pointer == Pointer.Mouse) H.MouseMove(to);
        else H.Touches((0, to, TouchPhase.Moved));
        H.Step();
    }

    public void Up(Vector2 at)
    {
        if (Pointer == Pointer.Mouse) H.MouseUp(at);
        else H.Touches((0, at, TouchPhase.Ended));
        H.Step();
    }

    /// <summary>Press, a few moves along the way, release: a whole drag.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 4)
    {
        Down(from);
        for (var i = 1; i <= moves; i++) Move(Vector2.Lerp(from, to, i / (float)moves));
        Up(to);
    }

    /// <summary>Takes the next item of a slot of an open toolbox and drops it at a point.</summary>
    public ObjectBase TakeAndDrop(string slot, Vector2 at)
    {
        var start = On(Slot(slot));
        Down(start);
        Move(start + new Vector2(0f, 2f));
        var item = Selected;
        if (item == null)
        {
            var state = State;
            Up(start + new Vector2(0f, 2f)); // let go, as a player whose press missed would
            throw new PlayException($"nothing came out of {slot} (input is {state})");
        }
        HoldUntilPickedUp();
        Move(at);
        Up(at);
        return item;
    }

    /// <summary>
    /// Opens the toolbox and places a solution's items in order as a player does: each taken
    /// out, dropped, and turned by its ring once the outline has grown; then waits half a second.
    /// </summary>
    public void Place(Solution solution)
    {
        OpenToolbox();
        foreach (var placement in solution.Placements)
        {
            var item = TakeAndDrop(placement.Slot, placement.At);
            if (placement.Turn == 0f) continue;
            H.StepSeconds(0.3); // the outline grows into the item's ring
            TurnByRing(item, placement.Turn);
        }
        H.StepSeconds(0.5);
    }

    /// <summary>Holds the pointer still until the item taken out has grown to its full size.</summary>
    public void HoldUntilPickedUp() => H.StepSeconds(0.25);

    /// <summary>
    /// Presses the just-dropped item's ring where it shows above everything else (straight
    /// above the item if it can) and circles the pointer round by the turn, farther out where
    /// a small turn is easier to make, in steps of at most
    /// <paramref name="stepDegrees"/>; <paramref name="eachStep"/> runs after every step.
    /// </summary>
    public void TurnByRing(ObjectBase item, float turn, float stepDegrees = 5f, Action? eachStep = null)
    {
        var at = Flat(item.Node.Position);
        foreach (var share in RingGrip.Shares)
        {
            var grip = RingGrip.Distance(item.feedbackSize, share);
            for (var k = 0; k < 24; k++)
            {
                var from = 90f + (k % 2 == 0 ? k / 2 : -(k + 1) / 2) * 15f; // above first, then ever further round both ways
                if (!LandsOnRing(Around(at, grip, from))) continue;
                TurnByRing(at, turn, grip, from, stepDegrees, eachStep, MathF.Max(grip, TurnRadius));
                return;
            }
        }
        throw new PlayException($"no press round {item.SceneObject.Name} at {at} lands on its ring");
    }

    /// <summary>
    /// Presses the ring at a direction from the item and circles the pointer round by the turn,
    /// at <paramref name="radius"/> from the item once pressed (the grip's own when not given).
    /// </summary>
    public void TurnByRing(Vector2 at, float turn, float grip, float from = 90f, float stepDegrees = 5f, Action? eachStep = null, float radius = 0f)
    {
        var r = radius > 0f ? radius : grip;
        Down(Around(at, grip, from));
        if (State != InputState.rotating)
        {
            var state = State;
            Up(Around(at, grip, from)); // let go, as a player whose press missed would
            throw new PlayException($"the press on the ring at {Around(at, grip, from)} did not start a turn (input is {state})");
        }
        if (r != grip) Move(Around(at, r, from));
        var steps = Math.Max(5, (int)MathF.Ceiling(MathF.Abs(turn) / stepDegrees));
        for (var i = 1; i <= steps; i++)
        {
            Move(Around(at, r, from + turn * i / steps));
            eachStep?.Invoke();
        }
        Up(Around(at, r, from + turn));
    }

    /// <summary>Whether a press at a point would reach the outline's ring first.</summary>
    public bool LandsOnRing(Vector2 at) =>
        new Picker().TopAt(H.Scene, at, Input.mask, out var hit) && hit.Node.SceneObject.Tag == "Feedback";

    private static Vector2 Around(Vector2 at, float grip, float degrees) =>
        at + grip * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
