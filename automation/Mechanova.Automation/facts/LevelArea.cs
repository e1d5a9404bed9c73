using System.Numerics;
using Mechanova.Menus;

namespace Mechanova.Automation;

/// <summary>
/// The part of a level every window shows, whatever its shape: the 4:3 layout the scenes are
/// designed in, centred on the origin. Stars, pieces and the player's drops belong inside it.
/// </summary>
public static class LevelArea
{
    public const float HalfWidth = DesignArea.Width / 2f;
    public const float HalfHeight = DesignArea.Height / 2f;

    /// <summary>Whether a box lies wholly inside the area.</summary>
    public static bool Holds(Vector2 min, Vector2 max) =>
        min.X >= -HalfWidth && max.X <= HalfWidth && min.Y >= -HalfHeight && max.Y <= HalfHeight;

    /// <summary>Whether a box reaches into the area at all.</summary>
    public static bool Touches(Vector2 min, Vector2 max) =>
        max.X > -HalfWidth && min.X < HalfWidth && max.Y > -HalfHeight && min.Y < HalfHeight;
}
