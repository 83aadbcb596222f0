using System.Globalization;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// Invites the player back: at every start and every return to the foreground it clears the badge, cancels what is
/// pending and schedules a fresh set (seven weekly notifications at about the time the player first played today,
/// and the three daily reminders). The welcome dialog announces them until the player confirms it.
/// </summary>
public sealed class NotificationScript : Component
{
    public const string BaseDateTimeKey = "NotificationBaseDateTime";
    public const string RegisterDialogShownKey = "RegisterDialogShown";
    public const string SoundName = "Achievement_02_mono.mp3";
    public const string ScheduledAtKey = "scheduled_at";

    public static readonly IReadOnlyList<string> Faces = ["😇", "😀", "😁", "😃", "😄", "😅", "😉", "😊", "😋", "😎", "\u263A", "🙂", "🤗", "🤩", "😜"];
    public static readonly IReadOnlyList<string> Kisses = ["😍", "😘", "🥰", "😚"];
    public static readonly IReadOnlyList<string> Sparkles = ["🌏", "💫", "⭐", "🌟", "✨", "\u26A1\uFE0F", "\u2604", "💥", "🔥", "\U0001F32A", "🌈"];

    /// <summary>The three daily reminders, by time of day.</summary>
    public static readonly IReadOnlyList<TimeSpan> ReminderTimes = [new(8, 45, 0), new(15, 0, 0), new(19, 0, 0)];

    System.Random random = null!;
    bool lostFocus;

    public override void Awake()
    {
        random = Services.Random.Create();
        var handler = Scene.FindIncludingInactive(AlertWindowHandler.ObjectName)?.GetComponent<AlertWindowHandler>();
        if (handler != null)
            handler.welcomeConfirmed = FirstTimeClickedOK_Callback;
    }

    public override void Start()
    {
        IfFirstTime_ShowNotificationAccessDialog();
        Services.Notifications.LaunchedFrom += Emit_GA_Event_ForNotificationTapped;
        Mind_Rewards_Badges_Notifications();
    }

    public override void OnDestroy() => Services.Notifications.LaunchedFrom -= Emit_GA_Event_ForNotificationTapped;

