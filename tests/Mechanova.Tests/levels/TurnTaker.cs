using Mechanova.Engine;

namespace Mechanova.Tests.Levels;

/// <summary>Holds its world's every frame until the world's turn comes (<see cref="FrameTurns"/>).</summary>
internal sealed class TurnTaker(FrameTurns turns, int world) : Behaviour
{
    public static void AddTo(Scene scene, FrameTurns turns, int world)
    {
        var holder = new SceneObject("TurnTaker");
        holder.AddComponent(new TurnTaker(turns, world));
        scene.Add(holder);
    }

    protected override void EveryFrame() => turns.Take(world);
}
