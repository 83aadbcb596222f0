namespace WordGame.Engine;

/// <summary>The advertising network's single rewarded-video object; its reward is reported before its close.</summary>
public interface IRewardedVideo
{
    event Action? Started;

    event Action? Opening;

    event Action? Closed;

    /// <summary>The player watched enough to earn the reward.</summary>
    event Action? Rewarded;

    void Load(AdRequest request, string unitId);

    bool IsLoaded { get; }

    void Show();
}
