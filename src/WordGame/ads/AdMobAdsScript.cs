using System.Collections;
using System.Globalization;
using WordGame.Engine;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

/// <summary>
/// The ad manager on "AdmobAds": chooses the network, keeps an interstitial loaded, shows interstitials and rewarded
/// videos, grants their rewards, and keeps music and sounds quiet while an advertisement covers the game. Its state
/// is class-wide, one set per process, as other parts read it directly.
/// </summary>
public class AdMobAdsScript : Component
{
    public const string ObjectName = "AdmobAds";

    /// <summary>Key of the text preference that keeps the installation's network.</summary>
    public const string AdNetworkVersion = "AdNetworkVersion_v1_[ADMOB,APPO]";

    const string NotInitedVersion = "not_inited_version";
    const string AdmobName = "ADMOB";
    const string AppodealName = "APPODEAL";

    // The advertising package's published sample units, used when test ads are forced.
    public const string SampleInterstitialUnit = "ca-app-pub-3940256099942544/1033173712";
    public const string SampleRewardedUnit = "ca-app-pub-3940256099942544/5224354917";

    public static IInterstitialAd? interstitial;

    // The interstitial on screen. The loader keeps running under it and may already have requested the next one into
    // interstitial; its close destroys the one that was shown, not that fresh one.
    static IInterstitialAd? shownInterstitial;
    public static IRewardedVideo? rewardBasedVideo;
    public static bool isVideoFullySeen;
    public static bool isPresentingInterstitial;
    public static bool weHaveACleanInterstitial____or_isLoadedWillBeFalse;
    public static bool isShowingFixedHintsRewarded;

    /// <summary>A rewarded video is loaded and can be shown now.</summary>
    public static bool rewardBasedVideoLoaded => rewardBasedVideo?.IsLoaded == true;

    // The handlers subscribed to the current objects, so a new scene's manager does not add a second set.
    static IRewardedVideo? subscribedVideo;

    /// <summary>Puts the class-wide state back as a fresh process has it (part of the process reset).</summary>
    public static void ResetClassState()
    {
        interstitial = null;
        shownInterstitial = null;
        rewardBasedVideo = null;
        subscribedVideo = null;
        isVideoFullySeen = false;
        isPresentingInterstitial = false;
        weHaveACleanInterstitial____or_isLoadedWillBeFalse = false;
        isShowingFixedHintsRewarded = false;
    }

    IAdProvider Ads => Services.Ads;

    /// <summary>Tagged form of an event name: the ad frequency level drawn so far (−1 before) and the network.</summary>
    public static string Tagged(string name) =>
        name + "_" + GameManager.getAdFreqLevel().ToString(CultureInfo.InvariantCulture) + "_" + CFG.NetworkName(CFG.isAppodeal);

    public override void Awake()
    {
        isVideoFullySeen = false;
        isPresentingInterstitial = false;
        isShowingFixedHintsRewarded = false;
        if (CFG.randomizedAdNetworks)
        {
            var stored = Prefs.GetString(AdNetworkVersion, NotInitedVersion);
            if (stored == NotInitedVersion)
            {
                stored = KADUUtils.Randomize(new[] { AdmobName, AppodealName }, Services.Random).First();
                Prefs.SetString(AdNetworkVersion, stored);
                Services.Analytics.Design(GA_KADU_Events.AdNetwork_Inited);
                Services.Analytics.Design(GA_KADU_Events.AdNetwork_Inited + "_" + stored);
            }
            CFG.isAppodeal = stored == AppodealName;
        }
        if (!CFG.isAppodeal)
            Ads.Initialize(L.getLocalized_NormalAdmobAppId_Android());
    }

    public override void Start()
    {
        if (CFG.isAppodeal)
            return;
        StartCoroutine(AdmobInterLoad_BackgroundService());
        rewardBasedVideo = Ads.RewardedVideo;
        if (!ReferenceEquals(subscribedVideo, rewardBasedVideo))
        {
            rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
            rewardBasedVideo.Opening += HandleRewardBasedVideoStarted;
            rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
            rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
            subscribedVideo = rewardBasedVideo;
        }
        RequestRewardBasedVideo();
    }

