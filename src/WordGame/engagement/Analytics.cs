using System.Globalization;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>Design-event names. A field whose value is not listed with a text of its own carries its own name.</summary>
public static partial class GA_KADU_Events
{
    public const string DifficultyEvent = "difficulty_event";
    public const string IsMusicOn = "is_music_on";
    public const string IsSoundOn = "is_sound_on";
    /// <summary>
    /// With nameof the identifier is itself the recorded event name, so renaming one of these
    /// constants also changes what is written to the file.
    /// </summary>
    public const string WORD_BOARD_null_ERROR = nameof(WORD_BOARD_null_ERROR);
    public const string Exp_3_LevelCompleted = nameof(Exp_3_LevelCompleted);
    public const string Exp_3_Admob_Reward_Prompted = nameof(Exp_3_Admob_Reward_Prompted);
    public const string Exp_3_Appodeal_Reward_Prompted = nameof(Exp_3_Appodeal_Reward_Prompted);
    public const string Exp_3_Admob_Reward_PromptedNotLoaded = nameof(Exp_3_Admob_Reward_PromptedNotLoaded);
    public const string Exp_3_Appodeal_Reward_PromptedNotLoaded = nameof(Exp_3_Appodeal_Reward_PromptedNotLoaded);
    public const string Exp_3_Admob_Reward_PromptedLoaded = nameof(Exp_3_Admob_Reward_PromptedLoaded);
    public const string Exp_3_Appodeal_Reward_PromptedLoaded = nameof(Exp_3_Appodeal_Reward_PromptedLoaded);

    // Focus, notifications and the rating prompt.
    public const string DefocusedCurrentTime = "app_defocused";
    public const string RefocusedCurrentTime = "app_refocused_all";
    public const string BadgedCurrentTime = "app_refocused_via_badged";
    public const string NotiTappedCurrentTime = "app_refocused_via_badged_thru_noti";
    public const string RateboxSimpleScore = "Rate";
    public const string RateboxNumberedScore = "ratebox_numbered_score";

    // The share window.
    public const string ShareMenuButtonClicked = "share_menu_button_clicked";
    public const string ShareButtonClicked = "share_button_clicked";
    public const string ShareMenuRewardAdPrompted = "share_menu_ad_prompted";

    // Advertising and its schedule.
    public const string AdNetwork_Inited = nameof(AdNetwork_Inited);
    public const string AdFreqInited = nameof(AdFreqInited);
    public const string Exp_3_Inter_Prompted = nameof(Exp_3_Inter_Prompted);
    public const string Exp_3_Reward_Prompted = nameof(Exp_3_Reward_Prompted);
    public const string Exp_3_Inter_Prompted_NoInternet = nameof(Exp_3_Inter_Prompted_NoInternet);
    public const string Exp_3_Reward_Prompted_NoInternet = nameof(Exp_3_Reward_Prompted_NoInternet);
    public const string Exp_3_Admob_Inter_Prompted = nameof(Exp_3_Admob_Inter_Prompted);
    public const string Exp_3_Admob_Inter_PromptedNotLoaded = nameof(Exp_3_Admob_Inter_PromptedNotLoaded);
    public const string Exp_3_Admob_Inter_PromptedLoaded = nameof(Exp_3_Admob_Inter_PromptedLoaded);
    public const string Exp_3_Admob_Inter_SHOWN = nameof(Exp_3_Admob_Inter_SHOWN);
    public const string Exp_3_Admob_Reward_REWARDED = nameof(Exp_3_Admob_Reward_REWARDED);
    public const string FortuneWheelRewardedAdSeen_Admob = nameof(FortuneWheelRewardedAdSeen_Admob);
    public const string FixedHintsRewardedAdSeen_Admob = nameof(FixedHintsRewardedAdSeen_Admob);

