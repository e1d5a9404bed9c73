namespace Mechanova.Engine.Services;

public static class PreferencesLocation
{
    /// <summary>
    /// The game's folder of that name in the user's data folder (XDG_DATA_HOME on Linux), or ""
    /// when the system names none. It is not created here: the preference store creates it, and
    /// when it cannot, the game runs with its progress in memory and says so instead of failing to start.
    /// </summary>
    public static string DefaultDirectory(string gameFolder)
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return root.Length == 0 ? "" : Path.Combine(root, gameFolder);
    }
}
