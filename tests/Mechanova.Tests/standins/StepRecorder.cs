using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;

namespace Mechanova.Tests.StandIns;

/// <summary>Writes down the pose of every rigid body of the scene at each physics step of a run (while the level plays).</summary>
public sealed class StepRecorder : Behaviour
{
    private readonly List<RigidBody> bodies = new();

    public List<(Vector3 Position, float Angle)[]> Steps { get; } = new();

    protected override void Started()
    {
        foreach (var root in Scene.Roots) Collect(root.Node);
    }

    private void Collect(Node node)
    {
        if (node.SceneObject.GetComponent<RigidBody>() is { } body) bodies.Add(body);
        for (var i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i));
    }

    protected override void PhysicsStep()
    {
        if (Mechanova.Level.LevelManager.Instance?.InPlayMode() != true) return;
        var poses = new (Vector3, float)[bodies.Count];
        for (var i = 0; i < bodies.Count; i++) poses[i] = (bodies[i].Node.Position, bodies[i].Node.EulerAngles.Z);
        Steps.Add(poses);
    }
}
