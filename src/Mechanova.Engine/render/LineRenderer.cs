using System.Numerics;

namespace Mechanova.Engine.Render;

/// <summary>
/// Thin lines through world points, drawn in a draw layer like sprites: either one line through
/// the points in order, or separate segments from each pair of points. The points live in an
/// array of fixed size, filled by the owner, so that changing the lines allocates nothing.
/// </summary>
public sealed class LineRenderer : Component, IDrawable
{
    private DrawList? list;
    private string drawLayer = "Default";
    private int drawOrder;
    private Vector2[] points = [];

    public Rgba Color { get; set; } = Rgba.White;
    public bool Enabled { get; set; } = true;

    /// <summary>Width of the lines in world units.</summary>
    public float Width { get; set; } = 0.03f;

    /// <summary>True: points 0-1, 2-3, ... are separate segments; false: one line through them all.</summary>
    public bool Segments { get; set; }

    /// <summary>How many points of <see cref="Points"/> are drawn.</summary>
    public int Count { get; set; }

    /// <summary>The points in world units; the owner sizes the array once and fills it.</summary>
    public Vector2[] Points
    {
        get => points;
        set { points = value ?? []; Count = Math.Min(Count, points.Length); }
    }

    public string DrawLayer { get => drawLayer; set { drawLayer = value; list?.OrderChanged(); } }
    public int DrawOrder { get => drawOrder; set { drawOrder = value; list?.OrderChanged(); } }

    int IDrawable.LayerIndex => list?.LayerIndex(drawLayer) ?? 0;
    bool IDrawable.Visible => Enabled && Count > 1 && SceneObject.ActiveInHierarchy && Color.A > 0f;

    internal override void Loaded(Scene scene)
    {
        list = scene.Drawing;
        list.Add(this);
    }

    internal override void Destroyed() => list?.Remove(this);
}
