namespace Mechanova.Making;

/// <summary>Where a player's level stands: still being made, proven to the game's bar, or brought in from another player.</summary>
public enum PlayerLevelState
{
    Draft,
    Proven,
    Imported,
}
