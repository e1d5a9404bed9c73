/*
 * Tests when the menu asks the player for a rating and what the prompt's buttons then do. The
 * tests seed the stored count of starts, run the menu scene through MenuGame, and read the
 * preferences, log, opened links, sounds and active objects it leaves. The count holds the starts
 * already made, so a seed of 5 makes the next start the sixth, the first that can show the prompt.
 * Its ok button works in two steps: one press gives the answer, the next opens the store page or a
 * mail. The last two tests hold the network probe back to see the menu while it is unanswered.
 */
using Mechanova.Menus;

namespace Mechanova.Tests.Menus;

public class AppRateTests
{
    private const string StoreLink = "market://details?id=com.tovarel.cogwork";

    [Fact]
    public void The_first_start_is_counted_and_shows_no_prompt()
    {
        var game = new MenuGame().Start();

        // The log gives the count before this start and the preferences the count after it, hence
        // 0 here and 1 below.
        Assert.Contains("Game Started: 0 times", game.Log.Lines);
        Assert.Equal(1, game.Preferences.GetInt("played"));
        Assert.True(game.Preferences.SaveCount >= 1);
        Assert.False(game.Active("RatePopUp"));
        // No probe may go out on a start that cannot show the prompt.
        Assert.Equal(0, game.Probe.Calls);
    }

    [Theory]
    // start of the menu scene (1 = first), probed, prompt shown; the scene asks from start 5 on
    [InlineData(1, false, false)]
    [InlineData(3, false, false)]
    [InlineData(4, false, false)]
    [InlineData(5, true, false)]
    [InlineData(6, true, true)]
    [InlineData(7, true, false)]
    [InlineData(8, true, false)]
    [InlineData(9, true, true)]
    [InlineData(10, true, false)]
    [InlineData(12, true, true)]
    [InlineData(13, true, false)]
    public void The_prompt_shows_on_every_third_start_from_the_sixth_on(int start, bool probed, bool shown)
    {
        // Row 6 seeds 5, logs 5, stores 6 and shows the prompt. Row 3 is a multiple of three as
        // well but comes too early, so it is not even probed. Row 5 is probed and still shows
        // nothing, because 5 is not a multiple of three.
        var game = new MenuGame();
        game.Preferences.SetInt("played", start - 1);
        game.Start();

        Assert.Contains($"Game Started: {start - 1} times", game.Log.Lines);
        Assert.Equal(start, game.Preferences.GetInt("played"));
        Assert.Equal(probed ? 1 : 0, game.Probe.Calls);
        Assert.Equal(shown, game.Active("RatePopUp"));
        // The prompt and the title screen's buttons exclude each other: while it shows, Play and
        // Help are inactive.
        Assert.Equal(!shown, game.Active("Play"));
        Assert.Equal(!shown, game.Active("Help"));
    }

    // The count is a player's file: one at the top of the range stays there instead of turning negative.
    [Theory]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_start_count_stops_at_the_top_of_its_range(int before, int after)
    {
        // From int.MaxValue - 1 the count still goes up by one; from int.MaxValue it stays. A
        // plain unchecked increment would wrap round to int.MinValue.
        var game = new MenuGame();
        game.Preferences.SetInt("played", before);
        game.Start();

        Assert.Equal(after, game.Preferences.GetInt("played"));
    }

    [Fact]
    public void Offline_the_prompt_waits_for_a_later_start()
    {
        var game = new MenuGame(online: false);
        // A seed of 5 makes this the sixth start, which would show the prompt if the probe
        // succeeded, so the missing network is what keeps it away.
        game.Preferences.SetInt("played", 5);
        game.Start();

        Assert.Equal(1, game.Probe.Calls);
        Assert.False(game.Active("RatePopUp"));
        // The start counts although the prompt was held back, so the next multiple of three is the
        // ninth start.
        Assert.Equal(6, game.Preferences.GetInt("played"));
    }

    [Fact]
    public void Once_answered_the_prompt_never_probes_or_shows_again()
    {
        var game = new MenuGame();
        game.Preferences.SetInt("played", 5);
        // Set on a start that would otherwise show the prompt. The flag is looked at before the
        // network, which is why no probe is made, while the start is still counted.
        game.Preferences.SetInt("dontshowagain", 1);
        game.Start();

        Assert.Equal(0, game.Probe.Calls);
        Assert.False(game.Active("RatePopUp"));
        Assert.Equal(6, game.Preferences.GetInt("played"));
    }

