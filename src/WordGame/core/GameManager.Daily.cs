using WordGame.Engine;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Scripts;

public partial class GameManager
{
    public CategoryInfo DailyPuzzleInfo => dailyPuzzleInfo ??= new CategoryInfo
    {
        name = dailyPuzzleId,
        icon = Services.Resources.LoadSprite("CategoryIcons/daily_puzzle_icon"),
        levelInfos = getDailyPuzzlesFromCsv(),
    };

    public List<LevelInfo> getDailyPuzzlesFromCsv()
    {
        Log.Info("CSV BEGIN");
        var list = DailyCsvText(Services.Resources).Split('\n').Select(line => new LevelInfo { words = line.Split(',') }).ToList();
        Log.Info("CSV END");
        return list;
    }

    /// <summary>The daily list of the build language, read once from the resources.</summary>
    public static string DailyCsvText(Resources resources)
    {
        if (string.IsNullOrEmpty(cachedDailyText))
        {
            var name = "Daily_NEW/" + L.str(CFG.lang) + "_daily" + CFG.optMin;
            var text = resources.LoadText(name);
            if (text == null)
                Log.Error($"[GameManager] The daily list \"{name}\" was not found.");
            if (CFG.isDebugLogForQuizzes)
                Log.Info(text ?? "");
            cachedDailyText = text ?? "";
        }
        return cachedDailyText;
    }

    public int NumberOfLevels_Daily() => DailyCsvText(Services.Resources).Split('\n').Length;

    /// <summary>
    /// The index doubles as the count: at index 3, the boards 0, 1 and 2 are behind the player.
    /// </summary>
    public int NumberOfCompletedLevels_Daily() => ActiveDailyPuzzleIndex;

    public void StartDailyPuzzle()
    {
        AnalyticsHelper.CurrentCategory = "daily";
        AnalyticsHelper.IsDaily = true;
        if (ActiveDailyPuzzleIndex < 0)
        {
            ActiveDailyPuzzleIndex = 0;
            AnalyticsHelper.CurrentLevelId = 0;
        }
        // The level index is 0 for the daily category; the position in the series is held by
        // ActiveDailyPuzzleIndex alone.
        StartLevel(dailyPuzzleId, 0, false);
    }

    /// <summary>Prepares the next daily board; runs to its end within the call.</summary>
    public void AsyncInitiateNextDailyPuzzleGeneration()
    {
        var text = SyncDailyPuzzleGeneration();
        if (text != null)
            Services.AppData.WriteAllText(SaveDataPath_DailyPuzzle1PersistentPath_next, text);
    }

    /// <summary>
    /// The solved daily board makes way for the prepared next one. The rename replaces the current file in one
    /// step (no delete before it), so there is always a daily board to play; the solved state is still in the
    /// save then, and a load after a stop here sees that its board has moved on (FileBoardStates).
    /// </summary>
    void MoveDailyPuzzleOn()
    {
        if (Services.AppData.Exists(SaveDataPath_DailyPuzzle1PersistentPath_next))
        {
            Services.AppData.Rename(SaveDataPath_DailyPuzzle1PersistentPath_next, SaveDataPath_DailyPuzzle0PersistentPath_current);
            return;
        }
        Log.Info("DAILY PUZZLE 1 : FILE DOES NOT EXISTS");
        var text = SyncDailyPuzzleGeneration();
        if (text != null)
            Services.AppData.WriteAllText(SaveDataPath_DailyPuzzle0PersistentPath_current, text);
    }

    /// <summary>The daily board now in play: the current daily file, else the shipped first board.</summary>
    WordBoard? CurrentDailyBoard()
    {
        if (!Services.AppData.Exists(SaveDataPath_DailyPuzzle0PersistentPath_current))
            return Utilities.LoadWordBoard(DailyBoardId, Services);
        return ReadCurrentDailyFile();
    }

    /// <summary>
    /// The current daily file's board. One that cannot be read is set aside (never deleted) and a fresh daily board
    /// is generated in its place, so a bad file never takes the daily puzzle away; null only when neither works.
    /// </summary>
    public WordBoard? ReadCurrentDailyFile()
    {
        var path = SaveDataPath_DailyPuzzle0PersistentPath_current;
        var text = Services.AppData.ReadAllText(path);
        var board = text == null ? null : Utilities.ParseWordBoard(text, dailyPuzzle0filename_current);
        if (board != null)
            return board;
        var aside = Services.AppData.SetAside(path, Clock.LocalNow);
        Log.Error($"[GameManager] The daily file \"{dailyPuzzle0filename_current}\" could not be read; it is kept as \"{Path.GetFileName(aside)}\" and a fresh daily board is made.");
        var fresh = SyncDailyPuzzleGeneration();
        if (fresh == null)
            return null;
        Services.AppData.WriteAllText(path, fresh);
        return Utilities.ParseWordBoard(fresh, dailyPuzzle0filename_current);
    }

    /// <summary>One generated daily board as board-file text; null (logged) when the pools cannot make one.</summary>
    public string? SyncDailyPuzzleGeneration()
    {
        // The pools are read from the scene start on; a load that completes a solved daily board may come first.
        WordPool.EnsureLoaded(Services.Resources);
        var text = DailyBoardGenerator.GenerateText(Difficulty, boardSize2MinMax_LetterCount, Services.Random.Create());
        if (text == null)
            Log.Error("[GameManager] No daily board could be generated; the current daily board stays.");
        return text;
    }

    /// <summary>The letter budget (min, max) of a generated board of the given side, for the current difficulty.</summary>
    public static (int min, int max) boardSize2MinMax_LetterCount(int boardSize) => LetterBudget(boardSize, Difficulty);

    /// <summary>The letter budget (min, max) of a generated board of the given side at a given difficulty.</summary>
    public static (int min, int max) LetterBudget(int boardSize, Difficulty difficulty) => (boardSize, difficulty) switch
    {
        (2, _) => (3, 4),
        (3, _) => (6, 9),
        (4, Difficulty.EASY) => (14, 16),
        (4, Difficulty.NORMAL) => (13, 16),
        (4, Difficulty.ADVANCED) => (12, 16),
        (4, _) => (11, 16),
        (5, Difficulty.EASY) => (20, 25),
        (5, Difficulty.NORMAL) => (18, 23),
        (5, Difficulty.ADVANCED) => (18, 22),
        (5, _) => (18, 23),
        (6, Difficulty.EASY) => (26, 32),
        (6, Difficulty.NORMAL) => (26, 32),
        (6, _) => (25, 30),
        _ => (1, 2),
    };
}
