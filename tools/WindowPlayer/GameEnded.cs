namespace Mechanova.WindowPlayer;

/// <summary>The game's process ended while the player still had things to do.</summary>
internal sealed class GameEnded(int exitCode) : Exception($"the game ended with exit code {exitCode}")
{
    public int ExitCode { get; } = exitCode;
}
