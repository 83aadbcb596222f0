using System.Globalization;
using System.Text.Json;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>
/// Analytics kept locally: every event appended as one JSON line to "analytics.jsonl" in the data directory, with
/// the local time and its kind. A failed write is logged and dropped: analytics are never the player's problem.
/// </summary>
public sealed class JsonLinesAnalytics(string dataDirectory, IClock clock) : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    public string FilePath { get; } = Path.Combine(dataDirectory, FileName);

    public void Design(string name) => Append(w =>
    {
        w.WriteString("kind", "design");
        w.WriteString("name", name);
    });

    public void Design(string name, float value) => Append(w =>
    {
        w.WriteString("kind", "design");
        w.WriteString("name", name);
        w.WriteNumber("value", value);
    });

    public void Progression(string status, string progression1, string progression2, string progression3, int score) => Append(w =>
    {
        w.WriteString("kind", "progression");
        w.WriteString("status", status);
        w.WriteString("p1", progression1);
        w.WriteString("p2", progression2);
        w.WriteString("p3", progression3);
        w.WriteNumber("score", score);
    });

    public void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId) => Append(w =>
    {
        w.WriteString("kind", "resource");
        w.WriteString("flow", flow.ToString());
        w.WriteString("currency", currency);
        w.WriteNumber("amount", amount);
        w.WriteString("itemType", itemType);
        w.WriteString("itemId", itemId);
    });

    public void Custom(string name, IReadOnlyList<(string key, object value)> parameters) => Append(w =>
    {
        w.WriteString("kind", "custom");
        w.WriteString("name", name);
        WriteParameters(w, parameters);
    });

    public void AppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) => Append(w =>
    {
        w.WriteString("kind", "app");
        w.WriteString("name", name);
        if (valueToSum is { } v)
            w.WriteNumber("valueToSum", v);
        WriteParameters(w, parameters.Select(p => (p.Key, p.Value)).ToList());
    });

    static void WriteParameters(Utf8JsonWriter w, IReadOnlyList<(string key, object value)> parameters)
    {
        w.WriteStartObject("parameters");
        foreach (var (k, v) in parameters)
        {
            switch (v)
            {
                case string s: w.WriteString(k, s); break;
                case bool b: w.WriteBoolean(k, b); break;
                case int i: w.WriteNumber(k, i); break;
                case float f: w.WriteNumber(k, f); break;
                default: w.WriteString(k, Convert.ToString(v, CultureInfo.InvariantCulture)); break;
            }
        }
        w.WriteEndObject();
    }

    void Append(Action<Utf8JsonWriter> body)
    {
        try
        {
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms))
            {
                w.WriteStartObject();
                w.WriteString("time", clock.LocalNow.ToString("s", CultureInfo.InvariantCulture));
                body(w);
                w.WriteEndObject();
            }
            ms.WriteByte((byte)'\n');
            using var f = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            ms.WriteTo(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("[Analytics] not written: " + e.Message);
        }
    }
}
