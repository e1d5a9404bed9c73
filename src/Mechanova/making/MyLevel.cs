namespace Mechanova.Making;

/// <summary>One line of "My levels": the level's id (its scene's name), its name, where it stands, and the best stars the player won on it.</summary>
public sealed record MyLevel(string Id, string Name, PlayerLevelState State, int BestStars);
