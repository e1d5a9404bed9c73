using Mechanova.Engine;
using Mechanova.Level;

namespace Mechanova.Interface;

/// <summary>
/// The tools of a run take the place of the planning tools they stand in for while the machine
/// runs, and give it back at Stop: the row keeps its length, so no button lies over more of the
/// level than before, and there is never a dimmed button where a working one could be.
/// </summary>
public sealed class RunToolSwap : Behaviour
{
    /// <summary>Shown while the player plans.</summary>
    public Node[] planningTools = [];

    /// <summary>Shown, in the same places, while the machine runs.</summary>
    public Node[] runTools = [];

    private bool? shownRunning;

    protected override void EveryFrame()
    {
        var running = LevelManager.Instance?.InPlayMode() ?? false;
        if (running == shownRunning) return;
        shownRunning = running;
        foreach (var tool in planningTools) tool.SceneObject.SetActive(!running);
        foreach (var tool in runTools) tool.SceneObject.SetActive(running);
    }
}
