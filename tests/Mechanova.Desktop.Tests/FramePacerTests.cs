using Mechanova.Desktop;

namespace Mechanova.Desktop.Tests;

/// <summary>
/// The pacer against a window that behaves as the real one does: each read takes the events
/// that have arrived, keeps only each button's state, and forgets the last read's edges.
/// </summary>
public class FramePacerTests
{
    private const int Fps = 60;
    private const double Frame = 1.0 / Fps;

    /// <summary>A mouse button whose presses and releases arrive at given times.</summary>
    private sealed class FakeWindow(params (double At, bool Down)[] arrivals) : IWindowEvents
    {
        private int next;
        private bool previous;
        private bool current;

        public double Now { get; private set; }
        public int Polls { get; private set; }

        public void Poll()
        {
            Polls++;
            previous = current;
            while (next < arrivals.Length && arrivals[next].At <= Now) current = arrivals[next++].Down;
        }

        public bool Pressed => current && !previous;
        public bool Released => !current && previous;
        public bool EdgeSeen() => Pressed || Released;
        public void Sleep(double seconds) => Now += seconds;

        /// <summary>The work of one frame: what it saw, then the read at the end of drawing.</summary>
        public string RunFrame(double busy)
        {
            var seen = Pressed ? "press" : Released ? "release" : "";
            Now += busy;
            Poll();
            return seen;
        }
    }

    private static List<string> Play(FakeWindow window, FramePacer? pacer, int frames = 6)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            var saw = window.RunFrame(busy: 0.004);
            if (saw != "") seen.Add(saw);
            pacer?.WaitForNextFrame();
            if (pacer == null) window.Sleep(Frame - 0.004);
        }
        return seen;
    }

    [Theory]
    // press and release within one frame, at holds of 1, 4 and 8 ms, early and late in the wait
    [InlineData(0.0060, 0.0070)]
    [InlineData(0.0060, 0.0100)]
    [InlineData(0.0120, 0.0200)]
    [InlineData(0.0250, 0.0265)]
    public void A_click_shorter_than_a_frame_is_seen_as_a_press_then_a_release(double pressAt, double releaseAt)
    {
        var unpaced = Play(new FakeWindow((pressAt, true), (releaseAt, false)), pacer: null);
        var window = new FakeWindow((pressAt, true), (releaseAt, false));
        var paced = Play(window, new FramePacer(window, Fps));

        Assert.Empty(unpaced); // the fault: one read a frame loses the click
        Assert.Equal(["press", "release"], paced);
    }

    [Fact]
    public void A_click_the_frame_s_own_read_sees_is_not_counted_twice()
    {
        var window = new FakeWindow((0.0020, true), (0.0500, false));
        Assert.Equal(["press", "release"], Play(window, new FramePacer(window, Fps)));
    }

    [Fact]
    public void The_next_frame_is_due_one_period_later_whatever_the_events()
    {
        foreach (var arrivals in new[] { Array.Empty<(double, bool)>(), [(0.005, true), (0.006, false)] })
        {
            var window = new FakeWindow(arrivals);
            var pacer = new FramePacer(window, Fps);
            var starts = new List<double>();
            for (var i = 0; i < 5; i++)
            {
                starts.Add(window.Now);
                window.RunFrame(busy: 0.004);
                pacer.WaitForNextFrame();
            }
            // The first wait sets the beat; from then on one frame is due every period.
            for (var i = 2; i < starts.Count; i++)
                Assert.InRange(starts[i] - starts[i - 1], Frame - 1e-9, Frame + 0.001 + 1e-9);
        }
    }

    [Fact]
    public void A_late_frame_is_not_followed_by_a_hurried_one()
    {
        var window = new FakeWindow();
        var pacer = new FramePacer(window, Fps);
        window.RunFrame(busy: 0.004);
        pacer.WaitForNextFrame();
        var start = window.Now;
        window.RunFrame(busy: 0.1); // a stall
        pacer.WaitForNextFrame();
        Assert.InRange(window.Now - start, 0.1 + Frame - 1e-9, 0.1 + Frame + 0.001);
    }

    /// <summary>The frame rate chosen in the settings: a rate sets the beat, 0 (vertical sync, or unlimited) waits for nothing.</summary>
    [Theory]
    [InlineData(120, 1.0 / 120)]
    [InlineData(144, 1.0 / 144)]
    [InlineData(0, 0.004)]
    public void A_new_pace_sets_the_time_between_frames(int framesPerSecond, double between)
    {
        var window = new FakeWindow();
        var pacer = new FramePacer(window, Fps);
        pacer.WaitForNextFrame();
        pacer.Pace(framesPerSecond);
        var starts = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            starts.Add(window.Now);
            window.RunFrame(busy: 0.004);
            pacer.WaitForNextFrame();
        }

        for (var i = 2; i < starts.Count; i++)
            Assert.InRange(starts[i] - starts[i - 1], between - 1e-9, between + 0.001 + 1e-9);
    }
}
