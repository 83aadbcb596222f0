using BenchmarkDotNet.Attributes;
using WordGame.Engine;
using WordGame.Scenes;
using WordGame.Scripts;

namespace WordGame.Benchmarks;

/// <summary>
/// The hot paths of play on the shipped English content: saving the whole progress (rewritten after every found
/// word) and starting a 6 × 6 level (the next daily board is generated inside it, by design).
/// </summary>
/// <summary>The real game scene, headless, on the shipped content and a fresh data directory.</summary>
public abstract class SceneBenchmark
{
    GameHost host = null!;
    string dataDir = "";

    protected void StartScene()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "wordgame-bench-" + Guid.NewGuid().ToString("N"));
        Log.InfoSink = _ => { };
        host = GameHost.Create(new HostOptions { DataDirectory = dataDir }, GameScene.Definition(BuildInfo.Language));
        host.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDir, true);
    }
}

[MemoryDiagnoser]
[MedianColumn]
public class GameBenchmarks : SceneBenchmark
{
    string category = "";
    int level;

    [GlobalSetup]
    public void Setup()
    {
        StartScene();
        var gm = GameManager.Instance!;
        // The last level of the first category is a 6 × 6 board; give the save some history too.
        var c = gm.CategoryInfos[0];
        category = c.name;
        level = c.levelInfos.Count - 1;
        for (var i = 0; i < level; i++)
            gm.CompletedLevels[Utilities.FormatBoardId(c.name, i)] = true;
        gm.StartLevel(category, level, false);
        if (gm.ActiveBoardState!.wordBoardSize != 6)
            throw new InvalidOperationException("expected a 6 x 6 board, got " + gm.ActiveBoardState.wordBoardSize);
    }

    [Benchmark]
    public void Save() => GameManager.Instance!.Save();

    [Benchmark]
    public void StartLevel_6x6()
    {
        var gm = GameManager.Instance!;
        gm.SavedBoardStates.Clear();
        gm.StartLevel(category, level, false);
    }
}

/// <summary>One daily board from the shipped English trails and words: it runs at every level start, before the board shows.</summary>
[MemoryDiagnoser]
[AllStatisticsColumn]
public class DailyGenerationBenchmarks : SceneBenchmark
{
    [Params(Difficulty.EASY, Difficulty.EXPERT)]
    public Difficulty Difficulty;

    [GlobalSetup]
    public void Setup()
    {
        StartScene();
        GameManager.Difficulty = Difficulty;
    }

    [Benchmark]
    public string? SyncDailyPuzzleGeneration() => GameManager.Instance!.SyncDailyPuzzleGeneration();
}
