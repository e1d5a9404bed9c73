namespace Mechanova.Engine.Render;

/// <summary>Draws a sprite at its node in a draw layer; larger draw orders are drawn on top.</summary>
public sealed class SpriteRenderer : Component, IDrawable
{
    private DrawList? list;
    private string drawLayer = "Default";
    private int drawOrder;

    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public bool Enabled { get; set; } = true;
    public bool FlipX { get; set; }

    /// <summary>Stretches the sprite to this world size instead of its own; zero keeps the sprite's size.</summary>
    [Bounds(0, 1000)] public System.Numerics.Vector2 Size { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>
    /// For a sliced sprite, the widths of its left, bottom, right and top borders in world
    /// units of the picture at its own size: they are drawn at that size however the sprite is stretched.
    /// </summary>
    [Bounds(0, 1000)] public System.Numerics.Vector4 Border { get; set; }

    public string DrawLayer { get => drawLayer; set { drawLayer = value; list?.OrderChanged(); } }
    public int DrawOrder { get => drawOrder; set { drawOrder = value; list?.OrderChanged(); } }

    int IDrawable.LayerIndex => list?.LayerIndex(drawLayer) ?? 0;
    bool IDrawable.Visible => Enabled && Sprite != null && SceneObject.ActiveInHierarchy && Color.A > 0f;

    internal override void Loaded(Scene scene)
    {
        list = scene.Drawing;
        list.Add(this);
    }

    internal override void Destroyed() => list?.Remove(this);
}
