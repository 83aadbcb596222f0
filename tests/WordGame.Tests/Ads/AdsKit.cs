using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Tests.Game;

namespace WordGame.Tests.Ads;

/// <summary>The game on a fixture with scripted advertising, social network and connectivity.</summary>
static class AdsKit
{
    public const string Category = "Sea";

    /// <summary>A category of <paramref name="levels"/> one-word 2 × 2 boards, with the start sound to count.</summary>
    public static GameFixture Game(int levels = 8, IDeviceId? deviceId = null, bool firstTimeDialogs = false)
    {
        var f = new GameFixture((Category, Enumerable.Range(0, levels).Select(_ => new FixtureLevel(2, "FISH")).ToArray()))
        {
            FirstTimeDialogs = firstTimeDialogs,
            Ads = new ScriptedAdProvider(),
            SocialNetwork = new ScriptedSocialNetwork(),
            Connectivity = new ScriptedConnectivityProbe(),
            DeviceId = deviceId,
        };
        f.Write("Audio/game_start.wav", "");
        f.Write("Audio/firework.wav", "");
        return f;
    }

    public static ScriptedAdProvider Ads(this GameFixture f) => (ScriptedAdProvider)f.Ads!;

    public static ScriptedSocialNetwork Social(this GameFixture f) => (ScriptedSocialNetwork)f.SocialNetwork!;

    public static ScriptedConnectivityProbe Probe(this GameFixture f) => (ScriptedConnectivityProbe)f.Connectivity!;

    public static AdMobAdsScript Manager(this GameFixture f) =>
        f.Host!.Scene.FindIncludingInactive(AdMobAdsScript.ObjectName)!.GetComponent<AdMobAdsScript>()!;

    public static DateTime Now(this GameFixture f) => f.Host!.Scene.Services.Clock.LocalNow;

    /// <summary>The first <paramref name="count"/> levels of the category count as completed.</summary>
    public static void MarkCompleted(this GameFixture f, int count)
    {
        for (var i = 0; i < count; i++)
            f.GM.CompletedLevels[Utilities.FormatBoardId(Category, i)] = true;
    }

    /// <summary>The last interstitial was shown long enough ago for any ad frequency level.</summary>
    public static void LongSinceLastInterstitial(this GameFixture f) =>
        GameManager.LastDateTimeInterstitialAdShowed = f.Now().AddMinutes(-5);

    /// <summary>
    /// Starts the level, solves it and steps until the completion overlay covers the screen: the interstitial decision
    /// is still to come (it follows the overlay's wait).
    /// </summary>
    public static void SolveUntilOverlay(this GameFixture f, int levelIndex)
    {
        // A level already started (under the last completion's overlay) is played as it is.
        if (f.GM.ActiveCategory != Category || f.GM.ActiveLevelIndex != levelIndex || f.GM.ActiveBoardState == null)
            f.GM.StartLevel(Category, levelIndex, false);
        f.SolveBoard();
        var overlay = UIScreenController.Instance!.GetScreenInfo(UIScreenController.CompleteScreenId)!.RectT;
        if (!f.Host!.StepUntil(() => Math.Abs(overlay.anchoredPosition.X) < 0.5f, 10))
            throw new InvalidOperationException("the completion overlay did not come");
    }

    /// <summary>Steps past the interstitial decision and the overlay's slide out.</summary>
    public static void FinishCompletion(this GameFixture f)
    {
        if (!f.Host!.StepUntil(() => !f.GM.CompletingBoard, 10))
            throw new InvalidOperationException("the completion did not finish");
    }

    public static void CompleteLevel(this GameFixture f, int levelIndex)
    {
        f.SolveUntilOverlay(levelIndex);
        f.FinishCompletion();
    }

    public static int Count(this GameFixture f, string line) => f.Analytics.Events.Count(e => e == line);

    public static AudioSource Source(this GameFixture f, string objectName) =>
        f.Host!.Scene.FindIncludingInactive(objectName)!.GetComponent<AudioSource>()!;

    public static AudioSource CameraSource(this GameFixture f) => f.Host!.Scene.FindWithTag("MainCamera")!.GetComponent<AudioSource>()!;
}
