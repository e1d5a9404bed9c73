using Mechanova.Engine.Render;

namespace Mechanova.Level;

/// <summary>A chapter of the game: a page of the level menu, a light that its levels are shown in, and its levels in order.</summary>
public sealed record Chapter(IReadOnlyDictionary<string, string> Names, Rgba Tint, IReadOnlyList<string> Levels)
{
    /// <summary>The chapter's name in a system language; English for a language the game does not speak.</summary>
    public string Name(string language) => Names.TryGetValue(language, out var name) ? name : Names[LevelSequence.DefaultLanguage];
}
