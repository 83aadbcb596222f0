/*
 * Runs the game host and the storage classes against directories and disks that fail, and checks
 * that play goes on, that the player is told once and that unsaved data is written later. The
 * faults come from real paths that cannot be data directories, and from FullDiskFileOperations,
 * which throws while Full is set and otherwise passes calls to the real disk. Time comes from a
 * ManualClock or from times passed in where back-off matters, so waits are stepped through. Tests
 * that create a GameHost also call the static Scene.ClearCurrent, so that no scene stays current
 * for the next test.
 */
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Engine;

/// <summary>File operations that refuse every write as a full disk does, until <see cref="Full"/> is cleared.</summary>
sealed class FullDiskFileOperations : IFileOperations
{
    /// <summary>
    /// Starts true, so a host created with these operations meets the full disk from its first
    /// write.
    /// </summary>
    public bool Full { get; set; } = true;

    /// <summary>
    /// Counts tries at Write, WriteUnsynced and WriteAt, refused ones included. Copies, links and
    /// moves are refused too but not counted.
    /// </summary>
    public int Writes { get; private set; }

    void Refuse()
    {
        if (Full)
            throw new IOException("No space left on device");
    }

    public void Write(string path, byte[] bytes)
    {
        // Counted before Refuse, which may throw; the other way round, refused tries would be
        // missed and the back-off tests could not see them.
        Writes++;
        Refuse();
        DiskFileOperations.Instance.Write(path, bytes);
    }

    public void WriteUnsynced(string path, ReadOnlySpan<byte> bytes)
    {
        Writes++;
        Refuse();
        DiskFileOperations.Instance.WriteUnsynced(path, bytes);
    }

    public void WriteAt(string path, long offset, ReadOnlySpan<byte> bytes)
    {
        Writes++;
        Refuse();
        DiskFileOperations.Instance.WriteAt(path, offset, bytes);
    }

    public void SyncData(string path) => DiskFileOperations.Instance.SyncData(path);

    public void Copy(string source, string destination)
    {
        Refuse();
        DiskFileOperations.Instance.Copy(source, destination);
    }

    public void Link(string source, string destination)
    {
        Refuse();
        DiskFileOperations.Instance.Link(source, destination);
    }

    public void Move(string source, string destination, bool replace)
    {
        Refuse();
        DiskFileOperations.Instance.Move(source, destination, replace);
    }

    /// <summary>
    /// Passed on even while the disk is full, since deleting needs no room.
    /// </summary>
    public void Delete(string path) => DiskFileOperations.Instance.Delete(path);