    public override void OnDestroy()
    {
        // The package's one video object outlives a scene in tests; the handlers of a gone manager must not run.
        if (rewardBasedVideo != null && ReferenceEquals(subscribedVideo, rewardBasedVideo))
        {
            rewardBasedVideo.Started -= HandleRewardBasedVideoStarted;
            rewardBasedVideo.Opening -= HandleRewardBasedVideoStarted;
            rewardBasedVideo.Closed -= HandleRewardBasedVideoClosed;
            rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
            subscribedVideo = null;
        }
    }

    /// <summary>Requests a fresh interstitial whenever there is none, it is not loaded, or it was shown; every few seconds.</summary>
    public IEnumerator AdmobInterLoad_BackgroundService()
    {
        while (true)
        {
            if (interstitial == null || !interstitial.IsLoaded || !weHaveACleanInterstitial____or_isLoadedWillBeFalse)
                RequestInterstitial();
            yield return new WaitForSeconds(CFG.tryLoadAdmobInterstitial);
        }
    }

    public void RequestInterstitial()
    {
        var unit = CFG.isDebugTestAdsForced ? SampleInterstitialUnit : L.getLocalized_Interstitial_Android();
        // The previous object is dropped without further calls: a shown one was destroyed at its close.
        interstitial = Ads.CreateInterstitial(unit);
        interstitial.Opening += HandleInterstitialAdOpening;
        interstitial.Closed += HandleInterstitialAdClosed;
        interstitial.Load(new AdRequest(CFG.adTestDeviceHash));
        weHaveACleanInterstitial____or_isLoadedWillBeFalse = true;
    }

    public void ShowInterstitial()
    {
        Services.Analytics.Design(GA_KADU_Events.Exp_3_Admob_Inter_Prompted);
        Services.Analytics.Design(Tagged(GA_KADU_Events.Exp_3_Inter_Prompted));
        StartCoroutine(checkInternetConnection(connected =>
        {
            if (!connected)
                Services.Analytics.Design(GA_KADU_Events.Exp_3_Inter_Prompted_NoInternet);
        }));
        var ad = interstitial;
        if (ad == null || !ad.IsLoaded)
        {
            Services.Analytics.Design(GA_KADU_Events.Exp_3_Admob_Inter_PromptedNotLoaded);
            Log.Info("Ad NOT Loaded.");
            return;
        }
        Services.Analytics.Design(GA_KADU_Events.Exp_3_Admob_Inter_PromptedLoaded);
        shownInterstitial = ad;
        ad.Show();
        weHaveACleanInterstitial____or_isLoadedWillBeFalse = false;
        GameManager.LastDateTimeInterstitialAdShowed = Clock.LocalNow;
        Services.Analytics.Custom("ad_showed", LevelContext(Clock.LocalNow));
    }

    public void HandleInterstitialAdOpening()
    {
        isPresentingInterstitial = true;
        Services.Analytics.Design(GA_KADU_Events.Exp_3_Admob_Inter_SHOWN);
        Services.Analytics.Design(Tagged(GA_KADU_Events.Exp_3_Admob_Inter_SHOWN));
        GameManager.LastTime_NotToShow_HintAnimAction_Happened = Clock.LocalNow;
        var hint = Scene.FindIncludingInactive("HintButton");
        hint?.GetComponent<Animator>()?.SetBool("isImportant", false);
        if (hint?.GetComponent<HintButtonAnimScript>() is { } anim)
            anim.isEnabled = false;
        TurnMusicVolumeDown();
        if (GameManager.isPlayingSound && CameraSource() is { } sounds)
            sounds.volume = 0;
    }

