using System.Text;

namespace Mechanova.Proof;

/// <summary>How the prove screen names things for a player: pieces by what they are, spans by their shape.</summary>
public static class PlayerWords
{
    /// <summary>A toolbox slot's piece: "PlankSlot" is a plank, "HeavyBallSlot" a heavy ball.</summary>
    public static string Piece(string slot)
    {
        var name = slot.EndsWith("Slot", StringComparison.Ordinal) ? slot[..^4] : slot;
        var words = new StringBuilder();
        foreach (var c in name)
        {
            if (char.IsUpper(c) && words.Length > 0) words.Append(' ');
            words.Append(char.ToLowerInvariant(c));
        }
        return words.Length > 0 ? words.ToString() : "item";
    }

    /// <summary>The shape of where something wins: "in a column 2 units wide", "along a row 3 units long", "in an area 2 by 1.5 units".</summary>
    public static string Span(float wide, float tall)
    {
        if (tall > 2f * wide) return $"in a column {Units(wide)} wide";
        if (wide > 2f * tall) return $"along a row {Units(wide)} long";
        return $"in an area {Units(wide)} by {Units(tall)}";
    }

    private static string Units(float u) => $"{Math.Max(u, 0.1f).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)} unit{(Math.Abs(u - 1f) < 0.05f ? "" : "s")}";
}
