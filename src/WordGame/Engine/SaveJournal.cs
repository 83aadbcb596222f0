using System.Buffers.Binary;
using System.IO.Hashing;

namespace WordGame.Engine;

/// <summary>
/// The durable record of a file that is rewritten often ("NAME.journal" beside NAME): two fixed-size slots, each
/// a header and the file's exact text. A write overwrites the slot holding the older generation in place and
/// syncs its data only; the file's size and directory entry do not change, so the sync costs no metadata commit.
/// Whatever stops the write, the other slot still holds the last completed text, and a slot whose checksum fails
/// is never trusted. NAME itself can then be written without syncs: after a stop of the machine it may lag behind
/// or be torn, and the journal tells which text is the last one written.
/// </summary>
/// <remarks>
/// Slot header, little-endian: magic (8 bytes), generation (8), text length (4), number of recent hashes (4),
/// the 64-bit hashes of the last <see cref="RingSize"/> texts written, newest first (so a NAME several writes
/// behind is still known as ours), and a checksum of all of it and the text (8).
/// </remarks>
public sealed class SaveJournal(string path, IFileOperations files)
{
    public const string Suffix = ".journal";

    /// <summary>How many recent texts a slot remembers: more than a stop of the machine can take back at once.</summary>
    public const int RingSize = 32;

    public const int HeaderSize = 8 + 8 + 4 + 4 + RingSize * 8 + 8;

    /// <summary>Slot sizes are a multiple of this (a page, the unit a disk writes).</summary>
    public const int Unit = 4096;

    /// <summary>The largest slot a journal may claim; more is a damaged or hostile file.</summary>
    public const int MaxSlot = 64 << 20;

    static ReadOnlySpan<byte> Magic => "WGJRNL01"u8;

    const int GenerationAt = 8;
    const int LengthAt = 16;
    const int CountAt = 20;
    const int RingAt = 24;
    const int ChecksumAt = RingAt + RingSize * 8;

    /// <summary>The file this journal keeps.</summary>
    public string FilePath { get; } = path;

    public string JournalPath { get; } = path + Suffix;

    public static string JournalOf(string path) => path + Suffix;

    /// <summary>What the last write left, once known: which slot is newest and what it holds.</summary>
    sealed record State(int Capacity, int NewestSlot, ulong Generation, ulong[] Ring);

    State? state;
    byte[] buffer = [];

    /// <summary>The hash the journal keeps of a text.</summary>
    public static ulong Hash(ReadOnlySpan<byte> text) => XxHash64.HashToUInt64(text);

    /// <summary>
    /// Records the text as the newest generation, durable when this returns true; false (logged) when it could
    /// not, and then the last completed text is still in the journal.
    /// </summary>
    public bool Write(ReadOnlySpan<byte> text, out Exception? error)
    {
        error = null;
        try
        {
            state ??= Open();
            var known = state;
            var ring = NextRing(Hash(text), known?.Ring ?? [], foreign);
            var generation = (known?.Generation ?? 0) + 1;
            // Gone under us (a player tidying the folder): rebuilt, its generations going on.
            if (known == null || HeaderSize + text.Length > known.Capacity || !File.Exists(JournalPath))
            {
                state = null;
                Rebuild(text, generation, ring);
                return true;
            }
            var slot = 1 - known.NewestSlot;
            var length = HeaderSize + text.Length;
            if (buffer.Length < length)
                buffer = new byte[known.Capacity];
            Fill(buffer.AsSpan(0, length), text, generation, ring);
            // Until the data sync returns, the newest slot is the other one; a stop in between leaves this one torn at worst.
            state = null;
            try
            {
                files.WriteAt(JournalPath, (long)slot * known.Capacity, buffer.AsSpan(0, length));
                files.SyncData(JournalPath);
            }
            catch (Exception e) when (DataDirectories.IsFileSystemError(e))
            {
                // Removed or cut short under us: a whole new journal, through the crash-safe path.
                Log.Error($"[SaveJournal] Could not write in \"{Path.GetFileName(JournalPath)}\" ({e.Message}); it is rebuilt.");
                Rebuild(text, generation, ring);
                return true;
            }
            state = known with { NewestSlot = slot, Generation = generation, Ring = ring };
            foreign = null;
            return true;
        }
        catch (Exception e) when (DataDirectories.IsFileSystemError(e))
        {
            error = e;
            Log.Error($"[SaveJournal] Could not write \"{Path.GetFileName(JournalPath)}\": {e.Message}. Its last completed save is kept.");
            return false;
        }
    }

    // The hash of the file found on disk at the first write, when it is none of ours (an older build's, an edit):
    // once this write lands the file is replaced, so a stop that brings it back must not make it win.
    ulong? foreign;

    State? Open()
    {
        try
        {
            foreign = File.Exists(FilePath) ? Hash(File.ReadAllBytes(FilePath)) : null;
        }
        catch (Exception e) when (DataDirectories.IsFileSystemError(e))
        {
            // Unreadable: nothing a stop could bring back to win over the journal.
            foreign = null;
        }
        var read = Read(JournalPath, log: false);
        if (read.Newest is not { } newest)
            return null;
        return new State(read.Capacity, newest.Index, newest.Generation, newest.Ring);
    }

    static ulong[] NextRing(ulong newest, ulong[] before, ulong? foreign)
    {
        var ring = new List<ulong>(RingSize) { newest };
        if (foreign is { } f && f != newest)
            ring.Add(f);
        foreach (var h in before)
        {
            if (ring.Count == RingSize)
                break;
            if (!ring.Contains(h))
                ring.Add(h);
        }
        return ring.ToArray();
    }

