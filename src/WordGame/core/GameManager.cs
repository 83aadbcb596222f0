using WordGame.Engine;
using WordGame.Scripts.KaduLevelGenerator;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

/// <summary>
/// The game manager: the catalogue, the level being played, board states, hints, completion and saves.
/// Split over several files by concern (catalogue and level start here; completion, hints, saves, daily beside it).
/// </summary>
public partial class GameManager : SingletonComponent<GameManager>
{
    /// <summary>The board state of one board: the unit that is saved and shown.</summary>
    public class BoardState
    {
        /// <summary>
        /// Saved as numbers, so changing a value would give the tiles of existing saves another
        /// meaning.
        /// </summary>
        public enum TileState
        {
            NotUsed = 0,
            Found = 1,
            UsedButNotFound = 2,
        }

        /// <summary>
        /// Also the key of this state in SavedBoardStates, and so the link between a level and its
        /// saved progress.
        /// </summary>
        public string wordBoardId = "";
        public int wordBoardSize;
        public string[] words = Array.Empty<string>();
        /// <summary>
        /// Runs parallel to words: foundWords[i] belongs to words[i].
        /// </summary>
        public bool[] foundWords = Array.Empty<bool>();
        /// <summary>
        /// This and the next two arrays share one index and hold wordBoardSize * wordBoardSize
        /// entries, one for each cell.
        /// </summary>
        public TileState[] tileStates = Array.Empty<TileState>();
        public char[] tileLetters = Array.Empty<char>();
        /// <summary>
        /// The owning word of each tile, in the form word@number that IsOwnerReference checks on
        /// load.
        /// </summary>
        public string[] tileLetterIdxs = Array.Empty<string>();
        /// <summary>
        /// Where wordGrid goes on looking for the next letter to reveal; it is passed by reference
        /// and written back after each call.
        /// </summary>
        public int nextHintIndex;
        /// <summary>
        /// Pairs of word index and letter index, for free and paid letters alike.
        /// </summary>
        public List<(int, int)> hintLettersShown = new();
    }

    /// <summary>
    /// Serves as category name, as the test for daily play and as part of the daily board's id, so
    /// saved data depends on it.
    /// </summary>
    public const string dailyPuzzleId = "Daily Puzzle";

    /// <summary>The board id of the daily level, under which its state is saved whatever id its board file carries.</summary>
    public const string DailyBoardId = "Daily_Puzzle_0";

    // Scene values.
    public bool enableAds = true;
    public int adLevelCompleteAmount = 3;
    public int startingHints = 5;
    public LetterBoard letterBoard = null!;
    public WordGrid wordGrid = null!;
    public Prefab letterTilePrefab = null!;

    List<CategoryInfo> categoryInfos = new();
    CategoryInfo? dailyPuzzleInfo;

    public ObjectPool LetterTilePool { get; private set; } = null!;
    // Every change lands inside 0 … MaxHints, whoever makes it (the wheel and the share reward add directly).
    public int CurrentHints { get => currentHints; set => currentHints = Math.Clamp(value, 0, MaxHints); }

    int currentHints;
    public string? ActiveCategory { get; set; }
    /// <summary>
    /// 0 throughout daily play, and -1 once a finished category has led back to a menu.
    /// </summary>
    public int ActiveLevelIndex { get; set; }
    public static int ActiveDailyPuzzleIndex { get; set; }
    public BoardState? ActiveBoardState { get; set; }
    public OrderedDictionary<string, BoardState> SavedBoardStates { get; private set; } = new();
    public OrderedDictionary<string, bool> CompletedLevels { get; private set; } = new();
    public bool AnimatingWord { get; set; }
    public DateTime NextDailyPuzzleAt { get; set; }
    public int remainingLevelsToCompleteBeforeAd { get; set; }

    public static Difficulty Difficulty { get; set; } = Difficulty.EASY;
    public static int totalNumberOfCompletedLevels_ESTIMATE;
    public static DateTime LastTime_NotToShow_HintAnimAction_Happened;
    public static DateTime LastDateTimeInterstitialAdShowed;
    public static bool isPlayingMusic;
    public static bool isPlayingSound;
    public static bool isRatingBoxOpen;
    public static string cachedDailyText = "";

