/*
 * Plays one game from the welcome dialog through five boards, a four-star rating, a ninety-minute
 * absence and a restart, then checks what was written to disk. The fixture, analytics sink and
 * notification centre share one data directory and one manual clock, so the expected times can be
 * worked out exactly. ReadLog turns each log line into a Line record, and the test picks entries
 * by channel and name. The steps build on each other: an extra board, hint or clock move shifts
 * the values expected further down.
 */
using System.Globalization;
using System.Text.Json;
using WordGame.Desktop;
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Tests.Game;
using Xunit;
using RatePrefs = WordGame.Scripts.Prefs;

namespace WordGame.Tests.Engagement;

/// <summary>
/// A new installation played as a player would, with the desktop's own analytics log and notification file: what
/// ends up in those files is what a maintainer reads afterwards.
/// </summary>
[Collection("Scene")]
public sealed class EngagementLogTests
{
    /// <summary>
    /// One parsed log entry. Parameters and Value look up their property when read, so an entry
    /// without a value is harmless until Value is asked for; GetProperty then throws.
    /// </summary>
    sealed record Line(string Channel, string Name, JsonElement Root)
    {
        public JsonElement Parameters => Root.GetProperty("parameters");

        public float Value => Root.GetProperty("value").GetSingle();

        /// <summary>
        /// Names come in the order they stand in the file, so comparing them with ContextKeys
        /// checks the order as well as the set.
        /// </summary>
        public string[] Keys => Parameters.EnumerateObject().Select(p => p.Name).ToArray();
    }

    /// <summary>
    /// The parsed documents are left undisposed because each Line goes on reading its root element,
    /// which a disposed document would refuse. A blank or broken line makes the parse throw and
    /// fails the test.
    /// </summary>
    static List<Line> ReadLog(string dataDir) => File.ReadAllLines(Path.Combine(dataDir, JsonLinesAnalytics.FileName))
        .Select(l => JsonDocument.Parse(l).RootElement)
        .Select(r => new Line(r.GetProperty("channel").GetString()!, r.GetProperty("name").GetString()!, r))
        .ToList();

    /// <summary>
    /// The keys that lead the parameters of the custom events checked below, in written order; each
    /// check appends the event's own keys after them.
    /// </summary>
    static readonly string[] ContextKeys = ["guid", "category", "level", "is_daily", "level_time", "start_time", "refresh_count", "current_time"];

