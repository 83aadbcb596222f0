/*
 * Lists one category's levels as pooled rows and works out which of them are open. The caller of
 * Show passes the category as a string, which reaches OnShowing as its data. Initialize makes the
 * pool and has to run first, as the controller's Start does.
 */
using System.Globalization;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>A category's levels, each unlocked when the one before is completed.</summary>
public sealed class UIScreenCategoryLevels : UIScreen
{
    public RectTransform levelListContainer = null!;
    public Prefab levelListItemPrefab = null!;
    public ObjectPool levelItemObjectPool = null!;
    public ScrollRect? scroll;
    public Text? headerText;

    public override void Initialize() => levelItemObjectPool = new ObjectPool(levelListItemPrefab, 10, levelListContainer);

    public override void OnShowing(object? data)
    {
        var gm = GameManager.Instance;
        if (gm == null)
            return;
        levelItemObjectPool.ReturnAllObjectsToPool();
        // Data that is not a string is looked up as null. When no category is found, the rows have
        // already gone back to the pool and the header keeps its text.
        var category = gm.GetCategoryInfo(data as string);
        if (category == null)
            return;
        if (headerText != null)
            headerText.text = category.name.ToUpper(CultureInfo.CurrentCulture);
        // Starts true so the first level is open. With levels 0 and 1 completed and 2 not, the
        // rows are Completed, Completed, Normal, then Locked to the end, without asking about
        // later levels.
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
