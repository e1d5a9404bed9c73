using System.Numerics;
using Mechanova.Engine.Render;
using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>Draws text labels in world space: sized in world units, aligned per line, turned with their node.</summary>
internal sealed unsafe class LabelPainter
{
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    private const float LineSpacing = 1.2f;

    private readonly GameFont font;
    private readonly Dictionary<TextLabel, EncodedLines> encoded = new();

    public LabelPainter(GameFont font) => this.font = font;

    /// <summary>Drops the texts of a scene that has gone.</summary>
    public void Forget() => encoded.Clear();

    public void Draw(TextLabel label, Camera camera)
    {
        var node = label.Node;
        var size = label.FontSize * MathF.Abs(node.LossyScale.Y) * camera.PixelsPerUnit;
        if (size < 1f) return;
        var lines = Lines(label);
        var anchor = camera.WorldToScreen(node.Position);
        var rotation = -node.EulerAngles.Z;
        var colour = label.Color.ToRaylib();
        var lineHeight = size * LineSpacing;
        var blockTop = ((lines.Count - 1) * lineHeight + size) / 2f;
        var align = label.Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => 1f, _ => 0.5f };
        fixed (byte* bytes = lines.Bytes)
        {
            for (var i = 0; i < lines.Count; i++)
            {
                var text = (sbyte*)(bytes + lines.Start(i));
                var width = font.Measure(text, size).X;
                var origin = new Vector2(align * width, blockTop - i * lineHeight);
                font.Draw(text, anchor, origin, rotation, size, colour);
            }
        }
    }

    /// <summary>
    /// The window pixels a label's words cover, as <see cref="Draw"/> lays them out (its turn
    /// left aside): from the top-left, the widest line's width and the block's height; empty
    /// when it draws nothing.
    /// </summary>
    public static (float X, float Y, float Width, float Height) Bounds(TextLabel label, Camera camera, GameFont font)
    {
        var size = label.FontSize * MathF.Abs(label.Node.LossyScale.Y) * camera.PixelsPerUnit;
        if (size < 1f || string.IsNullOrWhiteSpace(label.Text)) return default;
        var lines = label.Text.Split('\n');
        var width = 0f;
        foreach (var line in lines) width = MathF.Max(width, font.Measure(line, size).X);
        var height = (lines.Length - 1) * size * LineSpacing + size;
        var anchor = camera.WorldToScreen(label.Node.Position);
        var align = label.Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => 1f, _ => 0.5f };
        return (anchor.X - align * width, anchor.Y - height / 2f, width, height);
    }

    private EncodedLines Lines(TextLabel label)
    {
        if (!encoded.TryGetValue(label, out var lines))
        {
            lines = new EncodedLines();
            lines.Encode(label.Text);
            encoded[label] = lines;
        }
        else if (lines.Text != label.Text)
        {
            lines.Encode(label.Text);
        }
        return lines;
    }
}
