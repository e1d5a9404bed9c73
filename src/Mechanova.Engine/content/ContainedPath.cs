namespace Mechanova.Engine.Content;

/// <summary>
/// Where a file of a folder really is. A link inside the content folder, or inside a folder of
/// levels a player brings in, may point anywhere on the disk; only what stays inside the folder
/// once every link on the way has been followed is read.
/// </summary>
public static class ContainedPath
{
    // The systems give up on a path after about this many links: a loop, not a layout.
    private const int MaxLinks = 40;

    private static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    private static StringComparison Comparison => OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    /// <summary>
    /// The real path of <paramref name="relative"/> in <paramref name="folder"/>, every link on the
    /// way followed; null when that leads out of the folder (itself taken with its links followed)
    /// or round in a loop. A file that does not exist is no concern here: its path comes back,
    /// for the caller to find it missing.
    /// </summary>
    public static string? Resolve(string folder, string relative)
    {
        if (Path.IsPathRooted(relative)) return null;
        var root = RealPath(Path.GetFullPath(folder));
        if (root == null) return null;
        var file = RealPath(Path.Join(root, relative));
        return file != null && IsInside(root, file) ? file : null;
    }

    private static bool IsInside(string root, string path) =>
        path.StartsWith(Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar, Comparison);

    /// <summary>The path walked one name at a time from its root, a link's target taking the link's place.</summary>
    private static string? RealPath(string path)
    {
        var real = Path.GetPathRoot(path)!;
        var pending = new Stack<string>();
        PushNames(pending, path);
        var links = 0;
        while (pending.Count > 0)
        {
            var name = pending.Pop();
            if (name == ".") continue;
            if (name == "..")
            {
                real = Path.GetDirectoryName(real) ?? real;
                continue;
            }
            var next = Path.Join(real, name);
            if (LinkTarget(next) is not { } target)
            {
                real = next;
                continue;
            }
            if (++links > MaxLinks) return null;
            if (Path.IsPathRooted(target)) real = Path.GetPathRoot(target)!;
            PushNames(pending, target);
        }
        return real;
    }

    /// <summary>Puts the path's names on the stack so that its first name comes off first.</summary>
    private static void PushNames(Stack<string> pending, string path)
    {
        var names = path[Path.GetPathRoot(path)!.Length..].Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        for (var i = names.Length - 1; i >= 0; i--) pending.Push(names[i]);
    }

    /// <summary>What the link at this path points to, as written in it; null when the path is no link (or is not there).</summary>
    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
