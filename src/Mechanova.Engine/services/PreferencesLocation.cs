namespace Mechanova.Engine.Services;

public static class PreferencesLocation
{
    /// <summary>The user's data folder for the game (XDG_DATA_HOME on Linux).</summary>
    public static string DefaultDirectory() =>
        Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "Mechanova");
}