    public void HandleInterstitialAdClosed()
    {
        isPresentingInterstitial = false;
        AdMobAdsScriptFBHelper.LogInterstitial(Scene);
        var hint = Scene.FindIncludingInactive("HintButton");
        if (hint?.GetComponent<HintButtonAnimScript>() is { } anim)
            anim.isEnabled = true;
        GameManager.LastTime_NotToShow_HintAnimAction_Happened = Clock.LocalNow;
        hint?.GetComponent<Animator>()?.SetBool("isImportant", false);
        TurnMusicVolumeUp_IfNotIngame();
        if (GameManager.isPlayingSound && CameraSource() is { } sounds)
            sounds.volume = 1;
        if (KADUUtils.isCurrentScreen(UIScreenController.GameScreenId))
        {
            // The next level was started under the completion overlay: its start sound comes now.
            var audio = GameManager.GetAudioManager();
            if (audio?.audioSource != null)
            {
                audio.audioSource.clip = audio.gameStartSound;
                audio.audioSource.PlayDelayed(audio.startDelayAfterAd);
            }
        }
        else
        {
            // A finished category: the menu is showing and its big show was left to this close.
            UIScreenController.BackToCategory_So_FireworkNeeded = false;
            Scene.FindIncludingInactive("Firework")?.GetComponent<FireworkScript>()?.StartFireworks(0.5f);
        }
        var closed = shownInterstitial ?? interstitial;
        shownInterstitial = null;
        closed?.Destroy();
        if (ReferenceEquals(closed, interstitial))
            interstitial = null;
    }

    public void TurnMusicVolumeDown()
    {
        if (GameManager.isPlayingMusic && MusicSource() is { } music)
            music.volume = 0;
    }

    /// <summary>The menu music comes back on a menu; on the game screen it stays silent.</summary>
    public void TurnMusicVolumeUp_IfNotIngame()
    {
        if (!KADUUtils.isCurrentScreen(UIScreenController.CategoryLevelsScreenId) && !KADUUtils.isCurrentScreen(UIScreenController.CategoriesScreenId)
            && !KADUUtils.isCurrentScreen(UIScreenController.MainScreenId))
            return;
        if (GameManager.isPlayingMusic && MusicSource() is { } music)
            music.volume = BackgroundMusicScript.initVolume;
    }

    AudioSource? MusicSource() => Scene.FindIncludingInactive("BackgroundMusic")?.GetComponent<AudioSource>();

    AudioSource? CameraSource() => Scene.FindWithTag("MainCamera")?.GetComponent<AudioSource>();

    /// <summary>A rewarded video whose reward is <see cref="CFG.plusHintsOnAds"/> hints. The caller checked that one is loaded.</summary>
    public void ShowRewardBasedVideoAd_FixedHints()
    {
        isShowingFixedHintsRewarded = true;
        ShowRewardBasedVideoAd();
    }

    /// <summary>A rewarded video whose reward is one free spin of the wheel. The caller checked that one is loaded.</summary>
    public void ShowRewardBasedVideoAd_FortuneWheel()
    {
        isShowingFixedHintsRewarded = false;
        ShowRewardBasedVideoAd();
    }

    public void ShowRewardBasedVideoAd()
    {
        isVideoFullySeen = false;
        Services.Analytics.Design(GA_KADU_Events.Exp_3_Reward_Prompted);
        StartCoroutine(checkInternetConnection(connected =>
        {
            if (!connected)
                Services.Analytics.Design(GA_KADU_Events.Exp_3_Reward_Prompted_NoInternet);
        }));
        rewardBasedVideo?.Show();
    }

    /// <summary>Loads the next rewarded video (the share window asks for one when it closes).</summary>
    public static void RequestRewardBasedVideo()
    {
        var unit = CFG.isDebugTestAdsForced ? SampleRewardedUnit : L.getLocalized_Rewarded_Android();
        rewardBasedVideo?.Load(new AdRequest(CFG.adTestDeviceHash), unit);
    }

