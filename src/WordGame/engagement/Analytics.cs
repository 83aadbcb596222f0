using System.Globalization;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>Design-event names.</summary>
public static class GA_KADU_Events
{
    public const string DifficultyEvent = "difficulty_event";
    public const string IsMusicOn = "is_music_on";
    public const string IsSoundOn = "is_sound_on";
    public const string WORD_BOARD_null_ERROR = nameof(WORD_BOARD_null_ERROR);
    public const string Exp_3_LevelCompleted = nameof(Exp_3_LevelCompleted);
    public const string Exp_3_Admob_Reward_Prompted = nameof(Exp_3_Admob_Reward_Prompted);
    public const string Exp_3_Appodeal_Reward_Prompted = nameof(Exp_3_Appodeal_Reward_Prompted);
    public const string Exp_3_Admob_Reward_PromptedNotLoaded = nameof(Exp_3_Admob_Reward_PromptedNotLoaded);
    public const string Exp_3_Appodeal_Reward_PromptedNotLoaded = nameof(Exp_3_Appodeal_Reward_PromptedNotLoaded);
    public const string Exp_3_Admob_Reward_PromptedLoaded = nameof(Exp_3_Admob_Reward_PromptedLoaded);
    public const string Exp_3_Appodeal_Reward_PromptedLoaded = nameof(Exp_3_Appodeal_Reward_PromptedLoaded);
    public const string ShareMenuButtonClicked = "share_menu_button_clicked";
    public const string ShareButtonClicked = "share_button_clicked";
    public const string ShareMenuRewardAdPrompted = "share_menu_ad_prompted";
}

public static class GA_KADU_Resource_Currencies
{
    public const string Hint = "Hint";
}

public static class GA_KADU_Resources_Item_Types
{
    public const string HintBtn = "HintBtn";
    public const string Spin = "Spin";
    public const string AdShare = "AdShare";
    public const string ReEntered = "ReEntered";
}

/// <summary>The level context that events carry; class-wide.</summary>
public static class AnalyticsHelper
{
    public enum ProgressionStatus
    {
        Start,
        Complete,
        Fail,
    }

    public static string CurrentCategory = "init";
    public static int CurrentLevelId = -1;
    public static bool IsDaily;
    public static float LastCheckedTime = -1;
    public static float LevelTime;
    public static float StartTime;
    public static int RefreshCount;
    public static string Guid = "";

    public static void Reset()
    {
        CurrentCategory = "init";
        CurrentLevelId = -1;
        IsDaily = false;
        LastCheckedTime = -1;
        LevelTime = 0;
        StartTime = 0;
        RefreshCount = 0;
        Guid = "";
    }

    public static float HourTime(DateTime t) => t.Hour + t.Minute / 60f + t.Second / 3600f;

    public static List<(string key, object value)> LevelFinishParameters(int completedLevels, DateTime now) => new()
    {
        ("guid", Guid),
        ("category", CurrentCategory),
        ("level", CurrentLevelId),
        ("is_daily", IsDaily),
        ("level_time", LevelTime),
        ("start_time", StartTime),
        ("refresh_count", RefreshCount),
        ("current_time", HourTime(now)),
        ("completed_levels", completedLevels),
    };

    public static void Emit_GA_ProgressionEvent(IAnalyticsSink analytics, ProgressionStatus status) =>
        analytics.Progression(status.ToString(), CurrentCategory, CurrentLevelId.ToString(CultureInfo.InvariantCulture), GameManager.Difficulty.ToString(), 0);
}
