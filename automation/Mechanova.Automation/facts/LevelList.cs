using Mechanova.Engine.Content;
using Mechanova.Level;

namespace Mechanova.Automation;

/// <summary>The levels a player meets, as the game itself tells them from the other scenes.</summary>
public static class LevelList
{
    /// <summary>The game's levels in the order a player meets them: what the levels file lists.</summary>
    public static IReadOnlyList<string> InGame(ContentLibrary content) => LevelSequence.Load(content).Levels;
}
