using Mechanova.Engine.Content;

namespace Mechanova.Desktop;

/// <summary>What the engine leaves to the program: the names of this game's first scene, its data folder and its links.</summary>
internal static class GameConfiguration
{
    /// <summary>The menu: the scene the game opens with, and scene 0, where a level goes back to.</summary>
    public const string FirstScene = "MainMenu";

    /// <summary>The folder in the user's data folder that holds the progress, the settings and the kept arrangements.</summary>
    public const string DataFolder = "Mechanova";

    /// <summary>The files in the data folder: progress, settings and where each level's pieces were left.</summary>
    public const string ProgressFile = "preferences.json";
    public const string SettingsFile = "settings.json";
    public const string ArrangementsFile = "arrangements.json";

    /// <summary>The links the system opener is given: the menus' web pages and the feedback mail.</summary>
    public static readonly string[] LinkSchemes = ["https", "http", "mailto"];

    /// <summary>A content folder whose scene 0 is not the menu would send every finished level somewhere else.</summary>
    public static void CheckFirstScene(ProjectSettings project)
    {
        if (project.Scenes[0] != FirstScene)
            throw new ContentException("project.json", null, "scenes", $"the first scene must be \"{FirstScene}\"");
    }
}
