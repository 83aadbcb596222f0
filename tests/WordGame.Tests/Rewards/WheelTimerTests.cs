using Xunit;

namespace WordGame.Tests.Rewards;

/// <summary>What the wheel's timer reads while the free spin waits.</summary>
[Collection("Scene")]
public sealed class WheelTimerTests
{
    [Fact]
    public void A_waiting_free_spin_reads_zero_on_the_timer_after_restarts_and_counts_down_once_taken()
    {
        using var k = new RewardsKit();
        k.F.Start();
        Assert.Equal("00:00:00", k.WheelTimer);

        // Started again later without spinning: the free spin still waits, so no countdown shows.
        k.Clock.Advance(TimeSpan.FromMinutes(5));
        k.Restart();
        k.Host.StepSeconds(0.5);
        Assert.Equal("X", k.Wheel.State);
        Assert.True(k.Wheel.NEW_isFreeTurnAvailable());
        Assert.Equal("00:00:00", k.WheelTimer);

        k.OpenWheel();
        k.PressSpin();
        k.Clock.Advance(TimeSpan.FromSeconds(1));
        k.Host.StepSeconds(0.1);
        Assert.Equal("02:59:59", k.WheelTimer);
        Assert.True(k.Host.StepUntil(() => !k.Wheel.IsSpinning, 8));
        Assert.Equal("XX", k.Wheel.State);
        Assert.Equal("02:59:59", k.WheelTimer);
    }
}
