namespace Mechanova.Tests.Interface;

/// <summary>Paths of the interface fixture's buttons.</summary>
internal static class Buttons
{
    public const string Play = "Interface/Buttons/Play";
    public const string Pause = "Interface/Buttons/Pause";
    public const string Restart = "Interface/Buttons/PauseMenu/Restart";
    public const string PauseLevelSelect = "Interface/Buttons/PauseMenu/LevelSelect";
    public const string FinishRestart = "Interface/FinishMenu/FinishRestart";
    public const string NextLevel = "Interface/FinishMenu/NextLevel";
    public const string FinishLevelSelect = "Interface/FinishMenu/LevelSelect";
    public const string Toolbox = "Toolbox/ToolboxButton";

    /// <summary>Any object of the scene: its name is none of the buttons'.</summary>
    public const string Unnamed = "Interface/Markers/Start1";
}
