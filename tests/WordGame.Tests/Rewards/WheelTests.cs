/*
 * Plays the fortune wheel through its cycle: a free spin at ×1, video spins at ×2 and ×3, then
 * rest until three hours after the free spin. Two clocks are at work: the host's steps move the
 * spin, fades and labels, while the kit's manual clock moves the waiting period. The turn kind and
 * the time of the free spin live in the preferences, so tests read them there, write them before
 * the start, or restart the game to see them survive. The winner is worked out from where the
 * labels stand on the turned wheel and compared with what was paid.
 */
using System.Globalization;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Rewards;

/// <summary>
/// Shares the collection with the other scene tests so that they run one at a time; they work on
/// the same static GameManager.Instance.
/// </summary>
[Collection("Scene")]
public sealed class WheelTests
{
    /// <summary>
    /// Holds the kind of the next turn. A paid-out spin moves it from X to XX, XXX and then NONE,
    /// and the end of the period sets it back to X from XX or NONE.
    /// </summary>
    const string StateKey = "NEXT_AVAILABLE_TURN_KIND";
    /// <summary>
    /// Holds the ticks of the free spin as invariant decimal text. The three-hour period is counted
    /// from this time, so it also runs while the game is closed.
    /// </summary>
    const string TicksKey = "LastFreeTurnTimeTicks";

    /// <summary>
    /// The easing curve 6t^5 - 15t^4 + 10t^3. It runs from 0 to 1 with no speed at either end and
    /// passes 0.5 at the middle.
    /// </summary>
    static float Quintic(float t) => t * t * t * (t * (6 * t - 15) + 10);

    /// <summary>Where a sector's label points from the wheel's centre, in clockwise degrees from straight up (0 … 360).</summary>
    static float LabelBearing(FortuneWheelManager wheel, FortuneWheelSector s)
    {
        var d = s.ValueTextObject!.transform.position - wheel.Circle.transform.position;
        // Passing X before Y measures the angle from straight up, clockwise. A label directly to
        // the right (X positive, Y zero) gives 90.
        var deg = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        // Atan2 returns negative angles for the left half. Adding a turn before the remainder maps
        // -90 to 270 and leaves 90 as it is.
        return (deg + 360f) % 360f;
    }

    /// <summary>
    /// The shorter way round to the top: bearings of 350 and 10 are both 10 degrees off.
    /// </summary>
    static float OffTop(float bearing) => MathF.Min(bearing, 360f - bearing);

    [Fact]
    public void First_start_offers_the_free_spin_at_once_and_records_the_prompt_without_opening_the_window()
    {
        using var k = new RewardsKit(welcomeConfirmed: true);
        k.F.Launch();
        // The first start stores the current time although no spin was taken. The spin is offered
        // all the same because the turn kind is X.
        Assert.Equal(RewardsKit.Start.Ticks.ToString(CultureInfo.InvariantCulture), k.Prefs.GetString(TicksKey));
        Assert.Equal("X", k.Prefs.GetString(StateKey));
        Assert.Equal("00:00:00", k.WheelTimer);
        Assert.True(k.Wheel.NEW_isFreeTurnAvailable());
        Assert.Equal(1, k.Prefs.GetInt("isFreeTurnAvailabilityShown"));
        Assert.True(k.Prefs.HasKey("CanShowFortuneWheel"));
        k.Host.StepSeconds(1);
        // The flag above says the prompt has been shown, yet on the very first start the window
        // itself stays closed.
        Assert.True(RewardsKit.IsClosed(k.WheelFade));

        // The prompt ran once for this availability: a restart with the spin still waiting stays quiet.
        k.Restart(pressContinue: false);
        k.Host.StepSeconds(1);
        Assert.True(RewardsKit.IsClosed(k.WheelFade));

        // After a spin and its period the wheel opens by itself, once.
        k.OpenWheel("UIScreenMain");
        k.Spin();
        // The spin clears the flag, which is what lets the next free spin prompt again.
        Assert.Equal(0, k.Prefs.GetInt("isFreeTurnAvailabilityShown"));
        k.Clock.Advance(TimeSpan.FromHours(3));
        k.Restart(pressContinue: false);
        k.Host.StepSeconds(1);
        Assert.True(RewardsKit.IsOpen(k.WheelFade));
        Assert.Equal("X", k.Wheel.State);
        Assert.Contains(k.F.Audio.Played, p => p.clip == "Audio/wheel_enter");
    }

