/*
 * Checks how the game loads, repairs and rewrites its save file, and how the JSON writer and
 * SaveNode treat single values. The scene tests share a pattern: place or alter files in the
 * fixture's data folder, call Start, then inspect the game manager and the files left behind.
 * Files have to be in place before Start, since that is when they are read. The remaining tests
 * call the writer and parser directly, without a scene.
 */
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>
/// These tests read and set static game state, so they must not run in parallel with others in this
/// collection.
/// </summary>
[Collection("Scene")]
public sealed class SaveFileTests
{
    /// <summary>
    /// A player on the third level of Animals with two levels done and the first letter of TREE
    /// hinted. The key order, the lack of spaces and the capitalised False all matter, because one
    /// test compares the rewritten file with this text exactly.
    /// </summary>
    const string Example =
        "{\"guid\":\"00000000-0000-0000-0000-000000000000\",\"currentHints\":5,\"activeCategory\":\"Animals\"," +
        "\"activeLevelIndex\":2,\"ActiveDailyPuzzleIndex\":0,\"NextDailyPuzzleAt\":\"20240115\"," +
        "\"LevelsToCompleteBeforeAd\":3,\"savedBoardStates\":[{\"wordBoardId\":\"Animals_2\",\"wordBoardSize\":2," +
        "\"nextHintIndex\":1,\"words\":[\"TREE\"],\"foundWords\":[False],\"tileStates\":[2,2,2,2]," +
        "\"tileLetters\":[\"T\",\"R\",\"E\",\"E\"],\"tileLetterIdxs\":[\"TREE@0\",\"TREE@1\",\"TREE@3\",\"TREE@2\"]," +
        "\"hintLetters\":[\"0,0\"]}],\"completedLevels\":[\"Animals_0\",\"Animals_1\"]}";

    /// <summary>
    /// Four levels make index 2, used by the example save, a valid level with another one after it.
    /// </summary>
    static GameFixture Animals() => new(("Animals", new[] { new FixtureLevel(2, "TREE"), new FixtureLevel(2, "TREE"), new FixtureLevel(2, "TREE"), new FixtureLevel(2, "TREE") }));

    [Fact]
    public void The_documented_save_reads_back_into_its_state_and_is_written_back_byte_for_byte()
    {
        using var f = Animals();
        File.WriteAllText(Path.Combine(f.DataDir, "save.dat"), Example);
        f.Start();
        var gm = f.GM;
        Assert.Equal("00000000-0000-0000-0000-000000000000", AnalyticsHelper.Guid);
        Assert.Equal(5, gm.CurrentHints);
        Assert.Equal(("Animals", 2), (gm.ActiveCategory, gm.ActiveLevelIndex));
        Assert.Equal(new DateTime(2024, 1, 15), gm.NextDailyPuzzleAt);
        Assert.Equal(3, gm.remainingLevelsToCompleteBeforeAd);
        Assert.Equal(new[] { "Animals_0", "Animals_1" }, gm.CompletedLevels.Where(p => p.Value).Select(p => p.Key));
        var state = gm.ActiveBoardState!;
        // The active board is the very object held in the saved states, so progress made on it is
        // what the next save writes.
        Assert.Same(gm.SavedBoardStates["Animals_2"], state);
        Assert.Equal(1, state.nextHintIndex);
        Assert.Equal(new[] { false }, state.foundWords);
        Assert.Equal("TREE", new string(state.tileLetters));
        Assert.Equal(new[] { (0, 0) }, state.hintLettersShown);
        // The level start resumed that board and saved: the text is the same, byte for byte.
        Assert.Equal(Example, File.ReadAllText(GameManager.SaveDataPath));
        // The saved hint "0,0" means word 0, letter 0, so the tile with the T must already be
        // shown.
        Assert.True(f.Grid.allGridTiles["TREE"][0].displayed);
    }

