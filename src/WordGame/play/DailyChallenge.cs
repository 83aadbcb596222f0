using System.Globalization;
using System.Text;
using WordGame.Engine;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Scripts;

/// <summary>
/// The dated daily challenge: one board per calendar day and language, the same on every installation, and the
/// player's record of solved days kept in the preferences under <see cref="PreferenceKey"/>.
/// </summary>
/// <remarks>
/// Days are local calendar days. A board's day is fixed when it is started, so a board begun before midnight counts
/// for its own day when it is solved after. A day can only be added after the latest day already solved: a clock set
/// back (or a time zone crossed westwards) can neither grant a day twice nor fill an old gap, and it does not break
/// the streak either, since the streak is counted up to the latest day seen.
/// </remarks>
public sealed class DailyChallenge
{
    public const string PreferenceKey = "DailyChallenge";
    public const string CategoryName = GameManager.dailyChallengeId;
    /// <summary>The board's difficulty is the same for every player, whatever their own setting.</summary>
    public const Difficulty BoardDifficulty = Difficulty.NORMAL;
    /// <summary>Solved days older than this are dropped from the record; the best streak stays.</summary>
    public const int KeptDays = 400;

    readonly SortedSet<DateOnly> solved = new();

    public int BestStreak { get; private set; }

    /// <summary>The day of the board in play and the words found on it (resumed after a restart).</summary>
    public DateOnly? InProgressDay { get; private set; }
    public List<string> InProgressFound { get; } = new();
    /// <summary>The letters revealed on the board in progress (word index, letter index), and where hints go next.</summary>
    public List<(int word, int letter)> InProgressHints { get; } = new();
    public int InProgressNextHint { get; private set; }

    /// <summary>The latest day whose solving has been rewarded; a day is rewarded once.</summary>
    public DateOnly? RewardedDay { get; set; }

    public IReadOnlyCollection<DateOnly> SolvedDays => solved;

    public DateOnly? LatestSolved => solved.Count == 0 ? null : solved.Max;

    public static DateOnly Today(IClock clock) => DateOnly.FromDateTime(clock.LocalNow);

    public bool IsSolved(DateOnly day) => solved.Contains(day);

    /// <summary>Whether solving that day's board would count: not solved yet and later than every solved day.</summary>
    public bool CanCredit(DateOnly day) => !solved.Contains(day) && (LatestSolved is not { } last || day > last);

    /// <summary>Records a solved day; false (nothing changes) when it cannot count.</summary>
    public bool Credit(DateOnly day)
    {
        if (!CanCredit(day))
            return false;
        solved.Add(day);
        BestStreak = Math.Max(BestStreak, StreakEndingAt(day));
        while (solved.Count > KeptDays)
            solved.Remove(solved.Min);
        if (InProgressDay == day)
            ClearProgress();
        return true;
    }

    /// <summary>
    /// Consecutive solved days up to today, or up to yesterday while today's board is still open. A clock that
    /// reads earlier than the latest solved day counts from that day instead, so it breaks nothing.
    /// </summary>
    public int CurrentStreak(DateOnly today)
    {
        if (LatestSolved is not { } last)
            return 0;
        if (today < last)
            today = last;
        if (last < today.AddDays(-1))
            return 0;
        return StreakEndingAt(last);
    }

    int StreakEndingAt(DateOnly day)
    {
        var n = 0;
        while (solved.Contains(day))
        {
            n++;
            day = day.AddDays(-1);
        }
        return n;
    }

    /// <summary>
    /// The last <paramref name="weeks"/> weeks as rows of seven days, Monday first, the last row holding today;
    /// days after today are listed (the row is whole) and marked as future by the caller.
    /// </summary>
    public static IReadOnlyList<DateOnly[]> CalendarWeeks(DateOnly today, int weeks)
    {
        var monday = today.AddDays(-(((int)today.DayOfWeek + 6) % 7));
        var rows = new List<DateOnly[]>();
        for (var w = weeks - 1; w >= 0; w--)
        {
            var start = monday.AddDays(-7 * w);
            rows.Add(Enumerable.Range(0, 7).Select(start.AddDays).ToArray());
        }
        return rows;
    }

    public void SetProgress(DateOnly day, IEnumerable<string> found, IEnumerable<(int word, int letter)>? hints = null, int nextHint = 0)
    {
        InProgressDay = day;
        InProgressFound.Clear();
        InProgressFound.AddRange(found);
        InProgressHints.Clear();
        InProgressHints.AddRange(hints ?? Array.Empty<(int, int)>());
        InProgressNextHint = nextHint;
    }

    public void ClearProgress()
    {
        InProgressDay = null;
        InProgressFound.Clear();
        InProgressHints.Clear();
        InProgressNextHint = 0;
    }

