namespace WordGame.Engine;

/// <summary>
/// The operations that change files in the data directory. Everything that writes progress goes through one of
/// these, so a test can stop the game between any two of them as a killed process would.
/// </summary>
public interface IFileOperations
{
    /// <summary>Creates or replaces the file with the bytes, flushed to disk.</summary>
    void Write(string path, byte[] bytes);

    /// <summary>The same for bytes in a buffer the caller keeps; by default through <see cref="Write(string, byte[])"/>.</summary>
    void Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes.ToArray());

    /// <summary>Creates or replaces the file with the bytes, left in the system's cache: a stop of the machine may lose them.</summary>
    void WriteUnsynced(string path, ReadOnlySpan<byte> bytes);

    /// <summary>
    /// Overwrites bytes inside an existing file at <paramref name="offset"/>, in place and not flushed; the file
    /// must be long enough already, so its size does not change.
    /// </summary>
    void WriteAt(string path, long offset, ReadOnlySpan<byte> bytes);

    /// <summary>Makes the file's bytes durable without waiting for its metadata (a data-only sync where the system has one).</summary>
    void SyncData(string path);

    /// <summary>Copies a file, replacing the target, and flushes the copy to disk.</summary>
    void Copy(string source, string destination);

    /// <summary>
    /// Gives an existing file a second name (a hard link) without copying or syncing its bytes; throws an
    /// <see cref="IOException"/> or <see cref="NotSupportedException"/> where the file system cannot.
    /// </summary>
    void Link(string source, string destination);

    /// <summary>Renames a file; with <paramref name="replace"/> an existing target is replaced in one step.</summary>
    void Move(string source, string destination, bool replace);

    void Delete(string path);

    /// <summary>Makes the directory's entries (the renames in it) durable.</summary>
    void SyncDirectory(string directory);
}
