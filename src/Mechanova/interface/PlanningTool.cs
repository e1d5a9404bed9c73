using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Interface;

/// <summary>
/// A level button that works only while the player plans (and, for some, while the machine
/// runs): it stands dimmed, and takes no press, whenever pressing it would do nothing.
/// </summary>
public sealed class PlanningTool : Behaviour
{
    private const float DimmedAlpha = 0.3f;

    /// <summary>Also works while the machine runs (fast-forward); none of them works under the pause menu.</summary>
    public bool worksWhilePlaying;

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
        return gui.State == LevelState.inPlanning
            || (worksWhilePlaying && gui.State is LevelState.inPlaying or LevelState.inChange);
    }
}
