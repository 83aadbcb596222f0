using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;

namespace WordGame.Engine;

/// <summary>
/// Writes a file so that a crash or a full disk mid-write leaves either the old file or the new one, never a
/// torn one and never none: the text goes to a temporary file beside it, is flushed to disk, the old file is
/// copied to "NAME.prev" (the previous generation), the temporary file is renamed over the old one, and the
/// directory is synced.
/// </summary>
public static class AtomicFile
{
    public const string PreviousSuffix = ".prev";

    public static string PreviousGeneration(string path) => path + PreviousSuffix;

    /// <summary>Writes the text (UTF-8, no byte-order mark); false, with the error logged, when it could not.</summary>
    public static bool WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var tmp = Path.Combine(dir, "." + Path.GetFileName(path) + ".tmp");
        var prevTmp = Path.Combine(dir, "." + Path.GetFileName(path) + ".prev.tmp");
        try
        {
            Directory.CreateDirectory(dir);
            var bytes = new UTF8Encoding(false).GetBytes(text);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            if (File.Exists(path))
            {
                File.Copy(path, prevTmp, true);
                using (var ps = new FileStream(prevTmp, FileMode.Open, FileAccess.ReadWrite))
                    ps.Flush(true);
                File.Move(prevTmp, PreviousGeneration(path), true);
            }
            File.Move(tmp, path, true);
            SyncDirectory(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AtomicFile] Could not write \"{Path.GetFileName(path)}\": {e.Message}. The previous file is kept.");
            try
            {
                if (File.Exists(tmp))
                    File.Delete(tmp);
                if (File.Exists(prevTmp))
                    File.Delete(prevTmp);
            }
            catch (IOException)
            {
            }
            return false;
        }
    }

    /// <summary>Keeps an unreadable file aside under a new name (never deletes it) and returns that name.</summary>
    public static string? SetAside(string path, DateTime now)
    {
        try
        {
            var aside = $"{path}.unreadable-{now:yyyyMMdd-HHmmss}";
            for (var i = 1; File.Exists(aside); i++)
                aside = $"{path}.unreadable-{now:yyyyMMdd-HHmmss}-{i}";
            File.Move(path, aside);
            return aside;
        }
        catch (IOException e)
        {
            Log.Error($"[AtomicFile] Could not set \"{Path.GetFileName(path)}\" aside: {e.Message}");
            return null;
        }
    }

    [DllImport("libc", SetLastError = true, EntryPoint = "open")]
    [SuppressMessage("Globalization", "CA2101", Justification = "The path is marshalled as UTF-8 explicitly; the rule does not recognise LPUTF8Str.")]
    static extern int open_native([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true, EntryPoint = "fsync")]
    static extern int fsync_native(int fd);

    [DllImport("libc", SetLastError = true, EntryPoint = "close")]
    static extern int close_native(int fd);

    static void SyncDirectory(string dir)
    {
        // A rename is durable only once the directory entry is on disk; Windows has no such call and needs none.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;
        try
        {
            var fd = open_native(dir, 0);
            if (fd >= 0)
            {
                // Best effort: the file itself is already synced, a failed directory sync loses nothing.
                _ = fsync_native(fd);
                _ = close_native(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
