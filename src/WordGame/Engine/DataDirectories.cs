namespace WordGame.Engine;

/// <summary>
/// Makes the data directory usable before anything reads or writes it. One that cannot be created or is not a
/// directory (a file, under a file, an empty name, no permission) gives way to a clearly named temporary one, and the
/// player is told; one that exists but refuses writes is kept, so its progress still loads, and the player is told.
/// </summary>
public static class DataDirectories
{
    public const string TemporaryPrefix = "WordGame-progress-not-saved-";

    public static string Prepare(string? requested, StorageNotice notice)
    {
        var shown = string.IsNullOrWhiteSpace(requested) ? "\"\"" : requested;
        string dir;
        try
        {
            if (string.IsNullOrWhiteSpace(requested))
                throw new ArgumentException("the data directory has no name");
            dir = Path.GetFullPath(requested);
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            var temp = Directory.CreateTempSubdirectory(TemporaryPrefix).FullName;
            notice.ReportAtStart(shown, (FileInTheWay(requested!) ?? Reason(e)) + "; this session plays in " + temp);
            return temp;
        }
        var probe = Path.Combine(dir, ".write-check-" + Environment.ProcessId);
        try
        {
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            notice.ReportAtStart(dir, Reason(e));
        }
        return dir;
    }

    /// <summary>"X is a file, not a folder" when the path or a folder on its way is a plain file.</summary>
    static string? FileInTheWay(string path)
    {
        try
        {
            for (var p = Path.GetFullPath(path); !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
            {
                if (File.Exists(p))
                    return $"{p} is a file, not a folder";
            }
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
        }
        return null;
    }

    /// <summary>Every exception a file system call can raise for a bad path, a refused access or a failing device.</summary>
    public static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "access denied",
        PathTooLongException => "the path is too long",
        DirectoryNotFoundException => "a folder on the way is missing or is a file",
        IOException io when io.HResult == 28 || io.Message.Contains("space", StringComparison.OrdinalIgnoreCase) => "the disk is full",
        IOException io when io.Message.Contains("read-only", StringComparison.OrdinalIgnoreCase) => "the disk is read-only",
        _ => e.Message.TrimEnd('.'),
    };
}
