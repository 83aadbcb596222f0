/*
 * Uses up a free spin, closes the wheel, lets three hours pass without focus and returns, once
 * with the welcome confirmed and once without. The wheel may open by itself only in the confirmed
 * run.
 */
using WordGame.Tests.Rewards;
using Xunit;

namespace WordGame.Tests.Engagement;

[Collection("Scene")]
public sealed class ResumeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_return_of_the_focus_offers_a_free_spin_that_came_due_only_once_the_welcome_was_confirmed(bool confirmed)
    {
        using var k = new RewardsKit(welcomeConfirmed: confirmed);
        k.F.Launch();
        k.OpenWheel("UIScreenMain");
        k.Spin();
        k.Press("FortuneWheel Window/CloseButton");
        k.Host.StepSeconds(1);
        Assert.True(RewardsKit.IsClosed(k.WheelFade));
        // Zero here shows that a 1 read at the end was written on the return, not during the first
        // spin.
        Assert.Equal(0, k.Prefs.GetInt("isFreeTurnAvailabilityShown"));

        // Away while the next free spin comes due.
        k.Scene.SetFocus(false);
        k.Clock.Advance(TimeSpan.FromHours(3));
        k.Host.StepSeconds(0.2);
        k.Scene.SetFocus(true);
        k.Host.StepSeconds(1);

        Assert.Equal(confirmed, RewardsKit.IsOpen(k.WheelFade));
        Assert.Equal(confirmed ? 1 : 0, k.Prefs.GetInt("isFreeTurnAvailabilityShown"));
    }
}
