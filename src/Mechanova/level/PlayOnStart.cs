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

    private IEnumerator<Wait> Play()
    {
        yield return Wait.Seconds(delay);
        LevelManager.Instance?.EnableScene();
    }
}
