/*
 * Plays house ads through the real game scene: HouseAdProvider loads them after a delay,
 * AdMobAdsScript shows them and reacts to their events, and HouseAdCard is what the player sees
 * and closes. Game builds a fixture with its provider, and Start launches it and brings it to a
 * board; from then on time passes only as the host is stepped. Loaded and presenting flags are
 * statics of AdMobAdsScript, and the "Scene" collection keeps these tests from running in parallel
 * with others in it. The last two tests need no scene and cover the connectivity probe and the
 * desktop social network.
 */
using System.Diagnostics;
using WordGame.Desktop;
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Tests.Ads;
using WordGame.Tests.Game;
using Xunit;

namespace WordGame.Tests.Desktop;

/// <summary>The desktop's house ads in the real game scene, on the manual clock, pressed as a player would.</summary>
[Collection("Scene")]
public sealed class HouseAdTests
{
    /// <summary>
    /// The caller must dispose the fixture. A fill of 100 lets every load succeed and 0 lets none,
    /// which keeps the outcome certain.
    /// </summary>
    static (GameFixture f, HouseAdProvider ads) Game(int fillPercent = 100, int levels = 8)
    {
        var ads = new HouseAdProvider(() => fillPercent, 3);
        var f = new GameFixture((AdsKit.Category, Enumerable.Range(0, levels).Select(_ => new FixtureLevel(2, "FISH")).ToArray()))
        {
            Ads = ads,
            Connectivity = new ScriptedConnectivityProbe(),
        };
        return (f, ads);
    }

    static GameHost Start(GameFixture f, HouseAdProvider ads)
    {
        // The order matters: Host is null until Launch, and the provider needs the scene before it
        // can put a card in it.
        f.Launch();
        ads.Attach(f.Host!.Scene);
        f.PressContinue();
        return f.Host;
    }

    [Fact]
    public void A_player_with_no_hints_watches_a_house_video_to_its_end_and_gets_ten_hints()
    {
        var (f, ads) = Game();
        using var _ = f;
        var host = Start(f, ads);
        // With no hints left the hint button offers a video instead of spending a hint.
        f.GM.CurrentHints = 0;
        Assert.True(host.StepUntil(() => AdMobAdsScript.rewardBasedVideoLoaded, HouseAdProvider.LoadSeconds + 0.1));
        f.ClickObject("UIScreenGame/HintButton");
        var card = ads.Card!;
        Assert.NotNull(card);
        Assert.Equal(HouseAdProvider.VideoSeconds.ToString(), card.CountdownText.text);
        Assert.True(card.CloseButton.activeInHierarchy);
        // The card takes every press: the board under it stays untouched.
        f.Trace((0, 0), (1, 0));
        // The only word is FISH, in a grid two cells wide; had the trace reached the board, its
        // letters could have been found.
        Assert.False(f.Board.FoundAllWords());

        // Stops with one second left: the countdown reads "1" and no reward has been given yet.
        // The 1.1 seconds that follow carry it past the end.
        host.StepSeconds(HouseAdProvider.VideoSeconds - 1);
        Assert.Equal("1", card.CountdownText.text);
        Assert.Equal(0, f.GM.CurrentHints);
        host.StepSeconds(1.1);
        // The reward arrives when the countdown ends, while the card is still open. The same check
        // after closing shows that it is not granted twice.
        Assert.Equal(CFG.plusHintsOnAds, f.GM.CurrentHints);
        Assert.Equal("\u2713", card.CountdownText.text);
        f.ClickObject(HouseAdCard.ObjectName + "/Card/CloseButton");
        // The card leaves the scene by the next frame, so one step comes before looking for it.
        host.Step();
        Assert.Null(host.Scene.Find(HouseAdCard.ObjectName));
        Assert.Null(ads.Card);
        Assert.Equal(CFG.plusHintsOnAds, f.GM.CurrentHints);
        // The next video loads after the close, and the hint button spends the hints again.
        Assert.True(host.StepUntil(() => AdMobAdsScript.rewardBasedVideoLoaded, HouseAdProvider.LoadSeconds + 0.1));
        f.ClickObject("UIScreenGame/HintButton");
        Assert.Equal(CFG.plusHintsOnAds - 1, f.GM.CurrentHints);
    }