    [Fact]
    public void A_first_installation_played_to_the_rating_prompt_and_restarted_leaves_the_expected_log_and_notification_file()
    {
        // Half past ten is 10.5 as an hour of the day, the form in which the log gives its times.
        var clock = new ManualClock(new DateTime(2027, 5, 4, 10, 30, 0, DateTimeKind.Local));
        var opened = new List<string>();
        // Five levels are solved before the break and one after the restart, so seven leave a
        // board to move on to each time.
        using var f = new GameFixture(("Animals", Enumerable.Range(0, 7).Select(_ => new FixtureLevel(2, "TREE")).ToArray()))
        {
            WelcomeDialog = true,
            Clock = clock,
            UrlOpener = new DesktopUrlOpener(i =>
            {
                // Records the address and returns no process, so no browser starts during the
                // test.
                opened.Add(i.ArgumentList[0]);
                return null;
            }),
        };
        // The sink and the centre need the fixture's data directory, so they are set once it
        // exists, and before Launch so that the first entries reach them.
        f.AnalyticsSink = new JsonLinesAnalytics(f.DataDir, clock);
        var centre = new DesktopNotificationCentre(f.DataDir, clock, null);
        f.Notifications = centre;

        f.Launch();
        Assert.Equal(L.Informacio, f.Dialogs.Current!.Title);
        // Read before the hint button is pressed, because the log must report the untouched
        // starting amount.
        var startingHints = f.GM.CurrentHints;
        f.AnswerDialogs();
        f.PressContinue();

        // One hint spent on the first board, then five boards solved: the fifth opens the rating dialog.
        clock.Advance(TimeSpan.FromMinutes(1));
        f.ClickObject("UIScreenGame/HintButton");
        for (var i = 0; i < 5; i++)
        {
            f.SolveBoard();
            Assert.True(f.WaitForCompletionOverlay());
        }
        f.ClickObject("Canvas/RateBoxUI01/Card/Stars/Star4");
        f.ClickObject("Canvas/RateBoxUI01/Card/RateButton");
        // Gives the answered dialog time to finish hiding; it leaves the scene after that, not at
        // the click.
        f.Host!.StepSeconds(0.5);
        Assert.Null(f.Host.Scene.Find("Canvas/RateBoxUI01"));
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(CFG.applicationIdentifier) }, opened);

        // Away for an hour and a half.
        f.Host.Scene.SetFocus(false);
        clock.Advance(TimeSpan.FromMinutes(90));
        f.Host.Scene.SetFocus(true);
        f.Host.StepFrames(1);
        centre.Pump();

        var log = ReadLog(f.DataDir);
        // Checks two things in one tuple: the first line of the file is an init entry, and the
        // first init entry reports that no keys are set.
        Assert.Equal(("init", false), (log[0].Channel, log.First(l => l.Channel == "init").Parameters.GetProperty("keys_set").GetBoolean()));

        // Assert.Single fails on none as well as on two, so this also proves that the starting
        // hints are reported once.
        var source = Assert.Single(log, l => l is { Channel: "resource", Name: "Source" });
        Assert.Equal(("Hint", (float)startingHints, "HintBtn", "HintBtnId"), (source.Parameters.GetProperty("currency").GetString(),
            source.Parameters.GetProperty("amount").GetSingle(), source.Parameters.GetProperty("itemType").GetString(), source.Parameters.GetProperty("itemId").GetString()));
        var sink = Assert.Single(log, l => l is { Channel: "resource", Name: "Sink" });
        Assert.Equal(("Hint", 1f, "HintBtn", "HintBtnId"), (sink.Parameters.GetProperty("currency").GetString(),
            sink.Parameters.GetProperty("amount").GetSingle(), sink.Parameters.GetProperty("itemType").GetString(), sink.Parameters.GetProperty("itemId").GetString()));

        // The hint starts the progression of the first board, each completion ends one.
        var progression = log.Where(l => l.Channel == "progression")
            .Select(l => $"{l.Name} {l.Parameters.GetProperty("progression01").GetString()} {l.Parameters.GetProperty("progression02").GetString()} {l.Parameters.GetProperty("progression03").GetString()}")
            .ToList();
        // Six entries are expected: Start for level 0, then Complete for levels 0 to 4. Levels 1
        // to 4 have no Start, as no hint was spent on them.
        Assert.Equal(new[] { "Start category Animals 0" }.Concat(Enumerable.Range(0, 5).Select(i => $"Complete category Animals {i}")), progression);

        var finishes = log.Where(l => l is { Channel: "custom", Name: "level_finish" }).ToList();
        Assert.Equal(5, finishes.Count);
        var guid = finishes[0].Parameters.GetProperty("guid").GetString()!;
        // The pattern of a random (version 4) GUID: the third group begins with 4 and the fourth
        // with 8, 9, a or b.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", guid);
        for (var i = 0; i < 5; i++)
        {
            var p = finishes[i].Parameters;
            Assert.Equal(ContextKeys.Append("completed_levels"), finishes[i].Keys);
            // The start time stays 10.5 for all five boards although the clock already shows
            // 10:31, so it belongs to the session and not to the board. Levels count from zero.
            Assert.Equal((guid, "Animals", i, false, 10.5f, 0), (p.GetProperty("guid").GetString(), p.GetProperty("category").GetString(), p.GetProperty("level").GetInt32(),
                p.GetProperty("is_daily").GetBoolean(), p.GetProperty("start_time").GetSingle(), p.GetProperty("refresh_count").GetInt32()));
            Assert.True(p.GetProperty("level_time").GetSingle() > 0);
        }

        // The rating: the stars with "_Any", tagged, and the numbered score of four stars at the fifth board.
        var adLevel = GameManager.getAdFreqLevel().ToString(CultureInfo.InvariantCulture);
        var rating = log.Where(l => l.Channel == "design" && (l.Name.StartsWith("Rate_", StringComparison.Ordinal) || l.Name == "ratebox_numbered_score")).ToList();
        Assert.Equal(new[] { "Rate_4_Any", "Rate_4_" + adLevel + "_ADMOB", "ratebox_numbered_score" }, rating.Select(l => l.Name));
        // Five boards plus four tenths for the four stars gives 5.4, compared to three decimals
        // because a float cannot hold it exactly.
        Assert.Equal(5.4f, rating[2].Value, 3);

        // The break: the session that ended and the break that ended, in minutes, then the two design events.
        var defocused = Assert.Single(log, l => l is { Channel: "custom", Name: "app_defocused" });
        Assert.Equal(ContextKeys.Append("session_start_time").Append("session_time_mins"), defocused.Keys);
        // The session runs from 10:30 to the loss of focus at 10:31, which gives a start of 10.5
        // and a length of one minute.
        Assert.Equal(10.5f, defocused.Parameters.GetProperty("session_start_time").GetSingle(), 3);
        Assert.Equal(1f, defocused.Parameters.GetProperty("session_time_mins").GetSingle(), 2);
        var refocused = Assert.Single(log, l => l is { Channel: "custom", Name: "app_refocused" });
        Assert.Equal(ContextKeys.Append("break_start_time").Append("break_time_mins"), refocused.Keys);
        // The break starts at 10:31, and 10 + 31/60 is 10.51667. It ends ninety minutes later, at
        // 12:01.
        Assert.Equal(10.51667f, refocused.Parameters.GetProperty("break_start_time").GetSingle(), 3);
        Assert.Equal(90f, refocused.Parameters.GetProperty("break_time_mins").GetSingle(), 2);
        Assert.Equal(10.51667f, Assert.Single(log, l => l is { Channel: "design", Name: "app_defocused" }).Value, 3);
        Assert.Equal(5f, Assert.Single(log, l => l is { Channel: "design", Name: "app_refocused_all" }).Value);

        // The notification file after the refresh of the return: the base of 10:30 holds, so the weekly ones stay at 10:29.
        using (var doc = JsonDocument.Parse(File.ReadAllText(centre.FilePath)))
        {
            var pending = doc.RootElement.GetProperty("pending").EnumerateArray().ToList();
            // Registration comes from confirming the welcome dialog at the start of the test.
            Assert.True(doc.RootElement.GetProperty("registered").GetBoolean());
            Assert.Equal(0, doc.RootElement.GetProperty("badge").GetInt32());
            var weekly = pending.Where(p => p.GetProperty("repeat").GetString() == "Weekly").Select(p => p.GetProperty("fireAt").GetString()).ToList();
            // At 10:30 the time 10:29 has already passed, so the seven days run from tomorrow, the
            // 5th, to the 11th.
            Assert.Equal(Enumerable.Range(5, 7).Select(d => $"2027-05-{d:00}T10:29:00"), weekly);
            var once = pending.Where(p => p.GetProperty("repeat").GetString() == "None").Select(p => p.GetProperty("fireAt").GetString());
            // The refresh happens at 12:01, so the 08:45 reminder of today is gone and the other
            // two are still ahead.
            Assert.Equal(new[] { "2027-05-04T15:00:00", "2027-05-04T19:00:00" }, once);
            Assert.Equal(3, pending.Count(p => p.GetProperty("repeat").GetString() == "Daily"));
            Assert.All(pending, p => Assert.Equal("Achievement_02_mono.mp3", p.GetProperty("sound").GetString()));
        }

        // A second start: no welcome, no second report of the starting hints, the same identifier; the prompt of a rated
        // version is gone, so it counts neither the start nor the board.
        var before = log.Count;
        f.Launch();
        Assert.Null(f.Dialogs.Current);
        f.PressContinue();
        f.SolveBoard();
        Assert.True(f.WaitForCompletionOverlay());
        // The restart appends to the same file, so skipping the lines already read leaves those
        // written since.
        var later = ReadLog(f.DataDir).Skip(before).ToList();
        Assert.DoesNotContain(later, l => l.Channel == "resource");
        Assert.Equal(guid, Assert.Single(later, l => l.Name == "level_finish").Parameters.GetProperty("guid").GetString());
        var prefs = f.Host!.Scene.Services.Preferences;
        Assert.Null(RateBox.instance);
        // With the prompt still counting, these would read 2 sessions and 6 boards.
        Assert.Equal((1, 5, 1), (prefs.GetInt(RatePrefs.SESSION_COUNT), prefs.GetInt(RatePrefs.EVENT_COUNT), prefs.GetInt(RatePrefs.RATED)));
    }
}
