namespace WordGame.Engine;

/// <summary>
/// Files in the app's private data directory: every change goes through the run's file operations. A failed write
/// is told to the player once (the notice) and kept: <see cref="RetryPending"/> tries it again with back-off, and
/// the next successful write of that file catches up.
/// </summary>
public sealed class AppData(IFileOperations files, StorageNotice? notice = null)
{
    readonly Dictionary<string, (string text, bool journaled)> pending = new(StringComparer.Ordinal);
    readonly Dictionary<string, SaveJournal> journals = new(StringComparer.Ordinal);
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

    public bool WriteAllText(string path, string text) => Written(path, AtomicFile.WriteAllText(path, text, files, out var error), error, text, false);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "One way to every app file.")]
    public byte[]? ReadAllBytes(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (DataDirectories.IsFileSystemError(e))
        {
            Log.Error($"[AppData] Could not read \"{Path.GetFileName(path)}\": {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes a file kept by a journal ("NAME.journal"): the text is made durable there first, with one data-only
    /// sync, then the file is replaced as by <see cref="WriteAllBytes"/> but without syncs of its own.
    /// </summary>
    public bool WriteJournaled(string path, ReadOnlySpan<byte> bytes)
    {
        if (!journals.TryGetValue(path, out var journal))
            journals[path] = journal = new SaveJournal(path, files);
        if (journal.Write(bytes, out var error)
            && AtomicFile.WriteAllBytes(path, bytes, files, out error, AtomicWrite.Unsynced))
            return Written(path, true, null, null, true);
        return Written(path, false, error, System.Text.Encoding.UTF8.GetString(bytes), true);
    }

    /// <summary>The same for UTF-8 text in a buffer the caller keeps (a failed write keeps a copy of it as text).</summary>
    public bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        if (AtomicFile.WriteAllBytes(path, bytes, files, out var error))
            return Written(path, true, null, null, false);
        return Written(path, false, error, System.Text.Encoding.UTF8.GetString(bytes), false);
    }

    bool Written(string path, bool ok, Exception? error, string? text, bool journaled)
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
        pending[path] = (text!, journaled);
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
        foreach (var (path, (text, journaled)) in pending.ToList())
        {
            if (!(journaled ? WriteJournaled(path, System.Text.Encoding.UTF8.GetBytes(text)) : WriteAllText(path, text)))
            {
                backoff.Failed(now);
                return;
            }
        }
    }

    /// <summary>
    /// Reads a file written by <see cref="WriteJournaled"/>: the journal's newest sound text, unless the file holds
    /// a sound text none of the journal's recent writes wrote (another build, an edit, a copy put back by hand),
    /// which then wins. A file the journal is ahead of (a stop of the machine kept its last renames from the disk),
    /// a torn one (set aside, as any unreadable file) or a missing one gives the journal's. Without a usable journal,
    /// <paramref name="withoutJournal"/> reads as before. <paramref name="fromJournal"/> is the text the journal gave.
    /// </summary>
    public T? ReadJournaled<T>(string path, DateTime now, Func<byte[], (T? value, string why)> parse, Func<T?> withoutJournal, out byte[]? fromJournal)
        where T : class
    {
        fromJournal = null;
        var journal = SaveJournal.Read(SaveJournal.JournalOf(path));
        if (journal.Newest is not { } newest)
            return withoutJournal();
        var name = Path.GetFileName(path);
        var bytes = ReadAllBytes(path);
        if (bytes != null)
        {
            var hash = SaveJournal.Hash(bytes);
            if (hash == newest.TextHash && parse(bytes).value is { } same)
                return same;
            if (!newest.Ring.Contains(hash))
            {
                var (theirs, why) = parse(bytes);
                if (theirs != null)
                {
                    Log.Error($"[AppData] \"{name}\" is none of the texts this game wrote to it lately (an older build's, an edit or a copy put back by hand): it is used, not its journal's save {newest.Generation}.");
                    return theirs;
                }
                var aside = SetAside(path, now);
                Log.Error($"[AppData] \"{name}\" could not be read ({why}); it is kept as \"{Path.GetFileName(aside)}\" and the save comes from its journal (save {newest.Generation}).");
            }
            else
                Log.Info($"[AppData] \"{name}\" is behind its journal (the machine stopped before the file reached the disk): the journal's save {newest.Generation} is used.");
        }
        else
            Log.Error($"[AppData] \"{name}\" is missing; the save comes from its journal (save {newest.Generation}).");
        foreach (var slot in journal.Sound)
        {
            var (value, why) = parse(slot.Text);
            if (value != null)
            {
                fromJournal = slot.Text;
                return value;
            }
            Log.Error($"[AppData] The journal's save {slot.Generation} of \"{name}\" could not be read ({why}).");
        }
        return withoutJournal();
    }

    public string? SetAside(string path, DateTime now) => AtomicFile.SetAside(path, now, files);

    /// <summary>Keeps a copy of a file that was read only in part ("NAME.unsound-DATE"), so what was dropped can still be looked at.</summary>
    /// <remarks>With <paramref name="asRead"/> (the text came from elsewhere, the file's journal) that text is kept instead of the file.</remarks>
    public string? KeepCopy(string path, DateTime now, byte[]? asRead = null)
    {
        try
        {
            var copy = $"{path}.unsound-{now:yyyyMMdd-HHmmss}";
            for (var i = 1; File.Exists(copy); i++)
                copy = $"{path}.unsound-{now:yyyyMMdd-HHmmss}-{i}";
            if (asRead != null)
                files.Write(copy, asRead);
            else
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
            // Durable before anything written after it relies on it: the journaled writes sync no directory.
            files.SyncDirectory(Path.GetDirectoryName(Path.GetFullPath(to))!);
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
