/*
 * Draws progress on stderr from calls that may come from several threads at once. Show takes a
 * lock, then either prints a line when the tenth changes or redraws the bar in place, at most
 * about five times a second until the last play is done.
 */
using System.Diagnostics;

namespace Mechanova.LevelCheck;

/// <summary>A bar on stderr that fills as plays finish; a line every tenth when stderr is not a terminal.</summary>
public sealed class ProgressBar(string title, int total)
{
    private const int Width = 30;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly object gate = new();
    /// <summary>
    /// Far enough below zero that the first call passes the 200 ms wait.
    /// </summary>
    private long lastDraw = -1000;
    private int lastTenth = -1;

    public void Show(int done)
    {
        lock (gate)
        {
            if (Console.IsErrorRedirected)
            {
                // With 400 plays, 39 done gives tenth 0 and 40 gives 1.
                var tenth = done * 10 / Math.Max(1, total);
                if (tenth == lastTenth) return;
                lastTenth = tenth;
                Console.Error.WriteLine($"{title}: {done}/{total} ({clock.Elapsed:m\\:ss})");
                return;
            }
            if (done < total && clock.ElapsedMilliseconds - lastDraw < 200) return;
            lastDraw = clock.ElapsedMilliseconds;
            var filled = done * Width / Math.Max(1, total);
            Console.Error.Write($"\r{title} [{new string('#', filled)}{new string('-', Width - filled)}] {done}/{total} {clock.Elapsed:m\\:ss}");
            if (done >= total) Console.Error.WriteLine();
        }
    }
}