    /// <summary>Screen height over width, taken once; the letterboxed canvas is always portrait.</summary>
    public static float rate { get; private set; } = 1920f / 1080f;

    /// <summary>
    /// Set by ResetClassState, which must therefore run before Awake reads the saves; the path
    /// properties build on it at each call.
    /// </summary>
    static string dataDirectory = "";

    public const string dailyPuzzle0filename_current = "Daily_Puzzle_0.dat";
    public const string dailyPuzzle1filename_next = "Daily_Puzzle_1.dat";

    public static string SaveDataPath => dataDirectory + "/save.dat";
    public static string SaveSoundDataPath => dataDirectory + "/saveSound.dat";
    public static string SaveDataPath_DailyPuzzle0PersistentPath_current => dataDirectory + "/" + dailyPuzzle0filename_current;
    public static string SaveDataPath_DailyPuzzle1PersistentPath_next => dataDirectory + "/" + dailyPuzzle1filename_next;

    /// <summary>
    /// Picks between the two layouts for the position and scale values below: 1920 / 1080 is about
    /// 1.78 and counts as tall, a 4:3 screen gives 1.33 and does not.
    /// </summary>
    static bool Tall => rate >= 1.5f;

    public static float YFix_LetterB_and_LineSeg() => Tall ? 0 : 15;
    public static float ScaleFix_LetterB_and_LineSeg() => Tall ? 1.15f : 0.8f;
    public static float YFix_WordGrid() => Tall ? 0 : 180;
    public static float ScaleFix_WordGrid() => Tall ? 1.0f : 0.9f;

    /// <summary>
    /// Puts the class-wide fields back to what a fresh process has (part of <see cref="ProcessState.Reset"/>).
    /// <paramref name="screenRate"/> is the canvas's height over its width.
    /// </summary>
    public static void ResetClassState(string dataDir, float screenRate, DateTime now)
    {
        dataDirectory = dataDir;
        rate = screenRate;
        Difficulty = Difficulty.EASY;
        ActiveDailyPuzzleIndex = 0;
        totalNumberOfCompletedLevels_ESTIMATE = 0;
        LastTime_NotToShow_HintAnimAction_Happened = now;
        LastDateTimeInterstitialAdShowed = now;
        MD5HashedMagicDeviceIDs = CFG.magicDeviceIds.ToList();
        isPlayingMusic = false;
        isPlayingSound = false;
        isRatingBoxOpen = false;
        cachedDailyText = "";
    }

    public override void OnDestroy()
    {
        // A quit in the frame after a level start still writes what that start left pending.
        FlushWritesAfterBoardShows();
        base.OnDestroy();
    }

    public override void Awake()
    {
        base.Awake();
        LastDateTimeInterstitialAdShowed = Clock.LocalNow;
        cachedDailyText = "";
        dailyPuzzleInfo = null;
        PopulateCategoryInfos();
        LetterTilePool = new ObjectPool(letterTilePrefab, 16, transform);
        SavedBoardStates = new OrderedDictionary<string, BoardState>();
        CompletedLevels = new OrderedDictionary<string, bool>();
        if (!LoadSave())
        {
            CurrentHints = startingHints;
            remainingLevelsToCompleteBeforeAd = adLevelCompleteAmount;
            ActiveDailyPuzzleIndex = 0;
        }
        if (!LoadSoundSave())
        {
            isPlayingMusic = true;
            isPlayingSound = true;
            Log.Info("First Time Sound: both true");
        }
        letterBoard.Initialize();
        wordGrid.Initialize();
        letterBoard.OnWordFound += OnWordFound;
        countHintChanges = true;
    }

    public override void Start()
    {
        LoadGeneratorPools();
    }

    /// <summary>The generator's pools, read on a worker while the first screen comes up; the generator waits for them.</summary>
    void LoadGeneratorPools()
    {
        WordPool.LoadPoolsInBackground(Services.Resources);
    }

