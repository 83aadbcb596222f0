using WordGame.Engine;

namespace WordGame.Scripts;

public partial class GameManager
{
    public static int FireworkCountMax6()
    {
        // With no active board the size counts as 2, which gives 0. A board of side 5 gives 3, and
        // sides of 8 and more give 6.
        var size = Instance?.ActiveBoardState?.wordBoardSize ?? 2;
        return Math.Clamp(size - 2, 0, 6);
    }

    /// <summary>
    /// The wait grows with the number of fireworks; counts 4 to 6 share the last arm.
    /// </summary>
    public static float FireworkCount2TimeToWait() => FireworkCountMax6() switch
    {
        0 => 0.7f,
        1 => 0.9f,
        2 => 1.1f,
        3 => 1.4f,
        _ => 1.6f,
    };

    /// <summary>
    /// From the last word found until the completion overlay has gone. The game screen's back waits meanwhile, as
    /// it does during a flight: leaving then would race the completion and start the next level unseen.
    /// </summary>
    public bool CompletingBoard { get; private set; }

    /// <summary>A traced word was accepted by the letter board.</summary>
    public void OnWordFound(string word, List<LetterTile> letterTile, bool foundAllWords)
    {
        LastTime_NotToShow_HintAnimAction_Happened = Clock.LocalNow;
        Scene.FindIncludingInactive("HintButton")?.GetComponent<Animator>()?.SetBool("isImportant", false);
        var state = ActiveBoardState;
        if (state == null)
        {
            Log.Error("[GameManager] A word was found with no active board.");
            return;
        }
        foreach (var tile in letterTile)
            state.tileStates[tile.TileIndex] = BoardState.TileState.Found;
        for (var i = 0; i < state.words.Length; i++)
        {
            if (state.words[i] == word)
                state.foundWords[i] = true;
        }
        // With the last word this save holds a solved board: should the game stop before the completion below is
        // recorded, the next load completes it (MendSolvedBoards).
        Save();
        AnimatingWord = true;
        if (foundAllWords)
        {
            CompletingBoard = true;
            wordGrid.FoundWord(word, letterTile, () =>
            {
                Scene.Scheduler.After(this, FireworkCount2TimeToWait() + 0.25, BoardComplete);
                AnimatingWord = false;
            });
            var n = FireworkCountMax6();
            FindComponent<FireworkScript>("Firework")?.StartMiniFireworks(0.83f, false, n, n);
        }
        else
        {
            wordGrid.FoundWord(word, letterTile, () => AnimatingWord = false);
        }
    }

    public void BoardComplete()
    {
        CFG.secondsBetweenAds = GetFirstTimeRandomAdFreqLevel();
        Services.Analytics.Design(GA_KADU_Events.Exp_3_LevelCompleted);
        Services.Analytics.Design(GA_KADU_Events.Exp_3_LevelCompleted + "_" + getAdFreqLevel() + "_" + CFG.NetworkName(CFG.isAppodeal));

        var canvas = FindComponent<Canvas>("MainCanvas");
        if (canvas != null)
            canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        PlayOneShotSound(a => a.gameEndSound, 1);

        Services.Analytics.Custom("level_finish", AnalyticsHelper.LevelFinishParameters(TotalNumberOfCompletedLevels(out _), Clock.LocalNow));
        if (IsPlayingDailyChallenge)
            AnalyticsHelper.Emit_DailyChallengeProgressionEvent(Services.Analytics, AnalyticsHelper.ProgressionStatus.Complete, ChallengeDay);
        else
            AnalyticsHelper.Emit_GA_ProgressionEvent(Services.Analytics, AnalyticsHelper.ProgressionStatus.Complete);
        Log.Info("BoardComplete");
        FlushWritesAfterBoardShows();

        var reward = RecordCompletion(ActiveCategory ?? "", ActiveLevelIndex);

        remainingLevelsToCompleteBeforeAd -= 1;
        isRatingBoxOpen = false;
        RateBox.IncreaseEventCount();

        UIScreenController.Instance?.Show(UIScreenController.CompleteScreenId, false, true, true, Tween.TweenStyle.EaseOut, OnCompleteScreenShown, reward);
    }