    public void SyncDirectory(string directory) => DiskFileOperations.Instance.SyncDirectory(directory);
}

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, theory rows included, so the Guid gives each
    /// case a directory of its own.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "wordgame-storage-" + Guid.NewGuid().ToString("N"));

    public StorageTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// Fixed start for the manual clocks; retry times are offsets from it, so they do not depend on
    /// when the tests run.
    /// </summary>
    static readonly DateTime Now = new(2026, 1, 15, 12, 0, 0, DateTimeKind.Local);

    // Each a data directory no start can use; the start must still succeed, in a temporary directory, and say so.
    [Theory]
    [InlineData("a file", "plain is a file, not a folder")]
    [InlineData("under a file", "plain is a file, not a folder")]
    [InlineData("empty", "has no name")]
    [InlineData("blank", "has no name")]
    [InlineData("a NUL in the name", "")]
    [InlineData("a name too long", "too long")]
    public void A_data_directory_that_cannot_be_used_gives_a_temporary_one_and_one_notice(string kind, string reason)
    {
        // A plain file standing where a directory is wanted. Its text is checked at the end, to
        // show that the start did not overwrite it.
        var file = Path.Combine(root, "plain");
        File.WriteAllText(file, "keep me");
        // InlineData takes only constants and most of these paths depend on root, so a row names a
        // kind that becomes a path here. The last arm makes a name of 5000 characters, far above
        // the usual limit of 255 for one path part.
        var requested = kind switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "data"),
            "empty" => "",
            "blank" => "  ",
            "a NUL in the name" => Path.Combine(root, "bad\0name"),
            _ => Path.Combine(root, new string('d', 5000)),
        };
        // Opened before the host is created, so that lines logged during the start are captured
        // too.
        using var log = new ErrorLog();
        var host = GameHost.Create(new HostOptions { DataDirectory = requested }, _ => { });
        var used = host.Scene.Services.DataDirectory;
        try
        {
            Assert.StartsWith(DataDirectories.TemporaryPrefix, Path.GetFileName(used), StringComparison.Ordinal);
            Assert.True(Directory.Exists(used));
            var shown = host.ShownStorageNotice;
            Assert.NotNull(shown);
            Assert.StartsWith("Progress cannot be saved in ", shown, StringComparison.Ordinal);
            Assert.Contains(used, shown, StringComparison.Ordinal);
            Assert.Contains(reason, shown, StringComparison.Ordinal);
            // Setting a preference and stepping frames is enough to get the file written; there is
            // no explicit save.
            PlayerPrefs.SetInt("level", 3);
            host.StepFrames(3);
            // The session plays on and keeps its preferences in the temporary directory; the notice stays up all along.
            Assert.True(File.Exists(Path.Combine(used, GameHost.PreferencesFileName)));
            Assert.Equal(shown, host.ShownStorageNotice);
            Assert.Equal(1, host.Scene.Services.Notice.Reports);
            Assert.Equal("keep me", File.ReadAllText(file));
            Assert.Single(log.Lines, l => l.Contains("[Storage]", StringComparison.Ordinal));
        }
        finally
        {
            // The host goes first because it keeps its files in this directory. The host chose the
            // directory, so the test deletes it itself, and does so in finally so that a failed
            // assertion does not leave it behind.
            host.Dispose();
            Scene.ClearCurrent();
            Directory.Delete(used, true);
        }
    }

    /// <summary>
    /// Two faults at once: the requested directory is a file, and the disk also refuses writes in
    /// the temporary directory used instead. The 300 frames of 0.05 s make 15 s of play, after
    /// which the notice, its report count and the log must be as the start left them.
    /// </summary>
    [Fact]
    public void Writes_failing_in_a_directory_already_told_unusable_are_not_told_again()
    {
        using var log = new ErrorLog();
        var file = Path.Combine(root, "plain");
        File.WriteAllText(file, "");
        var clock = new ManualClock(Now);
        var host = GameHost.Create(new HostOptions { DataDirectory = file, Files = new FullDiskFileOperations(), Clock = clock }, _ => { });
        var shown = host.ShownStorageNotice;
        for (var frame = 0; frame < 300; frame++)
        {
            // Both kinds of write, a preference and an app file, are tried in each frame, and
            // neither may add a report.
            PlayerPrefs.SetInt("frame", frame);
            host.Scene.Services.AppData.WriteAllText(Path.Combine(host.Scene.Services.DataDirectory, "save.dat"), "{}");
            // The clock and the frame time are separate inputs, so both are moved by the same 0.05
            // s.
            clock.Advance(TimeSpan.FromSeconds(0.05));
            host.Step(0.05f);
        }
        Assert.Equal(shown, host.ShownStorageNotice);
        Assert.Equal(1, host.Scene.Services.Notice.Reports);
        Assert.Single(log.Lines, l => l.Contains("[Storage]", StringComparison.Ordinal));
        // Read while the host is still alive, because the path is needed after Dispose.
        var used = host.Scene.Services.DataDirectory;
        host.Dispose();
        Scene.ClearCurrent();
        Directory.Delete(used, true);
    }

    [Fact]
    public void A_missing_data_directory_is_made_and_no_notice_is_shown()
    {
        // Two levels are missing, so the parent has to be made as well.
        var requested = Path.Combine(root, "new", "deeper");
        using var host = GameHost.Create(new HostOptions { DataDirectory = requested }, _ => { });
        Assert.Equal(requested, host.Scene.Services.DataDirectory);
        Assert.True(Directory.Exists(requested));
        Assert.Null(host.ShownStorageNotice);
        Scene.ClearCurrent();
    }

    [Fact]
    public void A_previous_generation_stands_in_only_for_a_preferences_file_that_is_there_and_unreadable()
    {
        var path = Path.Combine(root, GameHost.PreferencesFileName);
        var prev = AtomicFile.PreviousGeneration(path);
        // Only this older file holds level 4, so a later read of 4 can have come from nowhere
        // else.
        File.WriteAllText(prev, "{\"ints\":{\"level\":4},\"strings\":{}}");

        // Missing: a new player's file, and the old generation is left as it is.
        var fresh = new Preferences(path, Now);
        Assert.False(fresh.HasKey("level"));
        Assert.True(File.Exists(prev));
        Assert.Empty(Directory.GetFiles(root, "*.unreadable-*"));

        // There and unreadable: the old generation is used.
        File.WriteAllText(path, "{\"ints\":");
        using var log = new ErrorLog();
        // The preferences file now holds JSON cut off in the middle. Loading it must fall back to
        // the previous generation and leave a file with the unreadable mark beside it.
        Assert.Equal(4, new Preferences(path, Now).GetInt("level"));
        Assert.Single(Directory.GetFiles(root, "prefs.json.unreadable-*"));
    }

    [Fact]
    public void Failed_preference_writes_are_told_once_retried_with_back_off_and_caught_up_later()
    {
        using var log = new ErrorLog();
        var disk = new FullDiskFileOperations();
        var clock = new ManualClock(Now);
        var path = Path.Combine(root, GameHost.PreferencesFileName);
        using var host = GameHost.Create(new HostOptions { DataDirectory = root, Files = disk, Clock = clock }, _ => { });
        // A value changed every frame for ten seconds: one try per back-off step, not one per frame.
        for (var frame = 0; frame < 600; frame++)
        {
            PlayerPrefs.SetInt("frame", frame);
            clock.Advance(TimeSpan.FromSeconds(1 / 60.0));
            host.Step(1 / 60f);
        }
        // The value changed in 600 frames, yet at most 6 tries may reach the disk; at least 2
        // shows that the first failure was followed by a retry.
        Assert.InRange(disk.Writes, 2, 6);
        Assert.Equal(1, host.Scene.Services.Notice.Reports);
        Assert.Equal("Progress cannot be saved in " + root + ": the disk is full", host.ShownStorageNotice);
        // Unlike the notice, which is reported once, the log may name the file again for later
        // failures.
        Assert.InRange(log.Lines.Count(l => l.Contains("prefs.json", StringComparison.Ordinal)), 2, 6);
        Assert.False(File.Exists(path));

        // Room again: the next due try writes the newest values, and the notice goes.
        disk.Full = false;
        host.StepFrames(1);
        // The jump must outlast the wait still pending, so that a try is due at the next step.
        clock.Advance(TimeSpan.FromSeconds(61));
        host.Step(1 / 60f);
        // A new Preferences reads the file itself, so 599, the value of the last frame, must
        // really be on disk and not just in the host's memory.
        Assert.Equal(599, new Preferences(path, Now).GetInt("frame"));
        Assert.Null(host.ShownStorageNotice);
        // No working files may be left behind by the failed tries or the final write.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(root).Select(Path.GetFileName));
        Scene.ClearCurrent();
    }

    [Fact]
    public void A_failed_app_file_write_is_kept_and_written_by_a_later_retry()
    {
        using var log = new ErrorLog();
        var disk = new FullDiskFileOperations();
        var notice = new StorageNotice();
        // AppData is used without a host here, so the test calls RetryPending itself and chooses
        // the times.
        var files = new AppData(disk, notice);
        var save = Path.Combine(root, "save.dat");
        File.WriteAllText(save, "old");

        Assert.False(files.WriteAllText(save, "one"));
        // The newer text replaces the one already waiting: only "two" is written at the end.
        Assert.False(files.WriteAllText(save, "two"));
        Assert.Equal(1, notice.Reports);
        Assert.Equal("old", File.ReadAllText(save));

        // Every frame asks; only the back-off's moments write: 1 s after the first failure, then 2 s, 4 s ...
        var writes = disk.Writes;
        for (var ms = 0; ms <= 6000; ms += 16)
            files.RetryPending(Now.AddMilliseconds(ms));
        // Waits of 1 s and then 2 s put tries near 1 s and 3 s; the next, 4 s later, falls near 7
        // s, past the 6 s covered. Two are expected, with room for one more.
        Assert.InRange(disk.Writes - writes, 2, 3);
        disk.Full = false;
        files.RetryPending(Now.AddMinutes(2));
        Assert.Equal("two", File.ReadAllText(save));
        Assert.Empty(files.PendingWrites);
        Assert.Null(notice.Text);
        // Replacing a file that was there leaves a .prev file beside it. The names are sorted
        // because GetFiles promises no order.
        Assert.Equal(new[] { "save.dat", "save.dat.prev" }, Directory.GetFiles(root).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Throws three different exception types, so a guard that caught only input and output errors
    /// would let some through.
    /// </summary>
    sealed class ThrowingAnalytics : IAnalyticsSink
    {
        public void Design(string name) => throw new UnauthorizedAccessException("Access to the path is denied.");
        public void Design(string name, float value) => throw new UnauthorizedAccessException("Access to the path is denied.");
        public void Progression(string status, string progression1, string progression2, string progression3, int score) => throw new IOException("No space left on device");
        public void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId) => throw new IOException("No space left on device");
        public void Custom(string name, IReadOnlyList<(string key, object value)> parameters) => throw new InvalidOperationException("broken");
        public void AppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void An_analytics_sink_that_throws_never_reaches_the_game_and_is_logged_once()
    {
        using var log = new ErrorLog();
        var sink = new GuardedAnalyticsSink(new ThrowingAnalytics());
        sink.Design("a");
        sink.Design("a", 1);
        sink.Progression("Start", "a", "b", "c", 0);
        sink.Resource(ResourceFlow.Sink, "hints", 1, "hint", "letter");
        sink.Custom("a", Array.Empty<(string, object)>());
        sink.AppEvent("a", null, new Dictionary<string, object>());
        // Six calls fail with three kinds of exception, yet only the first is logged: the limit
        // holds for the whole sink, not for each message or method.
        Assert.Single(log.Lines);
        Assert.Contains("Access to the path is denied", log.Lines[0], StringComparison.Ordinal);
    }
}
