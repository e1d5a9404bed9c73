namespace Mechanova.Engine.Render;

/// <summary>
/// A line (or lines, split at '\n') of text at its node, drawn by the host in a font that has
/// Latin, Greek and Cyrillic letters. The node's position is the anchor the alignment refers to,
/// vertically in the middle of the text.
/// </summary>
public sealed class TextLabel : Component, IDrawable
{
    private DrawList? list;
    private string drawLayer = "Default";
    private int drawOrder;
    private string text = "";

    public string Text { get => text; set => text = value ?? ""; }

    /// <summary>Height of a line in world units, before the node's scale.</summary>
    [Bounds(0, 100)] public float FontSize { get; set; } = 0.5f;

    public Rgba Color { get; set; } = Rgba.White;
    public bool Enabled { get; set; } = true;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public string DrawLayer { get => drawLayer; set { drawLayer = value; list?.OrderChanged(); } }
    public int DrawOrder { get => drawOrder; set { drawOrder = value; list?.OrderChanged(); } }

    int IDrawable.LayerIndex => list?.LayerIndex(drawLayer) ?? 0;
    bool IDrawable.Visible => Enabled && Text.Length > 0 && SceneObject.ActiveInHierarchy && Color.A > 0f;

    internal override void Loaded(Scene scene)
    {
        list = scene.Drawing;
        list.Add(this);
    }

    internal override void Destroyed() => list?.Remove(this);
}
