using System.Globalization;
using System.Net;
using WordGame.Engine;
using RatePrefs = WordGame.Scripts.Prefs;

namespace WordGame.Scripts;

/// <summary>The dialog styles of the rating prompt.</summary>
public enum RateBoxes
{
    RateBoxUI01 = 0,
    RateBoxUI02 = 1,
    RateBoxUI03 = 2,
}

/// <summary>The rating prompt's preference keys.</summary>
public static class Prefs
{
    public const string SESSION_COUNT = "FM_RB_SessionCount";
    public const string EVENT_COUNT = "FM_RB_EventCount";
    public const string RATED = "FM_RB_Rated";
    public const string POSTPONED = "FM_RB_Postponed";
    public const string POSTPONE_TIME = "FM_RB_PostponeTime";
    public const string OPTED_OUT = "FM_RB_OptedOut";
    public const string APP_VERSION = "FM_RB_AppVersion";
}

/// <summary>
/// Asks the player for a rating: counts app starts and completed boards, opens its dialog when due (after launch, or
/// at every multiple of <see cref="customEventCount"/> boards), and acts on the answer: the store page for a high
/// rating, a feedback mail and a postponement for a low one, a postponement or an opt-out on request.
/// </summary>
public sealed class RateBox : Component
{
    public static RateBox? instance;

    // Scene values.
    public bool showOnAlternateSessions;
    public int alternateSessionCount = 1;
    public bool displayOnLaunch;
    public float delayAfterLaunch;
    public bool refreshCountEverySession;
    public int customEventCount = 5;
    public bool requireInternetConnection;
    public float postponeCooldownInMinutes;
    public int minRatingToPublish = 4;
    public bool includeGivenRating = true;
    public bool showAfterUpdateOnAndroid;
    public RateBoxes rateBoxStyles = RateBoxes.RateBoxUI01;
    public string optOutButton = "";

    /// <summary>The store's host (the Android store).</summary>
    public string storeHost = "play.google.com";

    // Filled from the text table.
    public string toEmail = "";
    public string subject = "";
    public string text = "";
    public string title = "";
    public string message = "";
    public string rateButton = "";
    public string postponeButton = "";

    /// <summary>Makes the dialog of a style (set by the scene).</summary>
    public Func<RateBoxes, RateBoxUI>? spawnDialog;

    /// <summary>
    /// The connectivity check: calls back with true when a plain request went through. When the scene gives none, the
    /// ad manager's check is used; without an ad manager there is no connection.
    /// </summary>
    public Action<Action<bool>>? connectivityCheck;

    // State.
    public bool rightSession;
    public int eventCount;

    /// <summary>The open dialog, if any.</summary>
    public RateBoxUI? Dialog { get; private set; }

    public static void ResetClassState() => instance = null;

    static RateBox? Live => instance != null && !instance.gameObject.Destroyed ? instance : null;

