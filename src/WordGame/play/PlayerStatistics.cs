using System.Globalization;
using System.Text;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// What the statistics screen shows that no save holds: levels completed per local day and the hints earned and
/// spent, kept in the preferences under <see cref="PreferenceKey"/>. The share of each category finished comes
/// from the completed levels of the save itself.
/// </summary>
public sealed class PlayerStatistics
{
    public const string PreferenceKey = "Statistics";
    /// <summary>Days kept in the record; the chart shows fewer.</summary>
    public const int KeptDays = 120;

    readonly SortedDictionary<DateOnly, int> levelsPerDay = new();

    public long HintsEarned { get; private set; }
    public long HintsSpent { get; private set; }

    public int LevelsOn(DateOnly day) => levelsPerDay.GetValueOrDefault(day);

    public void LevelCompleted(DateOnly day)
    {
        levelsPerDay[day] = LevelsOn(day) + 1;
        while (levelsPerDay.Count > KeptDays)
            levelsPerDay.Remove(levelsPerDay.Keys.First());
    }

    /// <summary>A change of the hint counter: a gain counts as earned, a loss as spent.</summary>
    public void HintsChanged(int change)
    {
        if (change > 0)
            HintsEarned += change;
        else
            HintsSpent -= change;
    }

    /// <summary>Levels completed on each of the <paramref name="days"/> days up to today, oldest first.</summary>
    public int[] LevelsPerDay(DateOnly today, int days) => Enumerable.Range(0, days).Select(i => LevelsOn(today.AddDays(i - days + 1))).ToArray();

    /// <summary>Each category's finished share (0 … 1), in catalogue order, the daily categories left out.</summary>
    public static IReadOnlyList<(string name, float share)> CategoryShares(GameManager gm) =>
        gm.CategoryInfos.Where(c => c.name != GameManager.dailyPuzzleId && c.levelInfos.Count > 0)
            .Select(c => (c.name, (float)gm.GetCompletedLevelCount(c) / c.levelInfos.Count)).ToList();

    /// <summary>"v1;earned=N;spent=N;levels=yyyyMMdd:N,…"; an unreadable text is logged, set aside, and a fresh record starts.</summary>
    public static PlayerStatistics Load(Preferences prefs)
    {
        var text = prefs.GetString(PreferenceKey, "");
        var s = new PlayerStatistics();
        if (text.Length == 0 || TryParse(text, s))
            return s;
        Log.Error($"[PlayerStatistics] The record \"{PreferenceKey}\" cannot be read; it is kept as \"{PreferenceKey}.unreadable\" and a fresh one starts.");
        prefs.SetString(PreferenceKey + ".unreadable", text);
        prefs.DeleteKey(PreferenceKey);
        return new PlayerStatistics();
    }

    /// <summary>Into the preferences; they reach the disk with the preferences' next save.</summary>
    public void Save(Preferences prefs)
    {
        var sb = new StringBuilder("v1;earned=").Append(HintsEarned.ToString(CultureInfo.InvariantCulture))
            .Append(";spent=").Append(HintsSpent.ToString(CultureInfo.InvariantCulture)).Append(";levels=");
        sb.AppendJoin(',', levelsPerDay.Select(p => RecordText.Day(p.Key) + ":" + p.Value.ToString(CultureInfo.InvariantCulture)));
        prefs.SetString(PreferenceKey, sb.ToString());
    }

    /// <summary>Reads, changes and writes back the record of the given preferences.</summary>
    public static void Update(Preferences prefs, Action<PlayerStatistics> change)
    {
        var s = Load(prefs);
        change(s);
        s.Save(prefs);
    }

    static bool TryParse(string text, PlayerStatistics s)
    {
        var fields = RecordText.Fields(text);
        if (fields == null)
            return false;
        foreach (var (key, value) in fields)
        {
            switch (key)
            {
                case "earned" or "spent":
                    if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                        return false;
                    if (key == "earned")
                        s.HintsEarned = n;
                    else
                        s.HintsSpent = n;
                    break;
                case "levels":
                    foreach (var item in value.Length == 0 ? Array.Empty<string>() : value.Split(','))
                    {
                        var colon = item.IndexOf(':', StringComparison.Ordinal);
                        if (colon < 0
                            || !RecordText.TryDay(item[..colon], out var day)
                            || !int.TryParse(item[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
                            return false;
                        s.levelsPerDay[day] = count;
                    }
                    break;
                default:
                    break;
            }
        }
        return true;
    }
}