    [Fact]
    public void Without_a_confirmed_welcome_the_wheel_never_prompts()
    {
        using var k = new RewardsKit();
        k.F.Launch();
        // The key is absent, not merely 0: without the confirmed welcome the prompt is not
        // recorded as shown.
        Assert.False(k.Prefs.HasKey("isFreeTurnAvailabilityShown"));
        k.Restart(pressContinue: false);
        k.Host.StepSeconds(1);
        Assert.True(RewardsKit.IsClosed(k.WheelFade));
    }

    [Fact]
    public void A_free_spin_turns_seven_seconds_on_the_quintic_lands_the_winner_under_the_pointer_and_pays_it()
    {
        using var k = new RewardsKit();
        k.F.Start();
        k.OpenWheel();
        Assert.True(RewardsKit.IsOpen(k.WheelFade));
        var hints = k.Hints;
        Assert.Equal(hints + "  Hints", k.WheelCoins);

        k.PressSpin();
        Assert.True(k.Wheel.IsSpinning);
        Assert.False(k.Wheel.NEW_isFreeTurnAvailable());
        Assert.False(k.Scene.Find("FortuneWheel Window/Free Turn Button")!.GetComponent<Button>()!.interactable);
        // The period starts with the free spin itself.
        Assert.Equal(RewardsKit.Start.Ticks.ToString(CultureInfo.InvariantCulture), k.Prefs.GetString(TicksKey));
        // Moving the wall clock does not move the spin, which follows the stepped frames. The
        // single step afterwards lets the timer text catch up: three hours less two seconds.
        k.Clock.Advance(TimeSpan.FromSeconds(2));
        k.Host.Step();
        Assert.Equal("02:59:58", k.WheelTimer);

        var final = k.Wheel.FinalAngle;
        // The target is five full turns (1800 degrees) plus the angle of one of the eight sectors,
        // a multiple of 45 from 45 to 360.
        Assert.InRange(final, 1800 + 45, 1800 + 360);
        Assert.Equal(0, (final - 1800) % 45);
        var last = 0f;
        while (k.Wheel.SpinElapsed < 6.9f)
        {
            var angle = k.Wheel.Circle.transform.localEulerZ;
            // The expected angle is the target times the curve at the elapsed part of seven
            // seconds. At 3.5 seconds the wheel has turned exactly half of the way.
            Assert.Equal(final * Quintic(k.Wheel.SpinElapsed / 7f), angle, 0.01f);
            Assert.True(angle >= last);
            last = angle;
            // The values go round with the wheel but stay upright.
            Assert.All(k.Wheel.Sectors, s =>
            {
                var m = s.ValueTextObject!.transform.WorldMatrix;
                // The angle is read from the world matrix, so it includes the wheel's own turn.
                // Zero means the label's counter-rotation cancels it.
                Assert.Equal(0f, MathF.Atan2(m.M12, m.M11), 0.001f);
            });
            // The window stays put from the start of the spin until its reward is paid.
            k.Press("FortuneWheel Window/CloseButton");
            Assert.True(RewardsKit.IsOpen(k.WheelFade));
            Assert.Equal(hints, k.Hints);
            k.Host.StepFrames(20);
        }
        // The loop ends between 6.9 seconds and the end of the spin, so 0.2 seconds more are
        // enough to reach it.
        Assert.True(k.Host.StepUntil(() => !k.Wheel.IsSpinning, 0.2));
        // The spin ends on the first frame at or past seven seconds, so the elapsed time may
        // overshoot by part of a frame.
        Assert.InRange(k.Wheel.SpinElapsed, 7f, 7.02f);

        // The winner is the sector under the pointer, and it paid its value at ×1.
        var winner = k.Wheel.Sectors.OrderBy(s => OffTop(LabelBearing(k.Wheel, s))).First();
        // Within half a degree of the top, while neighbouring sectors are 45 degrees apart, so
        // there is no doubt about which one won.
        Assert.InRange(OffTop(LabelBearing(k.Wheel, winner)), 0f, 0.5f);
        Assert.Equal(hints + winner.RewardValue, k.Hints);
        Assert.Equal("+" + winner.RewardValue, k.TextOf("FortuneWheel Window/DeltaCoinsText"));
        Assert.Equal("XX", k.Prefs.GetString(StateKey));
        Assert.Contains("resource Source Hint " + winner.RewardValue + " Spin", k.F.Analytics.Events);

        // The count runs up over half a second; the change label goes after a second, the table shows ×2 after two.
        k.Host.StepSeconds(0.5);
        Assert.Equal(k.Hints + "  Hints", k.WheelCoins);
        // The turn kind is already XX, but the labels still show the ×1 values, so the player can
        // compare the winnings with the table.
        Assert.Equal(k.Wheel.Sectors.Select(s => s.RewardValue.ToString(CultureInfo.InvariantCulture)), k.SectorLabels);
        k.Host.StepSeconds(0.6);
        // 1.1 seconds after the payment.
        Assert.Null(k.Scene.Find("FortuneWheel Window/DeltaCoinsText"));
        k.Host.StepSeconds(1);
        // 2.1 seconds after the payment. A sector worth 5 now reads 10.
        Assert.Equal(k.Wheel.Sectors.Select(s => (2 * s.RewardValue).ToString(CultureInfo.InvariantCulture)), k.SectorLabels);

        // Paid and saved: the hints are there after a restart, and the window closes again.
        var won = k.Hints;
        k.Press("FortuneWheel Window/CloseButton");
        k.Host.StepSeconds(0.5);
        Assert.True(RewardsKit.IsClosed(k.WheelFade));
        k.F.Kill();
        k.Restart();
        Assert.Equal(won, k.Hints);
        Assert.Equal("XX", k.Wheel.State);
    }

