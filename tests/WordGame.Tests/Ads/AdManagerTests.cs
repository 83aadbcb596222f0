using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Tests.Effects;
using Xunit;

namespace WordGame.Tests.Ads;

/// <summary>
/// CFG, AdMobAdsScript and UIScreenController hold static state that these tests set or read. Tests
/// of one xUnit collection do not run in parallel with each other, so one test cannot change a flag
/// under another.
/// </summary>
[Collection("Scene")]
public sealed class AdManagerTests
{
    /// <summary>
    /// Builds the recorded text of a design event. An event with a value carries it after a further
    /// space, as in "design NAME 0", so checks for such events add that part themselves.
    /// </summary>
    static string Design(string name) => "design " + name;

    [Fact]
    public void The_loader_asks_again_every_few_seconds_until_an_interstitial_fills_and_not_while_a_clean_one_waits()
    {
        using var f = AdsKit.Game();
        // Set before the start, so that even the first request goes unfilled.
        f.Ads().FillInterstitials = false;
        f.Start();
        var ads = f.Ads();
        Assert.Equal(new[] { L.getLocalized_NormalAdmobAppId_Android() }, ads.Initializations);
        // How many requests the start itself makes is left open, at least one. This count is the
        // base for the later comparison.
        var first = ads.Interstitials.Count;
        Assert.True(first >= 1);
        Assert.Equal(L.getLocalized_Interstitial_Android(), ads.Last!.UnitId);
        Assert.Equal(CFG.adTestDeviceHash, ads.Last.Requests.Single().TestDevice);

        // Load failures are not observed: each pass of the loader finds nothing loaded and asks again.
        f.Host!.StepSeconds(CFG.tryLoadAdmobInterstitial * 3);
        // Three whole periods give three further requests: with one request at the start, the
        // total is 4.
        Assert.Equal(first + 3, ads.Interstitials.Count);

        ads.FillInterstitials = true;
        // One pass of the loader is enough to get a filled interstitial. After that the count must
        // stand still for four periods, where a loader that ignored the waiting one would have
        // added four.
        f.Host.StepSeconds(CFG.tryLoadAdmobInterstitial);
        var filled = ads.Interstitials.Count;
        Assert.True(ads.Last!.IsLoaded);
        f.Host.StepSeconds(CFG.tryLoadAdmobInterstitial * 4);
        Assert.Equal(filled, ads.Interstitials.Count);

        // A load that has not finished within a period is replaced by a fresh request.
        ads.LoadsFinishAtOnce = false;
        // Asked for by hand, because the loader makes no request of its own while a loaded
        // interstitial waits.
        f.Manager().RequestInterstitial();
        var slow = ads.Last!;
        f.Host.StepSeconds(CFG.tryLoadAdmobInterstitial);
        Assert.NotSame(slow, ads.Last);
    }

    [Fact]
    public void A_shown_interstitial_is_not_shown_twice_and_is_replaced_after_its_close_with_the_sounds_back()
    {
        using var f = AdsKit.Game();
        f.Start();
        var ads = f.Ads();
        var ad = ads.Last!;
        var manager = f.Manager();
        f.Host!.Step();
        var music = f.Source("BackgroundMusic");
        var sounds = f.CameraSource();
        // Made audible first, so the zero after the opening proves that the opening silenced it.
        music.volume = 0.8f;

        manager.ShowInterstitial();
        Assert.Equal(1, ad.Shows);
        // The package still reports the shown one as loaded; the loader replaces it all the same.
        Assert.True(ad.IsLoaded);
        // The flag drops at the show, not at the close. IsLoaded stays true for a used
        // interstitial, so this flag is what tells the loader that a replacement is needed.
        Assert.False(AdMobAdsScript.weHaveACleanInterstitial____or_isLoadedWillBeFalse);

        ad.RaiseOpening();
        Assert.True(AdMobAdsScript.isPresentingInterstitial);
        Assert.Equal(0, music.volume);
        Assert.Equal(0, sounds.volume);
        Assert.False(f.Host.Scene.FindIncludingInactive("HintButton")!.GetComponent<HintButtonAnimScript>()!.isEnabled);
        Assert.Equal(1, f.Count(Design(GA_KADU_Events.Exp_3_Admob_Inter_SHOWN)));
        Assert.Equal(1, f.Count(Design(AdMobAdsScript.Tagged(GA_KADU_Events.Exp_3_Admob_Inter_SHOWN))));

        // A full period passes while the advertisement is still open, so the replacement is
        // requested underneath it.
        f.Host.StepSeconds(CFG.tryLoadAdmobInterstitial);
        var replacement = ads.Last!;
        Assert.NotSame(ad, replacement);

        ad.RaiseClosed();
        Assert.False(AdMobAdsScript.isPresentingInterstitial);
        // The close must destroy the interstitial that was shown, not whichever was requested
        // last; by now those are two different objects.
        Assert.True(ad.Destroyed);
        // The one the loader asked for under the shown advertisement stays.
        Assert.False(replacement.Destroyed);
        Assert.Equal(1, sounds.volume);
        Assert.True(f.Host.Scene.FindIncludingInactive("HintButton")!.GetComponent<HintButtonAnimScript>()!.isEnabled);
        // On the game screen the music stays silent.
        Assert.Equal(0, music.volume);
        f.Host.StepSeconds(CFG.tryLoadAdmobInterstitial);
        Assert.True(ads.Last!.IsLoaded);
        Assert.False(ads.Last.Destroyed);
    }

