namespace WordGame.Engine;

/// <summary>An advertising network: interstitials made one per request, and one rewarded-video object for the run.</summary>
public interface IAdProvider
{
    void Initialize(string applicationId);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedVideo RewardedVideo { get; }
}