    [Fact]
    public void The_count_animation_climbs_from_the_old_to_the_new_count()
    {
        using var k = new RewardsKit();
        k.F.Start();
        k.OpenWheel();
        var before = k.Hints;
        k.PressSpin();
        k.Host.StepUntil(() => !k.Wheel.IsSpinning, 8);
        var after = k.Hints;
        var seen = new List<int>();
        for (var i = 0; i < 40; i++)
        {
            // Sampling starts on the frame of the payment, before the display has caught up, and
            // reads the text before each step.
            seen.Add(int.Parse(k.WheelCoins.Split(' ')[0], CultureInfo.InvariantCulture));
            k.Host.Step();
        }
        // Forty frames outlast the half-second climb, so the last sample must be the full new
        // count.
        Assert.Equal(after, seen[^1]);
        Assert.All(seen, v => Assert.InRange(v, before, after));
        // Equal to its own sorted copy, so the shown number never drops on the way up.
        Assert.Equal(seen.OrderBy(v => v), seen);
    }

    [Fact]
    public void Video_spins_double_then_triple_leave_the_timer_alone_and_the_wheel_rests_until_the_period_ends()
    {
        using var k = new RewardsKit();
        k.F.Start();
        k.OpenWheel();
        k.Spin();
        var ticks = k.Prefs.GetString(TicksKey);
        // A row gives the turn kind before the spin, its multiplier, and the kind that must
        // follow.
        foreach (var (state, m, next) in new[] { ("XX", 2, "XXX"), ("XXX", 3, "NONE") })
        {
            Assert.Equal(state, k.Wheel.State);
            Assert.Equal(m, k.Wheel.CurrentMultiplierAsInt());
            // Waits past the two seconds that the table takes to change after a payment before the
            // next spin starts.
            k.Host.StepSeconds(2.1);
            var hints = k.Hints;
            // Time passes before each video spin, so a spin that wrongly restarted the period
            // would store different ticks.
            k.Clock.Advance(TimeSpan.FromMinutes(10));
            k.VideoWatched();
            var winner = k.Wheel.Sectors.OrderBy(s => OffTop(LabelBearing(k.Wheel, s))).First();
            // The multiplier is applied to the value of the sector: one worth 5 pays 10 at ×2 and
            // 15 at ×3.
            Assert.Equal(hints + m * winner.RewardValue, k.Hints);
            Assert.Equal(next, k.Prefs.GetString(StateKey));
            Assert.Equal(ticks, k.Prefs.GetString(TicksKey));
        }

        // Resting: the spin button is off, every mark is ticked, no row swells, the opening buttons keep still.
        k.Host.StepSeconds(2.1);
        Assert.False(k.Wheel.NEW_isFreeTurnAvailable());
        Assert.False(k.Scene.Find("FortuneWheel Window/Free Turn Button")!.GetComponent<Button>()!.IsInteractable());
        Assert.All(new[] { k.Wheel.Icon1, k.Wheel.Icon2, k.Wheel.Icon3 }, i => Assert.True(i!.GetComponent<ToggleImageGeneral>()!.isOn));
        Assert.All(new[] { k.Wheel.Row1X, k.Wheel.Row2X, k.Wheel.Row3X }, r => Assert.False(r!.GetComponent<JellyButtonAnimation>()!.isAnimating));
        Assert.False(k.Scene.Find("UIScreenGame/WheelButton")!.GetComponent<JellyButtonAnimation>()!.isAnimating);
        var hintsResting = k.Hints;
        k.PressSpin();
        k.Host.StepSeconds(1);
        Assert.False(k.Wheel.IsSpinning);
        Assert.Equal(hintsResting, k.Hints);
        // Three hours less the two advances of ten minutes; the seconds stepped in the scene do
        // not count.
        Assert.Equal("02:40:00", k.WheelTimer);

        // The 160 minutes that were left, so the clock now stands exactly at the end of the
        // period.
        k.Clock.Advance(TimeSpan.FromMinutes(160));
        // The table and the buttons follow the state on the frame after it changes.
        k.Host.StepFrames(2);
        Assert.Equal("X", k.Wheel.State);
        Assert.Equal("00:00:00", k.WheelTimer);
        Assert.True(k.Scene.Find("UIScreenGame/WheelButton")!.GetComponent<JellyButtonAnimation>()!.isAnimating);
    }

