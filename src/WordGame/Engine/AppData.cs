namespace WordGame.Engine;

/// <summary>
/// Files in the app's private data directory: every change goes through the run's file operations. A failed write
/// is told to the player once (the notice) and kept: <see cref="RetryPending"/> tries it again with back-off, and
/// the next successful write of that file catches up.
/// </summary>
public sealed class AppData(IFileOperations files, StorageNotice? notice = null)
{
    readonly Dictionary<string, string> pending = new(StringComparer.Ordinal);
    readonly RetryBackoff backoff = new();

    public StorageNotice Notice { get; } = notice ?? new StorageNotice();

    const string NoticeWriter = "progress";

    /// <summary>The files whose newest text is not on disk yet.</summary>
    public IReadOnlyCollection<string> PendingWrites => pending.Keys;

    // Reads need no file operations of their own; they stay members so every file of the data directory is reached one way.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "One way to every app file.")]
    public bool Exists(string path) => File.Exists(path);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "One way to every app file.")]
    public string? ReadAllText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path, System.Text.Encoding.UTF8) : null;
        }
        catch (Exception e) when (DataDirectories.IsFileSystemError(e))
        {
            Log.Error($"[AppData] Could not read \"{Path.GetFileName(path)}\": {e.Message}");
            return null;
        }
    }

    public bool WriteAllText(string path, string text) => Written(path, AtomicFile.WriteAllText(path, text, files, out var error), error, text);

    /// <summary>The same for UTF-8 text in a buffer the caller keeps (a failed write keeps a copy of it as text).</summary>
    public bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        if (AtomicFile.WriteAllBytes(path, bytes, files, out var error))
            return Written(path, true, null, null);
        return Written(path, false, error, System.Text.Encoding.UTF8.GetString(bytes));
    }

    bool Written(string path, bool ok, Exception? error, string? text)
    {
        if (ok)
        {
            pending.Remove(path);
            if (pending.Count == 0)
            {
                backoff.Succeeded();
                Notice.Recovered(NoticeWriter);
            }
            return true;
        }
        pending[path] = text!;
        Notice.Report(NoticeWriter, Path.GetDirectoryName(Path.GetFullPath(path)) ?? path, error is null ? "the write failed" : DataDirectories.Reason(error));
        return false;
    }

    /// <summary>Writes what failed before, when its back-off has passed; the host calls it every frame.</summary>
    public void RetryPending(DateTime now)
    {
        if (pending.Count == 0)
            return;
        if (!backoff.Failing)
        {
            backoff.Failed(now);
            return;
        }
        if (!backoff.Due(now))
            return;
        foreach (var (path, text) in pending.ToList())
        {
            if (!WriteAllText(path, text))
            {
                backoff.Failed(now);
                return;
            }
        }
    }

    public string? SetAside(string path, DateTime now) => AtomicFile.SetAside(path, now, files);

    /// <summary>Keeps a copy of a file that was read only in part ("NAME.unsound-DATE"), so what was dropped can still be looked at.</summary>
    public string? KeepCopy(string path, DateTime now)
    {
        try
        {
            var copy = $"{path}.unsound-{now:yyyyMMdd-HHmmss}";
            for (var i = 1; File.Exists(copy); i++)
                copy = $"{path}.unsound-{now:yyyyMMdd-HHmmss}-{i}";
            files.Copy(path, copy);
            return copy;
        }
        catch (Exception e) when (DataDirectories.IsFileSystemError(e))
        {
            Log.Error($"[AppData] Could not keep a copy of \"{Path.GetFileName(path)}\": {e.Message}");
            return null;
        }
    }

    public bool Delete(string path)
    {
        try
        {
            files.Delete(path);
            return true;
        }
        catch (Exception e) when (DataDirectories.IsFileSystemError(e))
        {
            Log.Error($"[AppData] Could not delete \"{Path.GetFileName(path)}\": {e.Message}");
            return false;
        }
    }

    public bool Rename(string from, string to)
    {
        try
        {
            files.Move(from, to, true);
            return true;
        }
        catch (Exception e) when (DataDirectories.IsFileSystemError(e))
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
