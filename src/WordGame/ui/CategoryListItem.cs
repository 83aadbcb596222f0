/*
 * Shows one category in a list and opens its levels when clicked. Setup fills the texts, icon and
 * completion mark and stores the category name, which OnClick later passes to the levels screen,
 * so Setup has to run before a click.
 */
using System.Globalization;
using WordGame.Engine;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

public sealed class CategoryListItem : Component
{
    public Text categoryText = null!;
    public Text infoText = null!;
    public Image iconImage = null!;
    public Image completedImage = null!;
    public string categoryName = "";

    /// <summary>
    /// Hooked up here and not in Setup, so filling the item again does not add a second click
    /// handler.
    /// </summary>
    public override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    public void Setup(CategoryInfo categoryInfo)
    {
        var gm = GameManager.Instance!;
        categoryName = categoryInfo.name;
        categoryText.text = KADUUtils.getShortCategoryNameText(categoryInfo.name, 9).ToUpper(CultureInfo.CurrentCulture);
        var done = gm.GetCompletedLevelCount(categoryInfo);
        // The label follows the description with no space between: 3 of 20 levels done ends in ":
        // 3/20".
        infoText.text = string.Format(CultureInfo.InvariantCulture, "{0}{3}: {1}/{2}", categoryInfo.description, done, categoryInfo.levelInfos.Count, L.CategoryLevelInfo_text);
        iconImage.sprite = categoryInfo.icon;
        iconImage.enabled = categoryInfo.icon != null;
        // Equal counts show the mark, so a category with no levels (0 of 0) shows it too.
        completedImage.gameObject.SetActive(done == categoryInfo.levelInfos.Count);
        var b = GetComponent<Button>();
        if (b != null)
            b.colors = setButtonColorsRandom(b.colors, Services.Random);
    }

    /// <summary>Each item gets its own pale tint when touched.</summary>
    public static Button.ColorBlock setButtonColorsRandom(Button.ColorBlock colors, RandomSource random)
    {
        // Only the hue is random; saturation 0.14 at full value keeps each channel between 0.86
        // and 1.
        var c = Color.HSVToRGB(random.Value(), 0.14f, 1f);
        colors.highlightedColor = c;
        colors.pressedColor = c;
        return colors;
    }

    public void OnClick()
    {
        UIScreenController.Instance?.Show(UIScreenController.CategoryLevelsScreenId, false, true, false, Tween.TweenStyle.EaseOut, null, categoryName);
        GameManager.PlayOneShotSound(a => a.menuClickSound, 1);
    }
}
