namespace Mechanova.Platform;

/// <summary>The level's buttons and finish screen, as the level manager calls them.</summary>
public interface ILevelInterface
{
    /// <summary>Starts the finish sequence.</summary>
    void GoalReached();

    /// <summary>Closes the pause menu and returns the interface to planning.</summary>
    void Restart();
}
