/*
 * Cuts a reward short by a quit or a kill, starts the game again and checks that nothing was paid
 * for the unfinished part. Each test notes the hints and saved values before Leave and compares
 * them with what the next run shows. Three of them then earn the reward in full, to prove that the
 * cut attempt neither blocks it nor adds to it.
 */
using System.Globalization;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Rewards;

/// <summary>
/// The player leaves the game in the middle of a spin, of a wheel video or of the share countdown, by quitting or by
/// the process being killed, and starts it again.
/// </summary>
[Collection("Scene")]
public sealed class QuitMidwayTests
{
    /// <summary>
    /// Restart alone stands for quitting; a kill comes before it when asked for. Values to compare
    /// must be read before this call, since afterwards the kit shows the new run.
    /// </summary>
    static void Leave(RewardsKit k, bool killed)
    {
        if (killed)
            k.F.Kill();
        k.Restart();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_free_spin_cut_short_pays_nothing_and_is_offered_again_and_then_pays_once(bool killed)
    {
        using var k = new RewardsKit();
        k.F.Start();
        var hints = k.Hints;
        k.OpenWheel();
        k.PressSpin();
        // Three seconds in, the wheel is still turning and its window refuses to close, so the
        // stop falls before any payout.
        k.Host.StepSeconds(3);
        Assert.True(k.Wheel.IsSpinning);
        Assert.False(k.WheelFade.closable);

        Leave(k, killed);
        Assert.Equal(hints, k.Hints);
        Assert.Equal("X", k.Wheel.State);
        Assert.Equal("X", k.Prefs.GetString("NEXT_AVAILABLE_TURN_KIND"));
        Assert.False(k.Wheel.IsSpinning);
        Assert.True(k.Wheel.NEW_isFreeTurnAvailable());
        Assert.True(RewardsKit.IsClosed(k.WheelFade));

        // The window opens and closes as usual: nothing of the cut spin holds it.
        k.OpenWheel();
        Assert.True(k.WheelFade.closable);
        k.Press("FortuneWheel Window/CloseButton");
        k.Host.StepSeconds(0.5);
        Assert.True(RewardsKit.IsClosed(k.WheelFade));

        // Spun again, it pays one sector's winnings once, and the period starts from this spin.
        k.OpenWheel();
        // Read before the spin, because the saved ticks must equal the moment it started.
        var spunAt = k.Clock.LocalNow;
        k.Spin();
        // The winning sector is not fixed here, so the gain only has to match one of the sectors'
        // values.
        Assert.Contains(k.Hints - hints, k.Wheel.Sectors.Select(s => s.RewardValue));
        Assert.Equal("XX", k.Wheel.State);
        Assert.Equal(spunAt.Ticks.ToString(CultureInfo.InvariantCulture), k.Prefs.GetString("LastFreeTurnTimeTicks"));
        var paid = k.Hints;
        // Extra time in which a second payout would show.
        k.Host.StepSeconds(3);
        Assert.Equal(paid, k.Hints);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_spin_cut_short_keeps_its_state_and_the_free_spins_period(bool killed)
    {
        using var k = new RewardsKit();
        k.F.Start();
        k.OpenWheel();
        k.Spin();
        var ticks = k.Prefs.GetString("LastFreeTurnTimeTicks");
        k.Host.StepSeconds(2.1);
        var hints = k.Hints;
        k.Clock.Advance(TimeSpan.FromMinutes(10));
        // Called directly, this starts the spin without a video having to play first.
        k.Wheel.TurnWheelForFree();
        k.Host.StepSeconds(4);
        Assert.True(k.Wheel.IsSpinning);

        Leave(k, killed);
        Assert.Equal(hints, k.Hints);
        Assert.Equal("XX", k.Wheel.State);
        Assert.Equal(ticks, k.Prefs.GetString("LastFreeTurnTimeTicks"));
        // Ten minutes have passed since the free spin, so 02:50:00 left means a three-hour period
        // still counted from it; a period restarted by the cut spin would show 03:00:00.
        Assert.Equal("02:50:00", k.WheelTimer);
        // In this state the labels show double values: a sector worth 5 reads 10.
        Assert.Equal(k.Wheel.Sectors.Select(s => (2 * s.RewardValue).ToString(CultureInfo.InvariantCulture)), k.SectorLabels);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wheel_video_watched_to_its_reward_but_not_closed_before_the_quit_spins_nothing_later(bool killed)
    {
        using var k = new RewardsKit();
        k.F.Start();
        k.OpenWheel();
        k.Spin();
        k.Host.StepSeconds(2.1);
        var hints = k.Hints;
        k.Ads.Video.Fill = true;
        AdMobAdsScript.RequestRewardBasedVideo();
        k.PressSpin();
        Assert.Equal(1, k.Ads.Video.Shows);
        k.Ads.Video.RaiseOpening();
        // The reward is raised but the closing is not. The wheel starts only after both, so the
        // stop falls between them.
        k.Ads.Video.RaiseRewarded();
        Assert.True(AdMobAdsScript.isVideoFullySeen);

        // A killed process takes its advertising package with it; the next one starts a fresh one.
        var video = k.Ads.Video;
        if (killed)
        {
            // The provider is swapped before Leave so that the restarted game uses it, and video
            // follows it; after a plain quit the old one stays in use.
            var fresh = new ScriptedAdProvider();
            k.F.Ads = fresh;
            video = fresh.Video;
        }
        Leave(k, killed);
        // The flag is static and would outlive the restart inside the test process unless it is
        // reset.
        Assert.False(AdMobAdsScript.isVideoFullySeen);
        k.Host.StepSeconds(8);
        Assert.False(k.Wheel.IsSpinning);
        Assert.Equal("XX", k.Wheel.State);
        Assert.Equal(hints, k.Hints);

        // The next video the player watches spins the wheel once, at ×2.
        video.Fill = true;
        AdMobAdsScript.RequestRewardBasedVideo();
        k.OpenWheel();
        // Counted from here, because a provider kept through a plain quit has already shown one
        // video.
        var shows = video.Shows;
        k.PressSpin();
        Assert.Equal(shows + 1, video.Shows);
        video.RaiseRewarded();
        video.RaiseClosed();
        Assert.True(k.Wheel.IsSpinning);
        Assert.True(k.Host.StepUntil(() => !k.Wheel.IsSpinning, 8));
        Assert.Contains(k.Hints - hints, k.Wheel.Sectors.Select(s => 2 * s.RewardValue));
        Assert.Equal("XXX", k.Wheel.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_share_countdown_cut_short_pays_nothing_and_starts_again_in_full_then_pays_once(bool killed)
    {
        using var k = new RewardsKit();
        k.F.Start();
        GameManager.Instance!.ChangeCurrentHintsGlobally(-GameManager.Instance.CurrentHints);
        // Saves the zero, so that a killed game also comes back without hints.
        GameManager.Instance.Save();
        k.Press("UIScreenGame/HintButton");
        k.Host.StepSeconds(20);
        Assert.True(k.Share.IsCountingDown);

        Leave(k, killed);
        Assert.Equal(0, k.Hints);
        Assert.False(k.Share.IsCountingDown);
        Assert.True(RewardsKit.IsClosed(k.ShareFade));

        k.Press("UIScreenGame/HintButton");
        k.Host.StepSeconds(0.5);
        Assert.True(k.Share.IsCountingDown);
        // Half a second in, 24 shows that the countdown began afresh; resumed after 20 seconds, it
        // would show far less.
        Assert.Equal("24", k.TextOf("Share Window/NextTurnTimerWrapper/TimerText"));
        // Now 24.5 seconds in, nothing is paid yet; the end must come within one more second.
        k.Host.StepSeconds(24);
        Assert.Equal(0, k.Hints);
        Assert.True(k.Host.StepUntil(() => !k.Share.IsCountingDown, 1));
        Assert.Equal(CFG.plusHintsOnAds, k.Hints);
        // Longer than a whole countdown, so a second payout would show here.
        k.Host.StepSeconds(30);
        Assert.Equal(CFG.plusHintsOnAds, k.Hints);
    }
}
