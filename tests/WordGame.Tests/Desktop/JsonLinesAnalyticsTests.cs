using System.Text.Json;
using WordGame.Desktop;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Desktop;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wordgame-analytics-" + Guid.NewGuid().ToString("N"));
    readonly ManualClock clock = new(new DateTime(2026, 3, 4, 21, 5, 9, DateTimeKind.Local));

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
        sink.Progression("Complete", "Animals", "3", "EASY", 0);
        sink.Resource(ResourceFlow.Sink, "Hint", 1, "HintBtn", "HintBtnId");
        clock.Advance(TimeSpan.FromSeconds(2));
        sink.Custom("level_finish", new (string, object)[] { ("guid", "g"), ("level", 3), ("is_daily", false), ("level_time", 12.5f), ("when", 2.25) });
        sink.AppEvent("KADU_AdClick", null, new Dictionary<string, object> { ["value"] = 1f });

        var lines = File.ReadAllLines(Path.Combine(dir, JsonLinesAnalytics.FileName));
        Assert.Equal(new[]
        {
            """{"time":"2026-03-04T21:05:09","kind":"design","name":"difficulty_event"}""",
            """{"time":"2026-03-04T21:05:09","kind":"design","name":"is_music_on","value":1}""",
            """{"time":"2026-03-04T21:05:09","kind":"progression","status":"Complete","p1":"Animals","p2":"3","p3":"EASY","score":0}""",
            """{"time":"2026-03-04T21:05:09","kind":"resource","flow":"Sink","currency":"Hint","amount":1,"itemType":"HintBtn","itemId":"HintBtnId"}""",
            """{"time":"2026-03-04T21:05:11","kind":"custom","name":"level_finish","parameters":{"guid":"g","level":3,"is_daily":false,"level_time":12.5,"when":"2.25"}}""",
            """{"time":"2026-03-04T21:05:11","kind":"app","name":"KADU_AdClick","parameters":{"value":1}}""",
        }, lines);
        Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
    }

    [Fact]
    public void Events_are_appended_to_what_an_earlier_run_wrote()
    {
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
        Assert.Equal(2, info.Count(l => l.StartsWith("[Analytics] not written", StringComparison.Ordinal)));
    }
}
