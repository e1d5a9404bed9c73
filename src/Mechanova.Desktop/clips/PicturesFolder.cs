namespace Mechanova.Desktop;

/// <summary>
/// The user's pictures folder: the XDG pictures folder on Linux (as the user's folder settings
/// name it), Pictures in the home folder on macOS, the Pictures library on Windows.
/// </summary>
internal static class PicturesFolder
{
    public static string Find()
    {
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        if (folder.Length > 0) return folder;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
    }

    /// <summary>A name in the folder that no file has yet: the level and the time, and a number after it if need be.</summary>
    public static string NewFile(string folder, string scene, DateTime now)
    {
        var stem = $"Mechanova {scene} {now:yyyy-MM-dd HH.mm.ss}";
        var path = Path.Combine(folder, stem + ".gif");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem} ({n}).gif");
        return path;
    }
}
