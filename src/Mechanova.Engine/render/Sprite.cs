using System.Numerics;

namespace Mechanova.Engine.Render;

/// <summary>
/// A region of a texture file (content/sprites/...png), its pivot (0..1 from the bottom-left)
/// and how many pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string texturePath, int textureWidth, int textureHeight, RectInt region, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Name = name;
        TexturePath = texturePath;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Content name, e.g. "items/plank".</summary>
    public string Name { get; }

    /// <summary>Full path of the image file.</summary>
    public string TexturePath { get; }
    public int TextureWidth { get; }
    public int TextureHeight { get; }
    public RectInt Region { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public override string ToString() => Name;
}

public readonly record struct RectInt(int X, int Y, int Width, int Height);