    public List<CategoryInfo> CategoryInfos
    {
        get
        {
            // Reading the property can change the list: the daily category is added at the end if
            // it is missing, for instance after PopulateCategoryInfos has made a new list.
            var daily = DailyPuzzleInfo;
            if (!categoryInfos.Contains(daily))
                categoryInfos.Add(daily);
            return categoryInfos;
        }
    }

    /// <summary>Reads the catalogue of the build language into the category list.</summary>
    public void PopulateCategoryInfos()
    {
        var resource = "CategoryWords/" + L.str(CFG.lang) + CFG.optMin;
        var text = Services.Resources.LoadText(resource);
        categoryInfos = new List<CategoryInfo>();
        if (text == null)
        {
            Log.Error($"[GameManager] The category catalogue \"{resource}\" was not found.");
            return;
        }
        foreach (var (info, iconName) in CategoryCatalogue.Parse(text, resource))
        {
            info.icon = Services.Resources.LoadSprite("CategoryIcons/" + iconName);
            if (CFG.isDebugLogForQuizzes)
                Log.Info($"Category {info.name}: {info.levelInfos.Count} levels, icon {iconName}");
            categoryInfos.Add(info);
        }
    }

    /// <summary>
    /// An exact match on the name, where the first of two equal names wins. Null comes back for an
    /// unknown name, so callers must check.
    /// </summary>
    public CategoryInfo? GetCategoryInfo(string? categoryName) => CategoryInfos.FirstOrDefault(c => c.name == categoryName);

    /// <summary>
    /// A level with no entry counts as not completed.
    /// </summary>
    public bool IsLevelCompleted(CategoryInfo categoryInfo, int levelIndex) =>
        CompletedLevels.TryGetValue(Utilities.FormatBoardId(categoryInfo.name, levelIndex), out var done) && done;

    public int GetCompletedLevelCount(CategoryInfo categoryInfo)
    {
        var n = 0;
        // Counts over the levels of the catalogue and not over the saved keys, so a completed key
        // whose level no longer exists adds nothing.
        for (var i = 0; i < categoryInfo.levelInfos.Count; i++)
        {
            if (IsLevelCompleted(categoryInfo, i))
                n++;
        }
        return n;
    }

    public (int totalLevels, int completedLevels) NumberOfLevelsCategories()
    {
        int total = 0, completed = 0;
        foreach (var c in CategoryInfos)
        {
            // The daily category is left out because its progress is ActiveDailyPuzzleIndex and
            // not completed keys; TotalNumberOfCompletedLevels adds it separately.
            if (c.name == dailyPuzzleId)
                continue;
            total += c.levelInfos.Count;
            completed += GetCompletedLevelCount(c);
        }
        return (total, completed);
    }

    public int TotalNumberOfCompletedLevels(out int totalNumberOfLevels)
    {
        var (total, completed) = NumberOfLevelsCategories();
        totalNumberOfLevels = NumberOfLevels_Daily() + total;
        // With a daily index of 3 and 12 completed category levels the result is 15.
        return ActiveDailyPuzzleIndex + completed;
    }

    /// <summary>
    /// Also true when no category is active, that is for null or an empty string.
    /// </summary>
    public bool IsNotPlayingDailyCategory() => ActiveCategory != dailyPuzzleId;

