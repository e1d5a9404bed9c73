/*
 * Holds a colour as four floats and reads it from hex text, packing the digits into one 32-bit
 * number before splitting it into channels.
 */
using System.Globalization;

namespace Mechanova.Engine.Render;

/// <summary>A colour with alpha, each channel 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba White => new(1f, 1f, 1f);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(string text, out Rgba colour)
    {
        colour = White;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits get an opaque alpha byte: "#FF8000" becomes 0xFF8000FF, giving 1, 0.502, 0
        // and 1.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        colour = new Rgba(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
