/*
 * Records play events as one JSON object per line in a file in the current scene's data directory.
 * The public methods of Analytics each pass a callback to Append, which opens the object, stamps
 * the time, runs the callback for the remaining fields and appends the line. AnalyticsHelper holds
 * static level context, which LevelFinishParameters and Emit_GA_ProgressionEvent read at the
 * moment of the call, so it must be up to date before they run.
 */
using System.Globalization;
using System.Text.Json;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>Design-event names.</summary>
public static class GA_KADU_Events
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

    /// <summary>
    /// Static values outlive a scene, so they are put back by hand. The values repeat the field
    /// initializers above; a new field needs both.
    /// </summary>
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

    /// <summary>
    /// Time of day as a fraction of hours: 13:30:36 gives 13 + 0.5 + 0.01 = 13.51. Fractions of a
    /// second are dropped.
    /// </summary>
    public static float HourTime(DateTime t) => t.Hour + t.Minute / 60f + t.Second / 3600f;

    /// <summary>
    /// Builds a fresh list in the shape that Analytics.Custom takes. The boxed types matter, since
    /// Custom picks the JSON type from them.
    /// </summary>
    public static List<(string, object)> LevelFinishParameters(int completedLevels) => new()
    {
        ("guid", Guid),
        ("category", CurrentCategory),
        ("level", CurrentLevelId),
        ("is_daily", IsDaily),
        ("level_time", LevelTime),
        ("start_time", StartTime),
        ("refresh_count", RefreshCount),
        ("current_time", HourTime(Time.Now)),
        ("completed_levels", completedLevels),
    };

    /// <summary>
    /// Sends category, level and difficulty as p1, p2 and p3, with a score of 0. The status is the
    /// enum member's name, so renaming a member changes the output.
    /// </summary>
    public static void Emit_GA_ProgressionEvent(ProgressionStatus status) =>
        Analytics.Progression(status.ToString(), CurrentCategory, CurrentLevelId.ToString(CultureInfo.InvariantCulture), GameManager.Difficulty.ToString(), 0);
}

/// <summary>Analytics events, appended as JSON Lines to "analytics.jsonl" in the data directory.</summary>
public static class Analytics
{
    public enum FlowType
    {
        Source,
        Sink,
    }

    public const string FileName = "analytics.jsonl";

    static void Append(Action<Utf8JsonWriter> body)
    {
        // With no current scene there is nowhere to write, so the event is dropped before its
        // callback runs.
        var dir = Scene.Current?.Services.DataDirectory;
        if (dir == null)
            return;
        try
        {
            // The line is completed in memory before the file is opened, so a callback that throws
            // leaves no partial line behind.
            using var ms = new MemoryStream();
            // The inner block disposes the writer, which flushes it into the stream. Without that,
            // the newline below would land ahead of the JSON.
            using (var w = new Utf8JsonWriter(ms))
            {
                w.WriteStartObject();
                w.WriteString("time", Time.Now.ToString("s", CultureInfo.InvariantCulture));
                body(w);
                w.WriteEndObject();
            }
            ms.WriteByte((byte)'\n');
            // Creates the file if needed. Others may read it meanwhile, but a second writer is
            // refused; that IOException, like a missing directory, costs only this event. Other
            // exception types reach the caller.
            using var f = new FileStream(Path.Combine(dir, FileName), FileMode.Append, FileAccess.Write, FileShare.Read);
            ms.WriteTo(f);
        }
        catch (IOException e)
        {
            // Analytics failures are never the player's problem.
            Log.Info("[Analytics] not written: " + e.Message);
        }
    }

    public static void Design(string name) => Append(w =>
    {
        w.WriteString("kind", "design");
        w.WriteString("name", name);
    });

    /// <summary>
    /// The value must be finite: the JSON writer throws an ArgumentException for NaN or infinity,
    /// which Append does not catch.
    /// </summary>
    public static void Design(string name, float value) => Append(w =>
    {
        w.WriteString("kind", "design");
        w.WriteString("name", name);
        w.WriteNumber("value", value);
    });

    public static void Progression(string status, string p1, string p2, string p3, int score) => Append(w =>
    {
        w.WriteString("kind", "progression");
        w.WriteString("status", status);
        w.WriteString("p1", p1);
        w.WriteString("p2", p2);
        w.WriteString("p3", p3);
        w.WriteNumber("score", score);
    });

    public static void Resource(FlowType flow, string currency, float amount, string itemType, string itemId) => Append(w =>
    {
        w.WriteString("kind", "resource");
        w.WriteString("flow", flow.ToString());
        w.WriteString("currency", currency);
        w.WriteNumber("amount", amount);
        w.WriteString("itemType", itemType);
        w.WriteString("itemId", itemId);
    });

    public static void Custom(string name, List<(string key, object value)> parameters) => Append(w =>
    {
        w.WriteString("kind", "custom");
        w.WriteString("name", name);
        // Parameters get an object of their own, so one called "name" or "time" cannot clash with
        // the event's own fields.
        w.WriteStartObject("parameters");
        foreach (var (k, v) in parameters)
        {
            switch (v)
            {
                case string s: w.WriteString(k, s); break;
                case bool b: w.WriteBoolean(k, b); break;
                case int i: w.WriteNumber(k, i); break;
                case float f: w.WriteNumber(k, f); break;
                // Other types are written as quoted invariant text, so a long 5 becomes "5", and
                // null becomes an empty text. Add a case above to keep a further type numeric.
                default: w.WriteString(k, Convert.ToString(v, CultureInfo.InvariantCulture)); break;
            }
        }
        w.WriteEndObject();
    });
}
