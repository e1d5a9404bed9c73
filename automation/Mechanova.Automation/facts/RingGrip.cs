namespace Mechanova.Automation;

/// <summary>
/// Where a hand presses an item's ring of arrows to turn it. The ring is part of the placement
/// outline (templates/input/Feedback.json), whose collider spans 0.34 to 0.52 of the outline's
/// size from the item's centre; the shares here lie inside it, away from both edges.
/// </summary>
public static class RingGrip
{
    /// <summary>The edges of the ring's collider, as shares of the outline's size.</summary>
    public const float Inner = 0.34f;
    public const float Outer = 0.52f;

    /// <summary>The first choice, a little inside the ring's middle, as a share of the outline's size.</summary>
    public const float Middle = 0.42f;

    /// <summary>Where to press, first choice first: the middle, then nearer the inner and the outer edge.</summary>
    public static readonly IReadOnlyList<float> Shares = [Middle, 0.37f, 0.49f];

    /// <summary>The distance from the item's centre for an outline of this size, on the grid of 1/8 unit the pointer reaches exactly.</summary>
    public static float Distance(float outlineSize, float share = Middle) => MathF.Round(share * outlineSize * 8f) / 8f;
}
