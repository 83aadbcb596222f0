using System.Text.Json;
using System.Text.Json.Nodes;

namespace WordGame.Engine;

/// <summary>
/// Key-value preferences of integers and texts, kept in one JSON file in the data directory. Changes are
/// written at the end of the frame (and on <see cref="Save"/>) with <see cref="AtomicFile"/>; an unreadable file
/// is set aside and the previous generation, or empty preferences, are used instead.
/// </summary>
public sealed class Preferences
{
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, string> strings = new();
    readonly string? path;
    readonly IFileOperations? files;
    readonly RetryBackoff backoff = new();
    bool dirty;

    const string NoticeWriter = "preferences";

    /// <summary>Where a failed write is told to the player; the host sets the run's notice.</summary>
    public StorageNotice Notice { get; set; } = new();

    /// <summary>In-memory preferences (nothing is written).</summary>
    public Preferences()
    {
    }

    public Preferences(string filePath, DateTime now, IFileOperations? files = null)
    {
        path = filePath;
        this.files = files;
        // A missing file is a new player's: the previous generation stands in only for a file that is there and unreadable.
        if (!Exists(filePath) || TryLoad(filePath))
            return;
        var aside = AtomicFile.SetAside(filePath, now, files);
        Log.Error($"[Preferences] The preferences file was unreadable and is kept as \"{Path.GetFileName(aside)}\".");
        var prev = AtomicFile.PreviousGeneration(filePath);
        if (Exists(prev) && TryLoad(prev))
        {
            Log.Error("[Preferences] Restored the previous generation of the preferences.");
            dirty = true;
        }
    }

    static bool Exists(string file)
    {
        try
        {
            return File.Exists(file);
        }
        catch (Exception e) when (DataDirectories.IsFileSystemError(e))
        {
            return false;
        }
    }

    bool TryLoad(string file)
    {
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { MaxDepth = 16 }) as JsonObject ?? throw new JsonException("not an object");
            ints.Clear();
            strings.Clear();
            if (node["ints"] is JsonObject i)
            {
                foreach (var (k, v) in i)
                {
                    if (v is JsonValue jv && jv.TryGetValue<int>(out var n))
                        ints[k] = n;
                }
            }
            if (node["strings"] is JsonObject s)
            {
                foreach (var (k, v) in s)
                {
                    if (v is JsonValue jv && jv.TryGetValue<string>(out var t))
                        strings[k] = t;
                }
            }
            return true;
        }
        // A repeated key surfaces as an ArgumentException while the object is read.
        catch (Exception e) when (e is JsonException or InvalidOperationException || DataDirectories.IsFileSystemError(e))
        {
            Log.Error($"[Preferences] Could not read \"{Path.GetFileName(file)}\": {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Looks only among the integers, so a key last set as text yields the default here.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        strings[key] = value;
        dirty = true;
    }

    /// <summary>
    /// A key that was not present leaves the dirty flag alone, so no write follows.
    /// </summary>
    public void DeleteKey(string key)
    {
        // The single | runs both removals; || would skip the second once the first succeeded,
        // leaving a key that a loaded file held in both sections.
        if (ints.Remove(key) | strings.Remove(key))
            dirty = true;
    }

    /// <summary>Writes the changes now (a last flush at exit), whatever the back-off says.</summary>
    /// <summary>Whether there are changes not written yet.</summary>
    public bool IsDirty => dirty;

    /// <summary>
    /// Costs only a flag check when nothing has changed, so it can be called often.
    /// </summary>
    public void FlushIfDirty()
    {
        if (dirty)
            Save();
    }

    /// <summary>The end of a frame: writes the changes, but after a failure only once its back-off has passed.</summary>
    public void FlushIfDirty(DateTime now)
    {
        if (dirty && backoff.Due(now))
        {
            if (!Save())
                backoff.Failed(now);
        }
    }

    /// <summary>
    /// The file's text: both tables as indented JSON objects, keys in ordinal order. Written straight to a JSON
    /// writer, which the first frame can afford (building a document and a serializer's options for it cost a
    /// few milliseconds the first time).
    /// </summary>
    internal static string ToJson(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var key in SortedKeys(ints.Keys, ints.Count))
                w.WriteNumber(key, ints[key]);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var key in SortedKeys(strings.Keys, strings.Count))
                w.WriteString(key, strings[key]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    static string[] SortedKeys(IEnumerable<string> keys, int count)
    {
        var sorted = new string[count];
        var i = 0;
        foreach (var key in keys)
            sorted[i++] = key;
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }

    /// <summary>Writes the preferences; false (the changes kept for a later try) when the write failed.</summary>
    public bool Save()
    {
        dirty = false;
        if (path == null)
            return true;
        if (AtomicFile.WriteAllText(path, ToJson(ints, strings), files, out var error))
        {
            backoff.Succeeded();
            Notice.Recovered(NoticeWriter);
            return true;
        }
        dirty = true;
        Notice.Report(NoticeWriter, Path.GetDirectoryName(Path.GetFullPath(path)) ?? path, error is null ? "the write failed" : DataDirectories.Reason(error));
        return false;
    }
}