    [Fact]
    public void Picking_three_then_two_stars_leaves_the_first_two_yellow()
    {
        var game = ShowingPrompt();

        // Three stars turn yellow. The second press then goes to the yellow button of star 2,
        // named 2y, which is active only once that star is lit.
        game.Click("RatePopUp/3");
        game.Click("RatePopUp/2y");

        Assert.Equal([true, true, false, false, false], Yellow(game));
        // The grey stars stay active when yellow ones are lit, so lowering the rating needs only
        // the yellow ones above it to be hidden.
        Assert.Equal([true, true, true, true, true], Enumerable.Range(1, 5).Select(k => game.Active($"RatePopUp/{k}")));
        Assert.Contains("3 Star Rating", game.Log.Lines);
        // The newest log line must be the later rating; the earlier one stays in the log before
        // it.
        Assert.Equal("2 Star Rating", game.Log.Lines[^1]);

        // The rating is 2: the second ok writes the mail, not the store link.
        game.Click("RatePopUp/ok");
        game.Click("RatePopUp/ok");
        // Assert.Single returns the one element it finds, so this also fails if the two presses
        // opened no link or more than one.
        Assert.StartsWith("mailto:", Assert.Single(game.Urls.Opened));
    }

    [Fact]
    public void Five_stars_and_ok_twice_open_the_store_page_and_end_the_prompt_for_good()
    {
        var game = ShowingPrompt();
        game.Click("RatePopUp/5");

        // The first ok only answers: the message changes, the stars and both cancel buttons go,
        // and no link is opened yet.
        game.Click("RatePopUp/ok");
        Assert.Equal("messages/02_thanks_english", game.SpriteOf("RatePopUp/Message"));
        Assert.False(game.Active("RatePopUp/cancel"));
        Assert.False(game.Active("RatePopUp/cancelGR"));
        Assert.Equal([false, false, false, false, false], Yellow(game));
        Assert.False(game.Active("RatePopUp/5"));
        Assert.Empty(game.Urls.Opened);

        // Taken between the two presses, so the increase of one checked below belongs to the
        // second ok alone and not to the count saved at the start.
        var saves = game.Preferences.SaveCount;
        game.Click("RatePopUp/ok");
        Assert.Equal([StoreLink], game.Urls.Opened);
        // This is the flag that keeps later starts from probing or asking again.
        Assert.Equal(1, game.Preferences.GetInt("dontshowagain"));
        Assert.Equal(saves + 1, game.Preferences.SaveCount);
        Assert.True(game.ShowsTitleScreen);
        Assert.False(game.Active("RatePopUp"));
    }

    [Fact]
    public void Two_stars_and_ok_twice_write_the_feedback_mail()
    {
        var game = ShowingPrompt();
        game.Click("RatePopUp/2");
        game.Click("RatePopUp/ok");
        Assert.Equal("messages/01_feedback_english", game.SpriteOf("RatePopUp/Message"));
        // After a low rating cancel stays active, unlike after five stars, so the player can still
        // back out of the mail.
        Assert.True(game.Active("RatePopUp/cancel"));

        game.Click("RatePopUp/ok");

        // The whole link is compared, so the percent-encoded spaces of the subject and the body
        // count too. The address comes from MenuSettings and may change without touching this
        // test.
        Assert.Equal([$"mailto:{MenuSettings.FeedbackAddress}?subject=Mechanova%20Improvements&body=%20"], game.Urls.Opened);
        Assert.Equal(1, game.Preferences.GetInt("dontshowagain"));
        Assert.True(game.ShowsTitleScreen);
    }

    [Fact]
    public void Cancel_after_the_first_ok_closes_without_mail_and_the_prompt_may_come_back()
    {
        var game = ShowingPrompt();
        game.Click("RatePopUp/2");
        game.Click("RatePopUp/ok");

        game.Click("RatePopUp/cancel");

        Assert.Empty(game.Urls.Opened);
        Assert.Contains("Cancel Button Pressed!", game.Log.Lines);
        Assert.Contains("ui/click", game.Audio.Played);
        Assert.False(game.Active("RatePopUp"));
        Assert.True(game.ShowsTitleScreen);
        // The key must be absent, not merely zero: cancelling leaves no answer behind, even after
        // the first ok.
        Assert.False(game.Preferences.HasKey("dontshowagain"));

        // A seed of 8 makes the ninth start, the next multiple of three after the sixth.
        game.Preferences.SetInt("played", 8);
        game.Start();
        Assert.True(game.Active("RatePopUp"), "the ninth start asks again");
    }

