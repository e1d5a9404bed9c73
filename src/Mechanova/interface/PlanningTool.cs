using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Level;

namespace Mechanova.Interface;

/// <summary>
/// A level button that works only while the player plans (and, for some, while the machine
/// runs, or only then): it stands dimmed, and takes no press, whenever pressing it would do nothing.
/// </summary>
public sealed class PlanningTool : Behaviour
{
    private const float DimmedAlpha = 0.3f;

    /// <summary>Also works while the machine runs (fast-forward); none of them works under the pause menu.</summary>
    public bool worksWhilePlaying;

    /// <summary>Works only while the machine runs (freeze and step), not while the player plans.</summary>
    public bool onlyWhilePlaying;

    private SpriteRenderer? sprite;
    private bool shownUsable = true;

    protected override void Started() => sprite = SceneObject.GetComponent<SpriteRenderer>();

    protected override void EveryFrame()
    {
        var usable = Usable();
        if (usable == shownUsable || sprite == null) return;
        shownUsable = usable;
        sprite.Color = sprite.Color with { A = usable ? 1f : DimmedAlpha };
    }

    public bool Usable()
    {
        if (GUIManager.Instance is not { } gui) return true;
        // The machine already runs while the run's buttons slide in.
        if (onlyWhilePlaying) return gui.State is LevelState.inPlaying or LevelState.inChange && (LevelManager.Instance?.InPlayMode() ?? false);
        return gui.State == LevelState.inPlanning
            || (worksWhilePlaying && gui.State is LevelState.inPlaying or LevelState.inChange);
    }
}
