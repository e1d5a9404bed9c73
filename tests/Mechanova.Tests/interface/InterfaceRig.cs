using System.Numerics;
using System.Reflection;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Engine.Services;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Toolbox;
using Mechanova.Platform;

namespace Mechanova.Tests.Interface;

/// <summary>
/// The interface fixture level (level, toolbox and interface), started. Presses and goals
/// happen inside a frame, as the input part and the physics make them; every press or goal
/// runs exactly one frame, so a test counts frames from it.
/// </summary>
internal sealed class InterfaceRig
{
    public const int FramesPerSecond = 50;

    /// <summary>The time of every transition, in frames.</summary>
    public const int ChangeFrames = (int)(InterfaceChange.Seconds * FramesPerSecond + 0.5f);

    private readonly ButtonPresser presser;

    /// <param name="goalOutOfReach">Puts the target where it cannot reach the goal, for runs that must not finish.</param>
    /// <param name="beforeStart">Runs after loading, before the first frame: the place to change design values.</param>
    public InterfaceRig(string scene = "FixtureInterface", Harness? harness = null, Action<InterfaceRig>? beforeStart = null, bool goalOutOfReach = false)
    {
        H = harness ?? new Harness(componentAssemblies: typeof(GUIManager).Assembly).WithFixtures();
        H.Load(scene);
        var presserObject = new SceneObject("Presser");
        H.Scene.Add(presserObject);
        presser = presserObject.AddComponent<ButtonPresser>();
        // On the ledge the target ball lies still however long the level plays.
        if (goalOutOfReach) H.Find("LevelManager/Items/TargetBall").Node.Position = new Vector3(3f, 2.05f, 0f);
        beforeStart?.Invoke(this);
        // Found before the first frame: the strip takes the slots into its own container.
        BoxSlot = H.Get<ToolboxItemType>("LevelManager/Slots/BoxSlot");
        H.Step();
    }

    public ToolboxItemType BoxSlot { get; }

    public Harness H { get; }
    public GUIManager Gui => H.Get<GUIManager>("Interface");
    public AdvertController Adverts => H.Get<AdvertController>("Interface/Adverts");
    public LevelManager Level => H.Get<LevelManager>("LevelManager");
    public ToolboxManager Toolbox => H.Get<ToolboxManager>("Toolbox");
    public FakeAdvertService AdService => (FakeAdvertService)H.Services.Get<GameServices>().Adverts;

    public Node Play => Gui.playButton;
    public Node Pause => Gui.pauseButton;
    public Node PauseMenu => Gui.pauseMenu;
    public SpriteRenderer Overlay => Gui.overlay;
    public Node FinishMenu => Gui.finishMenu;
    public Node GoalMarker => Gui.markers[2];
    public Sprite? PlayFace => Play.SceneObject.GetComponent<SpriteRenderer>()!.Sprite;

    public LevelState State => Gui.State;
    public bool MarkersVisible => Gui.MarkersVisible;
    public bool GoalLatched => Level.GoalIsReached();

    /// <summary>Presses the button at that path in the next frame and runs that frame.</summary>
    public void Press(string path)
    {
        var button = H.Find(path).Node;
        presser.Queue(() => Gui.ReceiveInput(button));
        H.Step();
    }

    /// <summary>The goal report of the physics, in the next frame.</summary>
    public void ReachGoal()
    {
        presser.Queue(() => Level.GoalReached());
        H.Step();
    }

    /// <summary>What the input part does with a box taken out of its slot and dropped on a free place.</summary>
    public ObjectBase PlaceBox(Vector2 at)
    {
        var item = BoxSlot.RemoveItem();
        item.Node.SetParent(null);
        item.Node.Position = new Vector3(at, 0f);
        item.DragMode();
        item.Dropped();
        item.Setup();
        Level.AddItem(item);
        return item;
    }

    public IReadOnlyList<ObjectBase> Registered => Level.ActiveObjects;

    public void CollectStars(int n)
    {
        for (var i = 0; i < n; i++) Level.StarCollected();
    }

    public void Step(int frames = 1) => H.Step(frames);

    public static int Frames(double seconds) => (int)Math.Round(seconds * FramesPerSecond);

    /// <summary>Presses, then lets the transition arrive.</summary>
    public void PressAndSettle(string path)
    {
        Press(path);
        Step(ChangeFrames);
    }

    public static Vector2 Scale2(Node node) => new(node.LocalScale.X, node.LocalScale.Y);

}
