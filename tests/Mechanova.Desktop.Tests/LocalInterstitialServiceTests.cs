/*
 * Drives LocalInterstitialService by hand, in place of a window's frame loop. Requested creates an
 * interstitial and starts its load, Run feeds fixed steps to Advance, Show asks for the card, and
 * CapturesInput hands the card one frame of input. CapturesInput both answers whether the card
 * takes that input and closes the card, so some tests call it and ignore the answer. The count of
 * levels between cards carries over from one interstitial to the next of the same service, so each
 * test builds its own.
 */
using Mechanova.Desktop;
using Mechanova.Engine.Services;
using Mechanova.Platform;

namespace Mechanova.Desktop.Tests;

/// <summary>The desktop's own interstitial: loading time, showing, and closing, without a window.</summary>
public class LocalInterstitialServiceTests
{
    private const float Frame = 1f / 60f;

    private static IInterstitial Requested(LocalInterstitialService service)
    {
        var interstitial = service.CreateInterstitial("unit");
        interstitial.Load(new AdRequest.Builder().Build());
        return interstitial;
    }

    private static void Run(LocalInterstitialService service, float seconds)
    {
        // The 1e-4 margin absorbs rounding in the summed t: one second gives 60 steps, where a t
        // just under 1 would otherwise add another. A span that is no whole number of frames is
        // rounded up, by less than one frame.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) service.Advance(Frame);
    }

    [Fact]
    public void An_interstitial_loads_a_moment_after_it_is_requested_and_not_before()
    {
        var service = new LocalInterstitialService();
        var interstitial = Requested(service);

        // Run overshoots by less than 17 ms, so stopping 50 ms short still ends before the load
        // time; the 0.1 s further down carries the clock past it.
        Run(service, LocalInterstitialService.LoadSeconds - 0.05f);
        Assert.False(interstitial.IsLoaded);
        // A Show before loading opens nothing and does not use up a turn: the Show after loading
        // still opens the card.
        interstitial.Show();
        Assert.False(service.IsShowing);

        Run(service, 0.1f);
        Assert.True(interstitial.IsLoaded);
        interstitial.Show();
        Assert.True(service.IsShowing);
    }

    [Fact]
    public void An_interstitial_never_requested_never_loads()
    {
        var service = new LocalInterstitialService();
        var interstitial = service.CreateInterstitial("unit");
        Run(service, 5f);
        Assert.False(interstitial.IsLoaded);
    }

    [Fact]
    public void Each_level_s_interstitial_loads_on_its_own_time()
    {
        var service = new LocalInterstitialService();
        var first = Requested(service);
        Run(service, 1f);
        var second = Requested(service);
        Run(service, 0.6f);
        // The first has had 1.6 s and the second 0.6 s, so a clock shared by both would fail one
        // of these two checks.
        Assert.True(first.IsLoaded);
        Assert.False(second.IsLoaded);
        Run(service, 1f);
        Assert.True(second.IsLoaded);
    }

    [Fact]
    public void Nothing_is_captured_while_no_card_is_open()
    {
        var service = new LocalInterstitialService();
        Requested(service);
        Run(service, 2f);
        Assert.False(service.CapturesInput(pressed: true, held: true, escape: false));
        Assert.False(service.CapturesInput(pressed: false, held: false, escape: true));
    }

    /// <summary>
    /// Frame by frame after the card opens: P a click goes down, H it is held, E escape, - nothing.
    /// Expected: c the card takes the frame's input, . the game gets it; the card is open up to
    /// the frame that closes it.
    /// </summary>
    [Theory]
    [InlineData("--P--", "ccc..", 3)]
    [InlineData("-PHHH--", "ccccc..", 2)]
    [InlineData("E--", "c..", 1)]
    [InlineData("HHP-", "ccc.", 3)]
    [InlineData("-HH-P-", "ccccc.", 5)]
    public void A_click_or_escape_closes_the_card_and_the_closing_click_reaches_nothing_underneath(string frames, string captured, int closedAfter)
    {
        var service = new LocalInterstitialService();
        var interstitial = Requested(service);
        Run(service, 2f);
        interstitial.Show();

        for (var i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            // Traced for "-PHHH--": the press in frame 2 closes the card, yet frames 3 to 5 stay
            // captured while that click is held, and frame 6 is the game's. In "HHP-" the button
            // was already down when the card opened, so only the new press in frame 3 closes it.
            var took = service.CapturesInput(pressed: f == 'P', held: f is 'P' or 'H', escape: f == 'E');
            Assert.True((captured[i] == 'c') == took, $"frame {i + 1} of \"{frames}\": captured {took}");
            Assert.Equal(i + 1 < closedAfter, service.IsShowing);
        }
    }

    [Fact]
    public void The_same_interstitial_can_be_shown_again_after_it_was_closed_and_the_next_levels_passed()
    {
        var service = new LocalInterstitialService();
        var interstitial = Requested(service);
        Run(service, 2f);
        interstitial.Show();
        service.CapturesInput(pressed: false, held: false, escape: true);
        Assert.False(service.IsShowing);

        // After a card, LevelsPerCard - 1 calls to Show open nothing and the next one opens it,
        // with no second Load.
        for (var level = 1; level < LocalInterstitialService.LevelsPerCard; level++) interstitial.Show();
        Assert.False(service.IsShowing);
        interstitial.Show();
        Assert.True(service.IsShowing);
    }

    /// <summary>Twelve finished levels in a row, each asking for a card once it has loaded.</summary>
    [Fact]
    public void A_card_shows_for_at_most_one_finished_level_in_every_few()
    {
        var service = new LocalInterstitialService();
        var shown = new List<int>();
        for (var level = 1; level <= 12; level++)
        {
            var interstitial = Requested(service);
            Run(service, 2f);
            interstitial.Show();
            if (service.IsShowing) shown.Add(level);
            // Closes the card, if one opened, so that IsShowing at the next level reflects that
            // level's Show alone.
            service.CapturesInput(pressed: false, held: false, escape: true);
        }

        Assert.Equal([1, 5, 9], shown);
    }
}