    [Fact]
    public void An_interstitial_closed_on_the_game_screen_plays_the_start_sound_and_no_fireworks()
    {
        using var f = AdsKit.Game();
        f.Start();
        var log = new FireLog(EffectsKit.SceneFireworks(f));
        // Makes the completed level lead to an interstitial, without depending on how often they
        // normally come.
        CFG.isDebugAdForcedOnEveryLevel = true;
        f.CompleteLevel(0);
        // Found by its show count, as the loader may already have requested a newer one. Single
        // also fails the test if none or several were shown.
        var ad = f.Ads().Interstitials.Single(i => i.Shows == 1);
        ad.RaiseOpening();
        f.Host!.StepSeconds(3);
        // Counted just before the close, so start sounds played earlier do not matter and exactly
        // one more must follow.
        var starts = f.Played("game_start");
        ad.RaiseClosed();
        f.Host.StepSeconds(0.5);
        Assert.Equal(starts + 1, f.Played("game_start"));
        f.Host.StepSeconds(3);
        Assert.Equal(0, log.Count);
    }

    [Fact]
    public void The_big_fireworks_of_a_finished_category_come_when_the_interstitial_closes_not_before()
    {
        // In this game, completing level 0 is enough to finish the category; the flag asserted
        // below depends on it.
        using var f = AdsKit.Game(1);
        f.Start();
        EffectsKit.SceneFireworks(f).firework = EffectsKit.TinyTemplate();
        CFG.isDebugAdForcedOnEveryLevel = true;
        f.CompleteLevel(0);
        var log = new FireLog(EffectsKit.SceneFireworks(f));
        var ad = f.Ads().Interstitials.Single(i => i.Shows == 1);
        Assert.True(UIScreenController.BackToCategory_So_FireworkNeeded);
        ad.RaiseOpening();
        // Far longer than the half second the fireworks wait after a close. A delay counted from
        // the level's completion would fire within this time and fail the next check.
        f.Host!.StepSeconds(6);
        Assert.Equal(0, log.Count);
        var music = f.Source("BackgroundMusic");
        Assert.Equal(0, music.volume);

        ad.RaiseClosed();
        var closed = f.Host.Scene.Time;
        // The close itself clears the request, before the fireworks have fired.
        Assert.False(UIScreenController.BackToCategory_So_FireworkNeeded);
        Assert.True(f.Host.StepUntil(() => log.Count > 0, 2));
        // The first firework is due half a second after the close. The upper bound of 0.7 leaves
        // 0.2 seconds for the steps of the clock.
        Assert.True(log.Fires[0].time - closed >= 0.5);
        Assert.True(log.Fires[0].time - closed < 0.5 + 0.2);
        // A menu shows: its music comes back.
        Assert.Equal(BackgroundMusicScript.initVolume, music.volume);
    }

