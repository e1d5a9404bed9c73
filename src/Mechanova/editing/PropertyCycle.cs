using System.Globalization;
using Mechanova.Making;

namespace Mechanova.Editing;

/// <summary>
/// What one press of a property's button in the editor's panel does to its value, and how the
/// button reads: a direction turns round, a switch flips, a number doubles (and starts again at
/// its least past its greatest), a colour takes the next of a few, a reference the next piece it may name.
/// </summary>
public static class PropertyCycle
{
    private static readonly string[] Colours = ["#FFFFFF", "#8FA3B8", "#C98F5A", "#6FA86F", "#B86F6F", "#6F86B8"];

    /// <param name="own">The template's own value, for a property the piece has not set.</param>
    public static string? Next(PieceProperty property, LevelPiece piece, PlayerLevel level, string? own)
    {
        var now = piece.Setting(property.Field) ?? own;
        switch (property.Kind)
        {
            case PropertyKind.Direction:
                var speed = PropertyValues.Number(now ?? "") ?? property.Greatest;
                return PropertyValues.Text(speed == 0f ? property.Greatest : -speed);
            case PropertyKind.OnOff:
                return now == "true" ? "false" : "true";
            case PropertyKind.Number:
                var n = PropertyValues.Number(now ?? "") ?? property.Least;
                var doubled = n <= 0f ? MathF.Max(property.Least, 1f) : n * 2f;
                return PropertyValues.Text(doubled > property.Greatest ? property.Least : doubled);
            case PropertyKind.Colour:
                var at = Array.FindIndex(Colours, c => string.Equals(c, now, StringComparison.OrdinalIgnoreCase));
                return Colours[(at + 1) % Colours.Length];
            case PropertyKind.Reference:
                var names = level.Pieces.Where(p => p.Template == property.Refers).Select(p => p.Name).ToList();
                var index = now == null ? -1 : names.IndexOf(now);
                return index + 1 < names.Count ? names[index + 1] : null;
            default:
                return null;
        }
    }

    /// <summary>The button's text: the property's name and its value now.</summary>
    public static string Describe(PieceProperty property, LevelPiece piece, PlayerLevel level, EditorWords words, string language)
    {
        var value = piece.Setting(property.Field);
        var shown = property.Kind switch
        {
            PropertyKind.Direction => value == null ? "–" : PropertyValues.Number(value) is < 0f ? "<" : ">",
            PropertyKind.OnOff => value == null ? "–" : value == "true" ? words.On : words.Off,
            PropertyKind.Reference => value == null ? words.None : value,
            PropertyKind.Number => value == null ? "–" : (PropertyValues.Number(value) ?? 0f).ToString("0.##", CultureInfo.InvariantCulture),
            _ => value ?? "–",
        };
        return $"{Label(property, words, language)}: {shown}";
    }

    private static string Label(PieceProperty property, EditorWords words, string language) => property.Kind switch
    {
        PropertyKind.Direction => words.Way,
        PropertyKind.Reference when property.Refers != null => PieceNames.For(language, property.Refers),
        _ => Members.TryGetValue(property.Member, out var named) ? Pick(language, named) : property.Member,
    };

    // The other properties' names as a player reads them: English, Greek, Spanish, Russian.
    private static readonly Dictionary<string, string[]> Members = new()
    {
        ["canFlip"] = ["Flips", "Αναστρέφεται", "Se invierte", "Переключается"],
        ["mass"] = ["Mass", "Μάζα", "Masa", "Масса"],
        ["color"] = ["Colour", "Χρώμα", "Color", "Цвет"],
        ["angularDrag"] = ["Spin fade", "Φρένο περιστροφής", "Freno de giro", "Затухание вращения"],
    };

    private static string Pick(string language, string[] words) => language switch
    {
        "Greek" => words[1],
        "Spanish" => words[2],
        "Russian" => words[3],
        _ => words[0],
    };
}
