/*
 * Checks which words and trails end up in the static pools when a background load is followed by a
 * request from the generator. Each case starts a load from one content folder, may interfere, and
 * then calls EnsureLoaded with a second folder. The words and board sides differ between the
 * folders, so the result shows where each pool came from.
 */
using Xunit;
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Tests.Boards;

[Collection(GeneratorStatics.Name)]
public sealed class PoolLoadTests : IDisposable
{
    readonly List<string> savedWords = WordPool.wordPool;
    readonly List<(int boardSize, List<(int x, int y)> trail)> savedTrails = WordPool.trailPool;
    readonly Lang savedLang = CFG.lang;
    readonly List<string> roots = new();

    public void Dispose()
    {
        // The pending load goes first, so that one left over from a failed assertion cannot be
        // taken up after the saved pools are back.
        WordPool.ForgetPendingLoad();
        (WordPool.wordPool, WordPool.trailPool, CFG.lang) = (savedWords, savedTrails, savedLang);
        foreach (var root in roots)
            Directory.Delete(root, true);
    }

    Resources Content(string words, string trails)
    {
        var root = Path.Combine(Path.GetTempPath(), "wordgame-tests", Guid.NewGuid().ToString("N"));
        roots.Add(root);
        foreach (var (name, text) in new[] { (WordPool.wordsFile(Lang.en), words), (WordPool.TrailsFileName, trails) })
        {
            // The name may contain a folder, so the parent of the file itself is created and not
            // just the root.
            var path = Path.Combine(root, name + ".txt");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
        return new Resources(root);
    }

    [Theory]
    // What happens between the start of the load in the background and the generator asking for the pools.
    [InlineData("nothing", "CAT DOG BIRD", "3 3")]
    [InlineData("the words replaced", "OWN", "3 3")]
    [InlineData("the trails replaced", "CAT DOG BIRD", "4")]
    [InlineData("a reset", "ANT BEE", "2")]
    public void Pools_read_in_the_background_are_taken_up_when_the_generator_asks_unless_replaced_meanwhile(string meanwhile, string words, string sides)
    {
        CFG.lang = Lang.en;
        (WordPool.wordPool, WordPool.trailPool) = (new(), new());
        // Commas and line breaks both separate words, and the pool holds them in capitals. The
        // second trail jumps no gap in the file format, so both lines count and give sides "3 3".
        var first = Content("cat,dog\nbird", "3;0,0 0,1 0,2\n3;0,0 1,1\n");
        var second = Content("ant,bee", "2;0,0 0,1\n");
        WordPool.LoadPoolsInBackground(first);
        Assert.True(WordPool.LoadPending);
        switch (meanwhile)
        {
            case "the words replaced": WordPool.wordPool = new() { "OWN" }; break;
            case "the trails replaced": WordPool.trailPool = WordPool.ParseTrails("4;0,0 1,1", "own"); break;
            case "a reset": WordPool.ForgetPendingLoad(); break;
        }
        // The second folder is read only after a reset. Otherwise the pending load is used, and a
        // pool replaced in the meantime keeps its new content while the other one is still filled
        // from the load.
        WordPool.EnsureLoaded(second);
        Assert.False(WordPool.LoadPending);
        Assert.Equal(words.Split(' '), WordPool.wordPool);
        Assert.Equal(sides, string.Join(' ', WordPool.trailPool.Select(t => t.boardSize)));
    }
}
