namespace Mechanova.Platform;

/// <summary>A service that serves full-screen interstitial adverts.</summary>
public interface IAdvertService
{
    /// <summary>Starts the service; <paramref name="onComplete"/> runs once it is ready.</summary>
    void Initialize(Action onComplete);

    IInterstitial CreateInterstitial(string unitId);
}
