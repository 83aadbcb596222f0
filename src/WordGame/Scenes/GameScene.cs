using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using static WordGame.Scenes.UiFactory;

namespace WordGame.Scenes;

/// <summary>
/// Builds the one game scene: every object, its name and its scene values. Positions are in the 1080 × 1920
/// logical canvas (origin at its centre, y up).
/// </summary>
public static class GameScene
{
    // Scene values chosen for this layout.
    public const float BoardSide = 800f;          // ×1.15 (the tall-screen board scale) = 920 on screen
    public const float BoardCenterY = -280f;
    public const float TileSpacing = 12f;
    public const float TileTouchOffset = 0.9f;
    public const float LetterTilePrefabSize = 200f;
    public const float WordTileSize = 80f;
    public const float SpaceBetweenLetters = 8f;
    public const float SpaceBetweenWords = 36f;
    public const float SpaceBetweenRows = 14f;
    public const float SlideSeconds = 0.35f;
    // The trace line's width, outline and end mark at a board side of 3 (the letter board scales them by 3 / side).
    public const float LineWidth = 46f;
    public const float LineOutline = 6f;
    public const float LineEndSize = 200f;

    /// <summary>The game scene in a language: the process state put back, then the scene built.</summary>
    public static SceneDefinition Definition(Lang language) => new(Build, services => ProcessState.Reset(services, language));

    public static void Build(Scene scene)
    {
        var canvas = BuildCanvas();
        AudioSceneValues.Camera(scene.Services.Resources, withSoundSwitch: true);
        AudioSceneValues.Music(scene.Services.Resources);
        var menus = MenuScreens.Build(canvas.transform);
        var settings = SettingsScreen.Build(canvas.transform, menus.main);
        var challenge = ChallengeScreens.Build(canvas.transform, menus.main, CFG.lang);
        var game = BuildGameScreen(canvas);
        var overlay = BuildCompleteOverlay(canvas.transform);
        BuildGameManager(game.letterBoard, game.wordGrid);
        var dialogs = BuildDialogs();
        EngagementScene.Build(canvas.transform);
        FireworksBuilder.Build(canvas.transform); // over the screens, under the dialogs' own canvas
        BuildAdvertising();
        var rewards = RewardsScene.Build(menus.main.transform, game.screen.transform);
        WheelOddsScene.Build(rewards.wheel);
        KeyboardScene.Build();
        var controller = BuildScreenController(menus.main, menus.categories, menus.levels, game.screen, overlay, settings,
            challenge.challenge, challenge.statistics);
        // The completion card, the rating prompt and a dialog never show together: dialogs wait until the overlay
        // has gone and the prompt is answered (it shares their layer, and Enter would answer a dialog hidden under it).
        dialogs.otherModalLayerUp = () => controller.IsInView(UIScreenController.CompleteScreenId)
            || RateBox.instance?.Dialog is { } prompt && !prompt.gameObject.Destroyed;
        SceneLabelWriter.Apply(scene);
    }

    /// <summary>"MainCanvas": the canvas of every screen, its background gradient; nothing outside it is drawn or touched.</summary>
    static Canvas BuildCanvas()
    {
        var canvasObj = new GameObject("MainCanvas");
        var canvas = AddCanvas(canvasObj);
        // Screens wait beside the canvas; nothing outside it is drawn or touched.
        canvasObj.AddComponent<RectMask>();
        var bg = Stretched("Background", canvasObj.transform);
        var grad = AddImage(bg, Theme.BackgroundTop, ImageShape.VerticalGradient);
        grad.gradientBottom = Theme.BackgroundBottom;
        return canvas;
    }

