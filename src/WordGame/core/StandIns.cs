using WordGame.Engine;

namespace WordGame.Scripts;

// Stand-ins for parts of the game that are not built yet. Each keeps the name and the operations the game
// manager calls, has no real effect, and logs what it was asked. They are replaced one by one as the
// advertising and rating prompt arrive.

/// <summary>Stand-in: no advertisement is ever loaded.</summary>
public class AdMobAdsScript : Component
{
    public static bool rewardBasedVideoLoaded;
    public static bool isPresentingInterstitial;

    /// <summary>Shows the loaded interstitial; false when none was loaded (always, for now).</summary>
    public bool ShowInterstitial()
    {
        Log.Info("[AdMobAdsScript] Ad NOT Loaded.");
        return false;
    }

    public void ShowRewardBasedVideoAd_FixedHints() => Log.Info("[AdMobAdsScript] rewarded video requested");

    public void ShowRewardBasedVideoAd_FortuneWheel() => Log.Info("[AdMobAdsScript] wheel video requested");

    public static void RequestRewardBasedVideo() => Log.Info("[AdMobAdsScript] rewarded video load requested");
}

/// <summary>Stand-in for the rating prompt: its general timed callback is real, its counting is not yet.</summary>
public static class RateBox
{
    /// <summary>Runs the action once after the delay, on the scene's main thread.</summary>
    public static TimerHandle Delay(Scene scene, float seconds, Action action) => scene.Scheduler.After(null, seconds, action);

    public static void IncreaseEventCount()
    {
    }
}

public partial class GameManager
{
    // Stand-ins for the interstitial schedule: no interstitial is due yet.
    public static int GetFirstTimeRandomAdFreqLevel() => CFG.secondsBetweenAds;

    public static int getAdFreqLevel() => -1;

    public bool EarlyGameAdPolicy() => false;

    public bool AdSchedulePolicy() => false;

    public static bool isMagicDeviceID() => false;
}
