using WordGame.Engine;

namespace WordGame.Scripts;

public partial class GameManager
{
    public CategoryInfo DailyPuzzleInfo => dailyPuzzleInfo ??= new CategoryInfo
    {
        name = dailyPuzzleId,
        icon = Resources.LoadSprite("CategoryIcons/daily_puzzle_icon"),
        levelInfos = getDailyPuzzlesFromCsv(),
    };

    public List<LevelInfo> getDailyPuzzlesFromCsv()
    {
        Log.Info("CSV BEGIN");
        var list = DailyCsvText().Split('\n').Select(line => new LevelInfo { words = line.Split(',') }).ToList();
        Log.Info("CSV END");
        return list;
    }

    public static string DailyCsvText()
    {
        if (string.IsNullOrEmpty(cachedDailyText))
        {
            var name = "Daily_NEW/" + L.str(CFG.lang) + "_daily" + CFG.optMin;
            var text = Resources.LoadText(name);
            if (text == null)
                Log.Error($"[GameManager] The daily list \"{name}\" was not found.");
            if (CFG.isDebugLogForQuizzes)
                Log.Info(text ?? "");
            cachedDailyText = text ?? "";
        }
        return cachedDailyText;
    }

    public int NumberOfLevels_Daily() => DailyCsvText().Split('\n').Length;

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
        StartLevel(dailyPuzzleId, 0, false);
    }

    /// <summary>Prepares the next daily board; runs to its end within the call.</summary>
    public void AsyncInitiateNextDailyPuzzleGeneration()
    {
        var text = SyncDailyPuzzleGeneration();
        if (text != null)
            AppData.WriteAllText(SaveDataPath_DailyPuzzle1PersistentPath_next, text);
    }

    /// <summary>One generated daily board as board-file text; null until the generator is in place.</summary>
    public string? SyncDailyPuzzleGeneration() => null;
}
