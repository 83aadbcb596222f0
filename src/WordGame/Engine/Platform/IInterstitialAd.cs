namespace WordGame.Engine;

/// <summary>One interstitial advertisement, made for one ad unit: loaded by a request, shown once, then destroyed.</summary>
public interface IInterstitialAd
{
    /// <summary>The advertisement now covers the screen.</summary>
    event Action? Opening;

    /// <summary>The player closed the advertisement.</summary>
    event Action? Closed;

    void Load(AdRequest request);

    bool IsLoaded { get; }

    void Show();

    void Destroy();
}
