/*
 * Drives DesktopNotificationCentre by hand through a fake clock, a private directory and a
 * launcher that only records what it was asked to start. Calls such as Schedule, CancelAll and
 * SetBadge change the pending set in memory; Pump then writes the JSON file and hands over what
 * has fallen due, and Flush writes what is still waiting. Tests read the file back through
 * Written, or look at the recorded launches and the log lines. WindowFocus, tested at the end, is
 * separate and shares none of this state.
 */
using System.Diagnostics;
using System.Text.Json;
using WordGame.Desktop;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Desktop;

public sealed class DesktopNotificationCentreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wordgame-noti-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// A fixed start of 10:00 local time, from which the expected fire times are worked out; it
    /// moves only through Advance.
    /// </summary>
    readonly ManualClock clock = new(new DateTime(2027, 3, 10, 10, 0, 0, DateTimeKind.Local));
    readonly List<ProcessStartInfo> started = new();
    readonly List<string> info = new();
    readonly List<string> errors = new();
    readonly IDisposable log;

    public DesktopNotificationCentreTests()
    {
        Directory.CreateDirectory(dir);
        // Log lines go into the two lists until Dispose ends the capture, which lets tests assert
        // that nothing was logged as an error.
        log = Log.Capture(info.Add, errors.Add);
    }

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The launcher notes the start info and returns null, so no process runs and the centre has to
    /// cope with getting none back.
    /// </summary>
    DesktopNotificationCentre Centre(string? notifySend = "/usr/bin/notify-send") => new(dir, clock, notifySend, i =>
    {
        started.Add(i);
        return null;
    });

    static LocalNotification At(DateTime t, NotificationRepeat repeat = NotificationRepeat.None, string title = "Take a break! 😀") =>
        new(title, "⭐ 🎉 30 words are waiting 🍀 ⭐", t, repeat, 1, "NotiLargeIcon_EN.png", "Achievement_02_mono.mp3",
            new Dictionary<string, string> { ["scheduled_at"] = "03/10/2027 10:00:00" });

    JsonElement Written() => JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, DesktopNotificationCentre.FileName))).RootElement;

    [Fact]
    public void The_pending_set_is_written_readably_after_a_refresh_and_replaced_by_the_next_one()
    {
        var c = Centre();
        c.SetBadge(0);
        c.CancelAll();
        c.Schedule(At(clock.LocalNow.AddDays(1), NotificationRepeat.Weekly));
        c.Schedule(At(clock.LocalNow.AddHours(5)));
        // Text that only looks like an escape stays text.
        c.Schedule(At(clock.LocalNow.AddHours(6), title: @"a \uD83D\uDE00 b \\uD83D\uDE00"));
        c.Pump();
        // The file is ordered by fire time: five hours, six hours, one day. Index 1 is therefore
        // the six-hour entry, though it was scheduled last.
        Assert.Equal(@"a \uD83D\uDE00 b \\uD83D\uDE00", Written().GetProperty("pending")[1].GetProperty("title").GetString());
        c.CancelAll();
        c.Schedule(At(clock.LocalNow.AddDays(1), NotificationRepeat.Weekly));
        c.Schedule(At(clock.LocalNow.AddHours(5)));
        c.Pump();
        var file = Written();
        var pending = file.GetProperty("pending").EnumerateArray().ToList();
        // The weekly entry was scheduled first but is due later, so it comes second. The six-hour
        // one is gone because CancelAll emptied the set before the new schedule.
        Assert.Equal(new[] { "2027-03-10T15:00:00", "2027-03-11T10:00:00" }, pending.Select(p => p.GetProperty("fireAt").GetString()));
        Assert.Equal(new[] { "None", "Weekly" }, pending.Select(p => p.GetProperty("repeat").GetString()));
        Assert.Equal("Take a break! 😀", pending[0].GetProperty("title").GetString());
        // Readable as it stands: the emoji are not escaped.
        Assert.Contains("😀", File.ReadAllText(c.FilePath), StringComparison.Ordinal);

        // Cancelling everything writes an empty list over the old file, so no stale entries stay
        // behind.
        c.CancelAll();
        c.Pump();
        Assert.Empty(Written().GetProperty("pending").EnumerateArray());
        Assert.Empty(started);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_burst_of_changes_is_written_once_after_its_delay_and_at_the_latest_by_the_flush()
    {
        // With a delay of 3, three pumps write nothing and the fourth writes. Changes made in
        // between do not restart the count: one notification before the loop and three within it
        // make the 4 expected.
        var c = new DesktopNotificationCentre(dir, clock, null) { WriteAfterPumps = 3 };
        c.CancelAll();
        c.Schedule(At(clock.LocalNow.AddHours(5)));
        for (var i = 0; i < 3; i++)
        {
            c.Pump();
            // The start's reschedule continues over the first frames: still one write for all of it.
            c.Schedule(At(clock.LocalNow.AddHours(6 + i)));
            Assert.False(File.Exists(c.FilePath));
        }
        c.Pump();
        Assert.Equal(4, Written().GetProperty("pending").GetArrayLength());

        // A change the delay has not reached yet is written by the flush at exit, and only then.
        c.CancelAll();
        c.Pump();
        Assert.Equal(4, Written().GetProperty("pending").GetArrayLength());
        c.Flush();
        Assert.Empty(Written().GetProperty("pending").EnumerateArray());
        var stamp = File.GetLastWriteTimeUtc(c.FilePath);
        // Nothing has changed since the last write, so neither a flush nor a pump may touch the
        // file; the unchanged time stamp shows it.
        c.Flush();
        c.Pump();
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(c.FilePath));
        Assert.Empty(errors);
    }

    [Fact]
    public void Written_on_a_worker_the_changes_land_in_their_order_and_the_flush_waits_for_them()
    {
        // Twenty growing sets are queued before the final one. If an older write landed last, or
        // Flush returned early, the file would not show one notification and badge 3.
        var c = new DesktopNotificationCentre(dir, clock, null) { WriteInBackground = true };
        for (var i = 0; i < 20; i++)
        {
            c.Schedule(At(clock.LocalNow.AddHours(1 + i)));
            c.Pump();
        }
        c.CancelAll();
        c.Schedule(At(clock.LocalNow.AddHours(5)));
        c.SetBadge(3);
        c.Pump();
        c.Flush();
        var file = Written();
        Assert.Equal(1, file.GetProperty("pending").GetArrayLength());
        Assert.Equal(3, file.GetProperty("badge").GetInt32());
        Assert.Empty(errors);
    }

    /// <summary>
    /// A second centre on the same directory takes over the flag from the file the first one left.
    /// Without a registration, or with a file that is not valid JSON, the flag is false, and the
    /// broken file is not logged as an error.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(false, "{broken", false)]
    public void The_registration_of_an_earlier_run_is_kept_in_the_file(bool registerFirst, string? replaceWith, bool expected)
    {
        var first = Centre();
        if (registerFirst)
            first.Register();
        first.SetBadge(0);
        first.Pump();
        if (replaceWith != null)
            File.WriteAllText(first.FilePath, replaceWith);
        var second = Centre();
        second.CancelAll();
        second.Pump();
        Assert.Equal(expected, Written().GetProperty("registered").GetBoolean());
        Assert.Empty(errors);
    }

    [Fact]
    public void A_notification_that_falls_due_is_handed_over_and_a_repeating_one_moves_to_its_next_time()
    {
        var c = Centre();
        c.Schedule(At(clock.LocalNow.AddMinutes(1), title: "--help"));
        c.Schedule(At(clock.LocalNow.AddMinutes(2), NotificationRepeat.Daily));
        c.Schedule(At(clock.LocalNow.AddMinutes(3), NotificationRepeat.Weekly));
        c.Pump();
        Assert.Empty(started);

        // Five minutes take the clock past all three fire times, so a single pump hands over all
        // three.
        clock.Advance(TimeSpan.FromMinutes(5));
        c.Pump();
        Assert.Equal(3, started.Count);
        // The texts are arguments after "--": a title cannot become an option.
        Assert.Equal(new[] { "--", "--help", At(clock.LocalNow).Body }, started[0].ArgumentList);
        Assert.False(started[0].UseShellExecute);
        // The one-off is gone. The next times count from the planned time, not from the pump at
        // 10:05: the daily one goes to 10:02 tomorrow, the weekly one to 10:03 in seven days.
        Assert.Equal(new[] { clock.LocalNow.Date.AddDays(1).AddHours(10).AddMinutes(2), clock.LocalNow.Date.AddDays(7).AddHours(10).AddMinutes(3) },
            c.Pending.Select(n => n.FireAt));
        c.Pump();
        Assert.Equal(3, started.Count);
    }

    [Fact]
    public void Without_a_notification_service_a_due_notification_is_only_noted_and_nothing_fails()
    {
        var c = Centre(notifySend: null);
        // Due at this very moment already counts as due.
        c.Schedule(At(clock.LocalNow));
        c.Pump();
        Assert.Empty(started);
        Assert.Empty(errors);
        Assert.Contains(info, l => l.Contains("Take a break!", StringComparison.Ordinal));
        // It counts as delivered and leaves the pending set even with no program to show it, so it
        // is not tried again at the next pump.
        Assert.Single(c.Delivered);
        Assert.Empty(c.Pending);
    }

    [Fact]
    public void A_service_that_cannot_be_started_is_noted_without_an_error()
    {
        // Process.Start throws this exception when the program cannot be run; the pump must catch
        // it and note it as information.
        var c = new DesktopNotificationCentre(dir, clock, "/nowhere/notify-send", _ => throw new System.ComponentModel.Win32Exception("not found"));
        c.Schedule(At(clock.LocalNow));
        c.Pump();
        Assert.Empty(errors);
        Assert.Contains(info, l => l.Contains("did not take", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the first row the two leading false samples report nothing, and neither does the first
    /// true, which only sets the starting point. After that only changes count: the false gives -1
    /// and the last true gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, true, true, false, true }, new[] { 0, 0, 0, 0, -1, 1 })]
    [InlineData(new[] { true, false, false, true }, new[] { 0, -1, 0, 1 })]
    public void The_window_focus_reports_changes_only_after_the_window_first_had_the_focus(bool[] samples, int[] expected)
    {
        // 0: nothing reported, 1: focus gained, -1: focus lost.
        var focus = new WindowFocus();
        // One WindowFocus takes the samples in order, since each answer depends on those before
        // it.
        Assert.Equal(expected, samples.Select(s => focus.Changed(s) switch { true => 1, false => -1, null => 0 }));
    }
}
