using System.Numerics;
using System.Reflection;
using Mechanova.Engine;
using Mechanova.Engine.Services;
using Mechanova.Engine.Testing;
using Mechanova.Input;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Toolbox;
using InputState = Mechanova.Input.InputState;

namespace Mechanova.Tests.Input;

/// <summary>
/// A level scene in the harness, driven the way a player drives it: one pointer (the mouse, or
/// one finger) pressed, moved and released in world coordinates, one frame per event.
/// </summary>
/// <remarks>
/// The screen is 1280 by 960, 96 pixels to the unit, so that points on a grid of 1/8 unit
/// survive the trip to the screen and back exactly and distances such as 0.5 stay exact.
/// </remarks>
internal sealed class InputRig
{
    public const float Frame = Harness.DefaultFrameTime;

    public InputRig(string scene, Pointer pointer, EngineServices? services = null)
    {
        H = new Harness(services: services, screenWidth: 1280, screenHeight: 960, componentAssemblies: [typeof(InputManager).Assembly, typeof(InputRig).Assembly]);
        H.Load(scene);
        Pointer = pointer;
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

    public InputState State => Read<InputState>(Input, "inputState");
    public ObjectBase? Selected => Read<ObjectBase?>(Input, "selectedObject");
    public List<ObjectBase> Registered => Read<List<ObjectBase>>(Level, "activeObjects");

    /// <summary>A slot by name; the strip holds every slot once the level has started.</summary>
    /// <summary>The test doubles with a real preference store in their place.</summary>
    public static EngineServices ServicesWith(IPreferences preferences) =>
        new(new MemoryLog(), preferences, new FixedLanguage("English"),
            new RecordingUrlOpener(), new FakeHttpProbe(), new FakeAdvertService(), new RecordingAudio());

    public ToolboxItemType Slot(string name) => H.Get<ToolboxItemType>("Toolbox/Strip/ItemContainer/" + name);

    /// <summary>A point inside the slot on the grid of half units, where the pointer can press it exactly.</summary>
    public Vector2 On(ToolboxItemType slot)
    {
        var p = slot.Node.Position;
        return new Vector2(MathF.Round(p.X * 2f) / 2f, -4.25f);
    }

    public Vector2 Button(string name) => Flat(H.Scene.FindFirst<GUIManager>()!.Node.Find("Buttons")!.Find(name)!.Position);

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
        H.StepSeconds(0.9);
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
        var item = Selected ?? throw new InvalidOperationException($"nothing came out of {slot}");
        HoldUntilPickedUp();
        Move(at);
        Up(at);
        return item;
    }

    /// <summary>Distance from an item's centre at which a press lands on a plank's ring of arrows, whatever way the ring has spun.</summary>
    public const float PlankGrip = 1.375f;

    public LevelState LevelState => Read<LevelState>(GUIManager.Instance!, "levelState");

    /// <summary>Presses the item's ring straight above it and circles the pointer round by the turn.</summary>
    public void TurnByRing(Vector2 at, float turn, float grip = PlankGrip)
    {
        Vector2 Around(float degrees) => at + grip * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        Down(Around(90f));
        Assert.Equal(InputState.rotating, State);
        for (var i = 1; i <= 5; i++) Move(Around(90f + turn * i / 5));
        Up(Around(90f + turn));
    }

    public void Hold(int frames = 1) => H.Step(frames);

    /// <summary>Holds the pointer still until the item taken out has grown to its full size.</summary>
    public void HoldUntilPickedUp() => H.StepSeconds(0.25);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public static T Read<T>(object owner, string field)
    {
        var info = owner.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"{owner.GetType().Name} has no field {field}");
        return (T)info.GetValue(owner)!;
    }
}
