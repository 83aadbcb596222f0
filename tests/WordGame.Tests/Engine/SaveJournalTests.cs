using System.Text;
using WordGame.Engine;
using WordGame.Tests.Game;
using Xunit;
using Xunit.Sdk;

namespace WordGame.Tests.Engine;

public sealed class SaveJournalTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "wordgame-journal-" + Guid.NewGuid().ToString("N"));

    public SaveJournalTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, true);

    string SavePath => Path.Combine(root, "save.dat");

    string JournalPath => SavePath + SaveJournal.Suffix;

    // A save text: whole only with its closing brace, so a torn one never passes for sound.
    static string Text(int n, int size = 300) => $"{{\"n\":{n},\"pad\":\"{new string((char)('a' + (n % 26 + 26) % 26), size)}\"}}";

    static (string?, string) Parse(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.StartsWith("{\"n\":", StringComparison.Ordinal) && text.EndsWith("\"}", StringComparison.Ordinal) ? (text, "") : (null, "not a whole save");
    }

    /// <summary>What a restart reads: through the journal, else the file (or its previous generation) as before.</summary>
    string? Load()
    {
        var data = new AppData(DiskFileOperations.Instance);
        return data.ReadJournaled(SavePath, new DateTime(2026, 5, 1), Parse, () =>
        {
            foreach (var candidate in new[] { SavePath, AtomicFile.PreviousGeneration(SavePath) })
            {
                if (File.Exists(candidate) && Parse(File.ReadAllBytes(candidate)).Item1 is { } text)
                    return text;
            }
            return null;
        }, out _);
    }

    static void Save(AppData data, string path, string text) => Assert.True(data.WriteJournaled(path, Encoding.UTF8.GetBytes(text)));

    public enum Start
    {
        /// <summary>A new player: no file yet.</summary>
        Empty,

        /// <summary>A save and its journal already on disk: a stop of the machine can take the file back to it, many saves behind.</summary>
        Journaled,

        /// <summary>A save written by an older build, no journal.</summary>
        OldFolder,
    }

    /// <summary>
    /// A run of saves stopped after each file operation in turn (the process killed, a write in place torn either
    /// way, or the machine stopping): a restart reads the last save that had become durable, which is the last
    /// completed one or the one being written, whole.
    /// </summary>
    [Theory]
    [InlineData(Stop.Kill, Start.Empty, false)]
    [InlineData(Stop.KillTearingWithGarbage, Start.Journaled, false)]
    [InlineData(Stop.Kill, Start.OldFolder, true)]
    [InlineData(Stop.PowerCut, Start.Empty, false)]
    [InlineData(Stop.PowerCut, Start.Journaled, false)]
    [InlineData(Stop.PowerCut, Start.OldFolder, false)]
    [InlineData(Stop.PowerCut, Start.Journaled, true)]
    [InlineData(Stop.KillTearingWithGarbage, Start.Journaled, true)]
    public void A_stop_at_any_operation_of_any_save_reads_the_last_durable_save_whole(Stop stop, Start start, bool growing)
    {
        // Twenty saves: more than the two slots, so a file left many saves behind must still be known as ours.
        // Growing texts outgrow the slots on the way, so the journal is rebuilt larger under the stop too.
        var texts = Enumerable.Range(1, 20).Select(i => Text(i, growing ? 200 * i * i : 300)).ToArray();
        var total = Run(stop, start, texts, null).Done.Count;
        for (var k = 0; k <= total; k++)
        {
            var files = Run(stop, start, texts, k);
            var completed = files.completed;
            try
            {
                var read = Load();
                var committed = files.Files.Commits(JournalPath, stop == Stop.PowerCut);
                var before = start switch { Start.Empty => null, Start.Journaled => Text(0), _ => Text(-1) };
                Assert.Equal(committed == 0 ? before : texts[committed - 1], read);
                // Never older than what returned as written, never newer than the one being written.
                Assert.InRange(committed, completed, Math.Min(completed + 1, texts.Length));
            }
            catch (Exception e)
            {
                throw new XunitException($"{stop} after {k} of {total} operations ({completed} saves completed; done: {string.Join(", ", files.Files.Done.TakeLast(6).Select(d => d.op + " " + Path.GetFileName(d.path)))}): {e.Message}");
            }
        }
    }

    sealed record Stopped(StoppingFileOperations Files, int completed)
    {
        public List<(string op, string path)> Done => Files.Done;
    }

    Stopped Run(Stop stop, Start start, string[] texts, int? killAfter)
    {
        foreach (var file in Directory.GetFiles(root))
            File.Delete(file);
        if (start == Start.Journaled)
            Save(new AppData(DiskFileOperations.Instance), SavePath, Text(0));
        else if (start == Start.OldFolder)
            File.WriteAllText(SavePath, Text(-1));
        var files = new StoppingFileOperations { Tear = stop == Stop.KillTearingWithGarbage ? Tear.Garbage : Tear.Prefix };
        if (killAfter is int k)
            files.KillAfter(k);
        else
            files.Count();
        var data = new AppData(files);
        var completed = 0;
        try
        {
            foreach (var text in texts)
            {
                Save(data, SavePath, text);
                completed++;
            }
        }
        catch (ProcessKilled)
        {
        }
        if (stop == Stop.PowerCut && killAfter != null)
            files.PowerCut();
        return new Stopped(files, completed);
    }

    public enum FileState
    {
        Newest,
        SeveralSavesBehind,
        Torn,
        Missing,
        WrittenByAnotherBuild,
        JournalRemoved,
    }

    [Theory]
    [InlineData(FileState.Newest, 5, null)]
    [InlineData(FileState.SeveralSavesBehind, 5, null)]
    [InlineData(FileState.Torn, 5, "could not be read")]
    [InlineData(FileState.Missing, 5, "is missing")]
    [InlineData(FileState.WrittenByAnotherBuild, 99, "none of the texts this game wrote")]
    [InlineData(FileState.JournalRemoved, 99, null)]
    public void The_journal_decides_unless_the_file_holds_a_text_it_never_wrote(FileState state, int expected, string? logged)
    {
        var data = new AppData(DiskFileOperations.Instance);
        for (var i = 1; i <= 5; i++)
            Save(data, SavePath, Text(i));
        var journalLength = new FileInfo(JournalPath).Length;
        switch (state)
        {
            case FileState.SeveralSavesBehind:
                File.WriteAllText(SavePath, Text(1));
                break;
            case FileState.Torn:
                File.WriteAllText(SavePath, Text(5)[..40]);
                break;
            case FileState.Missing:
                File.Delete(SavePath);
                break;
            case FileState.WrittenByAnotherBuild:
                File.WriteAllText(SavePath, Text(99));
                break;
            case FileState.JournalRemoved:
                File.WriteAllText(SavePath, Text(99));
                File.Delete(JournalPath);
                break;
        }
        using var log = new ErrorLog();
        Assert.Equal(Text(expected), Load());
        if (logged == null)
            Assert.Empty(log.Lines);
        else
            Assert.Contains(log.Lines, l => l.Contains(logged, StringComparison.Ordinal) && l.Contains("save.dat", StringComparison.Ordinal));
        Assert.Equal(state == FileState.Torn ? 1 : 0, Directory.GetFiles(root, "save.dat.unreadable-*").Length);
        if (state != FileState.JournalRemoved)
            Assert.Equal(journalLength, new FileInfo(JournalPath).Length);

        // The game goes on from what it read, and the next save is the newest.
        Save(new AppData(DiskFileOperations.Instance), SavePath, Text(100));
        Assert.Equal(Text(100), Load());
    }

    // A byte flipped inside a slot's header or text (after a save of generation 2 in slot 1 and 3 in slot 0).
    static void Flip(byte[] journal, int at) => journal[at] ^= 0x5a;

    public static TheoryData<string, Action<byte[]>, bool> Damages() => new()
    {
        { "both magics", j => { Flip(j, 0); Flip(j, j.Length / 2); }, false },
        { "an absurd text length in both", j => { BitConverter.GetBytes(int.MaxValue).CopyTo(j, 16); BitConverter.GetBytes(-5).CopyTo(j, j.Length / 2 + 16); }, false },
        { "both texts", j => { Flip(j, SaveJournal.HeaderSize + 3); Flip(j, j.Length / 2 + SaveJournal.HeaderSize + 3); }, false },
        { "both generations", j => { Flip(j, 8); Flip(j, j.Length / 2 + 8); }, false },
        { "a recent-hash count past the ring", j => { BitConverter.GetBytes(1000).CopyTo(j, 20); BitConverter.GetBytes(0).CopyTo(j, j.Length / 2 + 20); }, false },
        // Only the newest slot: its text is still the file's, which then wins over the older slot.
        { "the newest text only", j => Flip(j, SaveJournal.HeaderSize + 3), true },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_journal_is_logged_and_the_save_read_without_it_then_rebuilt(string what, Action<byte[]> damage, bool oneSlot)
    {
        var data = new AppData(DiskFileOperations.Instance);
        for (var i = 1; i <= 3; i++)
            Save(data, SavePath, Text(i));
        var journal = File.ReadAllBytes(JournalPath);
        damage(journal);
        File.WriteAllBytes(JournalPath, journal);
        AssertReadWithoutJournalThenRebuilt(what, oneSlot);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(4096)]
    [InlineData(3 * 4096)]
    public void A_journal_cut_to_a_length_that_is_not_two_slots_is_logged_and_rebuilt(int length)
    {
        var data = new AppData(DiskFileOperations.Instance);
        for (var i = 1; i <= 3; i++)
            Save(data, SavePath, Text(i));
        var journal = File.ReadAllBytes(JournalPath);
        File.WriteAllBytes(JournalPath, journal.Concat(new byte[Math.Max(0, length - journal.Length)]).Take(length).ToArray());
        AssertReadWithoutJournalThenRebuilt("length " + length, false);
    }

    void AssertReadWithoutJournalThenRebuilt(string what, bool oneSlot)
    {
        using (var log = new ErrorLog())
        {
            Assert.Equal(Text(3), Load());
            if (!oneSlot)
                Assert.Contains(log.Lines, l => l.Contains("\"save.dat.journal\" is not usable", StringComparison.Ordinal));
        }
        // The next run's first save replaces it with a sound one.
        var data = new AppData(DiskFileOperations.Instance);
        Save(data, SavePath, Text(4));
        Save(data, SavePath, Text(5));
        var read = SaveJournal.Read(JournalPath);
        Assert.True(read.Problem == null, what + ": " + read.Problem);
        Assert.Equal(Text(5), Encoding.UTF8.GetString(read.Newest!.Text));
        Assert.Equal(Text(4), Encoding.UTF8.GetString(read.Sound[1].Text));
        Assert.Equal(Text(5), Load());
    }

    // A full disk during the first save (the journal is built) or a later one (written in place).
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_journaled_save_refused_by_a_full_disk_keeps_the_last_one_and_is_written_by_a_later_retry(int savedBefore)
    {
        var disk = new FullDiskFileOperations { Full = false };
        var data = new AppData(disk);
        for (var i = 1; i < savedBefore; i++)
            Save(data, SavePath, Text(i));
        disk.Full = true;
        using var log = new ErrorLog();
        Assert.False(data.WriteJournaled(SavePath, Encoding.UTF8.GetBytes(Text(50))));
        Assert.Equal(new[] { SavePath }, data.PendingWrites);
        Assert.Equal(savedBefore == 1 ? null : Text(savedBefore - 1), Load());

        disk.Full = false;
        var now = new DateTime(2026, 5, 1);
        data.RetryPending(now);
        data.RetryPending(now.AddMinutes(2));
        Assert.Empty(data.PendingWrites);
        Assert.Equal(Text(50), Encoding.UTF8.GetString(SaveJournal.Read(JournalPath).Newest!.Text));
        Assert.Equal(Text(50), File.ReadAllText(SavePath));
        Assert.Equal(Text(50), Load());
    }

    [Fact]
    public void The_slots_grow_with_the_text_and_keep_their_size_while_it_fits()
    {
        var data = new AppData(DiskFileOperations.Instance);
        Save(data, SavePath, Text(1, 100));
        var small = new FileInfo(JournalPath).Length;
        Assert.Equal(0, small % (2 * SaveJournal.Unit));
        Save(data, SavePath, Text(2, 1000));
        Assert.Equal(small, new FileInfo(JournalPath).Length);
        Save(data, SavePath, Text(3, 20_000));
        var large = new FileInfo(JournalPath).Length;
        Assert.True(large >= 2 * (20_000 + SaveJournal.HeaderSize), $"{large} bytes cannot hold two slots of the text");
        Save(data, SavePath, Text(4, 20_100));
        Assert.Equal(large, new FileInfo(JournalPath).Length);
        Assert.Equal(Text(4, 20_100), Load());
        Assert.Equal(Text(4, 20_100), File.ReadAllText(SavePath));
        Assert.Equal(Text(3, 20_000), File.ReadAllText(AtomicFile.PreviousGeneration(SavePath)));
        // The journal is one file: no previous generation of its own, no leftovers.
        Assert.Equal(new[] { "save.dat", "save.dat.journal", "save.dat.prev" }, Directory.GetFiles(root).Select(Path.GetFileName).Order());
    }
}
