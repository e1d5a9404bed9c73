using Mechanova.Engine.Render;

namespace Mechanova.Input;

/// <summary>
/// The placement outline's colours for a valid and an invalid place. The usual pair is green
/// and red, which many colour-blind players cannot tell apart; the other pair, a strong blue and
/// an orange, stays apart under every kind of colour blindness. The outline's shape says the
/// same in any colours: solid with a tick where the item may stay, dashed with a cross where not.
/// </summary>
public static class OutlinePalette
{
    public static readonly (Rgba Valid, Rgba Invalid) Usual = (FromHex(0x3DDC5F), FromHex(0xFF4848));

    public static readonly (Rgba Valid, Rgba Invalid) ColourBlind = (FromHex(0x1F7BFF), FromHex(0xFF8A00));

    public static (Rgba Valid, Rgba Invalid) For(bool colourBlind) => colourBlind ? ColourBlind : Usual;

    private static Rgba FromHex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