    // A pause does nothing; coming back after it is a resume.
    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            lostFocus = true;
            return;
        }
        if (!lostFocus)
            return;
        lostFocus = false;
        if (Prefs.HasKey(RegisterDialogShownKey))
            GameManager.Instance?.PromptFortuneWheel_if_firstTimeSinceAvailableFreeTurn();
        Mind_Rewards_Badges_Notifications();
    }

    void IfFirstTime_ShowNotificationAccessDialog()
    {
        if (Prefs.GetInt(RegisterDialogShownKey) == 0)
            Scene.FindIncludingInactive(AlertWindowHandler.ObjectName)?.GetComponent<AlertWindowHandler>()?.ShowWelcomeAlert();
    }

    /// <summary>The welcome dialog's button: registers, reports the starting hints and later offers the wheel.</summary>
    public void FirstTimeClickedOK_Callback()
    {
        Register();
        Prefs.SetInt(RegisterDialogShownKey, 1);
        var hints = GameManager.Instance?.CurrentHints ?? 0;
        Services.Analytics.Resource(ResourceFlow.Source, GA_KADU_Resource_Currencies.Hint, hints, GA_KADU_Resources_Item_Types.HintBtn, GA_KADU_Resources_Item_Types.HintBtn + "Id");
        Prefs.SetInt(KADU_PlayerPrefs.RateboxNumbered, 0);
        Invoke(() => GameManager.Instance?.PromptFortuneWheel_if_firstTimeSinceAvailableFreeTurn(), 2);
    }

    public void Emit_GA_Event_ForNotificationTapped(LocalNotification notification) =>
        Services.Analytics.Design(GA_KADU_Events.NotiTappedCurrentTime, AnalyticsHelper.HourTime(Clock.LocalNow));

    public void Register() => Services.Notifications.Register();

    public void ClearBadges() => Services.Notifications.SetBadge(0);

    public void CancelExistingNotis() => Services.Notifications.CancelAll();

    /// <summary>The refresh of every start and resume.</summary>
    public void Mind_Rewards_Badges_Notifications()
    {
        ClearBadges();
        CancelExistingNotis();
        if (CFG.isDebugMinuteNotiForced)
            return;
        ScheduleNewRELEASENotis();
    }

    /// <summary>Whether this is the first start of the day, and the base date-time of today (stored when it changes).</summary>
    public (bool first, DateTime baseTime) IsFirstGameToday_With_SavedDateTime()
    {
        var now = Clock.LocalNow;
        var stored = Prefs.GetString(BaseDateTimeKey, "");
        if (stored.Length == 0)
        {
            StoreBase(now);
            return (true, now);
        }
        if (!TryDecodeBase(stored, out var b))
        {
            Log.Error($"[NotificationScript] The stored base date-time \"{stored}\" could not be read; today starts a new one.");
            StoreBase(now);
            return (true, now);
        }
        // Compared separately on purpose: a base later in the year (a clock set back) also counts as today.
        if (now.DayOfYear <= b.DayOfYear && now.Year <= b.Year)
            return (false, b);
        StoreBase(now);
        return (true, now);
    }

    void StoreBase(DateTime t) => Prefs.SetString(BaseDateTimeKey, EncodeBase(t));

    /// <summary>The local date-time as its ticks, in decimal: it reads back as the same local date-time in any time zone.</summary>
    public static string EncodeBase(DateTime t) => t.Ticks.ToString(CultureInfo.InvariantCulture);

    public static bool TryDecodeBase(string text, out DateTime t)
    {
        t = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ticks) || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            return false;
        t = new DateTime(ticks, DateTimeKind.Local);
        return true;
    }

    public void ScheduleNewRELEASENotis()
    {
        var now = Clock.LocalNow;
        var (first, b) = IsFirstGameToday_With_SavedDateTime();
        DateTime anchor;
        if (first)
        {
            anchor = now;
        }
        else if (b.Hour < 5)
        {
            StoreBase(now);
            anchor = now;
        }
        else
        {
            anchor = b;
        }
        var (startToday, dailyTime) = ScheduleWithDateTimeOf(anchor);
        foreach (var n in AggressiveDailySchedule(now, startToday, dailyTime))
            Services.Notifications.Schedule(n);
    }

    /// <summary>The daily time of the weekly set and whether it starts today, from the anchor's time of day.</summary>
    public static (bool startToday, TimeSpan dailyTime) ScheduleWithDateTimeOf(DateTime anchor)
    {
        if (anchor.Hour >= 21)
            return (false, new TimeSpan(20, 55, 0));
        if (anchor.Hour <= 4)
            return (true, new TimeSpan(16, 45, 0));
        var timeOfDay = new TimeSpan(anchor.Hour, anchor.Minute, anchor.Second);
        return (false, timeOfDay - TimeSpan.FromMinutes(1));
    }

    /// <summary>The notifications to schedule, in order: the seven weekly ones, today's reminders still ahead, tomorrow's daily ones.</summary>
    public List<LocalNotification> AggressiveDailySchedule(DateTime now, bool startToday, TimeSpan dailyTime)
    {
        var today = now.Date;
        var weekly = new List<LocalNotification>();
        for (var k = 1; k <= 7; k++)
            weekly.Add(CreateNotification(NotificationRepeat.Weekly, today.AddDays(startToday ? k - 1 : k) + dailyTime, now));
        // All thirteen are drawn before any is chosen, so the draws do not depend on the time of day.
        var todays = ReminderTimes.Select(t => CreateNotification(NotificationRepeat.None, today + t, now)).ToList();
        var tomorrows = ReminderTimes.Select(t => CreateNotification(NotificationRepeat.Daily, today.AddDays(1) + t, now)).ToList();
        return [.. weekly, .. todays.Where(n => now < n.FireAt), .. tomorrows];
    }

    /// <summary>Levels left divided by four, times ten: a rough count of the words still waiting.</summary>
    public int NumberOfWordsLeftEstimation()
    {
        var gm = GameManager.Instance;
        if (gm == null)
            return 0;
        var completed = gm.TotalNumberOfCompletedLevels(out var total);
        return (total - completed) / 4 * 10;
    }

    public static string Body(int estimate) => estimate <= 20
        ? "⭐ 🎉 " + L.EXTRA_Var_rad_hogy_megtalald + " 🍀 ⭐"
        : string.Format(CultureInfo.InvariantCulture, "⭐ 🎉 {0} {1} 🍀 ⭐", estimate, L.Var_rad_hogy_megtalald);

    /// <summary>The twenty teasers, decorated with the drawn face (a), kiss (b) and sparkle (c).</summary>
    public static string[] Titles(string face, string kiss, string sparkle)
    {
        var a = " " + face;
        var b = " " + kiss;
        var c = " " + sparkle;
        return
        [
            L.lazítsEgyKicsit + a,
            L.kapcsoljKi + a,
            L.mitSzólnálEgyKisJátékhoz + a,
            L.rádFérEgyKisKikapcsolódás + a,
            L.egyKisJáték + a + L.csakEgyEgészenPicuri + a,
            c + L.újKihívásokVárnak + c,
            c + L.kihasználtadMárAMaiIngyenesPörgetésed + c,
            c + L.ezALegkedveltebbMagyarBetűvadász + a + L.légyARészeseTeIs + c,
            c + L.tudtadÁllíthatóANehézségÍgyMindenképpIzgalmasAJáték + c,
            c + L.tudtadAzÚjExtraSzintekenSzóVárjaHogyMegtaláld + c,
            c + L.anyukákApukákNagyszülőkÉsUnokákKedvence + b + c + L.aTiedIsmeriAzÚjBetűvadászt + a,
            c + L.várAzIzgalom + a + c,
            L.egyKisTársaságraVágyomIttATelefonodon + b + a,
            L.valamiOkosatIsMondhatnékDeInkábbCsakGyereJátszani + a,
            L.gyereJátszani + a,
            c + L.segíthetszTámogassAzzalHogyJátszol + b + a + c,
            c + L.ittAzIdőJátékidő + b + a + c,
            c + L.egyMegérettAMeggyKettőIrányABetűvadász + a + c,
            c + L.haAHelyedbenLennékBiztosanJátszanék + a + c,
            c + L.jelentemŐfelségénekIttAzIdőJátszani + a + c,
        ];
    }

    public LocalNotification CreateNotification(NotificationRepeat repeat, DateTime fireDate, DateTime now)
    {
        var body = Body(NumberOfWordsLeftEstimation());
        var face = Faces[random.Next(Faces.Count)];
        var kiss = Kisses[random.Next(Kisses.Count)];
        var sparkle = Sparkles[random.Next(Sparkles.Count)];
        var titles = Titles(face, kiss, sparkle);
        var title = titles[random.Next(titles.Length)];
        var userInfo = new Dictionary<string, string> { [ScheduledAtKey] = now.ToString(CultureInfo.InvariantCulture) };
        return new LocalNotification(title, body, fireDate, repeat, 1, L.NotiLargeIconPath, SoundName, userInfo);
    }
}
