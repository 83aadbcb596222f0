/*
 * Damages one valid save text, Example, in many ways and checks what the game makes of it. Edit
 * and Large produce the variants, and Saves pairs them with the expected outcome. The main theory
 * writes the bytes to save.dat before the first start, inspects the game, the files beside the
 * save and the errors, then starts again to read back what the first start wrote. The prefix test
 * instead calls LoadSave repeatedly on a running game. The last two tests leave the file alone and
 * check that the hint count stays between 0 and GameManager.MaxHints.
 */
using System.Diagnostics;
using System.Text;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>
/// Saves no writer of ours makes: each start must succeed within a bound, say what was wrong naming the file and
/// the field, keep the sound part of the progress, and put a board the player can win on Continue.
/// </summary>
[Collection("Scene")]
public sealed class HostileSaveTests
{
    /// <summary>
    /// The valid save the cases start from. Its parts agree: levels 0 and 1 are completed, level 2
    /// is active, and the saved board belongs to level 2. TREE's last two letters sit swapped on
    /// tiles 2 and 3, which is sound as both are E. The single hint letter marks this board, so a
    /// test can tell it from a fresh one. The reader must accept the capitalised False.
    /// </summary>
    const string Example =
        "{\"guid\":\"g\",\"currentHints\":5,\"activeCategory\":\"Animals\"," +
        "\"activeLevelIndex\":2,\"ActiveDailyPuzzleIndex\":0,\"NextDailyPuzzleAt\":\"20240115\"," +
        "\"LevelsToCompleteBeforeAd\":3,\"savedBoardStates\":[{\"wordBoardId\":\"Animals_2\",\"wordBoardSize\":2," +
        "\"nextHintIndex\":1,\"words\":[\"TREE\"],\"foundWords\":[False],\"tileStates\":[2,2,2,2]," +
        "\"tileLetters\":[\"T\",\"R\",\"E\",\"E\"],\"tileLetterIdxs\":[\"TREE@0\",\"TREE@1\",\"TREE@3\",\"TREE@2\"]," +
        "\"hintLetters\":[\"0,0\"]}],\"completedLevels\":[\"Animals_0\",\"Animals_1\"]}";

    /// <summary>
    /// Four levels with the same word, so the checks for TREE and four tiles hold whichever level
    /// Continue picks.
    /// </summary>
    static GameFixture Animals() => new(("Animals", new[] { new FixtureLevel(2, "TREE"), new FixtureLevel(2, "TREE"), new FixtureLevel(2, "TREE"), new FixtureLevel(2, "TREE") }));

    static string Edit(string from, string to)
    {
        // Replace returns the text unchanged when nothing matches, so without this check a stale
        // edit would quietly test the valid save.
        Assert.Contains(from, Example, StringComparison.Ordinal);
        return Example.Replace(from, to, StringComparison.Ordinal);
    }

    const string State = "{\"wordBoardId\":\"Animals_2\",\"wordBoardSize\":2,";

