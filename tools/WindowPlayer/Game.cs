using System.Diagnostics;

namespace Mechanova.WindowPlayer;

/// <summary>The built game running in its own process, its window, and the layout it writes.</summary>
internal sealed class Game : IDisposable
{
    private readonly Process process;
    private readonly LayoutReader reader;
    private readonly StreamWriter log;

    private Game(Process process, LayoutReader reader, StreamWriter log, string window)
    {
        this.process = process;
        this.reader = reader;
        this.log = log;
        Input = new Xdo(window);
    }

    public Xdo Input { get; }
    public Layout Layout => reader.Latest ?? throw new InvalidOperationException("the game has written no layout");
    public bool HasExited => process.HasExited;
    public int ExitCode => process.ExitCode;

    public static Game Start(string gameDll, string dataDir, string folder, int width, int height)
    {
        var layoutPath = Path.Combine(folder, "layout.jsonl");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { gameDll, "--data-dir", dataDir, "--layout-file", layoutPath, "--window", $"{width}x{height}", "--no-ads" })
            start.ArgumentList.Add(a);
        // Clips go into the run's own folder, never into the pictures of whoever runs the player.
        start.Environment["XDG_PICTURES_DIR"] = Path.Combine(folder, "pictures");
        var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var log = new StreamWriter(Path.Combine(folder, "game.log")) { AutoFlush = true };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (log) log.WriteLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (log) log.WriteLine("stderr: " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var window = FindWindow(process);
        var game = new Game(process, new LayoutReader(layoutPath), log, window);
        if (game.WaitFor(_ => true, timeoutSeconds: 30) == null)
        {
            game.Dispose();
            throw new InvalidOperationException("the game wrote no layout within 30 s");
        }
        MoveToCorner(window);
        return game;
    }

    /// <summary>
    /// The window goes to the screen's top-left corner, so that every size asked for lies on the
    /// screen: the pointer cannot reach, nor a picture show, what is beyond the screen's edge.
    /// </summary>
    private static void MoveToCorner(string window)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            Xdo.Run("windowmove", "--sync", window, "0", "0");
            if (Xdo.Run("getwindowgeometry", window).Contains("Position: 0,0", StringComparison.Ordinal)) return;
            Thread.Sleep(250);
        }
        throw new InvalidOperationException("the game's window could not be moved to the corner of the screen");
    }

    private static string FindWindow(Process process)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (process.HasExited) throw new InvalidOperationException($"the game exited with code {process.ExitCode} before its window opened");
            string found;
            try { found = Xdo.Run("search", "--pid", process.Id.ToString(), "--name", "Mechanova"); }
            catch (InvalidOperationException) { found = ""; } // nothing found yet
            var ids = found.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (ids.Length > 0) return ids[^1];
            Thread.Sleep(200);
        }
        throw new InvalidOperationException("the game's window did not open within 30 s");
    }

    /// <summary>
    /// Waits until the layout satisfies the condition and has stood still for a moment (the
    /// spinning outline aside), so that nothing is still sliding in; null after the timeout.
    /// </summary>
    public Layout? WaitFor(Func<Layout, bool> condition, double timeoutSeconds = 4, double settleSeconds = 0.3)
    {
        var deadline = reader.Now + TimeSpan.FromSeconds(timeoutSeconds);
        TimeSpan? holdsSince = null;
        string? signature = null;
        while (reader.Now < deadline)
        {
            if (process.HasExited) throw new GameEnded(process.ExitCode);
            reader.Poll();
            var layout = reader.Latest;
            if (layout != null && condition(layout))
            {
                var now = Signature(layout);
                if (holdsSince == null || now != signature)
                {
                    holdsSince = reader.Now;
                    signature = now;
                }
                if (reader.Now - holdsSince >= TimeSpan.FromSeconds(settleSeconds)) return layout;
            }
            else holdsSince = null;
            Thread.Sleep(15);
        }
        return null;
    }

    public void Sleep(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    private static string Signature(Layout layout) =>
        $"{layout.Scene} {layout.Aspect} " + string.Join(';', layout.Controls.Where(c => c.Tag != "Feedback").Select(c => $"{c.Path}{c.Rect}{c.Sprite}{c.Text}"));

    /// <summary>Waits for the game to end by itself; false if it is still running after the timeout.</summary>
    public bool WaitForExit(double seconds) => process.WaitForExit(TimeSpan.FromSeconds(seconds));

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
        lock (log) log.Dispose();
    }
}
