using Mechanova.Engine;

namespace Mechanova.Editing;

/// <summary>One row of the list of My levels as a button: a press chooses the level it shows.</summary>
public sealed class LevelRow : Behaviour
{
    [Bounds(0, 63)] public int index;

    public void pick() => Scene.Lookup<MyLevelsScreen>()?.Choose(index);
}