    [Fact]
    public void The_period_brings_the_free_spin_back_from_an_untaken_video_spin_and_the_table_back_to_one()
    {
        using var k = new RewardsKit();
        k.F.Start();
        k.OpenWheel();
        k.Spin();
        k.Host.StepSeconds(2.1);
        Assert.Equal("XX", k.Wheel.State);
        Assert.True(k.Wheel.Row2X!.GetComponent<JellyButtonAnimation>()!.isAnimating);
        Assert.True(k.Wheel.Icon1!.GetComponent<ToggleImageGeneral>()!.isOn);
        // Only the current row is picked out in colour.
        var faces = new[] { k.Wheel.Row1X!, k.Wheel.Row2X, k.Wheel.Row3X! }.Select(r => r.GetComponent<Image>()!.color).ToList();
        // Rows 1 and 3 look alike and row 2 differs, which fits the turn kind XX.
        Assert.Equal(faces[0], faces[2]);
        Assert.NotEqual(faces[0], faces[1]);

        // One second short of the period, to show that the state holds until the very end.
        k.Clock.Advance(TimeSpan.FromHours(3) - TimeSpan.FromSeconds(1));
        k.Host.Step();
        Assert.Equal(("XX", "00:00:01"), (k.Wheel.State, k.WheelTimer));
        // Exactly three hours is enough; the period need not be exceeded.
        k.Clock.Advance(TimeSpan.FromSeconds(1));
        k.Host.StepFrames(2);
        Assert.Equal(("X", "00:00:00"), (k.Wheel.State, k.WheelTimer));
        Assert.Equal("X", k.Prefs.GetString(StateKey));
        // The labels go back to ×1 within two frames. The two-second delay belongs to a payment
        // and not to the end of the period.
        Assert.Equal(k.Wheel.Sectors.Select(s => s.RewardValue.ToString(CultureInfo.InvariantCulture)), k.SectorLabels);
        Assert.True(k.Wheel.Row1X!.GetComponent<JellyButtonAnimation>()!.isAnimating);
        // The mark of the first row is cleared again, since its spin is available once more.
        Assert.False(k.Wheel.Icon1!.GetComponent<ToggleImageGeneral>()!.isOn);
    }

