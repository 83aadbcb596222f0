/*
 * Runs the menus that lead from the main screen through the categories and their levels into a
 * puzzle. Screens refresh in OnShowing from the progress GameManager holds, and the two list
 * screens fill themselves with items from an ObjectPool built in Initialize, which must therefore
 * run first. A clicked category item sends its name as the data of Show, and the level screen uses
 * that name to choose what to list. Level items, the continue button and the daily button start
 * their puzzle in GameManager before asking for the game screen.
 */
using System.Globalization;
using WordGame.Engine;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

/// <summary>The overall progress as a ring of two half-rings turned behind half masks, and a percentage.</summary>
public sealed class ProgressRing : Component
{
    public RectTransform firstHalf = null!;
    public RectTransform secondHalf = null!;
    public Text percentText = null!;

    public override void Awake() => SetProgress(0);

    /// <summary>
    /// Takes a fraction, not a percentage: 0 is empty and 1 is full. The first half-ring turns from
    /// 180 to 0 degrees over the first half of the range, the second over the rest. At 0.25 the
    /// angles are 90 and 180; at 0.75 they are 0 and 90. Only the angles are clamped, so 1.2 draws
    /// a full ring but reads 120%.
    /// </summary>
    public void SetProgress(float percent)
    {
        // Clamping lets NaN through, so without this test it would reach both the label and the
        // rotations.
        if (float.IsNaN(percent))
            percent = 0;
        // Ties go to the even number, so 0.125 gives 12.5 and is shown as 12%.
        percentText.text = Math.Round(percent * 100, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
        firstHalf.localEulerZ = 180f + (0f - 180f) * Math.Clamp(2 * percent, 0, 1);
        secondHalf.localEulerZ = 180f - 180f * Math.Clamp(2 * (percent - 0.5f), 0, 1);
    }
}

/// <summary>The main screen: progress, continue, categories, daily puzzle and difficulty.</summary>
public sealed class UIScreenMain : UIScreen
{
    public ProgressRing progressRing = null!;
    public Text continueBtnTopText = null!;
    public Text continueBtnBottomText = null!;
    public Image continueBtnImage = null!;
    /// <summary>
    /// OnShowing writes this and the level index below; OnContinueButtonClicked starts whatever
    /// they hold, so the two must change together with the button's labels.
    /// </summary>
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
        // The cast makes the division fractional: 3 of 4 gives 0.75, where integers would give 0.
        // An empty catalogue counts as no progress instead of dividing by zero.
        progressRing.SetProgress(total == 0 ? 0 : (float)completed / total);
        var iconImage = KADUUtils.FindObject(gameObject, "ContinueButton")?.transform.Find("IconImage")?.gameObject.GetComponent<Image>();
        // With no active category, or with the daily puzzle as the active one, ContinueTarget
        // chooses what to offer. Otherwise the button resumes the manager's active category and
        // level.
        if (string.IsNullOrEmpty(gm.ActiveCategory) || gm.ActiveCategory == GameManager.dailyPuzzleId)
        {
            // The icon keeps its tint between showings, so white is restored here in case an
            // earlier daily offer darkened it.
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
                // Leaves before the shared icon step at the end, which would replace the daily
                // icon with one looked up by category name.
                return;
            }
            continueBtnCategory = category;
            continueBtnLevelIndex = level;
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
        if (gm == null || UIScreenController.IsSliding)
            return;
        GameManager.PlayOneShotSound(a => a.menuClickSound, 1);
        // The bottom label doubles as the daily flag: OnShowing gives it exactly this text for a
        // daily target. Changing how that label is worded there without changing this comparison
        // would report daily puzzles as non-daily.
        var daily = continueBtnBottomText.text == L.ExtraLevels_text;
        AnalyticsHelper.CurrentCategory = daily ? "daily" : "non-daily";
        AnalyticsHelper.IsDaily = daily;
        gm.StartLevel(continueBtnCategory, continueBtnLevelIndex, false);
        UIScreenController.Instance?.Show(UIScreenController.GameScreenId, false, true, false, Tween.TweenStyle.EaseOut, null, null);
    }
}

