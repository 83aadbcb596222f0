/*
 * Checks which local notifications the game schedules at a start and at each return of the focus,
 * and what the welcome dialog and a tap on a notification do. Run joins a game fixture to a manual
 * clock and a recording centre; the tests move the clock, launch or refocus, then read the pending
 * set and the counts of cancels and badges. Much hangs on the base date-time kept in the
 * preferences, which DecodedBase reads back: a daytime base puts the weekly notifications one
 * minute before its time of day. Launching the same Run twice acts as a restart with the data
 * kept.
 */
using System.Globalization;
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Tests.Game;
using Xunit;

namespace WordGame.Tests.Engagement;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That matters here because one test
/// changes a static CFG setting that other scene tests could see.
/// </summary>
[Collection("Scene")]
public sealed class NotificationTests
{
    /// <summary>
    /// Midnight of the test day; the tests add hours or a time of day to it.
    /// </summary>
    static readonly DateTime Day = new(2027, 3, 10, 0, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// One installation under test. The constructor sets the clock and the centre but does not
    /// launch, so a test decides when the first start happens.
    /// </summary>
    sealed class Run : IDisposable
    {
        public Run(DateTime start, int levels = 3, bool welcome = false)
        {
            // The number of levels also feeds the estimate of words left, which the test of the
            // body text relies on.
            Fixture = new GameFixture(("Animals", Enumerable.Range(0, levels).Select(_ => new FixtureLevel(2, "TREE")).ToArray())) { WelcomeDialog = welcome };
            Clock = new ManualClock(start);
            Fixture.Clock = Clock;
            Fixture.Notifications = Centre;
        }

        public GameFixture Fixture { get; }
        public ManualClock Clock { get; }
        public RecordingNotificationCentre Centre { get; } = new();

        public void Launch() => Fixture.Launch();

        /// <summary>The window loses the focus and gets it back at the given time.</summary>
        public void AwayUntil(DateTime t)
        {
            // The clock moves between the two focus changes, so the refresh on return already sees
            // the new time.
            Fixture.Host!.Scene.SetFocus(false);
            Clock.Set(t);
            Fixture.Host.Scene.SetFocus(true);
        }

        public List<LocalNotification> Weekly => Centre.Pending.Where(n => n.Repeat == NotificationRepeat.Weekly).ToList();

        public void Dispose() => Fixture.Dispose();
    }

    /// <summary>
    /// The rows show how the weekly time is chosen. From 05:00 on it is a minute before the start,
    /// before that it is 16:45, and the late start at 22:10 gets 20:55. The first day is today if
    /// that time is still ahead: at 03:00, 16:45 is to come, so 0; at 05:00, 04:59 has just passed,
    /// so 1.
    /// </summary>
    public static TheoryData<string, string, int, string[]> FirstStarts() => new()
    {
        // start, weekly time, first weekly day (0 today), today's reminders still scheduled
        { "10:30", "10:29", 1, ["15:00", "19:00"] },
        { "22:10", "20:55", 1, [] },
        { "03:00", "16:45", 0, ["08:45", "15:00", "19:00"] },
        { "16:00", "15:59", 1, ["19:00"] },
        { "19:30", "19:29", 1, [] },
        { "04:59", "16:45", 0, ["08:45", "15:00", "19:00"] },
        { "05:00", "04:59", 1, ["08:45", "15:00", "19:00"] },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void A_first_start_schedules_seven_weekly_notifications_and_the_daily_reminders_still_ahead(string start, string weekly, int firstDay, string[] today)
    {
        var at = Day + TimeSpan.Parse(start, CultureInfo.InvariantCulture);
        using var r = new Run(at);
        r.Launch();

        var dailyTime = TimeSpan.Parse(weekly, CultureInfo.InvariantCulture);
        // Seven weekly entries on consecutive days together cover every day of the week.
        Assert.Equal(Enumerable.Range(firstDay, 7).Select(k => Day.AddDays(k) + dailyTime), r.Weekly.Select(n => n.FireAt));
        Assert.Equal(today.Select(t => Day + TimeSpan.Parse(t, CultureInfo.InvariantCulture)),
            r.Centre.Pending.Where(n => n.Repeat == NotificationRepeat.None).Select(n => n.FireAt));
        // The repeating reminders begin tomorrow, which is why those still ahead today need single
        // entries of their own.
        Assert.Equal(new[] { "08:45", "15:00", "19:00" }.Select(t => Day.AddDays(1) + TimeSpan.Parse(t, CultureInfo.InvariantCulture)),
            r.Centre.Pending.Where(n => n.Repeat == NotificationRepeat.Daily).Select(n => n.FireAt));
        // Seven weekly and three daily entries make ten; today's single reminders come on top, so
        // a start at 10:30 gives twelve.
        Assert.Equal(10 + today.Length, r.Centre.Pending.Count);
        // The badge is cleared and the old set cancelled before the new one.
        Assert.Equal(new[] { 0 }, r.Centre.Badges);
        Assert.Equal(1, r.Centre.Cancels);
        // The stored base is the exact start even where the weekly time is not taken from it, as
        // at 03:00 or 22:10.
        Assert.Equal(at, DecodedBase(r));
    }

    /// <summary>
    /// Reads the base from the preferences of the running scene and fails the test if the stored
    /// text cannot be decoded.
    /// </summary>
    static DateTime DecodedBase(Run r)
    {
        Assert.True(NotificationScript.TryDecodeBase(r.Fixture.Host!.Scene.Services.Preferences.GetString(NotificationScript.BaseDateTimeKey), out var b));
        return b;
    }

    /// <summary>
    /// Both rows start a second time at 18:00. A base of 10:30 survives and keeps 10:29; a base of
    /// 02:00 gives way to 18:00 and so to 17:59. Either time has passed by then, so the first
    /// weekly day is tomorrow.
    /// </summary>
    [Theory]
    [InlineData("10:30", "10:29", "10:30")]
    [InlineData("02:00", "17:59", "18:00")]
    public void A_later_start_the_same_day_keeps_a_daytime_base_and_replaces_a_base_before_five(string firstStart, string weekly, string baseAfter)
    {
        using var r = new Run(Day + TimeSpan.Parse(firstStart, CultureInfo.InvariantCulture));
        r.Launch();
        r.Clock.Set(Day.AddHours(18));
        r.Launch();

        Assert.Equal(Enumerable.Range(1, 7).Select(k => Day.AddDays(k) + TimeSpan.Parse(weekly, CultureInfo.InvariantCulture)), r.Weekly.Select(n => n.FireAt));
        Assert.Equal(Day + TimeSpan.Parse(baseAfter, CultureInfo.InvariantCulture), DecodedBase(r));
    }

    [Fact]
    public void Every_return_of_the_focus_refreshes_the_set_and_a_new_day_moves_the_base()
    {
        using var r = new Run(Day.AddHours(10.5));
        r.Launch();
        // Losing the focus alone does nothing.
        r.Fixture.Host!.Scene.SetFocus(false);
        Assert.Equal(1, r.Centre.Cancels);
        r.Clock.Set(Day.AddHours(16));
        r.Fixture.Host.Scene.SetFocus(true);
        Assert.Equal(2, r.Centre.Cancels);
        Assert.Equal(new[] { 0, 0 }, r.Centre.Badges);
        // At 16:00 just the 19:00 reminder is left today: 7 + 3 + 1.
        Assert.Equal(11, r.Centre.Pending.Count);
        // The refresh at 16:00 still works from the base of 10:30, so the weekly time stays 10:29.
        Assert.Equal(Day.AddDays(1).AddHours(10.5).AddMinutes(-1), r.Weekly[0].FireAt);

        r.AwayUntil(Day.AddDays(1).AddHours(9));
        Assert.Equal(Day.AddDays(1).AddHours(9), DecodedBase(r));
        Assert.Equal(Day.AddDays(2).AddHours(9).AddMinutes(-1), r.Weekly[0].FireAt);
        // At 09:00 on the new day two reminders are ahead, 15:00 and 19:00: 7 + 3 + 2.
        Assert.Equal(12, r.Centre.Pending.Count);
    }

    [Fact]
    public void A_clock_set_back_into_an_earlier_day_of_the_year_keeps_the_stored_base()
    {
        using var r = new Run(Day.AddHours(10.5));
        r.Launch();
        // The stored base now lies three days ahead of the clock, and a start does not pull it
        // back.
        r.Clock.Set(Day.AddDays(-3).AddHours(12));
        r.Launch();
        Assert.Equal(Day.AddHours(10.5), DecodedBase(r));
    }

    [Fact]
    public void With_minute_notifications_forced_every_refresh_leaves_nothing_pending()
    {
        using var r = new Run(Day.AddHours(10.5));
        r.Launch();
        // Proves that there was something to remove, so the empty set further down is the work of
        // the refresh.
        Assert.NotEmpty(r.Centre.Pending);
        CFG.isDebugMinuteNotiForced = true;
        r.AwayUntil(Day.AddHours(11));
        Assert.Empty(r.Centre.Pending);
        // The second cancel shows that the refresh ran and cleared the old set without scheduling
        // a new one.
        Assert.Equal(2, r.Centre.Cancels);
    }

    /// <summary>
    /// With the two daily levels, 9 becomes 11 and gives 20, while 10 becomes 12 and gives 30. The
    /// estimates lie on both sides of the limit, and 20 itself still takes the text without a
    /// number.
    /// </summary>
    [Theory]
    [InlineData(9, 20)]
    [InlineData(10, 30)]
    public void The_body_counts_the_words_left_and_switches_text_at_twenty(int categoryLevels, int estimate)
    {
        // The fixture's daily list adds two levels to the category's.
        using var r = new Run(Day.AddHours(10.5), categoryLevels);
        r.Launch();
        var script = r.Fixture.Host!.Scene.FindObjectOfType<NotificationScript>()!;
        Assert.Equal(estimate, script.NumberOfWordsLeftEstimation());
        var expected = estimate <= 20 ? "⭐ 🎉 " + L.EXTRA_Var_rad_hogy_megtalald + " 🍀 ⭐" : $"⭐ 🎉 {estimate} {L.Var_rad_hogy_megtalald} 🍀 ⭐";
        Assert.All(r.Centre.Pending, n => Assert.Equal(expected, n.Body));
        // English has no extra text: the two halves meet.
        Assert.Equal("", L.EXTRA_Var_rad_hogy_megtalald);
        Assert.Equal("⭐ 🎉  🍀 ⭐", NotificationScript.Body(20));
    }

    [Fact]
    public void Each_notification_draws_a_teaser_with_emoji_from_its_pools_and_carries_the_platform_fields()
    {
        using var r = new Run(Day.AddHours(10.5));
        r.Launch();
        // Titles are drawn at random, so the test builds each title the pools can produce and asks
        // for membership instead of an exact text.
        var possible = (from a in NotificationScript.Faces
                        from b in NotificationScript.Kisses
                        from c in NotificationScript.Sparkles
                        from t in NotificationScript.Titles(a, b, c)
                        select t).ToHashSet();
        Assert.All(r.Centre.Pending, n =>
        {
            Assert.Contains(n.Title, possible);
            Assert.Equal(1, n.Badge);
            Assert.Equal(NotificationScript.SoundName, n.Sound);
            Assert.Equal(L.NotiLargeIconPath, n.LargeIcon);
            // The scheduling time travels as culture-invariant text, so it reads the same on a
            // machine with other regional settings.
            Assert.Equal(Day.AddHours(10.5).ToString(CultureInfo.InvariantCulture), n.UserInfo![NotificationScript.ScheduledAtKey]);
        });
        // Drawn anew for each: twelve notifications do not all share one title.
        Assert.True(r.Centre.Pending.Select(n => n.Title).Distinct().Count() > 1);
        // The pools hold the exact code points: a bare U+263A, U+26A1 with its selector, U+2604 and U+1F32A bare.
        Assert.Contains("\u263A", NotificationScript.Faces);
        // The filter keeps the pool's own order and C# matches the strings by exact code units, so
        // a missing or added variation selector fails here.
        Assert.Equal(new[] { "\u26A1\uFE0F", "\u2604", "\U0001F32A" }, NotificationScript.Sparkles.Where(s => s is "\u26A1\uFE0F" or "\u2604" or "\U0001F32A"));
        Assert.Equal((15, 4, 11), (NotificationScript.Faces.Count, NotificationScript.Kisses.Count, NotificationScript.Sparkles.Count));
    }

    [Fact]
    public void The_welcome_dialog_comes_at_every_start_until_confirmed_and_its_button_registers_and_reports_the_starting_hints()
    {
        using var r = new Run(Day.AddHours(10.5), welcome: true);
        r.Launch();
        Assert.Contains("ShowWelcomeAlert", r.Fixture.Requested);
        // Starts again with the dialog unanswered: having been shown is not enough to stop it.
        r.Launch();
        Assert.Contains("ShowWelcomeAlert", r.Fixture.Requested);
        // Taken before the answer, because the button reports this amount as the source of the
        // hints.
        var hints = r.Fixture.GM.CurrentHints;
        r.Fixture.AnswerDialogs();
        var prefs = r.Fixture.Host!.Scene.Services.Preferences;
        Assert.Equal(1, r.Centre.Registrations);
        Assert.Equal(1, prefs.GetInt(NotificationScript.RegisterDialogShownKey));
        Assert.True(prefs.HasKey(KADU_PlayerPrefs.RateboxNumbered));
        Assert.Contains($"resource Source Hint {hints} HintBtn", r.Fixture.Analytics.Events);
        r.Fixture.Host.StepSeconds(2.1);
        r.Launch();
        Assert.DoesNotContain("ShowWelcomeAlert", r.Fixture.Requested);
    }

    [Fact]
    public void A_tap_on_a_notification_reports_the_hour_of_day()
    {
        using var r = new Run(Day.AddHours(14.5));
        r.Launch();
        // Drops the events of the start, so the tap's own event must be the sole one left. Half
        // past two in the afternoon is reported as 14.5.
        r.Fixture.Analytics.Events.Clear();
        r.Centre.Tap(r.Centre.Pending[0]);
        Assert.Equal(new[] { "design app_refocused_via_badged_thru_noti 14.5" }, r.Fixture.Analytics.Events);
    }

    /// <summary>
    /// The rows fail in different ways: nothing stored, no number, a number that does not decode to
    /// a usable base, and one too large for a long.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a number")]
    [InlineData("-1")]
    [InlineData("99999999999999999999")]
    public void An_unreadable_stored_base_is_logged_and_today_starts_a_new_one(string stored)
    {
        using var r = new Run(Day.AddHours(10.5));
        r.Launch();
        // Overwrites the good base from the first start and saves it, so the next start reads the
        // bad text from the stored data.
        r.Fixture.Host!.Scene.Services.Preferences.SetString(NotificationScript.BaseDateTimeKey, stored);
        r.Fixture.Host.Scene.Services.Preferences.Save();
        r.Fixture.Errors.Clear();
        r.Clock.Set(Day.AddHours(12));
        r.Launch();
        Assert.Equal(Day.AddHours(12), DecodedBase(r));
        // An empty text counts as no base yet and logs nothing; the other rows log one error each.
        Assert.Equal(stored.Length == 0 ? 0 : 1, r.Fixture.Errors.Count(e => e.Contains("base date-time", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_stored_base_reads_back_as_the_same_local_date_time()
    {
        // The odd ticks lie below a millisecond, so a format that rounds to seconds or
        // milliseconds would fail the comparison.
        var t = new DateTime(2027, 12, 31, 23, 59, 58, DateTimeKind.Local).AddTicks(1234);
        Assert.True(NotificationScript.TryDecodeBase(NotificationScript.EncodeBase(t), out var back));
        Assert.Equal(t, back);
        // The stored form must be a plain whole number, possibly negative, that fits a long.
        Assert.True(long.TryParse(NotificationScript.EncodeBase(t), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _));
    }
}
