/*
 * Runs the level interface against an ad service that records its calls, so the tests can count
 * initialisations, loads and shows. Building the rig already starts the level and with it the
 * request; a test then sets IsLoaded by hand, plays, reaches the goal and steps frames until the
 * finish has run its course. IsLoaded has to be set before the goal's wait ends, or the show is
 * missed.
 */
using Mechanova.Interface;

namespace Mechanova.Tests.Interface;

/// <summary>One interstitial asked for per level start, shown at the finish if it has loaded by then.</summary>
public class AdvertControllerTests
{
    [Fact]
    public void The_level_start_asks_for_one_interstitial_of_the_game_s_unit()
    {
        var rig = new InterfaceRig();

        Assert.Contains("Loading Ad ...", rig.H.Log);
        Assert.Equal(1, rig.AdService.InitializeCount);
        var interstitial = Assert.Single(rig.AdService.Interstitials);
        Assert.Equal(AdvertSettings.UnitId, interstitial.UnitId);
        Assert.Equal(1, interstitial.LoadCount);
        Assert.Equal(0, interstitial.ShowCount);
    }

    [Fact]
    public void Without_LoadAd_the_controller_does_nothing_at_all()
    {
        // LoadAd is cleared through beforeStart because the request goes out while the rig is
        // being built; clearing it afterwards would come too late.
        var rig = new InterfaceRig(goalOutOfReach: true, beforeStart: r => r.Adverts.LoadAd = false);
        rig.PressAndSettle(Buttons.Play);
        rig.ReachGoal();
        rig.Step(InterfaceRig.Frames(6));

        Assert.DoesNotContain("Loading Ad ...", rig.H.Log);
        Assert.Equal(0, rig.AdService.InitializeCount);
        Assert.Empty(rig.AdService.Interstitials);
        Assert.True(rig.FinishMenu.SceneObject.ActiveSelf);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Fact]
    public void A_goal_before_the_interstitial_has_loaded_shows_nothing_and_the_finish_keeps_its_time()
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        rig.PressAndSettle(Buttons.Play);
        rig.ReachGoal();
        // Stops one frame short of 3.3 seconds, so the single step below pins the exact frame in
        // which the finish menu opens.
        rig.Step(InterfaceRig.Frames(3.3) - 1);
        Assert.False(rig.FinishMenu.SceneObject.ActiveSelf);
        rig.Step();
        Assert.True(rig.FinishMenu.SceneObject.ActiveSelf);

        // Loaded only now: too late for this finish.
        rig.AdService.Interstitials[0].IsLoaded = true;
        rig.Step(InterfaceRig.Frames(3));
        Assert.Equal(0, rig.AdService.Interstitials[0].ShowCount);
    }

    [Fact]
    public void A_second_finish_asks_the_same_interstitial_again_and_no_new_one_is_requested()
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        var interstitial = rig.AdService.Interstitials[0];
        interstitial.IsLoaded = true;

        // The restart leads back to planning, so Play can start a second run; ShowCount goes to 1,
        // then 2, while LoadCount stays at 1.
        for (var run = 1; run <= 2; run++)
        {
            rig.PressAndSettle(Buttons.Play);
            rig.ReachGoal();
            rig.Step(InterfaceRig.Frames(5.2));
            Assert.Equal(run, interstitial.ShowCount);
            rig.PressAndSettle(Buttons.FinishRestart);
        }

        Assert.Single(rig.AdService.Interstitials);
        Assert.Equal(1, interstitial.LoadCount);
        Assert.Equal(1, rig.AdService.InitializeCount);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Adverts_turned_off_in_the_settings_show_no_card_at_the_finish(int advertsSetting, int shown)
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        // Written after the level start, so the interstitial is already requested even with the
        // setting at 0; only showing it depends on the value.
        rig.H.Services.Get<Mechanova.Platform.GameServices>().Settings.SetInt(Mechanova.Menus.GameSettings.AdvertsKey, advertsSetting);
        rig.AdService.Interstitials[0].IsLoaded = true;

        rig.PressAndSettle(Buttons.Play);
        rig.ReachGoal();
        rig.Step(InterfaceRig.Frames(5.2));

        Assert.Equal(shown, rig.AdService.Interstitials[0].ShowCount);
        Assert.True(rig.FinishMenu.SceneObject.ActiveSelf);
    }
}
