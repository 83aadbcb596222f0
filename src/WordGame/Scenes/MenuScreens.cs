/*
 * Builds the menu side of the game under one canvas: the main screen, the theme list and the level
 * list, returned together so that the caller can register them and hang further parts on them.
 * Each builder creates its screen component first as a plain object, binds button clicks to its
 * methods and fills its fields, and attaches it to the root object last. The two list screens
 * share a top bar and a scrolling list, and receive a prefab whose delegate builds one row or
 * cell. Nothing here fills the lists; the screens hold the container and the prefab for that.
 */
using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using static WordGame.Scenes.UiFactory;

namespace WordGame.Scenes;

/// <summary>The main, categories and category levels screens and their list item templates.</summary>
public static class MenuScreens
{
    /// <summary>
    /// Used for the grid's cell, the row's own size and its preferred height, so the three stay
    /// equal when this changes.
    /// </summary>
    public const float ListItemHeight = 180f;
    public const float LevelItemHeight = 170f;

    /// <summary>
    /// Tuple elements are evaluated from left to right, so the main screen is created under the
    /// canvas first, then the categories, then the levels.
    /// </summary>
    public static (UIScreenMain main, UIScreenCategories categories, UIScreenCategoryLevels levels) Build(RectTransform canvas) =>
        (BuildMain(canvas), BuildCategories(canvas), BuildLevels(canvas));

