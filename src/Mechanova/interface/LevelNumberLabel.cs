using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Level;

namespace Mechanova.Interface;

/// <summary>
/// Shows the level's number beside the level's buttons, so that a player who talks about a
/// level, or comes back to one, knows which it is. A number needs no translation.
/// </summary>
public sealed class LevelNumberLabel : Behaviour
{
    [Required] public TextLabel? label;

    protected override void Started() => label!.Text = Scene.FindFirst<LevelManager>()?.levelNumber ?? "";
}