    [Fact]
    public void A_save_written_before_any_level_holds_two_keys_and_reads_as_a_fresh_start()
    {
        using var f = Animals();
        // A count of 7 differs from the 5 a new player gets, so it shows that the file was really
        // read.
        File.WriteAllText(Path.Combine(f.DataDir, "save.dat"), "{\"guid\":\"g\",\"currentHints\":7}");
        f.Start();
        Assert.Equal(7, f.GM.CurrentHints);
        // Keys absent from the save leave their values at zero or empty.
        Assert.Equal(0, f.GM.remainingLevelsToCompleteBeforeAd);
        Assert.DoesNotContain(f.GM.CompletedLevels, p => p.Value);
        // The continue rule picked the first level.
        Assert.Equal(("Animals", 0), (f.GM.ActiveCategory, f.GM.ActiveLevelIndex));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("not a map")]
    public void An_unreadable_save_never_crashes_and_is_kept_aside_not_deleted(string kind)
    {
        using var f = Animals();
        // The cases fail in different ways: the first three are not complete JSON, while the last
        // is valid JSON of the wrong shape, a list where a map is needed.
        var text = kind switch
        {
            "truncated" => Example[..(Example.Length / 2)],
            "garbage" => "\u0001\u00ff{{{\"",
            "empty" => "",
            _ => "[1,2,3]",
        };
        var path = Path.Combine(f.DataDir, "save.dat");
        File.WriteAllText(path, text);
        f.Start();
        var aside = Directory.GetFiles(f.DataDir, "save.dat.unreadable-*");
        // Exactly one copy is set aside, and its text must match the bad save so that nothing in
        // it is lost.
        Assert.Single(aside);
        Assert.Equal(text, File.ReadAllText(aside[0]));
        Assert.Contains(f.Errors, e => e.Contains("save.dat", StringComparison.Ordinal));
        // A new player, playing and saving normally.
        Assert.Equal(5, f.GM.CurrentHints);
        Assert.NotNull(f.GM.ActiveBoardState);
        // The original path holds a newly written save by now, because starting a level saves.
        Assert.StartsWith("{\"guid\"", File.ReadAllText(path), StringComparison.Ordinal);
    }

    // With its journal the last save comes back whole; a folder without one (an older build's) has the previous generation.
    [Theory]
    [InlineData(true, 43)]
    [InlineData(false, 42)]
    public void A_torn_save_falls_back_to_its_journal_or_the_previous_generation(bool journal, int hints)
    {
        using var f = Animals();
        f.Start();
        // Two saves with different counts tell the sources apart: the second one puts 43 in the
        // save and its journal and moves 42 to the previous generation.
        f.GM.CurrentHints = 42;
        f.GM.Save();
        f.GM.CurrentHints = 43;
        f.GM.Save();
        Assert.Contains("\"currentHints\":42", File.ReadAllText(GameManager.SaveDataPath + ".prev"), StringComparison.Ordinal);
        // The files are altered only after this, so the next Start is what meets the torn save.
        f.Kill();
        if (!journal)
            File.Delete(GameManager.SaveDataPath + ".journal");
        File.WriteAllText(GameManager.SaveDataPath, "{\"guid\":\"x\",\"currentHi");
        f.Start();
        // The journal is preferred when present and gives 43; without it the previous generation
        // gives 42.
        Assert.Equal(hints, f.GM.CurrentHints);
        Assert.Single(Directory.GetFiles(f.DataDir, "save.dat.unreadable-*"));
    }

    [Fact]
    public void A_missing_save_is_a_new_player_even_with_a_previous_generation_beside_it()
    {
        using var f = Animals();
        // Nine hints differ from a new player's count, so falling back to this file would show in
        // the checks below, as would its completed levels and active level.
        File.WriteAllText(Path.Combine(f.DataDir, "save.dat.prev"), Example.Replace("\"currentHints\":5", "\"currentHints\":9", StringComparison.Ordinal));
        f.Start();
        Assert.Equal(f.GM.startingHints, f.GM.CurrentHints);
        Assert.DoesNotContain(f.GM.CompletedLevels, p => p.Value);
        Assert.Equal(("Animals", 0), (f.GM.ActiveCategory, f.GM.ActiveLevelIndex));
        Assert.DoesNotContain(f.Errors, e => e.Contains("previous generation", StringComparison.Ordinal));
    }

