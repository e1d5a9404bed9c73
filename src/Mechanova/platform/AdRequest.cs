namespace Mechanova.Platform;

/// <summary>A request to load an interstitial. The game asks for no options.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
