namespace Mechanova.Platform;

/// <summary>Adverts switched off: every interstitial stays unloaded, so nothing is ever shown.</summary>
public sealed class NoAdvertService : IAdvertService
{
    public void Initialize(Action onComplete) => onComplete();

    public IInterstitial CreateInterstitial(string unitId) => new NeverLoaded();

    private sealed class NeverLoaded : IInterstitial
    {
        public bool IsLoaded => false;

        public void Load(AdRequest request)
        {
        }

        public void Show()
        {
        }
    }
}