    static UIScreenMain BuildMain(RectTransform canvas)
    {
        var root = Stretched("UIScreenMain", canvas);
        // Created before any widget because the click listeners below bind to this very instance;
        // the same object must be the one attached at the end.
        var screen = new UIScreenMain { id = UIScreenController.MainScreenId };

        var title = Anchored("WordGameTitle - txt", root.transform, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(980, 150));
        AddText(title, "Word Hunter", 104, Theme.Ink, TextAnchor.MiddleCenter, true);

        var ringObj = Anchored("ProgressRing", root.transform, new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(440, 440));
        // The full pale ring is the track, and the two accent halves are its children. Its
        // thickness of 40 must match the one in HalfRing, or the progress would not cover the
        // track exactly.
        var track = AddImage(ringObj, Theme.Ink.WithAlpha(0.08f), ImageShape.Ring);
        track.ringThickness = 40;
        // The halves start at 0 and 180 degrees, so together they can cover the whole circle while
        // each keeps to its own side.
        var first = HalfRing(ringObj.transform, "FirstHalf", 0);
        var second = HalfRing(ringObj.transform, "SecondHalf", 180);
        var pct = Anchored("PercentText", ringObj.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(320, 140));
        var pctText = AddText(pct, "0%", 96, Theme.Ink, TextAnchor.MiddleCenter, true);
        screen.progressRing = ringObj.AddComponent(new ProgressRing { firstHalf = first, secondHalf = second, percentText = pctText });

        var cont = Anchored("ContinueButton", root.transform, new Vector2(0.5f, 1), new Vector2(0, -860), new Vector2(900, 210));
        var contImg = AddImage(cont, Theme.Accent, ImageShape.RoundedRectangle, 56, true);
        contImg.shadowOffset = new Vector2(0, -8);
        var contButton = cont.AddComponent<Button>();
        contButton.targetGraphic = contImg;
        contButton.onClick.AddListener(screen.OnContinueButtonClicked);
        // The icon takes 40 to 180 of the button's 900 units. Both texts start at 210, which
        // leaves a gap of 30, and end at 850. Move the texts too if the icon's size changes.
        var icon = Anchored("IconImage", cont.transform, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(140, 140));
        screen.continueBtnImage = AddImage(icon, Color.white);
        var top = Anchored("TopText", cont.transform, new Vector2(0, 1), new Vector2(210, -30), new Vector2(640, 70));
        screen.continueBtnTopText = AddText(top, "", 52, Color.white, TextAnchor.MiddleLeft, true);
        top.AddComponent<OneLineWhereItFits>();
        var bottom = Anchored("BottomText", cont.transform, new Vector2(0, 0), new Vector2(210, 34), new Vector2(640, 70));
        screen.continueBtnBottomText = AddText(bottom, "", 40, Color.white.WithAlpha(0.88f), TextAnchor.MiddleLeft);
        bottom.AddComponent<OneLineWhereItFits>();

        var cats = Anchored("CategoriesButton", root.transform, new Vector2(0.5f, 1), new Vector2(0, -1110), new Vector2(900, 150));
        AddButton(cats, "THEMES", 50, Theme.Card, Theme.Ink, 48).onClick.AddListener(screen.OnCategoryButtonClicked);

        var daily = Anchored("DailyPuzzleButton", root.transform, new Vector2(0.5f, 1), new Vector2(0, -1290), new Vector2(900, 150));
        // No click listener is added here, unlike on the neighbouring buttons; the
        // DailyPuzzleButton component goes on the same object instead.
        AddButton(daily, "EXTRA LEVELS", 50, Theme.Daily, Theme.Ink, 48);
        daily.AddComponent<DailyPuzzleButton>();

        var diff = Anchored("DifficultyButton", root.transform, new Vector2(0.5f, 1), new Vector2(0, -1470), new Vector2(900, 170));
        var diffImg = AddImage(diff, Color.white, ImageShape.RoundedRectangle, 48, true);
        diffImg.shadowOffset = new Vector2(0, -6);
        var diffButton = diff.AddComponent<Button>();
        diffButton.targetGraphic = diffImg;
        // The component has to exist before the listener is added, since the click is bound to a
        // method of this instance.
        var changer = diff.AddComponent<ChangeToNextDifficulty>();
        diffButton.onClick.AddListener(changer.setNextDifficulty);
        var caption = Anchored("DifficultyText", diff.transform, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(820, 56));
        AddText(caption, "DIFFICULTY", 36, Theme.InkSoft, TextAnchor.MiddleCenter, true);
        // Created empty, and no reference to it is passed on from here, so the object's name is
        // the only handle this builder leaves for finding it.
        var value = Anchored("DifficultyValueText", diff.transform, new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(820, 76));
        AddText(value, "", 60, Theme.Ink, TextAnchor.MiddleCenter, true);

        // The music object is looked up at each click, not while building, so this screen does not
        // depend on when that object is made. If the object or its script is missing, the toggle
        // does nothing.
        screen.musicButton = AddSwitch(root.transform, "MusicButton", new Vector2(0, 0), new Vector2(70, 60), "music", true,
            () => root.Scene.FindIncludingInactive("BackgroundMusic")?.GetComponent<BackgroundMusicScript>()?.toggleMusic());
        // Mirrors the music switch in the opposite bottom corner. The sound script is reached
        // through the camera's tag instead of an object name, again at click time and with a
        // missing one ignored.
        screen.soundButton = AddSwitch(root.transform, "SoundButton", new Vector2(1, 0), new Vector2(-70, 60), "sound", false,
            () => root.Scene.FindWithTag("MainCamera")?.GetComponent<CameraSoundScript>()?.toggleSound());

        // A development-only panel, behind a toggle that product builds never show.
        // Beside the settings gear, which has the corner.
        var optionsToggle = Anchored("ToggleOptionsButton", root.transform, new Vector2(1, 1), new Vector2(-160, -30), new Vector2(100, 100));
        AddIconButton(optionsToggle, "settings", Theme.Ink.WithAlpha(0.08f), Theme.Ink);
        optionsToggle.AddComponent<OptionsButton>();
        var options = Anchored("Options", root.transform, new Vector2(1, 1), new Vector2(-30, -140), new Vector2(420, 150));
        AddImage(options, Theme.Card, ImageShape.RoundedRectangle, 28).shadowOffset = new Vector2(0, -6);
        var hints = Anchored("AddHintsButton", options.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 100));
        // The manager is read at click time because the game scene builds its menus before its
        // GameManager; an instance captured here would be too early.
        AddButton(hints, "+15 HINTS", 40, Theme.Hint, Color.white, 40).onClick.AddListener(() => GameManager.Instance?.ChangeCurrentHintsGlobally(15));
        options.SetActive(false);

