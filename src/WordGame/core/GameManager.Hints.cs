using WordGame.Engine;

namespace WordGame.Scripts;

public partial class GameManager
{
    /// <summary>Adds <paramref name="change"/> hints (negative to spend), refreshes the wheel's display; does not save.</summary>
    public int ChangeCurrentHintsGlobally(int change)
    {
        // Saturates at 0 and the ceiling: a reward on a full purse never wraps negative.
        var before = CurrentHints;
        CurrentHints = (int)Math.Clamp((long)CurrentHints + change, 0, MaxHints);
        CountHintChange(CurrentHints - before);
        FindComponent<FortuneWheelManager>("FortuneWheel Window")?.ForceUpdateCurrentCoinsAmount(CurrentHints);
        return CurrentHints;
    }

    /// <summary>The hint button's action: reveal one letter for a hint, or offer a way to earn hints.</summary>
    public void DisplayNextHint()
    {
        PlayOneShotSound(a => a.hintButtonSound, 1);
        var state = ActiveBoardState;
        if (state == null)
            return;
        if (CurrentHints <= 0)
        {
            if (CFG.isDebugDeveloperHints)
            {
                ChangeCurrentHintsGlobally(15);
                return;
            }
            Services.Analytics.Design(CFG.isAppodeal ? GA_KADU_Events.Exp_3_Appodeal_Reward_Prompted : GA_KADU_Events.Exp_3_Admob_Reward_Prompted);
            if (!CFG.isAppodeal && (CFG.isDebugNoFortuneWheelAd || !AdMobAdsScript.rewardBasedVideoLoaded))
            {
                Services.Analytics.Design(GA_KADU_Events.Exp_3_Admob_Reward_PromptedNotLoaded);
                FindComponent<ShareManager>("Share Window")?.EnterAsAdButtonClicked();
                return;
            }
            Services.Analytics.Design(CFG.isAppodeal ? GA_KADU_Events.Exp_3_Appodeal_Reward_PromptedLoaded : GA_KADU_Events.Exp_3_Admob_Reward_PromptedLoaded);
            if (!CFG.isAppodeal)
                FindComponent<AdMobAdsScript>("AdmobAds")?.ShowRewardBasedVideoAd_FixedHints();
            return;
        }
        var next = state.nextHintIndex;
        var shown = wordGrid.DisplayNextHint(ref next, out var wordIndex, out var letterIndex, false);
        state.nextHintIndex = next;
        if (!shown)
            return;
        ChangeCurrentHintsGlobally(-1);
        LastTime_NotToShow_HintAnimAction_Happened = Clock.LocalNow;
        Scene.FindIncludingInactive("HintButton")?.GetComponent<Animator>()?.SetBool("isImportant", false);
        Services.Analytics.Resource(ResourceFlow.Sink, GA_KADU_Resource_Currencies.Hint, 1, GA_KADU_Resources_Item_Types.HintBtn, GA_KADU_Resources_Item_Types.HintBtn + "Id");
        AnalyticsHelper.Emit_GA_ProgressionEvent(Services.Analytics, AnalyticsHelper.ProgressionStatus.Start);
        state.hintLettersShown.Add((wordIndex, letterIndex));
        Save();
    }

    /// <summary>Grants the reward of a finished category or a solved daily puzzle.</summary>
    public void AddHint()
    {
        ChangeCurrentHintsGlobally(CFG.dailySolvedRewardHintCount);
        Services.Analytics.Resource(ResourceFlow.Source, GA_KADU_Resource_Currencies.Hint, CFG.dailySolvedRewardHintCount, GA_KADU_Resources_Item_Types.HintBtn, GA_KADU_Resources_Item_Types.HintBtn + "Id");
        Save();
    }

    /// <summary>The most letters revealed for free at a board's start.</summary>
    public int getMustShowCount_MAX(Difficulty difficulty, int wordCount)
    {
        // Boards of side 2 get no free letters outside the daily puzzle. This reads
        // ActiveBoardState, so StartLevel must set it before asking.
        if (IsNotPlayingDailyCategory() && ActiveBoardState?.wordBoardSize == 2)
            return 0;
        // The limit covers the whole board: four words on NORMAL allow 2 * 4 = 8 letters. EXPERT
        // gives 0.
        return difficulty switch
        {
            Difficulty.EASY => 3 * wordCount,
            Difficulty.NORMAL => 2 * wordCount,
            Difficulty.ADVANCED => wordCount,
            _ => 0,
        };
    }
}
