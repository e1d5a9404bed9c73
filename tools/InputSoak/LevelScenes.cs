using Mechanova.Engine.Content;

namespace Mechanova.InputSoak;

/// <summary>The scenes a player plays with the toolbox: the levels of the sequence.</summary>
public static class LevelScenes
{
    public static IReadOnlyList<string> All(ContentLibrary content) =>
        content.Project.Scenes.Where(s => s.StartsWith("Level", StringComparison.Ordinal)).ToList();
}