/// <summary>The list of the catalogue's categories with their progress.</summary>
public sealed class UIScreenCategories : UIScreen
{
    public RectTransform categoriesListContainer = null!;
    public Prefab categoryListItemPrefab = null!;
    public ObjectPool categoryItemObjectPool = null!;
    public ScrollRect? scroll;

    public override void Initialize() => categoryItemObjectPool = new ObjectPool(categoryListItemPrefab, 10, categoriesListContainer);

    public override void OnShowing(object? data)
    {
        var gm = GameManager.Instance;
        if (gm == null)
            return;
        // Frees the items of the previous showing. Without this they would still be active, and
        // GetObject would add new copies beside them.
        categoryItemObjectPool.ReturnAllObjectsToPool();
        foreach (var c in gm.CategoryInfos)
        {
            if (c.name == GameManager.dailyPuzzleId)
                continue;
            var item = categoryItemObjectPool.GetObject();
            // Items come back in creation order, which is the order they sit in the list.
            item.transform.SetAsLastSibling();
            item.GetComponent<CategoryListItem>()!.Setup(c);
            // Activation is what marks an item as taken. It has to happen before the next
            // GetObject call, which would otherwise hand out this same inactive object for the
            // following category.
            item.SetActive(true);
        }
        // Passing the string "keep-scroll" preserves the list position; other data, null included,
        // returns it to the top.
        if (data is not "keep-scroll")
            scroll?.ScrollToTop();
    }

    public void OnBackClicked()
    {
        UIScreenController.Instance?.Show(UIScreenController.MainScreenId, true, true, false, Tween.TweenStyle.EaseOut, null, null);
        GameManager.PlayOneShotSound(a => a.backButtonSound, 1);
    }
}

/// <summary>A category's levels, each unlocked when the one before is completed.</summary>
public sealed class UIScreenCategoryLevels : UIScreen
{
    public RectTransform levelListContainer = null!;
    public Prefab levelListItemPrefab = null!;
    public ObjectPool levelItemObjectPool = null!;
    public ScrollRect? scroll;
    public Text? headerText;

    public override void Initialize() => levelItemObjectPool = new ObjectPool(levelListItemPrefab, 10, levelListContainer);

    /// <summary>
    /// Expects the category name as data. If that is not a string or matches no category, the
    /// method stops after the pool has been emptied, so no level items remain visible.
    /// </summary>
    public override void OnShowing(object? data)
    {
        var gm = GameManager.Instance;
        if (gm == null)
            return;
        levelItemObjectPool.ReturnAllObjectsToPool();
        var category = gm.GetCategoryInfo(data as string);
        if (category == null)
            return;
        if (headerText != null)
            headerText.text = category.name.ToUpper(CultureInfo.CurrentCulture);
        // Starts true so that the first level is open. With only levels 0 and 1 completed out of
        // five, the states become Completed, Completed, Normal, Locked, Locked. After the first
        // unfinished level the loop no longer asks about completion, so a later level shows as
        // locked even if it was completed.
        var previousCompleted = true;
        for (var i = 0; i < category.levelInfos.Count; i++)
        {
            LevelListItem.Type type;
            if (previousCompleted)
            {
                var done = gm.IsLevelCompleted(category, i);
                type = done ? LevelListItem.Type.Completed : LevelListItem.Type.Normal;
                previousCompleted = done;
            }
            else
            {
                type = LevelListItem.Type.Locked;
                previousCompleted = false;
            }
            var item = levelItemObjectPool.GetObject();
            item.transform.SetAsLastSibling();
            item.GetComponent<LevelListItem>()!.Setup(category, i, type);
            item.SetActive(true);
        }
        scroll?.ScrollToTop();
    }

    public void OnBackClicked()
    {
        UIScreenController.Instance?.Show(UIScreenController.CategoriesScreenId, true, true, false, Tween.TweenStyle.EaseOut, null, null);
        GameManager.PlayOneShotSound(a => a.backButtonSound, 1);
    }
}

public sealed class CategoryListItem : Component
{
    public Text categoryText = null!;
    public Text infoText = null!;
    public Image iconImage = null!;
    public Image completedImage = null!;
    public string categoryName = "";

