/*
 * Covers trails from the text file to the pools: reading a line, reading a whole file, the content
 * of the shipped file and the builder that makes it. A line is the board side, a semicolon and the
 * points in order, separated by blanks. Reading is strict, and one bad line rejects the whole
 * text. The later tests cover the trail pool that grades trails by board side and length and draws
 * from them by difficulty.
 */
using WordGame.Content;
using Xunit;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Tests.Boards;

[Collection(GeneratorStatics.Name)]
public class TrailsFileTests
{
    [Fact]
    public void A_trail_line_gives_its_board_size_and_points_in_order()
    {
        var (size, trail) = Board.FileLine2BoardSize_and_Trail("4;0,0 1,1");
        Assert.Equal(4, size);
        Assert.Equal(new List<(int x, int y)> { (0, 0), (1, 1) }, trail);
        Assert.Equal(new List<(int x, int y)> { (0, 0), (1, 0), (2, 1), (1, 2) }, Board.FileLine2BoardSize_and_Trail("3;0,0 1,0 2,1 1,2").trail);
    }

    /// <summary>
    /// Each line breaks the format in one place, among them a missing point list, half a point, a
    /// third coordinate, a second semicolon and a negative side. The double blank counts as an
    /// empty point, and a carriage return is not trimmed, so files need plain line feeds.
    /// </summary>
    [Theory]
    [InlineData("4")]
    [InlineData("4;")]
    [InlineData("4;0,0 1")]
    [InlineData("x;0,0")]
    [InlineData("4;0,0  1,1")]
    [InlineData("4;0,0,1")]
    [InlineData("-4;0,0")]
    [InlineData("4;0,0;1,1")]
    [InlineData("4;0,0 1,1\r")]
    public void A_malformed_trail_line_is_a_format_error(string line)
    {
        Assert.Throws<FormatException>(() => Board.FileLine2BoardSize_and_Trail(line));
    }

    [Fact]
    public void One_malformed_line_leaves_the_pool_empty_and_is_logged()
    {
        using var log = new LogCapture();
        Assert.Empty(WordPool.ParseTrails("2;0,0 1,0\n2;0,0 x\n2;1,1 0,0", "broken"));
        Assert.True(log.Has("\"broken\" line 2"));
    }

    [Fact]
    public void A_trailing_line_break_does_not_make_an_empty_trail()
    {
        var pool = WordPool.ParseTrails("2;0,0 1,0\n3;2,2\n", "t");
        Assert.Equal(new[] { 2, 3 }, pool.Select(t => t.boardSize));
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(3, 9)]
    [InlineData(4, 16)]
    [InlineData(5, 25)]
    [InlineData(6, 32)]
    public void Every_shipped_trail_holds_the_largest_letter_budget_of_its_side(int side, int largestBudget)
    {
        // The daily board may draw any trail of the side and any budget of any difficulty.
        var ofSide = BoardTestKit.ShippedTrails.Where(t => t.boardSize == side).ToList();
        Assert.NotEmpty(ofSide);
        // For sides 2 to 5 the largest budget equals the number of cells, so those trails must
        // cover the whole board. On side 6 a trail may have 32 to 36 cells.
        Assert.All(ofSide, t => Assert.InRange(t.trail.Count, largestBudget, side * side));
        Assert.All(ofSide, t => Assert.Null(Board.CheckTrail(t.trail, side)));
    }

