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
    bool dirty;

    /// <summary>In-memory preferences (nothing is written).</summary>
    public Preferences()
    {
    }

    public Preferences(string filePath, DateTime now)
    {
        path = filePath;
        if (TryLoad(filePath))
            return;
        var prev = AtomicFile.PreviousGeneration(filePath);
        if (File.Exists(filePath))
        {
            var aside = AtomicFile.SetAside(filePath, now);
            Log.Error($"[Preferences] The preferences file was unreadable and is kept as \"{Path.GetFileName(aside)}\".");
        }
        if (File.Exists(prev) && TryLoad(prev))
        {
            Log.Error("[Preferences] Restored the previous generation of the preferences.");
            dirty = true;
        }
    }

    bool TryLoad(string file)
    {
        if (!File.Exists(file))
            return false;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(file)) as JsonObject ?? throw new JsonException("not an object");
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
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"[Preferences] Could not read \"{Path.GetFileName(file)}\": {e.Message}");
            return false;
        }
    }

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

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key))
            dirty = true;
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        dirty = true;
    }

    public void FlushIfDirty()
    {
        if (dirty)
            Save();
    }

    public void Save()
    {
        dirty = false;
        if (path == null)
            return;
        var o = new JsonObject
        {
            ["ints"] = new JsonObject(ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
            ["strings"] = new JsonObject(strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        };
        if (!AtomicFile.WriteAllText(path, o.ToJsonString(new JsonSerializerOptions { WriteIndented = true })))
            dirty = true;
    }
}

/// <summary>The current scene's preferences, as game code reaches them.</summary>
public static class PlayerPrefs
{
    static Preferences P => Scene.Current?.Services.Preferences ?? throw new InvalidOperationException("No current scene.");

    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);

    public static bool HasKey(string key) => P.HasKey(key);

    public static void SetInt(string key, int value) => P.SetInt(key, value);

    public static void SetString(string key, string value) => P.SetString(key, value);

    public static void DeleteKey(string key) => P.DeleteKey(key);

    public static void Save() => P.Save();
}

/// <summary>Files in the app's private data directory.</summary>
public static class AppData
{
    public static string DataPath => Scene.Current?.Services.DataDirectory ?? throw new InvalidOperationException("No current scene.");

    public static bool Exists(string path) => File.Exists(path);

    public static string? ReadAllText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path, System.Text.Encoding.UTF8) : null;
        }
        catch (IOException e)
        {
            Log.Error($"[AppData] Could not read \"{Path.GetFileName(path)}\": {e.Message}");
            return null;
        }
    }

    public static bool WriteAllText(string path, string text) => AtomicFile.WriteAllText(path, text);

    public static bool Delete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AppData] Could not delete \"{Path.GetFileName(path)}\": {e.Message}");
            return false;
        }
    }

    public static bool Rename(string from, string to)
    {
        try
        {
            File.Move(from, to, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AppData] Could not rename \"{Path.GetFileName(from)}\": {e.Message}");
            return false;
        }
    }

    /// <summary>The desktop convention: $XDG_DATA_HOME (or ~/.local/share) on Linux, the app data folder elsewhere.</summary>
    public static string DefaultDirectory(string appName)
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".local", "share");
            return Path.Combine(baseDir, appName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appName);
    }
}
