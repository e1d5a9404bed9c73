using System.Runtime.InteropServices;

namespace Mechanova.Engine.Services;

/// <summary>
/// Flushes a folder's entries to the disk, so that a rename inside it survives a power cut.
/// Unix systems allow it through fsync on the folder; Windows keeps renames in its journal and
/// offers no such call, so there it does nothing.
/// </summary>
public static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Null when the folder was flushed or the platform has no way to; otherwise why not.</summary>
    public static string? Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var fd = Open(folder, ReadOnly);
            if (fd < 0) return $"could not open the folder to flush it (error {Marshal.GetLastPInvokeError()})";
            var result = Fsync(fd);
            var error = Marshal.GetLastPInvokeError();
            Close(fd);
            return result == 0 ? null : $"could not flush the folder (error {error})";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
