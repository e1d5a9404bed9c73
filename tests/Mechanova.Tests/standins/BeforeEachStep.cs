using Mechanova.Engine;

namespace Mechanova.Tests.StandIns;

/// <summary>Runs an action before every physics step, handing it the number of the step (from 1): a clock of steps for the tests.</summary>
public sealed class BeforeEachStep : Behaviour
{
    private Action<int> action = _ => { };
    private int step;

    /// <summary>Adds one to the scene; it runs from the next physics step on.</summary>
    public static BeforeEachStep AddTo(Scene scene, Action<int> action)
    {
        var holder = new SceneObject("BeforeEachStep");
        var added = holder.AddComponent<BeforeEachStep>();
        added.action = action;
        scene.Add(holder);
        return added;
    }

    protected override void PhysicsStep() => action(++step);
}
