using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Services;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Tests.StandIns;

namespace Mechanova.Tests;

/// <summary>
/// A level scene running in the harness, with stand-ins for the toolbox strip, the placement
/// outline and the level interface, which the level manager finds in the scene.
/// </summary>
public sealed class LevelRig
{
    private LevelRig(Harness harness, ToolboxStandIn toolbox, FeedbackStandIn feedback, InterfaceStandIn ui)
    {
        Harness = harness;
        Toolbox = toolbox;
        Feedback = feedback;
        Interface = ui;
    }

    public Harness Harness { get; }
    public ToolboxStandIn Toolbox { get; }
    public FeedbackStandIn Feedback { get; }
    public InterfaceStandIn Interface { get; }
    public Scene Scene => Harness.Scene;
    public LevelManager Level => Harness.Get<LevelManager>("LevelManager");
    public GoalManager Goals => Harness.Get<GoalManager>("GoalManager");

    /// <summary>Loads the scene and runs its first frame, in which the managers start.</summary>
    public static LevelRig Load(string scene, EngineServices? services = null)
    {
        var harness = new Harness(services: services, componentAssemblies: [typeof(LevelManager).Assembly, typeof(LevelRig).Assembly]).WithFixtures();
        harness.Load(scene);
        var standIns = new SceneObject("StandIns");
        harness.Scene.Add(standIns);
        var rig = new LevelRig(harness, standIns.AddComponent<ToolboxStandIn>(), standIns.AddComponent<FeedbackStandIn>(), standIns.AddComponent<InterfaceStandIn>());
        harness.Step();
        return rig;
    }

    public SceneObject Find(string path) => Harness.Find(path);
    public T Get<T>(string path) where T : class => Harness.Get<T>(path);
    public ObjectBase Item(string path) => Get<ObjectBase>(path);
    public RigidBody Body(string path) => Get<RigidBody>(path);

    public void Step(int frames = 1) => Harness.Step(frames);
    public void StepSeconds(double seconds) => Harness.StepSeconds(seconds);

    public void Play() => Level.EnableScene();
    public void Stop() => Level.ResetScene();

    /// <summary>A clone of an item template, as the toolbox hands one out: active, outside the level.</summary>
    public ObjectBase Clone(string template, Vector2 at, float angle = 0f)
    {
        var obj = Scene.Instantiate(Harness.Content.GetTemplate(template), new Vector3(at, 0f), new Vector3(0f, 0f, angle));
        return obj.GetComponent<ObjectBase>()!;
    }

    /// <summary>What the input does with an item dropped on a free place: drop, record the pose, register.</summary>
    public ObjectBase Place(string template, Vector2 at, float angle = 0f)
    {
        var item = Clone(template, at, angle);
        item.DragMode();
        item.Dropped();
        item.Setup();
        Level.AddItem(item);
        return item;
    }

    /// <summary>Moves an object and lets the physics see it there for one frame.</summary>
    public void MoveTo(string path, Vector2 at) => Find(path).Node.Position = new Vector3(at, 0f);
}
