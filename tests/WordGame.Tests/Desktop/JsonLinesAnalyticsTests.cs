/*
 * Checks the file that JsonLinesAnalytics writes: one JSON object per line, stamped with the
 * clock's local time. Each test gets its own temp folder and reads the file back as text, so the
 * exact form of a line is part of what is kept. Besides the line format, the tests cover what
 * happens across runs, when the file cannot be written, and when it grows past its limit. A new
 * sink on the same folder stands for a new run of the game.
 */
using System.Text.Json;
using WordGame.Desktop;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Desktop;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wordgame-analytics-" + Guid.NewGuid().ToString("N"));
    readonly ManualClock clock = new(new DateTime(2026, 3, 4, 21, 5, 9, DateTimeKind.Local));

    /// <summary>
    /// The folder must exist before a sink writes: a sink whose folder is missing drops its events.
    /// </summary>
    public JsonLinesAnalyticsTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Every_kind_of_event_is_one_line_with_the_local_time_and_its_fields()
    {
        var sink = new JsonLinesAnalytics(dir, clock);
        sink.Design("difficulty_event");
        sink.Design("is_music_on", 1);
        sink.Progression("Complete", "daily", "DailPuzzle", "3", 41);
        sink.Resource(ResourceFlow.Sink, "Hint", 1, "HintBtn", "HintBtnId");
        // Moves the time stamp from 21:05:09 to 21:05:11 for the last two events.
        clock.Advance(TimeSpan.FromSeconds(2));
        // Covers each way a value is written: text, int, bool and float keep their JSON kind,
        // while the double 2.25 goes out as the string "2.25".
        sink.Custom("level_finish", new (string, object)[] { ("guid", "g"), ("level", 3), ("is_daily", false), ("level_time", 12.5f), ("when", 2.25) });
        // The null argument leaves no field in the line, and 1f is written as 1.
        sink.AppEvent("KADU_AdClick", null, new Dictionary<string, object> { ["value"] = 1f });

        var lines = File.ReadAllLines(Path.Combine(dir, JsonLinesAnalytics.FileName));
        Assert.Equal(new[]
        {
            """{"time":"2026-03-04T21:05:09","channel":"design","name":"difficulty_event"}""",
            """{"time":"2026-03-04T21:05:09","channel":"design","name":"is_music_on","value":1}""",
            """{"time":"2026-03-04T21:05:09","channel":"progression","name":"Complete","parameters":{"progression01":"daily","progression02":"DailPuzzle","progression03":"3","score":41}}""",
            """{"time":"2026-03-04T21:05:09","channel":"resource","name":"Sink","parameters":{"currency":"Hint","amount":1,"itemType":"HintBtn","itemId":"HintBtnId"}}""",
            """{"time":"2026-03-04T21:05:11","channel":"custom","name":"level_finish","parameters":{"guid":"g","level":3,"is_daily":false,"level_time":12.5,"when":"2.25"}}""",
            """{"time":"2026-03-04T21:05:11","channel":"app","name":"KADU_AdClick","parameters":{"value":1}}""",
        }, lines);
        Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
    }

    [Theory]
    [InlineData("{\"time\":\"2026-03-04T21:00:00\",\"channel\":\"design\",\"name\":\"cut")]
    [InlineData("{\"time\":\"2026-03-04T21:00:00\",\"channel\":\"design\",\"name\":\"whole\"}")]
    public void A_run_stopped_in_the_middle_of_a_line_costs_only_that_line(string last)
    {
        // An earlier run was killed while writing: its last line has no end.
        var path = Path.Combine(dir, JsonLinesAnalytics.FileName);
        const string Kept = """{"time":"2026-03-04T20:59:00","channel":"design","name":"kept"}""";
        // No line break follows the last piece. The next run has to add one first, or its event
        // would be glued to that piece and both lines lost. This holds for a whole object too, as
        // the second case shows.
        File.WriteAllText(path, Kept + "\n" + last);

        new JsonLinesAnalytics(dir, clock).Design("next_run");

        var lines = File.ReadAllLines(path);
        Assert.Equal(new[] { Kept, last, """{"time":"2026-03-04T21:05:09","channel":"design","name":"next_run"}""" }, lines);
    }

    [Fact]
    public void Events_are_appended_to_what_an_earlier_run_wrote()
    {
        // Two separate sinks, so the second must find the file and add to it, not start it afresh.
        new JsonLinesAnalytics(dir, clock).Design("first");
        new JsonLinesAnalytics(dir, clock).Design("second");
        Assert.Equal(2, File.ReadAllLines(Path.Combine(dir, JsonLinesAnalytics.FileName)).Length);
    }

    public static TheoryData<string> Unwritable() => new() { "a directory in the file's place", "no data directory" };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_file_that_cannot_be_written_drops_the_event_with_a_log_line_and_never_throws(string why)
    {
        var target = dir;
        // Either way opening the file fails: here its folder does not exist, below a directory
        // already has its name.
        if (why == "no data directory")
            target = Path.Combine(dir, "gone");
        else
            Directory.CreateDirectory(Path.Combine(dir, JsonLinesAnalytics.FileName));
        var sink = new JsonLinesAnalytics(target, clock);
        var info = new List<string>();
        using (Log.Capture(info: info.Add))
        {
            sink.Design("lost");
            sink.Custom("lost", new (string, object)[] { ("a", 1) });
        }
        // One log line for each of the two dropped events, so a failure neither stops later
        // attempts nor silences them.
        Assert.Equal(2, info.Count(l => l.StartsWith("[Analytics] not written", StringComparison.Ordinal)));
    }

    [Fact]
    public void Past_the_size_limit_the_file_is_rotated_once_and_no_line_is_split_or_lost_from_the_new_file()
    {
        // A late line such as event_29 takes 78 characters plus its line break, so five fit into
        // 400 bytes and a sixth does not. Thirty events therefore rotate the file several times.
        var sink = new JsonLinesAnalytics(dir, clock, maxBytes: 400);
        for (var i = 0; i < 30; i++)
            sink.Design("event_" + i, i);
        var current = File.ReadAllLines(sink.FilePath);
        var rotated = File.ReadAllLines(sink.RotatedPath);
        Assert.True(new FileInfo(sink.FilePath).Length <= 400);
        Assert.True(new FileInfo(sink.RotatedPath).Length <= 400);
        // The newest events are in the current file, the ones just before them in the rotated one, in order.
        var names = rotated.Concat(current).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        Assert.Equal("event_29", names[^1]);
        // Older events went with earlier rotated files, so the count starts at the first survivor.
        // If that is event_20, the range holds 30 - 20 = 10 names, up to event_29 with no gap.
        var first = int.Parse(names[0]!["event_".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Enumerable.Range(first, 30 - first).Select(i => "event_" + i), names);
        // Each rotation replaces the previous rotated file, so no more than two files build up.
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void The_start_of_the_service_says_whether_keys_were_set_and_never_writes_them()
    {
        var sink = new JsonLinesAnalytics(dir, clock);
        IAnalyticsSink seam = sink;
        // Keys of one repeated letter make even a four-letter piece of them in the file
        // detectable.
        seam.Initialise(new string('a', 32), new string('b', 40));
        seam.Initialise("", "");
        var text = File.ReadAllText(sink.FilePath);
        Assert.DoesNotContain("aaaa", text, StringComparison.Ordinal);
        Assert.DoesNotContain("bbbb", text, StringComparison.Ordinal);
        // One line for each call, in order: true for the first and false for the second.
        Assert.Equal(new[] { true, false }, File.ReadAllLines(sink.FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("parameters").GetProperty("keys_set").GetBoolean()));
    }
}