    [Fact]
    public void One_unsound_board_state_is_dropped_and_the_rest_of_the_progress_kept()
    {
        using var f = Animals();
        // A tile holds a single character, so "TT" makes this one board state invalid while the
        // JSON around it stays readable.
        var bad = Example.Replace("\"tileLetters\":[\"T\",", "\"tileLetters\":[\"TT\",", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(f.DataDir, "save.dat"), bad);
        f.Start();
        // A new player has no completed levels, so this shows that the progress came from the
        // save.
        Assert.True(f.GM.CompletedLevels["Animals_1"]);
        Assert.Equal(5, f.GM.CurrentHints);
        // The board starts afresh instead.
        Assert.Empty(f.GM.ActiveBoardState!.hintLettersShown);
        // The dropped board is named in the log by its id.
        Assert.Contains(f.Errors, e => e.Contains("Animals_2", StringComparison.Ordinal));
    }

    /// <summary>
    /// Quotes, backslashes and control characters are escaped, while letters beyond ASCII are
    /// written as they are.
    /// </summary>
    [Theory]
    [InlineData("Caf\"e", "\"Caf\\\"e\"")]
    [InlineData("back\\slash", "\"back\\\\slash\"")]
    [InlineData("line\nbreak", "\"line\\nbreak\"")]
    [InlineData("\0", "\"\\u0000\"")]
    [InlineData("Állatok", "\"Állatok\"")]
    public void Texts_that_need_it_are_escaped_and_read_back_the_same(string value, string written)
    {
        var text = Utilities.ConvertToJsonString(new JsonMap { { "k", value } });
        Assert.Equal("{\"k\":" + written + "}", text);
        Assert.Equal(value, SaveNode.Parse(text)["k"].AsText);
    }

    /// <summary>
    /// The writer produces bare True and False. When reading, case and quotes do not matter for
    /// these words, an empty text is false and other text such as "x" is true.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("true", true)]
    [InlineData("\"FALSE\"", false)]
    [InlineData("\"x\"", true)]
    [InlineData("\"\"", false)]
    public void Booleans_read_as_the_writer_and_the_documented_rule_say(string token, bool expected) =>
        Assert.Equal(expected, SaveNode.Parse("{\"b\":" + token + "}")["b"].AsBool);

    [Fact]
    public void Missing_keys_and_unparsable_numbers_read_as_empty_values()
    {
        // Reading a missing key gives an empty node instead of throwing, so callers can ask for
        // any value without checking first.
        var n = SaveNode.Parse("{\"n\":\"abc\"}");
        Assert.Equal(0, n["n"].AsInt);
        Assert.Equal("", n["missing"].AsText);
        Assert.False(n["missing"].AsBool);
        Assert.Empty(n["missing"].Items);
    }

    [Fact]
    public void The_sound_switches_survive_a_restart()
    {
        using var f = Animals();
        f.Start();
        Assert.True(GameManager.isPlayingMusic);
        GameManager.isPlayingMusic = false;
        // The switches have a file of their own, written by this call and not by the normal save.
        GameManager.SaveSoundOptions(f.Host!.Scene.Services.AppData);
        Assert.Equal("{\"isPlayingMusic\":False,\"isPlayingSound\":True}", File.ReadAllText(GameManager.SaveSoundDataPath));
        f.Start();
        Assert.False(GameManager.isPlayingMusic);
        Assert.True(GameManager.isPlayingSound);
        // The loaded switch must also reach the audio source, not just the static field; the
        // search includes inactive objects, so the result does not depend on the object being
        // active.
        Assert.True(f.Host!.Scene.FindIncludingInactive("BackgroundMusic")!.GetComponent<WordGame.Engine.AudioSource>()!.mute);
    }
}
