using System.Numerics;
using System.Text;
using WordGame.Engine;
using WordGame.Scenes;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Tests.Game;

/// <summary>A level of a fixture catalogue: its words and the board side they are laid on.</summary>
public sealed record FixtureLevel(int Size, params string[] Words);

/// <summary>
/// A temporary content root with a catalogue and board files, and a data directory, for scene tests that play
/// real boards. Words are laid along a snake through the board (left to right, then right to left), so every
/// word runs over neighbouring cells.
/// </summary>
public sealed class GameFixture : IDisposable
{
    readonly Lang previousLang;
    const string RequestLogPrefix = "[AlertWindowHandler] ";

    readonly IDisposable logCapture;

    public GameFixture(params (string category, FixtureLevel[] levels)[] categories)
        : this(null, categories)
    {
    }

    /// <summary>With <paramref name="dailyList"/>, that daily list and the shipped trails and English words, so daily boards are generated.</summary>
    public GameFixture(string? dailyList, params (string category, FixtureLevel[] levels)[] categories)
    {
        Root = Path.Combine(Path.GetTempPath(), "wordgame-tests", Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        DataDir = Path.Combine(Root, "data");
        Directory.CreateDirectory(DataDir);
        previousLang = CFG.lang;
        logCapture = Log.Capture(
            info => { if (info.StartsWith(RequestLogPrefix, StringComparison.Ordinal)) Requested.Add(info[RequestLogPrefix.Length..]); },
            Errors.Add);
        // The shipped interface icons, so buttons look and behave as in the game.
        var shippedUi = Path.Combine(AppContext.BaseDirectory, "content", "UI");
        if (Directory.Exists(shippedUi))
        {
            Directory.CreateDirectory(Path.Combine(Content, "UI"));
            foreach (var png in Directory.GetFiles(shippedUi, "*.png"))
                File.Copy(png, Path.Combine(Content, "UI", Path.GetFileName(png)));
        }
        Write("Audio/word_found.wav", "");
        Write("Audio/word_not_found.wav", "");
        Write("Audio/letter_click.wav", "");
        Write("Audio/hint_button.wav", "");
        Write("Audio/menu_click.wav", "");
        Write("Audio/back_button.wav", "");
        var catalogue = new StringBuilder();
        foreach (var (category, levels) in categories)
        {
            if (catalogue.Length > 0)
                catalogue.Append('\n');
            catalogue.Append(category).Append("#icon,_,_");
            for (var i = 0; i < levels.Length; i++)
            {
                catalogue.Append('\n').Append("_,").Append(i + 1).Append(",_");
                catalogue.Append('\n').Append("_,_,").Append(string.Join(' ', levels[i].Words));
                var id = Utilities.FormatBoardId(category, i);
                Write($"WordGameBoardFiles/EN/{id}.txt", BoardText(id, levels[i].Size, levels[i].Words));
            }
        }
        Write("CategoryWords/EN.txt", catalogue.ToString());
        Write("Daily_NEW/EN_daily.txt", dailyList ?? "SUN,MOON\nRAIN,SNOW");
        if (dailyList != null)
        {
            var shipped = Path.Combine(AppContext.BaseDirectory, "content");
            foreach (var name in new[] { WordPool.TrailsFileName + ".txt", WordPool.wordsFile(Lang.en) + ".txt" })
                Write(name, File.ReadAllText(Path.Combine(shipped, name)));
        }
        Write("WordGameBoardFiles/EN/Daily_Puzzle_0.txt", BoardText("Daily_Puzzle_0", 3, "SUN", "MOON"));
    }

    /// <summary>
    /// When false (the default) the installation starts as one whose player already confirmed the tutorial and saw the
    /// difficulty hint, so scene tests play boards with no dialog in the way; dialog tests set it to see them.
    /// </summary>
    public bool FirstTimeDialogs { get; init; }

    /// <summary>When false (the default) the player already confirmed the notifications' welcome dialog; its own tests set it.</summary>
    public bool WelcomeDialog { get; init; }

    /// <summary>
    /// When set, a welcome dialog on screen after the start is closed without its registration: the player of these
    /// tests never confirmed it, and nothing that waits for the confirmation (the wheel's own prompt) runs.
    /// </summary>
    public bool CloseWelcomeUnconfirmed { get; init; }

    /// <summary>The build language the scene is started in (the fixture's content is English either way).</summary>
    public Lang Language { get; init; } = Lang.en;

    public string Root { get; }
    public string Content { get; }
    public string DataDir { get; }
    public List<string> Errors { get; } = new();

    /// <summary>The operations asked of the dialog catalogue since the last launch, in order (read from its log).</summary>
    public List<string> Requested { get; } = new();

    /// <summary>The dialogs put on screen since the last launch, in order.</summary>
    public List<Dialog> ShownDialogs { get; } = new();
    public RecordingAudioDevice Audio { get; private set; } = new();

    /// <summary>The events the game reported since the last launch.</summary>
    public RecordingAnalytics Analytics { get; private set; } = new();

    /// <summary>When set, the game reports here (for example to the desktop's log file) instead of to <see cref="Analytics"/>.</summary>
    public IAnalyticsSink? AnalyticsSink { get; set; }
    public GameHost? Host { get; private set; }

    /// <summary>The random seed of the next start (another installation draws other numbers).</summary>
    public int RandomSeed { get; set; } = 12345;

    /// <summary>The notification centre and address opener of the next start; null objects when null.</summary>
    public INotificationCentre? Notifications { get; set; }

    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>The file operations of the next start; the disk when null.</summary>
    public IFileOperations? Files { get; set; }

    /// <summary>The window the game runs in (fullscreen and quitting are recorded there).</summary>
    public RecordingGameWindow Window { get; } = new();

    /// <summary>The clock of the next start; a manual clock of the host's own, stepped with the frames, when null.</summary>
    public IClock? Clock { get; set; }

    /// <summary>The share sheet of the next start; none when null.</summary>
    public IShareSheet? ShareSheet { get; set; }

    /// <summary>The platform's advertising, social network, connectivity and device id at the next start; null objects when null.</summary>
    public IAdProvider? Ads { get; set; }
    public ISocialNetwork? SocialNetwork { get; set; }
    public IConnectivityProbe? Connectivity { get; set; }
    public IDeviceId? DeviceId { get; set; }

    public void Write(string relative, string text)
    {
        var path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>The snake's cells in order: row 0 left to right, row 1 right to left, and so on.</summary>
    public static List<(int x, int y)> Snake(int size)
    {
        var cells = new List<(int, int)>();
        for (var y = 0; y < size; y++)
        {
            for (var i = 0; i < size; i++)
                cells.Add((y % 2 == 0 ? i : size - 1 - i, y));
        }
        return cells;
    }

    /// <summary>A board file laying the words one after another along the snake.</summary>
    public static string BoardText(string id, int size, params string[] words)
    {
        var cells = new string[size * size];
        Array.Fill(cells, "00-/0@0");
        var path = Snake(size);
        var p = 0;
        foreach (var w in words)
        {
            for (var j = 0; j < w.Length; j++)
            {
                var (x, y) = path[p++];
                cells[y * size + x] = $"11{w[j]}/{w}@{j}";
            }
        }
        return $"{id},{size},{string.Join('_', words)},{string.Concat(cells.Select(c => c + "|"))}\n";
    }

    /// <summary>
    /// Starts the game scene on the fixture (a second call is a restart of the app on the same data) and, as a
    /// player would, presses the main screen's continue button and waits for the game screen.
    /// </summary>
    public GameHost Start(bool pressContinue = true)
    {
        Launch();
        if (pressContinue)
            PressContinue();
        return Host!;
    }

    /// <summary>
    /// Starts the scene and stays on the main screen. <paramref name="afterReset"/> changes the settings after the
    /// process reset and before the scene is built, as another build's values would.
    /// </summary>
    public GameHost Launch(Action<SceneServices>? afterReset = null)
    {
        Host?.Dispose();
        CopyContentForLanguage();
        var prefsPath = Path.Combine(DataDir, GameHost.PreferencesFileName);
        if ((!FirstTimeDialogs || !WelcomeDialog) && !File.Exists(prefsPath))
        {
            var prefs = new Preferences(prefsPath, DateTime.MinValue);
            if (!FirstTimeDialogs)
            {
                prefs.SetInt("TutorialDialogShown", 1);
                prefs.SetInt("ToShow_DifficultiesAreAvailable", 1);
            }
            if (!WelcomeDialog)
                prefs.SetInt(NotificationScript.RegisterDialogShownKey, 1);
            prefs.Save();
        }
        Audio = new RecordingAudioDevice();
        Analytics = new RecordingAnalytics();
        Requested.Clear();
        ShownDialogs.Clear();
        var options = new HostOptions
        {
            DataDirectory = DataDir, ContentRoot = Content, Audio = Audio, Analytics = AnalyticsSink ?? Analytics, Files = Files, Clock = Clock, ShareSheet = ShareSheet,
            Ads = Ads, SocialNetwork = SocialNetwork, Connectivity = Connectivity, DeviceId = DeviceId,
            Notifications = Notifications, UrlOpener = UrlOpener, Window = Window, RandomSeed = RandomSeed,
        };
        var game = GameScene.Definition(Language);
        Host = GameHost.Create(options, game with
        {
            ResetProcessState = services =>
            {
                game.ResetProcessState?.Invoke(services);
                afterReset?.Invoke(services);
            },
            Build = scene =>
            {
                game.Build(scene);
                // Before the scene starts, so dialogs shown at its start are seen too.
                DialogHost.Find(scene)!.DialogShown += ShownDialogs.Add;
            },
        });
        Host.StepFrames(2);
        if (CloseWelcomeUnconfirmed && Dialogs.Current is { } welcome && welcome.Title == L.Informacio)
        {
            Host.Scene.FindObjectOfType<AlertWindowHandler>()!.welcomeConfirmed = null;
            Host.Click(Dialogs.buttons[0].transform.position);
        }
        return Host;
    }

    /// <summary>The English content under the build language's names too, so a scene started in another language finds its boards.</summary>
    void CopyContentForLanguage()
    {
        if (Language == Lang.en)
            return;
        var code = L.str(Language);
        foreach (var file in Directory.GetFiles(Path.Combine(Content, "WordGameBoardFiles", "EN")))
            Write($"WordGameBoardFiles/{code}/{Path.GetFileName(file)}", File.ReadAllText(file));
        Write($"CategoryWords/{code}.txt", File.ReadAllText(Path.Combine(Content, "CategoryWords", "EN.txt")));
        Write($"Daily_NEW/{code}_daily.txt", File.ReadAllText(Path.Combine(Content, "Daily_NEW", "EN_daily.txt")));
    }

    /// <summary>Drops the running game as a killed process would: nothing is closed, flushed or saved.</summary>
    public void Kill()
    {
        Scene.ClearCurrent();
        Host = null;
    }

    public void ClickObject(string path)
    {
        var o = Host!.Scene.Find(path) ?? throw new InvalidOperationException("no active object " + path);
        Host.Click(o.transform.position);
    }

    public DialogHost Dialogs => DialogHost.Find(Host!.Scene)!;

    /// <summary>Presses the rightmost button of each dialog on screen, as a player would, until none is left.</summary>
    public void AnswerDialogs()
    {
        for (var i = 0; i < 20 && Dialogs.Current is { } d; i++)
        {
            Host!.Click(Dialogs.buttons[d.Buttons.Count - 1].transform.position);
            if (ReferenceEquals(Dialogs.Current, d))
                throw new InvalidOperationException("the dialog \"" + d.Title + "\" did not take the press");
        }
    }

    public void PressContinue()
    {
        ClickObject("UIScreenMain/ContinueButton");
        WaitForScreen(UIScreenController.GameScreenId);
    }

    public void WaitForScreen(string id)
    {
        var ok = Host!.StepUntil(() => UIScreenController.Instance!.currentUIScreen?.id == id && !UIScreenController.Instance.isAnimating, 5);
        if (!ok)
            throw new InvalidOperationException("the screen " + id + " did not come");
    }

    public GameManager GM => GameManager.Instance!;
    public LetterBoard Board => GM.letterBoard;
    public WordGrid Grid => GM.wordGrid;

    /// <summary>The screen position of the tile at (x, y) of the board being played.</summary>
    public Vector2 TileAt(int x, int y) => Board.letterTiles[y * Board.currentBoardSize + x]!.transform.position;

    /// <summary>Traces over the cells in order and releases.</summary>
    public void Trace(params (int x, int y)[] cells) => Host!.Drag(cells.Select(c => TileAt(c.x, c.y)).ToArray());

    /// <summary>Traces a laid word along its own snake cells.</summary>
    public void TraceWordOnSnake(int size, int offset, int length) => Trace(Snake(size).Skip(offset).Take(length).ToArray());

    /// <summary>Traces every word not yet found along its own tiles, in letter order.</summary>
    public void SolveBoard()
    {
        var state = GM.ActiveBoardState!;
        for (var w = 0; w < state.words.Length; w++)
        {
            if (state.foundWords[w])
                continue;
            var word = state.words[w];
            var cells = Board.letterTiles.OfType<LetterTile>().Where(t => t.ParentWord == word && !t.Found)
                .OrderBy(t => t.IxInParentWord).Take(word.Length).Select(t => (t.TileIndex % Board.currentBoardSize, t.TileIndex / Board.currentBoardSize)).ToArray();
            if (cells.Length == word.Length)
                Trace(cells);
        }
    }

    /// <summary>Steps until the completion overlay has slid in over the screen and out again; false when it did not within the time limit.</summary>
    public bool WaitForCompletionOverlay(double maxSeconds = 10)
    {
        var overlay = UIScreenController.Instance!.GetScreenInfo(UIScreenController.CompleteScreenId)!.RectT;
        var covered = false;
        return Host!.StepUntil(() =>
        {
            covered |= Math.Abs(overlay.anchoredPosition.X) < 0.5f;
            return covered && overlay.anchoredPosition.X >= overlay.rect.width - 0.5f;
        }, maxSeconds);
    }

    /// <summary>Steps until found words have landed and nothing is flying.</summary>
    public void Settle() => Host!.StepSeconds(0.6);

    public int Played(string clip) => Audio.Played.Count(p => p.clip == "Audio/" + clip);

    public void Dispose()
    {
        Host?.Dispose();
        // The next test that reads the settings without a scene finds them as a fresh process has them.
        CFG.ResetToDefaults(previousLang);
        logCapture.Dispose();
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
