using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Menus;

/// <summary>Puts one sprite of a loaded sprite set on the renderer of a scene object.</summary>
internal static class SpriteSwap
{
    /// <summary>A missing object, renderer or sprite leaves the artwork as it was.</summary>
    public static void Show(SceneObject? obj, Sprite[] set, int index)
    {
        var renderer = obj?.GetComponent<SpriteRenderer>();
        if (renderer == null || index < 0 || index >= set.Length) return;
        renderer.Sprite = set[index];
    }
}