    /// <summary>A new journal, larger when the text has outgrown the slots, through the crash-safe whole-file write.</summary>
    void Rebuild(ReadOnlySpan<byte> text, ulong generation, ulong[] ring)
    {
        // Room to grow: half the text again, at least a page.
        var capacity = (int)Math.Min(MaxSlot, RoundUp(HeaderSize + text.Length + Math.Max(Unit, text.Length / 2)));
        if (HeaderSize + text.Length > capacity)
            throw new IOException($"the text of {text.Length} bytes is too long for \"{Path.GetFileName(JournalPath)}\"");
        var image = new byte[2 * capacity];
        Fill(image.AsSpan(0, HeaderSize + text.Length), text, generation, ring);
        if (!AtomicFile.WriteAllBytes(JournalPath, image, files, out var error, AtomicWrite.NoPreviousGeneration))
            throw error ?? new IOException("the write failed");
        buffer = new byte[capacity];
        state = new State(capacity, 0, generation, ring);
        foreign = null;
    }

    static long RoundUp(long n) => (n + Unit - 1) / Unit * Unit;

    static void Fill(Span<byte> slot, ReadOnlySpan<byte> text, ulong generation, ulong[] ring)
    {
        slot[..HeaderSize].Clear();
        Magic.CopyTo(slot);
        BinaryPrimitives.WriteUInt64LittleEndian(slot[GenerationAt..], generation);
        BinaryPrimitives.WriteInt32LittleEndian(slot[LengthAt..], text.Length);
        BinaryPrimitives.WriteInt32LittleEndian(slot[CountAt..], ring.Length);
        for (var i = 0; i < ring.Length; i++)
            BinaryPrimitives.WriteUInt64LittleEndian(slot[(RingAt + i * 8)..], ring[i]);
        text.CopyTo(slot[HeaderSize..]);
        BinaryPrimitives.WriteUInt64LittleEndian(slot[ChecksumAt..], Checksum(slot[..ChecksumAt], text));
    }

    static ulong Checksum(ReadOnlySpan<byte> header, ReadOnlySpan<byte> text)
    {
        var hash = new XxHash64();
        hash.Append(header);
        hash.Append(text);
        return hash.GetCurrentHashAsUInt64();
    }

    /// <summary>A slot whose checksum holds.</summary>
    public sealed record Slot(int Index, ulong Generation, byte[] Text, ulong[] Ring)
    {
        public ulong TextHash => Ring[0];
    }

    /// <summary>What a journal file holds: its sound slots, newest first; <see cref="Problem"/> says why it is unusable.</summary>
    public sealed record Contents(int Capacity, IReadOnlyList<Slot> Sound, string? Problem)
    {
        public bool Exists => Problem != null || Sound.Count > 0;

        public Slot? Newest => Sound.Count > 0 ? Sound[0] : null;
    }

    static readonly Contents Absent = new(0, [], null);

    /// <summary>Reads a journal; never throws for what the file holds. A damaged one is logged when <paramref name="log"/>.</summary>
    public static Contents Read(string journalPath, bool log = true)
    {
        Contents result;
        try
        {
            if (!File.Exists(journalPath))
                return Absent;
            result = Parse(journalPath);
        }
        catch (Exception e) when (DataDirectories.IsFileSystemError(e))
        {
            result = new Contents(0, [], "it could not be read: " + e.Message);
        }
        if (log && result.Problem != null)
            Log.Error($"[SaveJournal] \"{Path.GetFileName(journalPath)}\" is not usable ({result.Problem}); the save is read without it, and the next save rebuilds it.");
        return result;
    }

    static Contents Parse(string journalPath)
    {
        var length = new FileInfo(journalPath).Length;
        if (length == 0 || length % (2 * Unit) != 0 || length > 2L * MaxSlot)
            return new Contents(0, [], $"its length {length} is not that of two slots");
        var capacity = (int)(length / 2);
        var bytes = File.ReadAllBytes(journalPath);
        if (bytes.Length != length)
            return new Contents(0, [], "it changed while it was read");
        var sound = new List<Slot>(2);
        var problems = new List<string>(2);
        for (var i = 0; i < 2; i++)
        {
            var slot = ReadSlot(bytes.AsSpan(i * capacity, capacity), i, out var why);
            if (slot != null)
                sound.Add(slot);
            else
                problems.Add($"slot {i}: {why}");
        }
        if (sound.Count == 0)
            return new Contents(capacity, [], string.Join("; ", problems));
        sound.Sort((a, b) => b.Generation.CompareTo(a.Generation));
        return new Contents(capacity, sound, null);
    }

    static Slot? ReadSlot(ReadOnlySpan<byte> slot, int index, out string why)
    {
        why = "";
        if (!slot[..Magic.Length].SequenceEqual(Magic))
        {
            why = "no journal header";
            return null;
        }
        var length = BinaryPrimitives.ReadInt32LittleEndian(slot[LengthAt..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(slot[CountAt..]);
        if (length < 0 || length > slot.Length - HeaderSize)
        {
            why = $"a text length of {length} does not fit";
            return null;
        }
        if (count < 1 || count > RingSize)
        {
            why = $"{count} recent hashes";
            return null;
        }
        var text = slot.Slice(HeaderSize, length);
        if (BinaryPrimitives.ReadUInt64LittleEndian(slot[ChecksumAt..]) != Checksum(slot[..ChecksumAt], text))
        {
            why = "its checksum does not hold";
            return null;
        }
        var ring = new ulong[count];
        for (var i = 0; i < count; i++)
            ring[i] = BinaryPrimitives.ReadUInt64LittleEndian(slot[(RingAt + i * 8)..]);
        if (ring[0] != Hash(text))
        {
            why = "its text is not the one its header names";
            return null;
        }
        return new Slot(index, BinaryPrimitives.ReadUInt64LittleEndian(slot[GenerationAt..]), text.ToArray(), ring);
    }
}
