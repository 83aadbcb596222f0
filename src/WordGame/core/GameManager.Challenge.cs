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
        {
            AnalyticsHelper.Emit_DailyChallengeProgressionEvent(Services.Analytics, AnalyticsHelper.ProgressionStatus.Start, ChallengeDay);
            return true;
        }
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

    /// <summary>
    /// What the save records as the active level: never the challenge. A player who came to it before any level
    /// (a fresh install) has "" recorded, so the save still holds everything else.
    /// </summary>
    (string? category, int index) PersistedLevel() =>
        IsPlayingDailyChallenge ? (challengeReturn.category ?? "", challengeReturn.category == null ? -1 : challengeReturn.index) : (ActiveCategory, ActiveLevelIndex);

    WordBoard? LoadChallengeBoard(DateOnly day)
    {
        if (challengeBoardText == null || challengeBoardDay != day)
        {
            WordPool.EnsureLoaded(Services.Resources);
            challengeBoardText = DailyChallenge.BoardText(day, CFG.lang);
            challengeBoardDay = day;
        }
        if (challengeBoardText == null)
            return null;
        return Utilities.ParseWordBoard(challengeBoardText, Utilities.FormatBoardId(dailyChallengeId, day.DayNumber));
    }

    /// <summary>A fresh state of the day's board, with the words found and letters revealed on it that day put back.</summary>
    BoardState ChallengeState(WordBoard board, DateOnly day)
    {
        var state = CreateNewBoardState(board);
        state.wordBoardId = Utilities.FormatBoardId(dailyChallengeId, day.DayNumber);
        var record = LoadChallenge();
        if (record.InProgressDay != day)
            return state;
        foreach (var (w, l) in record.InProgressHints)
        {
            if (w >= 0 && w < state.words.Length && l >= 0 && l < state.words[w].Length && !state.hintLettersShown.Contains((w, l)))
                state.hintLettersShown.Add((w, l));
        }
        state.nextHintIndex = state.words.Length == 0 ? 0 : Math.Clamp(record.InProgressNextHint, 0, state.words.Length - 1);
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

    /// <summary>
    /// With every save: the words found and letters revealed on the challenge board so far. The save of the last word
    /// credits the day at once, so a stop during the completion's animation cannot lose it (the day is the board's,
    /// whatever the clock says now).
    /// </summary>
    void SaveChallengeProgress()
    {
        var state = ActiveBoardState;
        if (!IsPlayingDailyChallenge || state == null)
            return;
        var record = LoadChallenge();
        if (record.IsSolved(ChallengeDay))
            return;
        if (state.foundWords.Length > 0 && state.foundWords.All(f => f))
        {
            if (!record.Credit(ChallengeDay))
            {
                Log.Warning($"[GameManager] The challenge of {ChallengeDay:yyyy-MM-dd} was solved after a later day; it is not counted.");
                record.ClearProgress();
            }
        }
        else
        {
            record.SetProgress(ChallengeDay, state.words.Where((_, i) => state.foundWords[i]), state.hintLettersShown, state.nextHintIndex);
        }
        record.Save(Prefs);
    }

    /// <summary>The challenge's completion: one hint for a day credited and not yet rewarded.</summary>
    bool CompleteChallenge()
    {
        var record = LoadChallenge();
        var day = ChallengeDay;
        if (!record.IsSolved(day) || record.RewardedDay == day)
            return false;
        record.RewardedDay = day;
        record.Save(Prefs);
        return true;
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
