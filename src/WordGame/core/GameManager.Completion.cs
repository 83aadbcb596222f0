using WordGame.Engine;

namespace WordGame.Scripts;

public partial class GameManager
{
    public static int FireworkCountMax6()
    {
        var size = Instance?.ActiveBoardState?.wordBoardSize ?? 2;
        return Math.Clamp(size - 2, 0, 6);
    }

    public static float FireworkCount2TimeToWait() => FireworkCountMax6() switch
    {
        0 => 0.7f,
        1 => 0.9f,
        2 => 1.1f,
        3 => 1.4f,
        _ => 1.6f,
    };

    /// <summary>A traced word was accepted by the letter board.</summary>
    public void OnWordFound(string word, List<LetterTile> letterTile, bool foundAllWords)
    {
        LastTime_NotToShow_HintAnimAction_Happened = Time.Now;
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
        Save();
        AnimatingWord = true;
        if (foundAllWords)
        {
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
        AnalyticsHelper.Emit_GA_ProgressionEvent(Services.Analytics, AnalyticsHelper.ProgressionStatus.Complete);
        Log.Info("BoardComplete");

        var key = Utilities.FormatBoardId(ActiveCategory ?? "", ActiveLevelIndex);
        bool reward;
        if (IsNotPlayingDailyCategory())
        {
            var wasCompleted = CompletedLevels.TryGetValue(key, out var done) && done;
            CompletedLevels[key] = true;
            var category = GetCategoryInfo(ActiveCategory);
            reward = !wasCompleted && category != null && GetCompletedLevelCount(category) == category.levelInfos.Count;
            if (reward)
                AddHint();
        }
        else
        {
            if (AppData.Exists(SaveDataPath_DailyPuzzle1PersistentPath_next))
            {
                AppData.Delete(SaveDataPath_DailyPuzzle0PersistentPath_current);
                AppData.Rename(SaveDataPath_DailyPuzzle1PersistentPath_next, SaveDataPath_DailyPuzzle0PersistentPath_current);
            }
            else
            {
                Log.Info("DAILY PUZZLE 1 : FILE DOES NOT EXISTS");
                var text = SyncDailyPuzzleGeneration();
                if (text != null)
                    AppData.WriteAllText(SaveDataPath_DailyPuzzle0PersistentPath_current, text);
            }
            AnalyticsHelper.CurrentLevelId = ActiveDailyPuzzleIndex;
            AddHint();
            reward = true;
        }

        ActiveBoardState = null;
        SavedBoardStates.Remove(key);
        Save();

        remainingLevelsToCompleteBeforeAd -= 1;
        isRatingBoxOpen = false;
        RateBox.IncreaseEventCount();

        UIScreenController.Instance?.Show(UIScreenController.CompleteScreenId, false, true, true, Tween.TweenStyle.EaseOut, OnCompleteScreenShown, reward);
    }

    public void OnCompleteScreenShown()
    {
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
            if (!CFG.isAppodeal)
                FindComponent<AdMobAdsScript>("AdmobAds")?.ShowInterstitial();
        }
        else
        {
            manageAndFireFireworks();
        }
        UIScreenController.Instance?.HideOverlay(UIScreenController.CompleteScreenId, true, Tween.TweenStyle.EaseIn, null);
    }

    public static void manageAndFireFireworks()
    {
        if (!UIScreenController.BackToCategory_So_FireworkNeeded)
            return;
        UIScreenController.BackToCategory_So_FireworkNeeded = false;
        Scene.Current?.FindIncludingInactive("Firework")?.GetComponent<FireworkScript>()?.StartFireworks(1.5f);
    }
}