    /// <summary>Starts or resumes a level.</summary>
    public void StartLevel(string category, int levelIndex, bool afterOnCompleteScreen)
    {
        Services.Analytics.Design(GA_KADU_Events.DifficultyEvent);
        Services.Analytics.Design(GA_KADU_Events.DifficultyEvent + "_" + Difficulty);

        // The next daily board and the save are written once this board is on screen (see AfterBoardShows).
        AfterBoardShows(AsyncInitiateNextDailyPuzzleGeneration);

        if ((!IsNotPlayingDailyCategory() || totalNumberOfCompletedLevels_ESTIMATE > 5) && KADUUtils.isFirstTime("ToShow_DifficultiesAreAvailable"))
            FindComponent<AlertWindowHandler>("AlertWindowHandler")?.Show_FirstTime_DifficultiesAreAvailable();

        if (isPlayingMusic)
        {
            var music = FindComponent<AudioSource>("BackgroundMusic");
            if (music != null)
                music.volume = 0;
        }

        var canvas = FindComponent<Canvas>("MainCanvas");
        if (canvas != null)
            canvas.renderMode = RenderMode.ScreenSpaceOverlay;

        var hintButton = Scene.FindIncludingInactive("HintButton");
        var anim = hintButton?.GetComponent<HintButtonAnimScript>();
        if (anim != null)
            anim.isEnabled = true;
        LastTime_NotToShow_HintAnimAction_Happened = Clock.LocalNow;
        hintButton?.GetComponent<Animator>()?.SetBool("isImportant", false);

        var audio = GetAudioManager();
        if (audio?.audioSource != null)
        {
            audio.audioSource.clip = audio.gameStartSound;
            audio.audioSource.PlayDelayed(afterOnCompleteScreen ? audio.startDelayFromFinish : audio.startDelayFromMenu);
        }

        ActiveCategory = category;
        ActiveLevelIndex = IsNotPlayingDailyCategory() ? levelIndex : 0;

        AnalyticsHelper.RefreshCount = 0;
        AnalyticsHelper.LastCheckedTime = (float)Scene.Time;
        AnalyticsHelper.LevelTime = 0;
        AnalyticsHelper.CurrentCategory = ActiveCategory;
        AnalyticsHelper.CurrentLevelId = ActiveLevelIndex;

        IfFirstTime_ShowTutorialDialog();

        Services.Analytics.Design(GA_KADU_Events.IsMusicOn, isPlayingMusic ? 1 : 0);
        Services.Analytics.Design(GA_KADU_Events.IsSoundOn, isPlayingSound ? 1 : 0);

        var boardId = Utilities.FormatBoardId(ActiveCategory, ActiveLevelIndex);
        BoardState? state;
        var board = IsPlayingDailyChallenge ? LoadChallengeBoard(ChallengeDay) : Utilities.LoadWordBoard(boardId, Services);
        if (board == null)
        {
            if (!CFG.isDebugMinLevels)
                Services.Analytics.Design(GA_KADU_Events.WORD_BOARD_null_ERROR);
            Log.Error("Could not load WordBoard with the boardId: " + boardId);
            return;
        }

        if (IsPlayingDailyChallenge)
        {
            state = ChallengeState(board, ChallengeDay);
        }
        else if (!SavedBoardStates.TryGetValue(boardId, out state))
        {
            state = CreateNewBoardState(board);
            // A generated daily board's file carries the generator's fixed id: the state is the level's, so the
            // next start finds it again.
            state.wordBoardId = boardId;
            SavedBoardStates[boardId] = state;
        }
        ActiveBoardState = state;

        AfterBoardShows(Save);
        SetupActiveBoard();

        var n = getMustShowCount_MAX(Difficulty, state.words.Length) - state.hintLettersShown.Count;
        if (n >= 1)
        {
            KADUUtils.Times(n, () =>
            {
                var next = state.nextHintIndex;
                if (wordGrid.DisplayNextHint(ref next, out var wordIndex, out var letterIndex, true))
                    state.hintLettersShown.Add((wordIndex, letterIndex));
                state.nextHintIndex = next;
            });
        }
    }

    readonly Queue<Action> writesAfterBoardShows = new();
    TimerHandle? writesAfterBoardShowsRun;

    // A level start writes two files, milliseconds each. They wait for the frames after the one that shows the board,
    // one a frame: the player has done nothing on it yet, so a stop in between loses nothing seen as done. Anything
    // that depends on those files (a completion, a quit) runs them first, through FlushWritesAfterBoardShows.
    void AfterBoardShows(Action write)
    {
        writesAfterBoardShows.Enqueue(write);
        if (writesAfterBoardShowsRun is { Active: true })
            return;
        writesAfterBoardShowsRun = StartCoroutine(OnePerFrame());

        System.Collections.IEnumerator OnePerFrame()
        {
            while (writesAfterBoardShows.Count > 0)
            {
                yield return null;
                if (writesAfterBoardShows.TryDequeue(out var next))
                    next();
            }
            writesAfterBoardShowsRun = null;
        }
    }

