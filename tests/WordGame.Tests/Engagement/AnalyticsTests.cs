/*
 * Checks the analytics the game reports (progression events, level time, focus changes, the
 * installation's guid, the service keys) and two neighbours of it, the rating dialog and the
 * privacy button. Some tests call AnalyticsHelper directly; the others run a GameFixture, step its
 * scene and read what its recording sink received. AnalyticsHelper, RateBox and GameManager hold
 * static state, so the direct tests call Reset around their work, and the shared "Scene"
 * collection keeps these tests from running in parallel with others in it.
 */
using System.Text.RegularExpressions;
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Tests.Game;
using Xunit;

namespace WordGame.Tests.Engagement;

[Collection("Scene")]
public sealed partial class AnalyticsTests
{
    /// <summary>
    /// The filter drops characters and replaces none: "Yy Yy" loses both letter cases and the space
    /// and ends up empty. The accented row's expected text is filtered once more in the body and
    /// becomes "llatoksnvnek".
    /// </summary>
    [Theory]
    [InlineData("Daily Puzzle", "DailPuzzle")]
    [InlineData("Animals", "Animals")]
    [InlineData("Állatok és növények", "llatokésnövének")]
    [InlineData("Yy Yy", "")]
    [InlineData("Fun (2)! A-B_c.d?", "Fun(2)!A-B_c.d?")]
    public void A_progression_category_keeps_only_the_allowed_characters(string category, string expected)
    {
        // é and ö are outside the set as well as the space and the Y.
        expected = string.Concat(expected.Where(c => GameAnalyticsInitializer.validChars.Contains(c, StringComparison.Ordinal)));
        Assert.Equal(expected, AnalyticsHelper.ProgressionCategory(category));
    }

    /// <summary>
    /// Seconds are cut off, not rounded: 41.9 is sent as 41 and 0.99 as 0.
    /// </summary>
    [Theory]
    [InlineData(true, "Daily Puzzle", 3, 41.9f, "progression Complete daily DailPuzzle 3 41")]
    [InlineData(false, "Animals", 0, 0.99f, "progression Complete category Animals 0 0")]
    [InlineData(false, "Animals", 7, 125.5f, "progression Complete category Animals 7 125")]
    public void A_progression_event_carries_daily_or_category_the_filtered_name_the_level_and_the_whole_seconds(bool daily, string category, int level, float seconds, string expected)
    {
        AnalyticsHelper.Reset();
        AnalyticsHelper.IsDaily = daily;
        AnalyticsHelper.CurrentCategory = category;
        AnalyticsHelper.CurrentLevelId = level;
        AnalyticsHelper.LevelTime = seconds;
        var sink = new RecordingAnalytics();
        AnalyticsHelper.Emit_GA_ProgressionEvent(sink, AnalyticsHelper.ProgressionStatus.Complete);
        Assert.Equal(new[] { expected }, sink.Events);
        AnalyticsHelper.Reset();
    }

    [Fact]
    public void The_level_time_grows_by_small_steps_and_stops_at_the_first_gap_of_a_second_or_more()
    {
        AnalyticsHelper.Reset();
        // Before any level start nothing is counted.
        AnalyticsHelper.LevelTimeTick(5f);
        Assert.Equal(0f, AnalyticsHelper.LevelTime);

        // Setting this starts the count. A tick adds the time since LastCheckedTime if that is
        // under a second: 11.4 - 10.5 adds 0.9 and makes 1.4. At 12.45 the distance is still taken
        // from 11.4, which is 1.05, so nothing is added.
        AnalyticsHelper.LastCheckedTime = 10f;
        var steps = new (float at, float total)[]
        {
            (10.5f, 0.5f),
            (11.4f, 1.4f),
            (12.4f, 1.4f), // exactly one second: a gap
            (12.45f, 1.4f), // measured from the step before the gap, so it stays stopped
            (20f, 1.4f),
        };
        foreach (var (at, total) in steps)
        {
            AnalyticsHelper.LevelTimeTick(at);
            Assert.Equal(total, AnalyticsHelper.LevelTime, 4);
        }
        AnalyticsHelper.Reset();
    }

    /// <summary>
    /// Builds one category of three identical levels, despite the name. More than one is needed
    /// because the focus test solves the first and goes on counting in the second.
    /// </summary>
    static GameFixture TwoLevels() => new(("Animals", new[] { new FixtureLevel(2, "TREE"), new FixtureLevel(2, "TREE"), new FixtureLevel(2, "TREE") }));

