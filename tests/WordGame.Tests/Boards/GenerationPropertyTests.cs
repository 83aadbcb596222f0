/*
 * Generates a daily board for every seed from 0 to 599 at each difficulty and holds it against the
 * rules a playable board must keep. The constructor puts the shipped words and trails into the
 * static pools the generator draws from, and Dispose puts back what was there. Each board is
 * written to text, parsed again and compared with its own words, letter budget and trail. Failures
 * are gathered as lines naming the seed and asserted once after the loop.
 */
using WordGame.Content;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;
using Xunit;

namespace WordGame.Tests.Boards;

/// <summary>Daily boards from the shipped English trails and words, over many seeds, every difficulty and size.</summary>
[Collection(GeneratorStatics.Name)]
public sealed class GenerationPropertyTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these three hold the earlier static
    /// values by the time the pools are replaced.
    /// </summary>
    readonly List<string> savedWords = WordPool.wordPool;
    readonly List<(int boardSize, List<(int x, int y)> trail)> savedTrails = WordPool.trailPool;
    readonly Difficulty savedDifficulty = GameManager.Difficulty;

    public GenerationPropertyTests()
    {
        var words = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", WordPool.wordsFile(Lang.en) + ".txt"));
        WordPool.wordPool = words.Split('\n').ToList();
        WordPool.trailPool = BoardTestKit.ShippedTrails;
    }

    public void Dispose()
    {
        WordPool.wordPool = savedWords;
        WordPool.trailPool = savedTrails;
        GameManager.Difficulty = savedDifficulty;
    }

    const int SeedsPerDifficulty = 600;

    [Theory]
    [InlineData(Difficulty.EASY)]
    [InlineData(Difficulty.NORMAL)]
    [InlineData(Difficulty.ADVANCED)]
    [InlineData(Difficulty.EXPERT)]
    public void Generated_boards_read_back_hold_their_words_traceably_within_the_budget(Difficulty difficulty)
    {
        GameManager.Difficulty = difficulty;
        var problems = new List<string>();
        var sizes = new Dictionary<int, int>();
        var pool = WordPool.wordPool.ToHashSet(StringComparer.Ordinal);
        for (var seed = 0; seed < SeedsPerDifficulty; seed++)
        {
            // The seed is the only source of chance here, so a seed named in a failure can be
            // rerun alone to get the same board.
            var board = DailyBoardGenerator.Generate(difficulty, GameManager.boardSize2MinMax_LetterCount, new Random(seed));
            if (board?.words == null)
            {
                problems.Add($"seed {seed}: no board");
                continue;
            }
            sizes[board.size] = sizes.GetValueOrDefault(board.size) + 1;
            var text = board.ToBoardGameFile_String();
            var read = Utilities.ParseWordBoard(text, "generated");
            var (min, max) = GameManager.boardSize2MinMax_LetterCount(board.size);
            var letters = board.words.Sum(w => w.Length);
            // The first broken rule wins, so a seed adds at most one problem. The read-back check
            // comes first because the last branch uses read. Only the final word may have fewer
            // than three letters. In the last branch tile k lies at column k % size and row k /
            // size, so tile 6 of a 4x4 board is (2, 1).
            if (read == null || !read.words.SequenceEqual(board.words))
                problems.Add($"seed {seed}: does not read back with its words");
            else if (letters < min || letters > max)
                problems.Add($"seed {seed}: {letters} letters on a {board.size}x{board.size} board, budget {min}..{max}");
            else if (board.words.Any(w => !pool.Contains(w)))
                problems.Add($"seed {seed}: a word outside the dictionary");
            else if (board.words.Take(board.words.Count - 1).Any(w => w.Length < 3))
                problems.Add($"seed {seed}: a short word before the last");
            else if (LevelBoardLayout.Verify(text, Board.GeneratedBoardId, board.words) is { } why)
                problems.Add($"seed {seed}: {why}");
            else if (board.trail == null || Board.CheckTrail(board.trail, board.size) is { } bad)
                problems.Add($"seed {seed}: its trail is not a path of neighbours");
            else if (Enumerable.Range(0, read.wordTiles.Length).Any(k => read.wordTiles[k].hasLetter && !board.trail.Contains((k % board.size, k / board.size))))
                problems.Add($"seed {seed}: a letter off the trail");
        }
        // Asserted after the loop, so one run reports the failures of all the seeds and not just
        // the first.
        Assert.Empty(problems);
        // Every size the difficulty draws shows up over this many seeds.
        Assert.True(sizes.Keys.Count >= 3, "sizes seen: " + string.Join(",", sizes.Keys));
    }
}
