/*
 * Checks the totals that AnalyticsSummary.Read takes from a log of one JSON event per line, and
 * the command that prints them and writes them as an HTML page. WriteLog produces the main input
 * through the game's own sink, so a change in the sink's format shows up here as a wrong total. A
 * manual clock puts the events on two dates, and the files live in a temporary folder that Dispose
 * removes.
 */
using WordGame.Content;
using WordGame.ContentTool.Commands;
using WordGame.Desktop;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Engagement;

public sealed class AnalyticsSummaryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the random name gives every
    /// case its own folder and no log carries over.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "wordgame-summary-" + Guid.NewGuid().ToString("N"));
    readonly ManualClock clock = new(new DateTime(2027, 3, 10, 23, 58, 0, DateTimeKind.Local));

    public AnalyticsSummaryTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The summary can do without most of these: the median test below passes just category,
    /// is_daily and level_time.
    /// </summary>
    static (string, object)[] Finish(string category, bool daily, float seconds) =>
        [("guid", "g"), ("category", category), ("level", 0), ("is_daily", daily), ("level_time", seconds), ("completed_levels", 1)];

    /// <summary>A log written by the game's own sink: three levels over two days, hints both ways, one broken line.</summary>
    string WriteLog()
    {
        var sink = new JsonLinesAnalytics(dir, clock);
        sink.Design("difficulty_event");
        sink.Custom("level_finish", Finish("Animals", false, 30f));
        sink.Resource(ResourceFlow.Sink, "Hint", 1, "HintBtn", "HintBtnId");
        clock.Advance(TimeSpan.FromMinutes(5));
        sink.Custom("level_finish", Finish("<b>Fruit & Veg</b>", false, 12.5f));
        sink.Custom("level_finish", Finish("Daily Puzzle", true, 50f));
        sink.Resource(ResourceFlow.Source, "Hint", 10, "Spin", "SpinId");
        sink.Resource(ResourceFlow.Source, "Hint", 1, "HintBtn", "HintBtnId");
        sink.Resource(ResourceFlow.Sink, "Hint", 1, "HintBtn", "HintBtnId");
        sink.Design("difficulty_event");
        // Adds a line that is not JSON, one that is valid JSON but not an object, and a blank one.
        // The expected SkippedLines is 2, so a blank line counts neither as an event nor as
        // skipped.
        File.AppendAllText(sink.FilePath, "{not json\n[1,2]\n\n");
        return sink.FilePath;
    }

    [Fact]
    public void The_summary_counts_events_levels_per_category_and_day_the_median_time_and_hints_by_source()
    {
        var s = AnalyticsSummary.Read(File.ReadLines(WriteLog()));
        Assert.Equal(9, s.Events);
        Assert.Equal(2, s.SkippedLines);
        Assert.Equal(2, s.ByName["design difficulty_event"]);
        Assert.Equal(3, s.ByName["custom level_finish"]);
        Assert.Equal(new Dictionary<string, int> { ["<b>Fruit & Veg</b>"] = 1, [AnalyticsSummary.DailyCategory] = 1, ["Animals"] = 1 }, s.LevelsByCategory);
        // The first level was before midnight, the other two after it.
        Assert.Equal(new Dictionary<string, int> { ["2027-03-10"] = 1, ["2027-03-11"] = 2 }, s.LevelsByDay);
        Assert.Equal(30f, s.MedianLevelTime);
        // Amounts are added up, not events: one Spin event of 10 gives 10, while two HintBtn
        // events of 1 give the 2 spent below.
        Assert.Equal(new Dictionary<string, float> { ["HintBtn"] = 1, ["Spin"] = 10 }, s.HintsEarned);
        Assert.Equal(new Dictionary<string, float> { ["HintBtn"] = 2 }, s.HintsSpent);
    }

    /// <summary>
    /// The last row is unsorted on purpose: in order it is 10, 20, 30, 40, and (20 + 30) / 2 gives
    /// 25. Without levels the median is null, not zero.
    /// </summary>
    [Theory]
    [InlineData(new float[0], null)]
    [InlineData(new[] { 7f }, 7f)]
    [InlineData(new[] { 40f, 10f, 20f, 30f }, 25f)]
    public void The_median_takes_the_middle_or_the_mean_of_the_two_middle_times(float[] times, float? median)
    {
        // The raw string stops after "level_time": and the appended "}}" closes the parameters and
        // the event. The invariant culture keeps the decimal sign a point, as JSON requires.
        var lines = times.Select(t => """{"time":"2027-01-01T10:00:00","channel":"custom","name":"level_finish","parameters":{"category":"A","is_daily":false,"level_time":"""
            + t.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}}");
        Assert.Equal(median, AnalyticsSummary.Read(lines).MedianLevelTime);
    }

    [Fact]
    public void The_command_prints_the_summary_and_writes_a_self_contained_page_with_the_outside_text_escaped()
    {
        var log = WriteLog();
        // The "out" folder does not exist yet, so the command has to create it.
        var page = Path.Combine(dir, "out", "summary.html");
        var output = new StringWriter();
        Assert.Equal(0, AnalyticsCommand.Run([log, "--html", page], output));
        var text = output.ToString();
        Assert.Contains("Median level time: 30 s over 3 levels", text, StringComparison.Ordinal);
        Assert.Contains("Hints spent by source:", text, StringComparison.Ordinal);
        Assert.Contains("Page written: " + page, text, StringComparison.Ordinal);

        var html = File.ReadAllText(page);
        Assert.Contains("&lt;b&gt;Fruit &amp; Veg&lt;/b&gt;", html, StringComparison.Ordinal);
        Assert.DoesNotContain("<b>Fruit", html, StringComparison.Ordinal);
        // Splitting at "<svg" yields one piece more than there are matches, so this expects
        // exactly two drawings.
        Assert.Equal(2, html.Split("<svg").Length - 1);
        // Nothing to fetch: no script, no outside file or address.
        Assert.DoesNotContain("<script", html, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("src=", html, StringComparison.Ordinal);
        Assert.DoesNotContain("href=", html, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("--html")]
    [InlineData("missing.jsonl")]
    [InlineData("--bogus")]
    public void Wrong_arguments_or_a_missing_file_are_reported_in_one_line(string commandLine)
    {
        // RemoveEmptyEntries turns the empty row into no arguments at all instead of one empty
        // argument.
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The log name is placed in this test's own empty folder, so the file is certain to be
        // missing.
        var inDir = args.Select(a => a.EndsWith(".jsonl", StringComparison.Ordinal) ? Path.Combine(dir, a) : a).ToArray();
        Assert.Throws<WordGame.ContentTool.ToolException>(() => AnalyticsCommand.Run(inDir, new StringWriter()));
    }
}
