/*
 * Checks when the rating prompt opens, and what each answer stores, reports and opens. RateScene
 * hosts a single RateBox on a manual clock, with its preferences in a temporary directory that
 * survives Start, so calling Start again acts as a restart. CountBoards is the usual way to drive
 * it: it counts boards, answers "later" to each prompt and returns the counts at which prompts
 * opened. Other tests open the prompt with RateBox.Show or press its buttons. RateBox.instance is
 * static and is replaced at a start, so Box and Dialog look it up afresh at each use.
 */
using System.Globalization;
using WordGame.Desktop;
using WordGame.Engine;
using WordGame.Scenes;
using WordGame.Scripts;
using Xunit;
using RatePrefs = WordGame.Scripts.Prefs;

namespace WordGame.Tests.Engagement;

/// <summary>
/// A scene holding the rating prompt alone, with chosen scene values, on a manual clock; addresses go to the desktop's
/// opener with a recording process starter, so what would reach the mail program is what is checked.
/// </summary>
sealed class RateScene : IDisposable
{
    /// <summary>
    /// Unique to each RateScene and kept across its starts: two scenes never share counters, while
    /// a restart finds its own.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "wordgame-rate-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Runs at every start, so a restarted box gets the same scene values again; changes a test
    /// makes directly on Box are lost then.
    /// </summary>
    readonly Action<RateBox> configure;
    readonly Action? settings;
    readonly IDisposable log;

    public RateScene(Action<RateBox>? configure = null, Action? settings = null)
    {
        this.configure = configure ?? (_ => { });
        this.settings = settings;
        // Captured before Start, so errors logged during the first start are collected too.
        log = Log.Capture(error: Errors.Add);
        Start();
    }

    public ManualClock Clock { get; } = new(new DateTime(2027, 3, 10, 12, 0, 0, DateTimeKind.Local));
    /// <summary>
    /// Replaced at every start, so a test has to read it again afterwards; Opened and Errors keep
    /// collecting across starts.
    /// </summary>
    public RecordingAnalytics Analytics { get; private set; } = new();
    public List<string> Opened { get; } = new();
    public List<string> Errors { get; } = new();
    public GameHost Host { get; private set; } = null!;
    public Preferences Prefs => Host.Scene.Services.Preferences;
    public RateBox? Box => RateBox.instance;
    public RateBoxUI? Dialog => Box?.Dialog;

    /// <summary>Starts the app (again) on the same data.</summary>
    public void Start()
    {
        // Host is still null when the constructor makes the first call; later calls shut down the
        // running app before opening its data again.
        Host?.Dispose();
        Analytics = new RecordingAnalytics();
        var opener = new DesktopUrlOpener(info =>
        {
            // Notes the first argument, or the file name if there is none, and returns null so
            // that no program starts.
            Opened.Add(info.ArgumentList.Count > 0 ? info.ArgumentList[0] : info.FileName);
            return null;
        });
        var options = new HostOptions { DataDirectory = dir, Clock = Clock, Analytics = Analytics, UrlOpener = opener };
        Host = GameHost.Create(options, new SceneDefinition(scene =>
        {
            // The common ground of these tests: a prompt at every fifth board, four stars or more
            // lead to the store page, fewer to a feedback mail with the stars in its subject.
            var box = new RateBox { customEventCount = 5, minRatingToPublish = 4, includeGivenRating = true, spawnDialog = RateBoxDialog.Spawn };
            // Applied before the box joins its game object, so it wakes up with the chosen values.
            configure(box);
            new GameObject("RateBox").AddComponent(box);
        }, services =>
        {
            ProcessState.Reset(services, Lang.en);
            // Must follow the reset, which would otherwise be free to undo a CFG switch set here.
            settings?.Invoke();
        }));
        Host.StepFrames(2);
    }

    /// <summary>Counts completed boards, answering "later" whenever the prompt opens; the counts at which it opened.</summary>
    public List<int> CountBoards(int boards)
    {
        var shownAt = new List<int>();
        for (var i = 0; i < boards; i++)
        {
            // A static call, so boards can still be counted when the box has removed itself;
            // several tests use that to show that nothing opens.
            RateBox.IncreaseEventCount();
            Host.StepFrames(1);
            if (Dialog != null)
            {
                shownAt.Add(Box!.eventCount);
                Dialog.Later();
                // Waits until the dialog is gone. While it is still hiding, Dialog is not null and
                // the next board would be recorded as another prompt.
                Host.StepSeconds(RateBoxUI.HideSeconds + 0.1);
            }
        }
        return shownAt;
    }