    // Kept for the reports' vocabulary; nothing sends them.
    public const string FortuneWheelRewardedAdSeen = nameof(FortuneWheelRewardedAdSeen);
    public const string FortuneWheelRewardedAdSeen_Appodeal = nameof(FortuneWheelRewardedAdSeen_Appodeal);
    public const string FixedHintsRewardedAdSeen = nameof(FixedHintsRewardedAdSeen);
    public const string FixedHintsRewardedAdSeen_Appodeal = nameof(FixedHintsRewardedAdSeen_Appodeal);
    public const string Exp_RewardAdRewarded_Admob = nameof(Exp_RewardAdRewarded_Admob);
    public const string Exp_InterAdShowed_Admob = nameof(Exp_InterAdShowed_Admob);
    public const string Exp_InterOrRewardAdShowed_Admob = nameof(Exp_InterOrRewardAdShowed_Admob);
    public const string Exp_LevelCompleted = nameof(Exp_LevelCompleted);
    public const string Exp_3_Appodeal_Inter_Prompted = nameof(Exp_3_Appodeal_Inter_Prompted);
    public const string Exp_3_Appodeal_Inter_PromptedNotLoaded_fromCache = nameof(Exp_3_Appodeal_Inter_PromptedNotLoaded_fromCache);
    public const string Exp_3_Appodeal_Inter_PromptedLoaded = nameof(Exp_3_Appodeal_Inter_PromptedLoaded);
    public const string Exp_3_Appodeal_Inter_SHOWN = nameof(Exp_3_Appodeal_Inter_SHOWN);
    public const string Exp_3_Appodeal_Inter_FAILEDTOLOAD = nameof(Exp_3_Appodeal_Inter_FAILEDTOLOAD);
    public const string Exp_3_Appodeal_Inter_EXPIRED = nameof(Exp_3_Appodeal_Inter_EXPIRED);
    public const string Exp_3_Appodeal_Reward_SHOWN = nameof(Exp_3_Appodeal_Reward_SHOWN);
    public const string Exp_3_Appodeal_Reward_FAILEDTOLOAD = nameof(Exp_3_Appodeal_Reward_FAILEDTOLOAD);
    public const string Exp_3_Appodeal_Reward_EXPIRED = nameof(Exp_3_Appodeal_Reward_EXPIRED);
    public const string Exp_3_Appodeal_Reward_REWARDED__Finished = nameof(Exp_3_Appodeal_Reward_REWARDED__Finished);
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

/// <summary>Preference keys shared by the notifications and the rating prompt.</summary>
public static class KADU_PlayerPrefs
{
    public const string RateboxNumbered = "RateboxNumbered";
}

/// <summary>
/// The level context that events carry, the level time and the focus phases. The state is class-wide (one set per
/// process); the component measures the level time on a fixed tick and reports focus changes.
/// </summary>
public sealed class AnalyticsHelper : Component
{
    public enum ProgressionStatus
    {
        Start,
        Complete,
        Fail,
    }

    /// <summary>Seconds between two level-time steps.</summary>
    public const float FixedTickSeconds = 0.02f;

    /// <summary>A step this long or longer is a gap (the app was away): the level time stops growing.</summary>
    public const float GapSeconds = 1f;

    /// <summary>The characters a progression category keeps; no space and no Y in either case.</summary>
    public const string validChars = GameAnalyticsInitializer.validChars;

    public static string CurrentCategory = "init";
    public static int CurrentLevelId = -1;
    public static bool IsDaily;
    public static float LastCheckedTime = -1;
    public static float LevelTime;
    public static float StartTime;
    public static int RefreshCount;
    public static string Guid = "";
    public static float SessionOrBreakStartTime;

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
        SessionOrBreakStartTime = 0;
    }

    public override void Start()
    {
        var now = HourTime(Clock.LocalNow);
        StartTime = now;
        SessionOrBreakStartTime = now;
        // Kept at once: an installation that quits before its first level keeps the same identifier next time.
        if (EnsureGuid())
            GameManager.Instance?.Save();
        InvokeRepeating(() =>
        {
            // Out of focus the app counts as away, as a phone's paused app would.
            if (Scene.HasFocus)
                LevelTimeTick((float)Scene.Time);
        }, FixedTickSeconds, FixedTickSeconds);
    }

    /// <summary>A new installation's identifier: a random version-4 UUID, lower-case, in its 36-character form. A kept one stays.</summary>
    public static bool EnsureGuid()
    {
        if (Guid.Length > 0)
            return false;
        Guid = System.Guid.NewGuid().ToString("D");
        return true;
    }

