using System.Diagnostics;
using System.Text;

namespace Mechanova.WindowPlayer;

/// <summary>Reads the game's layout file as it grows and keeps its newest line.</summary>
internal sealed class LayoutReader
{
    private readonly string path;
    private readonly StringBuilder partial = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long offset;

    public LayoutReader(string path) => this.path = path;

    public Layout? Latest { get; private set; }

    /// <summary>Time of the newest line, on this reader's clock.</summary>
    public TimeSpan LatestAt { get; private set; }

    public TimeSpan Now => clock.Elapsed;

    /// <summary>Takes in whatever the game has written since the last call; true when a new line came.</summary>
    public bool Poll()
    {
        if (!File.Exists(path)) return false;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length < offset) offset = 0; // a new game started over the file
        file.Seek(offset, SeekOrigin.Begin);
        var bytes = new byte[file.Length - offset];
        var read = file.Read(bytes, 0, bytes.Length);
        offset += read;
        partial.Append(Encoding.UTF8.GetString(bytes, 0, read));
        var text = partial.ToString();
        var end = text.LastIndexOf('\n');
        if (end < 0) return false;
        var lines = text[..end].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        partial.Clear().Append(text[(end + 1)..]);
        if (lines.Length == 0) return false;
        Latest = Layout.Parse(lines[^1]);
        LatestAt = clock.Elapsed;
        return true;
    }
}
