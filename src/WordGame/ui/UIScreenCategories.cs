/*
 * Lists the catalogue's categories as pooled rows, rebuilt from the game manager each time the
 * screen is shown. Initialize makes the pool, so it has to run before OnShowing; the screen
 * controller's Start keeps that order.
 */
using WordGame.Engine;

namespace WordGame.Scripts;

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
        categoryItemObjectPool.ReturnAllObjectsToPool();
        foreach (var c in gm.CategoryInfos)
        {
            // The daily puzzle gets no row here; the main screen's continue button can start it.
            if (c.name == GameManager.dailyPuzzleId)
                continue;
            var item = categoryItemObjectPool.GetObject();
            // Items come back in creation order, which is the order they sit in the list.
            item.transform.SetAsLastSibling();
            item.GetComponent<CategoryListItem>()!.Setup(c);
            item.SetActive(true);
        }
        // Only the exact string "keep-scroll" leaves the list where it was. Null also returns it
        // to the top, as when an overlay above this screen closes.
        if (data is not "keep-scroll")
            scroll?.ScrollToTop();
    }

    public void OnBackClicked()
    {
        UIScreenController.Instance?.Show(UIScreenController.MainScreenId, true, true, false, Tween.TweenStyle.EaseOut, null, null);
        GameManager.PlayOneShotSound(a => a.backButtonSound, 1);
    }
}