    /// <summary>One level-time step at the given engine time; before the first level start, and after a gap, nothing is counted.</summary>
    public static void LevelTimeTick(float engineTime)
    {
        if (LastCheckedTime < 0)
            return;
        var d = engineTime - LastCheckedTime;
        if (d >= GapSeconds || d < 0)
            return;
        LevelTime += d;
        LastCheckedTime = engineTime;
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        var analytics = Services.Analytics;
        var now = Clock.LocalNow;
        var hour = HourTime(now);
        var context = LevelContext(now);
        if (hasFocus)
        {
            context.Add(("break_start_time", SessionOrBreakStartTime));
            context.Add(("break_time_mins", (hour - SessionOrBreakStartTime) * 60f));
            analytics.Custom("app_refocused", context);
            SessionOrBreakStartTime = hour;
            analytics.Design(GA_KADU_Events.RefocusedCurrentTime, GameManager.Instance?.TotalNumberOfCompletedLevels(out _) ?? 0);
        }
        else
        {
            context.Add(("session_start_time", SessionOrBreakStartTime));
            context.Add(("session_time_mins", (hour - SessionOrBreakStartTime) * 60f));
            analytics.Custom("app_defocused", context);
            SessionOrBreakStartTime = hour;
            analytics.Design(GA_KADU_Events.DefocusedCurrentTime, hour);
        }
    }

    /// <summary>Hour of day with its fraction (14:30:00 is 14.5); it has no date, so differences across midnight are negative.</summary>
    public static float HourTime(DateTime t) => t.Hour + t.Minute / 60f + t.Second / 3600f;

    /// <summary>A tagged event name: the name, the ad frequency level and the ad network.</summary>
    public static string Tagged(string plain) =>
        plain + "_" + GameManager.getAdFreqLevel().ToString(CultureInfo.InvariantCulture) + "_" + CFG.NetworkName(CFG.isAppodeal);

    /// <summary>The parameters every custom event starts with, in their order.</summary>
    public static List<(string key, object value)> LevelContext(DateTime now) => new()
    {
        ("guid", Guid),
        ("category", CurrentCategory),
        ("level", CurrentLevelId),
        ("is_daily", IsDaily),
        ("level_time", LevelTime),
        ("start_time", StartTime),
        ("refresh_count", RefreshCount),
        ("current_time", HourTime(now)),
    };

    public static List<(string key, object value)> LevelFinishParameters(int completedLevels, DateTime now)
    {
        var p = LevelContext(now);
        p.Add(("completed_levels", completedLevels));
        return p;
    }

    /// <summary>The category as a progression event accepts it: only the characters of <see cref="validChars"/>.</summary>
    public static string ProgressionCategory(string category) => string.Concat(category.Where(c => validChars.Contains(c, StringComparison.Ordinal)));

    /// <summary>The progression the dated daily challenge reports under, apart from the levels and the extra levels.</summary>
    public const string DailyChallengeProgression = "daily_challenge";

    /// <summary>
    /// A start or completion of the dated daily challenge: its day (yyyy-MM-dd) and the language, which together name
    /// the board, and the level time in whole seconds.
    /// </summary>
    public static void Emit_DailyChallengeProgressionEvent(IAnalyticsSink analytics, ProgressionStatus status, DateOnly day)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        analytics.Progression(
            status.ToString(),
            DailyChallengeProgression,
            day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
            CFG.lang.ToString(),
            (int)LevelTime);
    }

    public static void Emit_GA_ProgressionEvent(IAnalyticsSink analytics, ProgressionStatus status)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        analytics.Progression(
            status.ToString(),
            IsDaily ? "daily" : "category",
            ProgressionCategory(CurrentCategory),
            CurrentLevelId.ToString(CultureInfo.InvariantCulture),
            (int)LevelTime);
    }
}

/// <summary>
/// Starts the analytics service with the build's keys. The keys are settings (<see cref="CFG.GA_GAME_KEY"/>,
/// <see cref="CFG.GA_SECRET_KEY"/>), never written in code; without well-formed keys events stay in the local log.
/// </summary>
public sealed class GameAnalyticsInitializer : Component
{
    public const string validChars = "ABCDEFGHIJKLMNOPQRSTUVWXZabcdefghijklmnopqrstuvwxz0123456789-_.()!?";

    public override void Start()
    {
        var game = CFG.GA_GAME_KEY;
        var secret = CFG.GA_SECRET_KEY;
        if (!IsKey(game, 32) || !IsKey(secret, 40))
        {
            // Never the values: a secret does not belong in a log.
            Log.Info("[GameAnalyticsInitializer] No well-formed analytics keys are set; events are kept locally only.");
            Services.Analytics.Initialise("", "");
            return;
        }
        Services.Analytics.Initialise(game, secret);
    }

    /// <summary>Exactly <paramref name="length"/> lower-case hexadecimal digits.</summary>
    public static bool IsKey(string? key, int length) =>
        key != null && key.Length == length && key.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
