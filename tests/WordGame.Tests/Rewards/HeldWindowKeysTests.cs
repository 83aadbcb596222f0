/*
 * Presses keys at a reward window that has to stay open, and checks that neither it nor the game
 * screen under it gives way. Each test repeats the keys second by second while the wheel turns or
 * the countdown runs. It then waits for the end and presses Escape once more, which must now close
 * the window.
 */
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Rewards;

/// <summary>The keys do not get round a window that refuses to close: the wheel while it spins, the share countdown.</summary>
[Collection("Scene")]
public sealed class HeldWindowKeysTests
{
    [Fact]
    public void Escape_neither_closes_the_spinning_wheel_nor_leaves_the_screen_under_it()
    {
        using var k = new RewardsKit();
        k.F.Start();
        k.OpenWheel();
        k.PressSpin();
        for (var i = 0; i < 6; i++)
        {
            k.Host.Key(Key.Escape);
            k.Host.StepSeconds(1);
            Assert.True(RewardsKit.IsOpen(k.WheelFade));
            Assert.Equal(UIScreenController.GameScreenId, UIScreenController.Instance!.currentUIScreen!.id);
        }
        Assert.True(k.Host.StepUntil(() => !k.Wheel.IsSpinning, 2));
        k.Host.Key(Key.Escape);
        k.Host.StepSeconds(0.6);
        Assert.True(RewardsKit.IsClosed(k.WheelFade));
        Assert.Equal(UIScreenController.GameScreenId, UIScreenController.Instance!.currentUIScreen!.id);
    }

    [Fact]
    public void Escape_and_the_hint_key_leave_the_share_countdown_running_until_it_pays()
    {
        using var k = new RewardsKit();
        k.F.Start();
        // Taking away the whole current count leaves zero hints, so the hint button starts the
        // share countdown.
        GameManager.Instance!.ChangeCurrentHintsGlobally(-GameManager.Instance.CurrentHints);
        k.Press("UIScreenGame/HintButton");
        k.Host.StepSeconds(0.5);
        Assert.True(k.Share.IsCountingDown);
        // Stopping at one second keeps every step short of the payout: from 1.5 s left, a step
        // ends at 0.5 s and the hints are still 0.
        while (k.Share.RemainingSeconds > 1)
        {
            k.Host.Key(Key.Escape);
            k.Host.Key(Key.H, KeyModifiers.Control);
            k.Host.StepSeconds(1);
            Assert.True(RewardsKit.IsOpen(k.ShareFade));
            Assert.Equal(UIScreenController.GameScreenId, UIScreenController.Instance!.currentUIScreen!.id);
            Assert.Equal(0, k.Hints);
        }
        Assert.True(k.Host.StepUntil(() => !k.Share.IsCountingDown, 2));
        Assert.Equal(CFG.plusHintsOnAds, k.Hints);
        k.Host.Key(Key.Escape);
        k.Host.StepSeconds(0.6);
        Assert.True(RewardsKit.IsClosed(k.ShareFade));
    }
}
