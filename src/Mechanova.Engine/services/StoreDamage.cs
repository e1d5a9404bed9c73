namespace Mechanova.Engine.Services;

/// <summary>
/// A kept file that was found damaged when the game started, for the window to tell the player.
/// </summary>
/// <param name="File">The damaged file.</param>
/// <param name="KeptAs">Where the damaged file was set aside for inspection; null when it could not be moved.</param>
/// <param name="Recovered">Whether the values came back from the backup; false means the store starts empty.</param>
public sealed record StoreDamage(string File, string? KeptAs, bool Recovered);
