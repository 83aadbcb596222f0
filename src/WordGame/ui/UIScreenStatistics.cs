using System.Globalization;
using WordGame.Engine;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

/// <summary>
/// The statistics screen: the challenge streak, hints earned and spent, a bar chart of the levels completed on each of
/// the last weeks' days, and each category's finished share as a bar.
/// </summary>
public sealed class UIScreenStatistics : UIScreen
{
    public const int ChartDays = 28;
    /// <summary>The chart's bar area height in canvas units; a bar of the busiest day fills it.</summary>
    public const float ChartHeight = 300f;

    public Text titleText = null!;
    public Text streakValue = null!;
    public Text streakLabel = null!;
    public Text earnedValue = null!;
    public Text earnedLabel = null!;
    public Text spentValue = null!;
    public Text spentLabel = null!;
    public Text chartTitle = null!;
    public Text chartMax = null!;
    public Text chartFirstDay = null!;
    public Text chartLastDay = null!;
    public RectTransform[] bars = Array.Empty<RectTransform>();
    public Text categoriesTitle = null!;
    public RectTransform categoryList = null!;
    public Prefab categoryRowPrefab = null!;
    public ScrollRect? scroll;

    ObjectPool rows = null!;

    /// <summary>The levels per day the chart shows, oldest first (tests read it).</summary>
    public IReadOnlyList<int> ChartValues { get; private set; } = Array.Empty<int>();

    public override void Initialize() => rows = new ObjectPool(categoryRowPrefab, 8, categoryList);

    public override void OnShowing(object? data)
    {
        var gm = GameManager.Instance;
        if (gm == null)
            return;
        var t = DailyTexts.Of(CFG.lang);
        var today = DailyChallenge.Today(Clock);
        var stats = PlayerStatistics.Load(Prefs);
        titleText.text = t.Statistics;
        streakValue.text = gm.LoadChallenge().CurrentStreak(today).ToString(CultureInfo.InvariantCulture);
        streakLabel.text = t.Streak;
        earnedValue.text = stats.HintsEarned.ToString(CultureInfo.InvariantCulture);
        earnedLabel.text = t.HintsEarned;
        spentValue.text = stats.HintsSpent.ToString(CultureInfo.InvariantCulture);
        spentLabel.text = t.HintsSpent;

        var values = stats.LevelsPerDay(today, ChartDays);
        ChartValues = values;
        var max = Math.Max(1, values.Max());
        chartTitle.text = t.LevelsPerDay;
        chartMax.text = max.ToString(CultureInfo.InvariantCulture);
        chartFirstDay.text = today.AddDays(1 - ChartDays).ToString("MM-dd", CultureInfo.InvariantCulture);
        chartLastDay.text = today.ToString("MM-dd", CultureInfo.InvariantCulture);
        for (var i = 0; i < bars.Length && i < values.Length; i++)
        {
            // An empty day keeps a sliver, so the chart's days stay readable.
            var h = values[i] == 0 ? 4 : ChartHeight * values[i] / max;
            bars[i].sizeDelta = new System.Numerics.Vector2(bars[i].sizeDelta.X, h);
        }

        categoriesTitle.text = t.Categories;
        rows.ReturnAllObjectsToPool();
        foreach (var (name, share) in PlayerStatistics.CategoryShares(gm))
        {
            var row = rows.GetObject();
            row.transform.SetAsLastSibling();
            row.transform.Find("Name")!.gameObject.GetComponent<Text>()!.text = KADUUtils.getShortCategoryNameText(name, 18).ToUpper(CultureInfo.CurrentCulture);
            row.transform.Find("Percent")!.gameObject.GetComponent<Text>()!.text = ((int)MathF.Round(share * 100)).ToString(CultureInfo.InvariantCulture) + "%";
            var fill = row.transform.Find("Track/Fill")!;
            fill.anchorMax = new System.Numerics.Vector2(Math.Clamp(share, 0, 1), 1);
            fill.gameObject.SetActive(share > 0);
            row.SetActive(true);
        }
        scroll?.ScrollToTop();
        Scene.MarkLayoutDirty();
    }

    public void OnBackClicked()
    {
        UIScreenController.Instance?.Show(UIScreenController.MainScreenId, true, true, false, Tween.TweenStyle.EaseOut, null, null);
        GameManager.PlayOneShotSound(a => a.backButtonSound, 1);
    }
}
