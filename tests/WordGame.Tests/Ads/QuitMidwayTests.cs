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
}
