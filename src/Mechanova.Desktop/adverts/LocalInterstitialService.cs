using Mechanova.Engine.Services;
using Mechanova.Platform;

namespace Mechanova.Desktop;

/// <summary>
/// The desktop's advert service, which needs no network: its interstitial is a full-window card
/// for the maker's other game. A requested card takes a moment to "load", as a real advert does,
/// so a level finished quickly shows none. The host draws the card while it is open and hands it
/// the pointer and the escape key: a click or escape closes it, and the game gets its input back
/// once the closing click has been let go, so that the click presses nothing underneath.
/// Like an advert network's frequency cap, a card once shown is not shown again for the next
/// few finished levels: a card after every level is a card the player learns to hate.
/// </summary>
public sealed class LocalInterstitialService : IAdvertService
{
    public const float LoadSeconds = 1.5f;

    /// <summary>A card is shown for at most one of this many finished levels in a row.</summary>
    public const int LevelsPerCard = 4;

    private readonly List<Interstitial> loading = new();
    private bool waitingForRelease;
    // Finished levels that asked for a card since the last one was shown; the first asks get one.
    private int askedSinceShown = LevelsPerCard - 1;

    public bool IsShowing { get; private set; }

    public void Initialize(Action onComplete) => onComplete();

    public IInterstitial CreateInterstitial(string unitId) => new Interstitial(this);

    /// <summary>Lets the cards being loaded get on; the host calls it once a frame with the frame time.</summary>
    public void Advance(float seconds)
    {
        for (var i = loading.Count - 1; i >= 0; i--)
        {
            loading[i].LoadedFor += seconds;
            if (loading[i].IsLoaded) loading.RemoveAt(i);
        }
    }

    /// <summary>
    /// This frame's pointer and escape key, before the game sees them: true when the card takes
    /// them, either because it is open (a press or escape closes it) or because the press that
    /// closed it is still held.
    /// </summary>
    public bool CapturesInput(bool pressed, bool held, bool escape)
    {
        if (IsShowing)
        {
            if (pressed || escape)
            {
                IsShowing = false;
                waitingForRelease = held;
            }
            return true;
        }
        if (waitingForRelease && !held) waitingForRelease = false;
        return waitingForRelease;
    }

    private void StartLoading(Interstitial card)
    {
        card.LoadedFor = 0f;
        if (!loading.Contains(card)) loading.Add(card);
    }

    private void Show()
    {
        if (++askedSinceShown < LevelsPerCard) return;
        askedSinceShown = 0;
        IsShowing = true;
    }

    private sealed class Interstitial(LocalInterstitialService service) : IInterstitial
    {
        private bool requested;

        public float LoadedFor { get; set; }

        public bool IsLoaded => requested && LoadedFor >= LoadSeconds;

        public void Load(AdRequest request)
        {
            requested = true;
            service.StartLoading(this);
        }

        public void Show()
        {
            if (IsLoaded) service.Show();
        }
    }
}