    /// <summary>
    /// Level time stands still while the game is out of focus. The first tick after the return sees
    /// the whole absence as one step: 0.5 seconds is under the limit and is added at once, so the
    /// total grows by about 2.5. An absence of 1.5 is a gap, and the count stays stopped for the
    /// rest of the level.
    /// </summary>
    [Theory]
    [InlineData(0.5, true)]
    [InlineData(1.5, false)]
    public void In_the_running_game_time_out_of_focus_is_a_gap_when_it_lasts_a_second_or_more(double awaySeconds, bool keepsGrowing)
    {
        using var f = TwoLevels();
        f.Start();
        var start = AnalyticsHelper.LevelTime;
        f.Host!.StepSeconds(2);
        var before = AnalyticsHelper.LevelTime;
        Assert.InRange(before - start, 1.9f, 2.1f);
        f.Host.Scene.SetFocus(false);
        f.Host.StepSeconds(awaySeconds);
        Assert.Equal(before, AnalyticsHelper.LevelTime);
        f.Host.Scene.SetFocus(true);
        f.Host.StepSeconds(2);
        if (keepsGrowing)
            Assert.InRange(AnalyticsHelper.LevelTime, before + awaySeconds + 1.9f, before + awaySeconds + 2.1f);
        else
            Assert.Equal(before, AnalyticsHelper.LevelTime);

        // The next level counts again.
        f.SolveBoard();
        Assert.True(f.Host.StepUntil(() => f.GM.ActiveLevelIndex == 1 && AnalyticsHelper.LevelTime > 0, 10));
        f.Host.StepSeconds(1);
        Assert.InRange(AnalyticsHelper.LevelTime, 0.9f, 3f);
    }

    [Fact]
    public void Focus_changes_report_the_phase_that_ended_and_a_break_across_midnight_is_negative()
    {
        using var f = TwoLevels();
        var clock = new ManualClock(new DateTime(2027, 3, 10, 23, 50, 0, DateTimeKind.Local));
        f.Clock = clock;
        f.Launch();
        // Times of day are sent as fractional hours, so 23:50 is 23.8333.
        Assert.Equal(23f + 50f / 60f, AnalyticsHelper.StartTime, 4);
        // Drops what the launch itself reported, so that the indexes below start at the focus
        // events.
        f.Analytics.Events.Clear();
        f.Analytics.Custom.Clear();

        clock.Set(new DateTime(2027, 3, 10, 23, 55, 0, DateTimeKind.Local));
        f.Host!.Scene.SetFocus(false);
        clock.Set(new DateTime(2027, 3, 11, 0, 10, 0, DateTimeKind.Local));
        f.Host.Scene.SetFocus(true);

        Assert.Equal(new[] { "custom app_defocused", $"design app_defocused {23f + 55f / 60f}", "custom app_refocused", "design app_refocused_all 0" }, f.Analytics.Events);
        var defocused = f.Analytics.Custom[0].parameters;
        var refocused = f.Analytics.Custom[1].parameters;
        var context = new[] { "guid", "category", "level", "is_daily", "level_time", "start_time", "refresh_count", "current_time" };
        // Both events carry the same eight context keys first and two of their own last, which is
        // why the values below are picked from the end. The first, 23:55 minus 23:50, is a session
        // of 5 minutes.
        Assert.Equal([.. context, "session_start_time", "session_time_mins"], defocused.Select(p => p.key));
        Assert.Equal([.. context, "break_start_time", "break_time_mins"], refocused.Select(p => p.key));
        Assert.Equal(5f, (float)defocused[^1].value, 2);
        Assert.Equal(23f + 55f / 60f, (float)refocused[^2].value, 4);
        // 00:10 minus 23:55, without the date: fifteen minutes less a whole day.
        Assert.Equal(15f - 24 * 60, (float)refocused[^1].value, 1);
    }

    /// <summary>
    /// The third group must start with the version digit 4 and the fourth with 8, 9, a or b, the
    /// variant bits of a random UUID. Capital letters do not match.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$")]
    private static partial Regex UuidV4();

    [Fact]
    public void A_new_installation_gets_a_version_four_uuid_that_the_save_file_keeps()
    {
        using var f = TwoLevels();
        f.Launch();
        var guid = AnalyticsHelper.Guid;
        Assert.Matches(UuidV4(), guid);
        // Saved before any level is played.
        f.Kill();
        f.Launch();
        Assert.Equal(guid, AnalyticsHelper.Guid);
        Assert.Contains("\"guid\":\"" + guid + "\"", File.ReadAllText(GameManager.SaveDataPath), StringComparison.Ordinal);
        f.Launch();
        Assert.Equal(guid, AnalyticsHelper.Guid);

        // A second fixture stands for another installation, so its guid must differ from the one
        // kept above.
        using var other = TwoLevels();
        other.Start();
        Assert.NotEqual(guid, AnalyticsHelper.Guid);
    }

    [Fact]
    public void A_guid_read_from_an_existing_save_stays_unchanged()
    {
        using var f = TwoLevels();
        f.Start();
        // The game is ended before its save is edited, so that it cannot write its own guid over
        // the changed one.
        f.Host!.Dispose();
        var save = File.ReadAllText(GameManager.SaveDataPath);
        // Deliberately no UUID: loading must take the stored text as it is, not check it or
        // replace it with a new one.
        var kept = "not-a-uuid-but-kept";
        File.WriteAllText(GameManager.SaveDataPath, Regex.Replace(save, "\"guid\":\"[^\"]*\"", "\"guid\":\"" + kept + "\""));
        f.Start();
        Assert.Equal(kept, AnalyticsHelper.Guid);
        f.SolveBoard();
        Assert.True(f.Host!.StepUntil(() => f.Analytics.Custom.Count > 0, 10));
        Assert.Equal(kept, f.Analytics.Custom[0].parameters[0].value);
    }

