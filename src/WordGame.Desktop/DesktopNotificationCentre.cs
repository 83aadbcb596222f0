using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>
/// The desktop's local notifications. The pending set is kept in "notifications.json" in the data directory (fire
/// time, repeat, title, body), rewritten atomically (on a worker, with <see cref="WriteInBackground"/>) after a change (a burst of changes, as the start's cancel and
/// reschedule, is written once, <see cref="WriteAfterPumps"/> frames after it began; <see cref="Flush"/> at exit). A desktop cannot show anything while the game
/// is closed; while it runs, a notification that falls due is handed to the desktop's notification service through
/// notify-send when it is installed, and otherwise only noted in the log. A repeating one then moves to its next time.
/// </summary>
public sealed class DesktopNotificationCentre : INotificationCentre
{
    public const string FileName = "notifications.json";

    readonly IClock clock;
    readonly IFileOperations? files;
    readonly Func<ProcessStartInfo, Process?> start;
    readonly string? notifySend;
    readonly List<LocalNotification> pending = new();
    bool registered;
    int badge;
    bool dirty;
    int pumpsSinceChange;

    /// <summary>
    /// How many pumps (frames) a change waits before it is written; 0 writes at the pump after it. The file is only a
    /// record (the game schedules its notifications again at every start), so a change lost to a kill in between costs
    /// nothing, while the write no longer lands in the first frame, which the start's rescheduling always dirties.
    /// </summary>
    public int WriteAfterPumps { get; init; }

    /// <param name="notifySend">The notify-send program, or null when the desktop has none (found on PATH by <see cref="FindOnPath"/>).</param>
    public DesktopNotificationCentre(string dataDirectory, IClock clock, string? notifySend, Func<ProcessStartInfo, Process?>? start = null, IFileOperations? files = null)
    {
        FilePath = Path.Combine(dataDirectory, FileName);
        this.clock = clock;
        this.notifySend = notifySend;
        this.start = start ?? Process.Start;
        this.files = files;
        registered = WasRegistered(FilePath);
    }