    // Every star button, grey and yellow: the yellow ones are pressed over a full row of five.
    [Theory]
    [InlineData("1", 1)]
    [InlineData("2", 2)]
    [InlineData("3", 3)]
    [InlineData("4", 4)]
    [InlineData("5", 5)]
    [InlineData("1y", 1)]
    [InlineData("2y", 2)]
    [InlineData("3y", 3)]
    [InlineData("4y", 4)]
    [InlineData("5y", 5)]
    public void Every_star_button_rates_and_the_second_ok_acts_on_that_rating(string button, int stars)
    {
        var game = ShowingPrompt();
        // The yellow buttons are inactive until a rating lights them. Five stars first makes
        // whichever one the row names pressable.
        if (button.EndsWith('y')) game.Click("RatePopUp/5");

        game.Click("RatePopUp/" + button);

        // Star k is yellow when k is at most the rating: 2y, pressed over five lit stars, must
        // leave true, true, false, false, false.
        Assert.Equal(Enumerable.Range(1, 5).Select(k => k <= stars), Yellow(game));
        Assert.Equal($"{stars} Star Rating", game.Log.Lines[^1]);
        game.Click("RatePopUp/ok");
        game.Click("RatePopUp/ok");
        // Five stars lead to the store; one to four lead to the feedback mail.
        if (stars == 5) Assert.Equal([StoreLink], game.Urls.Opened);
        else Assert.StartsWith($"mailto:{MenuSettings.FeedbackAddress}?", Assert.Single(game.Urls.Opened));
        Assert.False(game.Active("RatePopUp"));
    }

    [Theory]
    [InlineData("English", "cancel")]
    [InlineData("Greek", "cancelGR")]
    public void The_cancel_button_of_the_language_closes_the_prompt_before_any_rating(string language, string cancel)
    {
        var game = ShowingPrompt(language);

        game.Click("RatePopUp/" + cancel);

        Assert.False(game.Active("RatePopUp"));
        Assert.True(game.ShowsTitleScreen);
        Assert.Equal("Cancel Button Pressed!", game.Log.Lines[^1]);
        // The whole list is compared, so the click must be the only sound played since the menu
        // started.
        Assert.Equal(["ui/click"], game.Audio.Played);
        Assert.Empty(game.Urls.Opened);
        // Closing without an answer stores no flag, so a later start may ask again.
        Assert.False(game.Preferences.HasKey("dontshowagain"));
    }

    [Fact]
    public void Ok_before_any_star_arms_the_second_press()
    {
        var game = ShowingPrompt();
        // With no star chosen, ok leaves the question on show but still counts as the first of the
        // two presses. That is why the single ok after the five stars below already opens the
        // store.
        game.Click("RatePopUp/ok");
        Assert.Equal("messages/00_question_english", game.SpriteOf("RatePopUp/Message"));

        game.Click("RatePopUp/5");
        game.Click("RatePopUp/ok");

        Assert.Equal([StoreLink], game.Urls.Opened);
    }

    [Theory]
    [InlineData(1, "messages/04_feedback_greek")]
    [InlineData(2, "messages/04_feedback_greek")]
    [InlineData(3, "messages/04_feedback_greek")]
    [InlineData(4, "messages/04_feedback_greek")]
    [InlineData(5, "messages/05_thanks_greek")]
    public void A_greek_device_gets_the_greek_artwork(int stars, string message)
    {
        var game = ShowingPrompt("Greek");
        Assert.Equal("messages/03_question_greek", game.SpriteOf("RatePopUp/Message"));
        Assert.Equal("messages/07_title_greek", game.SpriteOf("RatePopUp/RateTitle"));
        // Greek has a cancel button object of its own, and the plain one must be hidden with it.
        // The Spanish and Russian prompts instead change the sprite of the plain button.
        Assert.True(game.Active("RatePopUp/cancelGR"));
        Assert.False(game.Active("RatePopUp/cancel"));

        game.Click($"RatePopUp/{stars}");
        game.Click("RatePopUp/ok");

        // One to four stars share the feedback picture and five has the thanks, the same split
        // that later decides between mail and store.
        Assert.Equal(message, game.SpriteOf("RatePopUp/Message"));
    }

    [Fact]
    public void Any_other_language_gets_the_scene_s_own_title_and_the_plain_cancel_button()
    {
        // French stands for a language without artwork: it gets the English pictures and not an
        // empty message.
        var game = ShowingPrompt("French");
        Assert.Equal("messages/00_question_english", game.SpriteOf("RatePopUp/Message"));
        Assert.Equal("messages/06_title_english", game.SpriteOf("RatePopUp/RateTitle"));
        Assert.True(game.Active("RatePopUp/cancel"));
        Assert.False(game.Active("RatePopUp/cancelGR"));
    }

