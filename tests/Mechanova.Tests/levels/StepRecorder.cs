using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Level;

namespace Mechanova.Tests.Levels;

/// <summary>Writes down every body of the scene, bit for bit, at each physics step of play.</summary>
internal sealed class StepRecorder(Scene scene, int steps) : Behaviour
{
    public readonly List<string[]> States = new();
    private readonly List<RigidBody> bodies = new();

    /// <summary>Adds a recorder of the next <paramref name="steps"/> steps of play to the scene.</summary>
    public static StepRecorder AddTo(Scene scene, int steps)
    {
        var holder = new SceneObject("StepRecorder");
        var recorder = new StepRecorder(scene, steps);
        holder.AddComponent(recorder);
        scene.Add(holder);
        return recorder;
    }

    /// <summary>The first step at which two records part, and how; null when they agree throughout.</summary>
    public static (int step, string what)? FirstDifference(List<string[]> a, List<string[]> b)
    {
        for (var step = 0; step < Math.Min(a.Count, b.Count); step++)
            for (var i = 0; i < a[step].Length; i++)
                if (i >= b[step].Length || a[step][i] != b[step][i])
                    return (step, $"{a[step][i]} against {(i < b[step].Length ? b[step][i] : "nothing")}");
        return a.Count == b.Count ? null : (Math.Min(a.Count, b.Count), "one run recorded fewer steps");
    }

    protected override void PhysicsStep()
    {
        if (LevelManager.Instance is not { } level || !level.InPlayMode() || States.Count == steps) return;
        bodies.Clear();
        foreach (var root in scene.Roots) Collect(root.Node);
        var state = new string[bodies.Count];
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var p = b.Node.Position;
            state[i] = $"{b.SceneObject.Path} {Bits(p.X)} {Bits(p.Y)} {Bits(b.Node.EulerAngles.Z)} {Bits(b.Velocity.X)} {Bits(b.Velocity.Y)} {Bits(b.AngularVelocity)} ({p.X}, {p.Y}, {b.Node.EulerAngles.Z})";
        }
        States.Add(state);
    }

    private void Collect(Node node)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        if (node.SceneObject.GetComponent<RigidBody>() is { } body) bodies.Add(body);
        for (var i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i));
    }

    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8");
}
