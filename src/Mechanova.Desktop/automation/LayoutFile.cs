using Mechanova.Engine;

namespace Mechanova.Desktop;

/// <summary>
/// Appends the screen layout to a file as one JSON line each time it differs from the line
/// before: after a scene load, a resize, a button sliding in. Each line is flushed at once, so
/// that a program reading along sees the frame it describes while that frame is on screen.
/// </summary>
internal sealed class LayoutFile : IDisposable
{
    private readonly FileStream file;
    private readonly ScreenLayout layout = new();
    private byte[] last = [];
    private int lastLength;

    public LayoutFile(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    public void Write(Runtime runtime, float noticeHeight = 0f, bool cardShowing = false, GameFont? font = null)
    {
        layout.Describe(runtime, noticeHeight, cardShowing, font);
        var line = layout.Written;
        if (line.SequenceEqual(last.AsSpan(0, lastLength))) return;
        Remember(line);
        file.Write(line);
        file.WriteByte((byte)'\n');
        file.Flush();
    }

    private void Remember(ReadOnlySpan<byte> line)
    {
        if (last.Length < line.Length) last = new byte[line.Length * 2];
        line.CopyTo(last);
        lastLength = line.Length;
    }

    public void Dispose() => file.Dispose();
}
