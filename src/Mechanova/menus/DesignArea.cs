namespace Mechanova.Menus;

/// <summary>The part of the world every scene is laid out in: 10 units high at an aspect ratio of 1.33.</summary>
public static class DesignArea
{
    /// <summary>The layout's own aspect ratio, as the scenes were designed (not exactly 4/3).</summary>
    public const float Aspect = 1.33f;

    public const float Height = 10f;

    public const float Width = Aspect * Height;

    /// <summary>
    /// How many design heights the view shows on a screen of this aspect ratio: one, or more on
    /// a screen narrower than the layout, so that its whole width stays in view.
    /// </summary>
    public static float HeightsShown(float screenAspect) => MathF.Max(1f, Aspect / screenAspect);
}
