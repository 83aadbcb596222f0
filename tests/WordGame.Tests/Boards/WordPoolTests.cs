/*
 * Checks how WordPool reads a words file, picks words that add up to a letter total and draws a
 * board size. Most tests put a small pool into the static WordPool.wordPool, whose make-up leaves
 * few possible answers, and then run many seeded draws against it; Dispose restores the previous
 * pool. Calls that might search without end go through Bounded, which limits their time.
 */
using Xunit;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Tests.Boards;

[Collection(GeneratorStatics.Name)]
public sealed class WordPoolTests : IDisposable
{
    readonly List<string> savedWords = WordPool.wordPool;

    public void Dispose() => WordPool.wordPool = savedWords;

    static List<List<int>> LengthPatterns(int total, int draws, int seed)
    {
        // One Random runs through all the draws, so they differ from each other while the whole
        // series repeats for a seed.
        var random = new Random(seed);
        return Enumerable.Range(0, draws).Select(_ => WordPool.getWordsWithSumLengthOf(total, random).Select(w => w.Length).ToList()).ToList();
    }

    [Fact]
    public void Words_file_lines_and_cells_become_upper_case_entries_of_unchanged_length()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "cat,dog\nstraße\n\nöl\n");
            // ß stays as it is, because writing it as SS would lengthen the word. The blank line
            // is kept as an empty entry, but the final line break adds none.
            Assert.Equal(new[] { "CAT", "DOG", "STRAßE", "", "ÖL" }, WordPool.WordsFile2WordPool(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Seven_letters_are_one_word_or_three_then_four_never_five_and_two()
    {
        // A word that does not finish the total needs at least 3 letters and must leave at least
        // 4. CAT leaves 4, which BIRD completes, but BIRD first would leave 3 and HORSE first
        // would leave 2.
        WordPool.wordPool = new() { "CAT", "DOG", "BIRD", "FISH", "HORSE", "OX", "GIRAFFE", "PENGUIN" };
        var patterns = LengthPatterns(7, 300, 3).Select(p => string.Join("+", p)).ToHashSet();
        Assert.Equal(new HashSet<string> { "7", "3+4" }, patterns);
    }

    [Fact]
    public void Five_letters_can_only_be_one_word()
    {
        // A three-letter start would leave 2, and OX is too short to start with, so HORSE or SHEEP
        // must fill the total.
        WordPool.wordPool = new() { "CAT", "DOG", "OX", "HORSE", "SHEEP" };
        Assert.All(LengthPatterns(5, 100, 4), p => Assert.Equal(new[] { 5 }, p));
    }

    [Theory]
    [InlineData(4, 5)]
    [InlineData(16, 6)]
    [InlineData(25, 7)]
    [InlineData(32, 8)]
    public void Every_pick_leaves_room_for_another_or_ends_the_total_exactly(int total, int seed)
    {
        WordPool.wordPool = BoardTestKit.Dictionary(30, 12);
        var random = new Random(seed);
        for (var i = 0; i < 200; i++)
        {
            var words = WordPool.getWordsWithSumLengthOf(total, random);
            Assert.Equal(total, words.Sum(w => w.Length));
            // Replays the picks in order, because the rule depends on what is left after each one:
            // from 16 letters a 12-letter word leaves 4 and is allowed.
            var left = total;
            foreach (var w in words)
            {
                left -= w.Length;
                Assert.True(left == 0 || (w.Length >= 3 && left >= 4), $"{string.Join(" ", words)}");
            }
            Assert.Equal(words.Count, words.Distinct().Count());
        }
    }

    [Fact]
    public void A_word_listed_twice_is_never_chosen_twice_for_one_board()
    {
        // The total of 10 is 3+3+4, which a second CAT could also fill. Starting with BIRD leaves
        // 6, which the remaining words cannot complete under the same rule, yet each seed must
        // still end with all three words.
        WordPool.wordPool = new() { "CAT", "CAT", "DOG", "BIRD" };
        Assert.All(Enumerable.Range(0, 100).Select(i => WordPool.getWordsWithSumLengthOf(10, new Random(i))),
            words => Assert.Equal(new[] { "BIRD", "CAT", "DOG" }, words.Order()));
    }

    [Fact]
    public async Task A_total_the_pool_cannot_make_settles_for_less_and_says_so()
    {
        // Ten letters would need CAT twice; seven (CAT and BIRD) is the best the pool can do.
        WordPool.wordPool = new() { "CAT", "CAT", "BIRD" };
        using var log = new LogCapture();
        var words = await Bounded(() => WordPool.getWordsWithSumLengthOf(10, new Random(1)));
        // Sorted before comparing, so the test does not depend on the order of the picks.
        Assert.Equal(new[] { "BIRD", "CAT" }, words.Order());
        Assert.True(log.Has("settled for 7"));
    }

    /// <summary>
    /// The pools are empty, hold only empty entries, or hold a nine-letter word for a total of six.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 12)]
    [InlineData(new[] { "", "" }, 12)]
    [InlineData(new[] { "ELEPHANTS" }, 6)]
    public async Task A_pool_with_nothing_that_fits_answers_no_words_without_hanging(string[] pool, int total)
    {
        WordPool.wordPool = pool.ToList();
        using var log = new LogCapture();
        Assert.Empty(await Bounded(() => WordPool.getWordsWithSumLengthOf(total, new Random(2))));
        Assert.True(log.Has("has no words"));
    }

    [Fact]
    public void No_letters_means_no_words()
    {
        WordPool.wordPool = new() { "CAT" };
        Assert.Empty(WordPool.getWordsWithSumLengthOf(0, new Random(1)));
    }

    [Fact]
    public void The_same_seed_draws_the_same_words()
    {
        WordPool.wordPool = BoardTestKit.Dictionary(30, 12);
        Assert.Equal(WordPool.getWordsWithSumLengthOf(30, new Random(9)), WordPool.getWordsWithSumLengthOf(30, new Random(9)));
    }

    // A hang fails the test with a TimeoutException instead of stalling the run.
    static Task<T> Bounded<T>(Func<T> work) => Task.Run(work).WaitAsync(TimeSpan.FromSeconds(30));

    /// <summary>
    /// The rows sit on the edges of the bands: 1 to 10 gives side 4, 11 to 40 side 5 and 41 to 99
    /// side 6.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(10, 4)]
    [InlineData(11, 5)]
    [InlineData(40, 5)]
    [InlineData(41, 6)]
    [InlineData(99, 6)]
    public void Board_size_weights_are_ten_thirty_sixty_over_one_to_ninety_nine(int draw, int size)
    {
        var random = new FixedRandom(draw);
        Assert.Equal(size, WordPool.Difficulty2BoardSizes(Difficulty.NORMAL, random));
        // Shows that a size costs exactly one draw with the bounds 1 and 100. Random.Next excludes
        // its upper bound, so 99 is the highest value.
        Assert.Equal(new[] { (1, 100) }, random.Calls);
    }

    [Fact]
    public void Every_difficulty_draws_board_sizes_alike()
    {
        // Two generators with the same seed stay in step, so any influence of the difficulty on
        // the draw would make the lists differ.
        var r1 = new Random(5);
        var r2 = new Random(5);
        var sizesEasy = Enumerable.Range(0, 2000).Select(_ => WordPool.Difficulty2BoardSizes(Difficulty.EASY, r1)).ToList();
        var sizesExpert = Enumerable.Range(0, 2000).Select(_ => WordPool.Difficulty2BoardSizes(Difficulty.EXPERT, r2)).ToList();
        Assert.Equal(sizesEasy, sizesExpert);
        Assert.Equal(new[] { 4, 5, 6 }, sizesEasy.Distinct().Order());
        Assert.InRange(sizesEasy.Count(s => s == 6), 1000, 1360); // 59 in 99 of 2000 is about 1192
    }
}
