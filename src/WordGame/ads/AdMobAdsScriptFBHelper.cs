using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>Reports every finished advertisement to the social network as the app event "KADU_AdClick".</summary>
public static class AdMobAdsScriptFBHelper
{
    public const string AdClickEvent = "KADU_AdClick";

    /// <summary>How long after the advertisement the app event is sent.</summary>
    public const float DelaySeconds = 2f;

    public static void LogInterstitial(Scene scene) => LogLater(scene, 1.0f);

    public static void LogRewarded(Scene scene) => LogLater(scene, 2.0f);

    static void LogLater(Scene scene, float value)
    {
        var parameters = new Dictionary<string, object> { ["value"] = value };
        scene.Scheduler.After(null, DelaySeconds, () => scene.Services.SocialNetwork.LogAppEvent(AdClickEvent, null, parameters));
    }
}
