using System.Diagnostics;
using System.Globalization;

namespace Mechanova.WindowPlayer;

/// <summary>
/// Real X input and window control through xdotool, one process per gesture so that its steps
/// keep their timing. Points are window pixels. A press is held a moment before its release,
/// as a hand does, unless a short click is asked for.
/// </summary>
internal sealed class Xdo
{
    // Long enough for the game to see each event in a frame of its own even when a busy machine
    // draws only a few frames a second (software drawing on a loaded machine has shown frames of
    // 0.14 s): a press and release within one frame are the short click, checked on its own.
    private const double StepSeconds = 0.06;
    private const double HoldSeconds = 0.2;

    public Xdo(string window) => Window = window;

    public string Window { get; }

    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error.Trim()}");
        return output;
    }

    private static string S(double seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);

    private string[] Move((int X, int Y) p) => ["mousemove", "--window", Window, p.X.ToString(CultureInfo.InvariantCulture), p.Y.ToString(CultureInfo.InvariantCulture)];

    public void Click((int X, int Y) p) =>
        Run([.. Move(p), "sleep", S(HoldSeconds), "mousedown", "1", "sleep", S(HoldSeconds), "mouseup", "1"]);

    /// <summary>Press and release with nothing between them: both reach the game within one frame.</summary>
    public void ShortClick((int X, int Y) p) => Run([.. Move(p), "sleep", S(HoldSeconds), "mousedown", "1", "mouseup", "1"]);

    /// <summary>Press at the first point, move through the others resting on each as long as it says, release at the last.</summary>
    public void Drag(IReadOnlyList<((int X, int Y) At, double Pause)> path)
    {
        var args = new List<string>(Move(path[0].At)) { "sleep", S(HoldSeconds), "mousedown", "1", "sleep", S(HoldSeconds + path[0].Pause) };
        for (var i = 1; i < path.Count; i++) args.AddRange([.. Move(path[i].At), "sleep", S(StepSeconds + path[i].Pause)]);
        args.AddRange(["mouseup", "1"]);
        Run([.. args]);
    }

    /// <summary>A key pressed and let go after a moment, as a finger does.</summary>
    /// <summary>Goes to the point and presses, holding the button down for later moves.</summary>
    public void Press((int X, int Y) p) => Run([.. Move(p), "sleep", S(HoldSeconds), "mousedown", "1", "sleep", S(HoldSeconds)]);

    /// <summary>With the button held, passes through the points, resting on each; the last rest is longer.</summary>
    public void MoveThrough(IReadOnlyList<(int X, int Y)> points, double restAtEnd)
    {
        var args = new List<string>();
        for (var i = 0; i < points.Count; i++) args.AddRange([.. Move(points[i]), "sleep", S(i == points.Count - 1 ? restAtEnd : StepSeconds)]);
        Run([.. args]);
    }

    public void Release() => Run("mouseup", "1");

    /// <summary>Text typed as the keyboard would type it, letter by letter.</summary>
    public void Type(string text)
    {
        Run("windowfocus", "--sync", Window);
        Run("type", "--delay", "150", text);
    }

    public void Key(string key)
    {
        Run("windowfocus", "--sync", Window);
        Run("keydown", key, "sleep", S(HoldSeconds), "keyup", key);
    }

    /// <summary>
    /// Keys one after another in one go, each held a moment and let go ("shift+Right" holds
    /// Shift round it), so that the game sees every press in a frame of its own.
    /// </summary>
    public void Keys(IEnumerable<string> keys)
    {
        Run("windowfocus", "--sync", Window);
        var args = new List<string>();
        foreach (var key in keys)
        {
            var parts = key.Split('+');
            foreach (var p in parts) args.AddRange(["keydown", p]);
            args.AddRange(["sleep", S(StepSeconds)]);
            for (var i = parts.Length - 1; i >= 0; i--) args.AddRange(["keyup", parts[i]]);
            args.AddRange(["sleep", S(StepSeconds)]);
        }
        Run([.. args]);
    }

    public void Resize(int width, int height) => Run("windowsize", Window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
}
