namespace Mechanova.Engine.Render;

/// <summary>Anything the host draws in layer and order: sprite renderers and particle emitters.</summary>
public interface IDrawable
{
    string DrawLayer { get; }
    int DrawOrder { get; }
    int LayerIndex { get; }
    bool Visible { get; }
}
