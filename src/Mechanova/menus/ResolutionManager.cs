using System.Numerics;
using Mechanova.Engine;

namespace Mechanova.Menus;

/// <summary>
/// Fits a scene laid out for a 4:3 screen to the real one: spreads the listed nodes out
/// horizontally by the aspect ratio and places the toolbox strip. It starts before the other
/// behaviours so that they see the fitted positions.
/// </summary>
[StartOrder(-100)]
public sealed class ResolutionManager : Behaviour
{
    // The layout's own aspect ratio, as the scenes were designed (not exactly 4/3).
    private const float DesignAspect = 1.33f;

    public Node[] toReposition = [];
    public Node? toolbox;
    private float scaleFactor;

    protected override void Started()
    {
        scaleFactor = (Scene.MainCamera?.Aspect ?? Runtime.Screen.AspectRatio) / DesignAspect;
        foreach (var node in toReposition)
        {
            if (node == null) continue;
            var p = node.Position;
            node.Position = new Vector3(p.X * scaleFactor, p.Y, p.Z);
        }
        if (toolbox != null)
        {
            var p = toolbox.Position;
            toolbox.Position = new Vector3((scaleFactor - 1f) * 4f, p.Y, p.Z);
        }
    }
}
