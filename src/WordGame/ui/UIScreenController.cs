using WordGame.Engine;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

/// <summary>Slides full-size screens in and out, with overlays that slide over the current screen.</summary>
public class UIScreenController : SingletonComponent<UIScreenController>
{
    public const string MainScreenId = "main";
    public const string CategoriesScreenId = "categories";
    public const string CategoryLevelsScreenId = "category_levels";
    public const string GameScreenId = "game";
    public const string CompleteScreenId = "complete";
    public const string DailyChallengeScreenId = "daily_challenge";
    public const string StatisticsScreenId = "statistics";

    public static bool BackToCategory_So_FireworkNeeded;

    public float animationSpeed = 0.35f;
    public List<UIScreen> uiScreens = new();
    public string startScreenId = MainScreenId;
    public UIScreen? currentUIScreen;
    /// <summary>
    /// True from the start of an animated ShowUIScreen until its tween finishes; Show ignores
    /// requests meanwhile. Hiding alone does not set it.
    /// </summary>
    public bool isAnimating;

    /// <summary>
    /// A screen is sliding in. A tap that would start a level now is ignored: the game screen's slide would be
    /// refused meanwhile, and the level would run unseen behind the menu.
    /// </summary>
    public static bool IsSliding => Instance?.isAnimating == true;

    /// <summary>World objects slide by the world width (the screen's width: world units are screen pixels here).</summary>
    public float WorldWidth => Scene.ScreenSize.X;

    public override void Start()
    {
        BackToCategory_So_FireworkNeeded = false;
        foreach (var s in uiScreens)
        {
            s.Initialize();
            s.gameObject.SetActive(true);
            // With fromBack false the screen is parked at x = -width: active, but out of view
            // until shown.
            HideUIScreen(s, false, false, Tween.TweenStyle.EaseOut, null);
        }
        Show(startScreenId, false, false, false, Tween.TweenStyle.EaseOut, null, null);
    }

    float laidOutWidth = -1;

    /// <summary>
    /// The canvas got wider or narrower (a window turned landscape or back): screens waiting beside it move out
    /// to the new width, so none shows at the edge or takes touches there.
    /// </summary>
    public override void LateUpdate()
    {
        var current = currentUIScreen ?? uiScreens.FirstOrDefault();
        if (current == null)
            return;
        var width = current.RectT.rect.width;
        if (laidOutWidth < 0 || isAnimating)
        {
            laidOutWidth = laidOutWidth < 0 ? width : laidOutWidth;
            return;
        }
        if (MathF.Abs(width - laidOutWidth) < 0.5f)
            return;
        foreach (var s in uiScreens)
        {
            var x = s.RectT.anchoredPosition.X;
            if (s != currentUIScreen && MathF.Abs(x) >= laidOutWidth - 0.5f)
                s.RectT.anchoredPosition = s.RectT.anchoredPosition with { X = MathF.Sign(x) * width };
        }
        laidOutWidth = width;
    }

    public void Show(string id, bool fromLeft, bool animate, bool overlay, Tween.TweenStyle style, Action? onTweenFinished, object? data)
    {
        if (id is CategoryLevelsScreenId or CategoriesScreenId or MainScreenId or DailyChallengeScreenId or StatisticsScreenId)
        {
            RateBox.Delay(Scene, 0.4f, () =>
            {
                if ((KADUUtils.isCurrentScreen(CategoryLevelsScreenId) || KADUUtils.isCurrentScreen(CategoriesScreenId) || KADUUtils.isCurrentScreen(MainScreenId)
                     || KADUUtils.isCurrentScreen(DailyChallengeScreenId) || KADUUtils.isCurrentScreen(StatisticsScreenId))
                    && !CFG.isAppodeal && !AdMobAdsScript.isPresentingInterstitial)
                    MenuMusicUp();
            });
        }
        if (isAnimating)
            return;
        var screen = GetScreenInfo(id);
        if (screen == null)
            return;
        ShowUIScreen(screen, animate, fromLeft, style, onTweenFinished, data);
        if (!overlay)
        {
            HideUIScreen(currentUIScreen, animate, fromLeft, style, null);
            currentUIScreen = screen;
        }
    }