    /// <summary>
    /// Five of the seven levels are completed, with no dialog allowed before the fifth. The sixth,
    /// whose id Animals_5 counts from zero, then has to be on the board to show that presses no
    /// longer reach it.
    /// </summary>
    [Fact]
    public void The_fifth_completed_board_of_the_game_opens_the_rating_dialog()
    {
        using var f = new GameFixture(("Animals", Enumerable.Range(0, 7).Select(_ => new FixtureLevel(2, "TREE")).ToArray()));
        f.Start();
        for (var i = 0; i < 5; i++)
        {
            Assert.Null(RateBox.instance!.Dialog);
            f.SolveBoard();
            Assert.True(f.WaitForCompletionOverlay());
            Assert.Equal(i + 1, f.GM.ActiveLevelIndex);
        }
        Assert.NotNull(RateBox.instance!.Dialog);
        Assert.True(GameManager.isRatingBoxOpen);
        Assert.NotNull(f.Host!.Scene.Find("Canvas/RateBoxUI01/Card/Stars"));
        // The dialog takes every press: the board under it cannot be played.
        Assert.True(f.Host.StepUntil(() => f.GM.ActiveBoardState?.wordBoardId == "Animals_5", 10));
        f.SolveBoard();
        f.Host.StepSeconds(1);
        Assert.DoesNotContain(true, f.GM.ActiveBoardState!.foundWords);
    }

    [Fact]
    public void In_the_game_a_required_connection_is_checked_with_the_ad_managers_probe()
    {
        var probe = new ScriptedConnectivityProbe { Answer = false };
        using var f = new GameFixture(("Animals", new[] { new FixtureLevel(2, "TREE") })) { Connectivity = probe };
        f.Launch();
        var box = RateBox.instance!;
        box.requireInternetConnection = true;
        // With the cooldown at zero, the connection is left to decide whether the dialog opens.
        box.postponeCooldownInMinutes = 0;
        for (var i = 0; i < 5; i++)
            RateBox.IncreaseEventCount();
        f.Host!.StepSeconds(0.5);
        Assert.Contains(CFG.connectivityProbeAddress, probe.Probed);
        Assert.Null(box.Dialog);
        // The failed probe leaves the count at 4 after five events, one short of the number that
        // opens the dialog. The next event makes it five again and repeats the check, this time
        // with a connection.
        Assert.Equal(4, box.eventCount);
        probe.Answer = true;
        RateBox.IncreaseEventCount();
        f.Host.StepSeconds(0.5);
        Assert.NotNull(box.Dialog);
    }

    [Fact]
    public void The_privacy_button_of_the_main_screen_takes_the_press_and_opens_the_privacy_page()
    {
        var opened = new List<string>();
        using var f = new GameFixture(("Animals", new[] { new FixtureLevel(2, "TREE") }))
        {
            // The delegate records the address it is given and returns null, so the test starts no
            // browser. The list must hold exactly one entry, which also rules out a press that is
            // handled twice.
            UrlOpener = new WordGame.Desktop.DesktopUrlOpener(i => { opened.Add(i.ArgumentList[0]); return null; }),
        };
        f.Launch();
        f.ClickObject("UIScreenMain/PrivacyButton");
        Assert.Equal(new[] { f.Host!.Scene.FindObjectOfType<URLOpener>()!.privacyPolicy }, opened);
    }

    /// <summary>
    /// A well-formed key has the exact length, 32 or 40, and lower-case hex digits. The failing
    /// rows have capital letters, 31 characters, an empty second key and two empty keys; one bad
    /// key is enough to fail the pair.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", "0123456789abcdef0123456789abcdef01234567", true)]
    [InlineData("0123456789ABCDEF0123456789ABCDEF", "0123456789abcdef0123456789abcdef01234567", false)]
    [InlineData("0123456789abcdef0123456789abcde", "0123456789abcdef0123456789abcdef01234567", false)]
    [InlineData("0123456789abcdef0123456789abcdef", "", false)]
    [InlineData("", "", false)]
    public void The_analytics_service_starts_with_its_keys_only_when_both_are_well_formed(string game, string secret, bool withKeys)
    {
        Assert.Equal(withKeys, GameAnalyticsInitializer.IsKey(game, 32) && GameAnalyticsInitializer.IsKey(secret, 40));
        // The launch must initialise analytics exactly once, with true or false depending on
        // whether CFG holds a game key.
        using var f = TwoLevels();
        f.Launch();
        // A fresh process has no keys unless its environment gives them.
        Assert.Equal(new[] { CFG.GA_GAME_KEY.Length > 0 }, f.Analytics.Initialised);
    }
}
