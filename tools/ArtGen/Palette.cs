/*
 * Holds the base colours shared by the drawing classes, which derive their darker, lighter and
 * see-through variants from them with Shade, Outline and WithAlpha. Changing one entry therefore
 * recolours the details built on it too, in each sprite that uses it. Six-digit values parse as
 * fully opaque.
 */
using SkiaSharp;

namespace Mechanova.ArtGen;

/// <summary>The game's colours: warm wood, bright toys, sky blues.</summary>
internal static class Palette
{
    /// <summary>
    /// SKColor is a struct and cannot be const, so the strings are parsed when the class is
    /// initialised. A malformed one would surface as a TypeInitializationException, which the
    /// ArtGenException handler in the main program does not catch.
    /// </summary>
    public static readonly SKColor Wood = SKColor.Parse("#C98B4F");
    public static readonly SKColor WoodLight = SKColor.Parse("#DDA262");
    public static readonly SKColor WoodDark = SKColor.Parse("#9A6334");
    public static readonly SKColor Cardboard = SKColor.Parse("#D9A566");
    public static readonly SKColor Wicker = SKColor.Parse("#E3A24C");
    public static readonly SKColor Earth = SKColor.Parse("#A3713F");
    public static readonly SKColor Grass = SKColor.Parse("#6DC248");
    public static readonly SKColor Steel = SKColor.Parse("#9AA8B6");
    public static readonly SKColor SteelBlue = SKColor.Parse("#5F88B3");
    public static readonly SKColor Iron = SKColor.Parse("#6B737D");
    public static readonly SKColor Rubber = SKColor.Parse("#3A3F47");

    public static readonly SKColor Red = SKColor.Parse("#EE4338");
    public static readonly SKColor Orange = SKColor.Parse("#FF9A2E");
    public static readonly SKColor Gold = SKColor.Parse("#FFC83A");
    public static readonly SKColor Yellow = SKColor.Parse("#FFC22E");
    public static readonly SKColor Green = SKColor.Parse("#4DC25E");
    public static readonly SKColor Blue = SKColor.Parse("#3C9CE6");
    public static readonly SKColor Cyan = SKColor.Parse("#36B8F2");
    public static readonly SKColor Purple = SKColor.Parse("#8E6BDD");
    public static readonly SKColor Teal = SKColor.Parse("#45C2D6");

    public static readonly SKColor SkyTop = SKColor.Parse("#55B5EE");
    public static readonly SKColor SkyBottom = SKColor.Parse("#D3F0FF");
    public static readonly SKColor Cream = SKColor.Parse("#FFF7EA");
    public static readonly SKColor CreamDark = SKColor.Parse("#FBE6C3");
    public static readonly SKColor Ink = SKColor.Parse("#3A2A1E");
    public static readonly SKColor Navy = SKColor.Parse("#26405F");
    /// <summary>
    /// An opaque pale grey-blue, not to be mixed up with SkiaSharp's own SKColor.Empty, which is
    /// transparent.
    /// </summary>
    public static readonly SKColor Empty = SKColor.Parse("#D9E1EA");

    public static readonly SKColor FeedbackGreen = SKColor.Parse("#3DDC5F");
    public static readonly SKColor FeedbackRed = SKColor.Parse("#FF4848");
}
