using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Services;
using Mechanova.Input;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Toolbox;

namespace Mechanova.Tests.Input;

/// <summary>
/// A level scene in the harness, driven the way a player drives it: one pointer (the mouse, or
/// one finger) pressed, moved and released in world coordinates, one frame per event. The
/// pointer's moves are the level check's own (<see cref="PointerPlayer"/>).
/// </summary>
internal sealed class InputRig
{
    public const float Frame = Harness.DefaultFrameTime;

    private readonly PointerPlayer player;

    public InputRig(string scene, Pointer pointer, EngineServices? services = null)
    {
        H = PointerPlayer.NewHarness(services, typeof(InputRig).Assembly).WithFixtures();
        H.Load(scene);
        Pointer = pointer;
        player = new PointerPlayer(H, pointer);
        Input = H.Scene.FindFirst<InputManager>()!;
        Input.useTouch = pointer == Pointer.Touch;
        H.Step();
    }

    public Harness H { get; }
    public Pointer Pointer { get; }
    public InputManager Input { get; }
    public FeedbackManager Feedback => FeedbackManager.Instance!;
    public Node Outline => Feedback.feedback.Node;
    public LevelManager Level => LevelManager.Instance!;
    public ToolboxManager Toolbox => ToolboxManager.Instance!;

    public InputState State => player.State;
    public ObjectBase? Selected => player.Selected;
    public IReadOnlyList<ObjectBase> Registered => player.Registered;
    public LevelState LevelState => player.LevelState;

    /// <summary>The test doubles with a real preference store in their place.</summary>
    public static EngineServices ServicesWith(IPreferences preferences) =>
        TestServices.Create(preferences: preferences);

    /// <summary>A slot by name; the strip holds every slot once the level has started.</summary>
    public ToolboxItemType Slot(string name) => player.Slot(name);

    /// <summary>A point inside the slot on the grid of half units, where the pointer can press it exactly.</summary>
    public Vector2 On(ToolboxItemType slot) => PointerPlayer.On(slot);

    public Vector2 Button(string name) => player.Button(name);

    public Vector2 ToolboxButton => player.ToolboxButton;

    /// <summary>A click or tap on the toolbox button, and the time the strip takes to slide open.</summary>
    public void OpenToolbox() => player.OpenToolbox();

    /// <summary>A click or tap on Play, and the time the level takes to get going.</summary>
    public void PressPlay() => player.PressPlay();

    public void Down(Vector2 at) => player.Down(at);

    public void Move(Vector2 to) => player.Move(to);

    public void Up(Vector2 at) => player.Up(at);

    /// <summary>Press, a few moves along the way, release: a whole drag.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 4) => player.Drag(from, to, moves);

    /// <summary>Takes the next item of a slot of an open toolbox and drops it at a point.</summary>
    public ObjectBase TakeAndDrop(string slot, Vector2 at) => player.TakeAndDrop(slot, at);

    /// <summary>The plank's outline size (its template's <c>feedbackSize</c>).</summary>
    private const float PlankOutline = 3.4f;

    /// <summary>Distance from an item's centre at which a press lands on a plank's ring of arrows, whatever way the ring has spun.</summary>
    public static readonly float PlankGrip = RingGrip.Distance(PlankOutline);

    /// <summary>Presses the item's ring straight above it and circles the pointer round by the turn; the plank's grip unless told.</summary>
    public void TurnByRing(Vector2 at, float turn, float? grip = null) => player.TurnByRing(at, turn, grip ?? PlankGrip);

    /// <summary>Turns an item by a free spot of its own ring, wherever its size puts the ring.</summary>
    public void TurnItemByRing(ObjectBase item, float turn) => player.TurnByRing(item, turn);

    public void Hold(int frames = 1) => H.Step(frames);

    /// <summary>Holds the pointer still until the item taken out has grown to its full size.</summary>
    public void HoldUntilPickedUp() => player.HoldUntilPickedUp();

    public static Vector2 Flat(Vector3 v) => PointerPlayer.Flat(v);

}
