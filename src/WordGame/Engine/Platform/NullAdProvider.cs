/*
 * Stands in for an advertising network with objects whose methods do nothing and whose IsLoaded
 * stays false, so callers need no null checks.
 */
namespace WordGame.Engine;

/// <summary>No advertising network: nothing ever loads, so nothing is ever shown and no event is ever raised.</summary>
public sealed class NullAdProvider : IAdProvider
{
    public void Initialize(string applicationId) { }

    /// <summary>
    /// Every request gets a new object, while the rewarded video below is one instance for the
    /// provider's lifetime.
    /// </summary>
    public IInterstitialAd CreateInterstitial(string unitId) => new NoInterstitial();

    public IRewardedVideo RewardedVideo { get; } = new NoRewardedVideo();

    sealed class NoInterstitial : IInterstitialAd
    {
        /// <summary>
        /// Empty accessors drop the handler, so code waiting for Closed is never called back.
        /// </summary>
        public event Action? Opening { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public void Load(AdRequest request) { }
        public bool IsLoaded => false;
        public void Show() { }
        public void Destroy() { }
    }

    sealed class NoRewardedVideo : IRewardedVideo
    {
        public event Action? Started { add { } remove { } }
        public event Action? Opening { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public event Action? Rewarded { add { } remove { } }
        public void Load(AdRequest request, string unitId) { }
        public bool IsLoaded => false;
        public void Show() { }
    }
}
