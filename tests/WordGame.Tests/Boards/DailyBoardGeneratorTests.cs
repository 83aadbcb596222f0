/*
 * Generates daily boards from replaced word and trail pools and checks that they are sound,
 * repeatable and still come out, or fail cleanly, when the pools are poor. The constructor
 * installs a made-up dictionary and the shipped trails in WordPool's static fields, and Dispose
 * puts the earlier pools back. Budget supplies the game's own letter range for a board side, and
 * LevelBoardLayout.Verify judges the finished text. Tests on poor pools replace a pool again
 * before generating and read the log to see which fallback was taken.
 */
using WordGame.Content;
using Xunit;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Tests.Boards;

/// <summary>
/// The pools are static, so a test of another class running at the same time would draw from the
/// replaced ones; this collection has parallel running disabled.
/// </summary>
[Collection(GeneratorStatics.Name)]
public sealed class DailyBoardGeneratorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the pools as they were
    /// before it replaces them. xUnit makes a new instance for each test case and disposes it
    /// afterwards.
    /// </summary>
    readonly List<string> savedWords = WordPool.wordPool;
    readonly List<(int boardSize, List<(int x, int y)> trail)> savedTrails = WordPool.trailPool;

    public DailyBoardGeneratorTests()
    {
        // Gives 40 words of each length from 2 to 12, but only 26 of length 1, one per letter.
        WordPool.wordPool = BoardTestKit.Dictionary(40, 12);
        WordPool.trailPool = BoardTestKit.ShippedTrails;
    }

    public void Dispose()
    {
        WordPool.wordPool = savedWords;
        WordPool.trailPool = savedTrails;
    }

    // The game's letter budget per board side and difficulty.
    static Func<int, (int min, int max)> Budget(Difficulty d) => size =>
    {
        // The lookup takes no difficulty and reads the static one, so it is switched for the
        // length of the call. The finally block restores it even if the lookup throws.
        var before = GameManager.Difficulty;
        GameManager.Difficulty = d;
        try
        {
            return GameManager.boardSize2MinMax_LetterCount(size);
        }
        finally
        {
            GameManager.Difficulty = before;
        }
    };

    [Theory]
    [InlineData(Difficulty.EASY)]
    [InlineData(Difficulty.NORMAL)]
    [InlineData(Difficulty.ADVANCED)]
    [InlineData(Difficulty.EXPERT)]
    public void Daily_boards_are_sound_and_fill_the_letter_budget(Difficulty difficulty)
    {
        var random = new Random((int)difficulty);
        for (var i = 0; i < 60; i++)
        {
            var board = DailyBoardGenerator.Generate(difficulty, Budget(difficulty), random);

            Assert.NotNull(board);
            Assert.InRange(board.size, 4, 6);
            // The range depends on the side, which the generator chooses, so it is looked up again
            // for the board that came out. Both ends are allowed.
            var (min, max) = Budget(difficulty)(board.size);
            Assert.InRange(board.words!.Sum(w => w.Length), min, max);
            var text = board.ToBoardGameFile_String();
            Assert.StartsWith(Board.GeneratedBoardId + ",", text, StringComparison.Ordinal);
            Assert.Null(LevelBoardLayout.Verify(text, Board.GeneratedBoardId, board.words!));
        }
    }

    [Fact]
    public void The_same_seed_generates_the_same_board()
    {
        // Each call gets a new Random, since a shared one would have moved on after the first
        // board.
        var first = DailyBoardGenerator.GenerateText(Difficulty.NORMAL, Budget(Difficulty.NORMAL), new Random(42));
        var again = DailyBoardGenerator.GenerateText(Difficulty.NORMAL, Budget(Difficulty.NORMAL), new Random(42));
        var other = DailyBoardGenerator.GenerateText(Difficulty.NORMAL, Budget(Difficulty.NORMAL), new Random(43));
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    public static TheoryData<string, int, int, string> PoorPools => new()
    {
        // trail pool, draw (99 wants side 6), side expected, log expected
        { "none", 99, 6, "row-by-row trail" },
        { "side 4 only", 99, 4, "using side 4" },
        { "unsound side 6", 99, 5, "unsound trail" },
        { "short side 6", 99, 6, "does not fit" },
    };

    [Theory]
    [MemberData(nameof(PoorPools))]
    public async Task Poor_trail_pools_fall_back_to_a_sound_board_and_say_so(string pool, int draw, int side, string logged)
    {
        // Sides 6 and 5 each get one trail in the unsound pool. (0,0) and (2,2) do not touch, so
        // the side 6 trail is rejected and the sound snake gives side 5. The last pool has a valid
        // side 6 trail of only ten cells, and there the board keeps side 6.
        WordPool.trailPool = pool switch
        {
            "none" => new(),
            "side 4 only" => BoardTestKit.ShippedTrails.Where(t => t.boardSize == 4).ToList(),
            "unsound side 6" => new() { (6, Board.String2Points("0,0 2,2")), (5, TrailBuilder.Snake(5)) },
            _ => new() { (6, Board.String2Points("0,0 1,0 2,0 3,0 4,0 5,0 5,1 4,1 3,1 2,1")) },
        };
        // Opened before the task starts, because the capture follows the flow of this test into
        // the tasks it starts.
        using var log = new LogCapture();
        // FixedRandom repeats its answer, so a retry that waits for a different draw would loop
        // forever. Running on another thread with a limit turns that into a timeout failure
        // instead of a stuck test run.
        var board = await Task.Run(() => DailyBoardGenerator.Generate(Difficulty.EASY, Budget(Difficulty.EASY), new FixedRandom(draw)))
            .WaitAsync(TimeSpan.FromSeconds(30));

        Assert.NotNull(board);
        Assert.Equal(side, board.size);
        Assert.True(log.Has(logged), string.Join("\n", log.Lines));
        Assert.NotEmpty(board.words!);
        Assert.Null(LevelBoardLayout.Verify(board.ToBoardGameFile_String(), Board.GeneratedBoardId, board.words!));
    }

    [Fact]
    public async Task A_word_pool_short_of_words_gives_a_smaller_board_or_none_but_never_hangs()
    {
        // One word of nine letters: the board must use it once and accept 9 letters in place of
        // the budget, which the log line confirms.
        WordPool.wordPool = new() { "SUNFLOWER" };
        using (var log = new LogCapture())
        {
            var board = await Task.Run(() => DailyBoardGenerator.Generate(Difficulty.EASY, Budget(Difficulty.EASY), new Random(3)))
                .WaitAsync(TimeSpan.FromSeconds(30));
            Assert.NotNull(board);
            Assert.Equal(new[] { "SUNFLOWER" }, board.words);
            Assert.True(log.Has("settled for 9"));
        }

        WordPool.wordPool = new();
        // A second capture, so the lines of the first generation cannot satisfy the check for this
        // one. With no words at all the result is null, not an exception.
        using (var log = new LogCapture())
        {
            Assert.Null(await Task.Run(() => DailyBoardGenerator.GenerateText(Difficulty.EASY, Budget(Difficulty.EASY), new Random(3)))
                .WaitAsync(TimeSpan.FromSeconds(30)));
            Assert.True(log.Has("no daily board made"));
        }
    }
}
