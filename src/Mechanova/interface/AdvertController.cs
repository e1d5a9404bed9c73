using Mechanova.Engine;
using Mechanova.Engine.Services;
using Mechanova.Platform;

namespace Mechanova.Interface;

/// <summary>
/// Asks for one interstitial when the level starts and shows it when the finish screen asks,
/// if it has loaded by then. A level without adverts clears <see cref="LoadAd"/>.
/// </summary>
public sealed class AdvertController : Behaviour
{
    private IInterstitial? interstitial;

    /// <summary>False: this level neither asks for nor shows adverts.</summary>
    public bool LoadAd = true;

    protected override void Started()
    {
        if (!LoadAd) return;
        Services.Log.Write("Loading Ad ...");
        // The load is asked for at once; it does not wait for the service to be ready.
        Services.Get<GameServices>().Adverts.Initialize(static () => { });
        loadInterstitial();
    }

    private void loadInterstitial()
    {
        interstitial = Services.Get<GameServices>().Adverts.CreateInterstitial(AdvertSettings.UnitId);
        interstitial.Load(new AdRequest.Builder().Build());
    }

    /// <summary>Shows the interstitial if it has finished loading and the player has not turned adverts off in Settings.</summary>
    public void showInterstitial()
    {
        if (!LoadAd || !Menus.GameSettings.AdvertsOn(Services.Get<GameServices>().Settings)) return;
        if (interstitial == null || !interstitial.IsLoaded) return;
        interstitial.Show();
    }
}
