using System.Text;
using Mechanova.Engine.Services;

namespace Mechanova.Making;

/// <summary>
/// Writes a kept file as progress is written: to a temp file flushed to the disk, then renamed
/// over the old one, which stays behind as .bak, and the folder flushed; so a crash at any point
/// leaves the old file or its backup whole. Reading falls back to the backup.
/// </summary>
public static class SafeFile
{
    public const string BackupSuffix = ".bak";
    private const string TempSuffix = ".tmp";

    /// <exception cref="IOException">The file could not be written; the old one is as it was.</exception>
    public static void Write(string path, string text)
    {
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            // An empty file (a new level's id, just taken) is worth no backup.
            if (File.Exists(path) && new FileInfo(path).Length > 0) File.Replace(temp, path, path + BackupSuffix);
            else File.Move(temp, path, overwrite: true);
            if (FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!) is { } problem) throw new IOException(problem);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>The file's text, or its backup's when the file is gone; null when neither is there.</summary>
    public static string? Read(string path, int maxLength)
    {
        foreach (var candidate in new[] { path, path + BackupSuffix })
        {
            if (!File.Exists(candidate)) continue;
            if (new FileInfo(candidate).Length > maxLength) throw new IOException($"{Path.GetFileName(candidate)} is larger than {maxLength / 1024} KiB");
            return File.ReadAllText(candidate, Encoding.UTF8);
        }
        return null;
    }

    /// <summary>Takes the file and its backup away.</summary>
    public static void Delete(string path)
    {
        File.Delete(path);
        File.Delete(path + BackupSuffix);
    }
}
