/*
 * Lays out small catalogues with the shipped trails and checks the boards, the failures and the
 * verifier that judges them. LayOut runs a whole catalogue, where a bad level becomes a failure
 * entry and the rest still build, while a direct call to Layout throws. Verify answers null for a
 * good board and otherwise a sentence naming the problem. Its own tests damage a hand-made board
 * from Reference in one way at a time.
 */
using WordGame.Content;
using Xunit;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Tests.Boards;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps the classes
/// that swap the static pools from running beside these.
/// </summary>
[Collection(GeneratorStatics.Name)]
public class LevelBoardLayoutTests
{
    /// <summary>
    /// The first column opens a category, the second a level and the third adds words to that
    /// level, so level 2 of Animals gets its four words from two lines. Levels count from 1 here
    /// but from 0 in board ids, and spaces in a category become underscores: "Fruit and nuts" level
    /// 1 is Fruit_and_nuts_0.
    /// </summary>
    const string Catalogue =
        "Animals#animals_icon,_,_\n" +
        "_,1,_\n" +
        "_,_,CAT DOG\n" +
        "_,2,_\n" +
        "_,_,ELEPHANT GIRAFFE\n" +
        "_,_,ZEBRA LION\n" +
        "_,3,_\n" +
        "_,_,OWL OWL BAT\n" +
        "Fruit and nuts,_,_\n" +
        "_,1,_\n" +
        "_,_,FIG";

    static (List<LevelBoardLayout.LevelBoard> boards, List<LevelBoardLayout.Failure> failures) LayOut(string catalogue)
    {
        using var _ = new LogCapture();
        return LevelBoardLayout.LayoutCatalogue(catalogue, "fixture", BoardTestKit.ShippedTrails);
    }

    /// <summary>
    /// The side is the smallest whose square holds all the letters: CAT DOG has 6, too many for 4
    /// cells, so it gets side 3; the four words of Animals_1 have 24 and get side 5. A word listed
    /// twice, such as OWL, is kept twice.
    /// </summary>
    [Theory]
    [InlineData("Animals_0", 3, "CAT DOG")]
    [InlineData("Animals_1", 5, "ELEPHANT GIRAFFE ZEBRA LION")]
    [InlineData("Animals_2", 3, "OWL OWL BAT")]
    [InlineData("Fruit_and_nuts_0", 2, "FIG")]
    public void Every_level_gets_a_checked_board_on_the_smallest_side_that_holds_its_words(string boardId, int side, string words)
    {
        var (boards, failures) = LayOut(Catalogue);
        Assert.Empty(failures);
        var board = Assert.Single(boards, b => b.BoardId == boardId);
        Assert.Equal(side, board.Side);
        Assert.Equal(words.Split(' '), board.Words);
        Assert.StartsWith($"{boardId},{side},{string.Join("_", board.Words)},", board.Text, StringComparison.Ordinal);
        Assert.Null(LevelBoardLayout.Verify(board.Text, boardId, board.Words));
        // The trail is exactly as long as the words, so only cells off it are empty.
        Assert.Equal(side * side - words.Replace(" ", "", StringComparison.Ordinal).Length, CountOf(board.Text, "00-/0@0|"));
    }

