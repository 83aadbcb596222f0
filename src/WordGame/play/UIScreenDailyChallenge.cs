/*
 * Draws the daily challenge's state and lets the player start, share or leave it. Showing the
 * screen runs Refresh, which asks the GameManager for the challenge record and rewrites the texts,
 * buttons and calendar cells from it. Refresh also notes the day it drew, and Update runs it again
 * once the clock's day differs from that one. Sharing reads the day and the record afresh instead
 * of relying on what is drawn, since the day can change between drawing and clicking.
 */
using System.Globalization;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// The daily challenge screen: today's date, the streak and the best streak, a play button, the result card's share
/// button once today is solved, and a calendar of the last weeks with the solved days marked.
/// </summary>
public sealed class UIScreenDailyChallenge : UIScreen
{
    public const int CalendarWeeks = 5;

    public static readonly Color SolvedColor = Color.Html("#4FAE74");
    /// <summary>
    /// Same tone as FutureColor, told apart by opacity alone: 0.08 for a past day left unsolved,
    /// 0.03 for a day still to come.
    /// </summary>
    public static readonly Color MissedColor = new(0.12f, 0.16f, 0.27f, 0.08f);
    public static readonly Color FutureColor = new(0.12f, 0.16f, 0.27f, 0.03f);
    public static readonly Color TodayColor = Color.Html("#F6C85F");

    public Text titleText = null!;
    public Text dateText = null!;
    public Text streakText = null!;
    public Text streakLabel = null!;
    public Text bestText = null!;
    public Text statusText = null!;
    public Button playButton = null!;
    public Text playText = null!;
    public Button shareButton = null!;
    public Text shareText = null!;
    public Text[] weekdayTexts = Array.Empty<Text>();
    /// <summary>
    /// Runs parallel to cellTexts: entry k of both belongs to the same day, and Refresh bounds k by
    /// this array only, so cellTexts must be at least as long.
    /// </summary>
    public Image[] cells = Array.Empty<Image>();
    public Text[] cellTexts = Array.Empty<Text>();

    /// <summary>What the screen shows, for tests and the scene dump: the day of each calendar cell and whether it was solved.</summary>
    public IReadOnlyList<(DateOnly day, bool solved)> Shown { get; private set; } = Array.Empty<(DateOnly, bool)>();

    DateOnly shownDay;

    public override void OnShowing(object? data) => Refresh();

    /// <summary>Midnight (or a clock change) while the screen is up brings the new day's state.</summary>
    public override void Update()
    {
        // Shown stays empty until a Refresh has got past its GameManager check, so shownDay is
        // compared only once it holds a drawn day.
        if (Shown.Count > 0 && DailyChallenge.Today(Clock) != shownDay)
            Refresh();
    }

    public void Refresh()
    {
        var gm = GameManager.Instance;
        if (gm == null)
            return;
        var t = DailyTexts.Of(CFG.lang);
        var today = DailyChallenge.Today(Clock);
        shownDay = today;
        var record = gm.LoadChallenge();
        var solvedToday = record.IsSolved(today);
        var playable = record.CanCredit(today);
        titleText.text = t.Title;
        dateText.text = today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        streakText.text = record.CurrentStreak(today).ToString(CultureInfo.InvariantCulture);
        streakLabel.text = t.Streak + " (" + t.Days + ")";
        bestText.text = t.Best + ": " + record.BestStreak.ToString(CultureInfo.InvariantCulture);
        statusText.text = solvedToday ? t.Solved : playable ? t.Waiting : t.ClockBehind;
        playButton.gameObject.SetActive(playable);
        // Resume needs both today's date and at least one found word; progress left from
        // yesterday, or a board opened without a find, still reads Play.
        playText.text = record.InProgressDay == today && record.InProgressFound.Count > 0 ? t.Resume : t.Play;
        shareButton.gameObject.SetActive(solvedToday);
        shareText.text = t.Share;
        for (var i = 0; i < weekdayTexts.Length && i < t.Weekdays.Length; i++)
            weekdayTexts[i].text = t.Weekdays[i].ToString();

        var shown = new List<(DateOnly, bool)>();
        var k = 0;
        foreach (var week in DailyChallenge.CalendarWeeks(today, CalendarWeeks))
        {
            foreach (var day in week)
            {
                // This leaves only the inner loop, but k no longer grows, so later weeks stop at
                // their first day too and Shown never exceeds the number of cells.
                if (k >= cells.Length)
                    break;
                var solved = record.IsSolved(day);
                // The order of the tests decides: a solved today gets SolvedColor, and TodayColor
                // appears only while today is unsolved. Bold text marks today in both cases.
                cells[k].color = solved ? SolvedColor : day == today ? TodayColor : day > today ? FutureColor : MissedColor;
                cellTexts[k].bold = day == today;
                cellTexts[k].text = day.Day.ToString(CultureInfo.InvariantCulture);
                cellTexts[k].color = solved ? Color.white : day > today ? new Color(0.12f, 0.16f, 0.27f, 0.3f) : new Color(0.12f, 0.16f, 0.27f, 0.75f);
                shown.Add((day, solved));
                k++;
            }
        }
        Shown = shown;
    }

    public void OnPlayClicked()
    {
        var gm = GameManager.Instance;
        if (gm == null || UIScreenController.IsSliding)
            return;
        GameManager.PlayOneShotSound(a => a.menuClickSound, 1);
        if (!gm.StartDailyChallenge())
        {
            // The start was refused, so the screen is redrawn from the current record and stays
            // up.
            Refresh();
            return;
        }
        UIScreenController.Instance?.Show(UIScreenController.GameScreenId, false, true, false, Tween.TweenStyle.EaseOut, null, null);
    }

    /// <summary>The result card as text through the share sheet; where there is none, onto the clipboard.</summary>
    public void OnShareClicked()
    {
        var gm = GameManager.Instance;
        if (gm == null)
            return;
        var today = DailyChallenge.Today(Clock);
        var record = gm.LoadChallenge();
        // A button drawn before midnight can be clicked after it; the new day is then unsolved and
        // nothing is shared.
        if (!record.IsSolved(today))
            return;
        var text = record.ResultText(today, today, CFG.lang);
        var corners = shareButton.transform.GetWorldCorners();
        // Mean of two opposite corners, which is the button's centre: (0, 0) and (4, 2) give (2,
        // 1).
        var anchor = (corners[0] + corners[2]) / 2;
        Services.ShareSheet.Share(text, anchor, result =>
        {
            Log.Info($"[DailyChallenge] Share sheet: {result}");
            if (result == ShareResult.Unavailable)
            {
                Services.Clipboard.SetText(text);
                // Shows the player what was copied; the next Refresh puts the normal status back.
                statusText.text = text;
            }
        });
    }

    public void OnBackClicked()
    {
        UIScreenController.Instance?.Show(UIScreenController.MainScreenId, true, true, false, Tween.TweenStyle.EaseOut, null, null);
        GameManager.PlayOneShotSound(a => a.backButtonSound, 1);
    }
}
