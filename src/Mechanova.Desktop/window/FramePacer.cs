namespace Mechanova.Desktop;

/// <summary>
/// Waits out the rest of a frame while reading the window's events about every millisecond.
/// The window keeps only the state of each button per read, so a press and a release that come
/// in one read are lost; reading often parts a quick click into a read with its press and a
/// later one with its release. A read that brings a press, release, repeat or wheel turn is
/// the last of the frame: the next read would wipe it before the frame sees it, so whatever
/// comes after it waits in the system's queue for the next frame. A click is therefore never
/// counted twice, and the frame's readers need not know of the extra reads.
/// </summary>
internal sealed class FramePacer
{
    private const double PollInterval = 0.001;

    private readonly IWindowEvents events;
    private double period;
    private double nextFrameAt = double.NaN;

    public FramePacer(IWindowEvents events, int framesPerSecond)
    {
        this.events = events;
        Pace(framesPerSecond);
    }

    /// <summary>Frames a second from now on; 0 waits for nothing (the monitor's vertical sync, or as fast as it goes).</summary>
    public void Pace(int framesPerSecond)
    {
        period = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0.0;
        nextFrameAt = double.NaN;
    }

    /// <summary>Called after the frame is drawn and its events read; returns when the next frame is due.</summary>
    public void WaitForNextFrame()
    {
        if (period == 0.0) return;
        var now = events.Now;
        // A frame that ran late starts the count afresh rather than hurrying the next ones.
        nextFrameAt = double.IsNaN(nextFrameAt) || nextFrameAt + period < now ? now + period : nextFrameAt + period;
        var polling = !events.EdgeSeen();
        while ((now = events.Now) < nextFrameAt)
        {
            var left = nextFrameAt - now;
            events.Sleep(polling ? Math.Min(PollInterval, left) : left);
            if (!polling) continue;
            events.Poll();
            polling = !events.EdgeSeen();
        }
    }
}
