/*
 * Carries out file changes through .NET file streams and handles, and through libc calls where
 * .NET offers no equivalent: data-only sync, hard links and directory sync. How durable a change
 * is depends on the method: Write and Copy flush before they return, WriteUnsynced and WriteAt
 * leave bytes in the system's cache until SyncData is called, and a rename or link needs
 * SyncDirectory on its folder. Failed syncs of file data throw, while SyncDirectory ignores
 * failures.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace WordGame.Engine;

/// <summary>The file operations on the real disk.</summary>
public sealed class DiskFileOperations : IFileOperations
{
    public static readonly DiskFileOperations Instance = new();

    /// <summary>
    /// The cast selects the span overload; without it this method would call itself endlessly.
    /// </summary>
    public void Write(string path, byte[] bytes) => Write(path, (ReadOnlySpan<byte>)bytes);

    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        // Passing true also flushes the system's cache to disk; a plain Flush or Dispose only
        // hands the bytes to the system.
        fs.Flush(true);
    }

    public void WriteUnsynced(string path, ReadOnlySpan<byte> bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
    }

    public void WriteAt(string path, long offset, ReadOnlySpan<byte> bytes)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Write, FileShare.None);
        // Writing past the end would lengthen the file, so the range must fit: in a 100-byte file,
        // 10 bytes at offset 90 pass (100 < 100 is false), 11 bytes throw before anything is
        // written.
        if (RandomAccess.GetLength(handle) < offset + bytes.Length)
            throw new IOException($"\"{Path.GetFileName(path)}\" is shorter than the place to write");
        RandomAccess.Write(handle, bytes, offset);
    }

    public void SyncData(string path)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Write, FileShare.None);
        // DataSync returns false only when the native function is missing; a sync that fails
        // throws, so it never falls through to the full sync below.
        if (OperatingSystem.IsLinux() && DataSync(handle, path))
            return;
        // Elsewhere the full sync (on macOS it asks the drive to flush its cache as well).
        using var fs = new FileStream(handle, FileAccess.Write, 1);
        fs.Flush(true);
    }

    /// <summary>
    /// Set once the library or function is not found, and never cleared, so later calls in the
    /// process go straight to the full sync.
    /// </summary>
    static bool dataSyncMissing;

    /// <summary>fdatasync: the bytes, and only the metadata needed to read them back (not the modification time).</summary>
    static bool DataSync(Microsoft.Win32.SafeHandles.SafeFileHandle handle, string path)
    {
        if (dataSyncMissing)
            return false;
        int result;
        try
        {
            result = fdatasync_native(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            dataSyncMissing = true;
            return false;
        }
        // The error text comes from the value that SetLastError saved, so no other such native
        // call may come between the sync and this message.
        if (result != 0)
            throw new IOException($"could not sync \"{Path.GetFileName(path)}\": {Marshal.GetLastPInvokeErrorMessage()}");
        return true;
    }

    public void Copy(string source, string destination)
    {
        File.Copy(source, destination, true);
        // File.Copy returns no handle, so the copy is reopened to flush it.
        using var fs = new FileStream(destination, FileMode.Open, FileAccess.ReadWrite);
        fs.Flush(true);
    }

    public void Link(string source, string destination)
    {
        // Each failure path here ends in NotSupportedException or IOException, the two types the
        // interface promises, so a caller can catch them and fall back to a copy.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            throw new NotSupportedException("hard links are not used on this system");
        int result;
        try
        {
            result = link_native(source, destination);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            throw new NotSupportedException("hard links are not available", e);
        }
        // Unlike Copy, link does not replace: an existing destination gives a nonzero result and
        // throws.
        if (result != 0)
            throw new IOException($"could not link \"{Path.GetFileName(destination)}\": {Marshal.GetLastPInvokeErrorMessage()}");
    }

    public void Move(string source, string destination, bool replace) => File.Move(source, destination, replace);

    public void Delete(string path) => File.Delete(path);

    [DllImport("libc", SetLastError = true, EntryPoint = "open")]
    [SuppressMessage("Globalization", "CA2101", Justification = "The path is marshalled as UTF-8 explicitly; the rule does not recognise LPUTF8Str.")]
    static extern int open_native([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true, EntryPoint = "link")]
    [SuppressMessage("Globalization", "CA2101", Justification = "The paths are marshalled as UTF-8 explicitly; the rule does not recognise LPUTF8Str.")]
    static extern int link_native([MarshalAs(UnmanagedType.LPUTF8Str)] string source, [MarshalAs(UnmanagedType.LPUTF8Str)] string destination);

    [DllImport("libc", SetLastError = true, EntryPoint = "fsync")]
    static extern int fsync_native(int fd);

    /// <summary>
    /// Taking the SafeFileHandle instead of a number keeps the handle open for the length of the
    /// call.
    /// </summary>
    [DllImport("libc", SetLastError = true, EntryPoint = "fdatasync")]
    static extern int fdatasync_native(Microsoft.Win32.SafeHandles.SafeFileHandle fd);

    [DllImport("libc", SetLastError = true, EntryPoint = "close")]
    static extern int close_native(int fd);

    public void SyncDirectory(string directory)
    {
        // A rename is durable only once the directory entry is on disk; Windows has no such call and needs none.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;
        try
        {
            var fd = open_native(directory, 0);
            // A negative descriptor means the directory could not be opened; the sync is then
            // skipped silently.
            if (fd >= 0)
            {
                // Best effort: the file itself is already synced, a failed directory sync loses nothing.
                _ = fsync_native(fd);
                // The descriptor is a bare number that no SafeHandle owns, so it must be closed
                // here or it would leak.
                _ = close_native(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