    /// <summary>
    /// What stays of a completion: the level recorded (or the daily board moved on), the reward granted and the
    /// board's state dropped, all in one save, so a stop never keeps the reward without the completion or the
    /// reverse. Answers whether a reward was granted.
    /// </summary>
    bool RecordCompletion(string category, int levelIndex)
    {
        var key = Utilities.FormatBoardId(category, levelIndex);
        PlayerStatistics.Update(Prefs, s => s.LevelCompleted(DailyChallenge.Today(Clock)));
        bool reward;
        if (category == dailyChallengeId)
        {
            reward = CompleteChallenge();
        }
        else if (category != dailyPuzzleId)
        {
            var wasCompleted = CompletedLevels.TryGetValue(key, out var done) && done;
            CompletedLevels[key] = true;
            var info = GetCategoryInfo(category);
            reward = !wasCompleted && info != null && GetCompletedLevelCount(info) == info.levelInfos.Count;
        }
        else
        {
            MoveDailyPuzzleOn();
            AnalyticsHelper.CurrentLevelId = ActiveDailyPuzzleIndex;
            reward = true;
        }
        ActiveBoardState = null;
        SavedBoardStates.Remove(key);
        if (reward)
            AddHint();
        else
            Save();
        return reward;
    }

    public void OnCompleteScreenShown()
    {
        if (IsPlayingDailyChallenge)
        {
            ShowChallengeResult();
            StartCoroutine(WaitThenHideCompleteScreen());
            return;
        }
        var category = GetCategoryInfo(ActiveCategory);
        if (category == null || ActiveLevelIndex + 1 >= category.levelInfos.Count || CFG.isDebugFireworksOnEveryBoardEnd)
        {
            UIScreenController.BackToCategory_So_FireworkNeeded = true;
            var wasDaily = ActiveCategory == dailyPuzzleId;
            ActiveCategory = "";
            ActiveLevelIndex = -1;
            Save();
            UIScreenController.Instance?.Show(wasDaily ? UIScreenController.MainScreenId : UIScreenController.CategoriesScreenId, true, false, false, Tween.TweenStyle.EaseOut, null, null);
        }
        else
        {
            StartLevel(ActiveCategory!, ActiveLevelIndex + 1, true);
        }
        StartCoroutine(WaitThenHideCompleteScreen());
    }

    public System.Collections.IEnumerator WaitThenHideCompleteScreen()
    {
        yield return new WaitForSeconds(AudioManager.SecondsToWaitBetweenLevelAnimations);
        var due = (enableAds && !isRatingBoxOpen && EarlyGameAdPolicy() && AdSchedulePolicy()) || CFG.isDebugAdForcedOnEveryLevel;
        if (due && !isMagicDeviceID() && !CFG.isDebugSkipInterAds)
        {
            remainingLevelsToCompleteBeforeAd = adLevelCompleteAmount;
            // The pending fireworks of a finished category come when the interstitial closes; one due but not
            // loaded leaves them pending for a later completion.
            if (!CFG.isAppodeal)
                FindComponent<AdMobAdsScript>(AdMobAdsScript.ObjectName)?.ShowInterstitial();
        }
        else
        {
            manageAndFireFireworks(Scene);
        }
        UIScreenController.Instance?.HideOverlay(UIScreenController.CompleteScreenId, true, Tween.TweenStyle.EaseIn, () => CompletingBoard = false);
    }

    /// <summary>Starts the big fireworks of a finished category, once, if they are pending.</summary>
    public static void manageAndFireFireworks(Scene scene)
    {
        if (!UIScreenController.BackToCategory_So_FireworkNeeded)
            return;
        UIScreenController.BackToCategory_So_FireworkNeeded = false;
        scene.FindIncludingInactive("Firework")?.GetComponent<FireworkScript>()?.StartFireworks(1.5f);
    }
}
