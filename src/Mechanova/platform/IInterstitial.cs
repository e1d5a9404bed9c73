namespace Mechanova.Platform;

/// <summary>One full-screen advert of an advert unit. Loading goes on in the background.</summary>
public interface IInterstitial
{
    void Load(AdRequest request);

    bool IsLoaded { get; }

    void Show();
}
