/*
 * Feeds malformed board, trails, words and daily files to the game and checks what it makes of
 * them. The first tests call Utilities.ParseWordBoard and WordPool directly on text and collect
 * errors through Log.Capture. The later ones build a GameFixture, change a file in its content or
 * data folder, and only then start the game, because the start is what reads the file. They then
 * look at the active board state, the tiles on screen, the files on disk and the errors the
 * fixture gathered. Bad inputs are mostly made by one edit to a valid board text, so that a
 * refusal can be put down to that edit.
 */
using System.Diagnostics;
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>Board, daily, trails and words files no tool of ours writes: refused quickly, naming the file and what is wrong.</summary>
[Collection("Scene")]
public sealed class HostileContentTests
{
    /// <summary>
    /// The valid 3x3 board that the cases damage. SUN and MOON fill 7 of the 9 tiles, so two blank
    /// records close the text, and cutting the last one leaves the 8 records that "too few tiles"
    /// expects. An edit whose search text no longer occurs here leaves the board valid, and its
    /// case then fails because the parse succeeds.
    /// </summary>
    static readonly string Good = GameFixture.BoardText("T_0", 3, "SUN", "MOON");

    /// <summary>
    /// Repeats the record of a blank tile. Cases with a wrong side pass side² as the count, such as
    /// 81 for side 9, so the number of records agrees with the side and cannot be the reason for
    /// the refusal.
    /// </summary>
    static string Records(int count) => string.Concat(Enumerable.Repeat("00-/0@0|", count));

