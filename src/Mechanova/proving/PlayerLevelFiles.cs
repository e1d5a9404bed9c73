namespace Mechanova.Proving;

/// <summary>
/// A player's level as it lies in the data folder, in the game's own format: the scene file
/// (NAME.json) and the solution file beside it (NAME.solution.json). Both are untrusted.
/// </summary>
public sealed record PlayerLevelFiles(string SceneFile, string SolutionFile)
{
    /// <summary>The level's scene name: the scene file's name without its extension.</summary>
    public string Name => Path.GetFileNameWithoutExtension(SceneFile);
}