        // A landscape window: the ring on the left, the buttons beside it, both in the middle of the height.
        root.AddComponent(new LandscapeColumns
        {
            left = { ringObj.transform },
            right = { cont.transform, cats.transform, daily.transform, diff.transform },
            leftRaise = -400,
            rightRaise = 300,
        });
        // Attached last, so the component already has its texts, images and buttons when it joins
        // the scene.
        root.AddComponent(screen);
        return screen;
    }

    /// <summary>One half of the progress ring: a half-ring from <paramref name="start"/> degrees, shown only in its own half.</summary>
    static RectTransform HalfRing(RectTransform ring, string name, float start)
    {
        // Despite its name this object gets no mask component; the visible half is limited by the
        // arc's own clip angles below.
        var mask = Stretched(name + "Mask", ring);
        var half = Stretched(name, mask.transform);
        var arc = AddImage(half, Theme.Accent, ImageShape.Arc);
        arc.ringThickness = 40;
        arc.arcStart = start;
        // The clip is fixed to the half's own 180 degrees: 0 to 180 for the first half, 180 to 360
        // for the second.
        arc.arcClipStart = start;
        arc.arcClipEnd = start + 180;
        // Returns the inner arc, not the object around it, so the progress ring works on the arc
        // inside a parent that stays put.
        return half.transform;
    }

    /// <summary>A round switch button whose icon ("UI/NAME_on" or "_off") follows the music or sound switch.</summary>
    static Button AddSwitch(RectTransform parent, string name, Vector2 anchor, Vector2 offset, string icon, bool music, Action toggle)
    {
        var o = Anchored(name, parent, anchor, offset, new Vector2(130, 130));
        // The button starts with the "_on" picture whatever the switch's state; the ToggleImage
        // below holds both pictures and is what changes them.
        var button = AddIconButton(o, icon + "_on", Theme.Ink.WithAlpha(0.08f), Theme.Ink);
        // Relies on the icon button having a child named "Icon". The "!" only quiets the compiler,
        // so a renamed child would fail here with a null reference while the scene is built.
        var image = o.transform.Find("Icon")!.gameObject.AddComponent(new ToggleImage
        {
            spriteOn = UiSprite(o, icon + "_on"),
            spriteOff = UiSprite(o, icon + "_off"),
            isMusicNotSound = music,
        });
        // The order matters: the switch flips first, then the picture is refreshed. The other way
        // round, the icon would be refreshed from the state before the click.
        button.onClick.AddListener(() =>
        {
            toggle();
            image.UpdateImage();
        });
        return button;
    }

    /// <summary>
    /// The caller names the title object because BuildLevels finds it again by that name. The back
    /// button is handed out without a listener, and each screen binds its own handler.
    /// </summary>
    static GameObject TopBar(RectTransform screen, string titleName, string title, out Button back)
    {
        var bar = Anchored("TopBar", screen, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, 200));
        var t = Anchored(titleName, bar.transform, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(760, 110));
        AddText(t, title, 72, Theme.Ink, TextAnchor.MiddleCenter, true);
        var b = Anchored("BackButton", bar.transform, new Vector2(0, 0.5f), new Vector2(24, -10), new Vector2(120, 120));
        back = AddIconButton(b, "back", Theme.Ink.WithAlpha(0.08f), Theme.Ink);
        return bar;
    }

    /// <summary>A scrolling viewport under the top bar; returns the content to fill.</summary>
    static (ScrollRect scroll, GameObject content) ScrollList(RectTransform screen)
    {
        // The inset of 210 clears the top bar's height of 200 and leaves 10 units between the bar
        // and the list.
        var viewport = Stretched("Viewport", screen, 0, 0, 0, 210);
        AddImage(viewport, Color.clear, ImageShape.Rectangle, 0, true);
        var content = new GameObject("Content", viewport.transform);
        // Anchored across the whole top edge with the pivot at the top, so the content is as wide
        // as the viewport and grows downwards from a fixed upper edge as items are added.
        content.transform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.transform.pivot = new Vector2(0.5f, 1);
        // A width of 0 means no difference from the viewport's width. The height of 100 is only a
        // starting value, since the fitter below sets the height from the content's preferred
        // size.
        content.transform.sizeDelta = new Vector2(0, 100);
        var fit = content.AddComponent<ContentSizeFitter>();
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.AddComponent(new ScrollRect { content = content.transform });
        // The scrollbar along the right edge; it shows only when the list is longer than the view.
        var bar = new GameObject("Scrollbar", viewport.transform);
        bar.transform.SetAnchors(new Vector2(1, 0), new Vector2(1, 1));
        bar.transform.pivot = new Vector2(1, 0.5f);
        // The bar stretches with the viewport's height less 40, which leaves 20 free at each end,
        // and the next line holds it 14 units in from the right edge.
        bar.transform.sizeDelta = new Vector2(14, -40);
        bar.transform.anchoredPosition = new Vector2(-14, 0);
        var track = Stretched("Track", bar.transform);
        AddImage(track, Theme.Ink.WithAlpha(0.08f), ImageShape.Capsule);
        var thumb = Anchored("Thumb", bar.transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(14, 100));
        AddImage(thumb, Theme.InkSoft.WithAlpha(0.7f), ImageShape.Capsule);
        bar.AddComponent(new Scrollbar { scroll = scroll, thumb = thumb.transform });
        return (scroll, content);
    }

    static UIScreenCategories BuildCategories(RectTransform canvas)
    {
        var root = Stretched("UIScreenCategories", canvas);
        var screen = new UIScreenCategories { id = UIScreenController.CategoriesScreenId };
        TopBar(root.transform, "CategoriesText", "THEMES", out var back);
        back.onClick.AddListener(screen.OnBackClicked);
        var (scroll, content) = ScrollList(root.transform);
        // One column in a portrait window, as many as fit in a landscape one.
        var grid = content.AddComponent<GridLayoutGroup>();
        // The cell's 980 and the side paddings of 50 add up to 1080, the canvas's portrait width,
        // so exactly one column fits there. Two columns need 2 * 980 + 24 + 100 = 2084 units.
        grid.cellSize = new Vector2(980, ListItemHeight);
        grid.spacing = new Vector2(24, 24);
        grid.padding = new Padding { left = 50, right = 50, top = 10, bottom = 60 };
        grid.childAlignment = TextAnchor.UpperCenter;
        content.AddComponent(new ColumnsToFit { grid = grid, maxColumns = 3 });
        screen.categoriesListContainer = content.transform;
        screen.categoryListItemPrefab = CategoryItemPrefab();
        screen.scroll = scroll;
        root.AddComponent(screen);
        return screen;
    }

    static UIScreenCategoryLevels BuildLevels(RectTransform canvas)
    {
        var root = Stretched("UIScreenCategoryLevels", canvas);
        var screen = new UIScreenCategoryLevels { id = UIScreenController.CategoryLevelsScreenId };
        var bar = TopBar(root.transform, "LevelsText", "LEVELS", out var back);
        back.onClick.AddListener(screen.OnBackClicked);
        // The category's name sits under the "LEVELS" title.
        var title = bar.transform.Find("LevelsText")!;
        // Reworks the shared bar's single title into a small heading: it moves up and drops from
        // size 72 to 44, which makes room for the category's name below the middle. The lookup
        // above needs the same name that was passed to TopBar.
        title.anchoredPosition = new Vector2(0, 22);
        title.sizeDelta = new Vector2(760, 80);
        title.gameObject.GetComponent<Text>()!.fontSize = 44;
        title.gameObject.GetComponent<Text>()!.color = Theme.Accent;
        var name = Anchored("CategoryNameText", bar.transform, new Vector2(0.5f, 0.5f), new Vector2(0, -48), new Vector2(760, 90));
        screen.headerText = AddText(name, "", 64, Theme.Ink, TextAnchor.MiddleCenter, true);
        var (scroll, content) = ScrollList(root.transform);
        var grid = content.AddComponent<GridLayoutGroup>();
        // Two cells and the gap take 2 * 470 + 24 = 964 of the 1080 units. With no side padding,
        // the centred alignment leaves 58 on each side.
        grid.cellSize = new Vector2(470, LevelItemHeight);
        grid.spacing = new Vector2(24, 24);
        grid.constraintCount = 2;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new Padding { left = 0, right = 0, top = 10, bottom = 60 };
        content.AddComponent(new ColumnsToFit { grid = grid, minColumns = 2, maxColumns = 6 });
        screen.levelListContainer = content.transform;
        screen.levelListItemPrefab = LevelItemPrefab();
        screen.scroll = scroll;
        root.AddComponent(screen);
        return screen;
    }

    /// <summary>
    /// The delegate builds a complete row under the parent it is given. The row's texts stay empty,
    /// and its CategoryListItem carries the references needed to fill them.
    /// </summary>
    static Prefab CategoryItemPrefab() => new("CategoryListItem", parent =>
    {
        var o = Obj("CategoryListItem", parent, Vector2.Zero, new Vector2(980, ListItemHeight));
        o.AddComponent<LayoutElement>().preferredHeight = ListItemHeight;
        var img = AddImage(o, Theme.Card, ImageShape.RoundedRectangle, 40, true);
        img.shadowOffset = new Vector2(0, -6);
        var b = o.AddComponent<Button>();
        b.targetGraphic = img;
        b.pressedScale = 0.98f;
        var icon = Anchored("IconImage", o.transform, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(130, 130));
        var iconImg = AddImage(icon, Color.white);
        // The icon ends at 30 + 130 = 160, so the texts start at 190 and end at 790, short of the
        // completed mark, which begins at 980 - 40 - 84 = 856.
        var name = Anchored("CategoryText", o.transform, new Vector2(0, 1), new Vector2(190, -26), new Vector2(600, 76));
        var nameText = AddText(name, "", 56, Theme.Ink, TextAnchor.MiddleLeft, true);
        name.AddComponent<OneLineWhereItFits>();
        var info = Anchored("InfoText", o.transform, new Vector2(0, 0), new Vector2(190, 28), new Vector2(600, 56));
        var infoText = AddText(info, "", 36, Theme.InkSoft, TextAnchor.MiddleLeft);
        var done = Anchored("CompletedImage", o.transform, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(84, 84));
        var doneImg = AddImage(done, Theme.Hint, ImageShape.Ellipse);
        // The tick is a child of the green disc, inset by 16 on each side, so it moves with the
        // disc and disappears when that object is deactivated.
        var check = Stretched("Check", done.transform, 16, 16, 16, 16);
        var checkImg = AddImage(check, Color.white);
        checkImg.sprite = UiSprite(o, "check");
        o.AddComponent(new CategoryListItem { categoryText = nameText, infoText = infoText, iconImage = iconImg, completedImage = doneImg });
        return o;
    });

    /// <summary>
    /// Builds one cell of the level grid. Its size must agree with the cell size set in
    /// BuildLevels, because the positions inside are chosen for a width of 470.
    /// </summary>
    static Prefab LevelItemPrefab() => new("LevelListItem", parent =>
    {
        var o = Obj("LevelListItem", parent, Vector2.Zero, new Vector2(470, LevelItemHeight));
        var img = AddImage(o, Theme.Card, ImageShape.RoundedRectangle, 36, true);
        img.shadowOffset = new Vector2(0, -6);
        var b = o.AddComponent<Button>();
        b.targetGraphic = img;
        b.pressedScale = 0.97f;
        var icon = Anchored("IconImage", o.transform, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(100, 100));
        var iconImg = AddImage(icon, Color.white);
        var text = Anchored("LevelText", o.transform, new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(250, 120));
        var levelText = AddText(text, "", 40, Theme.Ink, TextAnchor.MiddleLeft, true);
        text.AddComponent<OneLineWhereItFits>();
        var done = Anchored("CompletedImage", o.transform, new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(64, 64));
        AddImage(done, Theme.Hint, ImageShape.Ellipse);
        var check = Stretched("Check", done.transform, 12, 12, 12, 12);
        AddImage(check, Color.white).sprite = UiSprite(o, "check");
        // Has the same anchor, offset and size as the completed mark, so the two cover each other
        // and only one should be visible at a time. No choice is made here; both objects go to the
        // LevelListItem.
        var locked = Anchored("LockedImage", o.transform, new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(64, 64));
        AddImage(locked, Theme.Ink.WithAlpha(0.12f), ImageShape.Ellipse);
        var lockIcon = Stretched("Lock", locked.transform, 12, 12, 12, 12);
        AddImage(lockIcon, Theme.InkSoft).sprite = UiSprite(o, "lock");
        // Passes the two marks as whole objects, whereas the category row passes its mark as an
        // image; code that shows or hides them has to allow for the difference.
        o.AddComponent(new LevelListItem { levelText = levelText, iconImage = iconImg, completedImage = done, lockedImage = locked });
        return o;
    });
}
