using Mechanova.Engine;

namespace Mechanova.Level;

/// <summary>
/// Counts what the statistics show of play, in the progress: each run started by Play (a replay
/// too), and the time spent in levels in whole seconds. The seconds are written with each run and
/// as the level is left, not every frame.
/// </summary>
public sealed class PlayRecord : Behaviour
{
    /// <summary>Far beyond any player's runs or seconds, and far from overflowing when added to.</summary>
    private const int Most = 1_000_000_000;

    private bool running;
    private float unwritten;

    protected override void EveryFrame()
    {
        unwritten += Time.FrameTime;
        var now = LevelManager.Instance?.InPlayMode() ?? false;
        if (now && !running)
        {
            var progress = Services.Preferences;
            progress.SetInt(ProgressKeys.Runs, Math.Min(progress.GetInt(ProgressKeys.Runs) + 1, Most));
            WriteSeconds();
            progress.Save();
        }
        running = now;
    }

    protected override void Ended()
    {
        if (!WriteSeconds()) return;
        Services.Preferences.Save();
    }

    private bool WriteSeconds()
    {
        var whole = (int)unwritten;
        if (whole <= 0) return false;
        unwritten -= whole;
        var progress = Services.Preferences;
        progress.SetInt(ProgressKeys.Seconds, Math.Min(Math.Max(0, progress.GetInt(ProgressKeys.Seconds)) + whole, Most));
        return true;
    }
}
