using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Menus;

/// <summary>Puts whatever draws its scene object into a draw layer at a draw order.</summary>
public sealed class SetSortingLayer : Behaviour
{
    public string layerName = "Piece";
    public int sortingOrder = 5;

    protected override void Started()
    {
        foreach (var c in SceneObject.Components)
        {
            switch (c)
            {
                case SpriteRenderer r: r.DrawLayer = layerName; r.DrawOrder = sortingOrder; return;
                case TextLabel l: l.DrawLayer = layerName; l.DrawOrder = sortingOrder; return;
                case ParticleEmitter e: e.DrawLayer = layerName; e.DrawOrder = sortingOrder; return;
            }
        }
    }
}
