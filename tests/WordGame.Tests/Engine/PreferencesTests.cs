/*
 * Checks that saved preferences survive restarts, damaged files and interrupted writes.
 * PreferencesTests works through a running host: values set in memory reach prefs.json when a
 * frame ends or the host closes, and a restart reads them back. AtomicFileTests exercises the file
 * writing directly in a temporary folder, where a write replaces the file and leaves its old text
 * beside it with the ending .prev. PreferencesFileTextTests compares the text produced with one
 * built from JSON nodes. A test that plants a file first closes the host, and only then writes the
 * file and restarts.
 */
using System.Text;
using WordGame.Engine;
using WordGame.Tests.Game;
using Xunit;

namespace WordGame.Tests.Engine;

/// <summary>
/// Tests here use the static PlayerPrefs, which serves the scene that is running, so values have to
/// be read after the restart to prove that they came from the file.
/// </summary>
public sealed class PreferencesTests
{
    /// <summary>Writes a value when its object goes away, as a screen that saves on close does.</summary>
    sealed class SaveOnDestroy : Component
    {
        public override void OnDestroy() => PlayerPrefs.SetInt("saved on destroy", 7);
    }

    [Fact]
    public void Preferences_survive_a_restart()
    {
        using var s = new TestScene();
        PlayerPrefs.SetInt("level", 12);
        PlayerPrefs.SetString("name", "Ödön \"quoted\"\n");
        PlayerPrefs.SetInt("gone", 1);
        // This frame writes "gone" to the file, so the deletion below has to reach the file as
        // well and not just the memory.
        s.Host.Step();
        PlayerPrefs.DeleteKey("gone");
        // Changed after the last frame: the host writes it when it closes.
        PlayerPrefs.SetInt("late", -3);

        s.Restart();

        Assert.Equal(12, PlayerPrefs.GetInt("level"));
        Assert.Equal("Ödön \"quoted\"\n", PlayerPrefs.GetString("name"));
        Assert.Equal(-3, PlayerPrefs.GetInt("late"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.Equal(5, PlayerPrefs.GetInt("missing", 5));
        // "level" holds a whole number, so asking for it as text gives the fallback and not "12".
        Assert.Equal("x", PlayerPrefs.GetString("level", "x"));
    }

    [Fact]
    public void A_value_written_while_the_scene_closes_survives_the_restart()
    {
        using var s = new TestScene(_ => new GameObject("Screen").AddComponent<SaveOnDestroy>());

        // The component's OnDestroy sets its value while the scene is torn down. The host's last
        // write must come after that, or the value would be lost.
        s.Restart();

        Assert.Equal(7, PlayerPrefs.GetInt("saved on destroy"));
    }

    [Fact]
    public void Each_write_keeps_the_one_before_as_the_previous_generation()
    {
        using var s = new TestScene();
        PlayerPrefs.SetInt("n", 1);
        // Each frame makes one write. The second moves the text with 1 to the previous generation,
        // which would not happen if both values were set within one frame.
        s.Host.Step();
        PlayerPrefs.SetInt("n", 2);
        s.Host.Step();

        Assert.Contains("\"n\": 2", File.ReadAllText(s.PreferencesPath));
        Assert.Contains("\"n\": 1", File.ReadAllText(AtomicFile.PreviousGeneration(s.PreferencesPath)));
        // The exact list also shows that no temporary file is left behind.
        Assert.Equal(new[] { "prefs.json", "prefs.json.prev" }, Directory.GetFiles(s.DataDirectory).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Each entry is a label and the raw bytes of the file. Some are valid JSON but still count as
    /// unreadable as a whole: a root that is not an object, or a repeated key or section, where
    /// picking one value would be a guess. The binary entry holds every byte value once, as 37 is
    /// odd and i * 37 + 11 therefore never repeats within 256 steps.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles() => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"ints\": {\n    \"level\": 4") },
        { "garbage", Encoding.UTF8.GetBytes("this is not json at all") },
        { "zero bytes", new byte[64] },
        { "binary", Enumerable.Range(0, 256).Select(i => (byte)(i * 37 + 11)).ToArray() },
        { "an array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "a number", Encoding.UTF8.GetBytes("42") },
        { "a repeated key", Encoding.UTF8.GetBytes("{\"ints\": {\"level\": 1, \"level\": 2}}") },
        { "repeated sections", Encoding.UTF8.GetBytes("{\"ints\": {}, \"ints\": {\"level\": 2}}") },
        { "deep nesting", Encoding.UTF8.GetBytes(new string('[', 5000)) },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_previous_generation_is_used(string what, byte[] content)
    {
        using var log = new ErrorLog();
        using var s = new TestScene();
        // Two writes with different values tell the sources apart: 4 ends up in the previous
        // generation and 5 in the file that is about to be overwritten.
        PlayerPrefs.SetInt("level", 4);
        s.Host.Step();
        PlayerPrefs.SetInt("level", 5);
        s.Host.Step();
        // The host must be closed before the file is planted, since closing writes pending values
        // and could replace the planted content.
        s.Host.Dispose();
        File.WriteAllBytes(s.PreferencesPath, content);

        s.Restart();

        Assert.True(PlayerPrefs.GetInt("level") == 4, $"{what}: the previous generation was not used");
        var aside = Directory.GetFiles(s.DataDirectory, "prefs.json.unreadable-*");
        Assert.Single(aside);
        // The bytes must be kept exactly as they were, so that nothing in the damaged file is
        // lost.
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        Assert.NotEmpty(log.Lines);
        // The restored values are written back at the end of the frame; the file set aside stays.
        s.Host.Step();
        Assert.Contains("\"level\": 4", File.ReadAllText(s.PreferencesPath));
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        // A second restart shows that the repaired file is read normally.
        s.Restart();
        Assert.Equal(4, PlayerPrefs.GetInt("level"));
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_without_a_previous_generation_gives_empty_preferences(string what, byte[] content)
    {
        using var log = new ErrorLog();
        using var s = new TestScene();
        // No value has been set, so there is no earlier generation to fall back on.
        s.Host.Dispose();
        File.WriteAllBytes(s.PreferencesPath, content);

        s.Restart();

        Assert.False(PlayerPrefs.HasKey("level"), what);
        // Single fails both when no file was set aside and when there is more than one.
        Assert.Equal(content, File.ReadAllBytes(Directory.GetFiles(s.DataDirectory, "prefs.json.unreadable-*").Single()));
        Assert.NotEmpty(log.Lines);
        // New values are kept from then on.
        PlayerPrefs.SetInt("level", 9);
        s.Restart();
        Assert.Equal(9, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void Files_set_aside_at_the_same_moment_are_all_kept()
    {
        using var log = new ErrorLog();
        using var s = new TestScene();
        s.Host.Dispose();
        File.WriteAllText(s.PreferencesPath, "first bad");
        s.Restart();
        s.Host.Dispose();
        File.WriteAllText(s.PreferencesPath, "second bad");

        // Each run starts at the same clock time, so both files get the same time in their names.
        s.Restart();

        // The names must differ although their times are equal, or the second file would replace
        // the first. The texts are sorted because the order of a directory listing is not
        // guaranteed.
        var kept = Directory.GetFiles(s.DataDirectory, "prefs.json.unreadable-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first bad", "second bad" }, kept);
    }

    [Fact]
    public void Values_of_the_wrong_kind_are_skipped_and_the_rest_is_read()
    {
        using var s = new TestScene();
        s.Host.Dispose();
        // The document is well formed, so faults are judged value by value. 1.5 and "x" are no
        // whole numbers, 99999999999 is above the int limit of 2147483647, and 4 is not text. The
        // unknown section "other" is passed over.
        File.WriteAllText(s.PreferencesPath, """
            { "ints": { "good": 3, "fraction": 1.5, "text": "x", "big": 99999999999 },
              "strings": { "name": "Ann", "number": 4 }, "other": [] }
            """);

        s.Restart();

        Assert.Equal(3, PlayerPrefs.GetInt("good"));
        Assert.Equal("Ann", PlayerPrefs.GetString("name"));
        foreach (var key in new[] { "fraction", "text", "big", "number" })
            Assert.False(PlayerPrefs.HasKey(key), key);
        // Skipping single values must not count as damage, so the file is not set aside.
        Assert.Empty(Directory.GetFiles(s.DataDirectory, "prefs.json.unreadable-*"));
    }
}

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets an empty folder of its own and
    /// tests running side by side cannot disturb each other.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "wordgame-atomic-" + Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Lists files and folders alike, sorted by name. Comparing the whole list therefore also
    /// catches temporary files left behind.
    /// </summary>
    string[] Entries() => Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void A_write_replaces_the_file_and_keeps_the_old_one_as_the_previous_generation()
    {
        var path = Path.Combine(dir, "save.json");

        Assert.True(AtomicFile.WriteAllText(path, "one"));
        // The first write has nothing to replace, so it makes no previous generation.
        Assert.Equal(new[] { "save.json" }, Entries());
        Assert.True(AtomicFile.WriteAllText(path, "two ő"));
        Assert.True(AtomicFile.WriteAllText(path, "three"));

        Assert.Equal("three", File.ReadAllText(path));
        // Just one generation is kept: after the third write "one" is gone.
        Assert.Equal("two ő", File.ReadAllText(path + ".prev"));
        // Comparing bytes shows that no byte order mark is written, which ReadAllText would have
        // hidden.
        Assert.Equal(Encoding.UTF8.GetBytes("three"), File.ReadAllBytes(path));
        Assert.Equal(new[] { "save.json", "save.json.prev" }, Entries());
    }

    // Every stop of a write, on a file system with hard links and on one without: the file is always there,
    // holding the old text or the new, and the previous generation is the old text once the new one has landed.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_stop_at_any_operation_of_a_write_leaves_the_old_or_the_new_file(bool noLinks, bool staleLeftover)
    {
        // A full write is recorded first to learn how many operations it takes. The loop then
        // repeats the write and stops it after 0, 1, 2 and so on up to one less than that number,
        // each time from a freshly made old file.
        var path = Path.Combine(dir, "save.json");
        var counter = new StoppingFileOperations { NoLinks = noLinks };
        Assert.True(AtomicFile.WriteAllText(path, "old"));
        if (staleLeftover)
            File.WriteAllText(Path.Combine(dir, ".save.json.prev.tmp"), "stale");
        counter.Count();
        Assert.True(AtomicFile.WriteAllText(path, "new", counter));
        // A hard link is tried in both cases, and a copy is made only where links are not
        // available.
        Assert.Contains(counter.Done, d => d.op == "link");
        Assert.Equal(noLinks, counter.Done.Any(d => d.op == "copy"));
        // With a stale leftover this also shows that the old temporary file was replaced and did
        // not become the previous generation.
        Assert.Equal("old", File.ReadAllText(path + ".prev"));
        var total = counter.Done.Count;

        for (var k = 0; k < total; k++)
        {
            // The stopped write of the round before may have left temporary files, which would
            // change the starting point of this one.
            foreach (var f in Directory.GetFiles(dir))
                File.Delete(f);
            Assert.True(AtomicFile.WriteAllText(path, "old"));
            if (staleLeftover)
                File.WriteAllText(Path.Combine(dir, ".save.json.prev.tmp"), "stale");
            var files = new StoppingFileOperations { NoLinks = noLinks };
            files.KillAfter(k);

            // The simulated kill must come out as an exception. If the write caught it and cleaned
            // up, the test would not show what a dead process leaves behind.
            Assert.Throws<ProcessKilled>(() => AtomicFile.WriteAllText(path, "new", files));

            var text = File.ReadAllText(path);
            // Tells whether the new file had reached its final place before the stop, which
            // decides the text to expect. With k = 0 nothing has been done, so it is still "old".
            var landed = files.Landed(path);
            Assert.True(text == (landed ? "new" : "old"), $"stopped after {k} of {total}: \"{text}\"");
            // The previous generation is in place before the new file lands, and is never anything but the old text.
            Assert.True(!landed || File.Exists(path + ".prev"), $"stopped after {k}: the new file landed without a previous generation");
            if (File.Exists(path + ".prev"))
                Assert.Equal("old", File.ReadAllText(path + ".prev"));
        }
    }

    [Fact]
    public void A_write_makes_a_missing_directory()
    {
        // Neither "a" nor "b" exists yet, so more than one level has to be made.
        var path = Path.Combine(dir, "a", "b", "save.json");

        Assert.True(AtomicFile.WriteAllText(path, "x"));

        Assert.Equal("x", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("the temporary file's place is taken by a folder", ".save.json.tmp")]
    [InlineData("the previous generation's temporary place is taken by a folder", ".save.json.prev.tmp")]
    [InlineData("the previous generation's place is taken by a folder", "save.json.prev")]
    public void A_failed_write_leaves_the_old_file_and_no_temporary_file(string why, string blocked)
    {
        using var log = new ErrorLog();
        var path = Path.Combine(dir, "save.json");
        Assert.True(AtomicFile.WriteAllText(path, "old"));
        Directory.CreateDirectory(Path.Combine(dir, blocked));

        Assert.False(AtomicFile.WriteAllText(path, "new"), why);

        Assert.Equal("old", File.ReadAllText(path));
        // Only the blocking folder and the old file remain, so whatever the write had made before
        // it failed was removed again.
        Assert.Equal(new[] { blocked, "save.json" }.Order(), Entries());
        Assert.Contains(log.Lines, l => l.Contains("save.json"));
    }

    [Fact]
    public void A_write_whose_directory_is_a_file_fails_without_harm()
    {
        using var log = new ErrorLog();
        var notADir = Path.Combine(dir, "plain");
        File.WriteAllText(notADir, "keep me");

        Assert.False(AtomicFile.WriteAllText(Path.Combine(notADir, "save.json"), "new"));
        // Here the missing folder "deeper" would have to be made inside a plain file, so it is the
        // making of the directory that fails.
        Assert.False(AtomicFile.WriteAllText(Path.Combine(notADir, "deeper", "save.json"), "new"));

        Assert.Equal("keep me", File.ReadAllText(notADir));
        Assert.Equal(new[] { "plain" }, Entries());
        // One line per failed write: a failure is reported by the return value and the log, not by
        // an exception.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_write_onto_a_folder_fails_and_leaves_the_folder()
    {
        using var log = new ErrorLog();
        var path = Path.Combine(dir, "save.json");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "keep");

        Assert.False(AtomicFile.WriteAllText(path, "new"));

        Assert.Equal("keep", File.ReadAllText(Path.Combine(path, "inside")));
        Assert.Equal(new[] { "save.json" }, Entries());
        // The failure is logged once, and the list above shows that neither a temporary file nor a
        // previous generation was left.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Preferences_that_cannot_be_written_stay_in_memory_and_are_written_once_they_can()
    {
        using var log = new ErrorLog();
        var path = Path.Combine(dir, "prefs.json");
        var prefs = new Preferences(path, new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Local));
        // The folder takes the place of the temporary file, so the first flush has to fail.
        Directory.CreateDirectory(Path.Combine(dir, ".prefs.json.tmp"));
        prefs.SetInt("a", 1);

        prefs.FlushIfDirty();
        Assert.False(File.Exists(path));
        Assert.Equal(1, prefs.GetInt("a"));
        Assert.NotEmpty(log.Lines);

        Directory.Delete(Path.Combine(dir, ".prefs.json.tmp"));
        // Nothing is set between the two flushes, so this one writes only because the failed flush
        // left the values marked as unsaved.
        prefs.FlushIfDirty();
        // A new instance has no values in memory, so the 1 must come from the file.
        Assert.Equal(1, new Preferences(path, DateTime.MinValue).GetInt("a"));
    }
}

/// <summary>
/// Pins the exact text of the preferences file, including order, indentation and escaping, by
/// building the same document with the platform's JSON nodes as the reference.
/// </summary>
public sealed class PreferencesFileTextTests
{
    // The text the file has always had: a JSON document of both tables, keys in ordinal order, indented.
    static string DocumentText(Dictionary<string, int> ints, Dictionary<string, string> strings) =>
        new System.Text.Json.Nodes.JsonObject
        {
            ["ints"] = new System.Text.Json.Nodes.JsonObject(ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (System.Text.Json.Nodes.JsonNode?)p.Value))),
            ["strings"] = new System.Text.Json.Nodes.JsonObject(strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (System.Text.Json.Nodes.JsonNode?)p.Value))),
        }.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });

    /// <summary>
    /// Each string lists entries as key=value separated by semicolons. The first row of several
    /// numbers must come out in the order A, B, a, ab, b and includes both int limits. The other
    /// characters, such as quotes, markup, control characters and an emoji, test the escaping in
    /// keys and values.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("level=12", "")]
    [InlineData("", "name=Ödön \"quoted\"\n")]
    // Ordinal order: upper case before lower case, and a key's prefix before it.
    [InlineData("b=1;B=2;a=-3;ab=2147483647;A=-2147483648", "z=;Z=<script>&'+;é=\u00e9\u4e2d\U0001F600")]
    [InlineData("key with \"quotes\" and \\=5;\u0001=0", "\t=tab\tinside;/=a/b")]
    public void The_file_text_is_the_document_form_of_both_tables(string intEntries, string stringEntries)
    {
        // Only the first equals sign separates key and value, so "/=a/b" gives the key "/" and the
        // value "a/b". A semicolon cannot occur inside an entry. The empty string is handled
        // apart, because splitting it would give one entry without an equals sign.
        static IEnumerable<(string key, string value)> Entries(string list) =>
            list.Length == 0 ? [] : list.Split(';').Select(e => (e[..e.IndexOf('=', StringComparison.Ordinal)], e[(e.IndexOf('=', StringComparison.Ordinal) + 1)..]));
        var ints = Entries(intEntries).ToDictionary(e => e.key, e => int.Parse(e.value, System.Globalization.CultureInfo.InvariantCulture));
        var strings = Entries(stringEntries).ToDictionary(e => e.key, e => e.value);
        // The text is compared character by character, so a different escape or line break fails
        // even if it would be read back as the same values.
        Assert.Equal(DocumentText(ints, strings), Preferences.ToJson(ints, strings));
    }
}
