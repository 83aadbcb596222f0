using WordGame.Engine;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Scripts;

/// <summary>
/// The dated daily challenge played on the game screen. Its board comes from the day and the language, its progress
/// and its solved days live in the preferences (<see cref="DailyChallenge"/>), never in the save: while it is played
/// the save keeps the level the player left for it.
/// </summary>
public partial class GameManager
{
    public const string dailyChallengeId = "Daily Challenge";

    (string? category, int index) challengeReturn;
    string? challengeBoardText;
    DateOnly challengeBoardDay;

    public bool IsPlayingDailyChallenge => ActiveCategory == dailyChallengeId;

    /// <summary>The day of the challenge board in play (its level index is the day's number).</summary>
    public DateOnly ChallengeDay => DateOnly.FromDayNumber(Math.Max(0, ActiveLevelIndex));

    public DailyChallenge LoadChallenge() => DailyChallenge.Load(Prefs);

    /// <summary>Starts today's board; false when today cannot be played for the record (solved, or the clock is behind).</summary>
    public bool StartDailyChallenge()
    {
        var today = DailyChallenge.Today(Clock);
        if (!LoadChallenge().CanCredit(today))
            return false;
        if (!IsPlayingDailyChallenge)
            challengeReturn = (ActiveCategory, ActiveLevelIndex);
        AnalyticsHelper.IsDaily = true;
        ActiveBoardState = null;
        StartLevel(dailyChallengeId, today.DayNumber, false);
        if (IsPlayingDailyChallenge && ActiveBoardState != null)
            return true;
        // No board could be made (logged): the player stays where they were.
        LeaveDailyChallenge();
        return false;
    }

    /// <summary>Back from the challenge: the level the player left becomes the active one again.</summary>
    public void LeaveDailyChallenge()
    {
        if (!IsPlayingDailyChallenge)
            return;
        (ActiveCategory, ActiveLevelIndex) = (challengeReturn.category, challengeReturn.index);
        ActiveBoardState = null;
        Save();
    }

    /// <summary>What the save records as the active level: never the challenge.</summary>
    (string? category, int index) PersistedLevel() => IsPlayingDailyChallenge ? challengeReturn : (ActiveCategory, ActiveLevelIndex);

    WordBoard? LoadChallengeBoard(DateOnly day)
    {
        if (challengeBoardText == null || challengeBoardDay != day)
        {
            if (WordPool.trailPool.Count == 0 || WordPool.wordPool.Count == 0)
                WordPool.LoadPools(Services.Resources);
            challengeBoardText = DailyChallenge.BoardText(day, CFG.lang);
            challengeBoardDay = day;
        }
        if (challengeBoardText == null)
            return null;
        return Utilities.ParseWordBoard(challengeBoardText, Utilities.FormatBoardId(dailyChallengeId, day.DayNumber));
    }

    /// <summary>A fresh state of the day's board, with the words already found on it that day put back.</summary>
    BoardState ChallengeState(WordBoard board, DateOnly day)
    {
        var state = CreateNewBoardState(board);
        state.wordBoardId = Utilities.FormatBoardId(dailyChallengeId, day.DayNumber);
        var record = LoadChallenge();
        if (record.InProgressDay != day)
            return state;
        foreach (var word in record.InProgressFound)
        {
            var i = Array.IndexOf(state.words, word);
            if (i < 0 || state.foundWords[i])
                continue;
            state.foundWords[i] = true;
            for (var k = 0; k < state.tileLetterIdxs.Length; k++)
            {
                if (state.tileLetterIdxs[k].StartsWith(word + "@", StringComparison.Ordinal))
                    state.tileStates[k] = BoardState.TileState.Found;
            }
        }
        return state;
    }

    /// <summary>With every save: the words found on the challenge board so far.</summary>
    void SaveChallengeProgress()
    {
        if (!IsPlayingDailyChallenge || ActiveBoardState == null)
            return;
        var record = LoadChallenge();
        if (record.IsSolved(ChallengeDay))
            return;
        record.SetProgress(ChallengeDay, ActiveBoardState.words.Where((_, i) => ActiveBoardState.foundWords[i]));
        record.Save(Prefs);
    }

    /// <summary>The challenge board solved: its day credited once (with a hint), whatever the clock says now.</summary>
    bool CompleteChallenge()
    {
        var record = LoadChallenge();
        var credited = record.Credit(ChallengeDay);
        if (!credited)
        {
            Log.Warning($"[GameManager] The challenge of {ChallengeDay:yyyy-MM-dd} was solved again or after a later day; it is not counted.");
            record.ClearProgress();
        }
        record.Save(Prefs);
        return credited;
    }

    /// <summary>After the completion overlay of a challenge: back on the challenge screen, which shows the result card.</summary>
    void ShowChallengeResult()
    {
        var day = ChallengeDay;
        LeaveDailyChallenge();
        UIScreenController.Instance?.Show(UIScreenController.DailyChallengeScreenId, true, false, false, Tween.TweenStyle.EaseOut, null, day);
    }

    /// <summary>A change of the hint counter, for the statistics (not the counter's restore from the save).</summary>
    void CountHintChange(int change)
    {
        if (countHintChanges && change != 0)
            PlayerStatistics.Update(Prefs, s => s.HintsChanged(change));
    }

    bool countHintChanges;
}