    public override void Awake()
    {
        if (Live != null && Live != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
        var texts = new RateBoxTexts { customEventCount = customEventCount, postponeCooldownInMinutes = postponeCooldownInMinutes };
        L.kaduSetRateboxByLang(texts, CFG.productName);
        toEmail = texts.toEmail;
        subject = texts.subject;
        text = texts.text;
        title = texts.title;
        message = texts.message;
        rateButton = texts.rateButton;
        postponeButton = texts.postponeButton;
        customEventCount = texts.customEventCount;
        postponeCooldownInMinutes = texts.postponeCooldownInMinutes;
        rightSession = false;

        var version = CFG.bundleVersion;
        if (Prefs.GetString(RatePrefs.APP_VERSION, "-1") == "-1")
            Prefs.SetString(RatePrefs.APP_VERSION, version);
        if (Prefs.GetInt(RatePrefs.RATED) == 1)
        {
            if (Prefs.GetString(RatePrefs.APP_VERSION, "-1") == version)
            {
                Remove();
                return;
            }
            Prefs.SetString(RatePrefs.APP_VERSION, version);
            if (!showAfterUpdateOnAndroid)
            {
                Remove();
                return;
            }
            ResetPrefs();
        }
        if (Prefs.GetInt(RatePrefs.OPTED_OUT) == 1)
            Remove();
    }

    public override void Start()
    {
        eventCount = refreshCountEverySession ? 0 : Prefs.GetInt(RatePrefs.EVENT_COUNT);
        var starts = Prefs.GetInt(RatePrefs.SESSION_COUNT) + 1;
        Prefs.SetInt(RatePrefs.SESSION_COUNT, starts);
        if (showOnAlternateSessions)
        {
            if (starts % Math.Max(1, alternateSessionCount) != 0)
                return;
            if (requireInternetConnection)
            {
                CheckConnection(ok =>
                {
                    if (ok)
                    {
                        rightSession = true;
                        CheckLaunchConditions();
                    }
                    else
                    {
                        Prefs.SetInt(RatePrefs.SESSION_COUNT, starts - 1);
                    }
                });
                return;
            }
        }
        rightSession = true;
        CheckLaunchConditions();
    }

    void CheckLaunchConditions()
    {
        if (!rightSession || !displayOnLaunch)
            return;
        if (Prefs.GetInt(RatePrefs.POSTPONED) == 1)
        {
            if (InCooldown())
                return;
            Prefs.SetInt(RatePrefs.POSTPONED, 0);
        }
        Invoke(Show, delayAfterLaunch * 60);
    }

    /// <summary>Fewer than the cooldown's seconds have passed since the last postponement.</summary>
    bool InCooldown()
    {
        _ = long.TryParse(Prefs.GetString(RatePrefs.POSTPONE_TIME, "0"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var then);
        return NowSeconds(Clock.LocalNow) - then < postponeCooldownInMinutes * 60;
    }

    /// <summary>Whole seconds since 0001-01-01 00:00 of the local time.</summary>
    public static long NowSeconds(DateTime localNow) => localNow.Ticks / TimeSpan.TicksPerSecond;

    void CheckConnection(Action<bool> done)
    {
        if (connectivityCheck != null)
        {
            connectivityCheck(done);
            return;
        }
        var ads = Scene.FindIncludingInactive("AdmobAds")?.GetComponent<AdMobAdsScript>();
        if (ads == null)
            done(false);
        else
            StartCoroutine(ads.checkInternetConnection(done));
    }

    void ResetPrefs()
    {
        Prefs.SetInt(RatePrefs.SESSION_COUNT, 0);
        Prefs.SetInt(RatePrefs.EVENT_COUNT, 0);
        Prefs.SetInt(RatePrefs.RATED, 0);
        Prefs.SetInt(RatePrefs.POSTPONED, 0);
        Prefs.SetString(RatePrefs.POSTPONE_TIME, "0");
    }

    // A removed prompt counts and shows nothing for the rest of the process.
    void Remove()
    {
        if (instance == this)
            instance = null;
        GameObject.Destroy(gameObject);
    }

    /// <summary>One completed board; opens the prompt when the count reaches a multiple of <see cref="customEventCount"/>.</summary>
    public static void IncreaseEventCount()
    {
        var box = Live;
        if (box == null || box.Prefs.GetInt(RatePrefs.RATED) == 1)
            return;
        box.eventCount += 1;
        box.Prefs.SetInt(RatePrefs.EVENT_COUNT, box.eventCount);
        if (box.eventCount % Math.Max(1, box.customEventCount) != 0 || !box.rightSession)
            return;
        if (!box.requireInternetConnection)
        {
            Show();
            return;
        }
        if (box.InCooldown())
            return;
        box.CheckConnection(ok =>
        {
            if (ok)
            {
                Show();
                return;
            }
            box.eventCount -= 1;
            box.Prefs.SetInt(RatePrefs.EVENT_COUNT, box.eventCount);
        });
    }

    /// <summary>Opens the prompt now.</summary>
    public static void Show()
    {
        var box = Live;
        if (box == null)
            return;
        box.Prefs.SetInt(KADU_PlayerPrefs.RateboxNumbered, box.eventCount);
        GameManager.isRatingBoxOpen = true;
        box.SpawnRateBox();
    }

    void SpawnRateBox()
    {
        // One dialog at a time: a second request while one is open changes nothing on screen.
        if (Dialog != null && !Dialog.gameObject.Destroyed)
            return;
        if (spawnDialog == null)
        {
            Log.Error("[RateBox] No dialog can be made: the scene gave no dialog maker.");
            return;
        }
        Dialog = spawnDialog(rateBoxStyles);
        Dialog.SetUIText(title, message, optOutButton, postponeButton, rateButton);
    }

    public static void Rate(int rating)
    {
        var box = Live;
        if (box == null)
            return;
        var analytics = box.Services.Analytics;
        var stars = rating.ToString(CultureInfo.InvariantCulture);
        analytics.Design(GA_KADU_Events.RateboxSimpleScore + "_" + stars + "_Any");
        analytics.Design(AnalyticsHelper.Tagged(GA_KADU_Events.RateboxSimpleScore + "_" + stars));
        var shownAt = box.Prefs.GetInt(KADU_PlayerPrefs.RateboxNumbered, 0);
        if (rating < box.minRatingToPublish)
        {
            analytics.Design(GA_KADU_Events.RateboxNumberedScore, -shownAt);
            Postpone(box);
            if (box.FeedbackAddress(rating) is { } mail)
                box.Services.UrlOpener.Open(mail);
            return;
        }
        box.Prefs.SetInt(RatePrefs.RATED, 1);
        analytics.Design(GA_KADU_Events.RateboxNumberedScore, rating * 0.1f + shownAt);
        box.Services.UrlOpener.Open(box.StoreAddress());
    }

    public static void Later()
    {
        if (Live is { } box)
            Postpone(box);
    }

    public static void OptOut()
    {
        if (Live is not { } box)
            return;
        box.Prefs.SetInt(RatePrefs.OPTED_OUT, 1);
        box.Remove();
    }

    static void Postpone(RateBox box)
    {
        box.Prefs.SetInt(RatePrefs.POSTPONED, 1);
        box.Prefs.SetString(RatePrefs.POSTPONE_TIME, NowSeconds(box.Clock.LocalNow).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The pre-filled feedback mail: the support address, the subject (with the stars when <see cref="includeGivenRating"/>)
    /// and the body, each escaped so no text can add a recipient or a header. Null, with a logged error, when the
    /// support address is not a plain mail address.
    /// </summary>
    public string? FeedbackAddress(int rating)
    {
        if (!IsPlainMailAddress(toEmail))
        {
            Log.Error($"[RateBox] The support address \"{toEmail}\" is not a plain mail address; no feedback mail is opened.");
            return null;
        }
        var fullSubject = subject + (includeGivenRating ? " [" + rating.ToString(CultureInfo.InvariantCulture) + " Stars]" : "");
        return "mailto:" + toEmail + "?subject=" + Escape(fullSubject) + "&body=" + Escape(text);
    }

    /// <summary>Form-encodes the text as UTF-8, with spaces as "%20" (mail programs show a "+" as it stands).</summary>
    public static string Escape(string s) => (WebUtility.UrlEncode(s) ?? "").Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>
    /// One address "local@domain" of letters, digits and ".-_+" only: nothing that could start a query, a second
    /// recipient, a header or an escape in the mail address.
    /// </summary>
    public static bool IsPlainMailAddress(string address)
    {
        var at = address.IndexOf('@', StringComparison.Ordinal);
        if (at <= 0 || at != address.LastIndexOf('@') || at == address.Length - 1)
            return false;
        static bool Ok(char c) => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' or '+';
        var domain = address[(at + 1)..];
        return address[..at].All(Ok) && domain.All(c => Ok(c) && c != '+') && domain.Contains('.', StringComparison.Ordinal)
            && !domain.StartsWith('.') && !domain.EndsWith('.');
    }

    /// <summary>The game's page in the store, by its package identifier.</summary>
    public string StoreAddress() => "https://" + storeHost + "/store/apps/details?id=" + Uri.EscapeDataString(CFG.applicationIdentifier);

    /// <summary>Runs the action once after the delay on the main thread; a general timed callback for the whole game.</summary>
    public static TimerHandle Delay(Scene scene, float seconds, Action? action)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Scheduler.After(null, seconds, () => action?.Invoke());
    }

    /// <summary>The dialog was removed.</summary>
    internal void DialogGone(RateBoxUI dialog)
    {
        if (Dialog == dialog)
            Dialog = null;
    }
}
