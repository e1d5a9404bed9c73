using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Planning;

/// <summary>
/// Snapping: while it is on, items the player leaves in the level go to the nearest point of a
/// grid of quarter units and turn in steps of 5°, so that a known solution can be placed again
/// exactly. The grid is drawn faintly while snapping is on; its button looks lit.
/// </summary>
public sealed class SnapGrid : Behaviour
{
    public const float Spacing = 0.25f;
    public const float AngleStep = 5f;

    // Far enough to cover the widest window the level is fitted to.
    private const float HalfWidth = 12f;
    private const float HalfHeight = 5f;

    private static readonly Rgba LitButton = Rgba.White;
    private static readonly Rgba DimButton = new(0.6f, 0.6f, 0.6f, 1f);

    public LineRenderer? grid;
    public SpriteRenderer? button;

    public static SnapGrid? Instance => Scene.Running?.Lookup<SnapGrid>();

    public bool On { get; private set; }

    protected override void Started()
    {
        Scene.Register(this);
        if (grid != null) FillGrid(grid);
        Show();
    }

    public void Toggle()
    {
        On = !On;
        Show();
    }

    public Vector3 SnapPosition(Vector3 p) => On ? new Vector3(Round(p.X, Spacing), Round(p.Y, Spacing), p.Z) : p;

    public float SnapAngle(float degrees) => On ? Node.NormalizeAngle(Round(degrees, AngleStep)) : degrees;

    /// <summary>The pose is where snapping would leave it.</summary>
    public bool OnGrid(in ItemPose pose) =>
        SnapPosition(pose.Position) == pose.Position && SnapAngle(pose.Angles.Z) == Node.NormalizeAngle(pose.Angles.Z);

    private static float Round(float value, float step) => MathF.Round(value / step) * step;

    private void Show()
    {
        if (grid != null) grid.Enabled = On;
        if (button != null) button.Color = On ? LitButton : DimButton;
    }

    private static void FillGrid(LineRenderer lines)
    {
        var columns = (int)(2 * HalfWidth / Spacing) + 1;
        var rows = (int)(2 * HalfHeight / Spacing) + 1;
        var points = new Vector2[2 * (columns + rows)];
        var n = 0;
        for (var i = 0; i < columns; i++)
        {
            var x = -HalfWidth + i * Spacing;
            points[n++] = new Vector2(x, -HalfHeight);
            points[n++] = new Vector2(x, HalfHeight);
        }
        for (var i = 0; i < rows; i++)
        {
            var y = -HalfHeight + i * Spacing;
            points[n++] = new Vector2(-HalfWidth, y);
            points[n++] = new Vector2(HalfWidth, y);
        }
        lines.Segments = true;
        lines.Points = points;
        lines.Count = n;
    }
}
