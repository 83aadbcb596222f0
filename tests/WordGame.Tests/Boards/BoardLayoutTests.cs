/*
 * Checks how a Board links its tiles, takes a trail of cells and lays words along it. The order of
 * calls matters: a board is built with a random source, putTrailOnBoard links the cells, and then
 * putWordsOnTrail or putWordOnTrail writes letters from trail_first onwards. Cells without a
 * letter read "^", so BoardTestKit.LettersAlongTrail turns a layout into a string that can be
 * compared whole. FixedRandom pins the choice between leaving a cell empty and writing a letter,
 * while the seeded rounds check the same rules on many random layouts.
 */
using WordGame.Content;
using Xunit;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Tests.Boards;

[Collection(GeneratorStatics.Name)]
public class BoardLayoutTests
{
    /// <summary>
    /// On side 3 a corner has 3 neighbours, an edge cell 5 and the centre 8; a board of one cell
    /// has none.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(3, 0, 0, 3)]
    [InlineData(3, 1, 0, 5)]
    [InlineData(3, 1, 1, 8)]
    [InlineData(6, 5, 5, 3)]
    [InlineData(6, 0, 3, 5)]
    public void Every_tile_knows_its_neighbours_in_all_eight_directions(int size, int x, int y, int count)
    {
        var board = new Board(size, new Random(1));
        var tile = board.TileOf((x, y));
        Assert.Equal(count, tile.neighbours.Count);
        // Together with the count above and the check for duplicates below, this pins the exact
        // set: the right number of different tiles, each at most one step away and none the tile
        // itself.
        Assert.All(tile.neighbours, m => Assert.True(Math.Abs(m.col - x) <= 1 && Math.Abs(m.row - y) <= 1 && m != tile));
        Assert.Equal(count, tile.neighbours.Distinct().Count());
    }

    [Fact]
    public void Putting_a_trail_links_it_and_records_trail_neighbours_once()
    {
        // A U-turn: (0,0) and (0,1) touch although they are far apart on the trail.
        var board = new Board(3, new Random(1));
        // The four cells form a 2 × 2 block, so each touches the other three. That is where the 3
        // in the closing loop comes from, and a neighbour that is also next on the trail must not
        // be counted twice.
        board.putTrailOnBoard(new List<(int x, int y)> { (0, 0), (1, 0), (1, 1), (0, 1) });

        var first = board.TileOf((0, 0));
        Assert.Same(first, board.trail_first);
        Assert.Same(board.TileOf((1, 0)), first.trail_next_neighbour);
        Assert.Null(first.trail_prev_neighbour);
        Assert.Null(board.TileOf((0, 1)).trail_next_neighbour);
        Assert.Same(board.TileOf((1, 1)), board.TileOf((0, 1)).trail_prev_neighbour);
        // Both sides are sorted because the order in which neighbours are recorded is not part of
        // the rule.
        Assert.Equal(new[] { (1, 0), (0, 1), (1, 1) }.OrderBy(p => p), first.neighbours_in_trail.Select(t => (t.col, t.row)).OrderBy(p => p));
        Assert.False(board.TileOf((2, 2)).is_in_trail);
        // (2, 2) touches the trail cell (1, 1) diagonally and still has an empty list: trail
        // neighbours are recorded only for tiles that are on the trail themselves.
        Assert.Empty(board.TileOf((2, 2)).neighbours_in_trail);
        foreach (var p in board.trail!)
            Assert.Equal(3, board.TileOf(p).neighbours_in_trail.Count);
    }

