/*
 * Runs the display around a level: the game screen with its header, traced word and hint caption,
 * the overlay shown on completion, and the choice of the level to continue with. Both screens fill
 * themselves in OnShowing from the GameManager's active category and level, and both distinguish
 * the daily puzzle, the daily challenge and ordinary catalogue levels. The traced word arrives
 * through the letter board's event, which Initialize subscribes to, while the hint caption is
 * polled in Update. ContinueTarget keeps no state and only reads the manager.
 */
using System.Globalization;
using WordGame.Engine;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

/// <summary>The game screen: header, traced letters, hint caption, back control.</summary>
public sealed class UIScreenGame : UIScreen
{
    public Text? categoryText;
    public Text? levelText;
    public Image? iconImage;
    public Text? hintBtnText;
    public Text? selectedWordText;
    public LetterBoard letterBoard = null!;

    public override void Initialize()
    {
        if (selectedWordText != null)
            selectedWordText.text = "";
        // Each call adds another handler, so Initialize must run once per board; a second run
        // would play the select sound twice per change. An empty word clears the text without a
        // sound.
        letterBoard.OnSelectedWordChanged += word =>
        {
            if (selectedWordText != null)
                selectedWordText.text = word;
            if (word.Length > 0)
                PlaySelectSound(word.Length);
        };
    }

    public void PlaySelectSound(int letterCount) => GameManager.PlayOneShotSound(a => a.noScaleSound, 1);

    public override void Update() => setHintBtnText_HelpOrAds();

    public void setHintBtnText_HelpOrAds()
    {
        if (hintBtnText == null || GameManager.Instance == null)
            return;
        var h = GameManager.Instance.CurrentHints;
        // With no hints left the button offers an ad instead. The cached caption is left alone, so
        // coming back to the same count reuses it.
        if (h <= 0)
        {
            hintBtnText.text = L.HintBtn_WatchAds_text;
            return;
        }
        // Formatted again only when the count or the caption changed: this runs every frame.
        var caption = L.SEGITSEG_HintBtn_Normal_text;
        // Comparing references avoids a text comparison and still notices a caption replaced by
        // another string object, as a language change would bring. An equal text in a new object
        // costs just one extra formatting.
        if (hintCaption == null || h != hintCount || !ReferenceEquals(caption, hintCaptionOf))
        {
            hintCount = h;
            hintCaptionOf = caption;
            // The caption comes first and the count second: 3 hints with the caption "Hint" give
            // "Hint (3)".
            hintCaption = string.Format(CultureInfo.InvariantCulture, "{1} ({0})", h, caption);
        }
        hintBtnText.text = hintCaption;
    }

    /// <summary>
    /// This count and hintCaptionOf are the inputs hintCaption was built from; they mean nothing
    /// while hintCaption is null.
    /// </summary>
    int hintCount;
    string? hintCaptionOf;
    string? hintCaption;

    public override void OnShowing(object? data)
    {
        var gm = GameManager.Instance;
        if (gm == null)
            return;
        var info = gm.GetCategoryInfo(gm.ActiveCategory);
        if (categoryText != null)
        {
            var upper = (gm.ActiveCategory ?? "").ToUpper(CultureInfo.CurrentCulture);
            categoryText.text = upper == "DAILY PUZZLE" ? L.Daily_Category_text : gm.IsPlayingDailyChallenge ? DailyTexts.Of(CFG.lang).Title : upper;
        }
        setHintBtnText_HelpOrAds();
        if (iconImage != null)
        {
            iconImage.sprite = info?.icon;
            // False also when the category is unknown, since info is then null; the image is
            // switched off rather than drawn without a sprite.
            iconImage.enabled = info?.icon != null;
        }
        if (levelText != null)
        {
            // The daily puzzle has a fixed caption and the challenge shows its date. Other levels
            // show their number, counted from one: index 4 with the caption "Level" gives "Level
            // 5".
            levelText.text = gm.ActiveCategory == GameManager.dailyPuzzleId
                ? L.Daily_Level_text
                : gm.IsPlayingDailyChallenge ? gm.ChallengeDay.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
                : string.Format(CultureInfo.InvariantCulture, "{1} {0}", gm.ActiveLevelIndex + 1, L.InGame_Level_text);
        }
    }