    /// <summary>The share sheet's text of a solved day.</summary>
    public string ResultText(DateOnly day, DateOnly today, Lang lang) => string.Format(CultureInfo.InvariantCulture,
        DailyTexts.Of(lang).ShareFormat, L.ProductName(lang), day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), CurrentStreak(today), BestStreak);

    // --- The board of a day ------------------------------------------------------------------------------------

    /// <summary>The seed of a day's board in a language: a fixed hash, the same in every process and on every machine.</summary>
    public static int Seed(DateOnly day, Lang lang)
    {
        var key = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + "/" + L.str(lang);
        var h = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(key))
            h = (h ^ b) * 16777619u;
        return (int)(h & 0x7FFFFFFF);
    }

    /// <summary>The board-file text of a day's board, from the generator and the loaded pools; null when none can be made.</summary>
    public static string? BoardText(DateOnly day, Lang lang) =>
        DailyBoardGenerator.GenerateText(BoardDifficulty, size => GameManager.LetterBudget(size, BoardDifficulty), new System.Random(Seed(day, lang)));

    // --- The record in the preferences -------------------------------------------------------------------------

    /// <summary>
    /// The record as one preference text: "v1;best=N;solved=yyyyMMdd,…;rewarded=yyyyMMdd;day=yyyyMMdd;found=WORD,…;
    /// hints=W.L,…;next=N" (the last four while a board is in progress). A text that
    /// cannot be read is logged and set aside under the key + ".unreadable", and the player starts a fresh record.
    /// </summary>
    public static DailyChallenge Load(Preferences prefs)
    {
        var text = prefs.GetString(PreferenceKey, "");
        var c = new DailyChallenge();
        if (text.Length == 0)
            return c;
        if (TryParse(text, c))
            return c;
        Log.Error($"[DailyChallenge] The record \"{PreferenceKey}\" cannot be read; it is kept as \"{PreferenceKey}.unreadable\" and a fresh one starts.");
        prefs.SetString(PreferenceKey + ".unreadable", text);
        prefs.DeleteKey(PreferenceKey);
        return new DailyChallenge();
    }

    public void Save(Preferences prefs)
    {
        var sb = new StringBuilder("v1;best=").Append(BestStreak.ToString(CultureInfo.InvariantCulture));
        sb.Append(";solved=").AppendJoin(',', solved.Select(Day));
        if (RewardedDay is { } r)
            sb.Append(";rewarded=").Append(Day(r));
        if (InProgressDay is { } d)
        {
            sb.Append(";day=").Append(Day(d)).Append(";found=").AppendJoin(',', InProgressFound);
            sb.Append(";hints=").AppendJoin(',', InProgressHints.Select(h => h.word.ToString(CultureInfo.InvariantCulture) + "." + h.letter.ToString(CultureInfo.InvariantCulture)));
            sb.Append(";next=").Append(InProgressNextHint.ToString(CultureInfo.InvariantCulture));
        }
        prefs.SetString(PreferenceKey, sb.ToString());
        prefs.Save();
    }

    static string Day(DateOnly d) => RecordText.Day(d);

    static bool TryDay(string s, out DateOnly d) => RecordText.TryDay(s, out d);

    static bool TryParse(string text, DailyChallenge c)
    {
        var fields = RecordText.Fields(text);
        if (fields == null)
            return false;
        foreach (var (key, value) in fields)
        {
            var items = value.Length == 0 ? Array.Empty<string>() : value.Split(',');
            switch (key)
            {
                case "best":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var best))
                        return false;
                    c.BestStreak = best;
                    break;
                case "solved":
                    foreach (var item in items)
                    {
                        if (!TryDay(item, out var d))
                            return false;
                        c.solved.Add(d);
                    }
                    break;
                case "day":
                    if (!TryDay(value, out var day))
                        return false;
                    c.InProgressDay = day;
                    break;
                case "found":
                    c.InProgressFound.AddRange(items);
                    break;
                case "rewarded":
                    if (!TryDay(value, out var rewarded))
                        return false;
                    c.RewardedDay = rewarded;
                    break;
                case "hints":
                    foreach (var item in items)
                    {
                        var dot = item.IndexOf('.', StringComparison.Ordinal);
                        if (dot < 0
                            || !int.TryParse(item[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                            || !int.TryParse(item[(dot + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var l))
                            return false;
                        c.InProgressHints.Add((w, l));
                    }
                    break;
                case "next":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var next))
                        return false;
                    c.InProgressNextHint = next;
                    break;
                default:
                    // A later version's field: kept readable, ignored here.
                    break;
            }
        }
        // The best streak can never be below a streak the days themselves show.
        foreach (var d in c.solved)
            c.BestStreak = Math.Max(c.BestStreak, c.StreakEndingAt(d));
        return true;
    }
}