    /// <summary>
    /// The game screen: header, back button, word grid, the traced word, the letter board and the hint button, and the
    /// layout that places the board in the room the word rows leave.
    /// </summary>
    static (UIScreenGame screen, LetterBoard letterBoard, WordGrid wordGrid) BuildGameScreen(Canvas canvas)
    {
        var game = Stretched("UIScreenGame", canvas.transform);
        var gameScreen = new UIScreenGame { id = UIScreenController.GameScreenId };
        BuildHeader(game.transform, gameScreen);
        var wordGrid = BuildWordGrid(game.transform, out var gridArea);

        var traced = Anchored("SelectedWordText", game.transform, new Vector2(0.5f, 1), new Vector2(0, -650), new Vector2(1000, 110));
        gameScreen.selectedWordText = AddText(traced, "", 84, Theme.Accent, TextAnchor.MiddleCenter, true);

        var letterBoard = BuildLetterBoard(game.transform, canvas);
        gameScreen.letterBoard = letterBoard;
        gridArea.AddComponent(wordGrid);
        var hintButton = BuildHintButton(game.transform, gameScreen);
        game.AddComponent(gameScreen);
        game.AddComponent(new BoardTyping { letterBoard = letterBoard });
        game.AddComponent(new BoardHover { letterBoard = letterBoard });
        var layout = game.AddComponent(new GameScreenLayout
        {
            wordRows = wordGrid.tileContainer,
            tracedWord = traced.transform,
            board = letterBoard.transform,
            tiles = letterBoard.letterTileContainer.transform,
            hintButton = hintButton,
        });
        wordGrid.RowsLaidOut += layout.Place;
        return (gameScreen, letterBoard, wordGrid);
    }