    // Registration is asked once per installation, so it is read back from the last file; anything unreadable there
    // only means it was not.
    static bool WasRegistered(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("registered", out var r) && r.ValueKind == JsonValueKind.True;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return false;
        }
    }

    public string FilePath { get; }

    /// <summary>Titles and bodies handed to the desktop so far, in order.</summary>
    public List<LocalNotification> Delivered { get; } = new();

    public IReadOnlyList<LocalNotification> Pending => pending;

    // Nothing launches the game from a desktop notification.
    public event Action<LocalNotification>? LaunchedFrom { add { } remove { } }

    public void Register()
    {
        registered = true;
        dirty = true;
    }

    public void Schedule(LocalNotification notification)
    {
        pending.Add(notification);
        dirty = true;
    }

    public void CancelAll()
    {
        pending.Clear();
        dirty = true;
    }

    public void SetBadge(int number)
    {
        badge = number;
        dirty = true;
    }

    /// <summary>Once a frame: hands over what fell due and writes the file when anything changed.</summary>
    public void Pump()
    {
        var now = clock.LocalNow;
        for (var i = 0; i < pending.Count; i++)
        {
            var n = pending[i];
            if (n.FireAt > now)
                continue;
            Deliver(n);
            var step = n.Repeat switch
            {
                NotificationRepeat.Daily => TimeSpan.FromDays(1),
                NotificationRepeat.Weekly => TimeSpan.FromDays(7),
                _ => TimeSpan.Zero,
            };
            if (step == TimeSpan.Zero)
            {
                pending.RemoveAt(i--);
            }
            else
            {
                var next = n.FireAt;
                while (next <= now)
                    next += step;
                pending[i] = n with { FireAt = next };
            }
            dirty = true;
        }
        if (dirty && pumpsSinceChange++ >= WriteAfterPumps)
            Write();
    }

    /// <summary>
    /// Writes the file on a worker, so a frame never waits for the disk (the file is the centre's own: nothing else
    /// reads or writes it while the game runs).
    /// </summary>
    public bool WriteInBackground { get; init; }

    Task? writing;

    /// <summary>Writes what changed now and waits for every write begun (at exit).</summary>
    public void Flush()
    {
        if (dirty)
            Write();
        writing?.Wait();
    }

    void Deliver(LocalNotification n)
    {
        Delivered.Add(n);
        if (notifySend == null)
        {
            Log.Info($"[Notifications] Due (no desktop notification service): {n.Title}");
            return;
        }
        var info = new ProcessStartInfo(notifySend) { UseShellExecute = false };
        // Each text is one argument: nothing in a title or body can become an option or a command.
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(n.Title);
        info.ArgumentList.Add(n.Body);
        try
        {
            using var process = start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Log.Info("[Notifications] The desktop did not take the notification: " + e.Message);
        }
    }

    void Write()
    {
        var now = clock.LocalNow;
        var isRegistered = registered;
        var badgeNow = badge;
        var set = pending.OrderBy(n => n.FireAt).ToList();
        dirty = false;
        pumpsSinceChange = 0;
        if (!WriteInBackground)
        {
            WriteFile(now, isRegistered, badgeNow, set);
            return;
        }
        // One write at a time, in the order of the changes: the last one written is the last state.
        writing = (writing ?? Task.CompletedTask).ContinueWith(_ => WriteLogged(now, isRegistered, badgeNow, set), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    // On the worker nothing may escape: a fault there would only surface at exit.
    void WriteLogged(DateTime now, bool isRegistered, int badgeNow, List<LocalNotification> set)
    {
        try
        {
            WriteFile(now, isRegistered, badgeNow, set);
        }
        catch (Exception e)
        {
            Log.Error("[Notifications] Could not write the notifications file: " + e.Message);
        }
    }

    void WriteFile(DateTime now, bool isRegistered, int badgeNow, List<LocalNotification> set)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("written", now.ToString("s", CultureInfo.InvariantCulture));
            w.WriteBoolean("registered", isRegistered);
            w.WriteNumber("badge", badgeNow);
            w.WriteStartArray("pending");
            foreach (var n in set)
            {
                w.WriteStartObject();
                w.WriteString("fireAt", n.FireAt.ToString("s", CultureInfo.InvariantCulture));
                w.WriteString("repeat", n.Repeat.ToString());
                w.WriteString("title", n.Title);
                w.WriteString("body", n.Body);
                w.WriteString("sound", n.Sound);
                w.WriteString("largeIcon", n.LargeIcon);
                w.WriteNumber("badge", n.Badge);
                w.WriteStartObject("userInfo");
                foreach (var (k, v) in n.UserInfo ?? new Dictionary<string, string>())
                    w.WriteString(k, v);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // A failed write is logged by AtomicFile and tried again at the next change, not every frame.
        AtomicFile.WriteAllText(FilePath, Readable(System.Text.Encoding.UTF8.GetString(ms.ToArray())) + "\n", files);
    }

    // The writer escapes every character beyond the first plane (as a pair of \u escapes); the emoji of the titles
    // are written as they are. Scanned by hand: a regular expression would load its engine for this one call.
    static string Readable(string json)
    {
        if (!json.Contains("\\u", StringComparison.Ordinal))
            return json;
        var sb = new StringBuilder(json.Length);
        for (var i = 0; i < json.Length; i++)
        {
            var c = json[i];
            if (c != '\\' || i + 1 >= json.Length)
            {
                sb.Append(c);
                continue;
            }
            if (i + 12 <= json.Length && json[i + 1] == 'u' && json[i + 6] == '\\' && json[i + 7] == 'u'
                && Hex(json.AsSpan(i + 2, 4)) is var high && char.IsHighSurrogate((char)high)
                && Hex(json.AsSpan(i + 8, 4)) is var low && char.IsLowSurrogate((char)low))
            {
                sb.Append((char)high).Append((char)low);
                i += 11;
                continue;
            }
            // Any other escape, an escaped backslash included, stays as it is: both of its characters.
            sb.Append(c).Append(json[i + 1]);
            i++;
        }
        return sb.ToString();
    }

    // Four hex digits, or -1.
    static int Hex(ReadOnlySpan<char> digits) =>
        int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v) ? v : -1;

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path))
            return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
