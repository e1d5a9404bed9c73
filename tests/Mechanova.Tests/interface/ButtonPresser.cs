using Mechanova.Engine;

namespace Mechanova.Tests.Interface;

/// <summary>
/// Stands in for the input part: runs what a test queued inside the next frame's every-frame
/// handlers, where the input part presses buttons and the physics report goals.
/// </summary>
public sealed class ButtonPresser : Behaviour
{
    private readonly List<Action> queued = new();

    public void Queue(Action action) => queued.Add(action);

    protected override void EveryFrame()
    {
        foreach (var action in queued) action();
        queued.Clear();
    }
}