    /// <summary>Runs at once the writes a level start left for the next frames, if they have not run yet.</summary>
    public void FlushWritesAfterBoardShows()
    {
        writesAfterBoardShowsRun?.Cancel();
        writesAfterBoardShowsRun = null;
        while (writesAfterBoardShows.TryDequeue(out var next))
            next();
    }

    public static BoardState CreateNewBoardState(WordBoard wordBoard)
    {
        var cells = wordBoard.wordTiles.Length;
        var state = new BoardState
        {
            wordBoardId = wordBoard.id,
            wordBoardSize = wordBoard.size,
            words = wordBoard.words.ToArray(),
            nextHintIndex = 0,
            foundWords = new bool[wordBoard.words.Length],
            hintLettersShown = new List<(int, int)>(),
            tileStates = new BoardState.TileState[cells],
            tileLetters = new char[cells],
            tileLetterIdxs = new string[cells],
        };
        // Every cell gets a value, used or not, so the arrays keep their full length. An unused
        // cell takes '\0' and a placeholder owner that still has the word@number form.
        for (var k = 0; k < cells; k++)
        {
            var tile = wordBoard.wordTiles[k];
            state.tileLetters[k] = tile.hasLetter ? tile.letter : '\0';
            state.tileLetterIdxs[k] = tile.hasLetter ? tile.parentWord_at_IX : "INITVALUEWORD@0";
            state.tileStates[k] = tile.hasLetter ? BoardState.TileState.UsedButNotFound : BoardState.TileState.NotUsed;
        }
        return state;
    }

    public void SetupActiveBoard()
    {
        if (ActiveBoardState == null)
        {
            Log.Error("[GameManager] No activeBoardState when SetupActiveBoard was called.");
            return;
        }
        // Both views receive the same state object, so they start from the same words and tiles.
        letterBoard.Setup(ActiveBoardState);
        wordGrid.Setup(ActiveBoardState);
    }

    public void RestartBoard()
    {
        AnalyticsHelper.RefreshCount += 1;
        if (ActiveBoardState == null)
            return;
        // Only the found marks are taken back. nextHintIndex and hintLettersShown stay, so letters
        // already revealed are neither lost nor paid for again.
        for (var i = 0; i < ActiveBoardState.foundWords.Length; i++)
            ActiveBoardState.foundWords[i] = false;
        for (var k = 0; k < ActiveBoardState.tileStates.Length; k++)
        {
            // Tiles marked NotUsed must keep that mark, as they carry no letter to find.
            if (ActiveBoardState.tileStates[k] == BoardState.TileState.Found)
                ActiveBoardState.tileStates[k] = BoardState.TileState.UsedButNotFound;
        }
        Save();
        SetupActiveBoard();
    }

    public void IfFirstTime_ShowTutorialDialog()
    {
        if (Prefs.GetInt("TutorialDialogShown", 0) == 0)
            FindComponent<AlertWindowHandler>("AlertWindowHandler")?.ShowTutorialAlertList();
    }

    public void TutorialShown_Callback() => Prefs.SetInt("TutorialDialogShown", 1);

    /// <summary>The audio manager on the object tagged "MainCamera".</summary>
    public static AudioManager? GetAudioManager() => Scene.Current?.FindWithTag("MainCamera")?.GetComponent<AudioManager>();

    public static void PlayOneShotSound(Func<AudioManager, AudioClip?> pick, float volumeScale)
    {
        // The clip is chosen by a function because the manager is only looked up here; without a
        // manager or audio source the function isn't called and nothing plays.
        var m = GetAudioManager();
        if (m?.audioSource != null)
            m.audioSource.PlayOneShot(pick(m), volumeScale);
    }

    /// <summary>A component on the scene object with that name (inactive objects included).</summary>
    T? FindComponent<T>(string objectName) where T : class =>
        Scene.FindIncludingInactive(objectName)?.GetComponent<T>();
}
