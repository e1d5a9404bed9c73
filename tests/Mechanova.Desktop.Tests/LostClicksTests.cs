using Mechanova.Desktop;

namespace Mechanova.Desktop.Tests;

/// <summary>
/// Frame by frame: what Raylib showed of the left button, what the X server had counted, and
/// what the game is given besides Raylib's own press and release.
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
}
