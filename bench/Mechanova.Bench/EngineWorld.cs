using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Automation;

namespace Mechanova.Bench;

/// <summary>The bench scene as the game runs it, loaded from its scene file: scene objects, behaviours, timed tasks, reports, one frame per step.</summary>
public sealed class EngineWorld : IBenchWorld
{
    private readonly Harness harness;
    private readonly RigidBody paddle;

    public EngineWorld(Harness harness)
    {
        this.harness = harness.Load(BenchScene.Name);
        paddle = harness.Get<RigidBody>("Paddle");
        paddle.AngularVelocity = BenchLayout.PaddleDegreesPerSecond;
    }

    public string Name => "engine";

    public void Step() => harness.Runtime.Loop.RunFrame(Clock.PhysicsStep);

    public void StopPaddle() => paddle.SceneObject.SetActive(false);

    public int AwakeBodies => harness.Scene.Physics.AwakeBodyCount;

    public int TouchingContacts => RawWorld.Touching(harness.Scene.Physics.Aether);
}