    static void BuildHeader(RectTransform game, UIScreenGame gameScreen)
    {
        var header = Anchored("Header", game, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1000, 170));
        var icon = Anchored("IconImage", header.transform, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(120, 120));
        var iconImg = AddImage(icon, Color.white);
        var catText = Anchored("CategoryText", header.transform, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(640, 80));
        gameScreen.categoryText = AddText(catText, "", Theme.TitleSize, Theme.Ink, TextAnchor.MiddleCenter, true);
        catText.AddComponent<OneLineWhereItFits>();
        var lvlText = Anchored("LevelText", header.transform, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(640, 60));
        gameScreen.levelText = AddText(lvlText, "", Theme.SmallSize, Theme.Accent, TextAnchor.MiddleCenter, true);
        gameScreen.iconImage = iconImg;
        var back = Anchored("BackButton", game, new Vector2(0, 1), new Vector2(24, -50), new Vector2(120, 120));
        var backButton = AddIconButton(back, "back", Theme.Ink.WithAlpha(0.08f), Theme.Ink);
        backButton.onClick.AddListener(gameScreen.OnBackClicked);
    }

    /// <summary>The word grid's area, slot container and flight layer; the component is added by the caller, after the letter board.</summary>
    static WordGrid BuildWordGrid(RectTransform game, out GameObject gridArea)
    {
        gridArea = Anchored("WordGrid", game, new Vector2(0.5f, 1), new Vector2(0, -240), new Vector2(1000, 440));
        var tileContainer = Anchored("TileContainer", gridArea.transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1000, 100));
        var animContainer = Stretched("AnimationContainer", gridArea.transform);
        return new WordGrid
        {
            tilePrefab = WordTilePrefab(),
            tileContainer = tileContainer.transform,
            animationContainer = animContainer.transform,
            tileSize = WordTileSize,
            spaceBetweenLetters = SpaceBetweenLetters,
            spaceBetweenWords = SpaceBetweenWords,
            spaceBetweenRows = SpaceBetweenRows,
        };
    }

    static LetterBoard BuildLetterBoard(RectTransform game, Canvas canvas)
    {
        var boardObj = Anchored("LetterBoard", game, new Vector2(0.5f, 0.5f), new Vector2(0, BoardCenterY), new Vector2(1000, 1000));
        AddImage(boardObj, Color.clear, ImageShape.Rectangle, 0, true);
        // The trace line lies over the tiles, their letters over the line.
        boardObj.AddComponent<DrawAboveScope>();
        var tilesObj = Anchored("LetterTileContainer", boardObj.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BoardSide, BoardSide));
        var grid = tilesObj.AddComponent<GridLayoutGroup>();
        grid.childAlignment = TextAnchor.MiddleCenter;
        var lineObj = Anchored("LineContainer", boardObj.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BoardSide, BoardSide));
        lineObj.AddComponent<DrawAboveScope>();
        return boardObj.AddComponent(new LetterBoard
        {
            uiCanvas = canvas,
            letterTileContainer = grid,
            tileTouchOffset = TileTouchOffset,
            tileSpacing = TileSpacing,
            enableLine = true,
            lineSegmentPrefab = LineSegmentPrefab(),
            lineEndPrefab = LineEndPrefab(),
            lineContainer = lineObj.transform,
        });
    }

    static RectTransform BuildHintButton(RectTransform game, UIScreenGame gameScreen)
    {
        var hintObj = Anchored("HintButton", game, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(560, 124));
        var hintButton = AddButton(hintObj, "", Theme.BodySize, Theme.Hint, Color.white, 62);
        gameScreen.hintBtnText = hintObj.transform.Find("Text")!.gameObject.GetComponent<Text>();
        hintButton.onClick.AddListener(() => GameManager.Instance?.DisplayNextHint());
        hintObj.AddComponent<Animator>();
        hintObj.AddComponent<HintButtonAnimScript>();
        hintObj.AddComponent<PulseWhileFlag>();
        return hintObj.transform;
    }

    /// <summary>The completion overlay: a card with the category's icon, name and level, "COMPLETED" and the plus-one-hint badge.</summary>
    static UIScreenCompleteOverlay BuildCompleteOverlay(RectTransform canvas)
    {
        var complete = Stretched("UIScreenCompleteOverlay", canvas);
        AddImage(complete, Theme.Overlay, ImageShape.Rectangle, 0, true);
        var overlay = new UIScreenCompleteOverlay { id = UIScreenController.CompleteScreenId };
        var card = Anchored("Container", complete.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(860, 760));
        var cardImg = AddImage(card, Theme.Card, ImageShape.RoundedRectangle, 48);
        cardImg.shadowOffset = new Vector2(0, -12);
        var cIcon = Anchored("CategoryIconImage", card.transform, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(170, 170));
        overlay.categoryIconImage = AddImage(cIcon, Color.white);
        var cName = Anchored("CategoryNameText", card.transform, new Vector2(0.5f, 1), new Vector2(0, -260), new Vector2(780, 96));
        overlay.categoryNameText = AddText(cName, "", 72, Theme.Ink, TextAnchor.MiddleCenter, true);
        var cLevel = Anchored("CategoryLevelText", card.transform, new Vector2(0.5f, 1), new Vector2(0, -360), new Vector2(780, 70));
        overlay.categoryLevelText = AddText(cLevel, "", Theme.BodySize, Theme.Accent, TextAnchor.MiddleCenter, true);
        var doneLabel = Anchored("CompletedText", card.transform, new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(780, 80));
        AddText(doneLabel, "COMPLETED", 56, Theme.Hint, TextAnchor.MiddleCenter, true);
        var plus = Anchored("Plus1HintText", card.transform, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(520, 96));
        AddImage(plus, Theme.Hint, ImageShape.RoundedRectangle, 48);
        var plusLabel = Stretched("Text", plus.transform, 10, 6, 10, 6);
        AddText(plusLabel, "+1 " + L.SEGITSEG_HintBtn_Normal_text, Theme.BodySize, Color.white, TextAnchor.MiddleCenter, true);
        overlay.plusOneHintText = plus;
        complete.AddComponent(overlay);
        return overlay;
    }

    static void BuildGameManager(LetterBoard letterBoard, WordGrid wordGrid)
    {
        var managerObj = new GameObject("GameManager");
        managerObj.AddComponent(new GameManager
        {
            letterBoard = letterBoard,
            wordGrid = wordGrid,
            letterTilePrefab = LetterTilePrefab(),
            startingHints = 5,
            adLevelCompleteAmount = 3,
            enableAds = true,
        });
    }

    /// <summary>The dialog host, and "AlertWindowHandler", the game's dialogs that it hands to the host.</summary>
    static DialogHost BuildDialogs()
    {
        var dialogs = DialogScene.Build();
        new GameObject(AlertWindowHandler.ObjectName).AddComponent(new AlertWindowHandler { alertNativeWindow = dialogs });
        return dialogs.GetComponent<DialogHost>()!;
    }

    /// <summary>"AdmobAds", the ad manager, and the social network's activation beside it.</summary>
    static void BuildAdvertising()
    {
        new GameObject(AdMobAdsScript.ObjectName).AddComponent<AdMobAdsScript>();
        new GameObject("FacebookScript").AddComponent<FacebookScript>();
    }

    static UIScreenController BuildScreenController(params UIScreen[] screens)
    {
        var controller = new UIScreenController
        {
            animationSpeed = SlideSeconds,
            startScreenId = UIScreenController.MainScreenId,
        };
        controller.uiScreens.AddRange(screens);
        return new GameObject("UIScreenController").AddComponent(controller);
    }

    /// <summary>A letter tile: a rounded face with a faint shadow and a bold letter.</summary>
    public static Prefab LetterTilePrefab() => new("LetterTile", parent =>
    {
        var o = Obj("LetterTile", parent, Vector2.Zero, new Vector2(LetterTilePrefabSize, LetterTilePrefabSize));
        var face = AddImage(o, Theme.TileFace, ImageShape.RoundedRectangle, 40);
        face.shadowOffset = new Vector2(0, -8);
        face.shadowColor = new Color(0.12f, 0.2f, 0.35f, 0.22f);
        var t = Stretched("Text", o.transform);
        var label = AddText(t, "", 124, Theme.Ink, TextAnchor.MiddleCenter, true);
        label.shrinkToFit = false;
        label.drawAbove = true;
        o.AddComponent(new LetterTile
        {
            backgroundImage = face,
            letterText = label,
            backgroundNormalColor = Theme.TileFace,
            backgroundSelectedColor = Theme.Accent,
            letterNormalColor = Theme.Ink,
            letterSelectedColor = Color.white,
            backgroundFoundColor = Theme.Found,
            letterFoundColor = Color.white,
            backgroundWrongColor = Theme.Wrong,
        });
        return o;
    });

    /// <summary>An empty letter slot of the word grid.</summary>
    public static Prefab WordTilePrefab() => new("WordTile", parent =>
    {
        // Has no text child, unlike the letter tile, so code using it can't expect to find a
        // label.
        var o = Obj("WordTile", parent, Vector2.Zero, new Vector2(WordTileSize, WordTileSize));
        AddImage(o, Theme.Slot, ImageShape.RoundedRectangle, 16);
        return o;
    });

    /// <summary>
    /// One piece of the trace line: a round-capped bar in the trace colour on a wider light outline. The fill is
    /// drawn after every outline of the line (the line container is its own draw-above scope), so where two
    /// pieces meet the joint stays one smooth round bend.
    /// </summary>
    public static Prefab LineSegmentPrefab() => new("LineSegment", parent =>
    {
        var o = Obj("LineSegment", parent, Vector2.Zero, new Vector2(LineWidth, LineWidth));
        o.transform.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        AddImage(o, Theme.TraceOutline, ImageShape.Capsule);
        var fill = Stretched("Fill", o.transform, LineOutline, LineOutline, LineOutline, LineOutline);
        AddImage(fill, Theme.Trace, ImageShape.Capsule).drawAbove = true;
        return o;
    });

    /// <summary>The end mark on the last traced tile: a large disc in the trace colour with the same outline, under the letter.</summary>
    public static Prefab LineEndPrefab() => new("LineEnd", parent =>
    {
        var o = Obj("LineEnd", parent, Vector2.Zero, new Vector2(LineEndSize, LineEndSize));
        o.transform.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        AddImage(o, Theme.TraceOutline, ImageShape.Ellipse);
        var fill = Stretched("Fill", o.transform, LineOutline, LineOutline, LineOutline, LineOutline);
        AddImage(fill, Theme.Trace, ImageShape.Ellipse).drawAbove = true;
        return o;
    });
}
