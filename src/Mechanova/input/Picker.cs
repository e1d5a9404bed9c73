using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;

namespace Mechanova.Input;

/// <summary>
/// What a press at a point lands on: of the colliders under it, the one whose object is drawn
/// on top, so that the press lands on what the player sees — a button over a panel, a slot over
/// its strip. An object without a sprite lies below every sprite.
/// </summary>
public sealed class Picker
{
    private readonly List<Collider> under = new();

    /// <summary>The top collider under a world point on the layers of the mask, and the node it reports.</summary>
    public bool TopAt(Scene scene, Vector2 point, LayerMask mask, out RaycastHit hit)
    {
        scene.Physics.CollidersAt(point, mask, under);
        Collider? top = null;
        foreach (var c in under)
            if (top == null || DrawnAbove(scene.Drawing, c, top)) top = c;
        hit = top == null ? default : new RaycastHit(top, top.ReportNode, point);
        return top != null;
    }

    private static bool DrawnAbove(DrawList drawing, Collider a, Collider b)
    {
        var sa = a.SceneObject.GetComponent<SpriteRenderer>();
        var sb = b.SceneObject.GetComponent<SpriteRenderer>();
        if (sa == null) return false;
        if (sb == null) return true;
        var layerA = drawing.LayerIndex(sa.DrawLayer);
        var layerB = drawing.LayerIndex(sb.DrawLayer);
        return layerA != layerB ? layerA > layerB : sa.DrawOrder > sb.DrawOrder;
    }
}