    [Fact]
    public void The_shipped_file_has_more_than_a_thousand_distinct_trails_in_the_file_format()
    {
        var text = File.ReadAllText(BoardTestKit.ShippedTrailsPath);
        var lines = text.Split('\n');
        // This also rules out a line break at the end of the file, since the split would then give
        // an empty last entry.
        Assert.DoesNotContain("", lines);
        Assert.DoesNotContain('\r', text);
        Assert.True(lines.Length > 1000, $"{lines.Length} trails");
        Assert.Equal(lines.Length, lines.Distinct().Count());
        // Stricter than distinct lines: no trail may be a turned or mirrored copy of another.
        Assert.Equal(lines.Length, BoardTestKit.ShippedTrails.Select(t => TrailMaker.SymmetryKey(t.trail, t.boardSize)).Distinct().Count());
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, BoardTestKit.ShippedTrails.Select(t => t.boardSize).Distinct().Order());
    }

    [Fact]
    public void The_shipped_file_is_what_the_builder_makes_from_its_seed()
    {
        // A change to the builder, the plan or the seed that alters the result fails here until
        // the shipped file is built again.
        var rebuilt = TrailMaker.ToFileText(TrailMaker.Build(TrailMaker.ShippedPlan, TrailMaker.ShippedSeed));
        Assert.Equal(File.ReadAllText(BoardTestKit.ShippedTrailsPath), rebuilt);
    }

    /// <summary>
    /// Build is synchronous, so it runs on a pool thread where the 30-second wait can give up on
    /// it. Side 3 has just 9 cells, so length 10 cannot exist.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 4)] // only three whole-board trails of side 2 exist up to symmetry
    [InlineData(3, 1, 10)] // longer than the board
    public async Task An_impossible_plan_fails_within_its_bound(int side, int count, int length)
    {
        // A hang would surface as a TimeoutException, not the builder's own error.
        await Assert.ThrowsAsync<InvalidOperationException>(() =>
            Task.Run(() => TrailMaker.Build(new[] { new TrailMaker.Plan(side, count, length, length) }, 7)).WaitAsync(TimeSpan.FromSeconds(30)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_row_by_row_trail_covers_the_board(int side)
    {
        var snake = TrailBuilder.Snake(side);
        // A sound trail repeats no cell and stays on the board, so having side * side cells means
        // it visits each one exactly once.
        Assert.Null(Board.CheckTrail(snake, side));
        Assert.Equal(side * side, snake.Count);
    }

    [Theory]
    [InlineData(2, 3, 1)]
    [InlineData(3, 5, -1)]
    [InlineData(3, 6, 1)]
    [InlineData(3, 7, 2)]
    [InlineData(3, 9, 3)]
    [InlineData(4, 9, -1)]
    [InlineData(4, 11, 3)]
    [InlineData(4, 12, 4)]
    [InlineData(4, 16, 5)]
    [InlineData(5, 14, 3)]
    [InlineData(5, 15, 4)]
    [InlineData(5, 21, 5)]
    [InlineData(5, 22, 6)]
    [InlineData(6, 14, -1)]
    [InlineData(6, 20, 3)]
    [InlineData(6, 24, 4)]
    [InlineData(6, 27, 5)]
    [InlineData(6, 28, 6)]
    [InlineData(6, 32, 7)]
    [InlineData(6, 33, 8)]
    [InlineData(7, 40, -1)]
    public void Trail_difficulty_follows_board_size_and_length(int boardSize, int trailSize, int difficulty)
    {
        // The method takes the length first and the side second, the reverse of the test data. The
        // answer -1 means no difficulty fits, as with 5 cells on side 3 or a side of 7.
        // Neighbouring rows mark the limits: on side 6, 27 cells give 5 and 28 give 6.
        Assert.Equal(difficulty, TrailPool.getDifficulty(trailSize, boardSize));
    }

    [Fact]
    public void The_trail_pool_reads_a_trails_file_and_draws_by_difficulty()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "4;0,0 1,0 2,0 3,0 3,1 2,1 1,1 0,1 0,2 1,2 2,2\n6;0,0 1,1\n4;" + TrailMaker.FormatPoints(TrailBuilder.Snake(4)));
            var items = TrailPool.TrailsFile2TrailPool(path);
            // The two-point trail on side 6 has no difficulty but stays in the pool with -1, and
            // the items keep the order of the file.
            Assert.Equal(new[] { (11, 4, 3), (2, 6, -1), (16, 4, 5) }, items.Select(i => (i.length, i.boardSize, i.difficulty)));

            TrailPool.trailPool = items;
            // Just one item has difficulty 5, so the draw does not depend on the seed. No item has
            // 8, and then the answer is null.
            Assert.Same(items[2], TrailPool.getTrailWithDifficulty(5, new Random(1)));
            using var _ = new LogCapture();
            Assert.Null(TrailPool.getTrailWithDifficulty(8, new Random(1)));
        }
        finally
        {
            // The pool is static, so it is emptied even when an assertion fails, or later tests
            // would draw from these three items.
            TrailPool.trailPool = new();
            File.Delete(path);
        }
    }
}