    /// <summary>
    /// Clicks at the position of the object on screen, so the press goes through the same path as a
    /// player's pointer.
    /// </summary>
    public void Click(string path) => Host.Click(Host.Scene.Find(path)!.transform.position);

    public void Dispose()
    {
        // The host goes first, so the app has shut down before its directory is deleted.
        Host.Dispose();
        log.Dispose();
        Directory.Delete(dir, true);
    }
}

/// <summary>
/// The static RateBox.instance allows one scene at a time, so these tests share a collection and do
/// not run in parallel with other scene tests.
/// </summary>
[Collection("Scene")]
public sealed class RateBoxTests
{
    [Fact]
    public void The_prompt_is_due_at_every_fifth_board_counted_across_starts()
    {
        using var r = new RateScene();
        Assert.Equal(new[] { 5, 10, 15 }, r.CountBoards(16));
        Assert.Equal(16, r.Prefs.GetInt(RatePrefs.EVENT_COUNT));

        // A second scene has a directory of its own and counts from zero, whatever the first one
        // reached.
        using var again = new RateScene();
        Assert.Empty(again.CountBoards(3));
        again.Start();
        // Three boards before the restart and two after it make the fifth.
        Assert.Equal(new[] { 5 }, again.CountBoards(2));
        Assert.Equal(2, again.Prefs.GetInt(RatePrefs.SESSION_COUNT));
        // Opening records the count it opened at, and keeps interstitials away until the next board.
        Assert.Equal(5, again.Prefs.GetInt(KADU_PlayerPrefs.RateboxNumbered));
        Assert.True(GameManager.isRatingBoxOpen);
    }

    [Fact]
    public void A_count_started_afresh_every_session_forgets_the_boards_of_the_last_run()
    {
        using var r = new RateScene(b => b.refreshCountEverySession = true);
        Assert.Empty(r.CountBoards(4));
        // Four boards are forgotten here. Had they been kept, the first board after the restart
        // would be the fifth and would open the prompt.
        r.Start();
        Assert.Empty(r.CountBoards(4));
        Assert.Equal(new[] { 5 }, r.CountBoards(1));
    }

    [Fact]
    public void With_a_connection_required_a_later_answer_waits_for_the_cooldown_and_a_failed_check_takes_the_board_back()
    {
        var online = true;
        using var r = new RateScene(b =>
        {
            b.requireInternetConnection = true;
            b.postponeCooldownInMinutes = 60;
            // Reads the local variable at each check, so the test can take the connection away and
            // give it back later.
            b.connectivityCheck = done => done(online);
        });
        Assert.Equal(new[] { 5 }, r.CountBoards(5));
        // Inside the hour after "later": the tenth board opens nothing.
        Assert.Empty(r.CountBoards(5));
        // One minute past the cooldown of sixty, so that from here on the connection alone
        // decides.
        r.Clock.Advance(TimeSpan.FromMinutes(61));
        online = false;
        Assert.Empty(r.CountBoards(5));
        // The fifteenth board was due, but the check failed and the count went back to 14. The
        // next board is thus the fifteenth again and gets another chance to open the prompt.
        Assert.Equal(14, r.Box!.eventCount);
        online = true;
        Assert.Equal(new[] { 15 }, r.CountBoards(1));
    }

    [Fact]
    public void Without_a_connection_check_a_later_answer_still_lets_the_next_multiple_open_the_prompt()
    {
        using var r = new RateScene(b => b.postponeCooldownInMinutes = 600);
        // Ten hours of cooldown do not hold back the tenth board, since the cooldown blocks a due
        // board just when a connection is required.
        Assert.Equal(new[] { 5, 10 }, r.CountBoards(10));
        // Two "later" answers still store 1: the value is a flag and not a count.
        Assert.Equal(1, r.Prefs.GetInt(RatePrefs.POSTPONED));
        Assert.Equal(RateBox.NowSeconds(r.Clock.LocalNow).ToString(CultureInfo.InvariantCulture), r.Prefs.GetString(RatePrefs.POSTPONE_TIME));
    }

