using Mechanova.Desktop;

namespace Mechanova.Desktop.Tests;

/// <summary>
/// Frame by frame: what Raylib showed of the left button, what the system had counted, and
/// what the game is given besides Raylib's own press and release. The system's count comes
/// from its own events, as each watch reads them: raw X input, window messages on Windows,
/// the event monitor on macOS.
/// </summary>
public class LostClicksTests
{
    /// <summary>One frame: Raylib pressed, Raylib down, server presses, server held; then the press and release expected.</summary>
    public record Frame(bool RaylibPressed, bool RaylibDown, int ServerPresses, bool ServerHeld, bool Press, bool Release);

    private static Frame F(bool pressed, bool down, int presses, bool held, bool press = false, bool release = false) =>
        new(pressed, down, presses, held, press, release);

    public static TheoryData<string, Frame[]> Sequences => new()
    {
        { "a click within one read is pressed now and released next frame",
            [F(false, false, 1, false, press: true), F(false, false, 1, false, release: true), F(false, false, 1, false)] },
        { "a click Raylib saw is left to Raylib",
            [F(true, true, 1, true), F(false, false, 1, false), F(false, false, 1, false)] },
        { "a press the server counted first waits for Raylib's",
            [F(false, false, 1, true), F(true, true, 1, true), F(false, false, 1, false)] },
        { "a press Raylib saw and the server did not count is not owed later",
            [F(true, true, 0, false), F(false, false, 0, false), F(false, false, 1, false, press: true), F(false, false, 1, false, release: true)] },
        { "two clicks within one read come one a frame",
            [F(false, false, 2, false, press: true), F(false, false, 2, false, press: true, release: true), F(false, false, 2, false, release: true), F(false, false, 2, false)] },
        { "the release waits while Raylib holds a new press",
            [F(false, false, 1, false, press: true), F(true, true, 2, true), F(false, false, 2, false)] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_click_Raylib_lost_reaches_the_game_once_as_a_press_then_a_release(string why, Frame[] frames)
    {
        var lost = new LostClicks();
        for (var i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            var given = lost.Frame(f.RaylibPressed, f.RaylibDown, f.ServerPresses, f.ServerHeld);
            Assert.True((f.Press, f.Release) == given, $"{why}: frame {i} gave {given}, expected ({f.Press}, {f.Release})");
        }
    }

    /// <summary>Each system's left-button events, as its watch takes them: a press, a second press of a quick pair, a release.</summary>
    private static readonly Dictionary<string, (Action<ClickCount> Press, Action<ClickCount> Again, Action<ClickCount> Release)> Systems = new()
    {
        ["X11"] = (c => X11ClickWatch.Take(c, X11ClickWatch.PressEvent, true), c => X11ClickWatch.Take(c, X11ClickWatch.PressEvent, true), c => X11ClickWatch.Take(c, X11ClickWatch.ReleaseEvent, true)),
        ["Windows"] = (c => WindowsClickWatch.Take(c, WindowsClickWatch.PressMessage), c => WindowsClickWatch.Take(c, WindowsClickWatch.SecondPressMessage), c => WindowsClickWatch.Take(c, WindowsClickWatch.ReleaseMessage)),
        ["macOS"] = (c => MacClickWatch.Take(c, MacClickWatch.PressEvent), c => MacClickWatch.Take(c, MacClickWatch.PressEvent), c => MacClickWatch.Take(c, MacClickWatch.ReleaseEvent)),
    };

    public static TheoryData<string, string, Frame[]> EverySystem()
    {
        var data = new TheoryData<string, string, Frame[]>();
        foreach (var system in Systems.Keys)
            foreach (var sequence in Sequences)
                data.Add(system, (string)sequence[0], (Frame[])sequence[1]);
        return data;
    }

    /// <summary>
    /// The same frames, with the system's count made by its watch from the events that lead to
    /// it: every new press and, but for a last one still held, its release.
    /// </summary>
    [Theory]
    [MemberData(nameof(EverySystem))]
    public void On_every_system_a_click_Raylib_lost_reaches_the_game_from_the_system_s_own_events(string system, string why, Frame[] frames)
    {
        var (press, again, release) = Systems[system];
        var count = new ClickCount();
        var lost = new LostClicks();
        for (var i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            var fresh = f.ServerPresses - count.Presses;
            for (var k = 0; k < fresh; k++)
            {
                (k == 0 ? press : again)(count);
                if (k < fresh - 1 || !f.ServerHeld) release(count);
            }
            if (fresh == 0 && count.Held && !f.ServerHeld) release(count);
            Assert.Equal((f.ServerPresses, f.ServerHeld), (count.Presses, count.Held));
            var given = lost.Frame(f.RaylibPressed, f.RaylibDown, count.Presses, count.Held);
            Assert.True((f.Press, f.Release) == given, $"{system}, {why}: frame {i} gave {given}, expected ({f.Press}, {f.Release})");
        }
    }

    [Fact]
    public void Only_the_left_button_s_own_events_count()
    {
        var count = new ClickCount();
        X11ClickWatch.Take(count, X11ClickWatch.PressEvent, pointerOnWindow: false); // a press over another window
        WindowsClickWatch.Take(count, 0x0204); // the right button
        WindowsClickWatch.Take(count, 0x0200); // a move
        MacClickWatch.Take(count, 3);          // the right button
        Assert.Equal((0, false), (count.Presses, count.Held));
    }
}