    [Fact]
    public void A_video_spin_with_no_video_loaded_says_so_for_eight_seconds_and_spins_nothing()
    {
        using var k = new RewardsKit();
        k.F.Start();
        k.OpenWheel();
        k.Spin();
        k.Host.StepSeconds(2.1);
        var hints = k.Hints;
        var angle = k.Wheel.Circle.transform.localEulerZ;
        // Drops the events of the free spin, so the exact list below holds what this press alone
        // logged.
        k.F.Analytics.Events.Clear();

        k.PressSpin();
        Assert.Equal(["design Exp_3_Admob_Reward_Prompted", "design Exp_3_Admob_Reward_PromptedNotLoaded"], k.F.Analytics.Events);
        Assert.Equal("No ads available, try later!", k.SpinCaption);
        k.Host.StepSeconds(7.9);
        Assert.Equal("No ads available, try later!", k.SpinCaption);
        Assert.False(k.Wheel.IsSpinning);
        Assert.Equal(angle, k.Wheel.Circle.transform.localEulerZ);
        Assert.Equal((hints, "XX"), (k.Hints, k.Wheel.State));
        // 7.9 + 0.2 seconds steps over the eight-second mark, and the usual caption returns
        // without another press.
        k.Host.StepSeconds(0.2);
        Assert.Equal("Spin!", k.SpinCaption);
    }

    [Fact]
    public void With_a_video_loaded_the_spin_button_asks_for_it_and_the_spin_waits_for_its_reward()
    {
        using var k = new RewardsKit();
        k.F.Start();
        k.OpenWheel();
        k.Spin();
        k.Host.StepSeconds(2.1);
        k.F.Analytics.Events.Clear();
        // Fill has to be on before the request: a request made while it is off loads nothing, and
        // the press would then end in the message that no ads are available.
        k.Ads.Video.Fill = true;
        AdMobAdsScript.RequestRewardBasedVideo();
        k.PressSpin();
        // The wheel's own events, then the ad manager's as it shows the video.
        Assert.Equal(["design Exp_3_Admob_Reward_Prompted", "design Exp_3_Admob_Reward_PromptedLoaded", "design Exp_3_Reward_Prompted"], k.F.Analytics.Events.Take(3));
        Assert.Equal(1, k.Ads.Video.Shows);
        Assert.Equal("Spin!", k.SpinCaption);
        k.Host.StepSeconds(1);
        Assert.False(k.Wheel.IsSpinning);
        // A second after the video was shown nothing has moved. Showing it does not start the
        // spin; the call for its reward does.
        Assert.Equal("XX", k.Wheel.State);
        k.VideoWatched();
        Assert.Equal("XXX", k.Wheel.State);
    }

    [Fact]
    public void The_state_and_the_period_survive_a_restart_and_the_period_runs_while_the_game_is_closed()
    {
        using var k = new RewardsKit();
        k.F.Start();
        k.OpenWheel();
        k.Spin();

        k.Clock.Advance(TimeSpan.FromHours(1));
        k.Restart();
        Assert.Equal("XX", k.Wheel.State);
        // One of the three hours is used up. The restart continues the period and does not begin a
        // new one.
        Assert.Equal("02:00:00", k.WheelTimer);
        Assert.Equal(2, k.Wheel.CurrentMultiplierAsInt());

        k.F.Kill();
        // Two more hours pass with no game running, which completes the three.
        k.Clock.Advance(TimeSpan.FromHours(2));
        k.Restart();
        Assert.Equal("X", k.Wheel.State);
        Assert.True(k.Wheel.NEW_isFreeTurnAvailable());
    }

    /// <summary>
    /// A row spoils one of the two preferences; null stands for a readable value, filled in below.
    /// In the second row the kind is NONE, so the free spin can only come from the handling of the
    /// unreadable time.
    /// </summary>
    [Theory]
    [InlineData("WHEEL", null, "stored turn kind")]
    [InlineData(null, "yesterday", "stored free-spin time")]
    public void Unreadable_wheel_preferences_are_logged_and_the_free_spin_is_offered(string? state, string? ticks, string error)
    {
        using var k = new RewardsKit();
        // Opens the file the kit has already written and adds to it. It has to be saved before the
        // start, as the game takes its wheel state from it then.
        var prefs = new Preferences(Path.Combine(k.F.DataDir, GameHost.PreferencesFileName), DateTime.MinValue);
        prefs.SetString(StateKey, state ?? "NONE");
        prefs.SetString(TicksKey, ticks ?? RewardsKit.Start.Ticks.ToString(CultureInfo.InvariantCulture));
        prefs.Save();
        k.F.Start();
        Assert.Contains(k.F.Errors, e => e.Contains(error, StringComparison.Ordinal));
        Assert.True(k.Wheel.NEW_isFreeTurnAvailable());
    }