    [Fact]
    public void A_trail_that_leaves_the_board_is_refused()
    {
        // Side 3 has coordinates 0 to 2, so (2, 2) is the last valid cell and (3, 3) is the one
        // that must be refused. The two are diagonal neighbours, so a gap in the trail cannot be
        // the cause.
        var board = new Board(3, new Random(1));
        Assert.Throws<ArgumentException>(() => board.putTrailOnBoard(new List<(int x, int y)> { (2, 2), (3, 3) }));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Words_exactly_as_long_as_the_trail_fill_it_with_no_gap(int side)
    {
        var random = new Random(side);
        var trail = BoardTestKit.Trail(side, side * side, random);
        // The word lengths add up to the number of cells, so there is no room for an empty one.
        // Even with forced emptying and a draw of 0, which both favour gaps, the letters must
        // follow each other without a break.
        var words = BoardTestKit.MadeUpWords(random, trail.Count);
        var board = new Board(side, new FixedRandom(0));
        board.putTrailOnBoard(trail);
        board.putWordsOnTrail(words, board.trail_first, trail.Count, true);

        Assert.Equal(string.Concat(words), BoardTestKit.LettersAlongTrail(board));
    }

    // Forced emptying leaves every cell empty that the rules allow, so the pattern shows exactly which may be.
    [Theory]
    [InlineData("0,0 1,0 2,0 3,0 4,0 5,0", "^ABC^^", true)] // straight run: only the end cell can go
    [InlineData("0,1 0,0 1,0 2,0 3,0 4,0", "^^ABC^", true)] // a bend whose two neighbours touch diagonally: the corner can go too
    [InlineData("0,0 1,0 2,0 2,1 1,1 0,1", "^^^ABC", false)] // a U-turn: the row coming back holds the first row together
    public void A_cell_is_left_empty_only_when_the_trail_stays_connected_without_it(string points, string expected, bool splitLogged)
    {
        // Six cells and three letters leave room for three empty cells. In the straight run (0,0)
        // goes, but (1,0) takes the A although the cell before it is already empty: the check
        // removes one cell from the whole trail, not from what is still filled. In the U-turn the
        // first three cells can all go, so the room is used up before a cell is refused and no
        // split is logged. Cells left after the last letter stay "^".
        var board = new Board(6, new FixedRandom(0));
        board.putTrailOnBoard(Board.String2Points(points));
        using var log = new LogCapture();
        board.putWordsOnTrail(new List<string> { "ABC" }, board.trail_first, 6, true);

        Assert.Equal(expected, BoardTestKit.LettersAlongTrail(board));
        Assert.Equal(splitLogged, log.Has("DOES NOT remain connected"));
    }

    /// <summary>
    /// Two letters on five cells leave room for three empty ones. A draw of 80 uses that room at
    /// once, giving "^^^AB", and 81 writes the letters first, so the empty cells end up behind
    /// them.
    /// </summary>
    [Theory]
    [InlineData(80, "^^^AB")] // 81 chances in 100 to leave a cell empty while there is room
    [InlineData(81, "AB^^^")]
    public void Leaving_a_cell_empty_is_a_draw_of_0_to_99(int draw, string expected)
    {
        var random = new FixedRandom(draw);
        // Every cell of this trail touches the one after the next, so each may be left empty while there is room.
        var board = new Board(5, random);
        board.putTrailOnBoard(Board.String2Points("0,0 0,1 1,0 1,1 2,0"));
        board.putWordsOnTrail(new List<string> { "AB" }, board.trail_first, 5, false);

        Assert.Equal(expected, BoardTestKit.LettersAlongTrail(board));
        // The upper bound of Next is exclusive, so (0, 100) means 0 to 99. Without this check,
        // another range could pass with the same two fixed draws.
        Assert.Contains((0, 100), random.Calls);
    }

    [Theory]
    [InlineData(4, 11)]
    [InlineData(5, 12)]
    [InlineData(6, 13)]
    public void Laid_words_are_traceable_and_every_empty_cell_keeps_the_trail_connected(int side, int seed)
    {
        // The seed is fixed per case, so a failing round can be repeated.
        var random = new Random(seed);
        for (var round = 0; round < 150; round++)
        {
            // The length runs from half the board to all of it, for example 8 to 16 cells on side
            // 4; the + 1 is there because the upper bound is exclusive.
            var trail = BoardTestKit.Trail(side, random.Next(side * side / 2, side * side + 1), random);
            var words = BoardTestKit.MadeUpWords(random, random.Next(1, trail.Count + 1));
            var board = new Board(side, random);
            board.putTrailOnBoard(trail);
            board.putWordsOnTrail(words, board.trail_first, trail.Count, false);

            Assert.Equal(words, board.words);
            // Verify answers null when it finds nothing to report; otherwise the value shown by
            // the failed assertion says what is wrong.
            Assert.Null(LevelBoardLayout.Verify(board.ToBoardGameFile_String(Board.GeneratedBoardId), Board.GeneratedBoardId, words));
            var along = BoardTestKit.LettersAlongTrail(board);
            Assert.Equal(string.Concat(words), along.Replace("^", "", StringComparison.Ordinal));
            // Empty cells behind the last letter are only what the words did not need, so the
            // connection rule is not applied to them. For "A^BC^^" the trimmed text has 4
            // characters, lastLetter is 3 and indexes 0 to 2 are checked.
            var lastLetter = along.TrimEnd('^').Length - 1;
            for (var i = 0; i < lastLetter; i++)
            {
                if (along[i] == '^')
                    Assert.True(BoardTestKit.ConnectedWithout(trail, trail[i]), $"cell {trail[i]} was left empty but splits the trail");
            }
        }
    }

    [Fact]
    public void Words_longer_than_the_trail_are_cut_to_those_that_fit_and_logged()
    {
        // A draw of 99 never chooses an empty cell, so the words start at the first cell and the
        // one left over is at the end.
        var board = new Board(3, new FixedRandom(99));
        board.putTrailOnBoard(Board.String2Points("0,0 1,0 2,0 2,1 2,2"));
        using var log = new LogCapture();
        // Six letters meet five cells. Whole words are kept from the front while they fit, so AB
        // and CD take four cells and EF is dropped rather than cut to one letter.
        board.putWordsOnTrail(new List<string> { "AB", "CD", "EF" }, board.trail_first, 5, false);

        Assert.Equal(new[] { "AB", "CD" }, board.words);
        Assert.Equal("ABCD^", BoardTestKit.LettersAlongTrail(board));
        Assert.True(log.Has("do not fit"));
        // The check uses board.words, the shortened list, because the list passed in still names
        // EF.
        Assert.Null(LevelBoardLayout.Verify(board.ToBoardGameFile_String(), Board.GeneratedBoardId, board.words!));
    }

    [Fact]
    public void An_empty_word_is_dropped_rather_than_ending_the_layout()
    {
        var board = new Board(3, new FixedRandom(99));
        board.putTrailOnBoard(Board.String2Points("0,0 1,0 2,0 2,1 2,2"));
        using var _ = new LogCapture();
        // The empty word stands between two others, so CD on the board shows that the layout went
        // on past it.
        board.putWordsOnTrail(new List<string> { "AB", "", "CD" }, board.trail_first, 5, false);

        Assert.Equal(new[] { "AB", "CD" }, board.words);
        Assert.Equal("ABCD^", BoardTestKit.LettersAlongTrail(board));
    }

    [Fact]
    public void A_single_word_longer_than_the_trail_is_an_error()
    {
        var board = new Board(3, new Random(1));
        board.putTrailOnBoard(Board.String2Points("0,0 1,0 2,0"));
        // Four letters on three cells. Laying a single word throws here, whereas putWordsOnTrail
        // drops what does not fit and logs it.
        var e = Assert.Throws<InvalidOperationException>(() => board.putWordOnTrail("ABCD", board.trail_first));
        Assert.Equal(Board.WordTooLongError, e.Message);
    }
}
