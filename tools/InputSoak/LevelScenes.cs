using Mechanova.Engine.Content;

namespace Mechanova.InputSoak;

/// <summary>The scenes a player can play: the levels of the sequence, and the developer's Sandbox.</summary>
public static class LevelScenes
{
    public static IReadOnlyList<string> All(ContentLibrary content)
    {
        var scenes = content.Project.Scenes.Where(s => s.StartsWith("Level", StringComparison.Ordinal)).ToList();
        if (File.Exists(Path.Combine(ContentLibrary.DefaultRoot, "scenes", "Sandbox.json"))) scenes.Add("Sandbox");
        return scenes;
    }
}