    /// <summary>The menu music comes back when a menu is in view (outside the game screen).</summary>
    void MenuMusicUp()
    {
        if (!GameManager.isPlayingMusic)
            return;
        var music = Scene.FindIncludingInactive("BackgroundMusic")?.GetComponent<AudioSource>();
        if (music != null)
            music.volume = BackgroundMusicScript.initVolume;
    }

    public void HideOverlay(string id, bool fromLeft, Tween.TweenStyle style, Action? onTweenFinished)
    {
        HideUIScreen(GetScreenInfo(id), true, fromLeft, style, onTweenFinished);
        // The screen beneath is told as soon as the overlay starts to leave, not when the slide
        // ends.
        currentUIScreen?.OnShowing(null);
    }

    /// <summary>Whether any of the screen lies inside the canvas: in view, or sliding in or out.</summary>
    public bool IsInView(string id)
    {
        var screen = uiScreens.FirstOrDefault(x => x.id == id);
        if (screen == null || !screen.gameObject.activeInHierarchy)
            return false;
        var width = screen.RectT.rect.width;
        return MathF.Abs(screen.RectT.anchoredPosition.X) < width - 0.5f;
    }

    /// <summary>
    /// Gives the first screen in the list with this id; an unknown id is logged and returns null,
    /// and then nothing is moved.
    /// </summary>
    public UIScreen? GetScreenInfo(string id)
    {
        var s = uiScreens.FirstOrDefault(x => x.id == id);
        if (s == null)
            Log.Error("[UIScreenController] No UIScreen exists with the id " + id);
        return s;
    }

    public void ShowUIScreen(UIScreen? screen, bool animate, bool fromLeft, Tween.TweenStyle style, Action? onTweenFinished, object? data)
    {
        if (screen == null)
            return;
        screen.OnShowing(data);
        float d = fromLeft ? -1 : 1;
        isAnimating = animate;
        TransitionUIScreen(screen, d * screen.RectT.rect.width, 0, d * WorldWidth, 0, animate, style, () =>
        {
            // Cleared before the caller's callback runs, so that callback can itself call Show.
            isAnimating = false;
            onTweenFinished?.Invoke();
        });
    }

    public void HideUIScreen(UIScreen? screen, bool animate, bool fromBack, Tween.TweenStyle style, Action? onTweenFinished)
    {
        if (screen == null)
            return;
        float d = fromBack ? 1 : -1;
        TransitionUIScreen(screen, 0, d * screen.RectT.rect.width, 0, d * WorldWidth, animate, style, onTweenFinished);
    }

    /// <summary>
    /// Puts the screen at fromX first, wherever it was, then tweens it or places it at toX. Only
    /// the rectangle's tween receives onTweenFinished, so without animation the callback is not
    /// called.
    /// </summary>
    public void TransitionUIScreen(UIScreen screen, float fromX, float toX, float worldFromX, float worldToX, bool animate, Tween.TweenStyle style, Action? onTweenFinished)
    {
        var rt = screen.RectT;
        rt.anchoredPosition = rt.anchoredPosition with { X = fromX };
        if (animate)
            Tween.AnchoredPositionX(rt, fromX, toX, animationSpeed, style, onTweenFinished);
        else
            rt.anchoredPosition = rt.anchoredPosition with { X = toX };
        foreach (var w in screen.worldObjects)
        {
            w.transform.position = w.transform.position with { X = worldFromX };
            if (animate)
                Tween.PositionX(w.transform, worldFromX, worldToX, animationSpeed, style);
            else
                w.transform.position = w.transform.position with { X = worldToX };
        }
    }
}
