namespace Mechanova.Menus;

/// <summary>The part of the world every scene is laid out in: 10 units high at an aspect ratio of 1.33.</summary>
public static class DesignArea
{
    /// <summary>The layout's own aspect ratio, as the scenes were designed (not exactly 4/3).</summary>
    public const float Aspect = 1.33f;

    public const float Height = 10f;

    public const float Width = Aspect * Height;
}