    [Fact]
    public void A_hints_video_grants_the_hints_once_at_its_reward_even_when_closed_later()
    {
        using var f = AdsKit.Game();
        f.Start();
        // With no hints left, the button offers a video instead of spending a hint.
        f.GM.CurrentHints = 0;
        var video = f.Ads().Video;
        var loads = video.Loads.Count;
        Assert.Equal(L.getLocalized_Rewarded_Android(), video.Loads[^1].unitId);
        f.ClickObject("UIScreenGame/HintButton");
        Assert.Equal(1, video.Shows);
        Assert.True(AdMobAdsScript.isShowingFixedHintsRewarded);
        Assert.Equal(1, f.Count(Design(GA_KADU_Events.Exp_3_Reward_Prompted)));

        video.RaiseStarted();
        video.RaiseOpening();
        Assert.Equal(0, f.GM.CurrentHints);
        video.RaiseRewarded();
        // Granted by the reward event, without waiting for the close. The close further down must
        // leave the number unchanged, or the player would be paid twice.
        Assert.Equal(CFG.plusHintsOnAds, f.GM.CurrentHints);
        Assert.Equal(1, f.Count($"resource Source Hint {CFG.plusHintsOnAds} HintBtn"));
        Assert.Equal(1, f.Count(Design(GA_KADU_Events.Exp_3_Admob_Reward_REWARDED)));
        Assert.Equal(1, f.Count(Design(AdMobAdsScript.Tagged(GA_KADU_Events.Exp_3_Admob_Reward_REWARDED))));
        Assert.Equal(1, f.Count($"design {GA_KADU_Events.FixedHintsRewardedAdSeen_Admob} 0"));
        f.Host!.StepSeconds(1);
        video.RaiseClosed();
        Assert.Equal(CFG.plusHintsOnAds, f.GM.CurrentHints);
        // Asked again after the reward and after the close.
        Assert.Equal(loads + 2, video.Loads.Count);

        // The hint button spends them now, and the next save keeps the rest.
        f.ClickObject("UIScreenGame/HintButton");
        Assert.Equal(CFG.plusHintsOnAds - 1, f.GM.CurrentHints);
        Assert.Equal(1, video.Shows);
        // Starts again on the same data, so the number checked next has been through the save.
        f.Start(pressContinue: false);
        Assert.Equal(CFG.plusHintsOnAds - 1, f.GM.CurrentHints);
    }

    /// <summary>
    /// The 10 is the grant that the game takes from CFG.plusHintsOnAds, so a change of that setting
    /// needs a change here. The "started rewarded" row has no close: the wheel's reward is earned,
    /// but its spin still waits.
    /// </summary>
    public static TheoryData<string, bool, string, int, int> VideoEndings => new()
    {
        // purpose, ends: the events the player's watching raised; hints and wheel spins granted
        { "hints", true, "started rewarded closed", 10, 0 },
        { "hints", true, "started closed", 0, 0 },
        { "wheel", false, "started rewarded closed", 0, 1 },
        { "wheel", false, "started rewarded", 0, 0 },
        { "wheel", false, "started closed", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(VideoEndings))]
    public void A_video_grants_its_reward_only_when_watched_to_its_end_and_a_wheel_spins_only_after_the_close(
        string purpose, bool hints, string events, int hintsGranted, int spins)
    {
        using var f = AdsKit.Game();
        f.Start();
        f.GM.CurrentHints = 0;
        var video = f.Ads().Video;
        if (hints)
            f.Manager().ShowRewardBasedVideoAd_FixedHints();
        else
            f.Manager().ShowRewardBasedVideoAd_FortuneWheel();
        Assert.Equal(1, video.Shows);
        // Raised in the order written. Any word other than "started" and "rewarded" counts as the
        // close.
        foreach (var e in events.Split(' '))
        {
            switch (e)
            {
                case "started": video.RaiseStarted(); break;
                case "rewarded": video.RaiseRewarded(); break;
                default: video.RaiseClosed(); break;
            }
        }
        Assert.Equal(hintsGranted, f.GM.CurrentHints);
        // The wheel's spin and this event, with its multiplier, go together.
        Assert.Equal(spins, f.Analytics.Events.Count(x => x.StartsWith(Design(GA_KADU_Events.FortuneWheelRewardedAdSeen_Admob) + " ", StringComparison.Ordinal)));
        // For the wheel, the reward sets this flag and the close uses it up. "started rewarded"
        // leaves it true, "started rewarded closed" leaves it false, and without a reward it is
        // not set. A hints video leaves it false.
        Assert.Equal(purpose == "wheel" && events.EndsWith("rewarded", StringComparison.Ordinal), AdMobAdsScript.isVideoFullySeen);
        Assert.True(video.IsLoaded);
    }