    /// <summary>
    /// Counts by how much shorter the text gets without the part. CAT DOG on side 3 leaves three
    /// empty cells, whose 8-character records take away 24 characters, and 24 / 8 is 3.
    /// </summary>
    static int CountOf(string text, string part) => (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;

    [Fact]
    public void Rebuilding_gives_identical_boards()
    {
        // Two separate runs must agree text for text, so a layout may depend on nothing but its
        // input. The seed comes from the board id, and the next line checks that neighbouring
        // levels get different ones.
        Assert.Equal(LayOut(Catalogue).boards.Select(b => b.Text), LayOut(Catalogue).boards.Select(b => b.Text));
        Assert.NotEqual(LevelBoardLayout.SeedOf("Animals_0"), LevelBoardLayout.SeedOf("Animals_1"));
    }

    /// <summary>
    /// The first case has 12 + 12 + 13 = 37 letters, one more than the 36 cells of a 6x6 board. A
    /// double or trailing space splits off an empty word. An underscore is refused inside a word
    /// because it joins the words in the board text.
    /// </summary>
    [Theory]
    [InlineData("_,_,ABCDEFGHIJKL ABCDEFGHIJKL ABCDEFGHIJKLM", "37 letters")]
    [InlineData("_,_,CAT  DOG", "empty word")]
    [InlineData("_,_,CAT DOG ", "empty word")]
    [InlineData("_,_,CAT_DOG", "cannot carry")]
    [InlineData("_,_,CAT DOG\r", "white space")]
    [InlineData("_,_,C.T", "cannot carry")]
    public void A_level_that_cannot_be_laid_out_is_a_failure_and_the_others_still_build(string wordLine, string reason)
    {
        // The bad line belongs to the second level, hence index 1 and Pets_1, while the sound
        // first level must still come out as Pets_0.
        var (boards, failures) = LayOut("Pets,_,_\n_,1,_\n_,_,CAT\n_,2,_\n" + wordLine);
        var failure = Assert.Single(failures);
        Assert.Equal(("Pets", 1, "Pets_1"), (failure.Category, failure.LevelIndex, failure.BoardId));
        Assert.Contains(reason, failure.Reason, StringComparison.Ordinal);
        Assert.Equal(new[] { "Pets_0" }, boards.Select(b => b.BoardId));
    }

    [Fact]
    public void A_level_without_words_and_two_categories_with_one_board_id_are_failures()
    {
        // The two names differ only in the leading Á yet end up with one board id. The later
        // category is the one reported, and its reason names the earlier owner of the id.
        var (_, failures) = LayOut("Állat,_,_\n_,1,_\n_,_,CAT\nllat,_,_\n_,1,_\n_,_,DOG\nEmpty,_,_\n_,1,_");
        Assert.Equal(2, failures.Count);
        Assert.Contains("also that of category \"Állat\" level 0", failures[0].Reason, StringComparison.Ordinal);
        Assert.Equal(("Empty_0", "the level has no word line"), (failures[1].BoardId, failures[1].Reason));
    }

    [Fact]
    public void Without_a_trail_of_the_side_the_layout_says_which_is_missing()
    {
        // CAT DOG needs side 3, so taking those trails away must end in an error and not in a
        // larger board.
        var trails = BoardTestKit.ShippedTrails.Where(t => t.boardSize != 3).ToList();
        var e = Assert.Throws<LevelBoardLayout.LayoutException>(() => LevelBoardLayout.Layout("Pets", 0, new[] { "CAT", "DOG" }, trails));
        Assert.Contains("no trail of side 3 with at least 6 cells", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_daily_board_comes_from_the_first_line_of_the_daily_list()
    {
        // Only the first line counts, and the blank before STAR and the carriage return are
        // dropped. The 3 + 4 + 4 = 11 letters are too many for 9 cells, which is why the board
        // below has side 4.
        Assert.Equal(new[] { "SUN", "MOON", "STAR" }, LevelBoardLayout.DailyWords("SUN,MOON, STAR\r\nRAIN,SNOW"));
        var daily = LevelBoardLayout.LayoutDaily("SUN,MOON,STAR\nRAIN,SNOW", BoardTestKit.ShippedTrails);
        Assert.Equal("Daily_Puzzle_0", daily.BoardId);
        Assert.Equal(4, daily.Side);
        Assert.Null(LevelBoardLayout.Verify(daily.Text, "Daily_Puzzle_0", new[] { "SUN", "MOON", "STAR" }));
    }

    // AB along the top row, CDE down the right column of a 3x3 board.
    static string Reference()
    {
        // Records run row by row, so the cell at (x, y) is record y * 3 + x: A and B are records 0
        // and 1, C, D and E are 2, 5 and 8, and the rest are empty. The damage cases below rely on
        // these positions.
        var board = new Board(3, new FixedRandom(99));
        board.putTrailOnBoard(Board.String2Points("0,0 1,0 2,0 2,1 2,2"));
        board.putWordsOnTrail(new List<string> { "AB", "CDE" }, board.trail_first, 5, false);
        return board.ToBoardGameFile_String("T_0");
    }

    static string SwapRecords(string text, int a, int b)
    {
        var fields = text.Split(',');
        // The fields are id, side, words and records. The closing bar and line break are cut off
        // first, or the split would yield a tenth record holding just the line break; they are put
        // back after the swap.
        var records = fields[3][..^2].Split('|');
        (records[a], records[b]) = (records[b], records[a]);
        fields[3] = string.Join("|", records) + "|\n";
        return string.Join(",", fields);
    }

    [Theory]
    [InlineData("swap A and E", "\"AB\" cannot be traced")]
    [InlineData("wrong letter", "holds \"X\" as letter 0 of \"AB\"")]
    [InlineData("other id", "its id is \"T_1\"")]
    [InlineData("extra word", "its words are")]
    [InlineData("letter dropped", "letter 1 of \"CDE\" is on 0 cells")]
    [InlineData("mixed flags", "cell 3 is empty but its record is not")]
    [InlineData("no line break", "not one line")]
    [InlineData("crlf", "not one line")]
    [InlineData("foreign word", "not a word of the board")]
    public void The_check_catches_a_board_that_the_game_could_not_play(string damage, string problem)
    {
        var good = Reference();
        // The undamaged board must pass first, so that a complaint below can only come from the
        // damage.
        Assert.Null(LevelBoardLayout.Verify(good, "T_0", new[] { "AB", "CDE" }));
        // Swapping A and E puts A at (2, 2), out of reach of B at (1, 0), so AB has no path. The
        // last arm serves "foreign word". The replacements depend on the exact record text: one
        // that matched nothing would leave a good board, Verify would answer null and the test
        // would fail.
        var bad = damage switch
        {
            "swap A and E" => SwapRecords(good, 0, 8),
            "wrong letter" => good.Replace("11A/AB@0|", "11X/AB@0|", StringComparison.Ordinal),
            "other id" => good.Replace("T_0,", "T_1,", StringComparison.Ordinal),
            "extra word" => good.Replace("AB_CDE", "AB_CDE_F", StringComparison.Ordinal),
            "letter dropped" => good.Replace("11D/CDE@1|", "00-/0@0|", StringComparison.Ordinal),
            "mixed flags" => good.Replace("|00-/0@0|00-/0@0|11D", "|10-/0@0|00-/0@0|11D", StringComparison.Ordinal),
            "no line break" => good.TrimEnd('\n'),
            "crlf" => good.Replace("\n", "\r\n", StringComparison.Ordinal),
            _ => good.Replace("11B/AB@1|", "11B/BX@0|", StringComparison.Ordinal),
        };
        Assert.Contains(problem, LevelBoardLayout.Verify(bad, "T_0", new[] { "AB", "CDE" }), StringComparison.Ordinal);
    }
}