    [Fact]
    public void A_house_video_closed_before_its_countdown_ends_gives_nothing()
    {
        var (f, ads) = Game();
        using var _ = f;
        var host = Start(f, ads);
        f.GM.CurrentHints = 0;
        host.StepSeconds(HouseAdProvider.LoadSeconds + 0.1);
        f.ClickObject("UIScreenGame/HintButton");
        // Half a second short of the full length, so the close button ends the video unrewarded.
        host.StepSeconds(HouseAdProvider.VideoSeconds - 0.5);
        f.ClickObject(HouseAdCard.ObjectName + "/Card/CloseButton");
        // Runs well past the moment the countdown would have ended, to catch a reward that comes
        // late.
        host.StepSeconds(3);
        Assert.Equal(0, f.GM.CurrentHints);
        Assert.Null(ads.Card);
        Assert.Equal(0, f.Analytics.Events.Count(e => e == "design " + GA_KADU_Events.Exp_3_Admob_Reward_REWARDED));
    }

    [Fact]
    public void With_no_fill_no_video_loads_and_the_hint_button_opens_the_share_window()
    {
        var (f, ads) = Game(fillPercent: 0);
        using var _ = f;
        var host = Start(f, ads);
        f.GM.CurrentHints = 0;
        // Far longer than a load takes, so a video that is still missing was refused and is not
        // merely late.
        host.StepSeconds(10);
        Assert.False(AdMobAdsScript.rewardBasedVideoLoaded);
        f.ClickObject("UIScreenGame/HintButton");
        Assert.Null(ads.Card);
        // The share window is looked up even if inactive, so a window that failed to open shows up
        // as a failed countdown check.
        Assert.True(host.Scene.FindIncludingInactive(ShareManager.ObjectName)!.GetComponent<ShareManager>()!.IsCountingDown);
    }

    [Fact]
    public void A_house_interstitial_loads_after_a_delay_covers_the_game_and_can_be_closed_only_after_a_few_seconds()
    {
        var (f, ads) = Game();
        using var _ = f;
        var host = Start(f, ads);
        host.StepSeconds(HouseAdProvider.LoadSeconds + 0.1);
        Assert.True(AdMobAdsScript.interstitial!.IsLoaded);
        var manager = host.Scene.FindIncludingInactive(AdMobAdsScript.ObjectName)!.GetComponent<AdMobAdsScript>()!;
        manager.ShowInterstitial();
        var card = ads.Card!;
        // The card is already up, but the manager has not yet heard of the opening.
        Assert.False(AdMobAdsScript.isPresentingInterstitial);
        host.Step();
        // The opening arrives through the scheduler, on the next frame.
        Assert.True(AdMobAdsScript.isPresentingInterstitial);
        // The game's sound is muted for as long as the ad covers it; the volume is back at 1 after
        // the close.
        Assert.Equal(0, host.Scene.FindWithTag("MainCamera")!.GetComponent<AudioSource>()!.volume);
        Assert.False(card.CloseButton.activeInHierarchy);
        // The two waits straddle the limit: 0.2 seconds short of it the button is hidden, and 0.3
        // seconds more bring it out.
        host.StepSeconds(HouseAdProvider.InterstitialCloseAfterSeconds - 0.2);
        Assert.False(card.CloseButton.activeInHierarchy);
        host.StepSeconds(0.3);
        Assert.True(card.CloseButton.activeInHierarchy);
        f.ClickObject(HouseAdCard.ObjectName + "/Card/CloseButton");
        host.Step();
        Assert.False(AdMobAdsScript.isPresentingInterstitial);
        Assert.Equal(1, host.Scene.FindWithTag("MainCamera")!.GetComponent<AudioSource>()!.volume);
        Assert.Null(host.Scene.Find(HouseAdCard.ObjectName));
        // A fresh one is asked for and loads again.
        Assert.True(host.StepUntil(() => AdMobAdsScript.interstitial?.IsLoaded == true && AdMobAdsScript.weHaveACleanInterstitial____or_isLoadedWillBeFalse,
            CFG.tryLoadAdmobInterstitial + HouseAdProvider.LoadSeconds + 0.2));
    }

    [Fact]
    public void The_house_ads_promote_the_daily_puzzle_a_category_not_yet_played_and_the_wheel_in_turn()
    {
        var (f, ads) = Game();
        using var _ = f;
        var host = Start(f, ads);
        var titles = new List<string>();
        // Three promotions take turns, so four ads show the whole round and its return to the
        // daily puzzle.
        for (var i = 0; i < 4; i++)
        {
            // Each shown video is used up, so the next has to load before Show is called again.
            host.StepSeconds(HouseAdProvider.LoadSeconds + 0.1);
            AdMobAdsScript.rewardBasedVideo!.Show();
            titles.Add(ads.Card!.TitleText.text);
            ads.Card.Close();
            host.Step();
        }
        Assert.Equal(new[] { L.Daily_Category_text, AdsKit.Category, L.Szerencsekerek_Title, L.Daily_Category_text }, titles);
    }

