using System.Numerics;

namespace Mechanova.Making;

/// <summary>
/// One piece placed in a player's level: which template, its name in the level (what the goal
/// and references name), where it stands, its turn in degrees counter-clockwise, its scale
/// (1, 1 unless it stretches) and the properties set on it, as the scene writes their values.
/// </summary>
public sealed record LevelPiece(string Name, string Template, Vector2 Position, float Rotation, Vector2 Scale, IReadOnlyDictionary<string, string> Settings)
{
    private static readonly IReadOnlyDictionary<string, string> NoSettings = new Dictionary<string, string>();

    public LevelPiece(string name, string template, Vector2 position, float rotation = 0f)
        : this(name, template, position, rotation, Vector2.One, NoSettings)
    {
    }

    public PieceType Type => PieceCatalogue.Find(Template) ?? throw new InvalidOperationException($"\"{Template}\" is no piece of the palette");

    public string? Setting(string field) => Settings.GetValueOrDefault(field);

    /// <summary>The piece with one property set, or cleared back to the template's own value by null.</summary>
    public LevelPiece WithSetting(string field, string? value)
    {
        var settings = new Dictionary<string, string>(Settings, StringComparer.Ordinal);
        if (value == null) settings.Remove(field);
        else settings[field] = value;
        return this with { Settings = settings };
    }

    public bool Equals(LevelPiece? other) =>
        other is not null && Name == other.Name && Template == other.Template && Position == other.Position
        && Rotation == other.Rotation && Scale == other.Scale
        && Settings.Count == other.Settings.Count
        && Settings.All(s => other.Settings.TryGetValue(s.Key, out var v) && v == s.Value);

    public override int GetHashCode() => HashCode.Combine(Name, Template, Position, Rotation, Scale, Settings.Count);
}