    [Fact]
    public void A_video_quiets_the_music_and_a_wheel_video_brings_the_menu_music_back_at_its_close()
    {
        using var f = AdsKit.Game();
        // Stays on the main screen, where the music is audible; on the game screen it would be
        // silent and prove nothing.
        f.Start(pressContinue: false);
        f.Host!.StepSeconds(1);
        var music = f.Source("BackgroundMusic");
        Assert.Equal(BackgroundMusicScript.initVolume, music.volume);
        f.Manager().ShowRewardBasedVideoAd_FortuneWheel();
        f.Ads().Video.RaiseOpening();
        Assert.Equal(0, music.volume);
        // Closed without a reward: the music's return depends on the close alone.
        f.Ads().Video.RaiseClosed();
        Assert.Equal(BackgroundMusicScript.initVolume, music.volume);
    }

    [Fact]
    public void With_no_video_loaded_the_hint_button_opens_the_share_window_instead()
    {
        using var f = AdsKit.Game();
        // Set before the start, so the first video request already goes unfilled.
        f.Ads().Video.Fill = false;
        f.Start();
        f.GM.CurrentHints = 0;
        f.ClickObject("UIScreenGame/HintButton");
        Assert.Equal(0, f.Ads().Video.Shows);
        Assert.True(f.Host!.Scene.FindIncludingInactive(ShareManager.ObjectName)!.GetComponent<ShareManager>()!.IsCountingDown);
        Assert.Equal(1, f.Count(Design(GA_KADU_Events.Exp_3_Admob_Reward_PromptedNotLoaded)));
    }

    /// <summary>
    /// A null answer is a probe that never replies, which ends up reported just like a failed one.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(null, true)]
    public void A_failed_or_silent_connectivity_probe_only_reports_no_internet(bool? answer, bool noInternet)
    {
        using var f = AdsKit.Game();
        f.Start();
        f.Probe().Answer = answer;
        f.GM.CurrentHints = 0;
        f.Manager().ShowInterstitial();
        f.Manager().ShowRewardBasedVideoAd_FixedHints();
        // Shown at once, whatever the probe says.
        Assert.Equal(1, f.Ads().Last!.Shows);
        Assert.Equal(1, f.Ads().Video.Shows);
        // One probe for the interstitial and one for the video, both to the same address.
        Assert.Equal(new[] { CFG.connectivityProbeAddress, CFG.connectivityProbeAddress }, f.Probe().Probed);
        // Half a second past the timeout is still within the extra second, so only a false answer
        // has been reported. The next step reaches 1.5 seconds past it, and the silent probe is
        // reported too.
        f.Host!.StepSeconds(CFG.connectivityProbeTimeoutSeconds + 0.5);
        // A probe that never answers is given its timeout and a second more.
        Assert.Equal(answer == false ? 1 : 0, f.Count(Design(GA_KADU_Events.Exp_3_Inter_Prompted_NoInternet)));
        f.Host.StepSeconds(1);
        Assert.Equal(noInternet ? 1 : 0, f.Count(Design(GA_KADU_Events.Exp_3_Inter_Prompted_NoInternet)));
        Assert.Equal(noInternet ? 1 : 0, f.Count(Design(GA_KADU_Events.Exp_3_Reward_Prompted_NoInternet)));
    }

    [Fact]
    public void Each_finished_advertisement_is_reported_to_the_social_network_two_seconds_later()
    {
        using var f = AdsKit.Game();
        f.Start();
        var social = f.Social();
        f.Manager().ShowInterstitial();
        f.Ads().Last!.RaiseOpening();
        f.Ads().Last!.RaiseClosed();
        f.Manager().ShowRewardBasedVideoAd_FixedHints();
        // The reward counts as the video's finish; no close is raised. The clock has not moved
        // since the interstitial's close, so both reports fall due together, between 1.9 and 2.1
        // seconds from here.
        f.Ads().Video.RaiseRewarded();
        f.Host!.StepSeconds(1.9);
        Assert.Empty(social.AppEvents);
        f.Host.StepSeconds(0.2);
        // The value goes up with each finished advertisement: 1 for the interstitial, 2 for the
        // video.
        Assert.Equal(new[] { ("KADU_AdClick", (float?)null, 1.0f), ("KADU_AdClick", null, 2.0f) },
            social.AppEvents.Select(e => (e.name, e.valueToSum, (float)e.parameters["value"])));
    }

    [Fact]
    public void The_social_network_is_activated_at_start_after_its_initialisation_and_on_every_resume()
    {
        using var f = AdsKit.Game();
        f.Start(pressContinue: false);
        var social = f.Social();
        Assert.Equal(1, social.InitializeCalls);
        // Activation waits until the initialisation reports back, which the test triggers by hand.
        Assert.Equal(0, social.Activations);
        social.CompleteInitialization();
        Assert.Equal(1, social.Activations);

        // Going into the background activates nothing; only the return does, and without
        // initialising again.
        f.Host!.Scene.ApplicationPause(true);
        Assert.Equal(1, social.Activations);
        f.Host.Scene.ApplicationPause(false);
        Assert.Equal(2, social.Activations);
        Assert.Equal(1, social.InitializeCalls);
    }

