using System.Text;

namespace WordGame.Engine;

/// <summary>
/// Writes a file so that a crash or a full disk mid-write leaves either the old file or the new one, never a
/// torn one and never none: the text goes to a temporary file beside it and is flushed to disk, the old file gets
/// a second name "NAME.prev" (the previous generation: a hard link, so its bytes, already on disk, are neither
/// copied nor synced again; a synced copy where links are refused), the temporary file is renamed over the old
/// one, and the directory is synced once. NAME exists at every step in between.
/// </summary>
public static class AtomicFile
{
    public const string PreviousSuffix = ".prev";

    public static string PreviousGeneration(string path) => path + PreviousSuffix;

    /// <summary>Writes the text (UTF-8, no byte-order mark); false, with the error logged, when it could not.</summary>
    public static bool WriteAllText(string path, string text, IFileOperations? files = null) => WriteAllText(path, text, files, out _);

    /// <summary>The same, giving the exception that stopped the write.</summary>
    public static bool WriteAllText(string path, string text, IFileOperations? files, out Exception? error) =>
        WriteAllBytes(path, Utf8.GetBytes(text), files, out error);

    static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>The same for text already encoded (UTF-8, no byte-order mark), in a buffer the caller keeps.</summary>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes, IFileOperations? files, out Exception? error) =>
        WriteAllBytes(path, bytes, files, out error, AtomicWrite.Durable);

    /// <summary>The same, with the steps <paramref name="how"/> leaves out.</summary>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes, IFileOperations? files, out Exception? error, AtomicWrite how)
    {
        error = null;
        files ??= DiskFileOperations.Instance;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var tmp = Path.Combine(dir, "." + Path.GetFileName(path) + ".tmp");
        var prevTmp = Path.Combine(dir, "." + Path.GetFileName(path) + ".prev.tmp");
        try
        {
            Directory.CreateDirectory(dir);
            var durable = (how & AtomicWrite.Unsynced) == 0;
            if (durable)
                files.Write(tmp, bytes);
            else
                files.WriteUnsynced(tmp, bytes);
            if ((how & AtomicWrite.NoPreviousGeneration) == 0 && File.Exists(path))
            {
                KeepPreviousGeneration(files, path, prevTmp);
                files.Move(prevTmp, PreviousGeneration(path), true);
            }
            files.Move(tmp, path, true);
            if (durable)
                files.SyncDirectory(dir);
            return true;
        }
        catch (Exception e) when (DataDirectories.IsFileSystemError(e))
        {
            error = e;
            Log.Error($"[AtomicFile] Could not write \"{Path.GetFileName(path)}\": {e.Message}. The previous file is kept.");
            // Each on its own, so a refused first delete still lets the second one run.
            foreach (var leftover in new[] { tmp, prevTmp })
            {
                try
                {
                    if (File.Exists(leftover))
                        files.Delete(leftover);
                }
                catch (Exception d) when (DataDirectories.IsFileSystemError(d))
                {
                    Log.Error($"[AtomicFile] Could not remove \"{Path.GetFileName(leftover)}\": {d.Message}");
                }
            }
            return false;
        }
    }

    /// <summary>The old file under a second, temporary name; the link is a new name for bytes that are durable already.</summary>
    static void KeepPreviousGeneration(IFileOperations files, string path, string prevTmp)
    {
        try
        {
            // A leftover from a stopped write would make the link fail; it is only ever a stale copy.
            if (File.Exists(prevTmp))
                files.Delete(prevTmp);
            files.Link(path, prevTmp);
        }
        catch (Exception e) when (DataDirectories.IsFileSystemError(e))
        {
            // File systems without hard links (some removable and network ones): a synced copy does the same job.
            files.Copy(path, prevTmp);
        }
    }

    /// <summary>Keeps an unreadable file aside under a new name (never deletes it) and returns that name.</summary>
    public static string? SetAside(string path, DateTime now, IFileOperations? files = null)
    {
        try
        {
            var aside = $"{path}.unreadable-{now:yyyyMMdd-HHmmss}";
            for (var i = 1; File.Exists(aside); i++)
                aside = $"{path}.unreadable-{now:yyyyMMdd-HHmmss}-{i}";
            (files ?? DiskFileOperations.Instance).Move(path, aside, false);
            return aside;
        }
        catch (Exception e) when (DataDirectories.IsFileSystemError(e))
        {
            Log.Error($"[AtomicFile] Could not set \"{Path.GetFileName(path)}\" aside: {e.Message}");
            return null;
        }
    }
}

/// <summary>Steps an atomic write can leave out.</summary>
[Flags]
public enum AtomicWrite
{
    /// <summary>Every step: the new file is durable when the write returns.</summary>
    Durable = 0,

    /// <summary>
    /// No sync of the file or the directory: still never torn or missing for a killed process, but a stop of the
    /// machine may bring back an older file (or, on some file systems, a torn one). For files whose durability
    /// comes from elsewhere.
    /// </summary>
    Unsynced = 1,

    /// <summary>No "NAME.prev" is kept.</summary>
    NoPreviousGeneration = 2,
}