    [Fact]
    public void The_category_a_house_ad_promotes_is_one_not_yet_played_and_not_the_one_being_played()
    {
        var ads = new HouseAdProvider(() => 100, 3);
        using var f = new GameFixture(
            ("Sea", new[] { new FixtureLevel(2, "FISH") }),
            ("Farm", new[] { new FixtureLevel(2, "GOAT") }),
            ("Space", new[] { new FixtureLevel(2, "STAR") }))
        {
            Ads = ads,
            Connectivity = new ScriptedConnectivityProbe(),
        };
        var host = Start(f, ads);
        // Farm is finished and Sea is being played, which leaves Space as the one category to
        // promote.
        f.GM.CompletedLevels[Utilities.FormatBoardId("Farm", 0)] = true;
        Assert.Equal("Sea", f.GM.ActiveCategory);
        host.StepSeconds(HouseAdProvider.LoadSeconds + 0.1);
        // The first ad in the round is for the daily puzzle; it is closed unread to reach the
        // category ad.
        AdMobAdsScript.rewardBasedVideo!.Show();
        ads.Card!.Close();
        host.StepSeconds(HouseAdProvider.LoadSeconds + 0.1);
        AdMobAdsScript.rewardBasedVideo.Show();
        Assert.Equal("Space", ads.Card!.TitleText.text);
    }

    [Fact]
    public void Right_after_a_daily_board_the_house_ads_do_not_promote_the_daily_puzzle()
    {
        var (f, ads) = Game();
        using var _ = f;
        var host = Start(f, ads);
        f.GM.StartDailyPuzzle();
        // Gives the daily board time to open, since the choice of promotion depends on the active
        // category.
        host.StepSeconds(1);
        Assert.Equal(GameManager.dailyPuzzleId, f.GM.ActiveCategory);
        var titles = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            host.StepSeconds(HouseAdProvider.LoadSeconds + 0.1);
            AdMobAdsScript.rewardBasedVideo!.Show();
            titles.Add(ads.Card!.TitleText.text);
            ads.Card.Close();
            host.Step();
        }
        // The other promotions take turns instead.
        Assert.Equal(new[] { AdsKit.Category, L.Szerencsekerek_Title, AdsKit.Category, L.Szerencsekerek_Title }, titles);
    }

    [Fact]
    public async Task A_connectivity_probe_to_an_unroutable_address_ends_false_within_its_timeout()
    {
        using var probe = new HttpConnectivityProbe();
        var timeout = TimeSpan.FromSeconds(1);
        var watch = Stopwatch.StartNew();
        var task = probe.ProbeAsync("http://10.255.255.1/", timeout);
        // The delay is a guard of five seconds against a one-second timeout: a probe that hangs
        // fails the test instead of blocking it.
        var first = await Task.WhenAny(task, Task.Delay(timeout + TimeSpan.FromSeconds(4)));
        Assert.Same(task, first);
        Assert.False(await task);
        Assert.True(watch.Elapsed < timeout + TimeSpan.FromSeconds(4));
        // An address that is not a web address gives false rather than an exception.
        Assert.False(await probe.ProbeAsync("file:///etc/hostname", timeout));

        // A server that takes the connection and never answers: only the timeout ends the request.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, which is read back only after the start.
        silent.Start();
        var port = ((System.Net.IPEndPoint)silent.LocalEndpoint).Port;
        watch.Restart();
        var hanging = probe.ProbeAsync($"http://127.0.0.1:{port}/", timeout);
        Assert.Same(hanging, await Task.WhenAny(hanging, Task.Delay(timeout + TimeSpan.FromSeconds(4))));
        Assert.False(await hanging);
        // The lower bound proves that the probe really waited, as a refused connection would end
        // at once. The 100 ms allow for timer inaccuracy.
        Assert.True(watch.Elapsed >= timeout - TimeSpan.FromMilliseconds(100), "the silent server was not waited for");
    }

    [Fact]
    public void The_desktop_social_network_is_ready_at_once_and_keeps_its_events_with_the_analytics()
    {
        var sink = new RecordingAnalytics();
        var social = new DesktopSocialNetwork(sink);
        Assert.False(social.IsInitialized);
        var ready = 0;
        // The callback runs inside Initialize, so the count is already 1 on return.
        social.Initialize(() => ready++);
        Assert.True(social.IsInitialized);
        Assert.Equal(1, ready);
        social.ActivateApp();
        social.LogAppEvent("KADU_AdClick", null, new Dictionary<string, object> { ["value"] = 1f });
        // Both calls end up in the analytics sink, in call order.
        Assert.Equal(new[] { "app " + DesktopSocialNetwork.ActivateAppEvent, "app KADU_AdClick" }, sink.Events);
    }
}
