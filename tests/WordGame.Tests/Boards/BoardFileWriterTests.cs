/*
 * Checks the text a Board writes: board id, side, words, then one record per cell, each closed by
 * a bar. Fixed strings pin the exact format, and a round trip through Utilities.ParseWordBoard
 * checks that the reader recovers the same tiles. The trail goes on the board before the words,
 * which are laid from trail_first.
 */
using Xunit;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Tests.Boards;

public class BoardFileWriterTests
{
    static Board TreeBoard()
    {
        var board = new Board(2, new FixedRandom(0));
        board.putTrailOnBoard(new List<(int x, int y)> { (0, 0), (1, 0), (1, 1), (0, 1) });
        board.putWordsOnTrail(new List<string> { "TREE" }, board.trail_first, 4, false);
        return board;
    }

    [Fact]
    public void Tree_example_is_written_byte_for_byte()
    {
        // Records go row by row, not along the trail: the lower row is (0,1), then (1,1), which
        // the trail reaches fourth and third, so index 3 precedes index 2.
        Assert.Equal("Filename_talan_nem_fontos,2,TREE,11T/TREE@0|11R/TREE@1|11E/TREE@3|11E/TREE@2|\n", TreeBoard().ToBoardGameFile_String());
    }

    [Fact]
    public void A_level_board_carries_its_board_id_in_the_first_field()
    {
        var text = TreeBoard().ToBoardGameFile_String("Animals_3");
        Assert.StartsWith("Animals_3,2,TREE,", text, StringComparison.Ordinal);
        // Commas separate the fields, so an id containing one is refused.
        Assert.Throws<ArgumentException>(() => TreeBoard().ToBoardGameFile_String("A,B"));
    }

    [Fact]
    public void Untouched_cells_and_cells_left_empty_are_both_written_as_empty_records()
    {
        // 3x3 board, a 5-cell trail along the top row and down; only "AB" is laid, so trail cells after it stay "^".
        var board = new Board(3, new FixedRandom(99));
        board.putTrailOnBoard(new List<(int x, int y)> { (0, 0), (1, 0), (2, 0), (2, 1), (2, 2) });
        board.putWordsOnTrail(new List<string> { "AB" }, board.trail_first, 5, false);

        Assert.Equal("AB^^^", BoardTestKit.LettersAlongTrail(board));
        Assert.Equal(Board.emptyInitString, board.tiles[1][1].letter);
        // Seven empty records: three trail cells holding "^" and four cells off the trail. The
        // text does not keep the difference.
        Assert.Equal("Filename_talan_nem_fontos,3,AB,11A/AB@0|11B/AB@1|00-/0@0|00-/0@0|00-/0@0|00-/0@0|00-/0@0|00-/0@0|00-/0@0|\n",
            board.ToBoardGameFile_String());
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    public void Written_board_reads_back_tile_for_tile(int side, int seed)
    {
        var random = new Random(seed);
        var trail = BoardTestKit.Trail(side, side * side - 3, random);
        // Six letters fewer than trail cells, so empty trail cells occur too: side 4 gives 13
        // cells and 7 letters.
        var words = BoardTestKit.MadeUpWords(random, trail.Count - 6);
        var board = new Board(side, random);
        board.putTrailOnBoard(trail);
        board.putWordsOnTrail(words, board.trail_first, trail.Count, false);

        var read = Utilities.ParseWordBoard(board.ToBoardGameFile_String(), "test");

        Assert.NotNull(read);
        Assert.Equal(Board.GeneratedBoardId, read.id);
        Assert.Equal(side, read.size);
        Assert.Equal(words, read.words);
        Assert.Equal(side * side, read.wordTiles.Length);
        for (var k = 0; k < side * side; k++)
        {
            // Row first, then column: on side 4, k = 6 is tiles[1][2].
            var tile = board.tiles[k / side][k % side];
            var record = read.wordTiles[k];
            // Despite its name, isEmpty() is true for a tile that carries a letter, hence the
            // direct comparison with hasLetter.
            Assert.Equal(tile.isEmpty(), record.hasLetter);
            Assert.Equal(tile.isEmpty(), record.used);
            Assert.Equal(tile.isEmpty() ? tile.letter[0] : '-', record.letter);
            Assert.Equal(tile.isEmpty() ? $"{tile.wordOfLetter}@{tile.letterIxInWord}" : "0@0", record.parentWord_at_IX);
        }
    }
}