    [Theory]
    // language, question, title, cancel sprite, answer to 3 stars, answer to 5 stars
    [InlineData("Spanish", "messages/08_question_spanish", "messages/11_title_spanish", "menu/cancel_es", "messages/09_feedback_spanish", "messages/10_thanks_spanish")]
    [InlineData("Russian", "messages/12_question_russian", "messages/15_title_russian", "menu/cancel_ru", "messages/13_feedback_russian", "messages/14_thanks_russian")]
    [InlineData("English", "messages/00_question_english", "messages/06_title_english", "menu/cancel", "messages/01_feedback_english", "messages/02_thanks_english")]
    public void Spanish_and_russian_devices_get_their_own_artwork(string language, string question, string title, string cancel, string feedback, string thanks)
    {
        // Each answer needs a new game, because the first ok replaces the question and the same
        // prompt cannot then be rated again from the start.
        foreach (var (stars, answer) in new[] { (3, feedback), (5, thanks) })
        {
            var game = ShowingPrompt(language);
            Assert.Equal(question, game.SpriteOf("RatePopUp/Message"));
            Assert.Equal(title, game.SpriteOf("RatePopUp/RateTitle"));
            Assert.Equal(cancel, game.SpriteOf("RatePopUp/cancel"));
            Assert.True(game.Active("RatePopUp/cancel"));

            game.Click($"RatePopUp/{stars}");
            game.Click("RatePopUp/ok");
            Assert.Equal(answer, game.SpriteOf("RatePopUp/Message"));
        }
    }

    /// <summary>
    /// Gives a game whose prompt is open and unrated, by making the sixth start with the network
    /// reachable. Its own check makes a prompt that fails to open show up here and not as a
    /// puzzling failure at a later click.
    /// </summary>
    private static MenuGame ShowingPrompt(string language = "English")
    {
        var game = new MenuGame(language);
        game.Preferences.SetInt("played", 5);
        game.Start();
        Assert.True(game.Active("RatePopUp"));
        return game;
    }

    /// <summary>
    /// Tells which stars are lit, lowest first: index 0 is the button 1y and index 4 is 5y.
    /// </summary>
    private static bool[] Yellow(MenuGame game) => Enumerable.Range(1, 5).Select(k => game.Active($"RatePopUp/{k}y")).ToArray();

    /// <summary>A network that answers only when the test lets it: the probe blocks until then.</summary>
    private sealed class HeldProbe : Mechanova.Engine.Services.IHttpProbe
    {
        /// <summary>
        /// Once set, the event stays set, so a probe that comes after the answer returns at once.
        /// </summary>
        private readonly ManualResetEventSlim answer = new();

        public bool IsReachable(string url)
        {
            // The ten seconds keep a failing test from blocking the probing thread for ever. They
            // must stay longer than the five seconds the frames are allowed, or frames that wait
            // for the probe would pass unnoticed.
            answer.Wait(TimeSpan.FromSeconds(10));
            return true;
        }

        public void Answer() => answer.Set();
    }

    [Fact]
    public void A_slow_probe_never_holds_up_the_frames_and_the_prompt_shows_when_it_answers()
    {
        var probe = new HeldProbe();
        var game = new MenuGame(probe: probe);
        game.Preferences.SetInt("played", 5);
        // Loads and steps the scene by hand, so that the checks below run while the probe is still
        // blocked.
        game.Harness.Load("MainMenu");

        var clock = System.Diagnostics.Stopwatch.StartNew();
        game.Harness.Step(50);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "the frames waited for the probe");
        // Until the answer comes the title screen stays usable, with Play active and no prompt.
        Assert.False(game.Active("RatePopUp"));
        Assert.True(game.Active("Play"));

        // The answer has to come before the wait, since the probe is blocked until then or until
        // its time limit.
        probe.Answer();
        game.WaitForProbe();
        Assert.True(game.Active("RatePopUp"));
        Assert.False(game.Active("Play"));
    }

    [Fact]
    public void A_probe_that_answers_after_the_player_went_on_to_the_level_pages_shows_nothing()
    {
        var probe = new HeldProbe();
        var game = new MenuGame(probe: probe);
        game.Preferences.SetInt("played", 5);
        game.Harness.Load("MainMenu");
        game.Harness.Step();
        // The player leaves the title screen with the probe unanswered, so its success arrives
        // when the prompt no longer has a place.
        game.OpenLevelPages();

        probe.Answer();
        game.WaitForProbe();
        Assert.False(game.Active("RatePopUp"));
        // The late answer must not disturb the level pages either: the first one is still shown.
        Assert.Equal(1, game.ShownPage());
    }
}
