using Mechanova.Engine;

namespace Mechanova.Level;

/// <summary>
/// For a developer scene that runs by itself: a moment after it starts, the level's items
/// are set going as the Play button would, without the level's interface.
/// </summary>
public class PlayOnStart : Behaviour
{
    /// <summary>Seconds the planned arrangement shows before it plays.</summary>
    [Bounds(0, 60)] public float delay = 0.5f;

    protected override void Started() => StartTask(Play());

    /// <summary>The delay counts physics steps, so that the machine starts on the same step at every frame rate.</summary>
    private IEnumerator<Wait> Play()
    {
        yield return Wait.PhysicsSteps((int)MathF.Round(delay / Clock.PhysicsStep));
        LevelManager.Instance?.EnableScene();
    }
}
