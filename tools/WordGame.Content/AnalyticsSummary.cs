/*
 * Turns a log of JSON lines into running totals, then renders those totals as plain text or as an
 * HTML page. Reading makes a single pass: each line is parsed, rejected or counted, and the parsed
 * JSON is dropped, so memory grows with distinct names and level times rather than with the log's
 * full text. Both renderers only read the totals and can be called in any order once reading has
 * returned. Sorted dictionaries with ordinal keys and invariant number formatting keep the output
 * the same on every machine.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;

namespace WordGame.Content;

/// <summary>
/// A summary of the game's local analytics log (JSON Lines, one event an object: time, channel, name, value or
/// parameters): events by name, levels completed per category and per day, the median level time, hints earned and
/// spent by source. Lines that are not event objects are counted and skipped.
/// </summary>
public sealed class AnalyticsSummary
{
    public int Events { get; private set; }
    /// <summary>
    /// Counts both text that is not valid JSON and valid JSON without a string channel and name.
    /// Empty lines are not included.
    /// </summary>
    public int SkippedLines { get; private set; }

    /// <summary>Events by channel and name, most frequent first.</summary>
    public SortedDictionary<string, int> ByName { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> LevelsByCategory { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> LevelsByDay { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept in reading order; a finished level without a numeric time is missing here though it is
    /// counted per category and per day, so this count can be the smaller one.
    /// </summary>
    public List<float> LevelTimes { get; } = new();
    public SortedDictionary<string, float> HintsEarned { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, float> HintsSpent { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays null until an event carries a time, and is set together with Last by the same event,
    /// so either both are null or neither is.
    /// </summary>
    public string? First { get; private set; }
    public string? Last { get; private set; }

    /// <summary>The daily puzzle's levels, under one name whatever category text they carried.</summary>
    public const string DailyCategory = "(daily puzzle)";

    public static AnalyticsSummary Read(IEnumerable<string> lines)
    {
        var s = new AnalyticsSummary();
        foreach (var line in lines)
        {
            // An empty line, such as one after a final line break, is passed over without
            // counting. A line of spaces is not empty: it fails to parse and counts as skipped.
            if (line.Length == 0)
                continue;
            s.Add(line);
        }
        return s;
    }

    void Add(string line)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(line);
        }
        catch (JsonException)
        {
            SkippedLines++;
            return;
        }
        // The elements read below are valid only until the document is disposed; what is stored in
        // the totals are strings and numbers, which outlive it.
        using (doc)
        {
            var e = doc.RootElement;
            // The kind is tested first because looking up a property on anything but an object
            // throws.
            if (e.ValueKind != JsonValueKind.Object || Text(e, "channel") is not { } channel || Text(e, "name") is not { } name)
            {
                SkippedLines++;
                return;
            }
            Events++;
            // An event without a time still counts; it only leaves the range alone and puts a
            // finished level under day "?".
            var time = Text(e, "time") ?? "";
            if (time.Length > 0)
            {
                // Times are compared as text, which gives the earliest and latest only while the
                // log writes them in one format that sorts chronologically.
                if (First == null || string.CompareOrdinal(time, First) < 0)
                    First = time;
                if (Last == null || string.CompareOrdinal(time, Last) > 0)
                    Last = time;
            }
            var key = channel + " " + name;
            ByName[key] = ByName.GetValueOrDefault(key) + 1;
            // When the parameters are missing or not an object, the default element has the kind
            // Undefined, so both branches below reject it and the event counts by name only.
            var p = e.TryGetProperty("parameters", out var ps) && ps.ValueKind == JsonValueKind.Object ? ps : default;
            if (channel == "custom" && name == "level_finish" && p.ValueKind == JsonValueKind.Object)
            {
                // Only a JSON true marks the daily puzzle; the string "true" or the number 1
                // leaves the level under its own category.
                var daily = p.TryGetProperty("is_daily", out var d) && d.ValueKind == JsonValueKind.True;
                var category = daily ? DailyCategory : Text(p, "category") ?? "?";
                LevelsByCategory[category] = LevelsByCategory.GetValueOrDefault(category) + 1;
                // The first ten characters are the date of an ISO style timestamp; the length test
                // keeps the slice from throwing on shorter text.
                var day = time.Length >= 10 ? time[..10] : "?";
                LevelsByDay[day] = LevelsByDay.GetValueOrDefault(day) + 1;
                if (Number(p, "level_time") is { } seconds)
                    LevelTimes.Add(seconds);
            }
            else if (channel == "resource" && p.ValueKind == JsonValueKind.Object && Text(p, "currency") == "Hint" && Number(p, "amount") is { } amount)
            {
                var source = Text(p, "itemType") ?? "?";
                // Every resource name other than "Sink" adds to the earned side.
                var into = name == "Sink" ? HintsSpent : HintsEarned;
                into[source] = into.GetValueOrDefault(source) + amount;
            }
        }
    }

    static string? Text(JsonElement o, string property) =>
        o.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static float? Number(JsonElement o, string property) =>
        o.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : null;

    /// <summary>The median level time in seconds; null without a completed level.</summary>
    public float? MedianLevelTime
    {
        get
        {
            if (LevelTimes.Count == 0)
                return null;
            // Sorts a copy, leaving LevelTimes as read. Times 40, 10, 20 give index 1, so 20;
            // times 10, 20, 30, 40 give index 2, so (20 + 30) / 2 = 25.
            var sorted = LevelTimes.Order().ToList();
            var mid = sorted.Count / 2;
            return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }
    }

    /// <summary>
    /// Up to two decimals, with trailing zeros dropped: 3 prints as "3", 12.5 as "12.5".
    /// </summary>
    static string N(float f) => f.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The summary as plain text for a terminal.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{Events} events");
        if (First != null)
            sb.Append(CultureInfo.InvariantCulture, $" from {First} to {Last}");
        if (SkippedLines > 0)
            sb.Append(CultureInfo.InvariantCulture, $" ({SkippedLines} unreadable lines skipped)");
        sb.AppendLine();
        // The dictionary is in key order, so the ranking by count is made here; equal counts fall
        // back to ordinal key order, which keeps the output stable.
        Section(sb, "Events by name", ByName.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value.ToString(CultureInfo.InvariantCulture))));
        Section(sb, "Levels completed per category", LevelsByCategory.Select(p => (p.Key, p.Value.ToString(CultureInfo.InvariantCulture))));
        Section(sb, "Levels completed per day", LevelsByDay.Select(p => (p.Key, p.Value.ToString(CultureInfo.InvariantCulture))));
        sb.AppendLine();
        sb.AppendLine("Median level time: " + (MedianLevelTime is { } m ? N(m) + " s over " + LevelTimes.Count.ToString(CultureInfo.InvariantCulture) + " levels" : "no completed level"));
        Section(sb, "Hints earned by source", HintsEarned.Select(p => (p.Key, N(p.Value))));
        Section(sb, "Hints spent by source", HintsSpent.Select(p => (p.Key, N(p.Value))));
        return sb.ToString();
    }

    static void Section(StringBuilder sb, string title, IEnumerable<(string key, string value)> rows)
    {
        // The rows are a lazy query walked more than once below, so they are gathered first. The
        // early return for an empty list also matters because Max throws on no elements.
        var list = rows.ToList();
        sb.AppendLine().AppendLine(title + ":");
        if (list.Count == 0)
        {
            sb.AppendLine("  (none)");
            return;
        }
        var width = list.Max(r => r.key.Length);
        foreach (var (k, v) in list)
            sb.Append("  ").Append(k.PadRight(width)).Append("  ").AppendLine(v);
    }

    /// <summary>One self-contained page (no script, no outside resource) with the tables and two small bar charts.</summary>
    public string ToHtml()
    {
        // Keys and times come from the log, so characters such as & and < must be encoded or the
        // browser would read them as markup.
        static string E(string s) => WebUtility.HtmlEncode(s);
        var sb = new StringBuilder();
        sb.AppendLine("<!DOCTYPE html>");
        sb.AppendLine("<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Word Hunter analytics</title>");
        sb.AppendLine("<style>body{font-family:sans-serif;margin:2em;color:#1F2A44;background:#EEF3FB}h1{font-size:1.6em}h2{font-size:1.15em;margin-top:1.6em}"
            + "table{border-collapse:collapse;background:#fff}td,th{padding:.25em .8em;border-bottom:1px solid #dde4ee;text-align:left}td.n{text-align:right}"
            + ".card{display:inline-block;vertical-align:top;margin:0 2em 1em 0}svg text{font-size:12px;fill:#1F2A44}</style></head><body>");
        sb.Append("<h1>Word Hunter analytics</h1><p>").Append(E(Events.ToString(CultureInfo.InvariantCulture))).Append(" events");
        if (First != null)
            sb.Append(" from ").Append(E(First)).Append(" to ").Append(E(Last!));
        if (SkippedLines > 0)
            sb.Append(" (").Append(SkippedLines.ToString(CultureInfo.InvariantCulture)).Append(" unreadable lines skipped)");
        sb.Append(". Median level time: ").Append(MedianLevelTime is { } m ? E(N(m)) + " s" : "no completed level").AppendLine(".</p>");

        sb.AppendLine("<div class=\"card\"><h2>Levels completed per day</h2>");
        sb.AppendLine(Bars(LevelsByDay.Select(p => (p.Key, (float)p.Value)).ToList(), "#4F7EA5"));
        sb.AppendLine("</div><div class=\"card\"><h2>Hints by source</h2>");
        // The union gives both halves of the chart the same sources in the same order. With hints
        // earned only from A and spent only on B, the rows are + A, + B, − A, − B, and the missing
        // ones show 0.
        var sources = HintsEarned.Keys.Union(HintsSpent.Keys).Order(StringComparer.Ordinal).ToList();
        // Labels are passed unencoded because Bars encodes them itself; encoding here too would
        // show entities as text.
        sb.AppendLine(Bars([.. sources.Select(s => ("+ " + s, HintsEarned.GetValueOrDefault(s))), .. sources.Select(s => ("− " + s, HintsSpent.GetValueOrDefault(s)))], "#4FAE74"));
        sb.AppendLine("</div>");

        Table(sb, "Levels completed per category", LevelsByCategory.Select(p => (p.Key, p.Value.ToString(CultureInfo.InvariantCulture))));
        Table(sb, "Hints earned by source", HintsEarned.Select(p => (p.Key, N(p.Value))));
        Table(sb, "Hints spent by source", HintsSpent.Select(p => (p.Key, N(p.Value))));
        Table(sb, "Events by name", ByName.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value.ToString(CultureInfo.InvariantCulture))));
        sb.AppendLine("</body></html>");
        return sb.ToString();

        static void Table(StringBuilder sb, string title, IEnumerable<(string key, string value)> rows)
        {
            sb.Append("<h2>").Append(E(title)).AppendLine("</h2><table>");
            var any = false;
            foreach (var (k, v) in rows)
            {
                any = true;
                sb.Append("<tr><td>").Append(E(k)).Append("</td><td class=\"n\">").Append(E(v)).AppendLine("</td></tr>");
            }
            if (!any)
                sb.AppendLine("<tr><td>(none)</td></tr>");
            sb.AppendLine("</table>");
        }
    }

    /// <summary>A horizontal bar chart as inline SVG.</summary>
    static string Bars(List<(string label, float value)> rows, string colour)
    {
        if (rows.Count == 0)
            return "<p>(none)</p>";
        const int LabelWidth = 130, BarWidth = 300, Row = 22;
        // The floor of 1 avoids dividing by zero when every value is 0. It also means a largest
        // value of 0.5 fills only half the bar width.
        var max = Math.Max(1f, rows.Max(r => r.value));
        var sb = new StringBuilder();
        // The extra 60 leaves room for the number after the longest bar: the width is 130 + 300 +
        // 60 = 490, and three rows are 3 * 22 + 8 = 74 high.
        sb.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{LabelWidth + BarWidth + 60}\" height=\"{rows.Count * Row + 8}\" role=\"img\">");
        for (var i = 0; i < rows.Count; i++)
        {
            var (label, value) = rows[i];
            var y = i * Row + 4;
            // Scaled to the largest value: with a maximum of 40, a value of 10 is 10 / 40 * 300 =
            // 75 wide.
            var w = value / max * BarWidth;
            sb.Append(CultureInfo.InvariantCulture, $"<text x=\"0\" y=\"{y + 14}\">{WebUtility.HtmlEncode(label)}</text>");
            sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"{LabelWidth}\" y=\"{y}\" width=\"{w:0.#}\" height=\"{Row - 6}\" rx=\"3\" fill=\"{colour}\"/>");
            sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{LabelWidth + w + 6:0.#}\" y=\"{y + 14}\">{N(value)}</text>");
        }
        sb.Append("</svg>");
        return sb.ToString();
    }
}
