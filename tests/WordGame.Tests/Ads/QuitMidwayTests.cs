using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Ads;

/// <summary>The player leaves the game while an advertisement covers it, or right after its reward.</summary>
[Collection("Scene")]
public sealed class QuitMidwayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hints_granted_by_a_video_survive_a_quit_before_anything_else_saves(bool killed)
    {
        using var f = AdsKit.Game();
        f.Start();
        f.GM.CurrentHints = 0;
        f.GM.Save();
        f.ClickObject("UIScreenGame/HintButton");
        var video = f.Ads().Video;
        Assert.Equal(1, video.Shows);
        video.RaiseOpening();
        video.RaiseRewarded();
        Assert.Equal(CFG.plusHintsOnAds, f.GM.CurrentHints);
        // The card still shows its tick; the player quits the game instead of closing it.
        if (killed)
            f.Kill();
        f.Start(pressContinue: false);
        Assert.Equal(CFG.plusHintsOnAds, f.GM.CurrentHints);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_left_under_an_interstitial_starts_with_its_sounds_on_and_waits_its_ad_level_before_the_next(bool killed)
    {
        using var f = AdsKit.Game(levels: 45);
        f.Start();
        f.Host!.Scene.Services.Preferences.SetInt(GameManager.AdFreqVersion, 60);
        f.MarkCompleted(40);
        // Too soon after the start of the process: no interstitial, however many levels are done.
        f.Host.StepSeconds(30);
        f.CompleteLevel(40);
        Assert.Equal(0, f.Ads().Interstitials.Sum(i => i.Shows));
        f.Host.StepSeconds(31);
        f.CompleteLevel(41);
        var shown = Assert.Single(f.Ads().Interstitials, i => i.Shows > 0);
        shown.RaiseOpening();
        Assert.True(AdMobAdsScript.isPresentingInterstitial);
        Assert.Equal(0, f.CameraSource().volume);

        // The player leaves with the interstitial on screen.
        if (killed)
        {
            f.Kill();
            f.Ads = new ScriptedAdProvider();
        }
        f.Launch();
        Assert.False(AdMobAdsScript.isPresentingInterstitial);
        Assert.Equal(1, f.CameraSource().volume);
        Assert.Equal(BackgroundMusicScript.initVolume, f.Source("BackgroundMusic").volume);
        Assert.Equal(42, GameManager.Instance!.TotalNumberOfCompletedLevels(out _));
        f.PressContinue();

        // The new process counts the ad level from its own start.
        var before = f.Ads().Interstitials.Sum(i => i.Shows);
        f.CompleteLevel(42);
        Assert.Equal(before, f.Ads().Interstitials.Sum(i => i.Shows));
        f.Host!.StepSeconds(61);
        f.CompleteLevel(43);
        Assert.Equal(before + 1, f.Ads().Interstitials.Sum(i => i.Shows));
    }
}