    // kind, the file's bytes, the hints then held, whether the rest of the progress (two completed levels) is kept,
    // whether the saved board state survives, the field the error names (null: the file is set aside as unreadable).
    public static TheoryData<string, byte[]?, int, bool, bool, string?> Saves() => new()
    {
        // 65536² wraps to 0, which empty tile lists used to match.
        { "board side 65536", Bytes(Edit(State, "{\"wordBoardId\":\"Animals_2\",\"wordBoardSize\":65536,").Replace("[2,2,2,2]", "[]", StringComparison.Ordinal)
            .Replace("[\"T\",\"R\",\"E\",\"E\"]", "[]", StringComparison.Ordinal).Replace("[\"TREE@0\",\"TREE@1\",\"TREE@3\",\"TREE@2\"]", "[]", StringComparison.Ordinal)), 5, true, false, "wordBoardSize 65536" },
        { "board side 0", Bytes(Edit(State, "{\"wordBoardId\":\"Animals_2\",\"wordBoardSize\":0,")), 5, true, false, "wordBoardSize 0" },
        { "hints 10^12", Bytes(Edit("\"currentHints\":5", "\"currentHints\":1000000000000")), GameManager.MaxHints, true, true, "currentHints" },
        { "hints -5", Bytes(Edit("\"currentHints\":5", "\"currentHints\":-5")), 0, true, true, "currentHints" },
        { "hints a text", Bytes(Edit("\"currentHints\":5", "\"currentHints\":\"five\"")), 0, true, true, "currentHints" },
        { "hints a map", Bytes(Edit("\"currentHints\":5", "\"currentHints\":{\"a\":1}")), 0, true, true, "currentHints" },
        { "level index 10^9", Bytes(Edit("\"activeLevelIndex\":2", "\"activeLevelIndex\":1000000000")), 5, true, true, "activeLevelIndex" },
        { "level index -1", Bytes(Edit("\"activeLevelIndex\":2", "\"activeLevelIndex\":-1")), 5, true, true, "activeLevelIndex" },
        { "unknown category", Bytes(Edit("\"activeCategory\":\"Animals\"", "\"activeCategory\":\"Nowhere\"")), 5, true, true, "activeCategory" },
        { "tiles not holding the word", Bytes(Edit("\"tileLetters\":[\"T\",", "\"tileLetters\":[\"X\",")), 5, true, false, "TREE" },
        { "a word owning a foreign tile", Bytes(Edit("\"TREE@3\"", "\"TRAM@3\"")), 5, true, false, "TRAM@3" },
        { "completed levels a number", Bytes(Edit("\"completedLevels\":[\"Animals_0\",\"Animals_1\"]", "\"completedLevels\":3")), 5, false, true, "completedLevels" },
        { "board states a text", Bytes(Edit("\"savedBoardStates\":[", "\"savedBoardStates\":\"x\",\"unused\":[")), 5, true, false, "savedBoardStates" },
        { "a repeated key", Bytes(Edit("\"currentHints\":5", "\"currentHints\":5,\"currentHints\":900")), 5, false, false, null },
        { "zero-filled", new byte[4096], 5, false, false, null },
        { "UTF-16 without a mark", Encoding.Unicode.GetBytes(Example), 5, false, false, null },
        // The two large ones are made when their case runs (Large), not each time the cases are listed.
        { "deeply nested", null, 5, false, false, null },
        { "a huge text", null, 5, true, true, "" },
        { "the ad countdown below zero, as play leaves it", Bytes(Edit("\"LevelsToCompleteBeforeAd\":3", "\"LevelsToCompleteBeforeAd\":-12")), 5, true, true, "" },
        { "byte-order mark", Encoding.UTF8.GetPreamble().Concat(Bytes(Example)).ToArray(), 5, true, true, "" },
        { "UTF-16 with a mark", Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(Example)).ToArray(), 5, true, true, "" },
    };

    static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Builds the rows listed with null bytes. The nested one puts 100,000 opening brackets where
    /// one stood, with only one of them closed. Any other name gets the 30,000,000-letter guid,
    /// which is valid and must load without an error, so a further null row needs its own branch
    /// here.
    /// </summary>
    static byte[] Large(string kind) => kind == "deeply nested"
        ? Bytes(Edit("\"completedLevels\":[", "\"completedLevels\":" + new string('[', 100_000)))
        : Bytes(Edit("\"guid\":\"g\"", "\"guid\":\"" + new string('g', 30_000_000) + "\""));

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_hostile_save_starts_says_what_is_wrong_and_keeps_the_rest(string kind, byte[]? listed, int hints, bool keepsCompleted, bool keepsState, string? field)
    {
        // Built before the clock starts, so the time to make a large save is not measured.
        var content = listed ?? Large(kind);
        using var f = Animals();
        File.WriteAllBytes(Path.Combine(f.DataDir, "save.dat"), content);
        var clock = Stopwatch.StartNew();
        f.Start();
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"{kind}: the start took {clock.Elapsed}");
        var gm = f.GM;
        // A set-aside save leaves the 5 hints of a new game, the same number as Example holds, so
        // this check alone does not show whether the save was read; the completed levels below do.
        Assert.True(hints == gm.CurrentHints, $"{kind}: {gm.CurrentHints} hints");
        // A level missing from the map counts as not completed, so lost progress reads as false
        // and does not throw.
        Assert.Equal(keepsCompleted, gm.CompletedLevels.GetValueOrDefault("Animals_1"));
        // Continue led to a real level of the catalogue, with its own board on screen.
        Assert.Equal("Animals", gm.ActiveCategory);
        Assert.InRange(gm.ActiveLevelIndex, 0, 3);
        var state = gm.ActiveBoardState!;
        Assert.Equal(new[] { "TREE" }, state.words);
        Assert.Equal(4, f.Board.letterTiles.Count(t => t != null));
        // Only the saved board carries a shown hint letter; a fresh one has none. Rows with a bad
        // activeLevelIndex or activeCategory but a surviving state must therefore still land on
        // level 2, where that board belongs.
        Assert.Equal(keepsState, state.hintLettersShown.Count == 1);
        // The two name patterns stand for two outcomes: unreadable for a file given up as a whole,
        // unsound for one that was read but had fields mended.
        var aside = Directory.GetFiles(f.DataDir, "save.dat.unreadable-*");
        if (field == null)
        {
            // The set-aside copy must match byte for byte, so nothing of the player's file is
            // lost.
            Assert.Equal(content, File.ReadAllBytes(Assert.Single(aside)));
            Assert.Contains(f.Errors, e => e.Contains("save.dat", StringComparison.Ordinal));
        }
        else if (field.Length == 0)
        {
            // An empty field name means the save is sound, so neither a copy nor an error may
            // appear. The countdown of -12 and both byte-order marks fall here.
            Assert.Empty(aside);
            Assert.DoesNotContain(f.Errors, e => e.Contains("save.dat", StringComparison.Ordinal));
        }
        else
        {
            Assert.Empty(aside);
            // The field only has to occur somewhere in the message that names the file, so a row
            // may give a word or a tile entry, such as TRAM@3, in place of a key.
            Assert.Contains(f.Errors, e => e.Contains("\"save.dat\"", StringComparison.Ordinal) && e.Contains(field, StringComparison.Ordinal));
            // The file as it was read is kept beside the mended one.
            if (!kind.StartsWith("board side", StringComparison.Ordinal) && !kind.Contains("tile", StringComparison.Ordinal))
                Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(f.DataDir, "save.dat.unsound-*"))));
        }
        // The mended save reads back clean.
        f.Errors.Clear();
        // Reads the save as the first start left it. The errors are cleared beforehand because
        // those of the first start would also name save.dat.
        f.Start();
        Assert.DoesNotContain(f.Errors, e => e.Contains("save.dat", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_prefix_of_a_valid_save_loads_or_is_set_aside_and_never_leaves_an_unsound_state()
    {
        using var f = Animals();
        f.Start();
        var gm = f.GM;
        var path = GameManager.SaveDataPath;
        // Runs from the empty file up to the text short of its last brace; the complete save is
        // left out.
        for (var n = 0; n < Example.Length; n++)
        {
            File.WriteAllText(path, Example[..n]);
            // Removes the .prev file before each load, so nothing from an earlier round can stand
            // in for the prefix.
            File.Delete(path + ".prev");
            gm.LoadSave();
            Assert.InRange(gm.CurrentHints, 0, GameManager.MaxHints);
            // The side and the tile list must agree in any state that gets through: side 2 needs 4
            // letters.
            foreach (var state in gm.SavedBoardStates.Values)
                Assert.Equal(state.wordBoardSize * state.wordBoardSize, state.tileLetters.Length);
        }
        // The count can grow only if each set-aside file gets a name of its own, so this also
        // catches copies overwriting one another.
        Assert.True(Directory.GetFiles(f.DataDir, "save.dat.unreadable-*").Length > Example.Length / 2);
    }

    /// <summary>
    /// Plain int addition would wrap: MaxHints - 1 plus int.MaxValue turns negative, yet MaxHints
    /// is expected. Likewise 3 plus int.MinValue must end at 0, while 3 plus 2 gives an ordinary 5.
    /// </summary>
    [Theory]
    [InlineData(GameManager.MaxHints, 1, GameManager.MaxHints)]
    [InlineData(GameManager.MaxHints - 1, int.MaxValue, GameManager.MaxHints)]
    [InlineData(0, -1, 0)]
    [InlineData(3, int.MinValue, 0)]
    [InlineData(3, 2, 5)]
    public void Hints_saturate_instead_of_wrapping(int held, int change, int expected)
    {
        using var f = Animals();
        f.Start();
        f.GM.CurrentHints = held;
        // The returned value is the count after clamping, not the change that was asked for.
        Assert.Equal(expected, f.GM.ChangeCurrentHintsGlobally(change));
    }

    // The wheel's award and the share reward add onto the purse directly.
    [Theory]
    [InlineData(GameManager.MaxHints, 5, GameManager.MaxHints)]
    [InlineData(GameManager.MaxHints - 1, 3, GameManager.MaxHints)]
    [InlineData(2, -5, 0)]
    public void Hints_added_straight_onto_the_purse_stay_in_bounds(int held, int change, int expected)
    {
        using var f = Animals();
        f.Start();
        f.GM.CurrentHints = held;
        // Reads the property, adds, and assigns the sum back, with no helper between, so the
        // property itself has to keep the bounds: 2 - 5 gives -3 and must read back as 0.
        f.GM.CurrentHints += change;
        Assert.Equal(expected, f.GM.CurrentHints);
    }
}