    /// <summary>
    /// Each row holds the case name, the board text and a part of the expected error. An empty text
    /// is a placeholder that the test swaps for a large one by the case name, so such a row also
    /// needs its own arm in the test's switch.
    /// </summary>
    public static TheoryData<string, string, string> Boards() => new()
    {
        // The two large ones are made when their case runs, not each time the cases are listed.
        { "side 300", "", "side of 2 to 8" },
        { "side 3000", "", "side of 2 to 8" },
        { "side 9", "T_0,9,SUN," + Records(81) + "\n", "side of 2 to 8" },
        { "side 1", "T_0,1,A,11A/A@0|\n", "side of 2 to 8" },
        { "too few tiles", Good.Replace("00-/0@0|\n", "\n", StringComparison.Ordinal), "8 tile records for a 3x3 board" },
        { "too many tiles", Good.Replace("|\n", "|00-/0@0|\n", StringComparison.Ordinal), "10 tile records for a 3x3 board" },
        { "no words", "T_0,2,," + Records(4) + "\n", "a word is empty" },
        { "a word not on the tiles", Good.Replace("SUN_MOON", "SUN_MOON_STAR", StringComparison.Ordinal), "letter 0 of \"STAR\" stands on 0 tiles" },
        { "a tile of no word", Good.Replace("11S/SUN@0", "11S/SEA@0", StringComparison.Ordinal), "\"SEA@0\"" },
        { "a wrong letter", Good.Replace("11S/SUN@0", "11X/SUN@0", StringComparison.Ordinal), "tile 0 shows 'X'" },
        { "a flag that is no flag", Good.Replace("11S/SUN@0", "21S/SUN@0", StringComparison.Ordinal), "tile record 0" },
        { "a reserved character in a word", Good.Replace("SUN_MOON", "SU/N_MOON", StringComparison.Ordinal), "holds the reserved character '/'" },
        { "a fifth field", Good.Replace("T_0,", "T_0,x,", StringComparison.Ordinal), "5 fields" },
        { "a line break among the tiles", Good.Replace("|11U", "|\n11U", StringComparison.Ordinal), "one line break" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_board_file_that_is_not_a_sound_board_is_refused_quickly_saying_why(string kind, string listed, string why)
    {
        var text = kind switch
        {
            "side 300" => "T_0,300,SUN," + Records(90_000) + "\n",
            "side 3000" => "T_0,3000,SUN," + Records(9_000_000) + "\n",
            _ => listed,
        };
        // Proves the undamaged board parses; without this, a parser that refused everything would
        // pass.
        Assert.NotNull(Utilities.ParseWordBoard(Good, "good"));
        var errors = new List<string>();
        // Started after the text is built, so making 9,000,000 records (72 million characters)
        // does not count against the two seconds.
        var clock = Stopwatch.StartNew();
        using (Log.Capture(error: errors.Add))
            Assert.Null(Utilities.ParseWordBoard(text, "T_0.txt"));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"{kind}: {clock.Elapsed}");
        // One and the same message has to carry both the quoted file name and the reason.
        Assert.Contains(errors, e => e.Contains("\"T_0.txt\"", StringComparison.Ordinal) && e.Contains(why, StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases cover a side too large and too small, a cell outside the board, a step from 0,0 to
    /// 2,2 that skips a row and a column, and a number above the int limit of 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("2000;0,0 0,1", "outside 2…8")]
    [InlineData("1;0,0", "outside 2…8")]
    [InlineData("3;0,0 5,5", "off the 3x3 board")]
    [InlineData("3;0,0 2,2", "not neighbours")]
    [InlineData("3;99999999999,0", "is not a number")]
    public void A_trails_file_with_a_trail_off_its_board_is_refused_naming_the_file(string line, string why)
    {
        var errors = new List<string>();
        // The first line is a sound trail, yet the result must be empty: one bad line refuses the
        // whole file, not just itself.
        using (Log.Capture(error: errors.Add))
            Assert.Empty(WordPool.ParseTrails("3;0,0 0,1 0,2\n" + line, "all_trails.txt"));
        Assert.Contains(errors, e => e.Contains("all_trails.txt", StringComparison.Ordinal) && e.Contains(why, StringComparison.Ordinal));
    }

    [Fact]
    public void A_words_file_drops_carriage_returns_and_words_holding_reserved_characters()
    {
        var errors = new List<string>();
        List<string> words;
        using (Log.Capture(error: errors.Add))
            words = WordPool.ParseWords("cat\r\nd|og\r\nel/k\ngn@u,ox\nbee\u0007,ant\n", "EN_words.txt");
        // Commas and line breaks both part words, and words come back in upper case. A dropped
        // word leaves no gap, and its neighbour on the line stays: "gn@u,ox" still gives OX. The
        // empty last entry comes from the closing line break.
        Assert.Equal(new[] { "CAT", "OX", "ANT", "" }, words);
        Assert.All(new[] { "line 2", "line 3", "line 4", "line 5", "CR LF" }, part =>
            Assert.Contains(errors, e => e.Contains("EN_words.txt", StringComparison.Ordinal) && e.Contains(part, StringComparison.Ordinal)));
    }

    [Fact]
    public void Daily_boards_made_from_a_words_file_with_crlf_endings_hold_no_carriage_return()
    {
        using var f = new GameFixture("SUN,MOON\nRAIN,SNOW", ("Sea", new[] { new FixtureLevel(2, "FISH") }));
        var wordsFile = WordPool.wordsFile(Lang.en) + ".txt";
        // Rewrites the fixture's own words file before the start, so the game reads only the CR LF
        // version.
        f.Write(wordsFile, File.ReadAllText(Path.Combine(f.Content, wordsFile)).ReplaceLineEndings("\r\n"));
        f.Start();
        // Repeated so that a carriage return reaching only some of the boards is still caught.
        for (var i = 0; i < 20; i++)
        {
            var text = f.GM.SyncDailyPuzzleGeneration()!;
            // Leaves just the final character out of the check, so a board ending in CR LF would
            // still fail.
            Assert.DoesNotContain('\r', text[..^1]);
            Assert.NotNull(Utilities.ParseWordBoard(text, "generated"));
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("a side of 3000")]
    [InlineData("a word not on its tiles")]
    public void An_unreadable_daily_file_is_set_aside_and_a_fresh_daily_board_is_played(string kind)
    {
        using var f = new GameFixture("SUN,MOON\nRAIN,SNOW\nWIND,HAIL", ("Sea", new[] { new FixtureLevel(2, "FISH") }));
        // The last arm is a well-formed board except for STAR, which has no tiles, so it is
        // refused for its content and not for its format.
        var text = kind switch
        {
            "garbage" => "\u0001\u00ffnot a board",
            "empty" => "",
            "a side of 3000" => "Filename_talan_nem_fontos,3000,SUN," + Records(9_000_000) + "\n",
            _ => GameFixture.BoardText(Board.GeneratedBoardId, 3, "SUN", "MOON").Replace("SUN_MOON", "SUN_MOON_STAR", StringComparison.Ordinal),
        };
        var path = Path.Combine(f.DataDir, GameManager.dailyPuzzle0filename_current);
        File.WriteAllText(path, text);
        // The first visit meets the bad file and the second meets what the first left behind. A
        // second set-aside copy would break Assert.Single below.
        for (var visit = 0; visit < 2; visit++)
        {
            var clock = Stopwatch.StartNew();
            f.Launch();
            f.ClickObject("UIScreenMain/DailyPuzzleButton");
            f.WaitForScreen(UIScreenController.GameScreenId);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"{kind}: {clock.Elapsed}");
            var state = f.GM.ActiveBoardState!;
            Assert.Equal("Daily_Puzzle_0", state.wordBoardId);
            Assert.NotEmpty(state.words);
            // Each letter of each word has its own visible tile and blank tiles are inactive; SUN
            // and MOON, for example, would show 7.
            Assert.Equal(state.words.Sum(w => w.Length), f.Board.letterTiles.Count(t => t != null && t.gameObject.activeSelf));
            // Kept aside once, never deleted; the fresh board is the current daily file from then on.
            Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(f.DataDir, GameManager.dailyPuzzle0filename_current + ".unreadable-*"))));
            Assert.NotNull(Utilities.ParseWordBoard(File.ReadAllText(path), "current"));
        }
        Assert.Contains(f.Errors, e => e.Contains(GameManager.dailyPuzzle0filename_current, StringComparison.Ordinal));
    }

    [Fact]
    public void A_shipped_board_with_a_word_off_its_tiles_is_refused_at_the_level_start_naming_its_file()
    {
        using var f = new GameFixture(("Sea", new[] { new FixtureLevel(3, "FISH", "CRAB"), new FixtureLevel(2, "TREE") }));
        // Takes the place of the fixture's board for the first Sea level, the one a new game
        // starts with.
        f.Write("WordGameBoardFiles/EN/Sea_0.txt", GameFixture.BoardText("Sea_0", 3, "FISH", "CRAB").Replace("FISH_CRAB", "FISH_CRAB_STAR", StringComparison.Ordinal));
        f.Start();
        Assert.Contains(f.Errors, e => e.Contains("Sea_0", StringComparison.Ordinal) && e.Contains("\"STAR\" stands on 0 tiles", StringComparison.Ordinal));
        // No unwinnable board is put in play or saved.
        Assert.Null(f.GM.ActiveBoardState);
        // A refused board must not reach the saved states either, or a later start could resume
        // it.
        Assert.DoesNotContain("Sea_0", f.GM.SavedBoardStates.Keys);
    }
}
