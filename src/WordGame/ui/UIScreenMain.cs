/*
 * Shows overall progress and prepares the continue button. OnShowing decides which category and
 * level the button leads to and keeps them in continueBtnCategory and continueBtnLevelIndex; a
 * click then starts just that level and slides the game screen in. The target is therefore as
 * fresh as the last showing, and OnShowing must have run before a click.
 */
using System.Globalization;
using WordGame.Engine;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

/// <summary>The main screen: progress, continue, categories, daily puzzle and difficulty.</summary>
public sealed class UIScreenMain : UIScreen
{
    public ProgressRing progressRing = null!;
    public Text continueBtnTopText = null!;
    public Text continueBtnBottomText = null!;
    public Image continueBtnImage = null!;
    public string continueBtnCategory = "";
    public int continueBtnLevelIndex;
    public Button? musicButton;
    public Button? soundButton;

    public override void OnShowing(object? data)
    {
        var gm = GameManager.Instance;
        if (gm == null)
            return;
        var completed = gm.TotalNumberOfCompletedLevels(out var total);
        // The cast avoids whole-number division: 30 of 120 gives 0.25, shown as 25%. An empty
        // catalogue shows 0 instead of dividing by zero.
        progressRing.SetProgress(total == 0 ? 0 : (float)completed / total);
        var iconImage = KADUUtils.FindObject(gameObject, "ContinueButton")?.transform.Find("IconImage")?.gameObject.GetComponent<Image>();
        // With no active category, or with the daily puzzle active, the target is picked anew;
        // otherwise the button resumes the active level.
        if (string.IsNullOrEmpty(gm.ActiveCategory) || gm.ActiveCategory == GameManager.dailyPuzzleId)
        {
            // White clears the dark tint that a daily target may have left at an earlier showing.
            if (iconImage != null)
                iconImage.color = Color.FromBytes(255, 255, 255);
            var (category, level, daily) = ContinueTarget.Pick(gm);
            continueBtnTopText.text = L.ContinueButtonButtonTextTop_text;
            if (daily)
            {
                continueBtnCategory = GameManager.dailyPuzzleId;
                continueBtnLevelIndex = GameManager.ActiveDailyPuzzleIndex;
                continueBtnBottomText.text = L.ExtraLevels_text;
                continueBtnImage.sprite = gm.DailyPuzzleInfo.icon;
                continueBtnImage.enabled = continueBtnImage.sprite != null;
                if (iconImage != null)
                    iconImage.color = Color.FromBytes(29, 44, 58);
                // Leaves here because the lines at the end would replace the daily icon with one
                // looked up by category.
                return;
            }
            continueBtnCategory = category;
            continueBtnLevelIndex = level;
            // Level indexes count from zero, so index 9 reads as 10.
            continueBtnBottomText.text = string.Format(CultureInfo.InvariantCulture, "{0} - {1}",
                KADUUtils.getShortCategoryNameText(category, 9).ToUpper(CultureInfo.CurrentCulture), level + 1);
        }
        else
        {
            continueBtnCategory = gm.ActiveCategory;
            continueBtnLevelIndex = gm.ActiveLevelIndex;
            continueBtnTopText.text = L.ContinueButtonButtonTextTop_text;
            continueBtnBottomText.text = string.Format(CultureInfo.InvariantCulture, "{0} {1}",
                KADUUtils.getShortCategoryNameText(gm.ActiveCategory.ToUpper(CultureInfo.CurrentCulture), 9), gm.ActiveLevelIndex + 1);
        }
        continueBtnImage.sprite = gm.GetCategoryInfo(continueBtnCategory)?.icon;
        // Without a category or an icon the sprite is null, and the image is switched off.
        continueBtnImage.enabled = continueBtnImage.sprite != null;
    }

    public void OnCategoryButtonClicked()
    {
        UIScreenController.Instance?.Show(UIScreenController.CategoriesScreenId, false, true, false, Tween.TweenStyle.EaseOut, null, null);
        GameManager.PlayOneShotSound(a => a.menuClickSound, 1);
    }

    public void OnContinueButtonClicked()
    {
        var gm = GameManager.Instance;
        // Show does nothing during a slide, so the click is dropped before the level starts.
        if (gm == null || UIScreenController.IsSliding)
            return;
        GameManager.PlayOneShotSound(a => a.menuClickSound, 1);
        // The button's text tells a daily target from others, so it must stay exactly what
        // OnShowing wrote.
        var daily = continueBtnBottomText.text == L.ExtraLevels_text;
        AnalyticsHelper.CurrentCategory = daily ? "daily" : "non-daily";
        AnalyticsHelper.IsDaily = daily;
        // The level starts before Show, which calls the game screen's OnShowing at once, so that
        // screen opens with the level already chosen.
        gm.StartLevel(continueBtnCategory, continueBtnLevelIndex, false);
        UIScreenController.Instance?.Show(UIScreenController.GameScreenId, false, true, false, Tween.TweenStyle.EaseOut, null, null);
    }
}
