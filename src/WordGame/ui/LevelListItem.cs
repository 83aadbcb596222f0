/*
 * Shows one level of a category as a button and starts that level when it is clicked. Setup stores
 * the category name, zero-based index and state, and paints the item from them; OnClick later acts
 * on those stored values, so Setup has to come first. A locked item stays visible but ignores
 * clicks.
 */
using System.Globalization;
using WordGame.Engine;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

public sealed class LevelListItem : Component
{
    public enum Type
    {
        Normal = 0,
        Locked = 1,
        Completed = 2,
    }

    public Text levelText = null!;
    public Image iconImage = null!;
    public GameObject completedImage = null!;
    public GameObject lockedImage = null!;
    public string categoryName = "";
    public int levelIndex;
    public Type type;

    /// <summary>
    /// Hooked up here and not in Setup, so that setting the same item up again does not add a
    /// second listener and make one click start the level twice.
    /// </summary>
    public override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    public void Setup(CategoryInfo categoryInfo, int levelIndex, Type type)
    {
        categoryName = categoryInfo.name;
        this.levelIndex = levelIndex;
        this.type = type;
        levelText.text = string.Format(CultureInfo.InvariantCulture, "{0} - {1}",
            KADUUtils.getShortCategoryNameText(categoryInfo.name, 9).ToUpper(CultureInfo.CurrentCulture), levelIndex + 1);
        iconImage.sprite = categoryInfo.icon;
        iconImage.enabled = categoryInfo.icon != null;
        completedImage.SetActive(type == Type.Completed);
        lockedImage.SetActive(type == Type.Locked);
        // Both outcomes assign a colour, so an item that was locked before loses its faded icon
        // when set up as open.
        iconImage.color = type == Type.Locked ? new Color(1, 1, 1, 0.35f) : Color.white;
        var b = GetComponent<Button>();
        if (b != null)
            b.colors = CategoryListItem.setButtonColorsRandom(b.colors, Services.Random);
    }

    public void OnClick()
    {
        // Clicks during a screen slide are dropped, so a quick second tap cannot start another
        // level mid-transition.
        if (type == Type.Locked || UIScreenController.IsSliding)
            return;
        var gm = GameManager.Instance;
        if (gm == null)
            return;
        GameManager.PlayOneShotSound(a => a.menuClickSound, 1);
        AnalyticsHelper.CurrentCategory = gm.ActiveCategory ?? "";
        AnalyticsHelper.IsDaily = false;
        gm.StartLevel(categoryName, levelIndex, false);
        UIScreenController.Instance?.Show(UIScreenController.GameScreenId, false, true, false, Tween.TweenStyle.EaseOut, null, null);
    }
}
