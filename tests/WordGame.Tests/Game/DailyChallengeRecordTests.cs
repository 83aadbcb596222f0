/*
 * Tests the daily challenge record and the player statistics as plain objects, with no scene or
 * game running. Days are passed in as arguments, so streaks, calendar and seed can be checked for
 * fixed dates, including a clock that was set back. The storage tests write to a Preferences
 * object of their own and load a second instance from it, so what they compare has been through
 * the stored text. Text that cannot be read is logged, moved to a key ending in ".unreadable" and
 * replaced by an empty record.
 */
using System.Globalization;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>The challenge's record on its own: streaks, what may be credited, the calendar, the seed and the stored text.</summary>
public sealed class DailyChallengeRecordTests
{
    /// <summary>
    /// Test dates are written with dashes, but the stored record uses eight digits such as
    /// 20270101, and a dashed date in it makes it unreadable.
    /// </summary>
    static DateOnly D(string s) => DateOnly.ParseExact(s, "yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds a record by crediting the days in ascending order, because Credit refuses a day
    /// earlier than the last solved one. Each credit must succeed, so passing the same day twice
    /// fails the test. No days gives an empty record.
    /// </summary>
    static DailyChallenge With(params string[] days)
    {
        var c = new DailyChallenge();
        foreach (var d in days.Select(D).OrderBy(d => d))
            Assert.True(c.Credit(d));
        return c;
    }

    /// <summary>
    /// A run that ends yesterday still counts, since today can yet be solved; a run that ended
    /// earlier gives 0. In the last case the whole run of three counts although two of its days lie
    /// after the given today, so a clock set back does not shorten the streak.
    /// </summary>
    [Theory]
    [InlineData("2027-01-03", 0)]                                                 // nothing solved
    [InlineData("2027-01-03", 3, "2027-01-01", "2027-01-02", "2027-01-03")]      // solved today
    [InlineData("2027-01-03", 2, "2027-01-01", "2027-01-02")]                    // today still open
    [InlineData("2027-01-03", 0, "2026-12-31", "2027-01-01")]                    // yesterday missed
    [InlineData("2027-01-03", 1, "2026-12-30", "2027-01-01", "2027-01-03")]      // a gap before today
    [InlineData("2027-01-01", 2, "2026-12-31", "2027-01-01")]                    // across the year's end
    [InlineData("2027-01-02", 3, "2027-01-02", "2027-01-03", "2027-01-04")]      // the clock reads two days before the last solved day
    public void The_streak_counts_consecutive_days_up_to_today_or_yesterday(string today, int streak, params string[] solved) =>
        Assert.Equal(streak, With(solved).CurrentStreak(D(today)));

    [Fact]
    public void A_day_counts_once_and_never_before_a_later_solved_day()
    {
        var c = With("2027-01-01", "2027-01-03");
        // Solved again (the same board replayed, or the clock set back onto it): nothing changes.
        Assert.False(c.Credit(D("2027-01-03")));
        // A clock set back onto a missed day cannot fill the gap.
        Assert.False(c.CanCredit(D("2027-01-02")));
        // CanCredit and Credit must agree, and a refused credit returns false and leaves the list
        // of days as it was.
        Assert.False(c.Credit(D("2027-01-02")));
        Assert.Equal(new[] { D("2027-01-01"), D("2027-01-03") }, c.SolvedDays);
        Assert.True(c.Credit(D("2027-01-04")));
        // Only the 3rd and 4th are consecutive; the missed 2nd keeps the 1st out of the run.
        Assert.Equal(2, c.CurrentStreak(D("2027-01-04")));
    }

    [Fact]
    public void The_best_streak_keeps_the_longest_run_after_it_breaks()
    {
        // The run from the 1st to the 3rd sets the best to 3, and the lone 5th starts a new run of
        // 1.
        var c = With("2027-01-01", "2027-01-02", "2027-01-03", "2027-01-05");
        Assert.Equal(3, c.BestStreak);
        Assert.Equal(1, c.CurrentStreak(D("2027-01-05")));
        // Three more days extend the run that began on the 5th to four, which is the first length
        // to beat the old best of 3.
        Assert.True(c.Credit(D("2027-01-06")));
        Assert.True(c.Credit(D("2027-01-07")));
        Assert.True(c.Credit(D("2027-01-08")));
        Assert.Equal(4, c.BestStreak);
    }

    /// <summary>
    /// The first day is the Monday of today's week less four weeks: Sunday 3 January belongs to the
    /// week of 28 December, which gives 30 November. .NET numbers Sunday as 0, so it needs care to
    /// land at the end of its week and not at the start of the next.
    /// </summary>
    [Theory]
    [InlineData("2027-01-03", "2026-11-30")] // a Sunday: the last row ends on it
    [InlineData("2027-01-04", "2026-12-07")] // a Monday: the last row starts on it
    [InlineData("2027-01-10", "2026-12-07")]
    public void The_calendar_is_whole_weeks_from_Monday_with_today_in_the_last(string today, string first)
    {
        var weeks = DailyChallenge.CalendarWeeks(D(today), 5);
        Assert.Equal(5, weeks.Count);
        Assert.All(weeks, w => Assert.Equal(DayOfWeek.Monday, w[0].DayOfWeek));
        Assert.Equal(D(first), weeks[0][0]);
        var all = weeks.SelectMany(w => w).ToList();
        // Comparing the flattened weeks with 35 successive days rules out a gap or a repeated day
        // where one week meets the next, also across the year's end.
        Assert.Equal(Enumerable.Range(0, 35).Select(i => D(first).AddDays(i)), all);
        Assert.Contains(D(today), weeks[^1]);
    }

    [Fact]
    public void The_seed_depends_on_the_day_and_the_language_only()
    {
        var day = D("2027-01-03");
        // The date is parsed a second time, so equal values must give equal seeds, whichever
        // instance they come from.
        Assert.Equal(DailyChallenge.Seed(day, Lang.en), DailyChallenge.Seed(D("2027-01-03"), Lang.en));
        Assert.NotEqual(DailyChallenge.Seed(day, Lang.en), DailyChallenge.Seed(day.AddDays(1), Lang.en));
        Assert.NotEqual(DailyChallenge.Seed(day, Lang.en), DailyChallenge.Seed(day, Lang.hu));
        // The lower bound is the one that matters: a seed must not be negative.
        Assert.InRange(DailyChallenge.Seed(day, Lang.en), 0, int.MaxValue);
    }

    [Fact]
    public void The_record_and_the_board_in_progress_survive_the_preferences()
    {
        var prefs = new Preferences();
        var c = With("2026-12-30", "2026-12-31");
        // Progress is tied to one day, here the day after the last solved one, so that it can
        // still be credited after loading. Found words, hint pairs and the next hint number are
        // all stored with it.
        c.SetProgress(D("2027-01-01"), new[] { "SUN", "MOON" }, new[] { (0, 1), (2, 0) }, 2);
        c.RewardedDay = D("2026-12-31");
        c.Save(prefs);
        var back = DailyChallenge.Load(prefs);
        Assert.Equal(c.SolvedDays, back.SolvedDays);
        Assert.Equal(2, back.BestStreak);
        Assert.Equal(D("2026-12-31"), back.RewardedDay);
        Assert.Equal(D("2027-01-01"), back.InProgressDay);
        Assert.Equal(new[] { "SUN", "MOON" }, back.InProgressFound);
        Assert.Equal(new[] { (0, 1), (2, 0) }, back.InProgressHints);
        Assert.Equal(2, back.InProgressNextHint);
        // Solving the day in progress ends its progress.
        Assert.True(back.Credit(D("2027-01-01")));
        Assert.Null(back.InProgressDay);
        Assert.Empty(back.InProgressFound);
        Assert.Empty(back.InProgressHints);
    }

    /// <summary>
    /// One bad field is enough to refuse the whole record, even where the others could be read. The
    /// cases include a missing or unknown version, a dashed date, an empty day and text where a
    /// number or date belongs.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("v1;solved=2027-01-01")]
    [InlineData("v1;best=x")]
    [InlineData("v1;solved=20270101;day=")]
    [InlineData("v9;solved=20270101")]
    [InlineData("v1;day=20270101;found=SUN;hints=1-2")]
    [InlineData("v1;rewarded=yesterday")]
    public void An_unreadable_record_is_set_aside_and_a_fresh_one_starts(string text)
    {
        var prefs = new Preferences();
        prefs.SetString(DailyChallenge.PreferenceKey, text);
        var errors = new List<string>();
        DailyChallenge c;
        using (Log.Capture(error: errors.Add))
            c = DailyChallenge.Load(prefs);
        Assert.Empty(c.SolvedDays);
        Assert.Single(errors);
        // The text is kept unchanged under the second key and the main key is removed, so a later
        // save cannot overwrite the old record and the next load does not meet it again.
        Assert.Equal(text, prefs.GetString(DailyChallenge.PreferenceKey + ".unreadable"));
        Assert.False(prefs.HasKey(DailyChallenge.PreferenceKey));
    }

    [Fact]
    public void A_stored_best_below_the_days_own_run_is_raised_and_unknown_fields_are_ignored()
    {
        var prefs = new Preferences();
        // The three consecutive days prove a run of 3, which overrides the stored 1. An unknown
        // field is skipped, unlike an unknown version, which makes the record unreadable.
        prefs.SetString(DailyChallenge.PreferenceKey, "v1;best=1;solved=20270101,20270102,20270103;later=xyz");
        var c = DailyChallenge.Load(prefs);
        Assert.Equal(3, c.BestStreak);
        Assert.Equal(3, c.SolvedDays.Count);
    }

    [Fact]
    public void Statistics_count_levels_per_day_and_hints_both_ways_and_survive_the_preferences()
    {
        var prefs = new Preferences();
        // Update stores the result itself once the callback has run; no separate save follows
        // before the load below.
        PlayerStatistics.Update(prefs, s =>
        {
            s.LevelCompleted(D("2027-01-01"));
            s.LevelCompleted(D("2027-01-01"));
            s.LevelCompleted(D("2027-01-03"));
            // Positive changes add to the hints earned, and negative ones add their size to the
            // hints spent: 1 + 2 = 3. Zero counts as neither.
            s.HintsChanged(5);
            s.HintsChanged(-1);
            s.HintsChanged(-2);
            s.HintsChanged(0);
        });
        var back = PlayerStatistics.Load(prefs);
        // The four days end with the given one and run from oldest to newest, so 31 December comes
        // first with 0 and 1 January follows with 2.
        Assert.Equal(new[] { 0, 2, 0, 1 }, back.LevelsPerDay(D("2027-01-03"), 4));
        Assert.Equal((5L, 3L), (back.HintsEarned, back.HintsSpent));

        // A level count that is not a number gets the same treatment as an unreadable challenge
        // record: empty statistics, with the old text kept under the second key.
        prefs.SetString(PlayerStatistics.PreferenceKey, "v1;levels=20270101:x");
        using (Log.Capture(error: _ => { }))
            Assert.Equal(0, PlayerStatistics.Load(prefs).LevelsOn(D("2027-01-01")));
        Assert.Equal("v1;levels=20270101:x", prefs.GetString(PlayerStatistics.PreferenceKey + ".unreadable"));
    }
}
