using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>The generator's words and trails come in behind the first screen, and are all there when a board is generated.</summary>
[Collection("Scene")]
public sealed class PoolStartTests
{
    [Fact]
    public void The_main_screen_does_not_wait_for_the_words_file_and_the_first_daily_board_gets_all_of_it()
    {
        using var f = new GameFixture("SUN,MOON\nRAIN,SNOW", ("Sea", new[] { new FixtureLevel(2, "FISH") }));
        var wordsFile = WordPool.wordsFile(Lang.en) + ".txt";
        var shipped = File.ReadAllText(Path.Combine(f.Content, wordsFile));
        // Carriage returns make the reading log an error, which has to reach the game's log all the same.
        f.Write(wordsFile, shipped.ReplaceLineEndings("\r\n"));
        f.Launch();
        Assert.True(WordPool.LoadPending);
        Assert.Empty(WordPool.wordPool);
        Assert.DoesNotContain(f.Errors, e => e.Contains("CR LF", StringComparison.Ordinal));

        Assert.NotNull(f.GM.SyncDailyPuzzleGeneration());
        Assert.False(WordPool.LoadPending);
        Assert.Equal(WordPool.ParseWords(shipped, wordsFile), WordPool.wordPool);
        Assert.NotEmpty(WordPool.trailPool);
        Assert.Single(f.Errors, e => e.Contains("CR LF", StringComparison.Ordinal) && e.Contains(WordPool.wordsFile(Lang.en), StringComparison.Ordinal));
    }
}
