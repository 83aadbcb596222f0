using System.Globalization;
using WordGame.Engine;
using WordGame.Scenes;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.KillDriver;

/// <summary>
/// "DATA CONTENT SEED": starts the game on the data directory (a restart after the last kill), prints what it
/// read ("START progress pref board"), then plays on for ever: finds words, pays hints, completes levels, solves
/// daily puzzles and writes a preference counter. Each line "SAVED progress" or "PREF n" is printed only once that
/// write has landed, so whatever it printed last must come back at the next start.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: WordGame.KillDriver DATA CONTENT SEED");
            return 2;
        }
        // The test holds our input open; when it goes (the test ended or died), so do we.
        new Thread(() =>
        {
            while (Console.In.Read() >= 0)
            {
            }
            Environment.Exit(3);
        }) { IsBackground = true }.Start();
        var data = args[0];
        var content = args[1];
        var random = new Random(int.Parse(args[2], CultureInfo.InvariantCulture));
        var files = new LandingFileOperations();
        var host = Start(data, content, files, random.Next());
        var gm = GameManager.Instance!;
        var read = Progress(gm);
        var counter = PlayerPrefs.GetInt(CounterKey);
        Console.WriteLine(FormattableString.Invariant($"START {read} {counter} {(Open(host, gm, "UIScreenMain/ContinueButton") ? "board" : "no-board")}"));
        while (true)
        {
            if (UIScreenController.Instance!.currentUIScreen?.id != UIScreenController.GameScreenId || !WordsLeft(gm))
            {
                // A finished board or another screen: the player comes back later, through Continue or the daily puzzle.
                host.Dispose();
                host = Start(data, content, files, random.Next());
                gm = GameManager.Instance!;
                Open(host, gm, random.Next(4) == 0 ? "UIScreenMain/DailyPuzzleButton" : "UIScreenMain/ContinueButton");
                continue;
            }
            var roll = random.Next(10);
            files.Mark();
            if (roll < 6)
            {
                var before = gm.ActiveBoardState?.foundWords.Count(f => f);
                TraceFirstWordLeft(host, gm);
                if (gm.ActiveBoardState?.foundWords.Count(f => f) == before)
                {
                    // Something stands over the board (a dialog the game put up): the player leaves and comes back.
                    Console.Error.WriteLine("driver: a trace found nothing; starting again");
                    host.Dispose();
                    host = Start(data, content, files, random.Next());
                    gm = GameManager.Instance!;
                    Open(host, gm, "UIScreenMain/ContinueButton");
                    continue;
                }
            }
            else if (roll < 8)
                gm.DisplayNextHint();
            else
            {
                PlayerPrefs.SetInt(CounterKey, ++counter);
                host.Step();
                if (files.Landed(GameHost.PreferencesFileName))
                    Console.WriteLine(FormattableString.Invariant($"PREF {counter}"));
                continue;
            }
            // Long enough for a completion to save and move on to its next screen.
            host.StepSeconds(roll < 6 && gm.ActiveBoardState?.foundWords.All(f => f) == true ? 4 : 0.3);
            if (files.Landed("save.dat"))
                Console.WriteLine(FormattableString.Invariant($"SAVED {Progress(gm)}"));
        }
    }

    const string CounterKey = "kill-test-counter";

    static GameHost Start(string data, string content, IFileOperations files, int seed)
    {
        var prefsPath = Path.Combine(data, GameHost.PreferencesFileName);
        if (!File.Exists(prefsPath))
        {
            Directory.CreateDirectory(data);
            // An installation past its first-time dialogs, so nothing stands in the way of play.
            var prefs = new Preferences(prefsPath, DateTime.MinValue, files);
            prefs.SetInt("TutorialDialogShown", 1);
            prefs.SetInt("ToShow_DifficultiesAreAvailable", 1);
            prefs.SetInt(NotificationScript.RegisterDialogShownKey, 1);
            prefs.Save();
        }
        var host = GameHost.Create(new HostOptions { DataDirectory = data, ContentRoot = content, Files = files, RandomSeed = seed }, GameScene.Definition(Lang.en));
        host.StepFrames(2);
        return host;
    }

    static void Tap(GameHost host, string path)
    {
        var o = host.Scene.Find(path);
        if (o != null)
            host.Click(o.transform.position);
    }

    static void TraceFirstWordLeft(GameHost host, GameManager gm)
    {
        var tiles = gm.letterBoard.letterTiles.OfType<LetterTile>().Where(t => !t.Found).ToList();
        var word = tiles.FirstOrDefault()?.ParentWord;
        if (word == null)
            return;
        host.Drag(tiles.Where(t => t.ParentWord == word).OrderBy(t => t.IxInParentWord).Select(t => t.transform.position).ToArray());
    }

    /// <summary>
    /// A measure of regular progress that playing only raises: completed levels, then found words of the boards in
    /// play (a completion drops its board's words but adds a level). Revealed letters are left out: the free ones
    /// of a board's start are shown after its first save and shown again alike when a kill came between.
    /// </summary>
    public static int Progress(GameManager gm)
    {
        var states = gm.SavedBoardStates.Values.Where(s => s.wordBoardId != GameManager.DailyBoardId && s.wordBoardId != Board.GeneratedBoardId);
        return gm.CompletedLevels.Count(p => p.Value) * 1000 + states.Sum(s => s.foundWords.Count(f => f));
    }

    /// <summary>Taps the main screen's button; whether a board with all its words' letters came on screen.</summary>
    static bool Open(GameHost host, GameManager gm, string button)
    {
        Tap(host, button);
        if (!host.StepUntil(() => UIScreenController.Instance!.currentUIScreen?.id == UIScreenController.GameScreenId && !UIScreenController.Instance.isAnimating, 5))
            return false;
        var state = gm.ActiveBoardState;
        // Every letter of every word not found yet stands on a tile still to be traced.
        return state != null && state.words.Length > 0 && state.foundWords.Contains(false)
            && gm.letterBoard.letterTiles.OfType<LetterTile>().Count(t => !t.Found) == state.words.Where((_, i) => !state.foundWords[i]).Sum(w => w.Length);
    }

    static bool WordsLeft(GameManager gm) => gm.letterBoard.letterTiles.OfType<LetterTile>().Any(t => !t.Found);
}

/// <summary>The disk, noting which files a rename has landed on since the last mark.</summary>
sealed class LandingFileOperations : IFileOperations
{
    readonly HashSet<string> landed = new(StringComparer.Ordinal);

    public void Mark() => landed.Clear();

    public bool Landed(string fileName) => landed.Contains(fileName);

    public void Write(string path, byte[] bytes) => DiskFileOperations.Instance.Write(path, bytes);

    public void WriteUnsynced(string path, ReadOnlySpan<byte> bytes) => DiskFileOperations.Instance.WriteUnsynced(path, bytes);

    public void WriteAt(string path, long offset, ReadOnlySpan<byte> bytes) => DiskFileOperations.Instance.WriteAt(path, offset, bytes);

    public void SyncData(string path) => DiskFileOperations.Instance.SyncData(path);

    public void Copy(string source, string destination) => DiskFileOperations.Instance.Copy(source, destination);

    public void Link(string source, string destination) => DiskFileOperations.Instance.Link(source, destination);

    public void Move(string source, string destination, bool replace)
    {
        DiskFileOperations.Instance.Move(source, destination, replace);
        landed.Add(Path.GetFileName(destination));
    }

    public void Delete(string path) => DiskFileOperations.Instance.Delete(path);

    public void SyncDirectory(string directory) => DiskFileOperations.Instance.SyncDirectory(directory);
}