    public override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    /// <summary>
    /// Needs a live GameManager, since the instance is used without a null check;
    /// UIScreenCategories.OnShowing verifies that before calling.
    /// </summary>
    public void Setup(CategoryInfo categoryInfo)
    {
        var gm = GameManager.Instance!;
        categoryName = categoryInfo.name;
        categoryText.text = KADUUtils.getShortCategoryNameText(categoryInfo.name, 9).ToUpper(CultureInfo.CurrentCulture);
        var done = gm.GetCompletedLevelCount(categoryInfo);
        // The arguments are not in reading order: {3}, the localised text, directly follows the
        // description, and the counts come last, as in ": 3/20".
        infoText.text = string.Format(CultureInfo.InvariantCulture, "{0}{3}: {1}/{2}", categoryInfo.description, done, categoryInfo.levelInfos.Count, L.CategoryLevelInfo_text);
        iconImage.sprite = categoryInfo.icon;
        iconImage.enabled = categoryInfo.icon != null;
        completedImage.gameObject.SetActive(done == categoryInfo.levelInfos.Count);
        var b = GetComponent<Button>();
        if (b != null)
            b.colors = setButtonColorsRandom(b.colors);
    }

    /// <summary>Each item gets its own pale tint when touched.</summary>
    public static Button.ColorBlock setButtonColorsRandom(Button.ColorBlock colors)
    {
        // Only the hue is random; the low fixed saturation at full brightness keeps the tint pale.
        // It is drawn again on each Setup, so a reused item can change tint between showings.
        var c = Color.HSVToRGB(RandomSource.Value(), 0.14f, 1f);
        colors.highlightedColor = c;
        colors.pressedColor = c;
        return colors;
    }

    public void OnClick()
    {
        // The name travels as the last argument and arrives in UIScreenCategoryLevels.OnShowing as
        // its data.
        UIScreenController.Instance?.Show(UIScreenController.CategoryLevelsScreenId, false, true, false, Tween.TweenStyle.EaseOut, null, categoryName);
        GameManager.PlayOneShotSound(a => a.menuClickSound, 1);
    }
}

public sealed class LevelListItem : Component
{
    public enum Type
    {
        /// <summary>
        /// Being zero, this is also the state of an item that has not been set up yet.
        /// </summary>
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
    /// Awake adds the listener once per object, while the pool may run Setup on it many times. The
    /// handler reads the fields at click time, so it follows the latest Setup.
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
        // Both markers are set explicitly on or off, because a pooled item may still show the
        // state of another level.
        completedImage.SetActive(type == Type.Completed);
        lockedImage.SetActive(type == Type.Locked);
        iconImage.color = type == Type.Locked ? new Color(1, 1, 1, 0.35f) : Color.white;
        var b = GetComponent<Button>();
        if (b != null)
            b.colors = CategoryListItem.setButtonColorsRandom(b.colors);
    }

    public void OnClick()
    {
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

/// <summary>The daily puzzle button of the main screen: always enabled.</summary>
public sealed class DailyPuzzleButton : Component
{
    public Text? timeText;

    public override void Start() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    /// <summary>
    /// Repeated each frame, so a change made elsewhere to the label's visibility or the button's
    /// interactable flag lasts only until the next update.
    /// </summary>
    public override void Update()
    {
        timeText?.gameObject.SetActive(false);
        var b = GetComponent<Button>();
        if (b != null)
            b.interactable = true;
    }

    public void OnClick()
    {
        if (UIScreenController.IsSliding)
            return;
        GameManager.PlayOneShotSound(a => a.menuClickSound, 1);
        GameManager.Instance?.StartDailyPuzzle();
        UIScreenController.Instance?.Show(UIScreenController.GameScreenId, false, true, false, Tween.TweenStyle.EaseOut, null, null);
    }
}

/// <summary>Shows the options toggle only in development builds; a click shows or hides the options panel.</summary>
public sealed class OptionsButton : Component
{
    public override void Start()
    {
        Scene.FindIncludingInactive("ToggleOptionsButton")?.SetActive(CFG.isDebugOptionsMenu);
        GetComponent<Button>()?.onClick.AddListener(onClick);
    }

    public void onClick()
    {
        // The search includes inactive objects, which is what lets a second click find the hidden
        // panel and show it again.
        var options = KADUUtils.FindObject("UIScreenMain", "Options");
        options?.SetActive(!options.activeSelf);
    }
}
