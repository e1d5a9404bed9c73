using Mechanova.Platform;

namespace Mechanova.Automation;

/// <summary>Records what the game asks of the advert service; tests decide when an advert has loaded.</summary>
public sealed class FakeAdvertService : IAdvertService
{
    private readonly List<FakeInterstitial> interstitials = [];

    public int InitializeCount { get; private set; }

    public IReadOnlyList<FakeInterstitial> Interstitials => interstitials;

    /// <summary>Counts the call and completes at once.</summary>
    public void Initialize(Action onComplete)
    {
        InitializeCount++;
        onComplete();
    }

    public IInterstitial CreateInterstitial(string unitId)
    {
        var interstitial = new FakeInterstitial(unitId);
        interstitials.Add(interstitial);
        return interstitial;
    }
}
