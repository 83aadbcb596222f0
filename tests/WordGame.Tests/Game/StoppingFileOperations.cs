using WordGame.Engine;

namespace WordGame.Tests.Game;

/// <summary>Thrown where the game's process would have been killed.</summary>
public sealed class ProcessKilled : Exception
{
    public ProcessKilled(string operation)
        : base("killed before " + operation)
    {
    }
}

/// <summary>How a write in place is left when the process dies in it.</summary>
public enum Tear
{
    /// <summary>The first half of its bytes landed.</summary>
    Prefix,

    /// <summary>Its first bytes (a header) landed and the rest of its place holds garbage.</summary>
    Garbage,
}

/// <summary>
/// The disk, with a kill switch: once armed with k, the next k file operations run and the one after them does
/// not (a write leaves half its bytes behind, as a write cut short would; a write in place is torn as
/// <see cref="Tear"/> says), and nothing reaches the disk after it. Every operation is logged, so a test can tell
/// what had landed when the process died. <see cref="PowerCut"/> then also takes back what a stop of the machine
/// would: bytes not synced, and renames, links and deletions not made durable by a directory sync.
/// </summary>
public sealed class StoppingFileOperations : IFileOperations
{
    int? allowed;

    public List<(string op, string path)> Done { get; } = new();

    public bool Killed { get; private set; }

    /// <summary>Refuses hard links, as a file system without them does, so the copying fallback runs.</summary>
    public bool NoLinks { get; init; }

    /// <summary>Lets <paramref name="operations"/> more operations through, then kills.</summary>
    public void KillAfter(int operations)
    {
        allowed = operations;
        Arm();
    }

    /// <summary>Counts from now on without killing.</summary>
    public void Count()
    {
        allowed = null;
        Arm();
    }

    // What is on disk when armed counts as durable: a stop of the machine takes back only what came after.
    void Arm()
    {
        Done.Clear();
        tornInPlace = null;
        durable.Clear();
        syncedData.Clear();
        dirtyData.Clear();
        unsyncedNames.Clear();
    }

    /// <summary>Whether a rename onto the file landed since arming: the moment a write of it became visible.</summary>
    public bool Landed(string path) => Done.Any(d => d.op == "move" && d.path == Path.GetFullPath(path));

    void Gate(string op, string path, Action partial)
    {
        if (Killed || allowed is int n && Done.Count >= n)
        {
            if (!Killed)
                partial();
            Killed = true;
            throw new ProcessKilled(op + " " + Path.GetFileName(path));
        }
        Done.Add((op, Path.GetFullPath(path)));
    }

    public Tear Tear { get; init; }

    // What a stop of the machine would leave at each path touched since arming (null: no file), the bytes that
    // are durable under each name whatever its entry, the names whose data is not, and the entries not yet synced.
    readonly Dictionary<string, byte[]?> durable = new();
    readonly Dictionary<string, byte[]?> syncedData = new();
    readonly HashSet<string> dirtyData = new();
    readonly HashSet<string> unsyncedNames = new();

    void Touch(string path)
    {
        if (durable.ContainsKey(path))
            return;
        var now = File.Exists(path) ? File.ReadAllBytes(path) : null;
        durable[path] = now;
        syncedData[path] = now;
    }

