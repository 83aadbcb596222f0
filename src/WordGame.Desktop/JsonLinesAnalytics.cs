using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>
/// Analytics kept locally: every event appended as one JSON line to "analytics.jsonl" in the data directory: the
/// local time, the channel (design, progression, resource, custom, app, init), the name, and its value or parameters.
/// When the file passes <see cref="MaxBytes"/> it becomes "analytics.1.jsonl" (replacing the one before) and a new
/// file starts, so the log never grows without bound. A failed write is logged and dropped: analytics are never the
/// player's problem.
/// </summary>
public sealed class JsonLinesAnalytics(string dataDirectory, IClock clock, long maxBytes = JsonLinesAnalytics.DefaultMaxBytes) : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string FilePath { get; } = Path.Combine(dataDirectory, FileName);

    public string RotatedPath { get; } = Path.Combine(dataDirectory, RotatedFileName);

    public long MaxBytes { get; } = maxBytes;

    // Whether the end of the file as an earlier run left it was looked at.
    bool endChecked;

    public void Design(string name) => Append("design", name, _ => { });

    public void Design(string name, float value) => Append("design", name, w => w.WriteNumber("value", value));

    public void Progression(string status, string progression1, string progression2, string progression3, int score) => Append("progression", status, w =>
    {
        w.WriteStartObject("parameters");
        w.WriteString("progression01", progression1);
        w.WriteString("progression02", progression2);
        w.WriteString("progression03", progression3);
        w.WriteNumber("score", score);
        w.WriteEndObject();
    });

    public void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId) => Append("resource", flow.ToString(), w =>
    {
        w.WriteStartObject("parameters");
        w.WriteString("currency", currency);
        w.WriteNumber("amount", amount);
        w.WriteString("itemType", itemType);
        w.WriteString("itemId", itemId);
        w.WriteEndObject();
    });

    public void Custom(string name, IReadOnlyList<(string key, object value)> parameters) => Append("custom", name, w => WriteParameters(w, parameters));

    public void AppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) => Append("app", name, w =>
    {
        if (valueToSum is { } v)
            w.WriteNumber("value", v);
        WriteParameters(w, parameters.Select(p => (p.Key, p.Value)).ToList());
    });

    /// <summary>Notes that the service started and whether it had keys; the keys themselves are never written.</summary>
    public void Initialise(string gameKey, string secretKey) => Append("init", "analytics", w =>
    {
        w.WriteStartObject("parameters");
        w.WriteBoolean("keys_set", gameKey.Length > 0 && secretKey.Length > 0);
        w.WriteEndObject();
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

    void Append(string channel, string name, Action<Utf8JsonWriter> body)
    {
        try
        {
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms, WriterOptions))
            {
                w.WriteStartObject();
                w.WriteString("time", clock.LocalNow.ToString("s", CultureInfo.InvariantCulture));
                w.WriteString("channel", channel);
                w.WriteString("name", name);
                body(w);
                w.WriteEndObject();
            }
            ms.WriteByte((byte)'\n');
            RotateIfFull(ms.Length);
            // A run stopped in the middle of a line leaves it open; ending it keeps this run's first event whole.
            var endOpenLine = !endChecked && EndsInsideALine();
            using var f = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            if (endOpenLine)
                f.WriteByte((byte)'\n');
            ms.WriteTo(f);
            endChecked = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("[Analytics] not written: " + e.Message);
        }
    }

    bool EndsInsideALine()
    {
        if (!File.Exists(FilePath))
            return false;
        using var f = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (f.Length == 0)
            return false;
        f.Seek(-1, SeekOrigin.End);
        return f.ReadByte() != '\n';
    }

    void RotateIfFull(long adding)
    {
        var info = new FileInfo(FilePath);
        if (!info.Exists || info.Length + adding <= MaxBytes)
            return;
        File.Move(FilePath, RotatedPath, true);
    }
}
