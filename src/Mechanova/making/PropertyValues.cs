using System.Globalization;

namespace Mechanova.Making;

/// <summary>Checks a property's value as the scene writes it; the same check serves the panel and the loader of a player's file.</summary>
public static class PropertyValues
{
    /// <summary>Why the value does not fit the property, or null when it does.</summary>
    public static string? Problem(PieceProperty property, string value, PlayerLevel level) => property.Kind switch
    {
        PropertyKind.Direction => Number(value) is { } d && d != 0f && d >= property.Least && d <= property.Greatest
            ? null
            : $"expected a speed from {Text(property.Least)} to {Text(property.Greatest)} that is not 0",
        PropertyKind.Number => Number(value) is { } n && n >= property.Least && n <= property.Greatest
            ? null
            : $"expected a number from {Text(property.Least)} to {Text(property.Greatest)}",
        PropertyKind.OnOff => value is "true" or "false" ? null : "expected true or false",
        PropertyKind.Colour => IsColour(value) ? null : "expected a colour \"#RRGGBB\"",
        PropertyKind.Reference => level.Piece(value)?.Template == property.Refers
            ? null
            : $"expected the name of a piece {property.Refers} of the level",
        _ => "unknown kind of property",
    };

    /// <summary>The value as the scene writes it: numbers in their shortest form that reads back the same.</summary>
    public static string Canonical(PieceProperty property, string value) =>
        property.Kind is PropertyKind.Number or PropertyKind.Direction && Number(value) is { } n ? Text(n) : value;

    public static bool IsColour(string text) =>
        text.Length == 7 && text[0] == '#' && text.AsSpan(1).ContainsAnyExcept("0123456789ABCDEFabcdef") == false;

    /// <summary>A number as the scene writes it, or null when the text is none.</summary>
    public static float? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;

    /// <summary>A number written so that it reads back to the same float.</summary>
    public static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