    [Fact]
    public void A_low_rating_postpones_reports_the_negative_count_and_opens_the_escaped_feedback_mail()
    {
        using var r = new RateScene();
        r.CountBoards(4);
        // The fifth board opens the dialog within this call, so it can be answered without
        // stepping a frame.
        RateBox.IncreaseEventCount();
        r.Analytics.Events.Clear();
        r.Dialog!.Stars(2);
        r.Dialog.Rate();

        // For a low rating the score is the negative board count, here -5, without the tenths for
        // stars that a high rating adds.
        Assert.Equal(new[] { "design Rate_2_Any", "design Rate_2_-1_ADMOB", "design ratebox_numbered_score -5" }, r.Analytics.Events);
        Assert.Equal(1, r.Prefs.GetInt(RatePrefs.POSTPONED));
        Assert.Equal(0, r.Prefs.GetInt(RatePrefs.RATED));
        var mail = Assert.Single(r.Opened);
        var box = r.Box!;
        Assert.StartsWith("mailto:support@example.com?subject=", mail, StringComparison.Ordinal);
        // Two stars are below the four needed for the store, and includeGivenRating puts them in
        // the subject.
        Assert.Equal(new[] { box.subject + " [2 Stars]", box.text }, MailFields(mail).Select(f => f.value));
        Assert.Contains("%20", mail, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", mail, StringComparison.Ordinal);
        // In a mailto address a plus stands for itself, so a space has to be written as %20 to
        // arrive as a space.
        Assert.DoesNotContain("+", mail, StringComparison.Ordinal);
        // Asked again later.
        r.Host.StepSeconds(1);
        Assert.Equal(new[] { 10 }, r.CountBoards(5));
    }

    /// <summary>The query fields of a mail address, decoded.</summary>
    static List<(string name, string value)> MailFields(string mail)
    {
        var uri = new Uri(mail);
        Assert.Equal("mailto", uri.Scheme);
        // Splits the raw query before decoding, so an escaped separator stays inside its value
        // while an unescaped one shows up as an extra field. Each field is cut at its first equals
        // sign, and repeated names are kept.
        return uri.Query.TrimStart('?').Split('&')
            .Select(f => (f.Split('=')[0], Uri.UnescapeDataString(f[(f.IndexOf('=', StringComparison.Ordinal) + 1)..])))
            .ToList();
    }

    /// <summary>
    /// The first row holds the characters that structure an address, the second percent and plus
    /// signs, letters outside ASCII, line breaks and quotes.
    /// </summary>
    public static TheoryData<string, string> Hostile() => new()
    {
        { "Bad & cc=evil@example.org", "Body?\nbcc=evil@example.org&x=1 #frag" },
        { "100% + 50% ñ 🎉", "line 1\r\nline 2\t\"quoted\" <tag>" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Outside_text_in_the_subject_and_body_cannot_add_fields_or_recipients_to_the_mail(string subject, string text)
    {
        // Without the star suffix the subject must come back exactly as it was put in.
        using var r = new RateScene(b => b.includeGivenRating = false);
        r.Box!.subject = subject;
        r.Box.text = text;
        RateBox.Show();
        RateBox.Rate(1);
        // Compares the whole list, so an added cc or bcc field fails the test as surely as a
        // changed value.
        Assert.Equal(new[] { ("subject", subject), ("body", text) }, MailFields(Assert.Single(r.Opened)));
    }

    /// <summary>
    /// The rows are an address with a query, one with an extra field, two recipients, a space, no
    /// at sign, and nothing at all.
    /// </summary>
    [Theory]
    [InlineData("support@example.com?cc=evil@example.org")]
    [InlineData("a@b.com&body=x")]
    [InlineData("a@b.com,evil@example.org")]
    [InlineData("a b@example.org")]
    [InlineData("no-at-sign")]
    [InlineData("")]
    public void A_support_address_that_is_not_one_plain_address_opens_no_mail_and_is_logged(string address)
    {
        using var r = new RateScene();
        r.Box!.toEmail = address;
        RateBox.Show();
        RateBox.Rate(2);
        Assert.Empty(r.Opened);
        Assert.Contains(r.Errors, e => e.Contains("not a plain mail address", StringComparison.Ordinal));
        // The answer itself still stands.
        Assert.Equal(1, r.Prefs.GetInt(RatePrefs.POSTPONED));
    }

    [Fact]
    public void A_high_rating_opens_the_store_page_and_is_final_until_the_version_changes()
    {
        using var r = new RateScene();
        // Prompts open at 5 and 10 and are postponed; one more board brings the count to 11, which
        // together with four stars gives the score 11.4.
        r.CountBoards(11);
        RateBox.Show();
        r.Analytics.Events.Clear();
        r.Dialog!.Stars(4);
        r.Dialog.Rate();
        Assert.Equal(new[] { "design Rate_4_Any", "design Rate_4_-1_ADMOB", "design ratebox_numbered_score 11.4" }, r.Analytics.Events);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=" + CFG.applicationIdentifier }, r.Opened);
        Assert.Equal(1, r.Prefs.GetInt(RatePrefs.RATED));
        r.Host.StepSeconds(RateBoxUI.HideSeconds + 0.1);
        // The rating takes effect in the running session too: the multiples 15 and 20 pass without
        // a prompt.
        Assert.Empty(r.CountBoards(10));

        r.Start();
        // At the next start the box sees the stored rating and removes itself, leaving the
        // instance null.
        Assert.Null(r.Box);
        Assert.Empty(r.CountBoards(10));

        // The counters belonged to an older version: without asking again after an update, the prompt stays away.
        r.Prefs.SetString(RatePrefs.APP_VERSION, "0.9");
        r.Prefs.Save();
        r.Start();
        Assert.Null(r.Box);
        // The start records the current version even though the box does not stay.
        Assert.Equal(CFG.bundleVersion, r.Prefs.GetString(RatePrefs.APP_VERSION));
    }

    [Fact]
    public void After_an_update_a_player_who_rated_is_asked_again_when_the_scene_says_so()
    {
        using var r = new RateScene(b => b.showAfterUpdateOnAndroid = true);
        RateBox.Show();
        RateBox.Rate(5);
        // Storing an older version makes the next start look like the first one after an update.
        r.Prefs.SetString(RatePrefs.APP_VERSION, "0.9");
        r.Prefs.Save();
        r.Start();
        Assert.NotNull(r.Box);
        // The update clears the rating, the board count and the postponement, so the next prompt
        // takes five new boards.
        Assert.Equal((0, 0, "0"), (r.Prefs.GetInt(RatePrefs.RATED), r.Prefs.GetInt(RatePrefs.EVENT_COUNT), r.Prefs.GetString(RatePrefs.POSTPONE_TIME)));
        Assert.Equal(new[] { 5 }, r.CountBoards(5));
    }

    [Fact]
    public void Opting_out_removes_the_prompt_for_good()
    {
        // The opt-out button exists because it has a caption here; the default scene leaves it
        // out.
        using var r = new RateScene(b => b.optOutButton = "Never");
        RateBox.Show();
        Assert.True(r.Host.Scene.Find("Canvas/RateBoxUI01/Card/OptOutButton")!.activeInHierarchy);
        r.Click("Canvas/RateBoxUI01/Card/OptOutButton");
        // The box is gone right after the click, and the choice is stored, so the restart below
        // finds no prompt either.
        Assert.Null(r.Box);
        Assert.Empty(r.CountBoards(10));
        r.Start();
        Assert.Null(r.Box);
    }

    [Fact]
    public void On_screen_the_rate_button_waits_for_a_star_and_an_answer_hides_then_removes_the_dialog()
    {
        using var r = new RateScene();
        RateBox.Show();
        const string card = "Canvas/RateBoxUI01/Card/";
        Assert.Equal(r.Box!.title, r.Host.Scene.Find(card + "Title")!.GetComponent<WordGame.Engine.Text>()!.text);
        // Empty opt-out caption: no opt-out button; the later button is there.
        Assert.Null(r.Host.Scene.Find(card + "OptOutButton"));
        Assert.NotNull(r.Host.Scene.Find(card + "LaterButton"));

        // With no star chosen the press has no effect: nothing opens and nothing is stored.
        r.Click(card + "RateButton");
        Assert.Empty(r.Opened);
        Assert.Equal(0, r.Prefs.GetInt(RatePrefs.RATED));

        r.Click(card + "Stars/Star3");
        Assert.Equal(3, r.Dialog!.rating);
        // Choosing the third star fills the first three and leaves the last two, so the colours
        // show the rating as a row.
        Assert.Equal(new[] { true, true, true, false, false }, r.Dialog.stars.Select(s => s.color == r.Dialog.filledColor));
        // A later choice replaces the earlier one, and five stars lead to the store page.
        r.Click(card + "Stars/Star5");
        r.Click(card + "RateButton");
        Assert.Single(r.Opened);
        Assert.True(r.Dialog!.Hiding);
        // A second press while it hides answers nothing more.
        r.Click(card + "RateButton");
        Assert.Single(r.Opened);
        r.Host.StepSeconds(RateBoxUI.HideSeconds + 0.1);
        // Looks among inactive objects too, to show that the canvas was destroyed with the dialog
        // and not just switched off.
        Assert.Null(r.Host.Scene.FindIncludingInactive("Canvas"));
        Assert.Null(r.Dialog);
    }

    [Fact]
    public void An_empty_later_caption_hides_the_later_button()
    {
        using var r = new RateScene(b => b.optOutButton = "Never");
        // Changed on the running box, which works because the captions are read when the dialog
        // opens.
        r.Box!.postponeButton = "";
        RateBox.Show();
        Assert.Null(r.Host.Scene.Find("Canvas/RateBoxUI01/Card/LaterButton"));
        Assert.NotNull(r.Host.Scene.Find("Canvas/RateBoxUI01/Card/OptOutButton"));
    }

    [Fact]
    public void The_debug_setting_makes_every_board_a_prompt_with_no_cooldown()
    {
        // These values would normally block the second prompt, with ten hours of cooldown and a
        // connection required, so three prompts in a row show that the setting overrides them.
        using var r = new RateScene(b =>
        {
            b.requireInternetConnection = true;
            b.postponeCooldownInMinutes = 600;
            b.connectivityCheck = done => done(true);
        }, () => CFG.isDebugEarlyAndOftenRateboxForced = true);
        Assert.Equal(new[] { 1, 2, 3 }, r.CountBoards(3));
    }

    [Fact]
    public void Alternate_sessions_make_only_every_second_start_eligible()
    {
        using var r = new RateScene(b =>
        {
            b.showOnAlternateSessions = true;
            b.alternateSessionCount = 2;
        });
        Assert.False(r.Box!.rightSession);
        Assert.Empty(r.CountBoards(5));
        r.Start();
        Assert.True(r.Box!.rightSession);
        // The ineligible first session opens nothing but still counts its five boards, so the five
        // of the second session end at 10.
        Assert.Equal(new[] { 10 }, r.CountBoards(5));
    }

    [Fact]
    public void A_launch_display_opens_after_its_delay_unless_a_postponement_is_cooling_down()
    {
        using var r = new RateScene(b =>
        {
            b.displayOnLaunch = true;
            b.delayAfterLaunch = 1;
            b.postponeCooldownInMinutes = 30;
        });
        // The delay is given in minutes and passes with the stepped seconds: nothing at 59, the
        // dialog by 61. The cooldown is measured on the manual clock, which the test moves by
        // itself.
        r.Host.StepSeconds(59);
        Assert.Null(r.Dialog);
        r.Host.StepSeconds(2);
        Assert.NotNull(r.Dialog);
        r.Dialog!.Later();
        r.Clock.Advance(TimeSpan.FromMinutes(10));
        r.Start();
        r.Host.StepSeconds(61);
        Assert.Null(r.Dialog);
        // Together with the ten minutes before, forty have passed since the answer, more than the
        // cooldown of thirty.
        r.Clock.Advance(TimeSpan.FromMinutes(30));
        r.Start();
        r.Host.StepSeconds(61);
        Assert.NotNull(r.Dialog);
        // A postponement that has run out is cleared before the dialog is shown again.
        Assert.Equal(0, r.Prefs.GetInt(RatePrefs.POSTPONED));
    }

    /// <summary>
    /// Hungarian has a page of its own, while English and German share the general one.
    /// </summary>
    [Theory]
    [InlineData(Lang.hu, "https://example.com/hu/adatvedelem")]
    [InlineData(Lang.en, "https://example.com/privacy")]
    [InlineData(Lang.de, "https://example.com/privacy")]
    public void The_privacy_button_opens_the_page_of_its_build(Lang lang, string page)
    {
        var opened = new List<string>();
        var dir = Path.Combine(Path.GetTempPath(), "wordgame-privacy-" + Guid.NewGuid().ToString("N"));
        var opener = new DesktopUrlOpener(info => { opened.Add(info.ArgumentList[0]); return null; });
        // The block closes the host before the directory is deleted below.
        using (var host = GameHost.Create(new HostOptions { DataDirectory = dir, UrlOpener = opener }, new SceneDefinition(
            _ => new GameObject("URLOpener").AddComponent<URLOpener>(), s => ProcessState.Reset(s, lang))))
        {
            host.Scene.FindObjectOfType<URLOpener>()!.on_TermsOfService_PrivacyPolicy_Clicked();
        }
        Directory.Delete(dir, true);
        Assert.Equal(new[] { page }, opened);
    }
}