    [Fact]
    public void Without_randomised_networks_the_stored_network_is_neither_read_nor_written()
    {
        using var f = AdsKit.Game();
        f.Start(pressContinue: false);
        Assert.False(f.Host!.Scene.Services.Preferences.HasKey(AdMobAdsScript.AdNetworkVersion));
        Assert.False(CFG.isAppodeal);
        Assert.Single(f.Ads().Initializations);
        Assert.Equal(0, f.Count(Design(GA_KADU_Events.AdNetwork_Inited)));
    }

    [Theory]
    [InlineData("ADMOB")]
    [InlineData("APPODEAL")]
    public void With_randomised_networks_the_stored_choice_decides_and_only_the_first_start_reports_it(string stored)
    {
        using var f = AdsKit.Game();
        // Written to disk before the launch, so the game finds a choice already made, as on any
        // later start.
        var prefs = new Preferences(Path.Combine(f.DataDir, GameHost.PreferencesFileName), DateTime.MinValue);
        // These three keys mark the first-time dialogs as shown, so none stands over the board
        // when Continue is pressed.
        prefs.SetInt("TutorialDialogShown", 1);
        prefs.SetInt(NotificationScript.RegisterDialogShownKey, 1);
        prefs.SetInt("ToShow_DifficultiesAreAvailable", 1);
        prefs.SetString(AdMobAdsScript.AdNetworkVersion, stored);
        prefs.Save();
        // The build setting is read when the manager is created: set it in the reset, as a build would.
        f.Launch(services => CFG.randomizedAdNetworks = true);
        Assert.Equal(stored == "APPODEAL", CFG.isAppodeal);
        Assert.Equal(stored == "APPODEAL" ? 0 : 1, f.Ads().Initializations.Count);
        Assert.Equal(0, f.Count(Design(GA_KADU_Events.AdNetwork_Inited)));
        if (stored == "APPODEAL")
        {
            Assert.Empty(f.Ads().Interstitials);
            Assert.Empty(f.Ads().Video.Loads);
            f.PressContinue();
            // Even with an advertisement forced at every level, the other network's choice must
            // leave this one without requests.
            CFG.isDebugAdForcedOnEveryLevel = true;
            f.CompleteLevel(0);
            Assert.Empty(f.Ads().Interstitials);
        }
    }

    [Fact]
    public void The_first_start_with_randomised_networks_draws_and_stores_one_and_reports_it_twice()
    {
        using var f = AdsKit.Game();
        f.Launch(services => CFG.randomizedAdNetworks = true);
        var stored = f.Host!.Scene.Services.Preferences.GetString(AdMobAdsScript.AdNetworkVersion, "");
        // The draw is random, so either name is accepted; the rest of the test follows the one
        // stored.
        Assert.Contains(stored, new[] { "ADMOB", "APPODEAL" });
        // Reported first under the plain name, then with the drawn network added, such as
        // "_ADMOB".
        Assert.Equal(new[] { Design(GA_KADU_Events.AdNetwork_Inited), Design(GA_KADU_Events.AdNetwork_Inited + "_" + stored) },
            f.Analytics.Events.Where(e => e.StartsWith(Design(GA_KADU_Events.AdNetwork_Inited), StringComparison.Ordinal)));
        // The second launch uses the same data, so it must keep the stored network and report
        // nothing.
        f.Launch(services => CFG.randomizedAdNetworks = true);
        Assert.Equal(stored, f.Host!.Scene.Services.Preferences.GetString(AdMobAdsScript.AdNetworkVersion, ""));
        Assert.Equal(0, f.Count(Design(GA_KADU_Events.AdNetwork_Inited)));
    }

    [Fact]
    public void Forced_test_ads_ask_for_the_sample_units()
    {
        using var f = AdsKit.Game();
        // Set during the launch, because the first requests, which already name their units, are
        // made at the start.
        f.Launch(services => CFG.isDebugTestAdsForced = true);
        Assert.Equal(AdMobAdsScript.SampleInterstitialUnit, f.Ads().Last!.UnitId);
        Assert.Equal(AdMobAdsScript.SampleRewardedUnit, f.Ads().Video.Loads[^1].unitId);
    }
}
