using System.Text.Json.Serialization;

namespace Mechanova.Proof;

/// <summary>One criterion of the bar for one level: what was measured, what the bar asks, and why it fails.</summary>
public sealed record Row(string Name, bool Pass, string Measured, string Asks, IReadOnlyList<string> Why)
{
    /// <summary>The verdict in a player's words, for the game's prove screen.</summary>
    [JsonIgnore]
    public string Said { get; init; } = "";

    /// <summary>Some of the arrangements that let the row down, each item as it was placed (or meant to be), to draw as ghosts.</summary>
    [JsonIgnore]
    public IReadOnlyList<Ghost> Ghosts { get; init; } = [];
}