    public void HandleRewardBasedVideoStarted() => TurnMusicVolumeDown();

    public void HandleRewardBasedVideoRewarded()
    {
        AdMobAdsScriptFBHelper.LogRewarded(Scene);
        RequestRewardBasedVideo();
        Services.Analytics.Design(GA_KADU_Events.Exp_3_Admob_Reward_REWARDED);
        Services.Analytics.Design(Tagged(GA_KADU_Events.Exp_3_Admob_Reward_REWARDED));
        if (!isShowingFixedHintsRewarded)
        {
            isVideoFullySeen = true;
            return;
        }
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Log.Error("[AdMobAdsScript] A hints video was rewarded with no game manager to take the hints.");
            return;
        }
        gm.ChangeCurrentHintsGlobally(CFG.plusHintsOnAds);
        // Saved at once: the player sees the hints now and may leave before anything else saves.
        gm.Save();
        Log.Info("rewarded " + CFG.plusHintsOnAds.ToString(CultureInfo.InvariantCulture));
        Services.Analytics.Resource(ResourceFlow.Source, GA_KADU_Resource_Currencies.Hint, CFG.plusHintsOnAds,
            GA_KADU_Resources_Item_Types.HintBtn, GA_KADU_Resources_Item_Types.HintBtn + "Id");
        Services.Analytics.Design(GA_KADU_Events.FixedHintsRewardedAdSeen_Admob, gm.TotalNumberOfCompletedLevels(out _));
    }

    public void HandleRewardBasedVideoClosed()
    {
        RequestRewardBasedVideo();
        if (!isShowingFixedHintsRewarded)
        {
            if (isVideoFullySeen)
            {
                var wheel = Scene.FindIncludingInactive("FortuneWheel Window")?.GetComponent<FortuneWheelManager>();
                if (wheel != null)
                {
                    wheel.TurnWheelForFree();
                    Services.Analytics.Design(GA_KADU_Events.FortuneWheelRewardedAdSeen_Admob, wheel.CurrentMultiplierAsInt());
                }
                else
                {
                    Log.Error("[AdMobAdsScript] A wheel video was watched with no \"FortuneWheel Window\" to spin.");
                }
            }
            TurnMusicVolumeUp_IfNotIngame();
        }
        isVideoFullySeen = false;
    }

    /// <summary>
    /// Asks the connectivity probe whether the network answers and calls <paramref name="action"/> with the answer, on
    /// the main thread. A probe that does not answer within its timeout (and a second more) counts as no connection.
    /// </summary>
    public IEnumerator checkInternetConnection(Action<bool> action)
    {
        var timeout = TimeSpan.FromSeconds(Math.Max(1, CFG.connectivityProbeTimeoutSeconds));
        Task<bool>? probe = null;
        try
        {
            probe = Services.Connectivity.ProbeAsync(CFG.connectivityProbeAddress, timeout);
        }
        catch (Exception e)
        {
            Log.Error("[AdMobAdsScript] The connectivity probe failed: " + e.Message);
        }
        var giveUpAt = Scene.Time + timeout.TotalSeconds + 1;
        while (probe is { IsCompleted: false } && Scene.Time < giveUpAt)
            yield return null;
        action(probe is { IsCompletedSuccessfully: true } && probe.Result);
    }

    /// <summary>The level context parameters of the "ad_showed" event.</summary>
    static List<(string key, object value)> LevelContext(DateTime now) => new()
    {
        ("guid", AnalyticsHelper.Guid),
        ("category", AnalyticsHelper.CurrentCategory),
        ("level", AnalyticsHelper.CurrentLevelId),
        ("is_daily", AnalyticsHelper.IsDaily),
        ("level_time", AnalyticsHelper.LevelTime),
        ("start_time", AnalyticsHelper.StartTime),
        ("refresh_count", AnalyticsHelper.RefreshCount),
        ("current_time", AnalyticsHelper.HourTime(now)),
    };
}
