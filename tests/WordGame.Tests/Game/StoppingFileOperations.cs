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

/// <summary>
/// The disk, with a kill switch: once armed with k, the next k file operations run and the one after them does
/// not (a write leaves half its bytes behind, as a write cut short would), and nothing reaches the disk after it.
/// Every operation is logged, so a test can tell what had landed when the process died.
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
        Done.Clear();
    }

    /// <summary>Counts from now on without killing.</summary>
    public void Count()
    {
        allowed = null;
        Done.Clear();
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

    public void Write(string path, byte[] bytes)
    {
        Gate("write", path, () => File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]));
        DiskFileOperations.Instance.Write(path, bytes);
    }

    public void Copy(string source, string destination)
    {
        Gate("copy", destination, () => { });
        DiskFileOperations.Instance.Copy(source, destination);
    }

    public void Link(string source, string destination)
    {
        Gate("link", destination, () => { });
        if (NoLinks)
            throw new IOException("Operation not permitted");
        DiskFileOperations.Instance.Link(source, destination);
    }

    public void Move(string source, string destination, bool replace)
    {
        Gate("move", destination, () => { });
        DiskFileOperations.Instance.Move(source, destination, replace);
    }

    public void Delete(string path)
    {
        Gate("delete", path, () => { });
        DiskFileOperations.Instance.Delete(path);
    }

    public void SyncDirectory(string directory)
    {
        Gate("sync", directory, () => { });
        DiskFileOperations.Instance.SyncDirectory(directory);
    }
}
