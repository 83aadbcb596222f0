/*
 * Plays one scenario on a scene kit: with no hints left, a watched video pays its reward, the
 * process is killed, and the restarted game must still hold that reward.
 */
using WordGame.Scripts;
using WordGame.Tests.Rewards;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>A process killed right after the player saw something done starts again with it done.</summary>
[Collection("Scene")]
public sealed class KillAndRestartTests
{
    [Fact]
    public void Hints_a_watched_video_paid_are_there_after_a_kill_before_any_other_save()
    {
        using var k = new RewardsKit(welcomeConfirmed: true);
        k.F.Start();
        k.F.GM.CurrentHints = 0;
        // Zero goes to disk first, so hints found after the restart can only be the reward.
        k.F.GM.Save();
        k.Ads.Video.Fill = true;
        AdMobAdsScript.RequestRewardBasedVideo();
        k.Press("UIScreenGame/HintButton");
        Assert.Equal(1, k.Ads.Video.Shows);
        k.Ads.Video.RaiseRewarded();
        k.Host.Step();
        Assert.Equal(CFG.plusHintsOnAds, k.Hints);

        k.F.Kill();
        k.Restart();
        Assert.Equal(CFG.plusHintsOnAds, k.Hints);
    }
}
