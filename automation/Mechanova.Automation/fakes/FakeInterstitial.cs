using Mechanova.Platform;

namespace Mechanova.Automation;

public sealed class FakeInterstitial(string unitId) : IInterstitial
{
    public string UnitId { get; } = unitId;

    public int LoadCount { get; private set; }

    public int ShowCount { get; private set; }

    /// <summary>Set by the test to play the background load finishing.</summary>
    public bool IsLoaded { get; set; }

    public void Load(AdRequest request) => LoadCount++;

    public void Show() => ShowCount++;
}
