using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Testing;

namespace Mechanova.Bench;

/// <summary>The bench scene as the game runs it: scene objects, behaviours, timed tasks, reports, one frame per step.</summary>
public sealed class EngineWorld : IBenchWorld
{
    private readonly Harness harness;
    private readonly RigidBody paddle;

    public EngineWorld(IReadOnlyList<BodySpec> specs)
    {
        harness = new Harness(componentAssemblies: typeof(BenchListener).Assembly).Load("Bench");
        var roots = new List<SceneObject>();
        foreach (var w in BenchLayout.Walls) roots.Add(Static("Wall", w, trigger: false));
        foreach (var z in BenchLayout.Zones) roots.Add(Static("Zone", z, trigger: true));
        var p = BenchLayout.Paddle;
        var paddleObject = Place(new SceneObject("Paddle"), p.X, p.Y, 0f);
        paddle = paddleObject.AddComponent<RigidBody>();
        paddle.IsKinematic = true;
        paddle.AngularVelocity = BenchLayout.PaddleDegreesPerSecond;
        paddleObject.AddComponent<BoxCollider>().Size = new Vector2(p.W, p.H);
        roots.Add(paddleObject);
        for (var i = 0; i < specs.Count; i++) roots.Add(Body(specs[i], i));
        harness.Scene.AddAll(roots);
    }

    public string Name => "engine";
    public Scene Scene => harness.Scene;

    public void Step() => harness.Runtime.Loop.RunFrame(Clock.PhysicsStep);

    public void StopPaddle() => paddle.SceneObject.SetActive(false);

    public int AwakeBodies => harness.Scene.Physics.AwakeBodyCount;

    public int TouchingContacts => RawWorld.Touching(harness.Scene.Physics.Aether);

    private static SceneObject Body(BodySpec s, int index)
    {
        var obj = Place(new SceneObject("Body" + index), s.X, s.Y, s.Angle);
        obj.AddComponent<RigidBody>();
        if (s.IsBall) obj.AddComponent<CircleCollider>().Radius = s.Size / 2f;
        else obj.AddComponent<BoxCollider>().Size = new Vector2(s.Size, s.Size);
        if (s.HasTriggerArea)
        {
            var area = obj.AddComponent<CircleCollider>();
            area.Radius = s.Size * 0.8f;
            area.IsTrigger = true;
        }
        if (s.Listens) obj.AddComponent<BenchListener>();
        if (s.RunsTask) obj.AddComponent<BenchPulse>();
        return obj;
    }

    private static SceneObject Static(string name, (float X, float Y, float W, float H) r, bool trigger)
    {
        var obj = Place(new SceneObject(name), r.X, r.Y, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(r.W, r.H);
        box.IsTrigger = trigger;
        return obj;
    }

    private static SceneObject Place(SceneObject obj, float x, float y, float angle)
    {
        obj.Node.LocalPosition = new Vector3(x, y, 0f);
        obj.Node.LocalEulerAngles = new Vector3(0f, 0f, angle);
        return obj;
    }
}
