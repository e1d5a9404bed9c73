using Mechanova.Engine;

namespace Mechanova.Editing;

/// <summary>One row of the proof panel as a button: a press shows the arrangements that let that row down.</summary>
public sealed class ProofRowButton : Behaviour
{
    [Bounds(0, 63)] public int index;

    public void pick() => Scene.Lookup<ProofPanel>()?.ShowGhostsOf(index);
}
