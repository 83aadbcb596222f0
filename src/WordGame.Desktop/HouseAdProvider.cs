using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>
/// The desktop's advertising: house ads that promote the game's own features, drawn as cards over the game. A load
/// finishes after a short delay and fills by the fill rate; an interstitial card gets its close control after a few
/// seconds; a rewarded card counts down, raises its reward when the count ends and its close when the player closes
/// it (closing early gives nothing). Nothing leaves the machine. Every event reaches the game through the scene's
/// scheduler, on the main thread.
/// </summary>
public sealed class HouseAdProvider : IAdProvider
{
    public const double LoadSeconds = 1.5;
    public const double InterstitialCloseAfterSeconds = 3;
    public const int VideoSeconds = 5;

    readonly Func<int> fillPercent;
    readonly Random random;
    readonly HouseVideo video;
    Scene? scene;
    int promotion;

    /// <param name="fillPercent">The share of loads that fill, 0 to 100, read at every load.</param>
    /// <param name="seed">Seeds which loads fill and which feature a card promotes.</param>
    public HouseAdProvider(Func<int> fillPercent, int seed)
    {
        this.fillPercent = fillPercent;
        random = new Random(seed);
        video = new HouseVideo(this);
    }

    /// <summary>The application id the game initialised the network with; empty before.</summary>
    public string ApplicationId { get; private set; } = "";

    /// <summary>The card on screen, if any.</summary>
    public HouseAdCard? Card { get; private set; }

    public IRewardedVideo RewardedVideo => video;

    /// <summary>The scene the cards are shown in. Loads asked before it is attached count from its start.</summary>
    public void Attach(Scene running) => scene = running;

    public void Initialize(string applicationId) => ApplicationId = applicationId;

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this);

    double Time => scene?.Time ?? 0;

    /// <summary>When a load asked now is ready, or null when it does not fill.</summary>
    double? StartLoad() => random.Next(100) < Math.Clamp(fillPercent(), 0, 100) ? Time + LoadSeconds : null;

    bool Ready(double? readyAt) => readyAt is { } t && Time >= t;

    /// <summary>Raises an event on the main thread, in the scene's next scheduler tick.</summary>
    void Raise(Action? handler)
    {
        if (handler != null)
            scene?.Scheduler.After(null, 0, handler);
    }

    bool Open(HouseAdCard.Kind kind, Action closed, Action? rewarded)
    {
        if (scene == null)
        {
            Log.Error("[HouseAdProvider] An advertisement was shown before the scene was attached.");
            return false;
        }
        if (Card != null)
        {
            Log.Error("[HouseAdProvider] An advertisement was shown while another one is on screen.");
            return false;
        }
        Card = HouseAdCard.Show(scene, kind, promotion++, () =>
        {
            Card = null;
            closed();
        }, rewarded);
        return true;
    }

    sealed class HouseInterstitial(HouseAdProvider provider) : IInterstitialAd
    {
        double? readyAt;
        bool shown;
        bool destroyed;

        public event Action? Opening;
        public event Action? Closed;

        public void Load(AdRequest request)
        {
            if (!destroyed)
                readyAt = provider.StartLoad();
        }

        // As a network does, a shown interstitial goes on reporting itself loaded; it cannot be shown again.
        public bool IsLoaded => !destroyed && provider.Ready(readyAt);

        public void Show()
        {
            if (!IsLoaded || shown)
                return;
            if (!provider.Open(HouseAdCard.Kind.Interstitial, () => provider.Raise(Closed), null))
                return;
            shown = true;
            provider.Raise(Opening);
        }

        public void Destroy() => destroyed = true;
    }

    sealed class HouseVideo(HouseAdProvider provider) : IRewardedVideo
    {
        double? readyAt;

        public event Action? Started;
        public event Action? Opening;
        public event Action? Closed;
        public event Action? Rewarded;

        public void Load(AdRequest request, string unitId) => readyAt = provider.StartLoad();

        public bool IsLoaded => provider.Ready(readyAt);

        public void Show()
        {
            if (!IsLoaded)
                return;
            if (!provider.Open(HouseAdCard.Kind.Video, () => provider.Raise(Closed), () => provider.Raise(Rewarded)))
                return;
            // One video, one show: the next needs a new load.
            readyAt = null;
            provider.Raise(Opening);
            provider.Raise(Started);
        }
    }
}
