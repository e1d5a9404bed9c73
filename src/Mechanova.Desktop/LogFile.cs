using System.Text;

namespace Mechanova.Desktop;

/// <summary>
/// Copies everything the game writes on stdout and stderr into a file in the data folder, so
/// that a windowed program without a console (Windows) still leaves its log where a player can
/// find it. Each start begins a new file and keeps the one before beside it; a file that grows
/// past a few megabytes stops growing rather than fill the disk.
/// </summary>
internal sealed class LogFile : TextWriter
{
    public const string FileName = "mechanova.log";
    public const string PreviousName = "mechanova.previous.log";

    private const long MaxChars = 4L << 20;

    private readonly StreamWriter file;
    private long written;

    private LogFile(StreamWriter file) => this.file = file;

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>Starts the log in the folder and copies stdout and stderr into it; null (and a line on stderr) when the folder cannot be written.</summary>
    public static LogFile? Start(string folder)
    {
        if (folder.Length == 0) return null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousName), overwrite: true);
            var log = new LogFile(new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true });
            Console.SetOut(TextWriter.Synchronized(new Both(Console.Out, log)));
            Console.SetError(TextWriter.Synchronized(new Both(Console.Error, log)));
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Log: could not write {path}: {e.Message}");
            return null;
        }
    }

    public override void Write(char value) => Write(value.ToString());

    public override void Write(string? value)
    {
        if (value == null || written > MaxChars) return;
        written += value.Length;
        try
        {
            file.Write(written > MaxChars ? Environment.NewLine + "(the log stops here: it has grown too large)" + Environment.NewLine : value);
        }
        catch (IOException)
        {
            written = MaxChars + 1; // a full disk: the console keeps the rest
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) file.Dispose();
        base.Dispose(disposing);
    }

    /// <summary>Writes to the console and the log alike.</summary>
    private sealed class Both(TextWriter console, TextWriter log) : TextWriter
    {
        public override Encoding Encoding => console.Encoding;

        public override void Write(char value)
        {
            console.Write(value);
            log.Write(value);
        }

        public override void Write(string? value)
        {
            console.Write(value);
            log.Write(value);
        }

        public override void WriteLine(string? value)
        {
            console.WriteLine(value);
            log.Write(value + Environment.NewLine);
        }

        public override void Flush() => console.Flush();
    }
}