    public void Write(string path, byte[] bytes)
    {
        Gate("write", path, () => File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]));
        path = Path.GetFullPath(path);
        Touch(path);
        DiskFileOperations.Instance.Write(path, bytes);
        syncedData[path] = bytes;
        dirtyData.Remove(path);
        unsyncedNames.Add(path);
    }

    public void WriteUnsynced(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Gate("write-unsynced", path, () => File.WriteAllBytes(path, copy[..(copy.Length / 2)]));
        path = Path.GetFullPath(path);
        Touch(path);
        DiskFileOperations.Instance.WriteUnsynced(path, copy);
        syncedData[path] = null;
        dirtyData.Add(path);
        unsyncedNames.Add(path);
    }

    public void WriteAt(string path, long offset, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Gate("write-at", path, () =>
        {
            var torn = Torn(copy);
            DiskFileOperations.Instance.WriteAt(path, offset, torn);
            tornInPlace = (Path.GetFullPath(path), offset, torn);
        });
        path = Path.GetFullPath(path);
        Touch(path);
        DiskFileOperations.Instance.WriteAt(path, offset, copy);
        dirtyData.Add(path);
    }

    byte[] Torn(byte[] bytes)
    {
        if (Tear == Tear.Prefix)
            return bytes[..(bytes.Length / 2)];
        var torn = (byte[])bytes.Clone();
        // A journal slot's header stays whole: only its checksum can tell the text is not.
        new Random(bytes.Length).NextBytes(torn.AsSpan(Math.Min(bytes.Length - 1, SaveJournal.HeaderSize)));
        return torn;
    }

    public void SyncData(string path)
    {
        Gate("sync-data", path, () => { });
        path = Path.GetFullPath(path);
        Touch(path);
        DiskFileOperations.Instance.SyncData(path);
        var now = File.ReadAllBytes(path);
        syncedData[path] = now;
        dirtyData.Remove(path);
        if (!unsyncedNames.Contains(path))
            durable[path] = now;
    }

    public void Copy(string source, string destination)
    {
        Gate("copy", destination, () => { });
        destination = Path.GetFullPath(destination);
        Touch(destination);
        DiskFileOperations.Instance.Copy(source, destination);
        syncedData[destination] = File.ReadAllBytes(destination);
        dirtyData.Remove(destination);
        unsyncedNames.Add(destination);
    }

    public void Link(string source, string destination)
    {
        Gate("link", destination, () => { });
        if (NoLinks)
            throw new IOException("Operation not permitted");
        source = Path.GetFullPath(source);
        destination = Path.GetFullPath(destination);
        Touch(source);
        Touch(destination);
        DiskFileOperations.Instance.Link(source, destination);
        Carry(source, destination);
    }

    void Carry(string source, string destination)
    {
        syncedData[destination] = syncedData[source];
        if (dirtyData.Contains(source))
            dirtyData.Add(destination);
        else
            dirtyData.Remove(destination);
        unsyncedNames.Add(destination);
    }

    public void Move(string source, string destination, bool replace)
    {
        Gate("move", destination, () => { });
        source = Path.GetFullPath(source);
        destination = Path.GetFullPath(destination);
        Touch(source);
        Touch(destination);
        DiskFileOperations.Instance.Move(source, destination, replace);
        Carry(source, destination);
        syncedData[source] = null;
        dirtyData.Remove(source);
        unsyncedNames.Add(source);
    }

    public void Delete(string path)
    {
        Gate("delete", path, () => { });
        path = Path.GetFullPath(path);
        Touch(path);
        DiskFileOperations.Instance.Delete(path);
        syncedData[path] = null;
        dirtyData.Remove(path);
        unsyncedNames.Add(path);
    }

    public void SyncDirectory(string directory)
    {
        Gate("sync", directory, () => { });
        DiskFileOperations.Instance.SyncDirectory(directory);
        var dir = Path.GetFullPath(directory);
        foreach (var path in unsyncedNames.Where(p => Path.GetDirectoryName(p) == dir).ToList())
        {
            // An entry made durable over bytes that are not: the file comes back torn.
            durable[path] = !File.Exists(path) ? null : dirtyData.Contains(path) ? TornOnDisk(path) : syncedData[path];
            unsyncedNames.Remove(path);
        }
    }

    static byte[] TornOnDisk(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return bytes[..(bytes.Length / 2)];
    }

    // The write in place the stop came in, as far as it got.
    (string path, long offset, byte[] bytes)? tornInPlace;

    /// <summary>
    /// The machine stops now: every touched file goes back to what had been made durable, except that a write in
    /// place it stopped in may have reached the disk in part.
    /// </summary>
    public void PowerCut()
    {
        Killed = true;
        foreach (var (path, bytes) in durable)
        {
            if (bytes == null)
            {
                if (File.Exists(path))
                    File.Delete(path);
            }
            else
                File.WriteAllBytes(path, bytes);
        }
        if (tornInPlace is var (tornPath, offset, torn) && File.Exists(tornPath))
            DiskFileOperations.Instance.WriteAt(tornPath, offset, torn);
    }

    /// <summary>
    /// How many writes of the file had become what a restart reads by the stop: in place or by rename for a
    /// killed process; once synced (its data, or its directory after the rename) for a stop of the machine.
    /// </summary>
    public int Commits(string path, bool powerCut)
    {
        path = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(path);
        var commits = 0;
        var renamed = false;
        foreach (var (op, p) in Done)
        {
            if (!powerCut)
                commits += (op == "write-at" || op == "move") && p == path ? 1 : 0;
            else if (op == "sync-data" && p == path)
                commits++;
            else if (op == "move" && p == path)
                renamed = true;
            else if (op == "sync" && p == dir && renamed)
            {
                commits++;
                renamed = false;
            }
        }
        return commits;
    }
}
