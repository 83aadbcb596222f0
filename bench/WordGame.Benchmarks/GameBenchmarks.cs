using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using WordGame.Engine;
using WordGame.Scenes;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Benchmarks;

/// <summary>The real game scene, headless, on the shipped content and a fresh data directory.</summary>
public abstract class SceneBenchmark
{
    GameHost host = null!;
    protected GameHost Host => host;
    protected string DataDir { get; private set; } = "";

    protected void StartScene()
    {
        // A directory on the disk the game saves to on this machine (not a memory file system), so fsyncs cost what they cost.
        DataDir = Path.Combine(Path.GetTempPath(), "wordgame-bench-" + Guid.NewGuid().ToString("N"));
        Log.InfoSink = _ => { };
        host = GameHost.Create(new HostOptions { DataDirectory = DataDir }, GameScene.Definition(BuildInfo.Language));
        host.StepFrames(2);
    }

    /// <summary>The last level of the first category: a 6 × 6 board.</summary>
    protected static (string category, int level) LargestLevel()
    {
        var c = GameManager.Instance!.CategoryInfos[0];
        return (c.name, c.levelInfos.Count - 1);
    }

    protected static void Expect6x6()
    {
        if (GameManager.Instance!.ActiveBoardState?.wordBoardSize != 6)
            throw new InvalidOperationException("expected a 6 x 6 board, got " + GameManager.Instance.ActiveBoardState?.wordBoardSize);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(DataDir, true);
    }
}

/// <summary>
/// <see cref="GameManager.Save"/> (the whole progress, rewritten after every found word) with 1, 10 and 100 saved
/// boards, beside one plain write of the same bytes to the same directory, flushed to disk once: the floor any
/// crash-safe save has to pay.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmarks : SceneBenchmark
{
    [Params(1, 10, 100)]
    public int Boards;

    byte[] bytes = Array.Empty<byte>();
    string plainPath = "";

    [GlobalSetup]
    public void Setup()
    {
        StartScene();
        var gm = GameManager.Instance!;
        foreach (var (category, level) in gm.CategoryInfos.SelectMany(c => Enumerable.Range(0, c.levelInfos.Count).Select(i => (c.name, i))).Take(Boards))
            gm.StartLevel(category, level, false);
        if (gm.SavedBoardStates.Count != Boards)
            throw new InvalidOperationException($"expected {Boards} saved boards, got {gm.SavedBoardStates.Count}");
        gm.Save();
        bytes = File.ReadAllBytes(GameManager.SaveDataPath);
        plainPath = Path.Combine(DataDir, "plain-write.dat");
    }

    [Benchmark(Baseline = true)]
    public void OneFsyncedWrite()
    {
        using var fs = new FileStream(plainPath, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(true);
    }

    [Benchmark]
    public void Save() => GameManager.Instance!.Save();
}

/// <summary>Starting a 6 × 6 level again and again (the next daily board is generated inside it, by design): the steady state.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StartLevelBenchmarks : SceneBenchmark
{
    string category = "";
    int level;

    [GlobalSetup]
    public void Setup()
    {
        StartScene();
        (category, level) = LargestLevel();
        GameManager.Instance!.StartLevel(category, level, false);
        Expect6x6();
    }

    [Benchmark]
    public void StartLevel_6x6()
    {
        var gm = GameManager.Instance!;
        gm.SavedBoardStates.Clear();
        gm.StartLevel(category, level, false);
    }
}

/// <summary>
/// The first <see cref="GameManager.StartLevel"/> of a process, the one a player waits for after pressing Continue:
/// every launch is a fresh process whose scene has run its first frames, and measures that single call (no warm-up,
/// no jitting run beforehand).
/// </summary>
[Config(typeof(FirstCallConfig))]
[MinColumn]
[MedianColumn]
[MaxColumn]
public class FirstStartLevelBenchmarks : SceneBenchmark
{
    string category = "";
    int level;

    [GlobalSetup]
    public void Setup()
    {
        StartScene();
        (category, level) = LargestLevel();
    }

    [Benchmark]
    public void FirstStartLevel_6x6()
    {
        GameManager.Instance!.StartLevel(category, level, false);
        Expect6x6();
    }

    /// <summary>Fifteen fresh processes, one measured call each (in the quick mode only the Dry job).</summary>
    public sealed class FirstCallConfig : ManualConfig
    {
        public FirstCallConfig()
        {
            if (!Program.Quick)
            {
                AddJob(Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(15).WithWarmupCount(0)
                    .WithIterationCount(1).WithInvocationCount(1).WithUnrollFactor(1).WithId("FirstCall"));
            }
        }
    }
}

/// <summary>
/// One daily board, as generated at every level start before the board shows: by the game's own call (its side
/// drawn as the game draws it), and with the side pinned to 6, the largest board, from the English list and from the
/// largest list (Hungarian).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DailyGenerationBenchmarks : SceneBenchmark
{
    [Params("EN_original_27000_now_13000", "magyar_szavak_27000_OpenOffice_alap_KADU")]
    public string WordsFile = "";

    [Params(Difficulty.EASY, Difficulty.EXPERT)]
    public Difficulty Difficulty;

    int seed;

    [GlobalSetup]
    public void Setup()
    {
        StartScene();
        GameManager.Difficulty = Difficulty;
        WordPool.wordPool = WordPool.WordsFile2WordPool_NEW(Host.Scene.Services.Resources, "Words/" + WordsFile);
        if (WordPool.wordPool.Count == 0)
            throw new InvalidOperationException("no words file " + WordsFile);
        if (DailyBoardGenerator.Generate(Difficulty, GameManager.boardSize2MinMax_LetterCount, new SideSixRandom(-1))?.size != 6)
            throw new InvalidOperationException("the pinned side did not give a 6 x 6 board");
    }

    [Benchmark]
    public string? SyncDailyPuzzleGeneration() => GameManager.Instance!.SyncDailyPuzzleGeneration();

    [Benchmark]
    public string? SyncDailyPuzzleGeneration_6x6() =>
        DailyBoardGenerator.GenerateText(GameManager.Difficulty, GameManager.boardSize2MinMax_LetterCount, new SideSixRandom(seed++));

    /// <summary>A seeded generator whose first bounded draw, the board side's, is the largest value asked for (side 6).</summary>
    sealed class SideSixRandom(int seed) : Random(seed)
    {
        bool sideDrawn;

        public override int Next(int minValue, int maxValue)
        {
            if (sideDrawn)
                return base.Next(minValue, maxValue);
            sideDrawn = true;
            return maxValue - 1;
        }
    }
}
