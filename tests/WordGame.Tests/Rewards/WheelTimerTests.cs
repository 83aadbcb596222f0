/*
 * Plays the wheel's free spin on a RewardsKit and reads the timer text back. Time moves in two
 * separate ways: k.Clock.Advance moves the wall clock that the countdown is measured on, and
 * k.Host steps run the scene, so a test moves the clock and then steps before it reads the timer.
 * The period is three hours from the press that takes the spin.
 */
using System.Globalization;
using Xunit;

namespace WordGame.Tests.Rewards;

/// <summary>What the wheel's timer reads while the free spin waits, and where a killed spin leaves the period.</summary>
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
        // Three hours less the one second the clock was advanced.
        Assert.Equal("02:59:59", k.WheelTimer);
        Assert.True(k.Host.StepUntil(() => !k.Wheel.IsSpinning, 8));
        Assert.Equal("XX", k.Wheel.State);
        // The reading has not moved although the spin ran on, since host steps leave k.Clock
        // alone.
        Assert.Equal("02:59:59", k.WheelTimer);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_free_spin_cut_short_leaves_the_period_where_it_was_so_the_offered_spin_waits_without_a_countdown(bool killed)
    {
        using var k = new RewardsKit();
        k.F.Start();
        var before = k.Prefs.GetString("LastFreeTurnTimeTicks");
        k.Clock.Advance(TimeSpan.FromMinutes(5));
        k.OpenWheel();
        k.PressSpin();
        k.Host.StepSeconds(3);
        // Proves the cut really falls in mid-spin; otherwise the checks below would pass on a
        // finished spin.
        Assert.True(k.Wheel.IsSpinning);

        if (killed)
            k.F.Kill();
        k.Restart();
        k.Host.StepSeconds(0.5);
        Assert.Equal(before, k.Prefs.GetString("LastFreeTurnTimeTicks"));
        Assert.True(k.Wheel.NEW_isFreeTurnAvailable());
        Assert.Equal("00:00:00", k.WheelTimer);

        // Taken for real, the period starts at that press.
        k.OpenWheel();
        // Read before the spin, because the stored ticks must equal the moment of the press
        // exactly.
        var spunAt = k.Clock.LocalNow;
        k.Spin();
        Assert.Equal(spunAt.Ticks.ToString(CultureInfo.InvariantCulture), k.Prefs.GetString("LastFreeTurnTimeTicks"));
        k.Clock.Advance(TimeSpan.FromMinutes(1));
        k.Host.StepSeconds(0.1);
        Assert.Equal("02:59:00", k.WheelTimer);
    }
}