    public void OnBackClicked()
    {
        // The check runs after the delay, when the screen change started further down can have
        // taken effect. If the press was refused and the game screen stays, none of the three
        // screens is current and the volume is left as it is.
        RateBox.Delay(Scene, 0.4f, () =>
        {
            if ((KADUUtils.isCurrentScreen(UIScreenController.CategoryLevelsScreenId) || KADUUtils.isCurrentScreen(UIScreenController.CategoriesScreenId) || KADUUtils.isCurrentScreen(UIScreenController.MainScreenId))
                && GameManager.isPlayingMusic)
            {
                var music = Scene.FindIncludingInactive("BackgroundMusic")?.GetComponent<AudioSource>();
                if (music != null)
                    music.volume = BackgroundMusicScript.initVolume;
            }
        });
        GameManager.PlayOneShotSound(a => a.backButtonSound, 1);
        GameManager.LastTime_NotToShow_HintAnimAction_Happened = Clock.LocalNow;
        var hint = Scene.FindIncludingInactive("HintButton");
        hint?.GetComponent<Animator>()?.SetBool("isImportant", false);
        var anim = hint?.GetComponent<HintButtonAnimScript>();
        if (anim != null)
            anim.isEnabled = false;
        AnalyticsHelper.Emit_GA_ProgressionEvent(Services.Analytics, AnalyticsHelper.ProgressionStatus.Fail);
        var gm = GameManager.Instance;
        // As during a flight, the screen stays from the last word until the completion overlay has gone.
        if (gm == null || gm.AnimatingWord || gm.CompletingBoard)
            return;
        var canvas = Scene.FindIncludingInactive("MainCanvas")?.GetComponent<Canvas>();
        if (canvas != null)
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
        // The daily puzzle goes back to the main screen, the challenge to its own screen, and a
        // catalogue level to the level list of its category, which is passed along as the screen's
        // data.
        if (gm.ActiveCategory == GameManager.dailyPuzzleId)
        {
            UIScreenController.Instance?.Show(UIScreenController.MainScreenId, true, true, false, Tween.TweenStyle.EaseOut, null, null);
        }
        else if (gm.IsPlayingDailyChallenge)
        {
            // Comes before Show so that the challenge screen, which reads the record when shown,
            // sees the state after leaving.
            gm.LeaveDailyChallenge();
            UIScreenController.Instance?.Show(UIScreenController.DailyChallengeScreenId, true, true, false, Tween.TweenStyle.EaseOut, null, null);
        }
        else
            UIScreenController.Instance?.Show(UIScreenController.CategoryLevelsScreenId, true, true, false, Tween.TweenStyle.EaseOut, null, gm.ActiveCategory);
    }
}

/// <summary>The completion overlay: the category, the level, and "+1 hint" when a reward was granted.</summary>
public sealed class UIScreenCompleteOverlay : UIScreen
{
    public Image? categoryIconImage;
    public Text? categoryNameText;
    public Text? categoryLevelText;
    public GameObject? plusOneHintText;

    public override void OnShowing(object? data)
    {
        var gm = GameManager.Instance;
        if (gm == null)
            return;
        var info = gm.GetCategoryInfo(gm.ActiveCategory);
        if (categoryIconImage != null)
        {
            categoryIconImage.sprite = info?.icon;
            categoryIconImage.enabled = info?.icon != null;
        }
        if (categoryNameText != null)
        {
            var name = KADUUtils.getShortCategoryNameText(gm.ActiveCategory ?? "", 20);
            // The comparison uses the shortened name, so it relies on the shortening leaving
            // dailyPuzzleId unchanged. An ordinary category falls through to its own short name.
            categoryNameText.text = name == GameManager.dailyPuzzleId ? L.Congrat_text : gm.IsPlayingDailyChallenge ? DailyTexts.Of(CFG.lang).Title : name;
        }
        if (categoryLevelText != null)
        {
            var daily = gm.ActiveCategory == GameManager.dailyPuzzleId;
            // Only catalogue levels have a number worth showing. The text below is still set while
            // hidden, which has no visible effect.
            categoryLevelText.gameObject.SetActive(!daily && !gm.IsPlayingDailyChallenge);
            categoryLevelText.text = L.LevelListItem_Leveltext + " " + (gm.ActiveLevelIndex + 1).ToString(CultureInfo.InvariantCulture);
        }
        // Only a boxed true shows the reward line; null, false or data of another type hides it.
        plusOneHintText?.SetActive(data is true);
    }
}

/// <summary>Which level the main screen's continue button starts.</summary>
public static class ContinueTarget
{
    /// <summary>The level in progress, else the first uncompleted level in catalogue order, else the daily puzzle.</summary>
    public static (string category, int levelIndex, bool daily) Pick(GameManager gm)
    {
        // No level is in progress, or just the daily puzzle, so the catalogue is searched. A
        // category without levels adds no candidate: with A completed and B completed up to index
        // 2, the result is B, index 3.
        if (string.IsNullOrEmpty(gm.ActiveCategory) || gm.ActiveCategory == GameManager.dailyPuzzleId)
        {
            foreach (var c in gm.CategoryInfos)
            {
                // Left out of the search because the daily puzzle is the fallback once no other
                // level remains.
                if (c.name == GameManager.dailyPuzzleId)
                    continue;
                for (var i = 0; i < c.levelInfos.Count; i++)
                {
                    if (!gm.IsLevelCompleted(c, i))
                        return (c.name, i, false);
                }
            }
            return (GameManager.dailyPuzzleId, GameManager.ActiveDailyPuzzleIndex, true);
        }
        // The active level is returned as it stands, without asking whether it is already
        // completed.
        return (gm.ActiveCategory, gm.ActiveLevelIndex, false);
    }
}