    [Fact]
    public void A_free_spin_time_in_the_future_waits_one_period_from_now_not_longer()
    {
        using var k = new RewardsKit();
        var prefs = new Preferences(Path.Combine(k.F.DataDir, GameHost.PreferencesFileName), DateTime.MinValue);
        prefs.SetString(StateKey, "NONE");
        prefs.SetString(TicksKey, RewardsKit.Start.AddDays(30).Ticks.ToString(CultureInfo.InvariantCulture));
        prefs.Save();
        k.F.Start();
        Assert.Contains(k.F.Errors, e => e.Contains("lies in the future", StringComparison.Ordinal));
        // Counted from the stored time the wait would be more than thirty days. It is cut to one
        // full period from the present.
        Assert.Equal("03:00:00", k.WheelTimer);
        k.Clock.Advance(TimeSpan.FromHours(3));
        k.Host.Step();
        Assert.Equal("X", k.Wheel.State);
    }

    [Fact]
    public void The_wheel_opens_from_the_main_screen_and_from_the_game_screen()
    {
        using var k = new RewardsKit();
        k.F.Launch();
        k.OpenWheel("UIScreenMain");
        Assert.True(RewardsKit.IsOpen(k.WheelFade));
        Assert.Equal("FORTUNE WHEEL", k.TextOf("FortuneWheel Window/Header"));
        k.Press("FortuneWheel Window/CloseButton");
        // Lets the fade finish; the window counts as closed only at alpha 0 and when it no longer
        // takes the pointer.
        k.Host.StepSeconds(0.5);
        Assert.True(RewardsKit.IsClosed(k.WheelFade));
        Assert.Contains(k.F.Audio.Played, p => p.clip == "Audio/wheel_exit");

        // Leaves the main screen for the game screen, which has a wheel button of its own.
        k.F.PressContinue();
        k.OpenWheel();
        Assert.True(RewardsKit.IsOpen(k.WheelFade));
        // While it is open the board under it takes no press.
        var hints = k.Hints;
        k.Press("UIScreenGame/HintButton");
        Assert.Equal(hints, k.Hints);
    }

    [Fact]
    public void Paid_spins_when_offered_charge_the_hints_and_need_enough_of_them()
    {
        using var k = new RewardsKit();
        k.F.Start();
        // Paid turns are switched on here, before the wheel is opened, with a price of three
        // hints.
        k.Wheel.IsPaidTurnEnabled = true;
        k.Wheel.TurnCost = 3;
        k.OpenWheel();
        // One free and two video spins use up X, XX and XXX, leaving NONE, the state in which the
        // button charges hints.
        k.Spin();
        k.VideoWatched();
        k.VideoWatched();
        k.Host.StepSeconds(2.1);
        Assert.Equal("NONE", k.Wheel.State);

        var before = k.Hints;
        k.Wheel.TurnWheelButtonClick();
        Assert.True(k.Wheel.IsSpinning);
        // The price is taken when the spin starts, before the reward is known.
        Assert.Equal(before - 3, k.Hints);
        Assert.Equal("-3", k.TextOf("FortuneWheel Window/DeltaCoinsText"));
        Assert.True(k.Host.StepUntil(() => !k.Wheel.IsSpinning, 8));

        GameManager.Instance!.CurrentHints = 2;
        // The count was set directly, so the wheel's display is brought into line by hand.
        k.Wheel.ForceUpdateCurrentCoinsAmount(2);
        k.Host.StepSeconds(2.1);
        // Two hints do not cover the price of three, so the wheel stays still and nothing is
        // charged.
        k.Wheel.TurnWheelForCoins();
        Assert.False(k.Wheel.IsSpinning);
        Assert.Equal(2, k.Hints);
    }
}
